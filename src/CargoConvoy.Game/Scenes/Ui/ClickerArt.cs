/*
 * Draws the upgrade interface's buttons, level bars and icons as vector sprites, registered once
 * in the shared sprite library and fetched by key. Registration pairs a key and pixel size with a
 * drawing method; where several sprites share a shape, a small lambda supplies the colours.
 * Buttons and bars are laid out from the canvas size, while the icons and weapon offers mostly use
 * fixed pixel coordinates and must be redrawn if their size changes. Shapes are painted back to
 * front, so the order of the draw calls matters.
 */
using System.Numerics;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game;

/// <summary>
/// The upgrade buttons' pictures: the two big clicker buttons (green for a new box, blue for energy), the
/// small wooden buttons of a box's panel, the red delete button, the weapon level bars, and the icons that
/// say what a button buys (a crate with a plus, a bolt, a heart). Drawn like the HUD: flat shapes, soft
/// gradients, the shared outline, a gloss along the top.
/// </summary>
public static class ClickerArt
{
    public const string GreenButton = "ui/clicker/button-green";
    public const string BlueButton = "ui/clicker/button-blue";
    public const string PanelButton = "ui/clicker/button-panel";
    public const string DeleteButton = "ui/clicker/button-delete";
    public const string BarOff = "ui/clicker/bar-off";
    public const string BarOn = "ui/clicker/bar-on";
    public const string CrateIcon = "ui/clicker/icon-crate";
    public const string BoltIcon = "ui/clicker/icon-bolt";
    public const string HeartIcon = "ui/clicker/icon-heart";
    public const string GunOffer = "ui/clicker/offer-gun";
    public const string SawOffer = "ui/clicker/offer-saw";
    public const string FlameOffer = "ui/clicker/offer-flame";

    /// <summary>Pixel size of the weapon offer pictures (shown at their native size).</summary>
    public const int OfferWidth = 64;
    /// <summary>
    /// The offer drawings assume this 64 by 40 canvas; the saw, for one, is centred at (32, 20).
    /// </summary>
    public const int OfferHeight = 40;

    private static readonly Color Gloss = new(1f, 1f, 1f, 0.42f);
    private static readonly Color Green = new(0.56f, 0.89f, 0.34f);
    private static readonly Color GreenDeep = new(0.25f, 0.62f, 0.2f);
    private static readonly Color GreenBase = new(0.16f, 0.44f, 0.14f);
    private static readonly Color Blue = new(0.4f, 0.76f, 1f);
    private static readonly Color BlueDeep = new(0.16f, 0.46f, 0.86f);
    private static readonly Color BlueBase = new(0.1f, 0.3f, 0.62f);
    private static readonly Color Wood = new(1f, 0.8f, 0.45f);
    private static readonly Color WoodDeep = new(0.9f, 0.56f, 0.24f);
    private static readonly Color WoodBase = new(0.6f, 0.34f, 0.14f);
    private static readonly Color Red = new(0.97f, 0.38f, 0.3f);
    private static readonly Color RedDeep = new(0.74f, 0.16f, 0.16f);
    private static readonly Color Trough = new(0.22f, 0.18f, 0.22f, 0.9f);
    private static readonly Color Gold = new(1f, 0.86f, 0.3f);
    private static readonly Color GoldDeep = new(0.96f, 0.56f, 0.12f);
    private static readonly Color Crate = new(0.86f, 0.6f, 0.32f);
    private static readonly Color CrateDeep = new(0.62f, 0.38f, 0.18f);

    /// <summary>
    /// Makes sure the sprites are registered before the lookup, so it works without an earlier
    /// DefineSprites call.
    /// </summary>
    public static Sprite Get(string key)
    {
        DefineSprites();
        return SpriteLibrary.Shared.Get(key);
    }

    public static void DefineSprites()
    {
        var lib = SpriteLibrary.Shared;
        // The green button's key stands for the whole set: once it is there, the rest of the
        // method is skipped. Add new sprites below this check.
        if (lib.Contains(GreenButton)) return;
        var centre = new Vector2(0.5f);
        // A drawing callback gets only the canvas, so the lambda adds the three colours. This lets
        // one method draw the green, blue and wooden buttons at two different sizes.
        lib.Define(GreenButton, 480, 200, centre, 100f, static c => DrawBigButton(c, Green, GreenDeep, GreenBase));
        lib.Define(BlueButton, 480, 200, centre, 100f, static c => DrawBigButton(c, Blue, BlueDeep, BlueBase));
        lib.Define(PanelButton, 240, 120, centre, 100f, static c => DrawBigButton(c, Wood, WoodDeep, WoodBase));
        lib.Define(DeleteButton, 96, 96, centre, 100f, DrawDelete);
        // Passing the same colour for both ends of the gradient gives the unlit bar a flat fill.
        // Both states share one size, so they line up when exchanged.
        lib.Define(BarOff, 40, 64, centre, 100f, static c => DrawBar(c, Trough, Trough));
        lib.Define(BarOn, 40, 64, centre, 100f, static c => DrawBar(c, Gold, GoldDeep));
        lib.Define(CrateIcon, 128, 128, centre, 100f, DrawCrate);
        lib.Define(BoltIcon, 128, 128, centre, 100f, DrawBolt);
        lib.Define(HeartIcon, 128, 128, centre, 100f, DrawHeart);
        lib.Define(GunOffer, OfferWidth, OfferHeight, centre, 100f, DrawGunOffer);
        lib.Define(SawOffer, OfferWidth, OfferHeight, centre, 100f, DrawSawOffer);
        lib.Define(FlameOffer, OfferWidth, OfferHeight, centre, 100f, DrawFlameOffer);
    }

    // A raised, rounded slab: a darker base peeks out below the face, gloss on top.
    private static void DrawBigButton(IVectorCanvas c, Color light, Color deep, Color baseColor)
    {
        var o = c.OutlineWidth + 2f;
        var w = c.Width - 2f * o;
        var h = c.Height - 2f * o;
        var r = h * 0.3f;
        // The face is shorter than the slab by this amount, and the base starts lower by it, so a
        // strip of base shows below. If o came to 10 on a 200 pixel high canvas, h would be 180
        // and lift 18: the face would end at 172 and the base at 190.
        var lift = h * 0.1f;
        c.OutlinedRoundedRect(o, o + lift, w, h - lift, r, baseColor);
        c.OutlinedRoundedRect(o, o, w, h - lift, r, Paint.Vertical(o, o + h - lift, light, deep));
        // The gloss starts and ends one corner radius in from the sides, which keeps it clear of
        // the rounded corners. Its own radius is half its height, making it a pill.
        c.FilledRoundedRect(o + r, o + h * 0.08f, w - 2f * r, h * 0.14f, h * 0.07f, Gloss);
    }

    private static void DrawDelete(IVectorCanvas c)
    {
        var m = c.Width * 0.5f;
        var r = m - c.OutlineWidth - 2f;
        c.OutlinedCircle(m, m, r, Paint.Vertical(m - r, m + r, Red, RedDeep));
        c.FilledEllipse(m * 0.8f, m * 0.55f, r * 0.45f, r * 0.2f, Gloss);
        // An arm of the cross reaches k × √2, about 0.59 of the radius, from the centre, so it
        // stays well inside the disc.
        var k = r * 0.42f;
        // Both dark strokes go down before the white ones. The widths of 20 and 10 leave a 5 pixel
        // rim, and drawing stroke by stroke instead would run a dark edge across the white
        // crossing.
        c.Line(m - k, m - k, m + k, m + k, c.OutlineColor, 20f);
        c.Line(m - k, m + k, m + k, m - k, c.OutlineColor, 20f);
        c.Line(m - k, m - k, m + k, m + k, Color.White, 10f);
        c.Line(m - k, m + k, m + k, m - k, Color.White, 10f);
    }

    private static void DrawBar(IVectorCanvas c, Color light, Color deep)
    {
        var o = c.OutlineWidth;
        // The gradient runs over exactly the height of the inset rectangle, so the full range from
        // light to deep is visible.
        c.OutlinedRoundedRect(o, o, c.Width - 2f * o, c.Height - 2f * o, 8f, Paint.Vertical(o, c.Height - o, light, deep));
    }

    // A wooden crate with a green plus badge.
    private static void DrawCrate(IVectorCanvas c)
    {
        var o = c.OutlineWidth;
        c.OutlinedRoundedRect(o + 6f, o + 20f, 96f, 96f, 10f, Paint.Vertical(20f, 116f, Crate, CrateDeep));
        // The brace starts 8 pixels across and 10 down from the crate's corner and stops the same
        // distance short of the opposite one. The plank below it lies at half height, 20 + 48 =
        // 68.
        c.Line(o + 14f, o + 30f, o + 94f, o + 106f, CrateDeep, 10f);
        c.Line(o + 14f, o + 68f, o + 94f, o + 68f, CrateDeep, 8f);
        // The badge is drawn last, over the crate's upper right corner. Unlike the crate it
        // ignores the outline offset: centre 98 plus radius 26 ends at 124 of 128 pixels, with the
        // outline still to fit.
        c.OutlinedCircle(98f, 30f, 26f, Paint.Vertical(4f, 56f, Green, GreenDeep));
        c.Line(84f, 30f, 112f, 30f, Color.White, 10f);
        c.Line(98f, 16f, 98f, 44f, Color.White, 10f);
    }

    private static void DrawBolt(IVectorCanvas c)
    {
        // The points walk once around the outline, so their order matters. They span x from 26 to
        // 102, centred on 64, and y from 6 to 122, which is also the gradient's range.
        ReadOnlySpan<Vector2> bolt =
        [
            new(74f, 6f), new(26f, 72f), new(58f, 72f), new(44f, 122f), new(102f, 50f), new(68f, 50f), new(86f, 6f),
        ];
        c.OutlinedPolygon(bolt, Paint.Vertical(6f, 122f, new Color(1f, 0.95f, 0.45f), GoldDeep));
    }

    private static void DrawHeart(IVectorCanvas c)
    {
        c.BeginPath();
        // Starts at the bottom tip, goes up the left lobe to the notch at (64, 36) and comes back
        // down the right. The halves mirror each other about x = 64: matching x values add up to
        // 128, as 24 and 104 do, so move points in pairs.
        c.MoveTo(64f, 116f);
        c.CubicTo(10f, 80f, 0f, 44f, 24f, 24f);
        c.CubicTo(42f, 10f, 58f, 18f, 64f, 36f);
        c.CubicTo(70f, 18f, 86f, 10f, 104f, 24f);
        c.CubicTo(128f, 44f, 118f, 80f, 64f, 116f);
        c.ClosePath();
        c.FillOutlined(Paint.Vertical(10f, 116f, new Color(1f, 0.45f, 0.45f), RedDeep));
        c.FilledEllipse(40f, 38f, 12f, 7f, Gloss);
    }

    /// <summary>
    /// These four colours serve the weapon offer drawings below.
    /// </summary>
    private static readonly Color Steel = new(0.7f, 0.74f, 0.8f);
    private static readonly Color SteelDeep = new(0.4f, 0.44f, 0.52f);
    private static readonly Color Olive = new(0.55f, 0.66f, 0.3f);
    private static readonly Color OliveDeep = new(0.33f, 0.42f, 0.17f);

    // A stubby gun: body, long barrel, grip.
    private static void DrawGunOffer(IVectorCanvas c)
    {
        // The grip goes first so the body covers its top 4 pixels. The barrel goes last and starts
        // 2 pixels inside the body, leaving no gap between them.
        c.OutlinedRoundedRect(6f, 22f, 12f, 14f, 3f, OliveDeep);
        c.OutlinedRoundedRect(4f, 10f, 30f, 16f, 5f, Paint.Vertical(10f, 26f, Olive, OliveDeep));
        c.OutlinedRoundedRect(32f, 13f, 28f, 9f, 3f, Paint.Vertical(13f, 22f, Steel, SteelDeep));
    }

    // A saw blade with its teeth.
    private static void DrawSawOffer(IVectorCanvas c)
    {
        const float cx = 32f, cy = 20f, r = 17f;
        // Twenty-four points in steps of 15 degrees close the circle with twelve teeth. The tips
        // reach 17 pixels from the centre, so the blade spans y from 3 to 37 and leaves 3 pixels
        // for the outline.
        Span<Vector2> teeth = stackalloc Vector2[24];
        for (var i = 0; i < 24; i++)
        {
            var a = i * MathF.PI / 12f;
            // Even points are tips and odd ones gaps at 0.78 of the radius: point 0 is (49, 20),
            // and point 1, at radius 13.26, is about (44.8, 23.4).
            var rr = i % 2 == 0 ? r : r * 0.78f;
            teeth[i] = new Vector2(cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr);
        }
        c.OutlinedPolygon(teeth, Paint.Radial(new Vector2(cx - 4f, cy - 4f), r * 1.4f, Color.White, Steel));
        c.OutlinedCircle(cx, cy, 5f, Red);
    }

    // A nozzle with a tongue of fire.
    private static void DrawFlameOffer(IVectorCanvas c)
    {
        // The flame is drawn first because the nozzle, ending at x = 36, has to cover its left
        // point at x = 34. The nozzle also overlaps the tank by 2 pixels, which joins the three
        // shapes.
        ReadOnlySpan<Vector2> flame = [new(34f, 20f), new(46f, 8f), new(62f, 20f), new(46f, 33f)];
        c.OutlinedPolygon(flame, Paint.Vertical(8f, 33f, new Color(1f, 0.9f, 0.35f), new Color(1f, 0.42f, 0.12f)));
        c.OutlinedRoundedRect(4f, 10f, 20f, 20f, 6f, Paint.Vertical(10f, 30f, Red, RedDeep));
        c.OutlinedRoundedRect(22f, 15f, 14f, 10f, 3f, Paint.Vertical(15f, 25f, Steel, SteelDeep));
    }
}
