/*
 * Starts the game from a saved cart of five boxes and checks the geometry of the home screen:
 * active buttons must lie on screen, be tall enough, and keep clear of the crates and of one
 * another. Buttons and crates are both projected to screen coordinates and held as Box values, so
 * one overlap test serves for both. The cart file and the store values have to be written before
 * the world is created, and the world runs for a second before it is measured.
 */
using System.Numerics;
using CargoConvoy.Engine.Cameras;
using CargoConvoy.Engine.Storage;
using CargoConvoy.Engine.UI;
using CargoConvoy.Game.Tests.Convoy;
using static CargoConvoy.Game.Tests.GameAppRun;

namespace CargoConvoy.Game.Tests.Buttons;

[Collection("World")]
public sealed class HomeLayoutTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cc-home-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder exists only once the test body has created it, and deleting a missing folder
        // would throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private readonly record struct Box(string Name, Vector2 Min, Vector2 Max)
    {
        /// <summary>
        /// Strict comparisons let boxes touch: spans 0 to 10 and 10 to 20 don't overlap.
        /// </summary>
        public bool Overlaps(Box o) => Min.X < o.Max.X && o.Min.X < Max.X && Min.Y < o.Max.Y && o.Min.Y < Max.Y;
    }

    /// <summary>
    /// Sorts the two projected corners, so Min stays below Max even if the projection flips an
    /// axis. Two corners describe the rect fully only while it isn't rotated.
    /// </summary>
    private static Box ScreenBox(string name, RectTransform rect)
    {
        var r = rect.Rect;
        var a = rect.LocalToScreenPoint(r.Min);
        var b = rect.LocalToScreenPoint(r.Max);
        return new Box(name, Vector2.Min(a, b), Vector2.Max(a, b));
    }

    [Fact]
    public void With_five_boxes_every_button_is_on_screen_and_nothing_overlaps()
    {
        Directory.CreateDirectory(_folder);
        System.IO.File.WriteAllText(Path.Combine(_folder, Cart.CartDataFileName), CargoRig.Json(CargoRig.Entry(2, "SawBladeGun", 1),
            CargoRig.Entry(0, "Gun", 4), CargoRig.Entry(9, "FlameThrowerGun"), CargoRig.Entry(0), CargoRig.Entry(3)));
        var store = new MemoryKeyValueStore();
        store.SetString(StorageKeys.CompletedTutorialSteps, "Energy");
        store.SetInt(StorageKeys.GameStarted, 1);
        var world = GameApp.CreateWorld(new GameAppOptions { Store = store, DataFolder = _folder });
        Run(world, 1f);
        Assert.Equal(5, Cart.Instance.CartCargo!.AllCargo.Count);

        var widgets = new List<Box>();
        var buttons = new List<Button>();
        world.FindObjectsOfType(buttons);
        foreach (var button in buttons)
        {
            if (!button.IsActiveAndEnabled) continue;
            widgets.Add(ScreenBox(button.GameObject.Transform.Parent!.Name + "/" + button.Name, button.GetComponent<RectTransform>()!));
        }
        // At least 18 buttons are required, because the checks below would pass on an empty list.
        Assert.True(widgets.Count >= 3 + 5 * 3); // start, box, energy; per box a weapon control, health and delete

        var camera = Camera.Main!;
        foreach (var cargo in Cart.Instance.CartCargo.AllCargo)
        {
            var p = cargo.Transform.Position;
            // The box position is the middle of its bottom edge, so the crate reaches half a width
            // to each side and its full height upwards.
            var a = camera.WorldToScreenPoint(p + new Vector3(-CargoArt.BoxWidth * 0.5f, 0f, 0f));
            var b = camera.WorldToScreenPoint(p + new Vector3(CargoArt.BoxWidth * 0.5f, CargoArt.BoxHeight, 0f));
            var crate = new Box("crate", new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
            Assert.All(widgets, w => Assert.False(w.Overlaps(crate), w.Name + " covers a box"));
        }

        foreach (var w in widgets)
        {
            Assert.True(w.Min.X >= 0f && w.Min.Y >= 0f && w.Max.X <= Screen.Width && w.Max.Y <= Screen.Height, w.Name + " leaves the screen");
            Assert.True(w.Max.Y - w.Min.Y >= 24f, w.Name + " is too small to hit"); // pixels at 540×960
            // Copies of a Box share one name string, so the reference test skips a button against
            // itself.
            foreach (var o in widgets)
                if (!ReferenceEquals(w.Name, o.Name) && w != o) Assert.False(w.Overlaps(o), w.Name + " overlaps " + o.Name);
        }
    }
}
