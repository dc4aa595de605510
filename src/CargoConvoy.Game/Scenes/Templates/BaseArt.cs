/*
 * Draws the enemy bases as vector pictures and registers them in the shared sprite library, where
 * BaseTemplate fetches them by key. DefineSprites has to run before that fetch; it hands the
 * library one draw method per picture, and these compose the small helpers for stakes, tents,
 * flags and skulls. Coordinates are literal pixels on one common grid with y pointing down, and
 * shapes are painted back to front, so the order of calls decides what covers what. Local turns
 * such a pixel into world units from the pivot, which keeps smoke and the hit box lined up with
 * the drawing. The class keeps no changing state of its own; what has been defined is remembered
 * by the library.
 */
using System.Numerics;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Game.Content;

namespace CargoConvoy.Game;

/// <summary>
/// The looks of the enemy bases: a camp of striped tents behind a fence, a timber fort with a watchtower,
/// a tin garage with an armoured truck parked in front (the truck a picture of its own) and a skull gate. Each picture stands on its pivot near the bottom right, so the whole
/// base is on screen when the cart stops for it.
/// </summary>
public static class BaseArt
{
    /// <summary>
    /// The draw methods use literal coordinates for a 240 by 230 grid, so changing the size here
    /// does not rescale the art. It does move the pivot's pixel, now (232.8, 220.8), and with it
    /// the results of Local.
    /// </summary>
    public const int Width = 240;
    public const int Height = 230;
    /// <summary>
    /// Also the divisor in Local: the campfire anchor at pixel (58, 196) becomes ((58 - 232.8) /
    /// 80, (220.8 - 196) / 80) = (-2.185, 0.31), left of the base object and a little above its
    /// feet.
    /// </summary>
    public const float PixelsPerUnit = 80f;

    /// <summary>The base object's position within the picture (right side, feet).</summary>
    public static readonly Vector2 Pivot = new(0.97f, 0.04f);

    /// <summary>
    /// 230 / 80 = 2.875 units. BaseTemplate takes 0.8 of this as the hit box height, 2.3 units, so
    /// a change of scale resizes the box as well.
    /// </summary>
    public static float WorldHeight => Height / PixelsPerUnit;
    public static float WorldWidth => Width / PixelsPerUnit;

    private static readonly Color WoodLight = new(0.86f, 0.6f, 0.34f, 1f);
    private static readonly Color WoodDark = new(0.62f, 0.4f, 0.22f, 1f);
    private static readonly Color Iron = new(0.46f, 0.47f, 0.55f, 1f);
    private static readonly Color Hole = new(0.2f, 0.13f, 0.14f, 1f);
    private static readonly Color Red = new(0.86f, 0.27f, 0.24f, 1f);
    private static readonly Color RedDark = new(0.66f, 0.17f, 0.18f, 1f);
    private static readonly Color Cream = new(0.98f, 0.92f, 0.78f, 1f);
    private static readonly Color Bone = new(0.97f, 0.94f, 0.86f, 1f);

    /// <summary>
    /// Lower-cases the enum name, so Truck gives "base/truck". That key belongs to the garage; the
    /// vehicle has its own constant key. Renaming a BaseKind member changes its key here, for
    /// defining and fetching alike.
    /// </summary>
    public static string SpriteKey(BaseKind kind) => "base/" + kind.ToString().ToLowerInvariant();

    /// <summary>The truck of a truck base, drawn over its garage with the same size and pivot.</summary>
    public const string Truck = "base/truck-vehicle";

    public static void DefineSprites()
    {
        var library = SpriteLibrary.Shared;
        // BaseTemplate calls this for each base it builds, so repeated calls must cost little. The
        // camp key stands for the whole set: once it exists, none of the definitions below run, so
        // a new picture belongs after this check with the others.
        if (library.Contains(SpriteKey(BaseKind.Camp))) return;
        library.Define(SpriteKey(BaseKind.Camp), Width, Height, Pivot, PixelsPerUnit, DrawCamp);
        library.Define(SpriteKey(BaseKind.Fortress), Width, Height, Pivot, PixelsPerUnit, DrawFortress);
        library.Define(SpriteKey(BaseKind.Truck), Width, Height, Pivot, PixelsPerUnit, DrawGarage);
        // Same size and pivot as the garage, so both pictures share one pixel grid and line up
        // when placed at the same position.
        library.Define(Truck, Width, Height, Pivot, PixelsPerUnit, DrawTruck);
        library.Define(SpriteKey(BaseKind.Boss), Width, Height, Pivot, PixelsPerUnit, DrawBossGate);
    }

    /// <summary>Where smoke rises from, in world units from the base object (a chimney, a campfire, a torch).</summary>
    public static Vector2 SmokeAnchor(BaseKind kind) => kind switch
    {
        BaseKind.Camp => Local(58f, 196f),
        BaseKind.Fortress => Local(196f, 26f),
        BaseKind.Truck => Local(52f, 70f),
        _ => Local(46f, 74f),
    };

    /// <summary>A point of the picture (pixels, y down) in world units from the pivot.</summary>
    public static Vector2 Local(float px, float py) =>
        new((px - Pivot.X * Width) / PixelsPerUnit, ((1f - Pivot.Y) * Height - py) / PixelsPerUnit);

    private static void Ground(IVectorCanvas c, float x0, float x1)
    {
        // The height is fixed at rows 204 to 224, around the pivot's row 220.8, so the bases that
        // call this stand on the same level. Only the horizontal span varies. It is called first
        // because the rest stands on top of it.
        c.OutlinedEllipse((x0 + x1) * 0.5f, 214f, (x1 - x0) * 0.5f, 10f, Paint.Vertical(204f, 224f, new Color(0.72f, 0.55f, 0.36f, 1f), new Color(0.58f, 0.42f, 0.28f, 1f)));
    }

    private static void Stakes(IVectorCanvas c, float x0, float x1, float top, float bottom, float width)
    {
        // Only whole stakes are drawn, with half a pixel of slack at the right end. The fort fits
        // exactly 12 of width 19 between 6 and 234; the camp fits 12 of width 18 and ends at 226,
        // short of its limit of 230.
        for (var x = x0; x + width <= x1 + 0.5f; x += width)
        {
            // Varies the height by position instead of by chance, so the picture comes out the
            // same each time. The fort's stakes at x = 6, 25 and 44 give 42, 175 and 308,
            // remainders 0, 1 and 2, and so rise 0, 4 and 8 pixels. A width of 18 adds 126 per
            // step, a multiple of 3, so the camp's stakes share one height.
            var h = (int)(x * 7) % 3 * 4f;
            ReadOnlySpan<Vector2> stake = [new(x, bottom), new(x, top + 10f - h), new(x + width * 0.5f, top - h), new(x + width, top + 10f - h), new(x + width, bottom)];
            c.OutlinedPolygon(stake, Paint.Vertical(top, bottom, WoodLight, WoodDark));
            c.Line(x + width * 0.32f, top + 16f - h, x + width * 0.32f, bottom - 6f, new Color(1f, 0.85f, 0.6f, 0.45f), 2.5f);
        }
    }

    private static void Flag(IVectorCanvas c, float x, float top, float length, Color cloth)
    {
        // x is the centre of the pole and top its upper end; the cloth flies to the right, up to
        // 46 pixels from x. Over the camp the pole covers rows 14 to 58 and so overlaps the tent
        // peak at row 54.
        c.OutlinedRect(x - 2.5f, top, 5f, length, new Color(0.5f, 0.35f, 0.22f, 1f));
        c.OutlinedCircle(x, top - 2f, 5f, new Color(0.96f, 0.8f, 0.3f, 1f));
        c.BeginPath();
        c.MoveTo(x + 3f, top + 4f);
        c.QuadTo(x + 26f, top - 2f, x + 46f, top + 10f);
        c.LineTo(x + 38f, top + 20f);
        c.LineTo(x + 46f, top + 32f);
        c.QuadTo(x + 24f, top + 24f, x + 3f, top + 30f);
        c.ClosePath();
        c.FillOutlined(Paint.Vertical(top, top + 32f, cloth, cloth * new Color(0.8f, 0.8f, 0.8f, 1f)));
        Skull(c, x + 20f, top + 15f, 6.5f);
    }

    private static void Skull(IVectorCanvas c, float cx, float cy, float r)
    {
        // The parts scale with r and reach 1.15 r above and below cy, because the cranium sits
        // 0.15 r high to balance the jaw. The jaw starts 0.4 r above the cranium's lower edge, so
        // no gap opens between them.
        c.FilledCircle(cx, cy - r * 0.15f, r, Bone);
        c.FilledRoundedRect(cx - r * 0.6f, cy + r * 0.45f, r * 1.2f, r * 0.7f, r * 0.25f, Bone);
        c.FilledCircle(cx - r * 0.38f, cy, r * 0.28f, Hole);
        c.FilledCircle(cx + r * 0.38f, cy, r * 0.28f, Hole);
    }

    private static void DrawCamp(IVectorCanvas c)
    {
        Ground(c, 6f, 234f);
        // The fence comes before the tents and the fire, which are meant to stand in front of it.
        Stakes(c, 10f, 230f, 146f, 212f, 18f);
        // The big tent: red and cream stripes under a rounded peak.
        Tent(c, 24f, 150f, 54f, 206f, 88f);
        Tent(c, 128f, 224f, 96f, 206f, 176f);
        Flag(c, 88f, 14f, 44f, Red);
        // Campfire in front of the big tent.
        ReadOnlySpan<Vector2> logs = [new(42f, 212f), new(74f, 200f), new(78f, 206f), new(46f, 218f)];
        c.OutlinedPolygon(logs, WoodDark);
        ReadOnlySpan<Vector2> logs2 = [new(40f, 202f), new(74f, 214f), new(70f, 220f), new(38f, 208f)];
        c.OutlinedPolygon(logs2, WoodLight);
        c.BeginPath();
        // The flame's tip is at (58, 176) and the camp's smoke anchor at (58, 196) lies inside the
        // flame. Move the fire and SmokeAnchor has to follow.
        c.MoveTo(46f, 206f);
        c.QuadTo(44f, 188f, 58f, 176f);
        c.QuadTo(58f, 190f, 66f, 186f);
        c.QuadTo(74f, 196f, 70f, 206f);
        c.ClosePath();
        c.FillOutlined(Paint.Vertical(176f, 206f, new Color(1f, 0.86f, 0.3f, 1f), new Color(0.98f, 0.45f, 0.18f, 1f)));
    }

    private static void Tent(IVectorCanvas c, float x0, float x1, float top, float bottom, float doorX)
    {
        var mid = (x0 + x1) * 0.5f;
        c.BeginPath();
        c.MoveTo(x0, bottom);
        c.QuadTo(mid - (x1 - x0) * 0.18f, top + 30f, mid - 6f, top + 4f);
        c.QuadTo(mid, top - 4f, mid + 6f, top + 4f);
        c.QuadTo(mid + (x1 - x0) * 0.18f, top + 30f, x1, bottom);
        c.ClosePath();
        c.FillOutlined(Paint.Vertical(top, bottom, Cream, new Color(0.9f, 0.8f, 0.64f, 1f)));
        // Stripes fanning from the peak.
        for (var i = -2; i <= 2; i += 2)
        {
            // The step of 2 gives three stripes, for i = -2, 0 and 2. On the big tent, 126 wide
            // around x = 87, their feet are centred near 51.7, 87 and 122.3. They stop 3 pixels
            // above the hem to leave its outline visible.
            var bx = mid + i * (x1 - x0) * 0.14f;
            c.BeginPath();
            c.MoveTo(mid + i * 1.5f, top + 6f);
            c.LineTo(bx - (x1 - x0) * 0.06f, bottom - 3f);
            c.LineTo(bx + (x1 - x0) * 0.06f, bottom - 3f);
            c.ClosePath();
            c.Fill(Paint.Vertical(top, bottom, Red, RedDark));
        }
        // Door.
        c.BeginPath();
        // The door has a fixed size, 32 wide and 42 high, whatever the tent's size. It is drawn
        // after the stripes so that it covers the middle one.
        c.MoveTo(doorX - 16f, bottom);
        c.QuadTo(doorX - 6f, bottom - 34f, doorX, bottom - 42f);
        c.QuadTo(doorX + 6f, bottom - 34f, doorX + 16f, bottom);
        c.ClosePath();
        c.FillOutlined(Hole);
        c.OutlinedCircle(mid, top + 2f, 4f, new Color(0.96f, 0.8f, 0.3f, 1f));
    }

    private static void DrawFortress(IVectorCanvas c)
    {
        Ground(c, 4f, 236f);
        // Watchtower behind the wall.
        c.OutlinedRect(168f, 44f, 10f, 120f, WoodDark);
        c.OutlinedRect(214f, 44f, 10f, 120f, WoodDark);
        c.Line(174f, 70f, 218f, 130f, WoodDark, 6f);
        c.Line(218f, 70f, 174f, 130f, WoodDark, 6f);
        c.OutlinedRoundedRect(158f, 40f, 76f, 26f, 5f, Paint.Vertical(40f, 66f, WoodLight, WoodDark));
        for (var x = 166f; x < 230f; x += 14f) c.Line(x, 44f, x, 62f, new Color(0.5f, 0.32f, 0.18f, 1f), 3f);
        ReadOnlySpan<Vector2> roof = [new(150f, 42f), new(196f, 4f), new(242f, 42f)];
        c.OutlinedPolygon(roof, Paint.Vertical(4f, 42f, Red, RedDark));
        // The wall of pointed logs with an iron strap.
        Stakes(c, 6f, 234f, 96f, 212f, 19f);
        c.OutlinedRoundedRect(4f, 146f, 232f, 12f, 4f, Paint.Vertical(146f, 158f, new Color(0.6f, 0.62f, 0.7f, 1f), Iron));
        for (var x = 14f; x < 236f; x += 22f) c.FilledCircle(x, 152f, 2.5f, new Color(0.85f, 0.86f, 0.92f, 1f));
        // The gate the enemies pour out of.
        c.BeginPath();
        c.MoveTo(58f, 212f);
        c.LineTo(58f, 146f);
        // A quadratic curve reaches only halfway to its control point, so the arch peaks at row
        // 129, not 112. The gate is drawn over the iron strap and interrupts it.
        c.QuadTo(86f, 112f, 114f, 146f);
        c.LineTo(114f, 212f);
        c.ClosePath();
        c.FillOutlined(Paint.Vertical(120f, 212f, new Color(0.34f, 0.22f, 0.2f, 1f), Hole));
        c.OutlinedRoundedRect(52f, 138f, 68f, 10f, 4f, WoodLight);
        Skull(c, 86f, 126f, 9f);
        // A banner on the wall.
        c.OutlinedRect(140f, 100f, 26f, 42f, Paint.Vertical(100f, 142f, Red, RedDark));
        c.FilledCircle(153f, 118f, 7f, Cream);
    }

    // A lean-to of corrugated tin where the truck parks; its roof shows above the truck.
    private static void DrawGarage(IVectorCanvas c)
    {
        Ground(c, 6f, 234f);
        var tin = Paint.Vertical(30f, 208f, new Color(0.72f, 0.7f, 0.74f, 1f), new Color(0.5f, 0.48f, 0.54f, 1f));
        c.OutlinedRect(62f, 40f, 170f, 168f, tin);
        for (var x = 74f; x < 230f; x += 12f) c.Line(x, 46f, x, 204f, new Color(0.42f, 0.4f, 0.46f, 1f), 2.5f);
        c.OutlinedRoundedRect(92f, 84f, 112f, 124f, 6f, Paint.Vertical(84f, 208f, new Color(0.3f, 0.22f, 0.2f, 1f), Hole));
        ReadOnlySpan<Vector2> roof = [new(50f, 50f), new(238f, 22f), new(240f, 38f), new(52f, 64f)];
        c.OutlinedPolygon(roof, Paint.Vertical(22f, 64f, Red, RedDark));
        // The factor 0.149 is the roof's slope, 28 pixels of rise over 188 of width, which keeps
        // the studs about 5 pixels below the upper edge: at x = 70 the stud is at row 52 and the
        // edge at row 47.
        for (var x = 70f; x < 236f; x += 22f) c.FilledCircle(x, 55f - (x - 50f) * 0.149f, 2.5f, Cream);
        Flag(c, 128f, 0f, 44f, Red);
        // Fuel drums by the door.
        Drum(c, 210f, 178f);
        Drum(c, 186f, 186f);
    }

    private static void Drum(IVectorCanvas c, float x, float y)
    {
        c.OutlinedRoundedRect(x - 11f, y - 14f, 22f, 28f, 4f, Paint.Vertical(y - 14f, y + 14f, new Color(0.9f, 0.4f, 0.22f, 1f), new Color(0.66f, 0.26f, 0.16f, 1f)));
        c.Line(x - 10f, y - 4f, x + 10f, y - 4f, new Color(0.5f, 0.2f, 0.12f, 1f), 2.5f);
        c.Line(x - 10f, y + 5f, x + 10f, y + 5f, new Color(0.5f, 0.2f, 0.12f, 1f), 2.5f);
    }

    private static void DrawTruck(IVectorCanvas c)
    {
        // One gradient over fixed rows is shared by cargo box and cab, so their shades match at
        // equal height. No ground is drawn here, since the garage picture behind already has it.
        var olive = Paint.Vertical(70f, 190f, new Color(0.55f, 0.6f, 0.36f, 1f), new Color(0.38f, 0.43f, 0.26f, 1f));
        // Cargo box with armour plates.
        c.OutlinedRoundedRect(86f, 66f, 148f, 124f, 10f, olive);
        for (var x = 104f; x < 230f; x += 36f) c.Line(x, 72f, x, 184f, new Color(0.3f, 0.34f, 0.2f, 1f), 3f);
        for (var x = 96f; x < 230f; x += 18f)
        {
            c.FilledCircle(x, 76f, 2.5f, new Color(0.8f, 0.84f, 0.6f, 1f));
            c.FilledCircle(x, 180f, 2.5f, new Color(0.8f, 0.84f, 0.6f, 1f));
        }
        // Open back door where they jump out.
        c.OutlinedRoundedRect(120f, 104f, 54f, 80f, 6f, Paint.Vertical(104f, 184f, new Color(0.3f, 0.22f, 0.2f, 1f), Hole));
        Skull(c, 205f, 118f, 12f);
        // Cab facing the convoy, with a spiked plough.
        c.OutlinedRoundedRect(28f, 96f, 70f, 94f, 12f, olive);
        c.OutlinedRoundedRect(38f, 106f, 38f, 30f, 6f, Paint.Vertical(106f, 136f, new Color(0.7f, 0.88f, 0.95f, 1f), new Color(0.4f, 0.6f, 0.75f, 1f)));
        c.FilledRoundedRect(42f, 110f, 12f, 8f, 3f, new Color(1f, 1f, 1f, 0.6f));
        ReadOnlySpan<Vector2> plough = [new(30f, 150f), new(4f, 170f), new(14f, 178f), new(4f, 190f), new(30f, 196f)];
        c.OutlinedPolygon(plough, Paint.Vertical(150f, 196f, new Color(0.75f, 0.76f, 0.82f, 1f), Iron));
        // Exhaust stack.
        c.OutlinedRoundedRect(46f, 66f, 12f, 32f, 4f, Iron);
        // Wheels.
        Wheel(c, 56f, 198f, 22f);
        Wheel(c, 150f, 198f, 22f);
        Wheel(c, 200f, 198f, 22f);
    }

    private static void Wheel(IVectorCanvas c, float cx, float cy, float r)
    {
        c.OutlinedCircle(cx, cy, r, Paint.Radial(new Vector2(cx, cy), r, new Color(0.3f, 0.28f, 0.32f, 1f), new Color(0.16f, 0.14f, 0.17f, 1f)));
        c.OutlinedCircle(cx, cy, r * 0.45f, Paint.Vertical(cy - r * 0.5f, cy + r * 0.5f, new Color(0.85f, 0.86f, 0.9f, 1f), Iron));
    }

    private static void DrawBossGate(IVectorCanvas c)
    {
        Ground(c, 2f, 238f);
        var stone = Paint.Vertical(20f, 212f, new Color(0.66f, 0.62f, 0.72f, 1f), new Color(0.44f, 0.4f, 0.52f, 1f));
        // Dark passage.
        c.BeginPath();
        // The passage spans x = 62 to 178 and tucks 4 pixels under each pillar, so it has to be
        // painted before them.
        c.MoveTo(62f, 212f);
        c.LineTo(62f, 110f);
        c.QuadTo(120f, 40f, 178f, 110f);
        c.LineTo(178f, 212f);
        c.ClosePath();
        c.FillOutlined(Paint.Vertical(60f, 212f, new Color(0.32f, 0.16f, 0.24f, 1f), Hole));
        // Pillars.
        c.OutlinedRoundedRect(22f, 70f, 44f, 142f, 6f, stone);
        c.OutlinedRoundedRect(174f, 70f, 44f, 142f, 6f, stone);
        for (var y = 96f; y < 210f; y += 28f)
        {
            c.Line(26f, y, 62f, y, new Color(0.36f, 0.32f, 0.42f, 1f), 3f);
            c.Line(178f, y, 214f, y, new Color(0.36f, 0.32f, 0.42f, 1f), 3f);
        }
        // Arch with a giant skull as keystone.
        c.BeginPath();
        c.MoveTo(40f, 92f);
        c.QuadTo(120f, 2f, 200f, 92f);
        c.LineTo(178f, 104f);
        c.QuadTo(120f, 34f, 62f, 104f);
        c.ClosePath();
        c.FillOutlined(stone);
        // This skull is built from outlined shapes instead of Skull, whose parts have no outline.
        // It follows the arch so that it sits on top as the keystone.
        c.OutlinedCircle(120f, 40f, 26f, Bone);
        c.OutlinedRoundedRect(104f, 56f, 32f, 20f, 6f, Bone);
        c.FilledCircle(110f, 40f, 7f, Hole);
        c.FilledCircle(130f, 40f, 7f, Hole);
        for (var x = 108f; x <= 132f; x += 8f) c.Line(x, 62f, x, 74f, Hole, 2.5f);
        // Torches.
        Torch(c, 44f, 62f);
        Torch(c, 196f, 62f);
    }

    private static void Torch(IVectorCanvas c, float x, float y)
    {
        c.OutlinedRoundedRect(x - 5f, y, 10f, 20f, 3f, WoodDark);
        c.BeginPath();
        c.MoveTo(x - 9f, y + 2f);
        c.QuadTo(x - 10f, y - 14f, x, y - 24f);
        c.QuadTo(x + 10f, y - 14f, x + 9f, y + 2f);
        c.ClosePath();
        c.FillOutlined(Paint.Vertical(y - 24f, y + 2f, new Color(1f, 0.9f, 0.4f, 1f), new Color(0.98f, 0.42f, 0.2f, 1f)));
    }
}
