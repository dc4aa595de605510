using CargoConvoy.Engine.Audio;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Audio;

namespace CargoConvoy.Desktop.Audio;

/// <summary>
/// Plays the engine's mix on the sound device: the software mixer renders every voice into one mono
/// stream, fed to a MonoGame streaming instance a few short buffers ahead (about 70 ms). The device's
/// own clock paces the mixer, so sounds keep real time whatever the frame rate. A device that fails
/// while running makes the game silent, reported once.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    public const int SampleRate = 44100;
    private const int BufferSamples = 1024;
    private const int BuffersAhead = 3;

    private readonly AudioMixer _mixer = new(SampleRate, 48);
    private readonly DynamicSoundEffectInstance _output;
    private readonly float[] _mix = new float[BufferSamples];
    private readonly byte[] _pcm = new byte[BufferSamples * 2];
    private bool _failed;
    private bool _disposed;

    /// <exception cref="NoAudioHardwareException">There is no sound device.</exception>
    public MonoGameAudioBackend()
    {
        _output = new DynamicSoundEffectInstance(SampleRate, AudioChannels.Mono);
        try
        {
            Feed();
            _output.Play();
        }
        catch
        {
            _output.Dispose();
            throw;
        }
    }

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
        try
        {
            FrameworkDispatcher.Update(); // lets the instance hand back the buffers it has played
            Feed();
        }
        catch (Exception e)
        {
            _failed = true;
            _mixer.StopAll();
            Hosting.SilentAudio.ReportOnce($"the sound device failed: {e.GetType().Name}: {e.Message}");
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _mixer.StopAll();
        try
        {
            _output.Stop();
            _output.Dispose();
        }
        catch (Exception e)
        {
            Engine.Log.Warning($"Closing the sound device failed: {e.Message}");
        }
    }

    private void Feed()
    {
        while (_output.PendingBufferCount < BuffersAhead)
        {
            _mixer.Mix(_mix);
            AudioMixer.WritePcm16(_mix, _pcm);
            _output.SubmitBuffer(_pcm);
        }
    }
}
