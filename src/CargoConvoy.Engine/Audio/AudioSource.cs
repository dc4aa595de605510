namespace CargoConvoy.Engine.Audio;

/// <summary>
/// Plays sounds from its object through the world's audio backend: one main clip (<see cref="Play"/>,
/// <see cref="Stop"/>, <see cref="IsPlaying"/>) and any number of overlapping one-shots
/// (<see cref="PlayOneShot"/>). Volume and pitch changes reach the sounds already playing; the loop
/// flag applies from the next <see cref="Play"/>. Switching the source off or deactivating its object
/// stops everything it plays; with <see cref="PlayOnEnable"/> it starts its clip each time it comes on.
/// </summary>
public sealed class AudioSource : Component
{
    private int _voice;
    private int[] _shotVoices = new int[8];
    private float[] _shotScales = new float[8];
    private int _shotCount;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _reportedInactive;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
            if (!HasBackend) return;
            var backend = Backend;
            if (_voice != 0) backend.SetVolume(_voice, _volume);
            for (var i = 0; i < _shotCount; i++) backend.SetVolume(_shotVoices[i], _volume * _shotScales[i]);
        }
    }

    /// <summary>Playback rate: 1 is normal, 2 an octave up; kept within the mixer's range.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, AudioMixer.MinPitch, AudioMixer.MaxPitch);
            if (!HasBackend) return;
            var backend = Backend;
            if (_voice != 0) backend.SetPitch(_voice, _pitch);
            for (var i = 0; i < _shotCount; i++) backend.SetPitch(_shotVoices[i], _pitch);
        }
    }

    /// <summary>True while the main clip plays (one-shots do not count).</summary>
    public bool IsPlaying => _voice != 0 && HasBackend && Backend.IsPlaying(_voice);

    /// <summary>The backend voice of the main clip, 0 when none was started.</summary>
    public int Voice => _voice;

    private bool HasBackend => GameObject != null;
    private IAudioBackend Backend => GameObject.World.Services.Audio;

    /// <summary>Starts <see cref="Clip"/> from its beginning, replacing the main clip if it was playing.</summary>
    public void Play()
    {
        if (!CanPlay()) return;
        var backend = Backend;
        if (_voice != 0) backend.Stop(_voice);
        _voice = Clip == null ? 0 : backend.Play(Clip, _volume, _pitch, Loop);
    }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop()
    {
        if (!HasBackend) return;
        var backend = Backend;
        if (_voice != 0) backend.Stop(_voice);
        _voice = 0;
        for (var i = 0; i < _shotCount; i++) backend.Stop(_shotVoices[i]);
        _shotCount = 0;
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever else plays, at <see cref="Volume"/> × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !CanPlay()) return;
        var scale = float.IsNaN(volumeScale) || volumeScale < 0f ? 0f : volumeScale;
        var backend = Backend;
        var voice = backend.Play(clip, _volume * scale, _pitch, false);
        if (voice == 0) return;
        ForgetFinishedShots(backend);
        if (_shotCount == _shotVoices.Length)
        {
            Array.Resize(ref _shotVoices, _shotCount * 2);
            Array.Resize(ref _shotScales, _shotCount * 2);
        }
        _shotVoices[_shotCount] = voice;
        _shotScales[_shotCount] = scale;
        _shotCount++;
    }

    protected internal override void OnEnable()
    {
        AudioSystem.EnsureFor(GameObject.World);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() => Stop();

    private bool CanPlay()
    {
        if (IsActiveAndEnabled) return true;
        if (!_reportedInactive && GameObject != null)
        {
            _reportedInactive = true;
            Log.Warning($"Audio source on '{GameObject.Name}' is off; it cannot play.");
        }
        return false;
    }

    private void ForgetFinishedShots(IAudioBackend backend)
    {
        var w = 0;
        for (var r = 0; r < _shotCount; r++)
        {
            if (!backend.IsPlaying(_shotVoices[r])) continue;
            _shotVoices[w] = _shotVoices[r];
            _shotScales[w] = _shotScales[r];
            w++;
        }
        _shotCount = w;
    }
}
