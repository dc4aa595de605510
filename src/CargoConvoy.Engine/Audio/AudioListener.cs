namespace CargoConvoy.Engine.Audio;

/// <summary>
/// The global listener of the current world: one volume over all audio of the game and a pause flag.
/// A new world starts at full volume, unpaused.
/// </summary>
public static class AudioListener
{
    /// <summary>0..1; values outside are clamped.</summary>
    public static float Volume
    {
        get => Backend?.MasterVolume ?? 1f;
        set
        {
            var b = Backend;
            if (b != null) b.MasterVolume = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
        }
    }

    public static bool Pause
    {
        get => Backend?.Paused ?? false;
        set
        {
            var b = Backend;
            if (b != null) b.Paused = value;
        }
    }

    private static IAudioBackend? Backend => World.Current?.Services.Audio;
}
