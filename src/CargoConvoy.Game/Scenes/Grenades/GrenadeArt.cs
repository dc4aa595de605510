using System.Numerics;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game;

/// <summary>
/// The grenade's pictures: the olive pineapple grenade with its gold lever and pin ring, the round bomb with
/// its lit fuse, and the blast's flash disc and shock ring (white, so the effect tints them).
/// </summary>
public static class GrenadeArt
{
    public const string Grenade = "grenade/grenade";
    public const string Bomb = "grenade/bomb";
    public const string Flash = "fx/blast-flash";
    public const string Ring = "fx/shock-ring";
    public const float PixelsPerUnit = 80f;

    private static readonly Color Olive = new(0.52f, 0.62f, 0.26f);
    private static readonly Color OliveDeep = new(0.27f, 0.36f, 0.13f);
    private static readonly Color Gold = new(1f, 0.84f, 0.3f);
    private static readonly Color GoldDeep = new(0.86f, 0.52f, 0.12f);
    private static readonly Color Steel = new(0.36f, 0.36f, 0.42f);
    private static readonly Color SteelDeep = new(0.14f, 0.14f, 0.18f);

    public static void DefineSprites()
    {
        var library = SpriteLibrary.Shared;
        if (library.Contains(Grenade)) return;
        library.Define(Grenade, 44, 52, new Vector2(0.5f, 0.42f), PixelsPerUnit, DrawGrenade);
        library.Define(Bomb, 60, 60, new Vector2(0.42f, 0.42f), PixelsPerUnit, DrawBomb);
        // A soft glow around a hot, nearly solid core.
        library.Define(Flash, 128, 128, new Vector2(0.5f, 0.5f), 128f, static c =>
        {
            c.FilledCircle(64f, 64f, 63f, Paint.Radial(new Vector2(64f, 64f), 63f, new Color(1f, 1f, 1f, 0.9f), new Color(1f, 1f, 1f, 0f)));
            c.FilledCircle(64f, 64f, 34f, Paint.Radial(new Vector2(64f, 64f), 34f, Color.White, new Color(1f, 1f, 1f, 0.55f)));
        });
        library.Define(Ring, 128, 128, new Vector2(0.5f, 0.5f), 128f, static c =>
        {
            c.BeginPath();
            c.AddCircle(64f, 64f, 54f);
            c.Stroke(new Color(1f, 1f, 1f, 0.35f), 20f);
            c.BeginPath();
            c.AddCircle(64f, 64f, 54f);
            c.Stroke(Color.White, 9f);
        });
    }

    // Drawn standing up (top is the lever); the body's ridges give the pineapple look.
    private static void DrawGrenade(IVectorCanvas c)
    {
        var o = c.OutlineWidth;
        var cx = 22f;
        // Lever and pin ring first, so the body overlaps their roots.
        c.OutlinedRoundedRect(cx - 2f, 4f, 16f, 7f, 3f, Paint.Vertical(4f, 11f, Gold, GoldDeep));
        c.BeginPath();
        c.AddCircle(cx - 9f, 9f, 5f);
        c.Stroke(c.OutlineColor, 5f);
        c.BeginPath();
        c.AddCircle(cx - 9f, 9f, 5f);
        c.Stroke(Gold, 2.5f);
        c.OutlinedRoundedRect(cx - 7f, 8f, 14f, 10f, 3f, Paint.Vertical(8f, 18f, Steel, SteelDeep));
        c.OutlinedEllipse(cx, 33f, 17f - o * 0.5f, 17f, Paint.Radial(new Vector2(cx - 6f, 26f), 24f, Olive, OliveDeep));
        var ridge = new Color(0.2f, 0.28f, 0.1f, 0.75f);
        c.Line(cx - 15f, 33f, cx + 15f, 33f, ridge, 2.5f);
        c.Line(cx - 12f, 25f, cx + 12f, 25f, ridge, 2f);
        c.Line(cx - 12f, 41f, cx + 12f, 41f, ridge, 2f);
        c.Line(cx, 17f, cx, 49f, ridge, 2.5f);
        c.FilledEllipse(cx - 7f, 25f, 4f, 6f, new Color(1f, 1f, 1f, 0.35f));
    }

    // A black round bomb with a short fuse whose tip burns.
    private static void DrawBomb(IVectorCanvas c)
    {
        c.Line(34f, 14f, 44f, 6f, new Color(0.55f, 0.42f, 0.28f), 4f);
        c.OutlinedRoundedRect(28f, 12f, 12f, 9f, 3f, Paint.Vertical(12f, 21f, Steel, SteelDeep));
        c.OutlinedCircle(25f, 35f, 21f, Paint.Radial(new Vector2(18f, 28f), 28f, new Color(0.34f, 0.33f, 0.4f), new Color(0.08f, 0.08f, 0.12f)));
        c.FilledEllipse(18f, 27f, 6f, 4f, new Color(1f, 1f, 1f, 0.35f));
        c.FilledCircle(46f, 6f, 5f, Paint.Radial(new Vector2(46f, 6f), 5f, Color.White, Gold));
    }
}
