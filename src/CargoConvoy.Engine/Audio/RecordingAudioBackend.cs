namespace CargoConvoy.Engine.Audio;

/// <summary>
/// The headless backend: keeps time like a real device (voices end when their clip has played out,
/// loops go on) and records every sound started, but produces no output.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private const int MaxRecords = 4096;

    private readonly AudioMixer _mixer = new(44100, 64);
    // Full size from the start: a long run fills it once and then only shifts it.
    private readonly List<PlayedSound> _played = new(MaxRecords);

    public IReadOnlyList<PlayedSound> Played => _played;

    public float MasterVolume
    {
        get => _mixer.MasterVolume;
        set => _mixer.MasterVolume = value;
    }

    public bool Paused
    {
        get => _mixer.Paused;
        set => _mixer.Paused = value;
    }

    public int ActiveVoiceCount => _mixer.ActiveVoiceCount;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var voice = _mixer.Play(clip, volume, pitch, loop);
        if (voice == 0) return 0;
        if (_played.Count == MaxRecords) _played.RemoveRange(0, MaxRecords / 2);
        _played.Add(new PlayedSound(voice, clip, volume, pitch, loop, _mixer.MasterVolume));
        return voice;
    }

    public void Stop(int voice) => _mixer.Stop(voice);
    public void SetVolume(int voice, float volume) => _mixer.SetVolume(voice, volume);
    public void SetPitch(int voice, float pitch) => _mixer.SetPitch(voice, pitch);
    public bool IsPlaying(int voice) => _mixer.IsPlaying(voice);

    /// <summary>The voice's current own volume (after any changes since it started); 0 once it ended.</summary>
    public float GetVolume(int voice) => _mixer.GetVolume(voice);

    /// <summary>Seconds the voice has played into its clip.</summary>
    public float GetTime(int voice) => _mixer.GetTime(voice);

    public int CountPlayed(AudioClip clip)
    {
        var n = 0;
        for (var i = 0; i < _played.Count; i++) if (_played[i].Clip == clip) n++;
        return n;
    }

    public void ClearRecord() => _played.Clear();

    public void Update(float realDeltaTime) => _mixer.AdvanceTime(realDeltaTime);
}
