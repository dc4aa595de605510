/*
 * Checks that WindowWorld.Prepare hands over a world already in its first scene, using the
 * window's size and text measurer. The tests pass a counting measurer and an audio factory that
 * throws, so they need neither a real font nor a sound device. Prepare changes static screen and
 * measurer settings, which Dispose puts back after each test.
 */
using CargoConvoy.Desktop.Audio;
using CargoConvoy.Desktop.Hosting;
using CargoConvoy.Engine.Storage;
using CargoConvoy.Engine.UI;
using Microsoft.Xna.Framework;
using NoAudioHardwareException = Microsoft.Xna.Framework.Audio.NoAudioHardwareException;

namespace CargoConvoy.Game.Tests.Desktop;

[Collection("World")]
public sealed class WindowWorldTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so these initializers capture the static values
    /// before the test body changes them.
    /// </summary>
    private readonly ITextMeasurer _savedMeasurer = UiSystem.DefaultTextMeasurer;
    private readonly int _savedWidth = Screen.Width, _savedHeight = Screen.Height;

    public void Dispose()
    {
        UiSystem.DefaultTextMeasurer = _savedMeasurer;
        Screen.Width = _savedWidth;
        Screen.Height = _savedHeight;
    }

    /// <summary>
    /// Delegates to the approximate measurer so that layout gets usable sizes, while counting the
    /// calls that show which measurer was used.
    /// </summary>
    private sealed class CountingMeasurer : ITextMeasurer
    {
        private readonly ApproximateTextMeasurer _inner = new();
        public int Calls;

        public System.Numerics.Vector2 Measure(string text, float fontSize)
        {
            Calls++;
            return _inner.Measure(text, fontSize);
        }
    }

    // What the world looked like when the sound device was asked for.
    private readonly record struct AudioOpened(int Scene, int Frame, bool SoundManagerBuilt);

    /// <summary>
    /// A null scene name must lead to the game scene; a named scene is looked up by its index in
    /// the scene table.
    /// </summary>
    public static TheoryData<string?, int> FirstScenes => new()
    {
        { null, SceneTable.Game },
        { StressScene.Name, SceneTable.IndexOf(StressScene.Name) },
    };

    [Theory]
    [MemberData(nameof(FirstScenes))]
    public void The_world_reaches_the_window_past_the_loader_measuring_with_its_font_and_with_the_device_asked_for_once(string? scene, int expected)
    {
        SilentAudio.ForgetReport();
        var world = GameApp.CreateWorld(new GameAppOptions { Store = new MemoryKeyValueStore(), SceneName = scene });
        var measurer = new CountingMeasurer();
        var opened = new List<AudioOpened>();

        var ready = WindowWorld.Prepare(world, measurer, new Rectangle(0, 0, 450, 800), null, () =>
        {
            // Recorded before the throw, because the state at the moment of the request is what
            // the test compares; the exception then leads to the silent path.
            opened.Add(new AudioOpened(world.Scenes.CurrentIndex, world.Clock.FrameCount, GameObject.Find("SoundManager") != null));
            throw new NoAudioHardwareException("no device here");
        });

        Assert.Same(world, ready.World);
        Assert.Null(ready.Audio); // no device: the game runs silent
        Assert.Equal(expected, world.Scenes.CurrentIndex);
        Assert.Same(measurer, UiSystem.Of(world).TextMeasurer);
        Assert.Same(measurer, UiSystem.DefaultTextMeasurer);
        Assert.Equal((450, 800), (Screen.Width, Screen.Height));
        // Asked for once no tick on the building thread follows, and, for the game, before its scene (whose
        // music starts as it is built) exists.
        Assert.Equal(new[] { new AudioOpened(expected, ready.LoaderTicks, false) }, opened);
    }

    [Fact]
    public void The_game_scene_lays_out_its_text_with_the_measurer_given()
    {
        var world = GameApp.CreateWorld(new GameAppOptions { Store = new MemoryKeyValueStore() });
        var measurer = new CountingMeasurer();

        WindowWorld.Prepare(world, measurer, new Rectangle(0, 0, 540, 960), null, () => throw new NoAudioHardwareException("none"));
        // One tick gives the new scene a chance to lay out its text before the count is read.
        world.Tick(1f / 60f);

        Assert.True(measurer.Calls > 0, "the game scene's first tick measured no text with the font given");
    }
}
