namespace CargoConvoy.Engine.Audio;

/// <summary>One voice started on a <see cref="RecordingAudioBackend"/>, with the listener volume at that moment.</summary>
public readonly record struct PlayedSound(int Voice, AudioClip Clip, float Volume, float Pitch, bool Loop, float MasterVolume)
{
    /// <summary>The level heard when it started: its own volume under the listener volume.</summary>
    public float AudibleVolume => Volume * MasterVolume;
}
