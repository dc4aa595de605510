using System.Numerics;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game;

/// <summary>
/// The cargo box's looks: a sturdy wooden crate of three planks between darker battens, with steel corner
/// brackets and a painted stencil; and three crack overlays of the same size, lightest first, that show as the
/// box loses health.
/// </summary>
public static class CargoArt
{
    public const string Box = "cargo/box";
    public static readonly string[] Cracks = { "cargo/crack-1", "cargo/crack-2", "cargo/crack-3" };

    public const float PixelsPerUnit = 80f;
    public const int Width = 96;
    public const int Height = 74;

    /// <summary>Box height in world units; boxes stack this far apart (their outlines just overlap).</summary>
    public const float StackStep = (Height - 4f) / PixelsPerUnit;
    public const float BoxWidth = Width / PixelsPerUnit;
    public const float BoxHeight = Height / PixelsPerUnit;

    /// <summary>Where a mounted weapon's swivel sits, from the box's bottom centre: on its front top corner.</summary>
    public static readonly Vector2 WeaponMount = new(0.52f, 0.5f);

    private static readonly Color Wood = new(0.9f, 0.66f, 0.38f, 1f);
    private static readonly Color WoodDark = new(0.7f, 0.47f, 0.25f, 1f);
    private static readonly Color Batten = new(0.66f, 0.43f, 0.23f, 1f);
    private static readonly Color BattenDark = new(0.5f, 0.31f, 0.16f, 1f);
    private static readonly Color Groove = new(0.46f, 0.28f, 0.14f, 0.85f);
    private static readonly Color Steel = new(0.66f, 0.69f, 0.76f, 1f);
    private static readonly Color SteelDark = new(0.42f, 0.45f, 0.53f, 1f);
    private static readonly Color Rivet = new(0.92f, 0.94f, 0.97f, 1f);
    private static readonly Color Stencil = new(0.86f, 0.33f, 0.22f, 0.85f);
    private static readonly Color Shine = new(1f, 1f, 1f, 0.28f);
    private static readonly Color CrackDark = new(0.2f, 0.1f, 0.05f, 1f);
    private static readonly Color CrackLight = new(1f, 0.88f, 0.64f, 0.7f);

    public static void DefineSprites()
    {
        var library = SpriteLibrary.Shared;
        if (library.Contains(Box)) return;
        var pivot = new Vector2(0.5f, 0f);
        library.Define(Box, Width, Height, pivot, PixelsPerUnit, DrawBox);
        library.Define(Cracks[0], Width, Height, pivot, PixelsPerUnit, DrawCrackLight);
        library.Define(Cracks[1], Width, Height, pivot, PixelsPerUnit, DrawCrackMedium);
        library.Define(Cracks[2], Width, Height, pivot, PixelsPerUnit, DrawCrackHeavy);
    }

    private static void DrawBox(IVectorCanvas c)
    {
        var o = c.OutlineWidth;
        float w = c.Width, h = c.Height;
        c.OutlinedRoundedRect(o, o, w - 2f * o, h - 2f * o, 7f, Paint.Vertical(0f, h, Wood, WoodDark));
        // Plank grooves and a little grain.
        var plank = (h - 2f * o) / 3f;
        for (var i = 1; i < 3; i++) c.Line(o + 14f, o + i * plank, w - o - 14f, o + i * plank, Groove, 2.5f);
        c.Line(34f, o + plank * 0.5f, 46f, o + plank * 0.5f, new Color(0.6f, 0.4f, 0.2f, 0.5f), 1.5f);
        c.Line(52f, o + plank * 2.5f, 66f, o + plank * 2.5f, new Color(0.6f, 0.4f, 0.2f, 0.5f), 1.5f);
        // Battens down both sides and rails along top and bottom.
        c.OutlinedRoundedRect(o, o, 16f, h - 2f * o, 6f, Paint.Vertical(0f, h, Batten, BattenDark));
        c.OutlinedRoundedRect(w - o - 16f, o, 16f, h - 2f * o, 6f, Paint.Vertical(0f, h, Batten, BattenDark));
        c.FilledRoundedRect(o + 3f, o + 2f, w - 2f * o - 6f, 5f, 2.5f, Shine);
        // Painted stencil: an arrow pointing up, "this side up".
        c.BeginPath();
        c.MoveTo(48f, 20f);
        c.LineTo(60f, 33f);
        c.LineTo(53f, 33f);
        c.LineTo(53f, 50f);
        c.LineTo(43f, 50f);
        c.LineTo(43f, 33f);
        c.LineTo(36f, 33f);
        c.ClosePath();
        c.Fill(Stencil);
        // Steel corner brackets with rivets.
        Bracket(c, o, o, 1f, 1f);
        Bracket(c, w - o, o, -1f, 1f);
        Bracket(c, o, h - o, 1f, -1f);
        Bracket(c, w - o, h - o, -1f, -1f);
    }

    private static void Bracket(IVectorCanvas c, float x, float y, float sx, float sy)
    {
        const float arm = 17f, thick = 7f;
        var left = sx > 0f ? x : x - arm;
        var top = sy > 0f ? y : y - thick;
        c.OutlinedRoundedRect(left, top, arm, thick, 2.5f, Paint.Vertical(top, top + thick, Steel, SteelDark));
        left = sx > 0f ? x : x - thick;
        top = sy > 0f ? y : y - arm;
        c.OutlinedRoundedRect(left, top, thick, arm, 2.5f, Paint.Vertical(top, top + arm, Steel, SteelDark));
        c.FilledCircle(x + sx * 3.5f, y + sy * 3.5f, 2f, Rivet);
        c.FilledCircle(x + sx * 12f, y + sy * 3.5f, 1.6f, Rivet);
        c.FilledCircle(x + sx * 3.5f, y + sy * 12f, 1.6f, Rivet);
    }

    // A crack: a dark jagged line with a thin lit lip just below it, so it reads as split wood.
    private static void Crack(IVectorCanvas c, ReadOnlySpan<Vector2> points, float width)
    {
        c.BeginPath();
        c.MoveTo(points[0].X, points[0].Y + 1.5f);
        for (var i = 1; i < points.Length; i++) c.LineTo(points[i].X, points[i].Y + 1.5f);
        c.Stroke(CrackLight, width * 0.5f);
        c.BeginPath();
        c.MoveTo(points[0].X, points[0].Y);
        for (var i = 1; i < points.Length; i++) c.LineTo(points[i].X, points[i].Y);
        c.Stroke(CrackDark, width * 1.35f);
    }

    private static void DrawCrackLight(IVectorCanvas c)
    {
        Crack(c, [new(18f, 6f), new(24f, 13f), new(22f, 19f), new(30f, 26f)], 3f);
        Crack(c, [new(24f, 13f), new(32f, 14f)], 2f);
    }

    private static void DrawCrackMedium(IVectorCanvas c)
    {
        Crack(c, [new(90f, 40f), new(80f, 36f), new(72f, 42f), new(62f, 38f), new(54f, 45f), new(46f, 43f)], 3.5f);
        Crack(c, [new(72f, 42f), new(70f, 52f), new(76f, 58f)], 2.5f);
        Crack(c, [new(62f, 38f), new(64f, 30f)], 2f);
    }

    private static void DrawCrackHeavy(IVectorCanvas c)
    {
        // A splintered hole near the bottom with cracks running off it.
        c.BeginPath();
        c.MoveTo(30f, 68f);
        c.LineTo(33f, 56f);
        c.LineTo(40f, 60f);
        c.LineTo(44f, 50f);
        c.LineTo(50f, 58f);
        c.LineTo(56f, 54f);
        c.LineTo(58f, 68f);
        c.ClosePath();
        c.Fill(Paint.Vertical(50f, 68f, new Color(0.16f, 0.08f, 0.04f, 1f), new Color(0.3f, 0.16f, 0.08f, 1f)));
        c.BeginPath();
        c.MoveTo(30f, 68f);
        c.LineTo(33f, 56f);
        c.LineTo(40f, 60f);
        c.LineTo(44f, 50f);
        c.LineTo(50f, 58f);
        c.LineTo(56f, 54f);
        c.LineTo(58f, 68f);
        c.Stroke(CrackDark, 2.5f);
        Crack(c, [new(44f, 50f), new(40f, 40f), new(46f, 32f), new(42f, 22f), new(50f, 12f)], 3.5f);
        Crack(c, [new(56f, 54f), new(66f, 50f), new(74f, 56f), new(84f, 52f)], 3f);
        Crack(c, [new(33f, 56f), new(24f, 48f), new(12f, 50f)], 3f);
        // A loose splinter sticking out of the hole.
        c.BeginPath();
        c.MoveTo(50f, 58f);
        c.LineTo(60f, 44f);
        c.LineTo(62f, 46f);
        c.LineTo(54f, 60f);
        c.ClosePath();
        c.FillOutlined(Paint.Vertical(44f, 60f, Wood, WoodDark));
    }
}
