using CargoConvoy.Engine.Audio;
using CargoConvoy.Game.Management;

namespace CargoConvoy.Game.Sound;

/// <summary>
/// Synthesises the sound bank and the music on worker threads from the start of the process, so they are
/// ready, or nearly, when the game scene asks for them; without <see cref="Start"/> they are made on demand.
/// </summary>
public static class SoundPreload
{
    private static Task<Dictionary<eSounds, AudioClip>>? s_Clips;
    private static Task<AudioClip>? s_Music;

    public static void Start()
    {
        s_Clips ??= Task.Run(SoundBank.Build);
        s_Music ??= Task.Run(SoundBank.BuildMusic);
    }

    /// <summary>The sound effects, waiting for the worker if it is still at them.</summary>
    public static Dictionary<eSounds, AudioClip> Clips() => s_Clips?.GetAwaiter().GetResult() ?? SoundBank.Build();

    /// <summary>The music, waiting for the worker if it is still at it.</summary>
    public static AudioClip Music() => s_Music?.GetAwaiter().GetResult() ?? SoundBank.BuildMusic();
}
