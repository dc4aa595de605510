/*
 * Paints the sandbox's pictures in code and keeps the resulting sprites in static properties.
 * Define registers each picture in the given SpriteLibrary under a fixed name, with its pixel
 * size, pivot, pixels per world unit and painter method, and stores what the library returns. It
 * has to run before a property is read. Painters work in canvas pixels with y growing downwards,
 * while pivots are fractions counted from the bottom left; later shapes cover earlier ones.
 */
using System.Numerics;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game.Sandbox;

/// <summary>The sandbox's pictures, painted as flat vector art with the shared outline.</summary>
public static class SandboxArt
{
    /// <summary>
    /// The material colours come in pairs, light then dark, for vertical gradients that run from
    /// the lit top to the shaded bottom.
    /// </summary>
    private static readonly Color Grass = new(0.45f, 0.78f, 0.3f);
    private static readonly Color GrassDark = new(0.3f, 0.6f, 0.22f);
    private static readonly Color Dirt = new(0.78f, 0.52f, 0.3f);
    private static readonly Color DirtDark = new(0.6f, 0.36f, 0.2f);
    private static readonly Color Wood = new(0.93f, 0.66f, 0.36f);
    private static readonly Color WoodDark = new(0.72f, 0.45f, 0.22f);
    private static readonly Color Highlight = new(1f, 1f, 1f, 0.4f);

    /// <summary>
    /// Null until Define has run, although the type is non-nullable, so the compiler gives no
    /// warning about an early read.
    /// </summary>
    public static Sprite Ball { get; private set; } = null!;
    public static Sprite Crate { get; private set; } = null!;
    public static Sprite Ground { get; private set; } = null!;
    public static Sprite Hill { get; private set; } = null!;
    public static Sprite Cloud { get; private set; } = null!;
    public static Sprite Zone { get; private set; } = null!;
    public static Sprite Lamp { get; private set; } = null!;
    public static Sprite Comet { get; private set; } = null!;
    public static Sprite Spark { get; private set; } = null!;
    public static Sprite Coin { get; private set; } = null!;
    public static Sprite Panel { get; private set; } = null!;
    public static Sprite Button { get; private set; } = null!;
    public static Sprite BarBack { get; private set; } = null!;
    public static Sprite BarFill { get; private set; } = null!;
    public static Sprite Cursor { get; private set; } = null!;

    /// <summary>Defines every sandbox sprite (again, harmlessly, on later calls).</summary>
    public static void Define(SpriteLibrary lib)
    {
        Ball = lib.Define("sandbox.ball", 100, 100, new Vector2(0.5f), 100f, DrawBall);
        Crate = lib.Define("sandbox.crate", 100, 100, new Vector2(0.5f), 100f, DrawCrate);
        // The pivot lies 10 pixels below the top edge, 4 pixels into the turf that starts at y 6,
        // so the object's position marks the walking surface. At 50 pixels per unit the picture is
        // 600 / 50 = 12 units wide.
        Ground = lib.Define("sandbox.ground", 600, 170, new Vector2(0.5f, 1f - 10f / 170f), 50f, DrawGround);
        Hill = lib.Define("sandbox.hill", 600, 260, new Vector2(0.5f, 0f), 50f, DrawHill);
        Cloud = lib.Define("sandbox.cloud", 240, 120, new Vector2(0.5f), 100f, DrawCloud);
        Zone = lib.Define("sandbox.zone", 300, 200, new Vector2(0.5f), 100f, DrawZone);
        Lamp = lib.Define("sandbox.lamp", 70, 260, new Vector2(0.5f, 0f), 100f, DrawLamp);
        Comet = lib.Define("sandbox.comet", 64, 64, new Vector2(0.5f), 100f, DrawComet);
        Spark = lib.Define("sandbox.spark", 32, 32, new Vector2(0.5f), 100f, DrawSpark);
        Coin = lib.Define("sandbox.coin", 48, 48, new Vector2(0.5f), 100f, DrawCoin);
        Panel = lib.Define("sandbox.ui.panel", 500, 250, new Vector2(0.5f), 100f, DrawPanel);
        Button = lib.Define("sandbox.ui.button", 420, 150, new Vector2(0.5f), 100f, DrawButton);
        BarBack = lib.Define("sandbox.ui.barback", 600, 64, new Vector2(0.5f), 100f, DrawBarBack);
        BarFill = lib.Define("sandbox.ui.barfill", 600, 64, new Vector2(0.5f), 100f, DrawBarFill);
        // The pivot falls at pixel (7.2, 4.8), close to the arrow's tip at (8, 6), so the
        // picture's position is the point it indicates.
        Cursor = lib.Define("sandbox.ui.cursor", 72, 96, new Vector2(0.1f, 0.95f), 100f, DrawCursor);
    }

    private static void DrawBall(IVectorCanvas c)
    {
        c.OutlinedCircle(50, 50, 44, Paint.Radial(new Vector2(38, 34), 60, new Color(0.5f, 0.9f, 1f), new Color(0.1f, 0.45f, 0.85f)));
        c.FilledEllipse(36, 30, 14, 9, Highlight);
        c.BeginPath();
        c.ArcTo(50, 50, 30, 20, 70);
        c.Stroke(new Color(1f, 1f, 1f, 0.25f), 6);
    }

    private static void DrawCrate(IVectorCanvas c)
    {
        c.OutlinedRoundedRect(6, 6, 88, 88, 12, Paint.Vertical(6, 94, Wood, WoodDark));
        c.BeginPath();
        c.AddRoundedRect(18, 18, 64, 64, 6);
        c.Stroke(new Color(0.55f, 0.32f, 0.15f), 5);
        c.Line(24, 24, 76, 76, new Color(0.55f, 0.32f, 0.15f), 9);
        c.FilledRoundedRect(12, 10, 76, 6, 3, Highlight);
    }

    private static void DrawGround(IVectorCanvas c)
    {
        // The soil runs past the left, right and bottom edges (x -10 to 610 and y to 180 on a 600
        // by 170 canvas), which keeps its outline there out of the picture.
        c.OutlinedRect(-10, 18, 620, 162, Paint.Vertical(18, 170, Dirt, DirtDark));
        for (var i = 0; i < 14; i++)
        {
            // Remainders scatter the pebbles the same way on each run: i = 3 gives x = 25 + 126 +
            // 0 = 151 and y = 52 + 111 % 100 = 63. The last one sits at x 578, still on the
            // canvas.
            var x = 25 + i * 42 + (i % 3) * 7;
            var y = 52 + (i * 37 % 100);
            c.FilledEllipse(x, y, 8 + i % 3 * 2, 5, new Color(0.55f, 0.34f, 0.2f, 0.8f));
        }
        // The turf goes on last because it must hide the soil's top outline at y 18; it reaches
        // down to y 30.
        c.BeginPath();
        c.AddRoundedRect(-10, 6, 620, 24, 10);
        c.FillOutlined(Paint.Vertical(6, 30, Grass, GrassDark));
    }

    private static void DrawHill(IVectorCanvas c)
    {
        c.BeginPath();
        c.MoveTo(0, 260);
        c.CubicTo(80, 140, 180, 40, 300, 40);
        c.CubicTo(420, 40, 520, 140, 600, 260);
        c.ClosePath();
        c.Fill(Paint.Vertical(40, 260, new Color(0.55f, 0.8f, 0.45f), new Color(0.36f, 0.6f, 0.34f)));
        c.BeginPath();
        // The light streak stays inside the hill: at the crest it is centred on y 55 with 5 pixels
        // to each side, and the hill's edge is at y 40.
        c.MoveTo(150, 110);
        c.CubicTo(200, 70, 250, 55, 300, 55);
        c.Stroke(new Color(1f, 1f, 1f, 0.25f), 10);
    }

    private static void DrawCloud(IVectorCanvas c)
    {
        var white = Paint.Vertical(20, 110, Color.White, new Color(0.9f, 0.93f, 1f));
        // One path holds all the puffs, so a single gradient spans the cloud. The outer circles
        // and the bar all end at y 106 (70 + 36, 72 + 34, 60 + 46), which gives a level underside.
        c.BeginPath();
        c.AddCircle(70, 70, 36);
        c.AddCircle(120, 55, 44);
        c.AddCircle(170, 72, 34);
        c.AddRoundedRect(40, 60, 160, 46, 23);
        c.Fill(white);
    }

    private static void DrawZone(IVectorCanvas c)
    {
        c.BeginPath();
        c.AddRoundedRect(6, 6, 288, 188, 24);
        c.Fill(new Color(1f, 0.95f, 0.6f, 0.22f));
        // The border follows the same path as the fill; its 6 pixel width covers 3 to 9 from each
        // edge, so it is not cut off.
        c.Stroke(new Color(1f, 0.85f, 0.3f, 0.9f), 6);
    }

    private static void DrawLamp(IVectorCanvas c)
    {
        // The post comes first so that the foot and the bulb cover its ends. The bulb's centre, at
        // y 40 of 260, is 2.2 units above the pivot at 100 pixels per unit.
        c.OutlinedRoundedRect(28, 60, 14, 196, 6, Paint.Linear(new Vector2(28, 0), new Vector2(42, 0), new Color(0.4f, 0.42f, 0.5f), new Color(0.25f, 0.26f, 0.33f)));
        c.OutlinedRoundedRect(14, 236, 42, 20, 8, new Color(0.3f, 0.3f, 0.38f));
        c.OutlinedCircle(35, 40, 26, Paint.Radial(new Vector2(35, 36), 28, new Color(1f, 1f, 0.85f), new Color(1f, 0.8f, 0.3f)));
    }

    private static void DrawComet(IVectorCanvas c)
    {
        Span<Vector2> star = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starting at minus a quarter turn points the first tip up, since y grows downwards;
            // each step is 36 degrees. Even points are tips and odd ones notches: i = 0 gives (32,
            // 7), i = 1 about (39, 23.3).
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var r = i % 2 == 0 ? 26f : 12f;
            star[i] = new Vector2(32 + r * MathF.Cos(a), 33 + r * MathF.Sin(a));
        }
        c.OutlinedPolygon(star, Paint.Radial(new Vector2(30, 30), 26, new Color(1f, 1f, 0.8f), new Color(1f, 0.75f, 0.2f)));
    }

    private static void DrawSpark(IVectorCanvas c)
    {
        c.BeginPath();
        c.MoveTo(16, 0);
        // Control points only 2 pixels off the centre lines pull the sides inwards into a thin
        // four-pointed star. The last curve ends at the starting point, which closes the shape.
        c.QuadTo(18, 14, 32, 16);
        c.QuadTo(18, 18, 16, 32);
        c.QuadTo(14, 18, 0, 16);
        c.QuadTo(14, 14, 16, 0);
        c.Fill(Color.White);
    }

    private static void DrawCoin(IVectorCanvas c)
    {
        c.OutlinedCircle(24, 24, 18, Paint.Radial(new Vector2(20, 18), 22, new Color(1f, 0.93f, 0.45f), new Color(0.95f, 0.65f, 0.1f)));
        c.BeginPath();
        c.AddCircle(24, 24, 11);
        c.Stroke(new Color(0.85f, 0.55f, 0.1f), 3);
    }

    // An arrow pointer, white so the cursor's colour tints it.
    private static void DrawCursor(IVectorCanvas c)
    {
        ReadOnlySpan<Vector2> arrow = [new(8, 6), new(62, 58), new(38, 60), new(52, 88), new(40, 92), new(27, 64), new(8, 80)];
        c.OutlinedPolygon(arrow, Paint.Vertical(6, 92, Color.White, new Color(0.86f, 0.88f, 0.92f)));
    }

    private static void DrawPanel(IVectorCanvas c)
    {
        c.OutlinedRoundedRect(8, 8, 484, 234, 40, Paint.Vertical(8, 242, new Color(1f, 0.97f, 0.88f), new Color(0.96f, 0.86f, 0.68f)));
        c.FilledRoundedRect(26, 20, 448, 16, 8, new Color(1f, 1f, 1f, 0.6f));
    }

    private static void DrawButton(IVectorCanvas c)
    {
        // The dark plate ends at y 142 and the face above it at y 126, leaving a 16 pixel lip that
        // gives the button its thickness.
        c.OutlinedRoundedRect(8, 16, 404, 126, 40, new Color(0.18f, 0.5f, 0.18f));
        c.OutlinedRoundedRect(8, 8, 404, 118, 40, Paint.Vertical(8, 126, new Color(0.55f, 0.88f, 0.35f), new Color(0.3f, 0.7f, 0.22f)));
        c.FilledRoundedRect(36, 18, 348, 22, 11, new Color(1f, 1f, 1f, 0.45f));
    }

    private static void DrawBarBack(IVectorCanvas c) =>
        c.OutlinedRoundedRect(6, 6, 588, 52, 26, new Color(0.22f, 0.18f, 0.26f));

    private static void DrawBarFill(IVectorCanvas c)
    {
        // Drawn on the same 600 by 64 canvas as the bar's back but inset 6 pixels further, so a
        // dark rim remains when both are shown at the same size and place.
        c.FilledRoundedRect(12, 12, 576, 40, 20, Paint.Vertical(12, 52, new Color(1f, 0.85f, 0.3f), new Color(0.95f, 0.55f, 0.1f)));
        c.FilledRoundedRect(24, 16, 552, 10, 5, new Color(1f, 1f, 1f, 0.5f));
    }
}
