/*
 * Registers the boost bar's vector-drawn sprites in the shared sprite library and hands them out
 * by key. A request goes through a one-time registration that binds a key, a pixel size and a
 * drawing method, then looks the key up. The drawing methods receive just a canvas and keep no
 * state, so the library is the only thing shared. They work in pixels with y growing downwards,
 * and later shapes cover earlier ones, so the order of the draw calls is the layering. Small
 * helpers supply the repeated shapes: bullets, flame tongues and star outlines.
 */
using System.Numerics;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game;

/// <summary>
/// The boost bar's pictures: the round violet button, the dark pill that carries a boost's energy cost, the
/// small key cap of the desktop shortcut, and the four boost pictures (a grenade, a gun firing a burst, a saw
/// blade flying out, a flame burst). Drawn like the clicker buttons: flat shapes, soft gradients, the shared
/// outline, a gloss on top.
/// </summary>
public static class BoostArt
{
    public const string Button = "ui/boost/button";
    public const string CostPill = "ui/boost/cost-pill";
    public const string KeyCap = "ui/boost/key-cap";
    public const string Grenade = "ui/boost/grenade";
    public const string GunBurst = "ui/boost/gun-burst";
    public const string SawBurst = "ui/boost/saw-burst";
    public const string FlameBurst = "ui/boost/flame-burst";

    public const int ButtonSize = 200;
    /// <summary>
    /// The four pictures are drawn with fixed coordinates for a 160 pixel square, so changing this
    /// number alone would crop or offset them. The button instead derives its geometry from the
    /// canvas size.
    /// </summary>
    public const int PictureSize = 160;

    private static readonly Color Gloss = new(1f, 1f, 1f, 0.4f);
    /// <summary>
    /// A colour with a Deep partner forms the light and dark ends of one gradient, light towards
    /// the top.
    /// </summary>
    private static readonly Color Violet = new(0.66f, 0.5f, 1f);
    private static readonly Color VioletDeep = new(0.4f, 0.25f, 0.84f);
    private static readonly Color VioletBase = new(0.25f, 0.14f, 0.55f);
    private static readonly Color PillDark = new(0.16f, 0.12f, 0.2f, 0.92f);
    private static readonly Color Cream = new(1f, 0.97f, 0.86f);
    private static readonly Color CreamDeep = new(0.9f, 0.82f, 0.64f);
    private static readonly Color Green = new(0.55f, 0.76f, 0.32f);
    private static readonly Color GreenDeep = new(0.27f, 0.46f, 0.17f);
    private static readonly Color Steel = new(0.76f, 0.8f, 0.87f);
    private static readonly Color SteelDeep = new(0.45f, 0.49f, 0.58f);
    private static readonly Color Gunmetal = new(0.34f, 0.36f, 0.43f);
    private static readonly Color GunmetalDeep = new(0.19f, 0.2f, 0.26f);
    private static readonly Color Gold = new(1f, 0.86f, 0.3f);
    private static readonly Color GoldDeep = new(0.96f, 0.56f, 0.12f);
    private static readonly Color Brass = new(0.98f, 0.78f, 0.3f);
    private static readonly Color Yellow = new(1f, 0.95f, 0.5f);
    private static readonly Color Orange = new(1f, 0.58f, 0.16f);
    private static readonly Color Red = new(0.93f, 0.27f, 0.16f);
    private static readonly Color Streak = new(1f, 1f, 1f, 0.75f);

    /// <summary>
    /// Registers on demand, so a caller needs no earlier call to DefineSprites; after the first
    /// time that costs one lookup.
    /// </summary>
    public static Sprite Get(string key)
    {
        DefineSprites();
        return SpriteLibrary.Shared.Get(key);
    }

    public static void DefineSprites()
    {
        var lib = SpriteLibrary.Shared;
        // One key stands for the whole set, so repeated calls do nothing. A new sprite has to be
        // defined below, together with the rest.
        if (lib.Contains(Button)) return;
        var centre = new Vector2(0.5f);
        lib.Define(Button, ButtonSize, ButtonSize, centre, 100f, DrawButton);
        lib.Define(CostPill, 120, 56, centre, 100f, DrawPill);
        lib.Define(KeyCap, 60, 60, centre, 100f, DrawKeyCap);
        lib.Define(Grenade, PictureSize, PictureSize, centre, 100f, DrawGrenade);
        lib.Define(GunBurst, PictureSize, PictureSize, centre, 100f, DrawGunBurst);
        lib.Define(SawBurst, PictureSize, PictureSize, centre, 100f, DrawSawBurst);
        lib.Define(FlameBurst, PictureSize, PictureSize, centre, 100f, DrawFlameBurst);
    }

    // A raised disc: the darker base peeks out below the face.
    private static void DrawButton(IVectorCanvas c)
    {
        var m = c.Width * 0.5f;
        var o = c.OutlineWidth + 2f;
        var lift = c.Height * 0.05f;
        // Half the lift is taken off the radius so both shifted discs fit. On the 200 pixel canvas
        // m is 100 and lift 10: the base reaches down to 105 + r = 200 - o, and the face up to 95
        // - r = o.
        var r = m - o - lift * 0.5f;
        c.OutlinedCircle(m, m + lift * 0.5f, r, VioletBase);
        // The gradient's centre lies above and left of the face's centre, at (80, 60) against
        // (100, 95), which makes the disc look lit from the upper left.
        c.OutlinedCircle(m, m - lift * 0.5f, r, Paint.Radial(new Vector2(m * 0.8f, m * 0.6f), r * 1.3f, Violet, VioletDeep));
        c.FilledEllipse(m, m - r * 0.62f, r * 0.5f, r * 0.16f, Gloss);
    }

    private static void DrawPill(IVectorCanvas c)
    {
        var o = c.OutlineWidth;
        // A corner radius of half the height turns both ends into half circles.
        c.OutlinedRoundedRect(o, o, c.Width - 2f * o, c.Height - 2f * o, (c.Height - 2f * o) * 0.5f, PillDark);
    }

    private static void DrawKeyCap(IVectorCanvas c)
    {
        var o = c.OutlineWidth;
        var w = c.Width - 2f * o;
        // The base ends at o + w and the face at o + w - 8, so 8 pixels of the darker base show as
        // the key's front edge.
        c.OutlinedRoundedRect(o, o + 4f, w, w - 4f, 12f, CreamDeep);
        c.OutlinedRoundedRect(o, o, w, w - 8f, 12f, Paint.Vertical(o, o + w - 8f, Cream, CreamDeep));
    }

    // A pineapple grenade with its lever and pull ring.
    private static void DrawGrenade(IVectorCanvas c)
    {
        // The lever comes first because the neck and the body, drawn later, cover its two ends and
        // make it look attached.
        ReadOnlySpan<Vector2> lever = [new(88f, 30f), new(128f, 36f), new(126f, 86f), new(114f, 84f), new(114f, 48f), new(88f, 44f)];
        c.OutlinedPolygon(lever, Paint.Vertical(30f, 86f, Steel, SteelDeep));
        c.BeginPath();
        c.AddCircle(50f, 34f, 15f);
        // The ring is stroked twice: 12 wide in the outline colour, then 6 wide in brass, leaving
        // a 3 pixel dark rim on either side. The neck then hides where the ring meets it.
        c.Stroke(c.OutlineColor, 12f);
        c.BeginPath();
        c.AddCircle(50f, 34f, 15f);
        c.Stroke(Brass, 6f);
        c.OutlinedRoundedRect(60f, 26f, 34f, 26f, 6f, Paint.Vertical(26f, 52f, Steel, SteelDeep));
        c.OutlinedEllipse(78f, 100f, 48f, 52f, Paint.Vertical(48f, 152f, Green, GreenDeep));
        c.Line(36f, 100f, 120f, 100f, GreenDeep, 6f);
        c.Line(78f, 54f, 78f, 148f, GreenDeep, 6f);
        // These grooves are shorter because the body narrows. At 26 pixels from its centre the
        // half width is 48 × sqrt(1 - (26/52)²), about 41.6, so a half length of 34 stays inside.
        c.Line(44f, 74f, 112f, 74f, GreenDeep, 4f);
        c.Line(44f, 126f, 112f, 126f, GreenDeep, 4f);
        c.FilledEllipse(60f, 80f, 12f, 18f, Gloss);
    }

    // A drum-fed gun with a star-shaped muzzle burst and three bullets fanning out.
    private static void DrawGunBurst(IVectorCanvas c)
    {
        // Sixteen points make eight spikes. The star is centred on the barrel's end at (112, 74),
        // and the gun drawn over it hides the part behind the muzzle.
        Span<Vector2> star = stackalloc Vector2[16];
        Star(star, new Vector2(112f, 74f), 40f, 20f);
        c.OutlinedPolygon(star, Paint.Radial(new Vector2(112f, 74f), 40f, Yellow, Orange));
        Bullet(c, 122f, 30f, -20f);
        Bullet(c, 136f, 74f, 0f);
        Bullet(c, 122f, 118f, 20f);
        ReadOnlySpan<Vector2> stock = [new(10f, 66f), new(40f, 70f), new(40f, 96f), new(14f, 110f)];
        c.OutlinedPolygon(stock, Paint.Vertical(66f, 110f, Gunmetal, GunmetalDeep));
        c.OutlinedRoundedRect(88f, 66f, 24f, 16f, 4f, Paint.Vertical(66f, 82f, Steel, SteelDeep));
        c.OutlinedRoundedRect(34f, 60f, 60f, 30f, 8f, Paint.Vertical(60f, 90f, Gunmetal, GunmetalDeep));
        c.OutlinedCircle(60f, 104f, 18f, Paint.Vertical(86f, 122f, Gunmetal, GunmetalDeep));
        c.FilledCircle(60f, 104f, 6f, GunmetalDeep);
        c.FilledRoundedRect(42f, 64f, 44f, 6f, 3f, Gloss);
    }

    private static void Bullet(IVectorCanvas c, float x, float y, float degrees)
    {
        // Moving before turning makes the bullet rotate about its own centre; a negative angle
        // tips it upwards. Save and Restore keep the transform from reaching the next bullet.
        c.Save();
        c.Translate(x, y);
        c.Rotate(degrees);
        c.Line(-30f, 0f, -12f, 0f, Streak, 6f);
        c.OutlinedRoundedRect(-10f, -6f, 20f, 12f, 6f, Paint.Vertical(-6f, 6f, Gold, GoldDeep));
        c.Restore();
    }

    // A toothed blade flying right, with speed streaks behind it.
    private static void DrawSawBurst(IVectorCanvas c)
    {
        c.Line(8f, 56f, 50f, 56f, Streak, 8f);
        c.Line(4f, 84f, 44f, 84f, Streak, 8f);
        c.Line(12f, 112f, 50f, 112f, Streak, 8f);
        var hub = new Vector2(96f, 84f);
        // Thirty-two points give sixteen teeth, 12 pixels deep. The outer radius of 58 around y =
        // 84 spans 26 to 142, the same range as the gradient, so change them together.
        Span<Vector2> teeth = stackalloc Vector2[32];
        Star(teeth, hub, 58f, 46f);
        c.OutlinedPolygon(teeth, Paint.Vertical(26f, 142f, Steel, SteelDeep));
        c.BeginPath();
        c.AddCircle(hub.X, hub.Y, 34f);
        c.Stroke(SteelDeep, 4f);
        c.OutlinedCircle(hub.X, hub.Y, 14f, Paint.Vertical(70f, 98f, Red, new Color(0.64f, 0.16f, 0.14f)));
        c.FilledEllipse(hub.X - 18f, hub.Y - 28f, 16f, 8f, Gloss);
    }

    // A roaring flame: a red outer tongue, an orange one inside it and a yellow core.
    private static void DrawFlameBurst(IVectorCanvas c)
    {
        // Largest first, since the smaller tongues lie on top. Only the outer one has an outline,
        // so the three read as one flame.
        Tongue(c, 1f, Paint.Vertical(8f, 152f, Orange, Red), outlined: true);
        Tongue(c, 0.7f, Paint.Vertical(40f, 152f, Yellow, Orange), outlined: false);
        Tongue(c, 0.4f, Paint.Solid(new Color(1f, 1f, 0.85f)), outlined: false);
        c.FilledCircle(30f, 40f, 6f, Yellow);
        c.FilledCircle(132f, 30f, 5f, Yellow);
        c.FilledCircle(140f, 70f, 4f, Orange);
    }

    // A flame shape of the given size, standing on the picture's bottom centre.
    private static void Tongue(IVectorCanvas c, float size, in Paint paint, bool outlined)
    {
        c.Save();
        // With the origin at the flame's foot, scaling shrinks towards that point and the layers
        // share a base. The tip is 140 units up, so it lands at y = 10 for size 1, 52 for 0.7 and
        // 94 for 0.4.
        c.Translate(80f, 150f);
        c.Scale(size, size);
        c.BeginPath();
        c.MoveTo(0f, 0f);
        // The path climbs the left side to a small tip, dips, rises to the main tip at (4, -140),
        // dips again to a right tip at (50, -116) and returns to the foot.
        c.CubicTo(-52f, 0f, -66f, -44f, -48f, -84f);
        c.CubicTo(-40f, -62f, -30f, -58f, -24f, -60f);
        c.CubicTo(-32f, -96f, -10f, -124f, 4f, -140f);
        c.CubicTo(4f, -110f, 20f, -96f, 30f, -92f);
        c.CubicTo(34f, -104f, 40f, -110f, 50f, -116f);
        c.CubicTo(70f, -70f, 56f, 0f, 0f, 0f);
        c.ClosePath();
        if (outlined) c.FillOutlined(paint);
        else c.Fill(paint);
        c.Restore();
    }

    // Points alternating between the outer and the inner radius, starting at the top.
    private static void Star(Span<Vector2> points, Vector2 centre, float outer, float inner)
    {
        // Needs an even number of points; with an odd count the last and first would both be outer
        // and the alternation would break at the seam. For 16 points the step is 22.5 degrees, and
        // point 0 of the muzzle star is (112, 74 - 40) = (112, 34).
        for (var i = 0; i < points.Length; i++)
        {
            // The quarter turn subtracted here puts point 0 at the top, because y grows downwards.
            var angle = MathF.PI * 2f * i / points.Length - MathF.PI * 0.5f;
            var r = (i & 1) == 0 ? outer : inner;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
    }
}
