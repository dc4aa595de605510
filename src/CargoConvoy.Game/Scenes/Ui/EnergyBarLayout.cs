using System.Numerics;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>
/// The energy bar at the bottom of the game screen, on the dirt below the road: a trough that fills in
/// electric blue once per unit, the lightning disc over its left end and the stored energy as a bold
/// outlined number on the disc.
/// </summary>
public static class EnergyBarLayout
{
    /// <summary>Centre of the bar above the screen's bottom edge (1080×1920 canvas), just over the boost bar.</summary>
    public const float BottomOffset = BoostBarLayout.Top + 4f + EnergyBarArt.BoltSize * 0.5f;
    public const float NumberFont = 64f;

    public static EnergyFiller Build(Transform screen)
    {
        EnergyBarArt.DefineSprites();
        var boltSize = EnergyBarArt.BoltSize;
        var size = new Vector2(EnergyBarArt.BarWidth + boltSize * 0.5f, boltSize);
        var root = ScreenWidgets.Rect("Energy Bar", screen, new Vector2(0.5f, 0f), new Vector2(0f, BottomOffset), size);

        var barX = boltSize * 0.25f;
        var barSize = new Vector2(EnergyBarArt.BarWidth, EnergyBarArt.BarHeight);
        var back = ScreenWidgets.Rect("Trough", root.Transform, new Vector2(0.5f), new Vector2(barX, 0f), barSize).GameObject.AddComponent<Image>();
        back.Sprite = EnergyBarArt.Get(EnergyBarArt.Back);
        back.RaycastTarget = false;

        var fill = ScreenWidgets.Rect("Fill", root.Transform, new Vector2(0.5f), new Vector2(barX, 0f), barSize).GameObject.AddComponent<Image>();
        fill.Sprite = EnergyBarArt.Get(EnergyBarArt.Fill);
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;

        var boltX = -size.X * 0.5f + boltSize * 0.5f;
        var bolt = ScreenWidgets.Rect("Bolt", root.Transform, new Vector2(0.5f), new Vector2(boltX, 0f), new Vector2(boltSize)).GameObject.AddComponent<Image>();
        bolt.Sprite = EnergyBarArt.Get(EnergyBarArt.Bolt);
        bolt.RaycastTarget = false;
        bolt.PreserveAspect = true;

        var number = ScreenWidgets.Label("Amount", root.Transform, "0", NumberFont, new Vector2(0.5f), new Vector2(boltX + boltSize * 0.34f, -boltSize * 0.3f), new Vector2(boltSize, NumberFont * 1.2f));
        number.OutlineWidth = 7f;

        var filler = root.GameObject.AddComponent<EnergyFiller>();
        filler._EnergyFillAmount = fill;
        filler._EnergyText = number;
        return filler;
    }
}
