using CargoConvoy.Engine;
using CargoConvoy.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace CargoConvoy.Desktop.Audio;

/// <summary>
/// Plays the engine's mix on the sound device through SDL2: the software mixer renders every voice into one
/// mono stream, queued to the device about 70 ms ahead and topped up each frame. The device's own clock
/// paces the mixer, so sounds keep real time whatever the frame rate. The device may still be opening on
/// another thread: until it is there, voices wait at their start. A device that fails, at opening or while
/// running, makes the game silent, reported once; sounds are then kept time for as without a device.
/// </summary>
public sealed class SdlAudioBackend : IAudioBackend, IDisposable
{
    public const int SampleRate = 44100;
    internal const int ChunkSamples = 1024;
    internal const int ChunkBytes = ChunkSamples * 2;
    /// <summary>What the queue is topped up to: three chunks, about 70 ms.</summary>
    internal const int AheadBytes = 3 * ChunkBytes;

    private readonly AudioMixer _mixer = new(SampleRate, 48);
    private readonly Task<IPcmOutput> _opening;
    private readonly float[] _mix = new float[ChunkSamples];
    private readonly byte[] _pcm = new byte[ChunkBytes];
    private IPcmOutput? _output;
    private bool _started;
    private bool _failed;
    private bool _disposed;

    /// <summary>Opens the default sound device here. Not while another thread runs SDL_Init (MonoGame's, say).</summary>
    /// <exception cref="NoAudioHardwareException">There is no sound device.</exception>
    public SdlAudioBackend() : this(Task.FromResult(OpenDevice()))
    {
    }

    /// <summary>Plays on the device <paramref name="opening"/> gives once it is open.</summary>
    /// <exception cref="NoAudioHardwareException">The opening has failed already: there is no sound device.</exception>
    internal SdlAudioBackend(Task<IPcmOutput> opening)
    {
        if (opening.IsFaulted) opening.GetAwaiter().GetResult();
        _opening = opening;
    }

    /// <summary>Opens the default device for this backend's stream, held until the first sound is queued.</summary>
    /// <exception cref="NoAudioHardwareException">There is no sound device.</exception>
    internal static IPcmOutput OpenDevice() => SdlPcmOutput.Open(SampleRate, ChunkSamples);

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
        if (_disposed) return;
        if (_failed)
        {
            // Silent: voices move on with real time, so a sound still ends when it would have.
            _mixer.AdvanceTime(realDeltaTime);
            return;
        }
        var output = _output ?? Take();
        if (output == null) return;
        if (!output.IsPlaying) Fail("the sound device was lost");
        else if (!Feed(output)) Fail($"the sound device refused sound: {output.LastError}");
        else if (!_started)
        {
            _started = true;
            output.Start();
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _mixer.StopAll();
        // A device still opening when the game ends is closed by SDL_Quit with the window.
        if (_output == null && _opening.IsCompletedSuccessfully) _output = _opening.Result;
        _output?.Dispose();
    }

    /// <summary>Whole chunks that bring <paramref name="queuedBytes"/> up to <see cref="AheadBytes"/> or just past it.</summary>
    internal static int ChunksToQueue(long queuedBytes) =>
        queuedBytes >= AheadBytes ? 0 : (int)((AheadBytes - Math.Max(0, queuedBytes) + ChunkBytes - 1) / ChunkBytes);

    // The opened device, once the opening is done; null while it runs or when it failed.
    private IPcmOutput? Take()
    {
        if (!_opening.IsCompleted) return null;
        try
        {
            _output = _opening.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Fail(e is NoAudioHardwareException ? e.Message : $"{e.GetType().Name}: {e.Message}");
            return null;
        }
        Log.Info($"Sound on: {SampleRate} Hz mono mix ({_output.Name}).");
        return _output;
    }

    private bool Feed(IPcmOutput output)
    {
        for (var n = ChunksToQueue(output.QueuedBytes); n > 0; n--)
        {
            _mixer.Mix(_mix);
            AudioMixer.WritePcm16(_mix, _pcm);
            if (!output.Queue(_pcm)) return false;
        }
        return true;
    }

    private void Fail(string detail)
    {
        _failed = true;
        _mixer.StopAll();
        Hosting.SilentAudio.ReportOnce(detail);
    }
}
