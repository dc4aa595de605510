using CargoConvoy.Engine.Input;

namespace CargoConvoy.Game;

/// <summary>Esc opens the settings panel, and closes it again while it is open.</summary>
public class SettingsHotkey : Component
{
    [SerializeField] internal HudBase? m_Panel;

    protected override void Update()
    {
        if (m_Panel == null || !GameObject.World.Input.GetKeyDown(Key.Escape)) return;
        if (m_Panel.GameObject.ActiveSelf) UIManager.Instance.HideHUD(eHud.Settings);
        else UIManager.Instance.ShowHUD(eHud.Settings);
    }
}
