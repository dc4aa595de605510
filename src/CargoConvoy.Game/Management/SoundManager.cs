using System.Collections;
using CargoConvoy.Engine.Audio;
using CargoConvoy.Game.Management;

namespace CargoConvoy.Game;

/// <summary>
/// Plays the sound effects by identifier and owns the background music; both obey the player's sound switch.
/// </summary>
public class SoundManager : Singleton<SoundManager>
{
    /// <summary>Plays the sound effects as one-shots.</summary>
    public AudioSource? MusicSource;

    public AudioSource? BGMusicSource;

    [SerializeField] internal float _FadeDuration = 1f;

    public DictionarySounds SoundEffects = new();

    public List<string> editableEnums = new();

    private Action? _onSoundToggle;

    // A fade asked for while one runs would take the lowered volume as the one to restore.
    private bool _fading;
    private float _fadeStartVolume;

    protected override void OnEnable()
    {
        _onSoundToggle ??= OnSoundToggleChanged;
        StorageManager.OnSoundToggle += _onSoundToggle;
    }

    protected override void OnDisable()
    {
        if (_onSoundToggle != null) StorageManager.OnSoundToggle -= _onSoundToggle;
        // The fade stops with the manager; the music keeps its volume.
        if (_fading && BGMusicSource != null) BGMusicSource.Volume = _fadeStartVolume;
        _fading = false;
    }

    /// <summary>Fills the editor's list of identifier names when it is empty.</summary>
    public void OnValidate()
    {
        if (editableEnums.Count != 0) return;
        foreach (var name in Enum.GetNames<eSounds>()) editableEnums.Add(name);
    }

    public void PlaySoundFX(eSounds i_Sound)
    {
        if (!StorageManager.Instance.SoundOn) return;
        if (!SoundEffects.TryGetValue(i_Sound, out var data) || data == null) return;
        if (MusicSource != null) MusicSource.PlayOneShot(data.AudioClip, data.Volume);
    }

    public void FadeOutAndRestart()
    {
        if (!StorageManager.Instance.SoundOn || _fading) return;
        StartCoroutine(FadeOutCoroutine());
    }

    public void OnSoundToggleChanged()
    {
        if (BGMusicSource == null) return;
        if (StorageManager.Instance.SoundOn) BGMusicSource.Play();
        else BGMusicSource.Stop();
    }

    private IEnumerator FadeOutCoroutine()
    {
        var source = BGMusicSource;
        if (source == null) yield break;
        var startVolume = source.Volume;
        _fading = true;
        _fadeStartVolume = startVolume;
        while (source.Volume > 0f)
        {
            source.Volume -= startVolume * Time.DeltaTime / _FadeDuration;
            yield return null;
        }
        _fading = false;
        source.Stop();
        source.Volume = startVolume;
        // Sound switched off during the fade: the music stays stopped, as the switch asked.
        if (StorageManager.Instance.SoundOn) source.Play();
    }
}
