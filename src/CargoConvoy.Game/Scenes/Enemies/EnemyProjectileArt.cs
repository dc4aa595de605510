using System.Numerics;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game;

/// <summary>
/// The enemies' shots, drawn big and bold enough to read in flight: a red-fletched arrow, a long spear
/// with a steel head, a broad machete and a gob of green spit with its droplets. Arrows, spears and spit
/// point along +x (the way they fly); the arrow and spear pivot near their tips, so a stuck one shows
/// its shaft standing out of what it hit.
/// </summary>
public static class EnemyProjectileArt
{
    public const string Arrow = "enemy-shot/arrow";
    public const string Spear = "enemy-shot/spear";
    public const string Machete = "enemy-shot/machete";
    public const string Spit = "enemy-shot/spit";
    public const string SpitDrop = "enemy-shot/spit-drop";

    public const float PixelsPerUnit = EnemyArt.PixelsPerUnit;

    private static readonly Color Wood = Color.FromHex("#B97A45");
    private static readonly Color WoodLight = Color.FromHex("#DDA066");
    private static readonly Color Steel = Color.FromHex("#B9C2C9");
    private static readonly Color SteelLight = Color.FromHex("#F1F5F8");
    private static readonly Color SteelDark = Color.FromHex("#6E7B86");
    private static readonly Color Red = Color.FromHex("#E23B3B");
    private static readonly Color White = Color.FromHex("#FFFFFF");
    private static readonly Color Leather = Color.FromHex("#6B3F22");
    private static readonly Color Gold = Color.FromHex("#F4C542");
    public static readonly Color SpitLight = Color.FromHex("#C8F26A");
    public static readonly Color SpitMid = Color.FromHex("#7CC83E");
    public static readonly Color SpitDark = Color.FromHex("#3F8F2A");

    public static void DefineSprites()
    {
        var lib = SpriteLibrary.Shared;
        if (lib.Contains(Arrow)) return;
        lib.Define(Arrow, 160, 26, new Vector2(0.86f, 0.5f), PixelsPerUnit, DrawArrow);
        lib.Define(Spear, 270, 34, new Vector2(0.84f, 0.5f), PixelsPerUnit, DrawSpear);
        lib.Define(Machete, 130, 44, new Vector2(0.5f, 0.5f), PixelsPerUnit, DrawMachete);
        lib.Define(Spit, 114, 72, new Vector2(0.63f, 0.5f), PixelsPerUnit, DrawSpit);
        lib.Define(SpitDrop, 24, 24, new Vector2(0.5f, 0.5f), PixelsPerUnit, DrawDrop);
    }

    private static void DrawArrow(IVectorCanvas c)
    {
        // Fletching at the back, the shaft, then the steel head at the front (right).
        Span<Vector2> top = stackalloc Vector2[] { new(4, 2), new(34, 10), new(16, 12) };
        Span<Vector2> bottom = stackalloc Vector2[] { new(4, 24), new(34, 16), new(16, 14) };
        c.OutlinedPolygon(top, Red);
        c.OutlinedPolygon(bottom, Red);
        c.OutlinedRoundedRect(10, 10, 126, 6, 3, Paint.Vertical(10, 16, WoodLight, Wood));
        c.Line(20, 6, 30, 11, White, 2.5f);
        c.Line(20, 20, 30, 15, White, 2.5f);
        Span<Vector2> head = stackalloc Vector2[] { new(128, 3), new(157, 13), new(128, 23), new(134, 13) };
        c.OutlinedPolygon(head, Paint.Vertical(3, 23, SteelLight, SteelDark));
    }

    private static void DrawSpear(IVectorCanvas c)
    {
        c.OutlinedRoundedRect(6, 13, 214, 8, 4, Paint.Vertical(13, 21, WoodLight, Wood));
        // Feather tuft at the butt and a red binding under the head.
        Span<Vector2> tuft = stackalloc Vector2[] { new(8, 17), new(34, 4), new(40, 17), new(34, 30) };
        c.OutlinedPolygon(tuft, Gold);
        c.OutlinedRoundedRect(196, 10, 18, 14, 4, Red);
        Span<Vector2> head = stackalloc Vector2[] { new(210, 3), new(266, 17), new(210, 31), new(220, 17) };
        c.OutlinedPolygon(head, Paint.Vertical(3, 31, SteelLight, SteelDark));
        c.Line(222, 17, 258, 17, new Color(1f, 1f, 1f, 0.7f), 2.5f);
    }

    private static void DrawMachete(IVectorCanvas c)
    {
        c.OutlinedRoundedRect(4, 16, 34, 13, 6, Paint.Vertical(16, 29, Color.FromHex("#8A5532"), Leather));
        c.FilledCircle(14, 22.5f, 2.2f, Gold);
        c.FilledCircle(28, 22.5f, 2.2f, Gold);
        c.OutlinedRoundedRect(36, 10, 8, 25, 3, Gold);
        // Broad blade, widening to a hooked tip.
        Span<Vector2> blade = stackalloc Vector2[] { new(44, 13), new(104, 6), new(126, 12), new(120, 30), new(44, 32) };
        c.OutlinedPolygon(blade, Paint.Vertical(6, 32, SteelLight, Steel));
        c.Line(48, 28, 118, 26, SteelDark, 3f);
        c.Line(54, 14, 100, 10, new Color(1f, 1f, 1f, 0.85f), 3f);
    }

    private static void DrawSpit(IVectorCanvas c)
    {
        // A teardrop: the tail trails behind (left), the round head leads (right). Big enough to follow
        // across the sky at phone size, where a smaller gob shrank to a green dot.
        Span<Vector2> tail = stackalloc Vector2[] { new(6, 36), new(54, 15), new(60, 57) };
        c.OutlinedPolygon(tail, SpitMid);
        c.OutlinedCircle(72, 36, 28, Paint.Radial(new Vector2(81, 26), 32, SpitLight, SpitDark));
        c.FilledCircle(81, 24, 7.5f, new Color(1f, 1f, 1f, 0.8f));
        c.FilledCircle(60, 45, 4.5f, SpitLight);
    }

    private static void DrawDrop(IVectorCanvas c)
    {
        c.OutlinedCircle(12, 12, 8, Paint.Radial(new Vector2(10, 9), 9, SpitLight, SpitMid));
    }
}
