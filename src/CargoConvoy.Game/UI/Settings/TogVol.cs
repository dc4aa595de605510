using CargoConvoy.Engine.Audio;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>
/// The sound switch of the settings panel: its picture follows the stored setting, a press flips it, and
/// the listener volume (all audio of the game) is full with sound on and silent with it off.
/// </summary>
public class TogVol : Component
{
    [SerializeField] internal Image? m_ButtonSprite;
    [SerializeField] internal Button? m_Button;
    [SerializeField] internal Sprite? m_OnSprite;
    [SerializeField] internal Sprite? m_OffSprite;

    private Action? _onPress;

    protected override void OnEnable()
    {
        var on = StorageManager.Instance.SoundOn;
        Show(on);
        AudioListener.Volume = on ? 1f : 0f;
        _onPress ??= OnButtonPress;
        m_Button?.OnClick.AddListener(_onPress);
    }

    protected override void Start() => UpdateButton();

    protected override void OnDisable() => m_Button?.OnClick.RemoveAllListeners();

    /// <summary>Flips the sound switch; the write tells the sound manager, which starts or stops the music.</summary>
    public void OnButtonPress()
    {
        var storage = StorageManager.Instance;
        storage.SoundOn = !storage.SoundOn;
        AudioListener.Volume = storage.SoundOn ? 1f : 0f;
        UpdateButton();
    }

    public void UpdateButton() => Show(StorageManager.Instance.SoundOn);

    private void Show(bool on)
    {
        if (m_ButtonSprite != null) m_ButtonSprite.Sprite = on ? m_OnSprite : m_OffSprite;
    }
}
