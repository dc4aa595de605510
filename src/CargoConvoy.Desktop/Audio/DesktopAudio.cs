using CargoConvoy.Desktop.Hosting;
using CargoConvoy.Engine;
using CargoConvoy.Engine.Audio;

namespace CargoConvoy.Desktop.Audio;

/// <summary>Puts the world's sound on the machine's sound device, or leaves it silent when there is none.</summary>
public static class DesktopAudio
{
    /// <summary>
    /// Replaces the world's headless audio backend by the device backend, keeping the listener volume and
    /// pause. Without a sound device — or when opening it fails in any way — the headless backend stays,
    /// one log line says the game runs silent, and the game goes on. (A device still opening elsewhere that
    /// then fails makes the backend itself silent, with the same line.)
    /// </summary>
    /// <returns>The device backend (dispose it at exit), or null when the game runs silent.</returns>
    public static SdlAudioBackend? Install(World world, Func<SdlAudioBackend>? open = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        SdlAudioBackend? backend;
        try
        {
            backend = (SdlAudioBackend?)SilentAudio.TryCreate(open ?? (() => new SdlAudioBackend()));
        }
        catch (Exception e)
        {
            // Sound is optional: a missing native library or a broken driver must not stop the game.
            SilentAudio.ReportOnce($"{e.GetType().Name}: {e.Message}");
            backend = null;
        }
        if (backend == null) return null;

        var previous = world.Services.Audio;
        backend.MasterVolume = previous.MasterVolume;
        backend.Paused = previous.Paused;
        world.Services.Audio = backend;
        AudioSystem.EnsureFor(world);
        return backend;
    }
}
