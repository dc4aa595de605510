/*
 * Draws the small pictures that the particle effects share and registers them in
 * SpriteLibrary.Shared under constant keys. Templates call DefineSprites before they Get one of
 * these keys; repeated calls return at once.
 */
using System.Numerics;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game;

/// <summary>Effect pictures: a round smoke puff, a spark and a splinter of wood. White parts take the particle's colour.</summary>
public static class FxArt
{
    public const string Puff = "fx/puff";
    public const string Spark = "fx/spark";
    public const string Splinter = "fx/splinter";

    public static void DefineSprites()
    {
        var library = SpriteLibrary.Shared;
        // Puff stands for the whole set, since the call that defines it goes on to define the
        // others. A new picture belongs below this check.
        if (library.Contains(Puff)) return;
        // Width and pixels per unit match (96 and 96), so the puff is one world unit wide, as are
        // the spark and the splinter.
        library.Define(Puff, 96, 96, new Vector2(0.5f, 0.5f), 96f, static c =>
        {
            c.BeginPath();
            c.AddCircle(38f, 52f, 26f);
            c.AddCircle(58f, 40f, 28f);
            c.AddCircle(60f, 62f, 22f);
            // Stroked before the fill, which then covers the lines where the circles overlap and
            // leaves only the outer rim.
            c.Stroke(new Color(0.2f, 0.16f, 0.2f, 0.55f), c.OutlineWidth * 1.5f);
            c.Fill(Paint.Radial(new Vector2(46f, 40f), 46f, Color.White, new Color(0.82f, 0.82f, 0.86f, 1f)));
            c.FilledCircle(48f, 34f, 9f, new Color(1f, 1f, 1f, 0.8f));
        });
        library.Define(Spark, 48, 48, new Vector2(0.5f, 0.5f), 48f, static c =>
        {
            ReadOnlySpan<Vector2> star = [new(24f, 2f), new(29f, 19f), new(46f, 24f), new(29f, 29f), new(24f, 46f), new(19f, 29f), new(2f, 24f), new(19f, 19f)];
            c.BeginPath();
            c.AddPolygon(star);
            c.Fill(Paint.Radial(new Vector2(24f, 24f), 22f, Color.White, new Color(1f, 0.95f, 0.7f, 1f)));
        });
        library.Define(Splinter, 64, 32, new Vector2(0.5f, 0.5f), 64f, static c =>
        {
            ReadOnlySpan<Vector2> plank = [new(6f, 12f), new(44f, 6f), new(58f, 14f), new(52f, 24f), new(10f, 26f)];
            c.OutlinedPolygon(plank, Paint.Vertical(6f, 26f, new Color(0.9f, 0.66f, 0.4f, 1f), new Color(0.62f, 0.4f, 0.22f, 1f)));
        });
    }
}
