using System.Numerics;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>
/// A step's hand and caption, on the tutorial's own canvas above everything. While the step is shown it finds
/// the button that belongs to the step (a usable one, the furthest out on the hand's side; for the grenade step
/// the grenade boost, not a weapon boost that shares the step) and keeps the hand bobbing beside it and the caption clear of it,
/// following the button wherever it moves (the boxes' panels ride along with the cart).
/// </summary>
public sealed class TutorialPointer : Component
{
    /// <summary>How far the hand bobs away from its button, in canvas pixels, and how often, per second.</summary>
    public const float BobDistance = 26f;
    public const float BobRate = 1.6f;

    /// <summary>Seconds between searches for the step's button while none is found.</summary>
    public const float SearchInterval = 0.25f;

    [SerializeField] internal eTutorial _Step;
    [SerializeField] internal TutorialSide _PreferredSide = TutorialSide.Above;
    [SerializeField] internal Image? _Hand;
    [SerializeField] internal RectTransform? _Caption;

    private readonly List<ButtonBase> _found = new();
    private readonly List<ButtonBase> _candidates = new();
    private Button? _target;
    private float _nextSearchAt;
    private float _shownAt;

    /// <summary>The widget the hand points at now, if it found one.</summary>
    public Button? Target => _target;

    /// <summary>The side the hand stood on at the last placement.</summary>
    public TutorialSide Side { get; private set; }

    public eTutorial Step => _Step;

    /// <summary>The widget the open step's hand points at, or null when no step is open or it points at nothing.</summary>
    public static Button? OpenTarget()
    {
        if (TutorialManager.IsInstanceNull) return null;
        var tutorial = TutorialManager.Instance;
        if (!tutorial.IsTutorialActive) return null;
        var step = tutorial.FindStep(tutorial.CurrentTutorial);
        if (step == null) return null;
        var objects = step.TutorialObjects;
        for (var i = 0; i < objects.Length; i++)
        {
            if (objects[i] == null || !objects[i].ActiveInHierarchy) continue;
            var pointer = objects[i].GetComponent<TutorialPointer>();
            if (pointer != null && pointer._target != null) return pointer._target;
        }
        return null;
    }

    protected override void OnEnable()
    {
        _shownAt = Time.UnscaledTime;
        Search();
        Place();
    }

    protected override void OnDisable()
    {
        _candidates.Clear();
        _target = null;
    }

    protected override void LateUpdate()
    {
        if (!StillThere(_target) && Time.UnscaledTime >= _nextSearchAt) Search();
        Place();
    }

    // Every live button of the step, in scene order.
    private void Search()
    {
        _nextSearchAt = Time.UnscaledTime + SearchInterval;
        _found.Clear();
        _candidates.Clear();
        GameObject.FindObjectsOfType(_found);
        for (var i = 0; i < _found.Count; i++)
            if (BelongsToStep(_found[i])) _candidates.Add(_found[i]);
        _found.Clear();
    }

    private bool BelongsToStep(ButtonBase button)
    {
        if (button._TargetTuroial != _Step || button.Button == null) return false;
        // Every boost button may open the grenade step, but the hand shows the grenade.
        return button is not WeaponBoostUI boost || _Step != eTutorial.ClickGrenade || boost.TypeWeaponBoost == eWeapon.Grenade;
    }

    // A usable button before one that is not; among equals, the one furthest out on the hand's side, so
    // that the hand stands clear of the step's other buttons (the saw offer of every box's panel).
    private Button? PickTarget()
    {
        Button? best = null;
        var bestUsable = false;
        var bestReach = float.NegativeInfinity;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var widget = _candidates[i].Button;
            if (!StillThere(widget)) continue;
            var usable = widget!.IsInteractable();
            if (bestUsable && !usable) continue;
            var reach = Reach(CanvasRect(widget.GameObject.GetComponent<RectTransform>()!));
            if (best != null && usable == bestUsable && reach <= bestReach) continue;
            best = widget;
            bestUsable = usable;
            bestReach = reach;
        }
        return best;
    }

    private float Reach(Rect area) => _PreferredSide switch
    {
        TutorialSide.Above => area.YMax,
        TutorialSide.Below => -area.YMin,
        TutorialSide.Right => area.XMax,
        _ => -area.XMin,
    };

    private static bool StillThere(Button? widget) => widget != null && widget.IsAlive && widget.GameObject.ActiveInHierarchy;

    private void Place()
    {
        _target = PickTarget();
        var visible = _target != null;
        if (_Hand != null && _Hand.GameObject.ActiveSelf != visible) _Hand.GameObject.SetActive(visible);
        if (_Caption != null && _Caption.GameObject.ActiveSelf != visible) _Caption.GameObject.SetActive(visible);
        if (!visible || _Hand == null) return;

        var area = CanvasRect(_target!.GameObject.GetComponent<RectTransform>()!);
        var t = Time.UnscaledTime - _shownAt;
        var bob = BobDistance * (0.5f - 0.5f * MathF.Cos(t * BobRate * 2f * MathF.PI));
        var handSize = new Vector2(TutorialArt.HandWidth, TutorialArt.HandLength);
        var captionSize = _Caption?.SizeDelta ?? Vector2.Zero;
        Side = TutorialPlacement.Place(area, UiScreen.CanvasSize, handSize, captionSize, bob, BobDistance, _PreferredSide,
            out var hand, out var caption);

        var handRect = _Hand.RectTransform;
        var upright = Side is TutorialSide.Above or TutorialSide.Below;
        handRect.SizeDelta = upright ? handSize : new Vector2(handSize.Y, handSize.X);
        handRect.AnchoredPosition = hand;
        _Hand.Sprite = SpriteLibrary.Shared.Get(TutorialArt.Hand(Side));
        if (_Caption != null) _Caption.AnchoredPosition = caption;
    }

    // The button's rectangle as it shows on screen, in canvas pixels (a box panel's button too).
    private static Rect CanvasRect(RectTransform rect)
    {
        var r = rect.Rect;
        var a = rect.LocalToCanvasPoint(r.Min);
        var b = rect.LocalToCanvasPoint(r.Max);
        var min = Vector2.Min(a, b);
        return new Rect(min, Vector2.Abs(b - a));
    }
}
