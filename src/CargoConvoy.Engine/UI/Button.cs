namespace CargoConvoy.Engine.UI;

/// <summary>
/// A clickable widget: a press and a release on it call the <see cref="OnClick"/> listeners. While
/// pressed its subtree is drawn squeezed to <see cref="PressedScale"/> about its pivot and its target
/// graphic tinted (drawing only: the transform is left alone, so tweens on it are undisturbed).
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private Graphic? _target;
    private bool _targetSet;

    public UiEvent OnClick { get; } = new();

    /// <summary>When false the button takes no presses or clicks and shows <see cref="DisabledTint"/>.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic the tints apply to; the first graphic on the object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            if (!_targetSet && _target == null) _target = GetComponent<Graphic>();
            return _target;
        }
        set
        {
            if (_target != null && _target != value) _target.Tint = Color.White;
            _target = value;
            _targetSet = true;
        }
    }

    /// <summary>Scale of the drawn subtree while held down; 1 for none.</summary>
    public float PressedScale { get; set; } = 0.95f;

    public Color NormalTint { get; set; } = Color.White;
    public Color PressedTint { get; set; } = new(0.85f, 0.85f, 0.85f, 1f);

    /// <summary>White by default: the game shows disabled buttons through their material's grey look.</summary>
    public Color DisabledTint { get; set; } = Color.White;

    public bool IsPressed { get; private set; }

    /// <summary>Takes clicks now: interactable, active and enabled, and no canvas group above forbids it.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && UiGroupState.Above(Transform).Interactable;

    public void OnPointerDown(PointerEventData data)
    {
        if (Interactable) IsPressed = true;
    }

    public void OnPointerUp(PointerEventData data) => IsPressed = false;

    public void OnPointerClick(PointerEventData data)
    {
        if (Interactable) OnClick.Invoke();
    }

    protected internal override void OnDisable()
    {
        IsPressed = false;
        var target = TargetGraphic;
        if (target != null) target.Tint = Color.White;
    }

    /// <summary>Sets the target's tint for this frame's drawing.</summary>
    internal void RefreshTint(bool groupsInteractable)
    {
        var target = TargetGraphic;
        if (target == null) return;
        target.Tint = !(Interactable && groupsInteractable) ? DisabledTint : IsPressed ? PressedTint : NormalTint;
    }
}
