/*
 * Draws the chest's three pictures as vector shapes and registers them in the shared SpriteLibrary
 * under the constant keys. DefineSprites has to run before a key is looked up, and ChestTemplate
 * calls it first thing. DrawChest serves both chest pictures: the open flag picks the upper part,
 * and the box is then painted over its lower edge, so the two pictures line up when the animation
 * swaps them. Coordinates are sprite pixels with y growing downwards, and later shapes cover
 * earlier ones.
 */
using System.Numerics;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game;

/// <summary>
/// Pictures of the reward chest on the screen: shut, open with its heap of gold, and the burst of light
/// behind it as it opens.
/// </summary>
public static class RewardArt
{
    public const string ChestClosed = "reward/chest-closed";
    public const string ChestOpen = "reward/chest-open";
    public const string Rays = "reward/rays";

    /// <summary>
    /// ChestTemplate also uses these as the size of the root and body rectangles. DrawChest works
    /// with fixed coordinates, so a new size does not rescale the drawing.
    /// </summary>
    public const int ChestWidth = 320;
    public const int ChestHeight = 300;

    private static readonly Color Gold = new(1f, 0.86f, 0.28f);
    private static readonly Color GoldLight = new(1f, 0.96f, 0.62f);
    private static readonly Color GoldDark = new(0.88f, 0.56f, 0.1f);
    private static readonly Color Wood = new(0.78f, 0.45f, 0.2f);
    private static readonly Color WoodDark = new(0.52f, 0.27f, 0.12f);
    private static readonly Color Band = new(0.98f, 0.78f, 0.25f);
    private static readonly Color BandDark = new(0.8f, 0.52f, 0.12f);
    private static readonly Color Shine = new(1f, 1f, 1f, 0.45f);

    public static void DefineSprites()
    {
        var library = SpriteLibrary.Shared;
        // One key stands for all three, which makes repeated calls cheap. A new sprite belongs
        // below this check, beside the others.
        if (library.Contains(ChestClosed)) return;
        library.Define(ChestClosed, ChestWidth, ChestHeight, new Vector2(0.5f), 100f, static c => DrawChest(c, open: false));
        library.Define(ChestOpen, ChestWidth, ChestHeight, new Vector2(0.5f), 100f, static c => DrawChest(c, open: true));
        library.Define(Rays, 256, 256, new Vector2(0.5f), 100f, DrawRays);
    }

    private static void DrawChest(IVectorCanvas c, bool open)
    {
        // The sides are symmetric about x = 160, half of ChestWidth, and the literal positions of
        // lock, lid band and highlights rely on that centre.
        const float left = 34, right = 286, bodyTop = 150, bottom = 276;
        if (open)
        {
            // The lid thrown back, seen from inside, then the heap of gold spilling over the rim.
            c.OutlinedRoundedRect(left + 6, 24, right - left - 12, 96, 26, Paint.Vertical(24, 120, WoodDark, new Color(0.38f, 0.19f, 0.08f)));
            c.FilledRoundedRect(left + 24, 40, right - left - 48, 64, 18, new Color(0.3f, 0.14f, 0.06f, 0.8f));
            // The mound's flat base lies at y 154, where the gold band painted later, from 142 to
            // 162, hides it.
            c.BeginPath();
            c.MoveTo(left + 10, bodyTop + 4);
            c.CubicTo(80, 96, 240, 96, right - 10, bodyTop + 4);
            c.ClosePath();
            c.FillOutlined(Paint.Vertical(100, bodyTop, GoldLight, Gold));
            for (var i = 0; i < 6; i++)
            {
                var x = 86 + i * 30;
                // Odd coins sit 12 higher and the middle two another 10, giving y = 128, 116, 118,
                // 106, 128, 116: an uneven pile that peaks near the centre.
                var y = 128 - (i % 2) * 12 - (i is 2 or 3 ? 10 : 0);
                c.OutlinedCircle(x, y, 13, Paint.Radial(new Vector2(x - 4, y - 4), 16, GoldLight, Gold));
            }
            c.FilledEllipse(160, 118, 50, 8, new Color(1f, 1f, 1f, 0.5f));
        }
        else
        {
            // A domed lid with its band.
            c.BeginPath();
            // The lid reaches 6 below bodyTop, so no gap opens between it and the box drawn over
            // it.
            c.MoveTo(left, bodyTop + 6);
            c.LineTo(left, 110);
            c.CubicTo(left, 40, right, 40, right, 110);
            c.LineTo(right, bodyTop + 6);
            c.ClosePath();
            c.FillOutlined(Paint.Vertical(50, bodyTop, new Color(0.9f, 0.56f, 0.27f), Wood));
            c.FilledRoundedRect(left + 18, 70, right - left - 36, 10, 5, Shine);
            c.OutlinedRect(148, 56, 24, bodyTop - 50, Paint.Vertical(56, bodyTop, Band, BandDark));
        }

        // The box: planks, corner bands, the gold band across and the lock.
        c.OutlinedRoundedRect(left, bodyTop, right - left, bottom - bodyTop, 16, Paint.Vertical(bodyTop, bottom, Wood, WoodDark));
        c.Line(left + 10, bodyTop + 44, right - 10, bodyTop + 44, new Color(0.45f, 0.22f, 0.09f, 0.6f), 4);
        c.Line(left + 10, bodyTop + 86, right - 10, bodyTop + 86, new Color(0.45f, 0.22f, 0.09f, 0.6f), 4);
        c.OutlinedRect(left, bodyTop - 4, 22, bottom - bodyTop + 4, Paint.Vertical(bodyTop, bottom, Band, BandDark));
        c.OutlinedRect(right - 22, bodyTop - 4, 22, bottom - bodyTop + 4, Paint.Vertical(bodyTop, bottom, Band, BandDark));
        // Painted after the corner bands so that it crosses their tops and covers the seam between
        // the box and whatever is above it.
        c.OutlinedRect(left, bodyTop - 8, right - left, 20, Paint.Vertical(bodyTop - 8, bodyTop + 12, Band, BandDark));
        c.OutlinedRoundedRect(138, bodyTop + 10, 44, 52, 10, Paint.Vertical(bodyTop + 10, bodyTop + 62, Band, BandDark));
        c.FilledCircle(160, bodyTop + 30, 7, new Color(0.3f, 0.16f, 0.06f));
        c.FilledRoundedRect(157, bodyTop + 32, 6, 16, 3, new Color(0.3f, 0.16f, 0.06f));
    }

    private static void DrawRays(IVectorCanvas c)
    {
        const float cx = 128, cy = 128;
        var ray = new Color(1f, 0.95f, 0.55f, 0.55f);
        // Allocated once outside the loop and refilled for each ray, because stack memory is not
        // released until the method returns.
        Span<Vector2> wedge = stackalloc Vector2[3];
        for (var i = 0; i < 12; i++)
        {
            // Rays are 30 degrees apart and 12 wide, leaving gaps of 18: ray 0 spans -6 to 6, ray
            // 1 spans 24 to 36. The reach of 124 stops 4 short of the canvas edge.
            var a0 = (i * 30f - 6f) * MathF.PI / 180f;
            var a1 = (i * 30f + 6f) * MathF.PI / 180f;
            wedge[0] = new Vector2(cx, cy);
            wedge[1] = new Vector2(cx + 124 * MathF.Cos(a0), cy + 124 * MathF.Sin(a0));
            wedge[2] = new Vector2(cx + 124 * MathF.Cos(a1), cy + 124 * MathF.Sin(a1));
            c.BeginPath();
            c.AddPolygon(wedge);
            c.Fill(ray);
        }
        // The glow goes on last to cover the point where the wedges meet, and fades to zero alpha
        // at its rim so no edge shows.
        c.FilledCircle(cx, cy, 70, Paint.Radial(new Vector2(cx, cy), 70, new Color(1f, 1f, 0.85f, 0.9f), new Color(1f, 0.9f, 0.4f, 0f)));
    }
}
