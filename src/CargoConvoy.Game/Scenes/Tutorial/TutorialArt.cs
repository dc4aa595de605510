using System.Numerics;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game;

/// <summary>
/// The tutorial's pictures: a cartoon glove pointing its index finger, in the four directions it can point,
/// and the dark rounded plate its caption sits on. Flat shapes, soft gradients and the shared outline, like
/// the rest of the interface.
/// </summary>
public static class TutorialArt
{
    public const string HandDown = "ui/tutorial/hand-down";
    public const string HandUp = "ui/tutorial/hand-up";
    public const string HandLeft = "ui/tutorial/hand-left";
    public const string HandRight = "ui/tutorial/hand-right";
    public const string CaptionPlate = "ui/tutorial/caption";

    /// <summary>The hand pointing down, in pixels: across, then along the finger.</summary>
    public const int HandWidth = 160;
    public const int HandLength = 200;

    public const int CaptionWidth = 620;
    public const int CaptionHeight = 104;

    private static readonly Color Glove = new(1f, 0.99f, 0.96f);
    private static readonly Color GloveShade = new(0.84f, 0.84f, 0.9f);
    private static readonly Color Cuff = new(1f, 0.72f, 0.22f);
    private static readonly Color CuffDeep = new(0.92f, 0.44f, 0.12f);
    private static readonly Color Crease = new(0.7f, 0.7f, 0.78f);
    private static readonly Color Gloss = new(1f, 1f, 1f, 0.75f);
    private static readonly Color Plate = new(0.16f, 0.11f, 0.2f, 0.88f);
    private static readonly Color PlateRim = new(1f, 0.82f, 0.3f);

    /// <summary>The hand's sprite for the direction its finger points.</summary>
    public static string Hand(TutorialSide handSide) => handSide switch
    {
        TutorialSide.Above => HandDown,
        TutorialSide.Below => HandUp,
        TutorialSide.Right => HandLeft,
        _ => HandRight,
    };

    public static void DefineSprites()
    {
        var lib = SpriteLibrary.Shared;
        if (lib.Contains(HandDown)) return;
        var centre = new Vector2(0.5f);
        lib.Define(HandDown, HandWidth, HandLength, centre, 100f, static c => DrawHand(c));
        lib.Define(HandUp, HandWidth, HandLength, centre, 100f, static c =>
        {
            c.Translate(HandWidth, HandLength);
            c.Rotate(180f);
            DrawHand(c);
        });
        // Turned a quarter so the finger points left, then right.
        lib.Define(HandLeft, HandLength, HandWidth, centre, 100f, static c =>
        {
            c.Translate(HandLength, 0f);
            c.Rotate(90f);
            DrawHand(c);
        });
        lib.Define(HandRight, HandLength, HandWidth, centre, 100f, static c =>
        {
            c.Translate(0f, HandWidth);
            c.Rotate(-90f);
            DrawHand(c);
        });
        lib.Define(CaptionPlate, CaptionWidth, CaptionHeight, centre, 100f, DrawPlate);
    }

    // The glove pointing down: cuff at the top, the fist, the index finger reaching to the bottom edge.
    private static void DrawHand(IVectorCanvas c)
    {
        var glove = Paint.Vertical(40f, 196f, Glove, GloveShade);
        // Thumb tucked along the left of the fist.
        c.OutlinedEllipse(36f, 100f, 20f, 32f, glove);
        // Fist.
        c.OutlinedRoundedRect(30f, 44f, 104f, 86f, 34f, glove);
        // Curled fingers along the right of the fist.
        c.OutlinedRoundedRect(100f, 72f, 40f, 30f, 14f, glove);
        c.OutlinedRoundedRect(96f, 98f, 40f, 30f, 14f, glove);
        c.Line(70f, 60f, 70f, 84f, Crease, 5f);
        // Index finger.
        c.OutlinedRoundedRect(60f, 96f, 40f, 98f, 20f, Paint.Vertical(96f, 194f, Glove, GloveShade));
        c.FilledRoundedRect(68f, 108f, 10f, 56f, 5f, Gloss);
        // Cuff.
        c.OutlinedRoundedRect(34f, 8f, 96f, 42f, 14f, Paint.Vertical(8f, 50f, Cuff, CuffDeep));
        c.FilledRoundedRect(46f, 14f, 72f, 8f, 4f, Gloss);
    }

    private static void DrawPlate(IVectorCanvas c)
    {
        var o = c.OutlineWidth + 3f;
        var h = c.Height - 2f * o;
        c.OutlinedRoundedRect(o, o, c.Width - 2f * o, h, h * 0.5f, Plate);
        c.BeginPath();
        c.AddRoundedRect(o + 5f, o + 5f, c.Width - 2f * o - 10f, h - 10f, h * 0.5f - 5f);
        c.Stroke(PlateRim, 4f);
    }
}
