namespace CargoConvoy.Desktop.Rendering;

/// <summary>The three pictures the atlas keeps of every sprite, side by side on the page.</summary>
public enum AtlasVariant
{
    Normal = 0,

    /// <summary>A white silhouette: drawn over the sprite for flashes and fog.</summary>
    White = 1,

    /// <summary>A grey copy: the disabled look.</summary>
    Grey = 2,
}
