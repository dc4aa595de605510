using System.Numerics;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game;

/// <summary>
/// The guns' looks: the character's chunky pump shotgun with its aiming line, glowing pellets and a
/// muzzle flash; the three weapons mounted on cargo boxes (a drum-fed gun on a swivel, a saw arm with its
/// spinning blade, a flame thrower with its fuel tank) on a shared swivel base; and the flame itself.
/// </summary>
public static class WeaponArt
{
    public const string Shotgun = "weapon/shotgun";
    public const string ShotgunPump = "weapon/shotgun-pump";
    public const string AimLine = "weapon/aim-line";
    public const string Pellet = "weapon/pellet";
    public const string MuzzleFlash = "weapon/muzzle-flash";
    public const string Mount = "weapon/mount";
    public const string Gun = "weapon/gun";
    public const string SawArm = "weapon/saw-arm";
    public const string SawBlade = "weapon/saw-blade";
    public const string FlameThrower = "weapon/flame-thrower";
    public const string Flame = "fx/flame";
    public const float PixelsPerUnit = 80f;

    /// <summary>The aiming line's length in world units.</summary>
    public const float AimLineLength = 5f;

    /// <summary>Muzzles and hubs, in world units from each sprite's pivot.</summary>
    public static readonly Vector2 ShotgunMuzzle = new(0.98f, 0.05f);
    public static readonly Vector2 PumpAt = new(0.42f, -0.1f);
    public static readonly Vector2 GunMuzzle = new(1.12f, 0.02f);
    public static readonly Vector2 SawHub = new(0.86f, 0f);
    public static readonly Vector2 FlameNozzle = new(1.02f, 0.02f);

    private static readonly Color Steel = new(0.62f, 0.66f, 0.75f, 1f);
    private static readonly Color SteelDark = new(0.36f, 0.39f, 0.48f, 1f);
    private static readonly Color Gunmetal = new(0.3f, 0.32f, 0.38f, 1f);
    private static readonly Color GunmetalDark = new(0.18f, 0.19f, 0.24f, 1f);
    private static readonly Color Wood = new(0.84f, 0.55f, 0.3f, 1f);
    private static readonly Color WoodDark = new(0.58f, 0.34f, 0.18f, 1f);
    private static readonly Color Olive = new(0.52f, 0.6f, 0.32f, 1f);
    private static readonly Color OliveDark = new(0.34f, 0.42f, 0.2f, 1f);
    private static readonly Color Brass = new(0.98f, 0.78f, 0.3f, 1f);
    private static readonly Color Red = new(0.9f, 0.3f, 0.24f, 1f);
    private static readonly Color RedDark = new(0.64f, 0.16f, 0.14f, 1f);
    private static readonly Color Shine = new(1f, 1f, 1f, 0.35f);

    public static void DefineSprites()
    {
        var library = SpriteLibrary.Shared;
        if (library.Contains(Shotgun)) return;
        // Pivots sit where the gun turns: the hands for the shotgun, the swivel for the mounted ones.
        library.Define(Shotgun, 96, 34, new Vector2(18f / 96f, 0.5f), PixelsPerUnit, DrawShotgun);
        library.Define(ShotgunPump, 30, 16, new Vector2(0.5f, 0.5f), PixelsPerUnit, DrawPump);
        library.Define(AimLine, 400, 14, new Vector2(0f, 0.5f), PixelsPerUnit, DrawAimLine);
        library.Define(Pellet, 22, 22, new Vector2(0.5f, 0.5f), PixelsPerUnit, DrawPellet);
        library.Define(MuzzleFlash, 52, 44, new Vector2(6f / 52f, 0.5f), PixelsPerUnit, DrawMuzzleFlash);
        library.Define(Mount, 84, 44, new Vector2(0.5f, 0.12f), PixelsPerUnit, DrawMount);
        library.Define(Gun, 118, 52, new Vector2(30f / 118f, 0.5f), PixelsPerUnit, DrawGun);
        library.Define(SawArm, 86, 30, new Vector2(16f / 86f, 0.5f), PixelsPerUnit, DrawSawArm);
        library.Define(SawBlade, 76, 76, new Vector2(0.5f, 0.5f), PixelsPerUnit, DrawSawBlade);
        library.Define(FlameThrower, 112, 56, new Vector2(30f / 112f, 0.5f), PixelsPerUnit, DrawFlameThrower);
        library.Define(Flame, 64, 64, new Vector2(0.5f, 0.5f), 64f, DrawFlame);
    }

    private static void DrawShotgun(IVectorCanvas c)
    {
        // Stock at the back (left), behind the hands.
        c.BeginPath();
        c.MoveTo(5f, 12f);
        c.QuadTo(14f, 10f, 28f, 12f);
        c.LineTo(28f, 24f);
        c.QuadTo(12f, 30f, 5f, 27f);
        c.ClosePath();
        c.FillOutlined(Paint.Vertical(10f, 30f, Wood, WoodDark));
        // Receiver with the trigger guard.
        c.OutlinedRoundedRect(24f, 9f, 26f, 15f, 5f, Paint.Vertical(9f, 24f, Gunmetal, GunmetalDark));
        c.BeginPath();
        c.ArcTo(34f, 24f, 5f, 0f, 180f);
        c.Stroke(GunmetalDark, 3f);
        // Barrel and the magazine tube below it.
        c.OutlinedRoundedRect(46f, 15f, 44f, 8f, 4f, Paint.Vertical(15f, 23f, Steel, SteelDark));
        c.OutlinedRoundedRect(46f, 9f, 46f, 7f, 3.5f, Paint.Vertical(9f, 16f, Steel, SteelDark));
        c.FilledRoundedRect(48f, 10f, 40f, 2f, 1f, Shine);
        // Bead sight and a brass band.
        c.FilledCircle(88f, 8f, 2f, Brass);
        c.OutlinedRoundedRect(74f, 8f, 5f, 16f, 2f, Brass);
    }

    private static void DrawPump(IVectorCanvas c)
    {
        c.OutlinedRoundedRect(3f, 3f, 24f, 10f, 4f, Paint.Vertical(3f, 13f, Wood, WoodDark));
        for (var x = 8f; x < 25f; x += 5f) c.Line(x, 5f, x, 11f, new Color(0.45f, 0.26f, 0.14f, 0.8f), 1.5f);
    }

    private static void DrawAimLine(IVectorCanvas c)
    {
        // Dashes that get sparser and smaller towards the end; white so the material tints and fades it.
        var x = 6f;
        var i = 0;
        while (x < c.Width - 8f)
        {
            var t = x / c.Width;
            var length = 22f - 10f * t;
            var radius = 4.5f - 2f * t;
            c.FilledRoundedRect(x, 7f - radius, length, radius * 2f, radius, Color.White);
            x += length + 10f + 4f * t;
            i++;
        }
    }

    private static void DrawPellet(IVectorCanvas c)
    {
        c.FilledCircle(11f, 11f, 10f, new Color(1f, 0.75f, 0.25f, 0.35f));
        c.BeginPath();
        c.AddCircle(11f, 11f, 6f);
        c.Stroke(new Color(0.55f, 0.25f, 0.1f, 1f), 3f);
        c.Fill(Paint.Radial(new Vector2(9f, 9f), 7f, new Color(1f, 1f, 0.85f, 1f), new Color(1f, 0.72f, 0.2f, 1f)));
    }

    private static void DrawMuzzleFlash(IVectorCanvas c)
    {
        ReadOnlySpan<Vector2> outer = [new(4f, 22f), new(20f, 6f), new(24f, 14f), new(48f, 4f), new(36f, 18f), new(50f, 22f), new(36f, 26f), new(48f, 40f), new(24f, 30f), new(20f, 38f)];
        c.BeginPath();
        c.AddPolygon(outer);
        c.Fill(Paint.Radial(new Vector2(14f, 22f), 36f, new Color(1f, 0.95f, 0.6f, 1f), new Color(1f, 0.5f, 0.15f, 0.9f)));
        c.FilledEllipse(16f, 22f, 11f, 7f, new Color(1f, 1f, 0.92f, 1f));
    }

    private static void DrawMount(IVectorCanvas c)
    {
        // A swivel plate on a short post, bolted to the box top.
        c.OutlinedRoundedRect(8f, 30f, 68f, 12f, 5f, Paint.Vertical(30f, 42f, SteelDark, GunmetalDark));
        c.OutlinedRoundedRect(32f, 10f, 20f, 24f, 6f, Paint.Vertical(10f, 34f, Steel, SteelDark));
        c.OutlinedCircle(42f, 12f, 10f, Paint.Radial(new Vector2(39f, 9f), 11f, Steel, Gunmetal));
        c.FilledCircle(16f, 36f, 2.5f, Shine);
        c.FilledCircle(68f, 36f, 2.5f, Shine);
    }

    private static void DrawGun(IVectorCanvas c)
    {
        // Drum magazine under the body, barrel with a cooling sleeve and a flared muzzle.
        c.OutlinedCircle(40f, 36f, 12f, Paint.Radial(new Vector2(36f, 32f), 13f, Olive, OliveDark));
        c.FilledCircle(40f, 36f, 4f, OliveDark);
        c.OutlinedRoundedRect(10f, 14f, 52f, 22f, 8f, Paint.Vertical(14f, 36f, Olive, OliveDark));
        c.FilledRoundedRect(14f, 17f, 40f, 4f, 2f, Shine);
        c.OutlinedRoundedRect(58f, 19f, 36f, 14f, 6f, Paint.Vertical(19f, 33f, Gunmetal, GunmetalDark));
        for (var x = 64f; x < 92f; x += 7f) c.FilledCircle(x, 26f, 2f, new Color(0.1f, 0.1f, 0.14f, 1f));
        c.OutlinedRoundedRect(92f, 22f, 18f, 8f, 3f, Paint.Vertical(22f, 30f, Steel, SteelDark));
        c.OutlinedRoundedRect(106f, 18f, 8f, 16f, 3f, Paint.Vertical(18f, 34f, Steel, SteelDark));
        // Sight on top.
        c.OutlinedRoundedRect(24f, 6f, 14f, 9f, 3f, Gunmetal);
    }

    private static void DrawSawArm(IVectorCanvas c)
    {
        c.OutlinedRoundedRect(4f, 8f, 78f, 14f, 7f, Paint.Vertical(8f, 22f, new Color(0.98f, 0.72f, 0.22f, 1f), new Color(0.86f, 0.5f, 0.12f, 1f)));
        for (var x = 14f; x < 70f; x += 12f)
        {
            ReadOnlySpan<Vector2> stripe = [new(x, 10f), new(x + 6f, 10f), new(x + 2f, 20f), new(x - 4f, 20f)];
            c.BeginPath();
            c.AddPolygon(stripe);
            c.Fill(new Color(0.2f, 0.18f, 0.2f, 0.7f));
        }
        c.OutlinedCircle(16f, 15f, 8f, Paint.Radial(new Vector2(14f, 13f), 9f, Steel, Gunmetal));
    }

    private static void DrawSawBlade(IVectorCanvas c)
    {
        const float cx = 38f, cy = 38f;
        // Teeth all round, then the disc, its shine and the hub.
        c.BeginPath();
        const int teeth = 14;
        for (var i = 0; i < teeth; i++)
        {
            var a0 = MathF.Tau * i / teeth;
            var a1 = MathF.Tau * (i + 0.55f) / teeth;
            var inner = new Vector2(cx + 27f * MathF.Cos(a0), cy + 27f * MathF.Sin(a0));
            var tip = new Vector2(cx + 35f * MathF.Cos(a1), cy + 35f * MathF.Sin(a1));
            if (i == 0) c.MoveTo(inner.X, inner.Y);
            else c.LineTo(inner.X, inner.Y);
            c.LineTo(tip.X, tip.Y);
        }
        c.ClosePath();
        c.FillOutlined(Paint.Radial(new Vector2(cx - 8f, cy - 8f), 40f, new Color(0.92f, 0.94f, 0.98f, 1f), Steel));
        c.FilledCircle(cx, cy, 22f, new Color(0.5f, 0.54f, 0.62f, 0.5f));
        c.BeginPath();
        c.ArcTo(cx, cy, 17f, 200f, 70f);
        c.Stroke(Shine, 4f);
        c.OutlinedCircle(cx, cy, 8f, Paint.Radial(new Vector2(cx - 2f, cy - 2f), 9f, Red, RedDark));
        c.FilledCircle(cx, cy, 2.5f, GunmetalDark);
    }

    private static void DrawFlameThrower(IVectorCanvas c)
    {
        // Fuel tank (red, with a warning band), hose, and a long nozzle with a pilot light.
        c.OutlinedRoundedRect(8f, 10f, 40f, 36f, 14f, Paint.Vertical(10f, 46f, Red, RedDark));
        c.FilledRoundedRect(12f, 14f, 30f, 5f, 2.5f, Shine);
        c.OutlinedRoundedRect(8f, 26f, 40f, 7f, 2f, Brass);
        c.OutlinedRoundedRect(44f, 22f, 52f, 12f, 5f, Paint.Vertical(22f, 34f, Steel, SteelDark));
        c.OutlinedRoundedRect(90f, 18f, 16f, 20f, 5f, Paint.Vertical(18f, 38f, Gunmetal, GunmetalDark));
        c.FilledCircle(104f, 16f, 3.5f, new Color(0.4f, 0.75f, 1f, 1f));
        c.OutlinedRoundedRect(52f, 34f, 10f, 12f, 3f, Gunmetal);
    }

    private static void DrawFlame(IVectorCanvas c)
    {
        // A soft teardrop, white so each particle's colour shows.
        c.BeginPath();
        c.MoveTo(32f, 4f);
        c.CubicTo(46f, 20f, 58f, 32f, 56f, 42f);
        c.CubicTo(54f, 56f, 42f, 62f, 32f, 62f);
        c.CubicTo(22f, 62f, 10f, 56f, 8f, 42f);
        c.CubicTo(6f, 32f, 18f, 20f, 32f, 4f);
        c.ClosePath();
        c.Fill(Paint.Radial(new Vector2(32f, 44f), 30f, Color.White, new Color(1f, 1f, 1f, 0.55f)));
    }
}
