using System.Numerics;

namespace CargoConvoy.Engine.Rendering;

/// <summary>
/// Every sprite of the game by key, each with its size, pivot, pixels per unit and vector drawing.
/// Content code defines sprites here; headless runs keep only the metadata, and the desktop host
/// paints every definition into its atlas (and repaints when <see cref="Version"/> moves).
/// </summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<string, SpriteDefinition> _byKey = new(StringComparer.Ordinal);
    private readonly List<SpriteDefinition> _all = new();

    /// <summary>The library of the running game; sprites are content and outlive worlds.</summary>
    public static SpriteLibrary Shared { get; } = new();

    /// <summary>The dark outline every sprite shares.</summary>
    public Color OutlineColor { get; set; } = new(0.13f, 0.09f, 0.12f, 1f);
    public float OutlineWidth { get; set; } = 4f;

    /// <summary>Moves whenever a sprite is defined or redrawn.</summary>
    public int Version { get; private set; }

    public int Count => _all.Count;
    public SpriteDefinition this[int index] => _all[index];

    /// <summary>
    /// Defines a sprite. Defining a key again with the same size, pivot and pixels per unit replaces
    /// its drawing and returns the sprite already handed out; a different shape for a taken key is an error.
    /// </summary>
    public Sprite Define(string key, int width, int height, Vector2 pivot, float pixelsPerUnit, Action<IVectorCanvas> draw)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(draw);
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"Sprite '{key}' needs a positive size, got {width}×{height}.");
        if (!(pixelsPerUnit > 0f))
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), $"Sprite '{key}' needs positive pixels per unit, got {pixelsPerUnit}.");

        if (_byKey.TryGetValue(key, out var existing))
        {
            var s = existing.Sprite;
            if (s.Width != width || s.Height != height || s.Pivot != pivot || s.PixelsPerUnit != pixelsPerUnit)
                throw new InvalidOperationException(
                    $"Sprite '{key}' is already defined as {s.Width}×{s.Height} pivot {s.Pivot} at {s.PixelsPerUnit} px/unit.");
            existing.Draw = draw;
            Version++;
            return s;
        }

        var def = new SpriteDefinition(new Sprite(key, width, height, pivot, pixelsPerUnit), draw);
        _byKey.Add(key, def);
        _all.Add(def);
        Version++;
        return def.Sprite;
    }

    public bool Contains(string key) => _byKey.ContainsKey(key);

    public bool TryGet(string key, out Sprite sprite)
    {
        if (_byKey.TryGetValue(key, out var def))
        {
            sprite = def.Sprite;
            return true;
        }
        sprite = null!;
        return false;
    }

    public Sprite Get(string key) => GetDefinition(key).Sprite;

    public SpriteDefinition GetDefinition(string key) =>
        _byKey.TryGetValue(key, out var def) ? def : throw new KeyNotFoundException($"No sprite is defined with the key '{key}'.");

    /// <summary>Runs the drawing of <paramref name="key"/> without pixels and returns how far it reaches.</summary>
    public VectorBounds MeasureDrawing(string key)
    {
        var def = GetDefinition(key);
        var canvas = new VectorBoundsCanvas(def.Sprite.Width, def.Sprite.Height, OutlineColor, OutlineWidth);
        def.Draw(canvas);
        return canvas.Painted;
    }
}
