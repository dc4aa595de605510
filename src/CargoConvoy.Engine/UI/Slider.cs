/*
 * Turns a clamped number into anchor positions, and a pointer position back into that number.
 * Value, range and whole-number changes go through Set, which stores the result, calls
 * UpdateVisuals and then tells listeners. Presses and drags reach the same path through
 * FollowPointer and NormalizedValue. Direction, FillRect and HandleRect are plain properties, so
 * after changing them call UpdateVisuals to redraw at once.
 */
using System.Numerics;

namespace CargoConvoy.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill rectangle (its
/// anchors follow the value; a filled image on it gets the value as its fill amount) and an optional handle.
/// Pressing or dragging on it sets the value from the pointer's place along the fill's parent rectangle.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    public UiFloatEvent OnValueChanged { get; } = new();
    public bool Interactable { get; set; } = true;
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;
    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }
    public RectTransform RectTransform => RectTransform.GetOrAdd(GameObject);

    public float MinValue
    {
        get => _min;
        set
        {
            // Re-clamps the current value, so the order of range changes matters: from 0..1 at
            // value 0, setting the minimum to 5 gives 1, then setting the maximum to 10 gives 5,
            // with listeners told both times.
            _min = value;
            Set(_value, true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, true);
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, true);
        }
    }

    /// <summary>Kept within the range (and whole when <see cref="WholeNumbers"/>); listeners hear every change.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    public float NormalizedValue
    {
        // An empty range reports 0, as there is no span to divide by.
        get => _max == _min ? 0f : Mathf.InverseLerp(_min, _max, _value);
        set => Set(Mathf.Lerp(_min, _max, value), true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    private int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Set(float value, bool notify)
    {
        if (float.IsNaN(value)) value = _min;
        // Sorting the ends keeps the clamp valid while the minimum is above the maximum.
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        value = Mathf.Clamp(value, lo, hi);
        if (_wholeNumbers) value = MathF.Round(value);
        var changed = value != _value;
        _value = value;
        // Runs even when the value is unchanged, because a new range moves the same value to
        // another place.
        UpdateVisuals();
        // Comes last, so listeners already see the stored value and the moved rectangles.
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    protected internal override void Awake() => UpdateVisuals();

    /// <summary>Moves the fill and the handle to the current value.</summary>
    public void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Axis;
        if (FillRect != null)
        {
            var min = FillRect.AnchorMin;
            var max = FillRect.AnchorMax;
            var image = FillRect.GameObject.GetComponent<Image>();
            if (image != null && image.FillMethod != UiFillMethod.None)
            {
                image.FillAmount = n;
                // The image cuts itself to the fill amount, so its rectangle spans the full axis;
                // shrinking the anchors too would apply the value twice.
                SetAxis(ref min, axis, 0f);
                SetAxis(ref max, axis, 1f);
            }
            else if (Reversed)
            {
                // Grows from the far end: at 0.25 the anchors run from 0.75 to 1.
                SetAxis(ref min, axis, 1f - n);
                SetAxis(ref max, axis, 1f);
            }
            else
            {
                SetAxis(ref min, axis, 0f);
                SetAxis(ref max, axis, n);
            }
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect != null)
        {
            var at = Reversed ? 1f - n : n;
            var min = HandleRect.AnchorMin;
            var max = HandleRect.AnchorMax;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            HandleRect.AnchorMin = min;
            HandleRect.AnchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }

    public void OnPointerDown(PointerEventData data) => FollowPointer(data.Position);

    public void OnDrag(PointerEventData data) => FollowPointer(data.Position);

    private void FollowPointer(Vector2 screen)
    {
        if (!Interactable) return;
        // Anchors are fractions of the parent's rectangle, so the pointer is measured in that same
        // rectangle.
        var area = FillRect?.ParentRect ?? HandleRect?.ParentRect ?? RectTransform;
        if (!area.ScreenPointToLocalPoint(screen, out var local)) return;
        var r = area.Rect;
        var axis = Axis;
        var length = axis == 0 ? r.Width : r.Height;
        if (length <= 0f) return;
        // Local coordinates start at the pivot, so the lower edge is subtracted: width 200,
        // centred pivot and local x 50 give (50 + 100) / 200 = 0.75, or 0.25 when reversed.
        var t = axis == 0 ? (local.X - r.X) / length : (local.Y - r.Y) / length;
        if (Reversed) t = 1f - t;
        NormalizedValue = Mathf.Clamp01(t);
    }
}
