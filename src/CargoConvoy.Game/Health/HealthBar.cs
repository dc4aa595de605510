using CargoConvoy.Engine.Tweening;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>A small bar that shows a health ratio: it appears on every change, slides to the new fill and may fade again.</summary>
public sealed class HealthBar : Component
{
    public const float FillDuration = 0.2f;
    public const float FadeDuration = 0.3f;

    public CanvasGroup? _CanvasGroup;
    public Image? _FillAmount;
    public bool _CanHideBar;
    public float _DelayToClose;
    public bool _CanShowText;
    public Text? _Text;

    /// <summary>Full and hidden; the number shows only when the bar carries one.</summary>
    public void Initialize()
    {
        if (_FillAmount != null) _FillAmount.FillAmount = 1f;
        if (_CanvasGroup != null) _CanvasGroup.Alpha = 0f;
        _Text?.GameObject.SetActive(_CanShowText);
    }

    /// <summary>Shows the bar and slides it to where <paramref name="i_TargetAmount"/> lies between min and max.</summary>
    public void ApplyEffect(float i_TargetAmount, float i_Min, float i_Max)
    {
        if (_CanvasGroup != null)
        {
            _CanvasGroup.Alpha = 1f;
            Tweens.KillByTarget(_CanvasGroup);
        }
        if (_FillAmount != null)
        {
            Tweens.KillByTarget(_FillAmount);
            _FillAmount.FillTo((i_TargetAmount - i_Min) / (i_Max - i_Min), FillDuration);
        }
        if (_CanHideBar && _CanvasGroup != null) _CanvasGroup.FadeTo(0f, FadeDuration).WithDelay(_DelayToClose);
        if (_CanShowText && _Text != null) _Text.Value = CustomMaths.HideBigNumber((int)i_TargetAmount);
    }

    protected override void OnDisable()
    {
        if (_CanvasGroup != null) Tweens.KillByTarget(_CanvasGroup);
        if (_FillAmount != null) Tweens.KillByTarget(_FillAmount);
    }
}
