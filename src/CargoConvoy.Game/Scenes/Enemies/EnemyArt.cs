/*
 * Paints the look of each enemy kind and hands it out as a set of six sprites. For is the main way
 * in: it finds the kind's EnemyStyle in a table built at class start-up, defines the sprites in
 * the shared library and remembers the set. The Paint methods draw the parts common to the kinds
 * and call the drawing delegates held by the style, which lead back to the head, torso and weapon
 * methods further down. Canvas coordinates are pixels with y growing downwards, and whatever is
 * painted later covers what came before, so the order of calls in a painter is part of the
 * picture.
 */
using System.Numerics;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game;

/// <summary>
/// The vector art of the enemies: one style per kind (colours, headwear, weapon) painted onto a shared
/// set of rounded body parts, all facing left, towards the convoy. Sprites are defined once in the shared
/// library and reused by every template.
/// </summary>
public static class EnemyArt
{
    /// <summary>Pixels per world unit of every enemy sprite.</summary>
    public const float PixelsPerUnit = 200f;

    /// <summary>
    /// Canvas sizes in pixels; at 200 pixels per unit a head is 0.55 units wide. The painters use
    /// literal coordinates laid out for these sizes, so a new size alone does not scale the
    /// drawing.
    /// </summary>
    public const int HeadSize = 110;
    public const int TorsoWidth = 100;
    public const int TorsoHeight = 96;
    public const int ArmWidth = 30;
    public const int ArmHeight = 70;
    public const int LegWidth = 36;
    public const int LegHeight = 80;
    public const int ChunkSize = 40;

    /// <summary>
    /// Pivots are fractions of the canvas with y counted from the bottom, opposite to the painting
    /// coordinates. The head's 0.12 of 110 is 13 pixels up, or y 97 on the canvas, at the chin; the
    /// arm's 0.9 of 70 is y 7, at the shoulder.
    /// </summary>
    public static readonly Vector2 HeadPivot = new(0.5f, 0.12f);
    public static readonly Vector2 TorsoPivot = new(0.5f, 0.08f);
    public static readonly Vector2 ArmPivot = new(0.5f, 0.9f);
    public static readonly Vector2 LegPivot = new(0.5f, 0.92f);

    private static readonly Color Ink = new(0.13f, 0.09f, 0.12f, 1f);
    private static readonly Color White = new(1f, 1f, 1f, 1f);
    private static readonly Color Wood = Color.FromHex("#A8693A");
    private static readonly Color WoodLight = Color.FromHex("#C98A52");
    private static readonly Color Steel = Color.FromHex("#C9D3DC");
    private static readonly Color SteelLight = Color.FromHex("#F1F5F8");
    private static readonly Color SteelDark = Color.FromHex("#8796A3");
    private static readonly Color Gold = Color.FromHex("#F4C542");
    private static readonly Color Leather = Color.FromHex("#7A4A2A");

    /// <summary>
    /// Static fields are initialised from top to bottom, so the colours have to stay above this
    /// line: BuildStyles reads Steel and SteelDark and would find them unset otherwise.
    /// </summary>
    private static readonly Dictionary<eEnemyType, EnemyStyle> s_Styles = BuildStyles();
    private static readonly Dictionary<eEnemyType, EnemySprites> s_Sprites = new();

    /// <summary>The kinds that have a look of their own.</summary>
    public static IEnumerable<eEnemyType> Kinds => s_Styles.Keys;

    /// <summary>
    /// A kind without an entry in BuildStyles throws here instead of borrowing another look, so a
    /// new kind needs its style before For is called with it.
    /// </summary>
    public static EnemyStyle StyleOf(eEnemyType kind) =>
        s_Styles.TryGetValue(kind, out var style) ? style : throw new ArgumentException($"No look is drawn for enemy kind {kind}.");

    /// <summary>The sprites of <paramref name="kind"/>, defined in the shared library on first use.</summary>
    public static EnemySprites For(eEnemyType kind)
    {
        if (s_Sprites.TryGetValue(kind, out var sprites)) return sprites;
        var style = StyleOf(kind);
        var lib = SpriteLibrary.Shared;
        // The style's key prefixes the six library names, so it has to differ from kind to kind.
        var k = style.Key;
        // Body parts have the same canvas and pivot for each kind, which lets one set of joints
        // fit them; only the weapon brings its own size and grip from the style.
        sprites = new EnemySprites
        {
            Head = lib.Define(k + "/head", HeadSize, HeadSize, HeadPivot, PixelsPerUnit, c => PaintHead(c, style)),
            Torso = lib.Define(k + "/torso", TorsoWidth, TorsoHeight, TorsoPivot, PixelsPerUnit, c => PaintTorso(c, style)),
            Arm = lib.Define(k + "/arm", ArmWidth, ArmHeight, ArmPivot, PixelsPerUnit, c => PaintArm(c, style)),
            Leg = lib.Define(k + "/leg", LegWidth, LegHeight, LegPivot, PixelsPerUnit, c => PaintLeg(c, style)),
            Weapon = lib.Define(k + "/weapon", style.WeaponWidth, style.WeaponHeight, style.WeaponGrip, PixelsPerUnit, style.DrawWeapon),
            HeadChunk = lib.Define(k + "/headchunk", ChunkSize, ChunkSize, new Vector2(0.5f), PixelsPerUnit, c => PaintChunk(c, style)),
        };
        s_Sprites[kind] = sprites;
        return sprites;
    }

    /// <summary>The sprite <paramref name="key"/>, defined with <paramref name="draw"/> the first time only.</summary>
    public static Sprite Ensure(string key, int width, int height, Vector2 pivot, float pixelsPerUnit, Action<IVectorCanvas> draw) =>
        SpriteLibrary.Shared.TryGet(key, out var sprite) ? sprite : SpriteLibrary.Shared.Define(key, width, height, pivot, pixelsPerUnit, draw);

    // ---- shared body parts ------------------------------------------------------------------

    private static void PaintHead(IVectorCanvas c, EnemyStyle s)
    {
        // The light centre of the gradient lies up and to the left of the circle's own centre, on
        // the side the enemy faces.
        c.OutlinedCircle(55, 60, 38, Paint.Radial(new Vector2(45, 48), 44, Lighten(s.Skin, 0.12f), s.Skin));
        // Ear on the back of the head.
        c.OutlinedEllipse(86, 64, 7, 9, s.Skin);
        // Called without a null check, so a style must have a DrawHead, unlike the two torso
        // delegates. It also has to paint the face, because headwear may belong behind the face,
        // in front of it, or both.
        s.DrawHead(c, s);
    }

    /// <summary>Two eyes looking ahead (left), cross brows, a round nose and a stern mouth.</summary>
    internal static void Face(IVectorCanvas c, EnemyStyle s, float y = 62f)
    {
        for (var i = 0; i < 2; i++)
        {
            // The pupil sits 2.5 pixels left of the eye's centre, which turns the gaze ahead.
            // Brows, nose and mouth are placed relative to y, so a head can shift the whole face:
            // with 62 the nose is at 74 and the mouth near 84.
            var x = i == 0 ? 34f : 54f;
            c.OutlinedEllipse(x, y, 7, 9, White);
            c.FilledCircle(x - 2.5f, y + 1, 4.2f, Ink);
            c.FilledCircle(x - 3.5f, y - 1, 1.4f, White);
        }
        c.Line(26, y - 14, 41, y - 9, Ink, 5f);
        c.Line(48, y - 9, 63, y - 14, Ink, 5f);
        c.OutlinedEllipse(27, y + 12, 7, 6, Darken(s.Skin, 0.06f));
        c.Line(36, y + 23, 50, y + 21, Ink, 4f);
    }

    private static void PaintTorso(IVectorCanvas c, EnemyStyle s)
    {
        // Painted before the body so that gear on the back, such as a quiver, only shows where it
        // sticks out. The counterpart at the end of this method lies over shirt and belt. Both are
        // optional.
        s.DrawTorsoBehind?.Invoke(c, s);
        c.OutlinedRoundedRect(14, 8, 72, 82, 30, Paint.Vertical(8, 90, s.ShirtLight, s.Shirt));
        // Belt with a buckle.
        c.OutlinedRoundedRect(18, 66, 64, 12, 4, Leather);
        c.OutlinedRoundedRect(26, 64, 14, 16, 3, Gold);
        s.DrawTorso?.Invoke(c, s);
    }

    private static void PaintArm(IVectorCanvas c, EnemyStyle s)
    {
        c.OutlinedRoundedRect(6, 3, 18, 46, 9, Paint.Vertical(3, 49, s.ShirtLight, s.Shirt));
        // Hands fall back to the skin colour. Among the styles set up in BuildStyles only the
        // sword bearer names a colour for them, to get steel gauntlets.
        c.OutlinedCircle(15, 56, 10, s.Hands ?? s.Skin);
    }

    private static void PaintLeg(IVectorCanvas c, EnemyStyle s)
    {
        c.OutlinedRoundedRect(8, 4, 20, 56, 9, s.Pants);
        // The boot overlaps the trouser leg by four pixels, from 56 to 60, and hides its end. It
        // reaches further out on the left, where the toe points.
        c.OutlinedRoundedRect(2, 56, 30, 20, 9, Paint.Vertical(56, 76, Lighten(s.Boots, 0.15f), s.Boots));
    }

    private static void PaintChunk(IVectorCanvas c, EnemyStyle s)
    {
        // A seven-cornered lump in the headwear's colour, so a chunk matches the headgear of its
        // kind. Its corners keep within the 40 pixel canvas.
        Span<Vector2> rock = stackalloc Vector2[]
        {
            new(8, 14), new(18, 5), new(31, 8), new(35, 22), new(27, 34), new(12, 33), new(5, 24),
        };
        c.OutlinedPolygon(rock, s.HeadwearColor);
        c.BeginPath();
        c.AddCircle(16, 18, 5);
        c.Fill(Lighten(s.HeadwearColor, 0.3f));
    }

    // ---- the kinds ------------------------------------------------------------------------------

    private static Dictionary<eEnemyType, EnemyStyle> BuildStyles()
    {
        // In the entries below, the carry angle serves the idle, run and jump clips and the strike
        // angle the attack clip. A weapon's grip is a fraction of its own canvas, again with y
        // from the bottom. Styles that name no Skin rely on the default in EnemyStyle.
        var melee = new EnemyStyle
        {
            Kind = eEnemyType.Melee,
            Key = "enemy/melee",
            Shirt = Color.FromHex("#D9532B"),
            ShirtLight = Color.FromHex("#F2834F"),
            Pants = Color.FromHex("#5B4A6B"),
            Boots = Color.FromHex("#4A2F22"),
            HeadwearColor = Color.FromHex("#2E2A3A"),
            DrawHead = BanditHead,
            DrawTorso = TornVest,
            DrawWeapon = Club,
            WeaponWidth = 60,
            WeaponHeight = 130,
            WeaponGrip = new Vector2(0.5f, 0.12f),
            WeaponCarryAngle = 150f,
            WeaponStrikeAngle = 150f,
            Attack = EnemyAttackStyle.Swing,
        };
        var sword = new EnemyStyle
        {
            Kind = eEnemyType.Melee2,
            Key = "enemy/sword",
            Shirt = Color.FromHex("#2F6BD0"),
            ShirtLight = Color.FromHex("#5D95EE"),
            Pants = Color.FromHex("#3B3F58"),
            Boots = SteelDark,
            HeadwearColor = Steel,
            Hands = SteelDark,
            DrawHead = KnightHead,
            DrawTorso = ChestPlate,
            DrawWeapon = Sword,
            WeaponWidth = 44,
            WeaponHeight = 160,
            WeaponGrip = new Vector2(0.5f, 0.13f),
            WeaponCarryAngle = 160f,
            WeaponStrikeAngle = 150f,
            Attack = EnemyAttackStyle.Swing,
        };
        var archer = new EnemyStyle
        {
            Kind = eEnemyType.ArcherEnemy,
            Key = "enemy/archer",
            Shirt = Color.FromHex("#2F8F46"),
            ShirtLight = Color.FromHex("#56B86A"),
            Pants = Color.FromHex("#6B4B2E"),
            Boots = Color.FromHex("#3E2A1C"),
            HeadwearColor = Color.FromHex("#2F8F46"),
            DrawHead = HoodHead,
            DrawTorso = ArcherStrap,
            DrawTorsoBehind = Quiver,
            DrawWeapon = Bow,
            WeaponWidth = 64,
            WeaponHeight = 150,
            WeaponGrip = new Vector2(0.55f, 0.5f),
            WeaponCarryAngle = -20f,
            WeaponStrikeAngle = 90f,
            Attack = EnemyAttackStyle.Bow,
        };
        // The grip works out at x 105, y 35 on the 170 by 54 canvas, just behind the small block
        // below the stock at x 92 to 102. Moving the one without the other puts the hand in the
        // wrong place.
        var rifle = new EnemyStyle
        {
            Kind = eEnemyType.RifleEnemy,
            Key = "enemy/rifle",
            Shirt = Color.FromHex("#7E8C3A"),
            ShirtLight = Color.FromHex("#A3B25A"),
            Pants = Color.FromHex("#5E5A3A"),
            Boots = Color.FromHex("#2F2A24"),
            HeadwearColor = Color.FromHex("#6D7A30"),
            DrawHead = SoldierHead,
            DrawTorso = AmmoBelt,
            DrawTorsoBehind = MacheteSheath,
            DrawWeapon = Rifle,
            WeaponWidth = 170,
            WeaponHeight = 54,
            WeaponGrip = new Vector2(0.62f, 0.35f),
            WeaponCarryAngle = 60f,
            WeaponStrikeAngle = 90f,
            Attack = EnemyAttackStyle.Rifle,
        };
        // The only style here drawn with its weapon behind the head. Its attack style has no case
        // in EnemyAnimations.Attack and takes the default throw.
        var spear = new EnemyStyle
        {
            Kind = eEnemyType.RangedSpear,
            Key = "enemy/spear",
            Shirt = Color.FromHex("#8E44C2"),
            ShirtLight = Color.FromHex("#B56FE3"),
            Pants = Color.FromHex("#3D2A55"),
            Boots = Color.FromHex("#5A3A22"),
            Skin = Color.FromHex("#D9A27A"),
            HeadwearColor = Color.FromHex("#F2B233"),
            DrawHead = FeatherHead,
            DrawTorso = ToothNecklace,
            DrawWeapon = Spear,
            WeaponWidth = 40,
            WeaponHeight = 250,
            WeaponGrip = new Vector2(0.5f, 0.38f),
            WeaponBehindHead = true,
            WeaponCarryAngle = 16f,
            WeaponStrikeAngle = 80f,
            Attack = EnemyAttackStyle.Spear,
        };
        // Held by the neck: 0.85 of 80 is 68 pixels up, or y 12, inside the neck painted from 2 to
        // 22. The attack reuses the swing clip.
        var spitter = new EnemyStyle
        {
            Kind = eEnemyType.SpitEnemy,
            Key = "enemy/spitter",
            Shirt = Color.FromHex("#C7A23A"),
            ShirtLight = Color.FromHex("#E5C45E"),
            Pants = Color.FromHex("#4E5E3A"),
            Boots = Color.FromHex("#3A2E22"),
            Skin = Color.FromHex("#A8C878"),
            HeadwearColor = Color.FromHex("#7CC83E"),
            DrawHead = SpitterHead,
            DrawTorso = SpitterBib,
            DrawWeapon = Gourd,
            WeaponWidth = 60,
            WeaponHeight = 80,
            WeaponGrip = new Vector2(0.5f, 0.85f),
            WeaponCarryAngle = 0f,
            WeaponStrikeAngle = 30f,
            Attack = EnemyAttackStyle.Swing,
        };
        // Each entry takes its key from the style itself, so the two cannot disagree; two styles
        // of one kind would throw here. Reading BossArt.Style may run that class's static set-up
        // while this one is unfinished, so that code can count on the colours above s_Styles, but
        // not on the tables.
        return new Dictionary<eEnemyType, EnemyStyle>
        {
            { melee.Kind, melee }, { sword.Kind, sword }, { archer.Kind, archer }, { rifle.Kind, rifle }, { spear.Kind, spear },
            { BossArt.Style.Kind, BossArt.Style },
            { spitter.Kind, spitter },
        };
    }

    // ---- heads ----------------------------------------------------------------------------------

    private static void BanditHead(IVectorCanvas c, EnemyStyle s)
    {
        // Stubble over the jaw, then the face.
        c.FilledEllipse(40, 82, 24, 12, Darken(s.Skin, 0.12f));
        // Painted after the stubble, which would otherwise cover the mouth.
        Face(c, s);
        // Bandana over the crown with its knot and tails at the back.
        c.BeginPath();
        // Half a circle over the crown, one pixel wider than the head so that no skin shows around
        // it. The lines after it lift the hem to y 50, just above the eyes, whose tops are at 53.
        c.ArcTo(55, 60, 39, 180, 180);
        c.LineTo(94, 50);
        c.LineTo(16, 50);
        c.ClosePath();
        c.FillOutlined(Paint.Vertical(21, 50, Lighten(s.HeadwearColor, 0.12f), s.HeadwearColor));
        for (var i = 0; i < 4; i++) c.FilledCircle(30 + i * 15, 38 - (i % 2) * 6, 3.2f, Color.FromHex("#E9E4F2"));
        // The tails go down before the knot, which then covers the place where they meet the
        // cloth.
        Span<Vector2> tail = stackalloc Vector2[] { new(90, 42), new(107, 50), new(100, 62), new(91, 52) };
        c.OutlinedPolygon(tail, s.HeadwearColor);
        c.OutlinedCircle(92, 46, 7, Lighten(s.HeadwearColor, 0.1f));
    }

    private static void KnightHead(IVectorCanvas c, EnemyStyle s)
    {
        // Lowered by four pixels so that the tops of the eyes, at 57, clear the helmet's band,
        // which ends at 56.
        Face(c, s, 66f);
        // Dome helmet with a nose guard and cheek plate; the face shows in front.
        c.BeginPath();
        // The arc runs from just below the left end over the top to the back. The lines then drop
        // to the cheek plate and return along x 70 to 76 and y 52, leaving the face open in front.
        c.ArcTo(55, 62, 42, 175, 185);
        c.LineTo(97, 80);
        c.LineTo(76, 86);
        c.LineTo(70, 52);
        c.LineTo(14, 52);
        c.ClosePath();
        c.FillOutlined(Paint.Vertical(20, 86, SteelLight, SteelDark));
        c.OutlinedRoundedRect(20, 46, 56, 10, 4, Steel);
        c.OutlinedRoundedRect(28, 52, 7, 20, 3, Steel);
        c.FilledCircle(42, 34, 6, new Color(1f, 1f, 1f, 0.7f));
        // Red plume.
        c.BeginPath();
        c.MoveTo(52, 22);
        c.CubicTo(56, 2, 80, -2, 100, 8);
        c.CubicTo(86, 12, 74, 20, 68, 26);
        c.ClosePath();
        c.FillOutlined(Paint.Vertical(0, 26, Color.FromHex("#FF5A4E"), Color.FromHex("#C62C2C")));
    }

    private static void HoodHead(IVectorCanvas c, EnemyStyle s)
    {
        // Hood behind the face with its tip falling back, then the face opening.
        c.BeginPath();
        c.MoveTo(60, 16);
        c.CubicTo(86, 14, 104, 36, 106, 70);
        c.LineTo(92, 66);
        c.CubicTo(96, 84, 86, 98, 66, 100);
        c.LineTo(22, 98);
        c.CubicTo(6, 80, 8, 30, 60, 16);
        c.ClosePath();
        c.FillOutlined(Paint.Vertical(14, 100, Lighten(s.HeadwearColor, 0.15f), Darken(s.HeadwearColor, 0.1f)));
        // The hood has been painted over the shared head, so the skin is put back as a smaller
        // oval before the face goes on it.
        c.OutlinedEllipse(44, 66, 28, 30, s.Skin);
        Face(c, s, 64f);
        // Hood rim over the brow.
        c.BeginPath();
        // The same arc is stroked twice, 10 wide in ink and then 5 wide in cloth, which leaves an
        // outline of 2.5 on each side. It covers 150 degrees over the top, so the chin stays free.
        c.ArcTo(44, 66, 30, 190, 150);
        c.Stroke(Ink, 10f);
        c.BeginPath();
        c.ArcTo(44, 66, 30, 190, 150);
        c.Stroke(Lighten(s.HeadwearColor, 0.2f), 5f);
    }

    private static void SoldierHead(IVectorCanvas c, EnemyStyle s)
    {
        // The brim painted later spans y 48 to 60. At this height it hides the brows and trims the
        // tops of the eyes, and it also covers the upper end of the chin strap.
        Face(c, s, 66f);
        // Chin strap.
        c.Line(72, 58, 52, 96, Leather, 5f);
        // Helmet dome with a brim.
        c.BeginPath();
        c.ArcTo(58, 54, 40, 180, 180);
        c.ClosePath();
        c.FillOutlined(Paint.Vertical(14, 54, Lighten(s.HeadwearColor, 0.18f), s.HeadwearColor));
        c.OutlinedRoundedRect(6, 48, 96, 12, 6, Darken(s.HeadwearColor, 0.08f));
        c.FilledCircle(46, 30, 7, new Color(1f, 1f, 1f, 0.35f));
        // Goggles on the helmet.
        c.OutlinedRoundedRect(44, 36, 40, 10, 5, Color.FromHex("#3A3A3A"));
        c.OutlinedCircle(54, 40, 6, Color.FromHex("#7FD3F7"));
        c.OutlinedCircle(72, 40, 6, Color.FromHex("#7FD3F7"));
    }

    private static void FeatherHead(IVectorCanvas c, EnemyStyle s)
    {
        // Black hair tuft at the back.
        c.OutlinedEllipse(80, 46, 20, 22, Color.FromHex("#2B2233"));
        Face(c, s);
        // War paint on the cheek.
        c.Line(50, 78, 62, 78, Color.FromHex("#E23B3B"), 4f);
        c.Line(50, 86, 62, 86, Color.FromHex("#E23B3B"), 4f);
        // Feathers standing up from the band.
        Feather(c, 44, 30, -14, Color.FromHex("#F2B233"));
        // The three feathers fan out evenly, 16 pixels and 18 degrees from one to the next.
        Feather(c, 60, 28, 4, Color.FromHex("#E23B3B"));
        Feather(c, 76, 32, 22, Color.FromHex("#3FB4E6"));
        c.OutlinedRoundedRect(16, 34, 80, 12, 6, Color.FromHex("#C0392B"));
        for (var i = 0; i < 4; i++) c.FilledCircle(26 + i * 18, 40, 3, Gold);
    }

    private static void Feather(IVectorCanvas c, float x, float y, float tilt, Color colour)
    {
        // The origin moves to the foot of the feather, so the tilt turns it about its root.
        // Without Save and Restore the shift and the tilt would add up from feather to feather and
        // displace whatever is painted next.
        c.Save();
        c.Translate(x, y);
        c.Rotate(tilt);
        c.OutlinedEllipse(0, -16, 7, 19, colour);
        c.Line(0, 0, 0, -30, Darken(colour, 0.25f), 2.5f);
        c.Restore();
    }

    private static void SpitterHead(IVectorCanvas c, EnemyStyle s)
    {
        // Bald and swollen-cheeked, warts on the crown, a green drool at the wide mouth.
        c.OutlinedEllipse(34, 80, 16, 13, Darken(s.Skin, 0.05f));
        // Raised by four pixels to make room for the second, wider mouth below and for the drool
        // hanging from it.
        Face(c, s, 58f);
        c.Line(26, 84, 50, 86, Color.FromHex("#3B2A33"), 6f);
        c.OutlinedEllipse(30, 94, 5, 8, SpitMidColor);
        c.FilledCircle(60, 30, 5, Darken(s.Skin, 0.2f));
        c.FilledCircle(76, 38, 4, Darken(s.Skin, 0.2f));
        // A headband knotted at the back.
        c.OutlinedRoundedRect(18, 38, 76, 10, 5, s.HeadwearColor);
        Span<Vector2> knot = stackalloc Vector2[] { new(92, 40), new(106, 34), new(104, 52), new(92, 48) };
        c.OutlinedPolygon(knot, s.HeadwearColor);
    }

    /// <summary>
    /// Initialised after s_Styles, so BuildStyles cannot read it; the spitter's headwear colour
    /// repeats the same hex value. To keep the headband and the spit the same green, change both.
    /// </summary>
    private static readonly Color SpitMidColor = Color.FromHex("#7CC83E");

    // ---- torso details ----------------------------------------------------------------------------

    private static void TornVest(IVectorCanvas c, EnemyStyle s)
    {
        // Covers only the right side of the torso, which is the back of a figure facing left, and
        // leaves the shirt visible in front.
        Span<Vector2> vest = stackalloc Vector2[] { new(58, 12), new(84, 30), new(86, 62), new(62, 64), new(66, 44) };
        c.OutlinedPolygon(vest, Color.FromHex("#6B4A2E"));
        c.FilledCircle(44, 38, 4, Darken(s.Shirt, 0.2f));
        c.FilledCircle(36, 52, 3, Darken(s.Shirt, 0.2f));
    }

    private static void ChestPlate(IVectorCanvas c, EnemyStyle s)
    {
        // Ends at y 62, four pixels above the belt, which is already painted by now and stays
        // uncovered.
        c.OutlinedRoundedRect(20, 14, 52, 48, 20, Paint.Vertical(14, 62, SteelLight, Steel));
        c.FilledCircle(36, 28, 5, new Color(1f, 1f, 1f, 0.8f));
        c.OutlinedRoundedRect(56, 10, 26, 16, 7, Steel);
    }

    private static void ArcherStrap(IVectorCanvas c, EnemyStyle s)
    {
        // A thick ink line under a thinner leather one leaves an outline of three pixels on each
        // side.
        c.Line(74, 14, 30, 66, Ink, 12f);
        c.Line(74, 14, 30, 66, Leather, 6f);
    }

    private static void Quiver(IVectorCanvas c, EnemyStyle s)
    {
        // Works in coordinates around the quiver's own centre. Restore matters here because the
        // torso is painted right after this and would come out shifted and tilted.
        c.Save();
        c.Translate(80, 40);
        c.Rotate(20);
        for (var i = 0; i < 3; i++)
        {
            c.Line(-6 + i * 6, -30, -6 + i * 6, -44, Wood, 3f);
            // An array on the heap, since stackalloc inside a loop frees nothing until the method
            // returns. The shafts end at -30, just inside the quiver that is painted over them
            // from -32.
            var fletch = new Vector2[] { new(-9 + i * 6, -44), new(-3 + i * 6, -44), new(-6 + i * 6, -54) };
            c.OutlinedPolygon(fletch, White);
        }
        c.OutlinedRoundedRect(-12, -32, 24, 62, 8, Paint.Vertical(-32, 30, Color.FromHex("#A0643A"), Leather));
        c.Restore();
    }

    private static void SpitterBib(IVectorCanvas c, EnemyStyle s)
    {
        // A stained bib, spattered green.
        c.OutlinedRoundedRect(28, 16, 40, 44, 14, Color.FromHex("#F3EBD2"));
        c.FilledCircle(40, 30, 5, SpitMidColor);
        c.FilledCircle(54, 42, 4, SpitMidColor);
        c.FilledCircle(44, 50, 3, SpitMidColor);
    }

    private static void MacheteSheath(IVectorCanvas c, EnemyStyle s)
    {
        // The machetes he throws ride in a sheath on his back, handles up.
        c.Save();
        // Same scheme as the quiver, tilted the other way. The sheath comes last and covers the
        // lower edge of the gold guard.
        c.Translate(78, 44);
        c.Rotate(-25);
        c.OutlinedRoundedRect(-5, -44, 10, 16, 4, Leather);
        c.OutlinedRoundedRect(-8, -30, 16, 5, 2, Gold);
        c.OutlinedRoundedRect(-10, -26, 20, 56, 8, Paint.Vertical(-26, 30, Color.FromHex("#8A5532"), Leather));
        c.Restore();
    }

    private static void AmmoBelt(IVectorCanvas c, EnemyStyle s)
    {
        c.Line(26, 14, 74, 64, Ink, 14f);
        c.Line(26, 14, 74, 64, Leather, 8f);
        // The rounds step by 11 and 11.5 pixels, close to the strap's slope of 50 down for 48
        // across, so all four stay on it.
        for (var i = 0; i < 4; i++) c.OutlinedRoundedRect(30 + i * 11, 16 + i * 11.5f, 6, 10, 2, Gold);
        c.OutlinedRoundedRect(56, 30, 20, 18, 4, Darken(s.Shirt, 0.12f));
    }

    private static void ToothNecklace(IVectorCanvas c, EnemyStyle s)
    {
        c.BeginPath();
        c.ArcTo(50, 12, 26, 20, 140);
        c.Stroke(Leather, 4f);
        for (var i = 0; i < 5; i++)
        {
            // Teeth hang at 30, 60, 90, 120 and 150 degrees, within the cord's arc from 20 to 160.
            // With y downwards these angles point below the neck: the middle one starts at x 50, y
            // 38 and ends at y 49.
            var a = (30f + i * 30f) * MathF.PI / 180f;
            var x = 50 + 26 * MathF.Cos(a);
            var y = 12 + 26 * MathF.Sin(a);
            var tooth = new Vector2[] { new(x - 4, y), new(x + 4, y), new(x, y + 11) };
            c.OutlinedPolygon(tooth, Color.FromHex("#FFF6E0"));
        }
    }

    // ---- weapons ------------------------------------------------------------------------------------

    private static void Club(IVectorCanvas c)
    {
        // Drawn with the handle down. The style's grip falls at y 114, between the leather band
        // and the end of the handle.
        c.BeginPath();
        c.MoveTo(24, 124);
        c.LineTo(36, 124);
        c.LineTo(42, 80);
        c.CubicTo(58, 62, 56, 10, 30, 6);
        c.CubicTo(4, 10, 2, 62, 18, 80);
        c.ClosePath();
        c.FillOutlined(Paint.Linear(new Vector2(10, 0), new Vector2(50, 0), WoodLight, Wood));
        c.OutlinedCircle(22, 40, 4, Steel);
        c.OutlinedCircle(38, 28, 4, Steel);
        c.OutlinedCircle(34, 58, 4, Steel);
        c.OutlinedRoundedRect(22, 100, 16, 10, 3, Leather);
    }

    private static void Sword(IVectorCanvas c)
    {
        // Point up, hilt down: the grip of 0.13 on a canvas 160 high is y 139, the middle of the
        // leather hilt.
        Span<Vector2> blade = stackalloc Vector2[] { new(22, 4), new(31, 20), new(31, 124), new(13, 124), new(13, 20) };
        c.OutlinedPolygon(blade, Paint.Linear(new Vector2(13, 0), new Vector2(31, 0), SteelLight, SteelDark));
        c.Line(22, 22, 22, 118, new Color(1f, 1f, 1f, 0.8f), 3f);
        c.OutlinedRoundedRect(4, 122, 36, 9, 4, Gold);
        c.OutlinedRoundedRect(17, 130, 10, 20, 3, Leather);
        c.OutlinedCircle(22, 153, 6, Gold);
    }

    private static void Bow(IVectorCanvas c)
    {
        // String on the archer's side, the limbs bowed forward.
        c.Line(44, 10, 44, 140, new Color(0.95f, 0.92f, 0.85f, 1f), 2.5f);
        // The first pass lays a 17 wide ink line, the second a 9 wide wooden one on the same
        // curve, which leaves an outline of four pixels. The string is painted earlier, so the
        // limb tips cover its ends.
        for (var pass = 0; pass < 2; pass++)
        {
            c.BeginPath();
            c.MoveTo(44, 8);
            c.CubicTo(10, 24, 6, 126, 44, 142);
            if (pass == 0) c.Stroke(Ink, 17f);
            else c.Stroke(Paint.Vertical(8, 142, WoodLight, Wood), 9f);
        }
        c.OutlinedRoundedRect(10, 62, 14, 26, 5, Leather);
    }

    private static void Rifle(IVectorCanvas c)
    {
        // Barrel to the left, stock to the right.
        c.OutlinedRoundedRect(4, 14, 86, 9, 3, Color.FromHex("#4A4F57"));
        c.OutlinedRoundedRect(44, 10, 22, 6, 2, Color.FromHex("#4A4F57"));
        // The stock begins at x 60 and is painted over the barrel, which reaches to 90, so the two
        // look joined.
        Span<Vector2> stock = stackalloc Vector2[] { new(60, 12), new(128, 12), new(166, 20), new(166, 44), new(138, 40), new(112, 30), new(60, 30) };
        c.OutlinedPolygon(stock, Paint.Vertical(12, 44, WoodLight, Wood));
        c.OutlinedRoundedRect(92, 28, 10, 18, 3, Color.FromHex("#4A4F57"));
        c.OutlinedRoundedRect(64, 28, 16, 14, 3, Color.FromHex("#3A3F47"));
    }

    private static void Gourd(IVectorCanvas c)
    {
        // A round gourd of spit, held by its neck.
        c.OutlinedRoundedRect(24, 2, 12, 20, 5, Color.FromHex("#8A5532"));
        c.OutlinedCircle(30, 50, 26, Paint.Radial(new Vector2(22, 42), 30, Color.FromHex("#E2C27A"), Color.FromHex("#A87F3A")));
        c.OutlinedCircle(30, 20, 9, Color.FromHex("#C99E55"));
        c.FilledCircle(20, 44, 6, new Color(1f, 1f, 1f, 0.45f));
    }

    private static void Spear(IVectorCanvas c)
    {
        c.OutlinedRoundedRect(16, 40, 8, 204, 4, Paint.Linear(new Vector2(16, 0), new Vector2(24, 0), WoodLight, Wood));
        // The tip overlaps the top of the shaft by eight pixels, and the red binding from y 46
        // then hides the seam.
        Span<Vector2> tip = stackalloc Vector2[] { new(20, 2), new(33, 34), new(20, 48), new(7, 34) };
        c.OutlinedPolygon(tip, Paint.Vertical(2, 48, Color.FromHex("#B9C2C9"), Color.FromHex("#6E7B86")));
        c.OutlinedRoundedRect(12, 46, 16, 12, 4, Color.FromHex("#C0392B"));
        Feather(c, 26, 66, 35, Color.FromHex("#F2B233"));
    }

    // ---- colour helpers -----------------------------------------------------------------------------

    internal static Color Lighten(Color c, float amount) => Color.Lerp(c, White.WithAlpha(c.A), amount);
    /// <summary>
    /// Like Lighten, blends by amount, from 0 for no change to 1 for the full target, and keeps the
    /// alpha of the colour given. The target is the outline's ink rather than pure black, so
    /// shadows match the outlines.
    /// </summary>
    internal static Color Darken(Color c, float amount) => Color.Lerp(c, Ink.WithAlpha(c.A), amount);
}
