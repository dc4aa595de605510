using System.Numerics;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.Services;
using CargoConvoy.Engine.Tweening;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>
/// Base of the clicker buttons: the widget's click feedback (a scale punch and a Selection pulse), the
/// enabled and disabled looks through one material copy shared by the button's own images, and the
/// tutorial check that follows every time the button becomes usable.
/// </summary>
public class ButtonBase : Component
{
    /// <summary>The material parameter that switches the grey disabled look.</summary>
    public const string m_Effect = "_EffectAmount";

    /// <summary>Seconds after the button becomes usable before it asks the tutorial for its step.</summary>
    public const float TutorialCheckDelay = 0.1f;

    /// <summary>Seconds of the click punch.</summary>
    public const float PunchDuration = 0.25f;

    [SerializeField] internal Button? _Button;
    [SerializeField] internal Image[] _AllButtonImages = [];
    [SerializeField] internal eTutorial _TargetTuroial;
    [SerializeField] internal bool _CanScaleAnim;
    [SerializeField] internal float _ScaleAmount = 0.2f;

    internal Vector3 _InitialScale = Vector3.One;
    internal TweenHandle _TutorialTweenCheck;
    internal Material? m_NewMaterial;

    private Action? _onClick;
    private Action? _checkTutorial;

    public Button? Button => _Button;

    /// <summary>Editor action: every image under the button, inactive ones included, follows its look.</summary>
    public virtual void SetRefs()
    {
        var images = new List<Image>();
        GameObject.GetComponentsInChildren(images, includeInactive: true);
        _AllButtonImages = images.ToArray();
    }

    protected override void OnEnable()
    {
        if (_Button == null) return;
        _onClick ??= OnClick;
        _Button.OnClick.AddListener(_onClick);
        if (m_NewMaterial == null && _AllButtonImages.Length > 0 && _AllButtonImages[0] != null)
        {
            // One copy for this button's images, so greying this button never greys another.
            m_NewMaterial = _AllButtonImages[0].Material.Clone();
            for (var i = 0; i < _AllButtonImages.Length; i++)
                if (_AllButtonImages[i] != null) _AllButtonImages[i].Material = m_NewMaterial;
        }
        _InitialScale = _Button.Transform.LocalScale;
    }

    protected override void OnDisable() => _Button?.OnClick.RemoveAllListeners();

    /// <summary>Click feedback only; the purchase is the subclass's.</summary>
    public virtual void OnClick()
    {
        if (!TutorialAllows()) return;
        if (_CanScaleAnim && _Button != null)
        {
            var t = _Button.Transform;
            t.KillTweens();
            t.LocalScale = _InitialScale;
            t.PunchScale(Vector3.One * _ScaleAmount, PunchDuration, 1, 1f);
        }
        HapticManager.Haptic(HapticKind.Selection);
    }

    public void ActivateButton()
    {
        if (_Button != null) _Button.Interactable = true;
        Activate();
    }

    public void DeActivateButton()
    {
        if (_Button != null) _Button.Interactable = false;
        DeActivate();
    }

    public void Activate()
    {
        m_NewMaterial?.SetFloat(m_Effect, 0f);
        _TutorialTweenCheck.Kill();
        _checkTutorial ??= checkTutorial;
        _TutorialTweenCheck = Tweens.DelayedCall(TutorialCheckDelay, _checkTutorial, ignoreTimeScale: true);
    }

    public void DeActivate()
    {
        m_NewMaterial?.SetFloat(m_Effect, 1f);
        _TutorialTweenCheck.Kill();
    }

    /// <summary>Whether the widget takes clicks now.</summary>
    public bool IsInteractable => _Button != null && _Button.Interactable;

    /// <summary>False while a tutorial step other than this button's own is open.</summary>
    protected bool TutorialAllows()
    {
        if (TutorialManager.IsInstanceNull) return true;
        var tutorial = TutorialManager.Instance;
        return !tutorial.IsTutorialActive || tutorial.CurrentTutorial == _TargetTuroial;
    }

    /// <summary>Closes the open tutorial step after a purchase that answers it.</summary>
    protected static void EndTutorial()
    {
        if (TutorialManager.IsInstanceNull) return;
        TutorialManager.Instance._isTutorialActive = false;
        TutorialManager.Instance.CloseAll();
    }

    // The button became usable a moment ago: the tutorial may open this button's step.
    private void checkTutorial()
    {
        if (!TutorialManager.IsInstanceNull) TutorialManager.Instance.CheckTutorial(_TargetTuroial);
    }

    protected override void OnDestroy() => _TutorialTweenCheck.Kill();
}
