using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game.Sandbox;

/// <summary>Fills an image from empty to full, over and over.</summary>
public sealed class BarDriver : Component
{
    public Image? Fill { get; set; }
    public float Period { get; set; } = 4f;

    protected override void Update()
    {
        if (Fill != null) Fill.FillAmount = Mathf.Repeat(Time.TimeSinceStart / Period, 1f);
    }
}
