using CargoConvoy.Engine.Services;
using CargoConvoy.Game.Management;

namespace CargoConvoy.Game;

/// <summary>
/// A screen opened and closed on request by its <see cref="eScreen"/> identifier. Opening and closing
/// tick and play the menu sound; the canvas parent is switched off once no identifier screen of any group
/// is showing. A screen that is active when the scene starts plays its opening.
/// </summary>
public class ScreenBase : ScreenPanel
{
    public eScreen m_Screen;

    /// <summary>The identifier names offered when choosing <see cref="m_Screen"/>.</summary>
    public List<string> editableEnums = new();

    protected override void OnEnable()
    {
        if (!isInitialized) OpenScreen();
    }

    public void OnValidate()
    {
        if (editableEnums.Count != 0) return;
        foreach (var name in Enum.GetNames<eScreen>()) editableEnums.Add(name);
    }

    public virtual void OpenScreen()
    {
        ScreenManager.Instance.m_CurrentScreen = m_Screen;
        if (OpenPanel()) SoundFX();
    }

    public virtual void CloseScreen()
    {
        if (ClosePanel()) SoundFX();
    }

    public void SoundFX()
    {
        HapticManager.Haptic(HapticKind.Selection);
        SoundManager.Instance.PlaySoundFX(eSounds.MenuOpen);
    }

    public override void DeactivateScreenObject()
    {
        GameObject.SetActive(false);
        if (!ScreenManager.Instance.AnyScreensActiveInGroup(m_Screen)) DeactivateCanvas();
    }
}
