using System.Numerics;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game;

/// <summary>
/// The screens' pictures: chunky glossy buttons, a cream card with the shared outline, ribbon banners for
/// a cleared or a lost level, a coin, and the warm cover the restart transition fades in. Sizes are in
/// sprite pixels, half the canvas pixels they are shown at (one pixel per pixel in a 540-wide window).
/// </summary>
public static class ScreenArt
{
    public const string GreenButton = "ui/screens/button-green";
    public const string OrangeButton = "ui/screens/button-orange";
    public const string Card = "ui/screens/card";
    public const string WinRibbon = "ui/screens/ribbon-win";
    public const string FailRibbon = "ui/screens/ribbon-fail";
    public const string TitlePlate = "ui/screens/title";
    public const string Coin = "ui/screens/coin";
    public const string Cover = "ui/screens/cover";

    public static readonly Vector2 ButtonSize = new(300f, 90f);
    public static readonly Vector2 CardSize = new(440f, 320f);
    public static readonly Vector2 RibbonSize = new(480f, 110f);
    public static readonly Vector2 TitleSize = new(440f, 120f);

    public static readonly Color Ink = new(0.13f, 0.09f, 0.12f, 1f);
    public static readonly Color CardInk = new(0.42f, 0.26f, 0.16f, 1f);

    private static readonly Color Gloss = new(1f, 1f, 1f, 0.35f);

    public static void DefineSprites()
    {
        var library = SpriteLibrary.Shared;
        if (library.Contains(GreenButton)) return;
        var centre = new Vector2(0.5f);
        library.Define(GreenButton, (int)ButtonSize.X, (int)ButtonSize.Y, centre, 100f,
            c => DrawButton(c, new Color(0.55f, 0.88f, 0.3f), new Color(0.28f, 0.66f, 0.2f), new Color(0.18f, 0.46f, 0.14f)));
        library.Define(OrangeButton, (int)ButtonSize.X, (int)ButtonSize.Y, centre, 100f,
            c => DrawButton(c, new Color(1f, 0.78f, 0.3f), new Color(0.96f, 0.53f, 0.16f), new Color(0.72f, 0.33f, 0.1f)));
        library.Define(Card, (int)CardSize.X, (int)CardSize.Y, centre, 100f, DrawCard);
        library.Define(WinRibbon, (int)RibbonSize.X, (int)RibbonSize.Y, centre, 100f,
            c => DrawRibbon(c, new Color(1f, 0.84f, 0.3f), new Color(0.93f, 0.6f, 0.14f), new Color(0.72f, 0.42f, 0.1f)));
        library.Define(FailRibbon, (int)RibbonSize.X, (int)RibbonSize.Y, centre, 100f,
            c => DrawRibbon(c, new Color(0.95f, 0.42f, 0.36f), new Color(0.8f, 0.22f, 0.22f), new Color(0.55f, 0.13f, 0.16f)));
        library.Define(TitlePlate, (int)TitleSize.X, (int)TitleSize.Y, centre, 100f, DrawTitle);
        library.Define(Coin, 64, 64, centre, 100f, DrawCoin);
        library.Define(Cover, 270, 480, centre, 100f, DrawCover);
    }

    // A pill with a darker lip underneath, so it reads as something to press.
    private static void DrawButton(IVectorCanvas c, Color top, Color bottom, Color lip)
    {
        var o = c.OutlineWidth;
        var w = c.Width - 2f * o;
        var h = c.Height - 2f * o;
        var r = h * 0.42f;
        c.OutlinedRoundedRect(o, o, w, h, r, lip);
        c.FilledRoundedRect(o + 2f, o + 2f, w - 4f, h - 14f, r - 2f, Paint.Vertical(o, o + h - 12f, top, bottom));
        c.FilledRoundedRect(o + r * 0.6f, o + 8f, w - r * 1.2f, h * 0.22f, h * 0.11f, Gloss);
    }

    private static void DrawCard(IVectorCanvas c)
    {
        var o = c.OutlineWidth;
        var w = c.Width - 2f * o;
        var h = c.Height - 2f * o;
        c.OutlinedRoundedRect(o, o, w, h, 36f, Paint.Vertical(o, o + h, new Color(1f, 0.96f, 0.86f), new Color(0.96f, 0.86f, 0.68f)));
        c.BeginPath();
        c.AddRoundedRect(o + 14f, o + 14f, w - 28f, h - 28f, 26f);
        c.Stroke(new Color(0.86f, 0.7f, 0.5f, 0.8f), 4f);
    }

    // A banner with folded tails at both ends.
    private static void DrawRibbon(IVectorCanvas c, Color top, Color bottom, Color fold)
    {
        var w = c.Width;
        var h = c.Height;
        Span<Vector2> tail = stackalloc Vector2[5];
        tail[0] = new Vector2(6f, h * 0.28f);
        tail[1] = new Vector2(70f, h * 0.28f);
        tail[2] = new Vector2(70f, h - 8f);
        tail[3] = new Vector2(6f, h - 8f);
        tail[4] = new Vector2(28f, h * 0.64f);
        c.OutlinedPolygon(tail, fold);
        for (var i = 0; i < tail.Length; i++) tail[i] = new Vector2(w - tail[i].X, tail[i].Y);
        c.OutlinedPolygon(tail, fold);
        c.OutlinedRoundedRect(44f, 6f, w - 88f, h * 0.72f, 22f, Paint.Vertical(6f, h * 0.72f, top, bottom));
        c.FilledRoundedRect(66f, 14f, w - 132f, h * 0.14f, h * 0.07f, Gloss);
    }

    private static void DrawTitle(IVectorCanvas c)
    {
        var o = c.OutlineWidth;
        c.OutlinedRoundedRect(o, o, c.Width - 2f * o, c.Height - 2f * o, 34f,
            Paint.Vertical(o, c.Height - o, new Color(0.98f, 0.64f, 0.32f), new Color(0.84f, 0.36f, 0.22f)));
        c.FilledRoundedRect(26f, 12f, c.Width - 52f, 16f, 8f, Gloss);
        // Bolts at both ends, as on the cart's boards.
        var bolt = new Color(0.62f, 0.64f, 0.72f);
        c.OutlinedCircle(22f, c.Height * 0.5f, 7f, bolt);
        c.OutlinedCircle(c.Width - 22f, c.Height * 0.5f, 7f, bolt);
    }

    private static void DrawCoin(IVectorCanvas c)
    {
        c.OutlinedCircle(32f, 32f, 27f, Paint.Radial(new Vector2(26f, 24f), 30f, new Color(1f, 0.93f, 0.45f), new Color(0.95f, 0.64f, 0.1f)));
        c.BeginPath();
        c.AddCircle(32f, 32f, 18f);
        c.Stroke(new Color(0.82f, 0.5f, 0.08f, 0.9f), 4f);
        c.FilledRoundedRect(29f, 22f, 6f, 20f, 3f, new Color(0.82f, 0.5f, 0.08f, 0.9f));
        c.FilledEllipse(24f, 20f, 7f, 4f, new Color(1f, 1f, 1f, 0.6f));
    }

    // The transition's cover: a dusky sky with a few stars over a dark road, and the convoy's silhouette
    // rolling along it, so the wait reads as the trip going on.
    private static void DrawCover(IVectorCanvas c)
    {
        var w = c.Width;
        var h = c.Height;
        var road = h * 0.7f;
        c.BeginPath();
        c.AddRect(0f, 0f, w, h);
        c.Fill(Paint.Vertical(0f, road, new Color(0.38f, 0.25f, 0.45f), new Color(0.62f, 0.36f, 0.42f)));
        for (var i = 0; i < 14; i++)
        {
            var x = (i * 71f + 23f) % w;
            var y = (i * 43f + 17f) % (road * 0.6f);
            c.FilledCircle(x, y, 1.5f + i % 3, new Color(1f, 0.95f, 0.8f, 0.5f + 0.1f * (i % 4)));
        }
        c.BeginPath();
        c.AddRect(0f, road, w, h - road);
        c.Fill(Paint.Vertical(road, h, new Color(0.27f, 0.18f, 0.22f), new Color(0.15f, 0.1f, 0.13f)));
        for (var x = 10f; x < w; x += 56f) c.FilledRoundedRect(x, road + 40f, 30f, 6f, 3f, new Color(1f, 0.86f, 0.5f, 0.35f));

        // The convoy: crates on a flatbed, a little cab, two wheels.
        var shade = new Color(0.16f, 0.1f, 0.16f, 1f);
        var x0 = w * 0.5f - 60f;
        c.FilledRoundedRect(x0, road - 44f, 96f, 22f, 6f, shade);
        c.FilledRoundedRect(x0 + 92f, road - 56f, 30f, 34f, 8f, shade);
        c.FilledRoundedRect(x0 + 10f, road - 80f, 36f, 36f, 5f, shade);
        c.FilledRoundedRect(x0 + 50f, road - 80f, 36f, 36f, 5f, shade);
        c.FilledRoundedRect(x0 + 30f, road - 114f, 36f, 36f, 5f, shade);
        c.FilledCircle(x0 + 20f, road - 16f, 15f, shade);
        c.FilledCircle(x0 + 96f, road - 16f, 15f, shade);
        c.FilledCircle(x0 + 20f, road - 16f, 5f, new Color(0.62f, 0.36f, 0.42f));
        c.FilledCircle(x0 + 96f, road - 16f, 5f, new Color(0.62f, 0.36f, 0.42f));
    }
}
