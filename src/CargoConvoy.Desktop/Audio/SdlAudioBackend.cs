using CargoConvoy.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace CargoConvoy.Desktop.Audio;

/// <summary>
/// Plays the engine's mix on the sound device through SDL2: the software mixer renders every voice into one
/// mono stream, queued to the device about 70 ms ahead and topped up each frame. The device's own clock
/// paces the mixer, so sounds keep real time whatever the frame rate. A device that fails while running
/// makes the game silent, reported once.
/// </summary>
public sealed class SdlAudioBackend : IAudioBackend, IDisposable
{
    public const int SampleRate = 44100;
    internal const int ChunkSamples = 1024;
    internal const int ChunkBytes = ChunkSamples * 2;
    /// <summary>What the queue is topped up to: three chunks, about 70 ms.</summary>
    internal const int AheadBytes = 3 * ChunkBytes;

    private readonly AudioMixer _mixer = new(SampleRate, 48);
    private readonly IPcmOutput _output;
    private readonly float[] _mix = new float[ChunkSamples];
    private readonly byte[] _pcm = new byte[ChunkBytes];
    private bool _failed;
    private bool _disposed;

    /// <summary>Opens the default sound device. Not while another thread runs SDL_Init (MonoGame's, say).</summary>
    /// <exception cref="NoAudioHardwareException">There is no sound device.</exception>
    public SdlAudioBackend() : this(SdlPcmOutput.Open(SampleRate, ChunkSamples))
    {
    }

    internal SdlAudioBackend(IPcmOutput output)
    {
        _output = output;
        try
        {
            if (!Feed()) throw new InvalidOperationException($"the sound device refused sound: {output.LastError}");
            output.Start();
        }
        catch
        {
            output.Dispose();
            throw;
        }
    }

    /// <summary>The SDL sound driver in use.</summary>
    public static string DriverName => SdlPcmOutput.DriverName;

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

    /// <summary>False once the device failed; the game then runs silent.</summary>
    public bool IsWorking => !_failed && !_disposed;

    public int ActiveVoiceCount => _mixer.ActiveVoiceCount;

    public int Play(AudioClip clip, float volume, float pitch, bool loop) => _mixer.Play(clip, volume, pitch, loop);
    public void Stop(int voice) => _mixer.Stop(voice);
    public void SetVolume(int voice, float volume) => _mixer.SetVolume(voice, volume);
    public void SetPitch(int voice, float pitch) => _mixer.SetPitch(voice, pitch);
    public bool IsPlaying(int voice) => _mixer.IsPlaying(voice);

    public void Update(float realDeltaTime)
    {
        if (_failed || _disposed) return;
        if (!_output.IsPlaying) Fail("the sound device was lost");
        else if (!Feed()) Fail($"the sound device refused sound: {_output.LastError}");
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _mixer.StopAll();
        _output.Dispose();
    }

    /// <summary>Whole chunks that bring <paramref name="queuedBytes"/> up to <see cref="AheadBytes"/> or just past it.</summary>
    internal static int ChunksToQueue(long queuedBytes) =>
        queuedBytes >= AheadBytes ? 0 : (int)((AheadBytes - Math.Max(0, queuedBytes) + ChunkBytes - 1) / ChunkBytes);

    private bool Feed()
    {
        for (var n = ChunksToQueue(_output.QueuedBytes); n > 0; n--)
        {
            _mixer.Mix(_mix);
            AudioMixer.WritePcm16(_mix, _pcm);
            if (!_output.Queue(_pcm)) return false;
        }
        return true;
    }

    private void Fail(string what)
    {
        _failed = true;
        _mixer.StopAll();
        Hosting.SilentAudio.ReportOnce(what);
    }
}
