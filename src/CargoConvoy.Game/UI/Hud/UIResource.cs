/*
 * Keeps a currency counter in step with ResourcesManager by listening to its change event while
 * the component is enabled. Awake builds the delegates and looks up the optional layout parts
 * before OnEnable subscribes; Start then sets the pictures and calls UpdateUI itself, so the
 * amount shows without waiting for a change. Later events reach the same UpdateUI, which ignores
 * the amounts of other currencies.
 */
using System.Numerics;
using CargoConvoy.Engine.UI;
using VendralLibrary.Tools;

namespace CargoConvoy.Game;

/// <summary>
/// One currency counter: its icon and its amount, rewritten on every change of its currency. A change
/// after the first update bounces the amount; with <see cref="hideIfNull"/> the counter vanishes, and
/// takes no room in its row, while the amount is 0.
/// </summary>
public class UIResource : Component
{
    public const float BounceScale = 1.4f;
    public const float BounceBackSeconds = 0.05f;

    public ResourceType resourceType;
    [SerializeField] internal Text? resourceText;
    [SerializeField] internal Image? resourceIcon;
    [SerializeField] internal GameObject? ButtonAdd;
    public bool hasBounce = true;
    public bool hideIfNull;
    public bool forceHideAddButton;
    [SerializeField] internal bool isInit;

    private CurrencyChangeEventHandler? _onChange;
    private Action? _onBounceEnd;
    private Action? _noAction;
    private LayoutElement? _layout;
    private CanvasGroup? _group;

    public Text? ResourceText => resourceText;
    public bool IsInit => isInit;

    protected override void Awake()
    {
        // Kept in fields so that OnDisable removes the same delegates OnEnable added.
        _onChange = UpdateUI;
        _onBounceEnd = OnBounceEnd;
        _noAction = static () => { };
        _layout = GetComponent<LayoutElement>();
        _group = GetComponent<CanvasGroup>();
    }

    protected override void OnEnable()
    {
        ResourcesManager.OnCurrencyChange += _onChange;
        var button = ButtonAdd?.GetComponent<Button>();
        if (button != null) button.OnClick.AddListener(_noAction!);
    }

    protected override void OnDisable()
    {
        ResourcesManager.OnCurrencyChange -= _onChange;
        var button = ButtonAdd?.GetComponent<Button>();
        if (button != null) button.OnClick.RemoveListener(_noAction!);
    }

    protected override void Start()
    {
        if (resourceIcon != null) resourceIcon.Sprite = ResourcesManager.GetIcon(resourceType);
        if (ResourcesManager.HasCustomAddBtn(resourceType))
        {
            var image = ButtonAdd?.GetComponent<Image>();
            if (image != null) image.Sprite = ResourcesManager.GetAddBtn(resourceType);
        }
        UpdateUI(resourceType);
    }

    public void UpdateUI(ResourceType type)
    {
        if (type == resourceType)
        {
            var amount = ResourcesManager.AvailableAmount(resourceType);
            if (resourceText != null)
            {
                // Passing the current text lets an unchanged amount keep its string; 250 yields
                // "250" from the prepared table.
                resourceText.Value = AmountText.Of(amount, resourceText.Value);
                if (hasBounce && isInit)
                {
                    var t = resourceText.Transform;
                    // The target is relative to the present scale: from 1 it is 1.4. OnBounceEnd
                    // then sets exactly 1, so finished bounces leave no drift.
                    VendralTools.Bounce(t, t.LocalScale * BounceScale, 0f, BounceBackSeconds, 0f, null, _onBounceEnd);
                }
            }
            if (hideIfNull)
            {
                // Hidden through layout and alpha while the object stays active: deactivating it
                // would run OnDisable, drop the subscription and leave the counter unable to
                // reappear. Negative amounts hide it too.
                var shown = amount > 0f;
                if (_layout != null) _layout.IgnoreLayout = !shown;
                if (_group != null) _group.Alpha = shown ? 1f : 0f;
            }
        }
        // Runs for a change of any currency; the force flag comes second so that it wins.
        if (ButtonAdd != null) ButtonAdd.SetActive(true);
        if (forceHideAddButton) ButtonAdd?.SetActive(false);
        // Set last, so the first update, which only fills in the starting amount, doesn't bounce
        // unless the serialized flag was already true.
        isInit = true;
    }

    private void OnBounceEnd()
    {
        if (resourceText != null) resourceText.Transform.LocalScale = Vector3.One;
    }
}
