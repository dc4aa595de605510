/*
 * Draws the settings icons as vector shapes and hands them out as sprites from the shared
 * SpriteLibrary. Get defines the whole set on first use and then looks up one key;
 * SettingsPanelLayout also calls DefineSprites directly before it builds widgets from the keys.
 * The four switch pictures share DrawSwitch, which paints the key and calls DrawSpeaker or
 * DrawPhone for the symbol. Shapes are mostly fractions of the canvas width and assume a square
 * canvas with y growing downwards. Outlines are made by painting a wide dark stroke and then a
 * narrower light one over it.
 */
using System.Numerics;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game;

/// <summary>
/// The settings' pictures: the gear on the home screen, the sound and vibration switches in their on look
/// (green, the speaker's waves, the phone's buzz) and off look (grey, struck through in red), the close
/// button, and the colour of the veil behind the panel. Sizes are sprite pixels, half the canvas pixels shown.
/// </summary>
public static class SettingsArt
{
    public const string Gear = "ui/settings/gear";
    public const string SoundOn = "ui/settings/sound-on";
    public const string SoundOff = "ui/settings/sound-off";
    public const string VibrationOn = "ui/settings/vibration-on";
    public const string VibrationOff = "ui/settings/vibration-off";
    public const string Close = "ui/settings/close";

    /// <summary>
    /// SettingsPanelLayout doubles these for display, so the 76 pixel gear is shown at 152 canvas
    /// pixels. Changing one resizes the widget as well as the sprite.
    /// </summary>
    public const int GearSize = 76;
    public const int SwitchSize = 110;
    public const int CloseSize = 60;

    /// <summary>The dusk laid over the game behind the panel: a plain colour, so it reaches every edge evenly.</summary>
    public static readonly Color VeilColor = new(0.1f, 0.06f, 0.12f, 0.72f);

    private static readonly Color White = new(1f, 0.99f, 0.95f);
    private static readonly Color Gloss = new(1f, 1f, 1f, 0.35f);
    private static readonly Color Strike = new(0.93f, 0.27f, 0.22f);
    private static readonly Color GreenTop = new(0.55f, 0.88f, 0.3f);
    private static readonly Color GreenBottom = new(0.28f, 0.66f, 0.2f);
    private static readonly Color GreenLip = new(0.18f, 0.46f, 0.14f);
    private static readonly Color GreyTop = new(0.72f, 0.72f, 0.74f);
    private static readonly Color GreyBottom = new(0.52f, 0.52f, 0.56f);
    private static readonly Color GreyLip = new(0.36f, 0.36f, 0.4f);

    /// <summary>
    /// Safe to call in any order with DefineSprites, since it makes sure the set is defined before
    /// the lookup.
    /// </summary>
    public static Sprite Get(string key)
    {
        DefineSprites();
        return SpriteLibrary.Shared.Get(key);
    }

    public static void DefineSprites()
    {
        var lib = SpriteLibrary.Shared;
        // Gear stands for the whole set, so a new key must be defined below together with the
        // rest.
        if (lib.Contains(Gear)) return;
        var centre = new Vector2(0.5f);
        lib.Define(Gear, GearSize, GearSize, centre, 100f, DrawGear);
        // The symbol's drawing method is passed in, so the on and off pictures differ only by the
        // flag and keep the same outline and position.
        lib.Define(SoundOn, SwitchSize, SwitchSize, centre, 100f, static c => DrawSwitch(c, on: true, DrawSpeaker));
        lib.Define(SoundOff, SwitchSize, SwitchSize, centre, 100f, static c => DrawSwitch(c, on: false, DrawSpeaker));
        lib.Define(VibrationOn, SwitchSize, SwitchSize, centre, 100f, static c => DrawSwitch(c, on: true, DrawPhone));
        lib.Define(VibrationOff, SwitchSize, SwitchSize, centre, 100f, static c => DrawSwitch(c, on: false, DrawPhone));
        lib.Define(Close, CloseSize, CloseSize, centre, 100f, DrawClose);
    }

    // A cream cog on the dark disc the HUD's counters wear.
    private static void DrawGear(IVectorCanvas c)
    {
        var m = c.Width * 0.5f;
        // The radius gives up one outline width so that the rim stays inside the canvas.
        c.OutlinedCircle(m, m, m - c.OutlineWidth, Paint.Vertical(0f, c.Height, new Color(0.33f, 0.27f, 0.31f, 0.92f), new Color(0.2f, 0.16f, 0.2f, 0.92f)));
        const int teeth = 8;
        // Four points per tooth, in order around the circle: root, tip, tip, root. The polygon
        // joins each tooth's last root to the next tooth's first.
        Span<Vector2> cog = stackalloc Vector2[teeth * 4];
        float outer = m * 0.72f, inner = m * 0.54f;
        for (var i = 0; i < teeth; i++)
        {
            var a = i * MathF.Tau / teeth;
            // With 8 teeth a step is 45 degrees, so half is 9.9: a tooth is 19.8 degrees wide at
            // the tip and about 31.7 at the root, which leaves some 13 degrees of gap and gives
            // the sides their slope.
            var half = MathF.Tau / teeth * 0.22f;
            cog[i * 4] = Polar(m, inner, a - half * 1.6f);
            cog[i * 4 + 1] = Polar(m, outer, a - half);
            cog[i * 4 + 2] = Polar(m, outer, a + half);
            cog[i * 4 + 3] = Polar(m, inner, a + half * 1.6f);
        }
        c.OutlinedPolygon(cog, Paint.Vertical(m - outer, m + outer, White, new Color(0.9f, 0.82f, 0.68f)));
        // The hub is a dark disc painted over the cog, not a hole cut through it.
        c.OutlinedCircle(m, m, m * 0.22f, new Color(0.26f, 0.21f, 0.25f));
    }

    // A chunky rounded key with a lip: green when on, grey and struck through when off.
    private static void DrawSwitch(IVectorCanvas c, bool on, Action<IVectorCanvas, float> icon)
    {
        var o = c.OutlineWidth;
        var w = c.Width - 2f * o;
        var r = w * 0.26f;
        c.OutlinedRoundedRect(o, o, w, w, r, on ? GreenLip : GreyLip);
        // The face is inset by 2 at the top and sides but ends 10 above the bottom of the darker
        // shape, and that uncovered strip is the lip.
        c.FilledRoundedRect(o + 2f, o + 2f, w - 4f, w - 12f, r - 2f, Paint.Vertical(o, o + w - 10f, on ? GreenTop : GreyTop, on ? GreenBottom : GreyBottom));
        c.FilledRoundedRect(o + r * 0.6f, o + 7f, w - r * 1.2f, w * 0.12f, w * 0.06f, Gloss);
        // The symbol gets 1 or 0 and tests only whether it is above zero, so values between would
        // not draw a weaker effect.
        icon(c, on ? 1f : 0f);
        if (on) return;
        var s = c.Width;
        // The strike comes after the symbol so that it crosses it. At 110 pixels the dark line is
        // 14.3 wide and the red one 7.7, leaving a rim of 3.3 on each side.
        c.Line(s * 0.24f, s * 0.22f, s * 0.76f, s * 0.74f, c.OutlineColor, s * 0.13f);
        c.Line(s * 0.24f, s * 0.22f, s * 0.76f, s * 0.74f, Strike, s * 0.07f);
    }

    /// <summary>A speaker; with <paramref name="waves"/> 1 it sends out two arcs of sound.</summary>
    private static void DrawSpeaker(IVectorCanvas c, float waves)
    {
        var s = c.Width;
        Span<Vector2> body = stackalloc Vector2[6];
        // The points run around the outline: the small box at the left spans 0.4 to 0.56 in
        // height, and the cone widens from it to 0.26 to 0.7 at x 0.5.
        body[0] = new Vector2(s * 0.22f, s * 0.4f);
        body[1] = new Vector2(s * 0.34f, s * 0.4f);
        body[2] = new Vector2(s * 0.5f, s * 0.26f);
        body[3] = new Vector2(s * 0.5f, s * 0.7f);
        body[4] = new Vector2(s * 0.34f, s * 0.56f);
        body[5] = new Vector2(s * 0.22f, s * 0.56f);
        c.OutlinedPolygon(body, White);
        if (waves <= 0f) return;
        for (var k = 0; k < 2; k++)
        {
            // Radii are 0.1 and 0.2 of the width. The dark stroke is 0.085 wide, so the two arcs
            // stay just apart; a wider stroke would merge them.
            var radius = s * (0.1f + 0.1f * k);
            Arc(c, s * 0.52f, s * 0.48f, radius, c.OutlineColor, s * 0.085f);
            Arc(c, s * 0.52f, s * 0.48f, radius, White, s * 0.045f);
        }
    }

    /// <summary>A phone; with <paramref name="buzz"/> 1 it shakes, zigzags on both sides.</summary>
    private static void DrawPhone(IVectorCanvas c, float buzz)
    {
        var s = c.Width;
        c.OutlinedRoundedRect(s * 0.37f, s * 0.22f, s * 0.26f, s * 0.48f, s * 0.05f, White);
        c.FilledRoundedRect(s * 0.41f, s * 0.28f, s * 0.18f, s * 0.32f, s * 0.02f, new Color(0.45f, 0.7f, 0.9f));
        c.FilledCircle(s * 0.5f, s * 0.65f, s * 0.022f, new Color(0.45f, 0.45f, 0.5f));
        if (buzz <= 0f) return;
        // Stepping by 2 visits only -1 and 1, which puts the zigzags at 0.3 and 0.7 of the width,
        // clear of the phone between 0.37 and 0.63.
        for (var side = -1; side <= 1; side += 2)
        {
            var x = s * 0.5f + side * s * 0.2f;
            Zigzag(c, x, s * 0.3f, s * 0.62f, s * 0.035f, c.OutlineColor, s * 0.075f);
            Zigzag(c, x, s * 0.3f, s * 0.62f, s * 0.035f, White, s * 0.038f);
        }
    }

    private static void DrawClose(IVectorCanvas c)
    {
        var m = c.Width * 0.5f;
        c.OutlinedCircle(m, m, m - c.OutlineWidth, Paint.Vertical(0f, c.Height, new Color(0.98f, 0.45f, 0.36f), new Color(0.78f, 0.2f, 0.2f)));
        c.FilledEllipse(m, m * 0.55f, m * 0.5f, m * 0.18f, Gloss);
        var d = m * 0.36f;
        // Both dark strokes are laid down before either white one. Finishing one diagonal at a
        // time would let the second's dark edge cut across the first's white.
        for (var k = 0; k < 2; k++)
        {
            var paint = k == 0 ? c.OutlineColor : White;
            var width = k == 0 ? m * 0.42f : m * 0.22f;
            c.Line(m - d, m - d, m + d, m + d, paint, width);
            c.Line(m - d, m + d, m + d, m - d, paint, width);
        }
    }

    /// <summary>
    /// Strokes a quarter circle that opens from the centre towards the right, as a run of short
    /// straight lines.
    /// </summary>
    private static void Arc(IVectorCanvas c, float cx, float cy, float radius, in Paint paint, float width)
    {
        c.BeginPath();
        const int steps = 10;
        for (var i = 0; i <= steps; i++)
        {
            // Eleven points go from -45 to 45 degrees in steps of 9. The loop includes i = steps
            // so that the far end is reached.
            var a = (-45f + 90f * i / steps) * MathF.PI / 180f;
            var x = cx + radius * MathF.Cos(a);
            var y = cy + radius * MathF.Sin(a);
            if (i == 0) c.MoveTo(x, y);
            else c.LineTo(x, y);
        }
        c.Stroke(paint, width);
    }

    /// <summary>
    /// Strokes a vertical zigzag of four segments around x, starting and ending on the left.
    /// </summary>
    private static void Zigzag(IVectorCanvas c, float x, float top, float bottom, float amplitude, in Paint paint, float width)
    {
        c.BeginPath();
        const int steps = 4;
        for (var i = 0; i <= steps; i++)
        {
            var y = top + (bottom - top) * i / steps;
            // Even points go left and odd ones right. For a 110 pixel switch y runs from 33 to
            // 68.2 in steps of 8.8, swinging 3.85 to either side.
            var px = x + (i % 2 == 0 ? -amplitude : amplitude);
            if (i == 0) c.MoveTo(px, y);
            else c.LineTo(px, y);
        }
        c.Stroke(paint, width);
    }

    /// <summary>
    /// Uses m for both centre coordinates, so it fits only a square canvas; the angle is in radians
    /// and starts at the right.
    /// </summary>
    private static Vector2 Polar(float m, float radius, float angle) => new(m + radius * MathF.Cos(angle), m + radius * MathF.Sin(angle));
}
