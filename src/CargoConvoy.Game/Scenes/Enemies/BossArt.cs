using System.Numerics;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game;

/// <summary>
/// The look of the boss: a hulking ogre warlord in crimson and black iron, grey-green skinned, with tusks,
/// a horned helmet with a gold rim, a skull on the belt and a great double-bladed axe. It is painted on the
/// same body parts as every enemy and drawn at twice their size.
/// </summary>
public static class BossArt
{
    private static readonly Color Ink = new(0.13f, 0.09f, 0.12f, 1f);
    private static readonly Color Iron = Color.FromHex("#4B4D5C");
    private static readonly Color IronLight = Color.FromHex("#8A8EA3");
    private static readonly Color Gold = Color.FromHex("#F4C542");
    private static readonly Color Bone = Color.FromHex("#F4ECD6");
    private static readonly Color Blade = Color.FromHex("#D5DEE6");
    private static readonly Color BladeDark = Color.FromHex("#7F8D99");
    private static readonly Color Haft = Color.FromHex("#5E3A22");

    public static readonly EnemyStyle Style = new()
    {
        Kind = eEnemyType.Boss,
        Key = "enemy/boss",
        Shirt = Color.FromHex("#9E1F2E"),
        ShirtLight = Color.FromHex("#D8414B"),
        Pants = Color.FromHex("#2B2433"),
        Boots = Iron,
        Skin = Color.FromHex("#9DB27A"),
        HeadwearColor = Iron,
        Hands = Iron,
        DrawHead = WarlordHead,
        DrawTorso = WarlordArmour,
        DrawWeapon = GreatAxe,
        WeaponWidth = 98,
        WeaponHeight = 150,
        WeaponGrip = new Vector2(0.5f, 0.1f),
        // Carried leaning forward, the blades ahead of the face; brought down forward, blade first, in the smash.
        WeaponCarryAngle = 40f,
        WeaponStrikeAngle = 165f,
        Attack = EnemyAttackStyle.Swing,
    };

    private static void WarlordHead(IVectorCanvas c, EnemyStyle s)
    {
        // Heavy jaw with two tusks, then the face.
        c.OutlinedEllipse(42, 84, 26, 13, EnemyArt.Darken(s.Skin, 0.1f));
        EnemyArt.Face(c, s, 64f);
        Span<Vector2> tusk = stackalloc Vector2[] { new(28, 90), new(34, 90), new(30, 76) };
        c.OutlinedPolygon(tusk, Bone);
        Span<Vector2> tusk2 = stackalloc Vector2[] { new(48, 92), new(54, 92), new(51, 78) };
        c.OutlinedPolygon(tusk2, Bone);
        // Horns curling up from the helmet.
        Horn(c, 24, 40, -1f);
        Horn(c, 84, 40, 1f);
        // Iron helmet with a gold rim and a nose guard.
        c.BeginPath();
        c.ArcTo(55, 56, 40, 180, 180);
        c.ClosePath();
        c.FillOutlined(Paint.Vertical(16, 56, IronLight, Iron));
        c.OutlinedRoundedRect(10, 46, 90, 12, 5, Gold);
        c.OutlinedRoundedRect(30, 52, 8, 18, 3, Iron);
        for (var i = 0; i < 3; i++) c.FilledCircle(40 + i * 15, 32 - (i % 2) * 4, 3.4f, IronLight);
        c.FilledCircle(44, 28, 6, new Color(1f, 1f, 1f, 0.35f));
    }

    private static void Horn(IVectorCanvas c, float x, float y, float side)
    {
        c.BeginPath();
        c.MoveTo(x - 8, y);
        c.CubicTo(x - 6 + side * 6, y - 18, x + side * 16, y - 30, x + side * 22, y - 38);
        c.CubicTo(x + side * 12, y - 22, x + side * 8, y - 12, x + 8, y);
        c.ClosePath();
        c.FillOutlined(Paint.Vertical(y - 38, y, Bone, Color.FromHex("#CDBF9C")));
    }

    private static void WarlordArmour(IVectorCanvas c, EnemyStyle s)
    {
        // Iron breastplate with rivets, a spiked pauldron and a skull on the belt.
        c.OutlinedRoundedRect(22, 14, 50, 46, 16, Paint.Vertical(14, 60, IronLight, Iron));
        for (var i = 0; i < 3; i++) c.FilledCircle(30 + i * 17, 22, 2.6f, Gold);
        Span<Vector2> spikes = stackalloc Vector2[] { new(58, 14), new(64, 0), new(70, 12), new(77, 2), new(82, 16), new(88, 28), new(62, 30) };
        c.OutlinedPolygon(spikes, Paint.Vertical(0, 30, IronLight, Iron));
        c.OutlinedEllipse(33, 72, 10, 9, Bone);
        c.FilledCircle(29, 71, 2.6f, Ink);
        c.FilledCircle(37, 71, 2.6f, Ink);
        c.Line(30, 78, 36, 78, Ink, 2f);
    }

    // Drawn on a 130 × 200 grid and shrunk into the picture, so the axe stands about as tall as the boss's arm and body.
    private static void GreatAxe(IVectorCanvas c)
    {
        c.Scale(0.75f, 0.75f);
        // Haft from the grip (bottom) up to the double head.
        c.OutlinedRoundedRect(58, 40, 14, 156, 6, Paint.Linear(new Vector2(58, 0), new Vector2(72, 0), Color.FromHex("#8A5A36"), Haft));
        for (var i = 0; i < 3; i++) c.OutlinedRoundedRect(55, 150 + i * 12, 20, 7, 3, Color.FromHex("#3A2A20"));
        Span<Vector2> left = stackalloc Vector2[] { new(58, 26), new(18, 6), new(4, 40), new(18, 74), new(58, 56) };
        c.OutlinedPolygon(left, Paint.Linear(new Vector2(4, 0), new Vector2(58, 0), Blade, BladeDark));
        Span<Vector2> right = stackalloc Vector2[] { new(72, 26), new(112, 6), new(126, 40), new(112, 74), new(72, 56) };
        c.OutlinedPolygon(right, Paint.Linear(new Vector2(126, 0), new Vector2(72, 0), Blade, BladeDark));
        c.Line(12, 14, 8, 40, new Color(1f, 1f, 1f, 0.75f), 3f);
        c.Line(118, 14, 122, 40, new Color(1f, 1f, 1f, 0.75f), 3f);
        c.OutlinedRoundedRect(54, 18, 22, 46, 6, Gold);
        Span<Vector2> tip = stackalloc Vector2[] { new(57, 20), new(65, 2), new(73, 20) };
        c.OutlinedPolygon(tip, Iron);
    }
}
