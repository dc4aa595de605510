using System.Numerics;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game;

/// <summary>
/// The pictures of the road and the land behind it: a seamless road tile (grass verge, packed dirt with
/// wheel ruts and pebbles, a dark soil edge), two rows of rolling hills and a cloud. Every sprite wears the
/// shared outline; tiles leave their left and right edges open so they join without seams.
/// </summary>
public static class RoadArt
{
    public const string RoadTile = "env/road";
    public const string RoadVerge = "env/road-verge";
    public const string Haze = "env/haze";
    public const string Sun = "env/sun";
    public const string FarHills = "env/hills-far";
    public const string NearHills = "env/hills-near";
    public const string Cloud = "env/cloud";
    public const string Rock = "env/rock";
    public const string Bush = "env/bush";

    public const float PixelsPerUnit = 80f;
    public const int TileWidth = 320;
    // Four units deep: soil fills the bottom of the wider play view even while the camera shakes.
    public const int TileHeight = 320;
    public const int HillsWidth = 960;

    public static float TileWorldWidth => TileWidth / PixelsPerUnit;
    public static float HillsWorldWidth => HillsWidth / PixelsPerUnit;

    private static readonly Color Grass = new(0.55f, 0.76f, 0.32f, 1f);
    private static readonly Color GrassDark = new(0.38f, 0.6f, 0.25f, 1f);
    private static readonly Color DirtLight = new(0.91f, 0.72f, 0.48f, 1f);
    private static readonly Color DirtDark = new(0.8f, 0.58f, 0.36f, 1f);
    private static readonly Color Soil = new(0.55f, 0.36f, 0.24f, 1f);
    private static readonly Color SoilDeep = new(0.38f, 0.24f, 0.17f, 1f);

    public static void DefineSprites()
    {
        var library = SpriteLibrary.Shared;
        if (library.Contains(RoadTile)) return;
        // The road tile hangs from its top edge.
        library.Define(RoadTile, TileWidth, TileHeight, new Vector2(0f, 1f), PixelsPerUnit, DrawRoad);
        library.Define(RoadVerge, TileWidth, TileHeight, new Vector2(0f, 1f), PixelsPerUnit, DrawVerge);
        library.Define(Haze, 64, 160, new Vector2(0.5f, 0f), PixelsPerUnit, DrawHaze);
        library.Define(Sun, 260, 260, new Vector2(0.5f, 0.5f), PixelsPerUnit, DrawSun);
        library.Define(FarHills, HillsWidth, 260, new Vector2(0f, 0f), PixelsPerUnit, c => DrawHills(c, 0.55f, 5,
            new Color(0.62f, 0.78f, 0.6f, 1f), new Color(0.5f, 0.66f, 0.52f, 1f)));
        library.Define(NearHills, HillsWidth, 200, new Vector2(0f, 0f), PixelsPerUnit, c => DrawHills(c, 0.72f, 3,
            new Color(0.56f, 0.77f, 0.37f, 1f), new Color(0.42f, 0.63f, 0.3f, 1f)));
        library.Define(Cloud, 220, 110, new Vector2(0.5f, 0.5f), PixelsPerUnit, DrawCloud);
        library.Define(Rock, 90, 60, new Vector2(0.5f, 0.1f), PixelsPerUnit, DrawRock);
        library.Define(Bush, 120, 80, new Vector2(0.5f, 0.08f), PixelsPerUnit, DrawBush);
    }

    private static void DrawRoad(IVectorCanvas c)
    {
        var w = c.Width;
        var o = c.OutlineWidth;
        // Soil below the road, darkening downwards.
        c.BeginPath();
        c.AddRect(0f, 112f, w, c.Height - 112f);
        c.Fill(Paint.Vertical(112f, c.Height, Soil, SoilDeep));
        // Packed dirt.
        c.BeginPath();
        c.AddRect(0f, 16f, w, 98f);
        c.Fill(Paint.Vertical(16f, 114f, DirtLight, DirtDark));
        // Two pairs of wheel ruts.
        var rut = new Color(0.74f, 0.52f, 0.32f, 0.55f);
        c.Line(0f, 46f, w, 46f, rut, 5f);
        c.Line(0f, 54f, w, 54f, rut, 3f);
        c.Line(0f, 84f, w, 84f, rut, 5f);
        c.Line(0f, 92f, w, 92f, rut, 3f);
        // Pebbles at fixed places, so every tile is the same.
        ReadOnlySpan<float> pebbles = [22f, 32f, 4f, 70f, 66f, 5f, 131f, 28f, 3.5f, 188f, 72f, 4.5f, 236f, 100f, 3.5f, 281f, 38f, 5f, 300f, 68f, 3f];
        for (var i = 0; i < pebbles.Length; i += 3)
        {
            c.FilledEllipse(pebbles[i], pebbles[i + 1], pebbles[i + 2] * 1.4f, pebbles[i + 2], new Color(0.66f, 0.47f, 0.3f, 1f));
            c.FilledEllipse(pebbles[i] - 1f, pebbles[i + 1] - 1.2f, pebbles[i + 2] * 0.6f, pebbles[i + 2] * 0.4f, new Color(1f, 0.88f, 0.7f, 0.8f));
        }
        // Stones and roots in the soil.
        ReadOnlySpan<float> stones = [40f, 150f, 9f, 120f, 190f, 7f, 210f, 140f, 11f, 285f, 200f, 8f];
        for (var i = 0; i < stones.Length; i += 3)
        {
            c.BeginPath();
            c.AddEllipse(stones[i], stones[i + 1], stones[i + 2] * 1.5f, stones[i + 2]);
            c.Fill(new Color(0.46f, 0.31f, 0.22f, 1f));
            c.Stroke(new Color(0.3f, 0.19f, 0.14f, 1f), 2f);
        }
        // Outline along the road's lower edge.
        c.Line(-10f, 113f, w + 10f, 113f, c.OutlineColor, o);
        // A lighter lip along the road's lower edge.
        c.Line(-10f, 108f, w + 10f, 108f, new Color(0.96f, 0.8f, 0.58f, 0.7f), 3f);
    }

    // The road's second material: the grass verge along its top edge, laid over the road bed.
    private static void DrawVerge(IVectorCanvas c)
    {
        var w = c.Width;
        var o = c.OutlineWidth;
        // Grass verge on top with a scalloped lower edge.
        c.BeginPath();
        c.MoveTo(0f, 0f);
        c.LineTo(w, 0f);
        c.LineTo(w, 18f);
        const int scallops = 10;
        var step = w / scallops;
        for (var i = scallops; i > 0; i--)
        {
            var x0 = i * step;
            c.QuadTo(x0 - step * 0.5f, 28f, x0 - step, 18f);
        }
        c.ClosePath();
        c.Fill(Paint.Vertical(0f, 26f, Grass, GrassDark));
        c.Line(-10f, o * 0.5f, w + 10f, o * 0.5f, c.OutlineColor, o);
    }

    // A soft band of white, clear at the bottom and top and densest a third of the way up: haze over the horizon.
    private static void DrawHaze(IVectorCanvas c)
    {
        var h = c.Height;
        c.BeginPath();
        c.AddRect(0f, 0f, c.Width, h * 0.62f);
        c.Fill(Paint.Vertical(0f, h * 0.62f, new Color(1f, 1f, 1f, 0f), Color.White));
        c.BeginPath();
        c.AddRect(0f, h * 0.62f, c.Width, h * 0.38f);
        c.Fill(Paint.Vertical(h * 0.62f, h, Color.White, new Color(1f, 1f, 1f, 0f)));
    }

    // A warm sun with a soft halo, for the sky behind the hills.
    private static void DrawSun(IVectorCanvas c)
    {
        var m = c.Width * 0.5f;
        c.FilledCircle(m, m, m * 0.98f, new Color(1f, 0.93f, 0.62f, 0.18f));
        c.FilledCircle(m, m, m * 0.72f, new Color(1f, 0.9f, 0.55f, 0.3f));
        c.BeginPath();
        c.AddCircle(m, m, m * 0.46f);
        c.Fill(Paint.Vertical(m * 0.54f, m * 1.46f, new Color(1f, 0.97f, 0.72f, 1f), new Color(1f, 0.82f, 0.4f, 1f)));
        c.FilledEllipse(m - m * 0.14f, m - m * 0.18f, m * 0.16f, m * 0.1f, new Color(1f, 1f, 1f, 0.5f));
    }

    // Rolling hills whose outline starts and ends at the same height, so the strip repeats seamlessly.
    private static void DrawHills(IVectorCanvas c, float baseline, int bumps, Color top, Color bottom)
    {
        var w = c.Width;
        var h = c.Height;
        var floor = h * baseline;
        c.BeginPath();
        c.MoveTo(-20f, h + 20f);
        c.LineTo(-20f, floor);
        var step = w / bumps;
        for (var i = 0; i < bumps; i++)
        {
            var x0 = i * step;
            var peak = h * (0.08f + 0.2f * ((i * 7 + 3) % 5) / 4f);
            c.CubicTo(x0 + step * 0.25f, peak, x0 + step * 0.75f, peak, x0 + step, floor);
        }
        c.LineTo(w + 20f, floor);
        c.LineTo(w + 20f, h + 20f);
        c.ClosePath();
        c.Stroke(c.OutlineColor, c.OutlineWidth * 2f);
        c.Fill(Paint.Vertical(0f, h, top, bottom));
        // Soft lighter caps on the bumps.
        for (var i = 0; i < bumps; i++)
        {
            var x0 = i * step;
            var peak = h * (0.08f + 0.2f * ((i * 7 + 3) % 5) / 4f);
            c.FilledEllipse(x0 + step * 0.42f, peak + h * 0.13f, step * 0.16f, h * 0.05f, new Color(1f, 1f, 1f, 0.18f));
        }
    }

    private static void DrawCloud(IVectorCanvas c)
    {
        c.BeginPath();
        c.AddCircle(70f, 62f, 34f);
        c.AddCircle(112f, 46f, 42f);
        c.AddCircle(156f, 64f, 32f);
        c.AddRoundedRect(40f, 60f, 146f, 38f, 19f);
        c.Stroke(c.OutlineColor, c.OutlineWidth * 2f);
        c.Fill(Paint.Vertical(6f, 100f, Color.White, new Color(0.86f, 0.9f, 0.97f, 1f)));
        c.FilledEllipse(100f, 36f, 20f, 9f, new Color(1f, 1f, 1f, 0.9f));
    }

    private static void DrawRock(IVectorCanvas c)
    {
        ReadOnlySpan<Vector2> shape = [new(10f, 52f), new(16f, 26f), new(34f, 12f), new(58f, 10f), new(78f, 28f), new(82f, 52f)];
        c.OutlinedPolygon(shape, Paint.Vertical(10f, 52f, new Color(0.72f, 0.7f, 0.72f, 1f), new Color(0.52f, 0.5f, 0.55f, 1f)));
        c.FilledEllipse(40f, 22f, 12f, 5f, new Color(1f, 1f, 1f, 0.35f));
    }

    private static void DrawBush(IVectorCanvas c)
    {
        c.BeginPath();
        c.AddCircle(34f, 50f, 24f);
        c.AddCircle(62f, 36f, 30f);
        c.AddCircle(90f, 52f, 22f);
        c.AddRoundedRect(14f, 50f, 94f, 24f, 12f);
        c.Stroke(c.OutlineColor, c.OutlineWidth * 2f);
        c.Fill(Paint.Vertical(6f, 74f, new Color(0.5f, 0.74f, 0.3f, 1f), new Color(0.33f, 0.55f, 0.22f, 1f)));
        c.FilledCircle(54f, 26f, 7f, new Color(1f, 1f, 1f, 0.25f));
        c.FilledCircle(40f, 52f, 4f, new Color(0.92f, 0.36f, 0.33f, 1f));
        c.FilledCircle(78f, 46f, 4f, new Color(0.92f, 0.36f, 0.33f, 1f));
    }
}
