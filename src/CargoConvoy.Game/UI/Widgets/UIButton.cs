using System.Numerics;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>
/// A button that announces press, release and click, and with <see cref="scaleFx"/> shrinks or grows
/// by <see cref="scaleRatio"/> while pressed. Events arrive as press, release, click, so a clicked button
/// keeps the pressed scale until it is re-enabled or released without a click.
/// </summary>
public class UIButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public Action<UIButton>? OnMouseClick;
    public Action<UIButton>? OnMouseDown;
    public Action<UIButton>? OnMouseUp;

    public bool interactable = true;

    /// <summary>Kept for the scene; no operation reads it.</summary>
    public bool useButtonEffects;

    public bool scaleFx;
    public float scaleRatio = 0.9f;

    [SerializeField] internal Vector3 m_v3InitScaleButton = Vector3.One;

    protected override void Awake()
    {
        if (scaleFx) m_v3InitScaleButton = Transform.LocalScale;
    }

    protected override void OnEnable()
    {
        if (scaleFx) Transform.LocalScale = m_v3InitScaleButton;
    }

    public void OnPointerDown(PointerEventData data)
    {
        if (!interactable) return;
        OnMouseDown?.Invoke(this);
        if (scaleFx) Transform.LocalScale = m_v3InitScaleButton * scaleRatio;
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (!interactable) return;
        OnMouseUp?.Invoke(this);
        if (scaleFx) Transform.LocalScale = m_v3InitScaleButton;
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (!interactable) return;
        OnMouseClick?.Invoke(this);
        if (scaleFx) Transform.LocalScale = m_v3InitScaleButton * scaleRatio;
    }
}
