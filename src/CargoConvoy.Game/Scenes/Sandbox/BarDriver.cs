using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game.Sandbox;

/// <summary>Swings a filled image between empty and full.</summary>
public sealed class BarDriver : Component
{
    public Image? Fill { get; set; }
    public float Period { get; set; } = 4f;

    protected override void Update()
    {
        if (Fill != null) Fill.FillAmount = 0.5f + 0.5f * MathF.Sin(Time.TimeSinceStart * MathF.Tau / Period);
    }
}
