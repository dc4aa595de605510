/*
 * Drives the sandbox scene's chest and cursor through fed pointer and key input. The constructor
 * fixes the screen size, builds the world and runs two frames; each test then feeds input and
 * ticks, because the widgets react during a tick and not when the input is fed. Dispose restores
 * the static screen size for later tests.
 */
using System.Numerics;
using CargoConvoy.Engine.Input;
using CargoConvoy.Engine.Storage;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game.Tests.Scenes;

[Collection("World")]
public sealed class SandboxRewardsTests : IDisposable
{
    private const float Dt = 1f / 60f;
    /// <summary>
    /// Read by the field initialisers, before the constructor overwrites the static size.
    /// </summary>
    private readonly int _w = Screen.Width, _h = Screen.Height;
    private readonly World _world;

    public SandboxRewardsTests()
    {
        Screen.Width = 540;
        Screen.Height = 960;
        _world = GameApp.CreateWorld(new GameAppOptions { Seed = 3, SceneName = "sandbox", Store = new MemoryKeyValueStore() });
        Run(2);
    }

    public void Dispose()
    {
        Screen.Width = _w;
        Screen.Height = _h;
    }

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++) _world.Tick(Dt);
    }

    /// <summary>
    /// Fails unless exactly one T is found, so a test cannot quietly pick one of several.
    /// </summary>
    private T One<T>() where T : class
    {
        var list = new List<T>();
        _world.FindObjectsOfType(list);
        return Assert.Single(list);
    }

    [Fact]
    public void Clicking_the_closed_chest_shows_it_open_with_its_glow()
    {
        var chest = One<ChestSelect>();
        var rect = chest.GetComponent<RectTransform>()!;
        var centre = rect.LocalToScreenPoint(rect.Rect.Center);
        Assert.False(chest.open!.ActiveSelf);

        // Press and release each get a frame of their own, so the chest sees both halves of the
        // click.
        _world.Input.FeedPointer(true, centre, true);
        Run(1);
        _world.Input.FeedPointer(false, centre, true);
        Run(1);

        Assert.False(chest.GetComponent<Image>()!.Enabled);
        Assert.True(chest.open.ActiveSelf);
        Assert.True(chest.parti!.ActiveSelf);
    }

    [Fact]
    public void The_cursor_follows_the_pointer_tilts_while_pressed_and_changes_colour_while_space_is_held()
    {
        var cursor = One<CursorMove>();
        var image = cursor.GetComponent<Image>()!;
        cursor.x = 10f;
        cursor.y = 20f;
        var pointer = new Vector2(200f, 300f);

        _world.Input.FeedPointer(false, pointer, true);
        Run(1);
        // The offset adds x and subtracts y: (200 + 10, 300 - 20) gives (210, 280), which is then
        // converted to canvas units.
        Assert.Equal(UiScreen.ScreenToCanvas(new Vector2(210f, 280f)), new Vector2(cursor.Transform.Position.X, cursor.Transform.Position.Y));
        Assert.Equal(0f, cursor.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(cursor.c[0], image.Color);

        _world.Input.FeedPointer(true, pointer, true);
        _world.Input.FeedKey(Key.Space, true);
        Run(1);
        Assert.Equal(CursorMove.PressedTilt, cursor.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(cursor.c[1], image.Color);
        // Were the two colours equal, the colour checks above would pass without any change
        // happening.
        Assert.NotEqual(cursor.c[0], cursor.c[1]);
    }
}
