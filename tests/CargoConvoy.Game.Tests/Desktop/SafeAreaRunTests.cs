using System.Numerics;
using CargoConvoy.Desktop.CommandLine;
using CargoConvoy.Engine.Storage;
using CargoConvoy.Engine.UI;
using VendralLibrary.Helpers;

namespace CargoConvoy.Game.Tests.Desktop;

/// <summary>A simulated notched phone: the insets scale with the game area and the game's panels keep inside them.</summary>
[Collection("World")]
public sealed class SafeAreaRunTests : IDisposable
{
    private readonly int _w = Screen.Width, _h = Screen.Height;

    public void Dispose()
    {
        Screen.Width = _w;
        Screen.Height = _h;
        Screen.SafeAreaOverride = null;
    }

    [Fact]
    public void The_screens_and_hud_canvases_anchor_their_safe_area_to_the_insets()
    {
        Screen.Width = 540;
        Screen.Height = 960;
        var insets = new SafeAreaInsets(0, 90, 0, 60);
        Assert.Equal(new Rect(0f, 30f, 540f, 885f), insets.ToScreen(540, 960));
        insets.Apply(540, 960);
        var world = GameApp.CreateWorld(new GameAppOptions { Seed = 1, Store = new MemoryKeyValueStore() });
        GameAppRun.Run(world, 0.3f);

        Assert.Equal(2, CanvasHelper.Helpers.Count);
        for (var i = 0; i < CanvasHelper.Helpers.Count; i++)
        {
            var safe = CanvasHelper.Helpers[i].safeAreaTransform!;
            Assert.Equal(60f / 1920f, safe.AnchorMin.Y, 4);
            Assert.Equal(1f - 90f / 1920f, safe.AnchorMax.Y, 4);
            Assert.Equal(new Vector2(1080f, 1770f), safe.Rect.Size);
        }
        // The HUD's top counters sit below the notch's band, the start of the screens above the home bar.
        var corners = new Vector3[4];
        var purse = GameObject.Find("Purse")!.GetComponent<RectTransform>()!;
        purse.GetWorldCorners(corners);
        Assert.True(corners[1].Y <= 1920f - 90f + 0.5f, $"the purse's top {corners[1].Y} reaches into the notch");
    }
}
