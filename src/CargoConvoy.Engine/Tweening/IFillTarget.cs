namespace CargoConvoy.Engine.Tweening;

/// <summary>Something with a 0..1 fill amount a tween can drive (filled images).</summary>
public interface IFillTarget
{
    float FillAmount { get; set; }
}
