using CargoConvoy.Engine.Physics;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game.Sandbox;

/// <summary>A trigger that washes whatever is inside it with a colour (through its own material copy).</summary>
public sealed class TintZone : Component
{
    public Color Tint { get; set; } = new(1f, 0.35f, 0.55f);
    public float Amount { get; set; } = 0.55f;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var sr = other.GetComponentInChildren<SpriteRenderer>();
        if (sr == null) return;
        sr.Material.FlashColor = Tint;
        sr.Material.FlashAmount = Amount;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        var sr = other.GetComponentInChildren<SpriteRenderer>();
        if (sr != null) sr.Material.FlashAmount = 0f;
    }
}
