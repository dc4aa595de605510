namespace CargoConvoy.Engine.Rendering;

/// <summary>A sprite of the library with the vector drawing that paints it.</summary>
public sealed class SpriteDefinition
{
    internal SpriteDefinition(Sprite sprite, Action<IVectorCanvas> draw)
    {
        Sprite = sprite;
        Draw = draw;
    }

    public Sprite Sprite { get; }

    /// <summary>Paints the picture; run by the desktop atlas at start-up, never headless.</summary>
    public Action<IVectorCanvas> Draw { get; internal set; }
}
