/*
 * Registers three vector-drawn sprites in the shared SpriteLibrary under string keys and hands
 * them out by key. Get runs DefineSprites before its lookup, so a caller needs no set-up call of
 * its own, and the draw methods are passed along as callbacks that paint on a canvas of the
 * declared size. EnergyBarLayout sizes its rectangles from the public constants, so changing one
 * moves the layout as well.
 */
using System.Numerics;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game;

/// <summary>The energy bar's pictures: a dark trough, an electric-blue glossy fill and a yellow lightning disc.</summary>
public static class EnergyBarArt
{
    public const string Back = "ui/energy-back";
    public const string Fill = "ui/energy-fill";
    public const string Bolt = "ui/energy-bolt";

    public const int BarWidth = 600;
    public const int BarHeight = 64;
    public const int BoltSize = 132;

    private static readonly Color Trough = new(0.2f, 0.16f, 0.2f, 0.9f);
    private static readonly Color TroughLight = new(0.33f, 0.27f, 0.31f, 0.9f);
    private static readonly Color Electric = new(0.45f, 0.9f, 1f);
    private static readonly Color ElectricDeep = new(0.16f, 0.5f, 0.95f);
    private static readonly Color Yellow = new(1f, 0.9f, 0.3f);
    private static readonly Color YellowDeep = new(0.98f, 0.6f, 0.1f);
    private static readonly Color Gloss = new(1f, 1f, 1f, 0.45f);

    public static Sprite Get(string key)
    {
        DefineSprites();
        return SpriteLibrary.Shared.Get(key);
    }

    public static void DefineSprites()
    {
        var lib = SpriteLibrary.Shared;
        // Back stands for the whole set: once it is known, the rest is skipped, so a new picture
        // has to be defined below this check with the others.
        if (lib.Contains(Back)) return;
        var centre = new Vector2(0.5f);
        lib.Define(Back, BarWidth, BarHeight, centre, 100f, DrawBack);
        lib.Define(Fill, BarWidth, BarHeight, centre, 100f, DrawFill);
        lib.Define(Bolt, BoltSize, BoltSize, centre, 100f, DrawBolt);
    }

    private static void DrawBack(IVectorCanvas c)
    {
        var o = c.OutlineWidth;
        c.OutlinedRoundedRect(o, o, c.Width - 2f * o, c.Height - 2f * o, (c.Height - 2f * o) * 0.5f, Paint.Vertical(0f, c.Height, Trough, TroughLight));
    }

    private static void DrawFill(IVectorCanvas c)
    {
        // The trough's body starts one outline width in and the fill 6 px further, which leaves a
        // rim of trough around it. At 64 px high, h is 52 minus two outline widths.
        var inset = c.OutlineWidth + 6f;
        var h = c.Height - 2f * inset;
        c.FilledRoundedRect(inset, inset, c.Width - 2f * inset, h, h * 0.5f, Paint.Vertical(inset, inset + h, Electric, ElectricDeep));
        c.FilledRoundedRect(inset + h * 0.5f, inset + h * 0.12f, c.Width - 2f * inset - h, h * 0.3f, h * 0.15f, Gloss);
    }

    // A blue disc carrying a yellow lightning bolt, the same disc style as the coins.
    private static void DrawBolt(IVectorCanvas c)
    {
        var w = c.Width;
        var r = w * 0.5f - c.OutlineWidth;
        c.OutlinedCircle(w * 0.5f, w * 0.5f, r, Paint.Radial(new Vector2(w * 0.4f, w * 0.35f), r * 1.4f, Electric, ElectricDeep));
        ReadOnlySpan<Vector2> bolt =
        [
            new(w * 0.58f, w * 0.14f), new(w * 0.3f, w * 0.55f), new(w * 0.48f, w * 0.55f),
            new(w * 0.4f, w * 0.88f), new(w * 0.72f, w * 0.42f), new(w * 0.53f, w * 0.42f),
        ];
        // The gradient runs between the bolt's highest and lowest points, about 18 and 116 on a
        // 132 px picture, so both end colours show. Moving those points means moving these limits.
        c.OutlinedPolygon(bolt, Paint.Vertical(w * 0.14f, w * 0.88f, Yellow, YellowDeep));
        c.FilledEllipse(w * 0.36f, w * 0.28f, r * 0.3f, r * 0.14f, new Color(1f, 1f, 1f, 0.3f));
    }
}
