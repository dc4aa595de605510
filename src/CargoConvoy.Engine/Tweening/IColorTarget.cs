namespace CargoConvoy.Engine.Tweening;

/// <summary>Something whose colour a tween can drive (images, texts, materials, sprite renderers).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
