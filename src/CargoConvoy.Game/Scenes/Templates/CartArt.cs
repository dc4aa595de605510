using System.Numerics;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game;

/// <summary>
/// The convoy's looks: a sturdy wooden flatbed with red side boards, iron braces and a little engine up
/// front; chunky spoked wheels; and the character, a round-faced gunner in a cap and vest.
/// </summary>
public static class CartArt
{
    public const string Body = "cart/body";
    public const string Wheel = "cart/wheel";
    public const string Character = "player/body";
    public const float PixelsPerUnit = 80f;

    public const int BodyWidth = 220;
    public const int BodyHeight = 96;

    /// <summary>Height of the axles above the road, and of the deck's top, in world units from the cart's origin.</summary>
    public const float AxleHeight = 0.4f;
    public static float DeckHeight => AxleHeight - 8f / PixelsPerUnit + (BodyHeight - 10f) / PixelsPerUnit;

    public static readonly Vector2[] WheelPositions = { new(-0.78f, AxleHeight), new(0.72f, AxleHeight) };

    /// <summary>The exhaust pipe's mouth, from the cart's origin.</summary>
    public static readonly Vector2 Exhaust = new(0.89f, 1.45f);

    private static readonly Color Red = new(0.88f, 0.3f, 0.25f, 1f);
    private static readonly Color RedDark = new(0.66f, 0.19f, 0.17f, 1f);
    private static readonly Color Wood = new(0.86f, 0.62f, 0.36f, 1f);
    private static readonly Color WoodDark = new(0.62f, 0.41f, 0.23f, 1f);
    private static readonly Color Steel = new(0.62f, 0.64f, 0.72f, 1f);
    private static readonly Color SteelDark = new(0.4f, 0.42f, 0.5f, 1f);

    public static void DefineSprites()
    {
        var library = SpriteLibrary.Shared;
        if (library.Contains(Body)) return;
        // The body hangs from a point just above the axles (its lower edge hides behind the wheels).
        library.Define(Body, BodyWidth, BodyHeight, new Vector2(0.5f, 8f / BodyHeight), PixelsPerUnit, DrawBody);
        library.Define(Wheel, 72, 72, new Vector2(0.5f, 0.5f), PixelsPerUnit, DrawWheel);
        library.Define(Character, 104, 150, new Vector2(0.5f, 0.03f), PixelsPerUnit, DrawCharacter);
    }

    private static void DrawBody(IVectorCanvas c)
    {
        var o = c.OutlineWidth;
        // Engine hood at the front (right).
        c.OutlinedRoundedRect(162f, 26f, 50f, 56f, 12f, Paint.Vertical(26f, 82f, Steel, SteelDark));
        for (var y = 40f; y < 76f; y += 10f) c.Line(178f, y, 204f, y, new Color(0.3f, 0.3f, 0.36f, 1f), 3f);
        c.OutlinedRoundedRect(202f, 62f, 14f, 22f, 5f, new Color(0.98f, 0.82f, 0.32f, 1f)); // headlamp
        // Exhaust pipe.
        c.OutlinedRoundedRect(176f, 2f, 10f, 28f, 4f, SteelDark);
        // The flatbed with red side boards.
        c.OutlinedRoundedRect(o + 2f, 14f, 168f, 58f, 10f, Paint.Vertical(14f, 72f, Red, RedDark));
        c.FilledRoundedRect(o + 8f, 18f, 156f, 8f, 4f, new Color(1f, 1f, 1f, 0.25f));
        for (var x = 34f; x < 168f; x += 44f) c.Line(x, 24f, x, 66f, new Color(0.5f, 0.12f, 0.12f, 0.6f), 3f);
        // Deck planks on top.
        c.OutlinedRoundedRect(o, 8f, 176f, 12f, 4f, Paint.Vertical(8f, 20f, Wood, WoodDark));
        // Chassis beam and iron braces with rivets.
        c.OutlinedRoundedRect(10f, 70f, 196f, 16f, 6f, Paint.Vertical(70f, 86f, new Color(0.42f, 0.32f, 0.28f, 1f), new Color(0.28f, 0.2f, 0.18f, 1f)));
        ReadOnlySpan<float> braces = [12f, 148f];
        foreach (var x in braces)
        {
            c.OutlinedRoundedRect(x, 22f, 16f, 46f, 4f, Paint.Vertical(22f, 68f, Steel, SteelDark));
            c.FilledCircle(x + 8f, 32f, 2.5f, new Color(0.9f, 0.92f, 0.96f, 1f));
            c.FilledCircle(x + 8f, 58f, 2.5f, new Color(0.9f, 0.92f, 0.96f, 1f));
        }
    }

    private static void DrawWheel(IVectorCanvas c)
    {
        const float cx = 36f, cy = 36f;
        c.OutlinedCircle(cx, cy, 30f, new Color(0.2f, 0.18f, 0.22f, 1f)); // tyre
        c.OutlinedCircle(cx, cy, 21f, Paint.Radial(new Vector2(cx - 5f, cy - 6f), 24f, new Color(0.95f, 0.74f, 0.42f, 1f), WoodDark));
        // Spokes show the turning.
        for (var i = 0; i < 3; i++)
        {
            c.Save();
            c.Translate(cx, cy);
            c.Rotate(i * 60f);
            c.Line(-19f, 0f, 19f, 0f, WoodDark, 5f);
            c.Restore();
        }
        c.OutlinedCircle(cx, cy, 7f, Paint.Vertical(29f, 43f, Steel, SteelDark));
        // Tread notches.
        for (var i = 0; i < 8; i++)
        {
            c.Save();
            c.Translate(cx, cy);
            c.Rotate(i * 45f + 22.5f);
            c.Line(25f, 0f, 29f, 0f, new Color(0.38f, 0.35f, 0.4f, 1f), 4f);
            c.Restore();
        }
    }

    private static void DrawCharacter(IVectorCanvas c)
    {
        var skin = Paint.Vertical(20f, 80f, new Color(1f, 0.84f, 0.68f, 1f), new Color(0.95f, 0.72f, 0.56f, 1f));
        // Boots and legs.
        c.OutlinedRoundedRect(30f, 104f, 18f, 34f, 6f, new Color(0.28f, 0.34f, 0.52f, 1f));
        c.OutlinedRoundedRect(56f, 104f, 18f, 34f, 6f, new Color(0.28f, 0.34f, 0.52f, 1f));
        c.OutlinedRoundedRect(24f, 130f, 28f, 16f, 7f, new Color(0.36f, 0.24f, 0.18f, 1f));
        c.OutlinedRoundedRect(52f, 130f, 28f, 16f, 7f, new Color(0.36f, 0.24f, 0.18f, 1f));
        // Body: shirt with a khaki vest and a belt.
        c.OutlinedRoundedRect(24f, 64f, 56f, 50f, 16f, Paint.Vertical(64f, 114f, new Color(0.96f, 0.95f, 0.9f, 1f), new Color(0.84f, 0.83f, 0.8f, 1f)));
        c.OutlinedRoundedRect(28f, 68f, 18f, 42f, 8f, Paint.Vertical(68f, 110f, new Color(0.7f, 0.66f, 0.4f, 1f), new Color(0.55f, 0.5f, 0.3f, 1f)));
        c.OutlinedRoundedRect(58f, 68f, 18f, 42f, 8f, Paint.Vertical(68f, 110f, new Color(0.7f, 0.66f, 0.4f, 1f), new Color(0.55f, 0.5f, 0.3f, 1f)));
        c.OutlinedRoundedRect(26f, 102f, 52f, 9f, 4f, new Color(0.4f, 0.26f, 0.18f, 1f));
        c.FilledRoundedRect(48f, 103f, 8f, 7f, 2f, new Color(0.98f, 0.82f, 0.32f, 1f));
        // Head.
        c.OutlinedCircle(52f, 40f, 27f, skin);
        c.FilledEllipse(36f, 50f, 6f, 4f, new Color(1f, 0.56f, 0.5f, 0.45f));
        c.FilledEllipse(68f, 50f, 6f, 4f, new Color(1f, 0.56f, 0.5f, 0.45f));
        c.FilledEllipse(44f, 40f, 3.5f, 5f, new Color(0.16f, 0.12f, 0.14f, 1f));
        c.FilledEllipse(62f, 40f, 3.5f, 5f, new Color(0.16f, 0.12f, 0.14f, 1f));
        c.FilledCircle(45f, 38.5f, 1.3f, Color.White);
        c.FilledCircle(63f, 38.5f, 1.3f, Color.White);
        c.BeginPath();
        c.ArcTo(53f, 50f, 8f, 20f, 140f);
        c.Stroke(new Color(0.5f, 0.2f, 0.18f, 1f), 3f);
        // Cap with a brim pointing forward (right).
        c.BeginPath();
        c.MoveTo(24f, 32f);
        c.QuadTo(30f, 6f, 54f, 8f);
        c.QuadTo(78f, 8f, 80f, 30f);
        c.ClosePath();
        c.FillOutlined(Paint.Vertical(8f, 32f, new Color(0.98f, 0.72f, 0.2f, 1f), new Color(0.9f, 0.52f, 0.14f, 1f)));
        c.OutlinedRoundedRect(56f, 26f, 40f, 8f, 4f, new Color(0.86f, 0.46f, 0.12f, 1f));
        c.FilledEllipse(44f, 15f, 9f, 3f, new Color(1f, 1f, 1f, 0.35f));
    }
}
