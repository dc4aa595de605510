using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Engine.Animation;

/// <summary>A component whose picture a clip's sprite track switches (a sprite renderer, an image).</summary>
public interface ISpriteSwapTarget
{
    Sprite? Sprite { get; set; }
}
