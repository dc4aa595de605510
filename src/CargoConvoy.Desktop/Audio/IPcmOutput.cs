namespace CargoConvoy.Desktop.Audio;

/// <summary>A sound device playing the 16-bit mono PCM queued to it, in order, at its own pace.</summary>
internal interface IPcmOutput : IDisposable
{
    /// <summary>What plays the sound, for the log ("SDL driver pulseaudio", say).</summary>
    string Name { get; }

    /// <summary>Bytes queued and not yet taken by the device.</summary>
    long QueuedBytes { get; }

    /// <summary>False once the device is lost (unplugged, its server gone).</summary>
    bool IsPlaying { get; }

    /// <summary>Starts playing what is queued; until then the device holds it.</summary>
    void Start();

    /// <summary>Appends <paramref name="pcm"/> to the queue (copied); false when the device refuses it.</summary>
    bool Queue(ReadOnlySpan<byte> pcm);

    /// <summary>The device's own words for its last failure.</summary>
    string LastError { get; }
}
