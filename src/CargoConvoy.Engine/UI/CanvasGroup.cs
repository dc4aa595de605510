using CargoConvoy.Engine.Tweening;

namespace CargoConvoy.Engine.UI;

/// <summary>
/// Fades and gates everything below its object. Nested groups multiply their alpha and AND their
/// flags, unless a group ignores the groups above it. Below a group whose alpha reaches 0 or that does not
/// block raycasts the pointer passes through; below a non-interactable group widgets still catch the
/// pointer (so the game behind stays untouched) but receive no events. A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    private float _alpha = 1f;

    /// <summary>0..1; values outside are kept within.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }
}
