using CargoConvoy.Engine.Audio;
using CargoConvoy.Game.Management;
using CargoConvoy.Game.Sound;

namespace CargoConvoy.Game;

public static partial class GameScene
{
    private const float MusicVolume = 0.45f;

    // Clips are content: made once per run and shared by every world.
    private static Dictionary<eSounds, AudioClip>? s_Clips;
    private static AudioClip? s_Music;

    static partial void BuildSound(World world)
    {
        // With sound switched off the game is silent from its first frame, panel opened or not.
        AudioListener.Volume = StorageManager.Instance.SoundOn ? 1f : 0f;
        s_Clips ??= SoundPreload.Clips();
        s_Music ??= SoundPreload.Music();

        var go = new GameObject("SoundManager", active: false);
        var effects = go.AddComponent<AudioSource>();
        var music = new GameObject("Music", active: true, parent: go.Transform).AddComponent<AudioSource>();
        music.Clip = s_Music;
        music.Loop = true;
        music.Volume = MusicVolume;
        music.PlayOnEnable = StorageManager.Instance.SoundOn;
        var manager = go.AddComponent<SoundManager>();
        manager.MusicSource = effects;
        manager.BGMusicSource = music;
        foreach (var (id, clip) in s_Clips) manager.SoundEffects[id] = new SoundData { AudioClip = clip };
        manager.OnValidate();
        go.SetActive(true);
    }
}
