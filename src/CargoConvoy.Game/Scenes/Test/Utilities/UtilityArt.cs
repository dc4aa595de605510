using System.Numerics;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game;

/// <summary>The utility scene's own picture: a red horseshoe magnet with silver poles, pointing up.</summary>
public static class UtilityArt
{
    public const string Magnet = "test/magnet";

    public static void DefineSprites()
    {
        var library = SpriteLibrary.Shared;
        if (library.Contains(Magnet)) return;
        library.Define(Magnet, 160, 160, new Vector2(0.5f, 0.35f), 100f, DrawMagnet);
    }

    private static void DrawMagnet(IVectorCanvas c)
    {
        // A thick U: an outer arc and two arms, drawn as one stroked ribbon.
        c.BeginPath();
        c.MoveTo(30f, 40f);
        c.LineTo(30f, 90f);
        c.CubicTo(30f, 160f, 130f, 160f, 130f, 90f);
        c.LineTo(130f, 40f);
        c.Stroke(c.OutlineColor, 52f);
        c.BeginPath();
        c.MoveTo(30f, 40f);
        c.LineTo(30f, 90f);
        c.CubicTo(30f, 160f, 130f, 160f, 130f, 90f);
        c.LineTo(130f, 40f);
        c.Stroke(new Color(0.9f, 0.22f, 0.2f, 1f), 40f);
        // Silver poles at the arms' ends.
        ReadOnlySpan<Vector2> left = [new(10f, 14f), new(50f, 14f), new(50f, 44f), new(10f, 44f)];
        ReadOnlySpan<Vector2> right = [new(110f, 14f), new(150f, 14f), new(150f, 44f), new(110f, 44f)];
        c.OutlinedPolygon(left, Paint.Vertical(14f, 44f, new Color(0.95f, 0.96f, 0.98f, 1f), new Color(0.66f, 0.7f, 0.76f, 1f)));
        c.OutlinedPolygon(right, Paint.Vertical(14f, 44f, new Color(0.95f, 0.96f, 0.98f, 1f), new Color(0.66f, 0.7f, 0.76f, 1f)));
    }
}
