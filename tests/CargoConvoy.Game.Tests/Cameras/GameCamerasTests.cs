/*
 * Runs the game's world from GameApp.CreateWorld with a saved cart and checks what the main camera
 * shows. ReturningPlayer writes the save into a temporary folder, fills an in-memory store and
 * lets the world run for half a second, so each test begins in the settled home shot. From there
 * the tests call GameManager to change the game state, advance time with Run or Tick, and compare
 * the real camera with the virtual camera that Named finds for a state. Times are chosen around
 * the 1.5 second blend, so changing its length means changing the run times too.
 */
using System.Numerics;
using CargoConvoy.Engine.Cameras;
using CargoConvoy.Engine.Storage;
using CargoConvoy.Engine.UI;
using CargoConvoy.Game.Tests.Convoy;
using static CargoConvoy.Game.Tests.GameAppRun;

namespace CargoConvoy.Game.Tests.Cameras;

/// <summary>The game's own cameras: the close home shot, the play shot, their blend and the shake of a fallen base.</summary>
[Collection("World")]
public sealed class GameCamerasTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the fresh Guid gives each one a folder of its
    /// own.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cc-cams-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder exists only once ReturningPlayer has run, hence the check.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The cart file and the stored keys are written before CreateWorld, which is given both places
    /// to read from. Of the boxes asked for, the first carries a Gun and the others no weapon.
    /// </summary>
    private World ReturningPlayer(int boxes)
    {
        Directory.CreateDirectory(_folder);
        var entries = new string[boxes];
        for (var i = 0; i < boxes; i++) entries[i] = CargoRig.Entry(0, i == 0 ? "Gun" : "");
        System.IO.File.WriteAllText(Path.Combine(_folder, Cart.CartDataFileName), CargoRig.Json(entries));
        var store = new MemoryKeyValueStore();
        store.SetString(StorageKeys.CompletedTutorialSteps, "Energy");
        store.SetInt(StorageKeys.GameStarted, 1);
        var world = GameApp.CreateWorld(new GameAppOptions { Store = store, DataFolder = _folder });
        Run(world, 0.5f);
        return world;
    }

    /// <summary>
    /// Cameras are looked up by game state: "Home" gives the Idle one, and any other text gives the
    /// Playing one.
    /// </summary>
    private static VirtualCamera Named(string name) => CameraManager.Instance.GetCameraByGameState(name == "Home" ? GameStates.Idle : GameStates.Playing)!;

    /// <summary>
    /// Depth is dropped, so two positions count as near when they match in the picture's plane.
    /// </summary>
    private static float Near(Vector3 a, Vector3 b) => Vector3.Distance(new Vector3(a.X, a.Y, 0f), new Vector3(b.X, b.Y, 0f));

    [Fact]
    public void The_home_shot_spreads_the_cart_and_the_panels_of_five_boxes_across_the_screen()
    {
        var world = ReturningPlayer(5);
        var camera = Camera.Main!;
        Assert.Same(Named("Home"), CameraBrain.Of(world).ActiveVirtualCamera);

        var left = camera.WorldToScreenPoint(Cart.Instance.Transform.Position + new Vector3(-1.3f, 0f, 0f)).X;
        // Takes the furthest right that any panel reaches on screen, measuring two opposite
        // corners so that it does not matter which of them ends up on the right.
        var right = 0f;
        foreach (var cargo in Cart.Instance.CartCargo!.AllCargo)
        {
            var panel = cargo._CargoUIHandler!.GetComponentInChildren<Canvas>()!.RectTransform;
            var r = panel.Rect;
            right = MathF.Max(right, MathF.Max(panel.LocalToScreenPoint(r.Min).X, panel.LocalToScreenPoint(r.Max).X));
        }
        // The left point must fall in the first 5 percent of the screen width and the right one in
        // the last 5 percent, without either leaving the screen.
        Assert.InRange(left, 0f, 0.05f * Screen.Width);
        Assert.InRange(right, 0.95f * Screen.Width, Screen.Width);

        // The play shot sees further: more of the road ahead of the cart.
        var play = Named("Play");
        Assert.True(play.EffectiveOrthographicSize > Named("Home").EffectiveOrthographicSize);
    }

    [Fact]
    public void Start_blends_to_the_play_shot_over_one_and_a_half_seconds_and_the_end_states_keep_it()
    {
        var world = ReturningPlayer(2);
        var camera = Camera.Main!;
        var brain = CameraBrain.Of(world);
        Assert.Equal(0f, Near(camera.Transform.Position, Named("Home").State.Position), 3);

        GameManager.Instance.StartLevel();
        // Half of the 1.5 seconds, where an ease in and out is near its middle. The size must
        // therefore be clear of both shots, by at least 0.2.
        Run(world, 0.75f);
        Assert.True(brain.IsBlending);
        Assert.Equal((CameraBlendStyle.EaseInOut, 1.5f), (brain.ActiveBlend.Style, brain.ActiveBlend.Time));
        var home = Named("Home").State;
        var play = Named("Play").State;
        Assert.InRange(camera.OrthographicSize, home.OrthographicSize + 0.2f, play.OrthographicSize - 0.2f);

        // 0.75 + 0.8 = 1.55 seconds, just past the end of the blend.
        Run(world, 0.8f);
        Assert.False(brain.IsBlending);
        Assert.Equal(0f, Near(camera.Transform.Position, Named("Play").State.Position), 3);

        // Both endings are called in turn in the same world. A tenth of a second later a switch of
        // camera would still show as a blend.
        foreach (var end in new Action[] { GameManager.Instance.LevelFailed, GameManager.Instance.LevelCompleted })
        {
            end();
            Run(world, 0.1f);
            Assert.Same(Named("Play"), brain.ActiveVirtualCamera);
            Assert.False(brain.IsBlending);
        }

        // Back home is a cut: the restart makes it behind the loading cover.
        GameManager.Instance.ReloadGame();
        // Two frames are enough for a cut, while a blend would still be under way.
        Run(world, 2f / 60f);
        Assert.Same(Named("Home"), brain.ActiveVirtualCamera);
        Assert.False(brain.IsBlending);
        Assert.Equal(0f, Near(camera.Transform.Position, Named("Home").State.Position), 3);
    }

    [Fact]
    public void A_fallen_base_shakes_the_picture_for_a_moment()
    {
        var world = ReturningPlayer(1);
        GameManager.Instance.StartLevel();
        // Waits out the 1.5 second blend, so that movement measured below comes from the shake
        // alone.
        Run(world, 1.6f);
        var camera = Camera.Main!;
        var play = Named("Play");

        LevelManager.Instance.CurrentLevel!.AllEnemyBase[0].DestroyedBase();
        // Keeps the largest distance over 18 frames, 0.3 seconds, because a shaking camera can
        // pass close to its resting place in any single frame. BasePosition is the place it is
        // measured from and must return to.
        var moved = 0f;
        for (var i = 0; i < 18; i++)
        {
            world.Tick(1f / 60f);
            moved = MathF.Max(moved, Near(camera.Transform.Position, play.BasePosition));
        }
        Assert.InRange(moved, 0.02f, 0.5f);
        Run(world, 0.2f);
        Assert.Equal(0f, Near(camera.Transform.Position, play.BasePosition), 3);
    }
}
