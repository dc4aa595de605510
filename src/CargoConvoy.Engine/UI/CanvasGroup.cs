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
    private bool _ignoreParentGroups;

    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set
        {
            if (_ignoreParentGroups == value) return;
            _ignoreParentGroups = value;
            Interlocked.Add(ref s_ignoringParents, value ? 1 : -1);
        }
    }

    // Groups set to ignore their parents (a destroyed one still counts): while there are none, nothing below
    // a closed group can open again, and the UI's hit test passes such subtrees by.
    private static int s_ignoringParents;

    internal static bool AnyIgnoresParents => Volatile.Read(ref s_ignoringParents) != 0;
}
