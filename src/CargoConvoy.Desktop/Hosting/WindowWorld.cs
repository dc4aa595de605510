using CargoConvoy.Desktop.Audio;
using CargoConvoy.Desktop.CommandLine;
using CargoConvoy.Engine;
using CargoConvoy.Engine.Cameras;
using CargoConvoy.Engine.UI;
using CargoConvoy.Game;
using Microsoft.Xna.Framework;

namespace CargoConvoy.Desktop.Hosting;

/// <summary>
/// A world made ready for the window on the thread that built it: the UI measures with the real font at the
/// window's game-area size, the loader has been ticked through (the window's first tick is the game scene's
/// first), and the sound device is in place, taken in as the game scene is built, whose music starts then.
/// </summary>
public sealed class WindowWorld
{
    private WindowWorld(World world, SdlAudioBackend? audio, int loaderTicks)
    {
        World = world;
        Audio = audio;
        LoaderTicks = loaderTicks;
    }

    public World World { get; }

    /// <summary>The sound device backend (disposed by the window at exit), or null when the game runs silent.</summary>
    public SdlAudioBackend? Audio { get; }

    /// <summary>Loader ticks run before the window took the world.</summary>
    public int LoaderTicks { get; }

    /// <param name="gameArea">The game area of the window about to open.</param>
    /// <param name="openAudio">Gives the sound device backend (its device may still be opening); called once, when no tick on this thread follows. Null leaves the world silent.</param>
    public static WindowWorld Prepare(World world, ITextMeasurer measurer, Rectangle gameArea, SafeAreaInsets? safeArea,
        Func<SdlAudioBackend>? openAudio)
    {
        ArgumentNullException.ThrowIfNull(world);
        Screen.Width = Math.Max(1, gameArea.Width);
        Screen.Height = Math.Max(1, gameArea.Height);
        safeArea?.Apply(Screen.Width, Screen.Height);
        UiSystem.DefaultTextMeasurer = measurer;
        var ui = UiSystem.Of(world);
        ui.TextMeasurer = measurer;
        ui.WorldToScreen ??= static p => Camera.Main?.WorldToScreenPoint(p) ?? p;

        // The device backend mixes in the world's tick, and the window's loop runs the sound device's own
        // update on its thread: the backend comes in only once no tick runs here any more.
        SdlAudioBackend? audio = null;
        var installed = false;
        void Install(int scene)
        {
            if (installed || openAudio == null) return;
            installed = true;
            audio = DesktopAudio.Install(world, openAudio);
        }
        world.Scenes.SceneLoading += Install;
        int ticks;
        try
        {
            ticks = StartScene.TickUntilLeft(world, HeadlessRunner.StepSeconds);
        }
        finally
        {
            world.Scenes.SceneLoading -= Install;
        }
        Install(world.Scenes.CurrentIndex);
        return new WindowWorld(world, audio, ticks);
    }
}
