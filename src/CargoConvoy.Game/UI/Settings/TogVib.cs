/*
 * Keeps no copy of the haptics setting: showing the switch draws the picture from StorageManager
 * and then starts listening, and a press writes the flipped value there before redrawing from it.
 */
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>The vibration switch of the settings panel: its picture follows the stored setting, a press flips it.</summary>
public class TogVib : Component
{
    [SerializeField] internal Image? m_ButtonSprite;
    [SerializeField] internal Button? m_Button;
    [SerializeField] internal Sprite? m_OnSprite;
    [SerializeField] internal Sprite? m_OffSprite;

    private Action? _onPress;

    protected override void OnEnable()
    {
        UpdateButton();
        // Created once and reused, so later showings allocate no new delegate.
        _onPress ??= OnButtonPress;
        m_Button?.OnClick.AddListener(_onPress);
    }

    /// <summary>
    /// Without this, a second showing would leave two listeners, and one press would flip the
    /// setting twice, back to where it was.
    /// </summary>
    protected override void OnDisable() => m_Button?.OnClick.RemoveAllListeners();

    public void OnButtonPress()
    {
        var storage = StorageManager.Instance;
        storage.HapticsOn = !storage.HapticsOn;
        UpdateButton();
    }

    public void UpdateButton()
    {
        if (m_ButtonSprite != null) m_ButtonSprite.Sprite = StorageManager.Instance.HapticsOn ? m_OnSprite : m_OffSprite;
    }
}
