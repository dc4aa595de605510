using System.Numerics;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game;

/// <summary>
/// The screens' pictures: chunky glossy buttons, a cream card with the shared outline, ribbon banners for
/// a cleared or a lost level, a coin, and the dusky cover the restart transition fades in. Sizes are in
/// sprite pixels, half the canvas pixels they are shown at (one pixel per pixel in a 540-wide window).
/// </summary>
public static class ScreenArt
{
    public const string GreenButton = "ui/screens/button-green";
    public const string OrangeButton = "ui/screens/button-orange";
    public const string Card = "ui/screens/card";
    public const string WinRibbon = "ui/screens/ribbon-win";
    public const string FailRibbon = "ui/screens/ribbon-fail";
    public const string Coin = "ui/screens/coin";
    public const string Cover = "ui/screens/cover";

    public static readonly Vector2 ButtonSize = new(300f, 90f);
    public static readonly Vector2 CardSize = new(440f, 320f);
    public static readonly Vector2 RibbonSize = new(480f, 110f);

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

    private static void DrawCoin(IVectorCanvas c)
    {
        c.OutlinedCircle(32f, 32f, 27f, Paint.Radial(new Vector2(26f, 24f), 30f, new Color(1f, 0.93f, 0.45f), new Color(0.95f, 0.64f, 0.1f)));
        c.BeginPath();
        c.AddCircle(32f, 32f, 18f);
        c.Stroke(new Color(0.82f, 0.5f, 0.08f, 0.9f), 4f);
        c.FilledRoundedRect(29f, 22f, 6f, 20f, 3f, new Color(0.82f, 0.5f, 0.08f, 0.9f));
        c.FilledEllipse(24f, 20f, 7f, 4f, new Color(1f, 1f, 1f, 0.6f));
    }

    // The transition's cover: a dusky evening sky with a scatter of stars. Plain on purpose: half faded,
    // anything drawn on it would float as a ghost over the game behind.
    private static void DrawCover(IVectorCanvas c)
    {
        var w = c.Width;
        var h = c.Height;
        c.BeginPath();
        c.AddRect(0f, 0f, w, h);
        c.Fill(Paint.Vertical(0f, h, new Color(0.36f, 0.24f, 0.44f), new Color(0.58f, 0.33f, 0.4f)));
        for (var i = 0; i < 18; i++)
        {
            var x = (i * 71f + 23f) % w;
            var y = (i * 97f + 17f) % h;
            c.FilledCircle(x, y, 1.5f + i % 3, new Color(1f, 0.95f, 0.8f, 0.35f + 0.1f * (i % 4)));
        }
    }
}
