/*
 * Paints the HUD's sprites with vector calls and keeps them in the shared SpriteLibrary under the
 * string keys below. Get makes sure the set is defined and then looks one up; DefineSprites pairs
 * each key with a picture size and a draw callback. Most callbacks work in fractions of the
 * canvas, so they follow a changed size, while the button uses fixed pixels. Later shapes cover
 * earlier ones, so the order of the draw calls matters. HudLayout builds the progress bar from the
 * same size constants.
 */
using System.Numerics;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game;

/// <summary>
/// The HUD's pictures: the counters' pill, the level progress bar with its markers (plain, last, reached,
/// chest), the stage ribbon, and the generic widgets' button, ring and dots. Flat shapes, soft gradients
/// and the shared dark outline, like the rest of the game.
/// </summary>
public static class HudArt
{
    public const string Pill = "ui/hud-pill";
    public const string BarBack = "ui/progress-back";
    public const string BarFill = "ui/progress-fill";
    public const string Marker = "ui/marker";
    public const string MarkerLast = "ui/marker-last";
    public const string MarkerReached = "ui/marker-reached";
    public const string MarkerTick = "ui/marker-tick";
    public const string MarkerChest = "ui/marker-chest";
    public const string StageRibbon = "ui/stage-ribbon";
    public const string RoundButton = "ui/round-button";
    public const string Ring = "ui/ring";
    public const string RingFill = "ui/ring-fill";
    public const string Dot = "ui/dot";
    public const string DotFill = "ui/dot-fill";

    public const int BarWidth = 880;
    public const int BarHeight = 56;
    public const int MarkerSize = 96;

    private static readonly Color Gloss = new(1f, 1f, 1f, 0.45f);
    private static readonly Color Trough = new(0.2f, 0.16f, 0.2f, 0.88f);
    private static readonly Color TroughLight = new(0.33f, 0.27f, 0.31f, 0.88f);
    private static readonly Color Gold = new(1f, 0.86f, 0.3f);
    private static readonly Color GoldDeep = new(0.96f, 0.56f, 0.12f);
    private static readonly Color Cream = new(1f, 0.97f, 0.88f);
    private static readonly Color Sand = new(0.93f, 0.82f, 0.62f);
    private static readonly Color Green = new(0.5f, 0.88f, 0.32f);
    private static readonly Color GreenDeep = new(0.24f, 0.64f, 0.2f);
    private static readonly Color Red = new(0.95f, 0.33f, 0.25f);
    private static readonly Color RedDeep = new(0.7f, 0.16f, 0.16f);
    private static readonly Color Wood = new(0.86f, 0.55f, 0.28f);
    private static readonly Color WoodDeep = new(0.58f, 0.33f, 0.16f);

    public static Sprite Get(string key)
    {
        DefineSprites();
        return SpriteLibrary.Shared.Get(key);
    }

    /// <summary>Defines every HUD picture once (the library keeps them for the run).</summary>
    public static void DefineSprites()
    {
        var lib = SpriteLibrary.Shared;
        // Pill is the first picture defined and stands for the whole set, so a new picture belongs
        // below this check.
        if (lib.Contains(Pill)) return;
        var centre = new Vector2(0.5f);
        lib.Define(Pill, 360, 112, centre, 100f, DrawPill);
        lib.Define(BarBack, BarWidth, BarHeight, centre, 100f, DrawBarBack);
        // The fill's canvas is as large as the trough's, with its inset drawn inside the picture,
        // so both can cover the same rectangle and still line up.
        lib.Define(BarFill, BarWidth, BarHeight, centre, 100f, DrawBarFill);
        // DrawDisc takes two colours besides the canvas, so a small lambda turns it into a draw
        // callback. Marker, MarkerReached and Dot differ only in those colours and in size.
        lib.Define(Marker, MarkerSize, MarkerSize, centre, 100f, static c => DrawDisc(c, Cream, Sand));
        lib.Define(MarkerLast, MarkerSize, MarkerSize, centre, 100f, DrawMarkerLast);
        lib.Define(MarkerReached, MarkerSize, MarkerSize, centre, 100f, static c => DrawDisc(c, Green, GreenDeep));
        lib.Define(MarkerTick, MarkerSize, MarkerSize, centre, 100f, DrawTick);
        lib.Define(MarkerChest, 84, 72, centre, 100f, DrawChest);
        lib.Define(StageRibbon, 700, 190, centre, 100f, DrawRibbon);
        lib.Define(RoundButton, 420, 150, centre, 100f, DrawButton);
        lib.Define(Ring, 220, 220, centre, 100f, DrawRing);
        lib.Define(RingFill, 220, 220, centre, 100f, DrawRingFill);
        lib.Define(Dot, 64, 64, centre, 100f, static c => DrawDisc(c, TroughLight, Trough));
        lib.Define(DotFill, 64, 64, centre, 100f, DrawDotFill);
    }

    private static void DrawPill(IVectorCanvas c)
    {
        var o = c.OutlineWidth;
        // One outline width is left free on each side to make room for the border, and a radius of
        // half the remaining height makes the ends fully round.
        c.OutlinedRoundedRect(o, o, c.Width - 2f * o, c.Height - 2f * o, (c.Height - 2f * o) * 0.5f, Paint.Vertical(0f, c.Height, TroughLight, Trough));
        // The shine covers only the straight part between the round ends: on the 360×112 picture
        // it starts at 56 and is 248 wide, ending at 304.
        c.FilledRoundedRect(c.Height * 0.5f, c.Height * 0.14f, c.Width - c.Height, c.Height * 0.14f, c.Height * 0.07f, new Color(1f, 1f, 1f, 0.16f));
    }

    private static void DrawBarBack(IVectorCanvas c)
    {
        var o = c.OutlineWidth;
        // The pill's two colours in reverse order, dark at the top, which makes the trough look
        // sunken where the pill looks raised.
        c.OutlinedRoundedRect(o, o, c.Width - 2f * o, c.Height - 2f * o, (c.Height - 2f * o) * 0.5f, Paint.Vertical(0f, c.Height, Trough, TroughLight));
    }

    // White-topped gold, so a horizontal fill reads as a glossy bar.
    private static void DrawBarFill(IVectorCanvas c)
    {
        // Starts 6 px inside the trough's body so that a dark rim stays visible around the gold.
        // At 56 px high, h is 44 minus two outline widths.
        var inset = c.OutlineWidth + 6f;
        var h = c.Height - 2f * inset;
        c.FilledRoundedRect(inset, inset, c.Width - 2f * inset, h, h * 0.5f, Paint.Vertical(inset, inset + h, Gold, GoldDeep));
        // Begins half a fill height in and is one fill height shorter than the gold, so the shine
        // stops where the round ends begin.
        c.FilledRoundedRect(inset + h * 0.5f, inset + h * 0.12f, c.Width - 2f * inset - h, h * 0.3f, h * 0.15f, Gloss);
    }

    private static void DrawDisc(IVectorCanvas c, Color light, Color deep)
    {
        // The radius comes from the width alone, so the picture has to be square; on a lower one
        // the disc would run over the top and bottom.
        var r = c.Width * 0.5f - c.OutlineWidth;
        // The gradient's centre lies up and to the left of the disc's, so the light colour seems
        // to come from there.
        c.OutlinedCircle(c.Width * 0.5f, c.Height * 0.5f, r, Paint.Radial(new Vector2(c.Width * 0.4f, c.Height * 0.35f), r * 1.4f, light, deep));
        c.FilledEllipse(c.Width * 0.4f, c.Height * 0.3f, r * 0.45f, r * 0.22f, new Color(1f, 1f, 1f, 0.35f));
    }

    // The end of the road: a red disc with a white flag.
    private static void DrawMarkerLast(IVectorCanvas c)
    {
        DrawDisc(c, Red, RedDeep);
        var w = c.Width;
        c.Line(w * 0.36f, w * 0.24f, w * 0.36f, w * 0.78f, c.OutlineColor, 6f);
        // The flag's straight edge starts 2% of the width right of the pole's centre line, close
        // enough for the two to touch. At 96 px that is 36.5 against 34.6, under a pole 6 px wide.
        ReadOnlySpan<Vector2> flag = [new(w * 0.38f, w * 0.24f), new(w * 0.72f, w * 0.34f), new(w * 0.38f, w * 0.5f)];
        c.OutlinedPolygon(flag, Color.White);
    }

    private static void DrawTick(IVectorCanvas c)
    {
        // The same three points are stroked twice, 20 px dark and then 10 px white, which leaves a
        // 5 px dark edge on both sides. A change to one path has to be made in the other. No disc
        // is drawn behind the tick.
        var w = c.Width;
        c.BeginPath();
        c.MoveTo(w * 0.26f, w * 0.52f);
        c.LineTo(w * 0.43f, w * 0.68f);
        c.LineTo(w * 0.75f, w * 0.32f);
        c.Stroke(c.OutlineColor, 20f);
        c.BeginPath();
        c.MoveTo(w * 0.26f, w * 0.52f);
        c.LineTo(w * 0.43f, w * 0.68f);
        c.LineTo(w * 0.75f, w * 0.32f);
        c.Stroke(Color.White, 10f);
    }

    private static void DrawChest(IVectorCanvas c)
    {
        var o = c.OutlineWidth;
        var w = c.Width;
        var h = c.Height;
        // Lid, then the box, then the gold band and lock.
        c.OutlinedRoundedRect(o + 2f, o, w - 2f * o - 4f, h * 0.42f, h * 0.18f, Paint.Vertical(o, h * 0.42f, Wood, WoodDeep));
        // The box starts at 38% of the height, above the lid's lower edge, so the two overlap
        // without a gap. Its height is chosen to end one outline width above the bottom.
        c.OutlinedRoundedRect(o + 2f, h * 0.38f, w - 2f * o - 4f, h * 0.62f - o, 6f, Paint.Vertical(h * 0.38f, h, Wood, WoodDeep));
        c.OutlinedRect(w * 0.2f, o, w * 0.12f, h - 2f * o, Paint.Vertical(0f, h, Gold, GoldDeep));
        c.OutlinedRect(w * 0.68f, o, w * 0.12f, h - 2f * o, Paint.Vertical(0f, h, Gold, GoldDeep));
        // Drawn last and placed from 30% to 58% of the height, so the lock sits across the seam
        // between lid and box.
        c.OutlinedRoundedRect(w * 0.4f, h * 0.3f, w * 0.2f, h * 0.28f, 4f, Paint.Vertical(h * 0.3f, h * 0.58f, Gold, GoldDeep));
    }

    // A banner with folded ends, warm like the coins.
    private static void DrawRibbon(IVectorCanvas c)
    {
        var w = c.Width;
        var h = c.Height;
        // The fifth point pulls the outer edge inwards to form the notch: at 700×190 the tail runs
        // from x 8 to 112 and the notch reaches 49. The right tail mirrors these points, so both
        // lists have to change together.
        ReadOnlySpan<Vector2> left = [new(8f, h * 0.3f), new(w * 0.16f, h * 0.3f), new(w * 0.16f, h * 0.86f), new(8f, h * 0.86f), new(w * 0.07f, h * 0.58f)];
        ReadOnlySpan<Vector2> right = [new(w - 8f, h * 0.3f), new(w * 0.84f, h * 0.3f), new(w * 0.84f, h * 0.86f), new(w - 8f, h * 0.86f), new(w * 0.93f, h * 0.58f)];
        c.OutlinedPolygon(left, Paint.Vertical(0f, h, RedDeep, new Color(0.5f, 0.1f, 0.12f)));
        c.OutlinedPolygon(right, Paint.Vertical(0f, h, RedDeep, new Color(0.5f, 0.1f, 0.12f)));
        // The band is drawn over the tails and covers x 70 to 630, hiding their inner ends. It
        // spans only 10% to 76% of the height, so its middle lies above the picture's middle.
        c.OutlinedRoundedRect(w * 0.1f, h * 0.1f, w * 0.8f, h * 0.66f, 22f, Paint.Vertical(h * 0.1f, h * 0.76f, Red, RedDeep));
        c.FilledRoundedRect(w * 0.14f, h * 0.16f, w * 0.72f, h * 0.12f, 10f, new Color(1f, 1f, 1f, 0.3f));
    }

    private static void DrawButton(IVectorCanvas c)
    {
        // These numbers are fixed for the 420×150 picture and do not follow a change of size. The
        // dark shape reaches down to 142 and the face over it to 126, so a 16 px lip shows below.
        c.OutlinedRoundedRect(8, 16, 404, 126, 40, GreenDeep);
        c.OutlinedRoundedRect(8, 8, 404, 118, 40, Paint.Vertical(8, 126, new Color(0.55f, 0.88f, 0.35f), new Color(0.3f, 0.7f, 0.22f)));
        c.FilledRoundedRect(36, 18, 348, 22, 11, Gloss);
    }

    private static void DrawRing(IVectorCanvas c)
    {
        var m = c.Width * 0.5f;
        c.BeginPath();
        // On the 220 px picture the circle's radius is 86. The 40 px stroke covers radii 66 to 106
        // and the 30 px one 71 to 101, leaving a 5 px dark border inside and outside.
        c.AddCircle(m, m, m - 24f);
        c.Stroke(c.OutlineColor, 40f);
        c.BeginPath();
        c.AddCircle(m, m, m - 24f);
        c.Stroke(TroughLight, 30f);
    }

    private static void DrawRingFill(IVectorCanvas c)
    {
        var m = c.Width * 0.5f;
        c.BeginPath();
        c.AddCircle(m, m, m - 24f);
        // Same radius as the ring's track but 24 px wide, so it covers radii 74 to 98 and leaves 3
        // px of track showing on each side.
        c.Stroke(Color.White, 24f);
    }

    private static void DrawDotFill(IVectorCanvas c)
    {
        var m = c.Width * 0.5f;
        // On the 64 px picture this is a radius of 20, which keeps the white 12 px away from the
        // edges.
        c.FilledCircle(m, m, m - 12f, Color.White);
        c.FilledEllipse(m * 0.8f, m * 0.65f, m * 0.3f, m * 0.16f, new Color(1f, 1f, 1f, 0.5f));
    }
}
