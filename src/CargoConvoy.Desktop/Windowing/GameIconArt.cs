using CargoConvoy.Engine.Rendering;
using Color = CargoConvoy.Engine.Color;

namespace CargoConvoy.Desktop.Windowing;

/// <summary>
/// The game's icon, in the sprites' style: a red flatbed carrying a crate down a warm road at sunset,
/// a coin above it, on a rounded tile. Drawn on a 128-unit square; big shapes so it reads at 16 pixels.
/// </summary>
public static class GameIconArt
{
    public const float Size = 128f;

    private static readonly Color Outline = new(0.13f, 0.09f, 0.12f, 1f);
    private static readonly Color Wood = new(0.92f, 0.68f, 0.38f, 1f);
    private static readonly Color WoodDark = new(0.68f, 0.45f, 0.24f, 1f);
    private static readonly Color Red = new(0.88f, 0.3f, 0.25f, 1f);
    private static readonly Color RedDark = new(0.66f, 0.19f, 0.17f, 1f);
    private static readonly Color Gold = new(1f, 0.86f, 0.3f, 1f);
    private static readonly Color GoldDark = new(0.9f, 0.6f, 0.12f, 1f);

    public static void Draw(IVectorCanvas c)
    {
        // The tile: a sunset sky, a hill and the road.
        c.OutlinedRoundedRect(4f, 4f, 120f, 120f, 26f, Paint.Vertical(4f, 124f, new Color(1f, 0.72f, 0.42f, 1f), new Color(0.98f, 0.48f, 0.36f, 1f)));
        c.Save();
        c.BeginPath();
        c.MoveTo(8f, 84f);
        c.QuadTo(40f, 58f, 76f, 76f);
        c.QuadTo(100f, 64f, 120f, 74f);
        c.LineTo(120f, 100f);
        c.LineTo(8f, 100f);
        c.ClosePath();
        c.Fill(Paint.Vertical(60f, 100f, new Color(0.56f, 0.7f, 0.4f, 1f), new Color(0.4f, 0.55f, 0.32f, 1f)));
        c.Restore();
        c.FilledRoundedRect(6f, 96f, 116f, 26f, 20f, Paint.Vertical(96f, 122f, new Color(0.62f, 0.46f, 0.36f, 1f), new Color(0.46f, 0.33f, 0.27f, 1f)));

        // The crate on the deck, with its "this side up" arrow.
        c.OutlinedRoundedRect(34f, 38f, 46f, 42f, 6f, Paint.Vertical(38f, 80f, Wood, WoodDark));
        c.OutlinedRoundedRect(34f, 38f, 10f, 42f, 4f, Paint.Vertical(38f, 80f, WoodDark, new Color(0.54f, 0.35f, 0.18f, 1f)));
        c.OutlinedRoundedRect(70f, 38f, 10f, 42f, 4f, Paint.Vertical(38f, 80f, WoodDark, new Color(0.54f, 0.35f, 0.18f, 1f)));
        c.BeginPath();
        c.MoveTo(57f, 46f);
        c.LineTo(65f, 56f);
        c.LineTo(60f, 56f);
        c.LineTo(60f, 70f);
        c.LineTo(54f, 70f);
        c.LineTo(54f, 56f);
        c.LineTo(49f, 56f);
        c.ClosePath();
        c.Fill(new Color(0.45f, 0.28f, 0.14f, 0.8f));

        // The flatbed with its engine up front, and two chunky wheels.
        c.OutlinedRoundedRect(94f, 66f, 22f, 26f, 7f, Paint.Vertical(66f, 92f, new Color(0.62f, 0.64f, 0.72f, 1f), new Color(0.4f, 0.42f, 0.5f, 1f)));
        c.OutlinedRoundedRect(14f, 76f, 86f, 20f, 7f, Paint.Vertical(76f, 96f, Red, RedDark));
        c.FilledRoundedRect(18f, 79f, 78f, 4f, 2f, new Color(1f, 1f, 1f, 0.3f));
        Wheel(c, 34f, 98f);
        Wheel(c, 92f, 98f);

        // A coin over the load: what the run is for.
        c.OutlinedCircle(96f, 32f, 16f, Paint.Radial(new System.Numerics.Vector2(91f, 27f), 18f, Gold, GoldDark));
        c.OutlinedCircle(96f, 32f, 9f, Paint.Vertical(23f, 41f, GoldDark, Gold));
        c.FilledEllipse(90f, 25f, 5f, 2.5f, new Color(1f, 1f, 1f, 0.6f));
    }

    private static void Wheel(IVectorCanvas c, float cx, float cy)
    {
        c.OutlinedCircle(cx, cy, 13f, new Color(0.2f, 0.18f, 0.22f, 1f));
        c.OutlinedCircle(cx, cy, 7f, Paint.Radial(new System.Numerics.Vector2(cx - 2f, cy - 2f), 8f, new Color(0.95f, 0.74f, 0.42f, 1f), WoodDark));
        c.FilledCircle(cx, cy, 2.5f, Outline);
    }
}
