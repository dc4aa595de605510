using Microsoft.Xna.Framework.Audio;
using static CargoConvoy.Desktop.Audio.SdlAudioNative;

namespace CargoConvoy.Desktop.Audio;

/// <summary>The default sound device through SDL2's queued audio: SDL converts and resamples for the device.</summary>
internal sealed unsafe class SdlPcmOutput : IPcmOutput
{
    private uint _device;

    private SdlPcmOutput(uint device, string driver)
    {
        _device = device;
        Name = $"SDL driver {driver}";
    }

    /// <summary>
    /// Starts SDL's audio and opens the default device for 16-bit mono at <paramref name="sampleRate"/>, held
    /// until <see cref="Start"/>. SDL's audio must not be started while another thread runs SDL_Init.
    /// </summary>
    /// <exception cref="NoAudioHardwareException">SDL finds no sound driver or device.</exception>
    public static SdlPcmOutput Open(int sampleRate, int deviceBufferSamples)
    {
        BindLibrary();
        if (SDL_InitSubSystem(InitAudio) != 0)
            throw new NoAudioHardwareException($"SDL has no sound driver: {LastError()}");
        var desired = new StreamFormat { Freq = sampleRate, Format = FormatS16Lsb, Channels = 1, Samples = (ushort)deviceBufferSamples };
        StreamFormat obtained;
        var device = SDL_OpenAudioDevice(null, 0, &desired, &obtained, 0);
        if (device == 0)
        {
            var error = LastError();
            SDL_QuitSubSystem(InitAudio);
            throw new NoAudioHardwareException($"SDL opened no sound device: {error}");
        }
        return new SdlPcmOutput(device, System.Runtime.InteropServices.Marshal.PtrToStringUTF8((IntPtr)SDL_GetCurrentAudioDriver()) ?? "?");
    }

    public string Name { get; }

    public long QueuedBytes => _device == 0 ? 0 : SDL_GetQueuedAudioSize(_device);

    public bool IsPlaying => _device != 0 && SDL_GetAudioDeviceStatus(_device) != StatusStopped;

    public string LastError => SdlAudioNative.LastError();

    public void Start()
    {
        if (_device != 0) SDL_PauseAudioDevice(_device, 0);
    }

    public bool Queue(ReadOnlySpan<byte> pcm)
    {
        if (_device == 0) return false;
        fixed (byte* data = pcm) return SDL_QueueAudio(_device, data, (uint)pcm.Length) == 0;
    }

    public void Dispose()
    {
        if (_device == 0) return;
        SDL_CloseAudioDevice(_device);
        _device = 0;
        SDL_QuitSubSystem(InitAudio);
    }
}
