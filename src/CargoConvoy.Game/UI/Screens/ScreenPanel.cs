using CargoConvoy.Engine.Tweening;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>
/// What both kinds of screen share: the canvas group on the screen's own object, the fade in and out and
/// the scale punch on opening. A close of a screen that was never opened hides it at once; a new open
/// cancels a close that is still fading, so the screen that was asked for last stays visible.
/// </summary>
public abstract class ScreenPanel : Component
{
    public const string MissingCanvasGroup = "No CanvasGroup, please add one!";

    public bool m_Fading;
    public float m_FadeDuration = 0.2f;
    public bool m_Bouncing;
    public float m_Bounce = 0.1f;
    public float m_BounceDuration = 0.15f;

    /// <summary>Set by the first open.</summary>
    public bool isInitialized;

    private TweenHandle _fade;
    private TweenHandle _punch;
    private Action? _deactivate;
    private bool _closing;

    /// <summary>The canvas group on the screen's own object.</summary>
    public CanvasGroup? m_MainCanvasGroup => GameObject.GetComponent<CanvasGroup>();

    /// <summary>True while a close is fading out.</summary>
    public bool IsClosing => _closing && _fade.IsActive;

    /// <summary>Activates the screen (and its canvas parent), then fades and punches it in.</summary>
    protected bool OpenPanel()
    {
        isInitialized = true;
        GameObject.SetActive(true);
        var parent = Transform.Parent;
        if (parent != null && parent.GameObject.GetComponent<Canvas>() != null) parent.GameObject.SetActive(true);

        var group = CanvasGroupOrLog();
        if (group == null) return false;
        group.Interactable = true;

        _fade.Kill();
        _closing = false;
        if (m_Fading)
        {
            group.Alpha = 0f;
            _fade = group.FadeTo(1f, m_FadeDuration);
        }
        else
        {
            // A close cut short by this open would otherwise leave the screen half faded.
            group.Alpha = 1f;
        }
        if (m_Bouncing)
        {
            // A punch still swinging would make its mid-swing scale the new rest size.
            _punch.Kill(complete: true);
            _punch = Transform.PunchScale(Transform.LocalScale * m_Bounce, m_BounceDuration, vibrato: 1, elasticity: 1f);
        }
        return true;
    }

    /// <summary>
    /// Hides the screen: at once when it was never opened, else fading out when set to. Answers whether
    /// the close went ahead (so the caller may play its sound at the start of the close).
    /// </summary>
    protected bool ClosePanel()
    {
        if (!isInitialized)
        {
            DeactivateScreenObject();
            return false;
        }
        if (!GameObject.ActiveSelf) return false;
        var group = CanvasGroupOrLog();
        if (group == null) return false;
        group.Interactable = false;

        _fade.Kill();
        if (m_Fading)
        {
            _closing = true;
            _deactivate ??= OnCloseFaded;
            _fade = group.FadeTo(0f, m_FadeDuration * 0.5f).WhenCompleted(_deactivate);
        }
        else
        {
            DeactivateScreenObject();
        }
        return true;
    }

    private void OnCloseFaded()
    {
        _closing = false;
        _fade = default;
        DeactivateScreenObject();
    }

    public abstract void DeactivateScreenObject();

    /// <summary>Switches off the parent object when it carries a canvas.</summary>
    public void DeactivateCanvas()
    {
        var parent = Transform.Parent;
        if (parent != null && parent.GameObject.GetComponent<Canvas>() != null) parent.GameObject.SetActive(false);
    }

    private CanvasGroup? CanvasGroupOrLog()
    {
        var group = m_MainCanvasGroup;
        if (group == null) Log.Error(MissingCanvasGroup);
        return group;
    }

    protected override void OnDestroy()
    {
        _fade.Kill();
        _punch.Kill();
    }
}
