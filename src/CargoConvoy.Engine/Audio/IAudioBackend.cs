namespace CargoConvoy.Engine.Audio;

/// <summary>
/// What plays sound: voices started from clips, each with its own volume and pitch, mixed under one
/// master (listener) volume. Voice ids are never 0; an id whose voice has ended is simply not playing.
/// </summary>
public interface IAudioBackend
{
    /// <summary>The listener volume applied to every voice, 0..1.</summary>
    float MasterVolume { get; set; }

    /// <summary>While paused nothing is heard and no voice advances.</summary>
    bool Paused { get; set; }

    /// <returns>The voice id, or 0 when nothing could be started (an empty clip).</returns>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    bool IsPlaying(int voice);

    /// <summary>Once per frame with real (unscaled) seconds: advance playback, feed the device.</summary>
    void Update(float realDeltaTime);
}
