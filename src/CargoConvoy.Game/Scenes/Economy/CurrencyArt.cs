using System.Numerics;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game;

/// <summary>
/// The currency icons: a gold coin with an embossed star for the purse, a cut green gem, and a bright
/// level coin with a ring stamp for the coins picked up during a level. Round, outlined, lit from the top left.
/// </summary>
public static class CurrencyArt
{
    public const string Coin = "currency/coin";
    public const string Gem = "currency/gem";
    public const string LevelCoin = "currency/level-coin";

    public const int Size = 128;

    private static readonly Color GoldLight = new(1f, 0.9f, 0.42f, 1f);
    private static readonly Color Gold = new(0.98f, 0.72f, 0.16f, 1f);
    private static readonly Color GoldDark = new(0.8f, 0.5f, 0.08f, 1f);
    private static readonly Color Shine = new(1f, 1f, 0.92f, 0.85f);

    public static void DefineSprites()
    {
        var library = SpriteLibrary.Shared;
        if (library.Contains(Coin)) return;
        var pivot = new Vector2(0.5f, 0.5f);
        library.Define(Coin, Size, Size, pivot, Size, DrawCoin);
        library.Define(Gem, Size, Size, pivot, Size, DrawGem);
        library.Define(LevelCoin, Size, Size, pivot, Size, DrawLevelCoin);
    }

    private static void DrawCoin(IVectorCanvas c)
    {
        CoinBody(c, GoldLight, Gold, GoldDark);
        // Embossed five-point star: a darker cut under a lighter face.
        Span<Vector2> star = stackalloc Vector2[10];
        StarPoints(star, 64f, 66f, 30f, 13f);
        c.BeginPath();
        c.AddPolygon(star);
        c.Fill(new Color(0.72f, 0.42f, 0.05f, 1f));
        StarPoints(star, 64f, 63f, 28f, 12f);
        c.BeginPath();
        c.AddPolygon(star);
        c.Fill(Paint.Vertical(36f, 90f, new Color(1f, 0.96f, 0.66f, 1f), new Color(1f, 0.8f, 0.26f, 1f)));
        CoinShine(c);
    }

    private static void DrawLevelCoin(IVectorCanvas c)
    {
        var light = new Color(1f, 0.94f, 0.5f, 1f);
        var mid = new Color(1f, 0.8f, 0.2f, 1f);
        var dark = new Color(0.86f, 0.56f, 0.1f, 1f);
        CoinBody(c, light, mid, dark);
        // A stamped ring with a round boss in the middle.
        c.BeginPath();
        c.AddCircle(64f, 64f, 24f);
        c.Stroke(new Color(0.78f, 0.48f, 0.06f, 1f), 8f);
        c.FilledCircle(64f, 64f, 11f, Paint.Radial(new Vector2(60f, 59f), 12f, new Color(1f, 0.97f, 0.72f, 1f), mid));
        CoinShine(c);
    }

    private static void CoinBody(IVectorCanvas c, Color light, Color mid, Color dark)
    {
        // The rim's thickness shows below the face, as if the coin tilts towards the viewer.
        c.OutlinedCircle(64f, 68f, 54f, dark);
        c.OutlinedCircle(64f, 62f, 54f, Paint.Radial(new Vector2(48f, 42f), 72f, light, mid));
        c.BeginPath();
        c.AddCircle(64f, 62f, 43f);
        c.Stroke(new Color(dark.R, dark.G, dark.B, 0.6f), 4f);
    }

    private static void CoinShine(IVectorCanvas c)
    {
        c.BeginPath();
        c.ArcTo(64f, 62f, 47f, 200f, 55f);
        c.Stroke(Shine, 6f);
        c.FilledCircle(38f, 34f, 5f, Shine);
    }

    private static void DrawGem(IVectorCanvas c)
    {
        var top = new Color(0.62f, 1f, 0.72f, 1f);
        var face = new Color(0.2f, 0.84f, 0.5f, 1f);
        var deep = new Color(0.06f, 0.52f, 0.36f, 1f);
        ReadOnlySpan<Vector2> outline = [new(34f, 22f), new(94f, 22f), new(118f, 50f), new(64f, 114f), new(10f, 50f)];
        c.OutlinedPolygon(outline, Paint.Vertical(22f, 114f, face, deep));
        // Facets: the table on top, the crown's sides, and the pavilion meeting at the point.
        ReadOnlySpan<Vector2> table = [new(44f, 22f), new(84f, 22f), new(92f, 50f), new(36f, 50f)];
        Facet(c, table, Paint.Vertical(22f, 50f, new Color(0.86f, 1f, 0.9f, 1f), top));
        ReadOnlySpan<Vector2> left = [new(34f, 22f), new(44f, 22f), new(36f, 50f), new(10f, 50f)];
        Facet(c, left, top);
        ReadOnlySpan<Vector2> right = [new(84f, 22f), new(94f, 22f), new(118f, 50f), new(92f, 50f)];
        Facet(c, right, face);
        ReadOnlySpan<Vector2> middle = [new(36f, 50f), new(92f, 50f), new(64f, 114f)];
        Facet(c, middle, Paint.Vertical(50f, 114f, new Color(0.36f, 0.94f, 0.6f, 1f), face));
        c.BeginPath();
        c.AddPolygon(outline);
        c.Stroke(c.OutlineColor, c.OutlineWidth);
        c.FilledCircle(50f, 32f, 5f, Shine);
        c.Line(24f, 54f, 50f, 88f, new Color(1f, 1f, 1f, 0.45f), 4f);
    }

    private static void Facet(IVectorCanvas c, ReadOnlySpan<Vector2> points, in Paint paint)
    {
        c.BeginPath();
        c.AddPolygon(points);
        c.Fill(paint);
        c.Stroke(new Color(0.04f, 0.36f, 0.26f, 0.55f), 2f);
    }

    private static void StarPoints(Span<Vector2> points, float cx, float cy, float outer, float inner)
    {
        for (var i = 0; i < points.Length; i++)
        {
            var angle = MathF.PI * (-0.5f + i / 5f);
            var r = (i & 1) == 0 ? outer : inner;
            points[i] = new Vector2(cx + MathF.Cos(angle) * r, cy + MathF.Sin(angle) * r);
        }
    }
}
