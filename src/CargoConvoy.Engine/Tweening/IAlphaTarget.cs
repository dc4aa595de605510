namespace CargoConvoy.Engine.Tweening;

/// <summary>Something whose opacity a fade tween can drive (canvas groups, images, texts).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
