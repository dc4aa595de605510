using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>A button that opens the settings panel (the gear) or closes it (the panel's cross).</summary>
public class SettingsButton : Component
{
    [SerializeField] internal Button? m_Button;
    [SerializeField] internal bool m_Opens = true;

    private Action? _onClick;

    protected override void OnEnable()
    {
        _onClick ??= OnClick;
        m_Button?.OnClick.AddListener(_onClick);
    }

    protected override void OnDisable()
    {
        if (_onClick != null) m_Button?.OnClick.RemoveListener(_onClick);
    }

    public void OnClick()
    {
        if (m_Opens) UIManager.Instance.ShowHUD(eHud.Settings);
        else UIManager.Instance.HideHUD(eHud.Settings);
    }
}
