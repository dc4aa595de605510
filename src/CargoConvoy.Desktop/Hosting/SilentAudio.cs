using CargoConvoy.Engine;
using CargoConvoy.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace CargoConvoy.Desktop.Hosting;

/// <summary>Starts a sound backend that may find no sound device; then the game runs silent and says so once.</summary>
public static class SilentAudio
{
    private static int _reported;

    public const string NoDeviceMessage = "No sound device found: the game runs silent.";

    /// <returns>The backend, or null when there is no sound device.</returns>
    public static IAudioBackend? TryCreate(Func<IAudioBackend> create)
    {
        ArgumentNullException.ThrowIfNull(create);
        try
        {
            return create();
        }
        catch (NoAudioHardwareException e)
        {
            ReportOnce(e.Message);
            return null;
        }
    }

    /// <summary>Logs the silent-run line the first time only; later audio failures add nothing.</summary>
    public static void ReportOnce(string detail)
    {
        if (Interlocked.Exchange(ref _reported, 1) == 0) Log.Warning($"{NoDeviceMessage} ({detail})");
    }

    internal static void ForgetReport() => Interlocked.Exchange(ref _reported, 0);
}
