using System.Numerics;
using CargoConvoy.Engine;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game.Tests.Desktop.Rendering;

/// <summary>A small library of outlined circles in a row of hues, sizes growing by a step: art for the atlas cache tests.</summary>
internal static class CircleArt
{
    public static SpriteLibrary Library(int count, int width, int widthStep, int height)
    {
        var lib = new SpriteLibrary();
        for (var i = 0; i < count; i++)
        {
            var hue = i / (float)count;
            lib.Define("s" + i, width + i * widthStep, height + i, new Vector2(0.5f), 100f,
                c => c.OutlinedCircle(c.Width / 2, c.Height / 2, c.Height / 3, new Color(hue, 1 - hue, 0.5f, 0.8f)));
        }
        return lib;
    }
}
