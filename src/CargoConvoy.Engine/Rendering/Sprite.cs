using System.Numerics;

namespace CargoConvoy.Engine.Rendering;

/// <summary>
/// A named picture of the sprite atlas. Game code refers to sprites by key; the desktop host owns
/// the pixels. Size is in pixels; <see cref="PixelsPerUnit"/> maps it to world units.
/// </summary>
public sealed class Sprite
{
    public Sprite(string key, int width, int height, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        Key = key;
        Width = width;
        Height = height;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Key { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>0..1 from the bottom-left of the picture.</summary>
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>Set by the desktop atlas: where the picture sits on the page.</summary>
    public int AtlasX { get; set; }
    public int AtlasY { get; set; }

    /// <summary>Set by the desktop atlas once the picture has a place on the page.</summary>
    public bool AtlasPacked { get; set; }

    public override string ToString() => Key;
}
