using System.Numerics;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>
/// The settings panel, the HUD's <see cref="eHud.Settings"/> group: a cream card over a dim veil (which
/// keeps presses off the game behind) with the sound and vibration switches side by side, their names
/// under them, and a red cross at the card's corner. It sits on a canvas of its own above the screens and
/// the boxes' panels, closed until the gear or Esc opens it. The gear itself sits at the home screen's
/// bottom left, beside the start button, clear of the counters at the top and of the stack's panels.
/// </summary>
public static class SettingsPanelLayout
{
    public const int CanvasOrder = 60;
    public static readonly Vector2 CardSize = new(880f, 640f);
    public static readonly Vector2 SwitchSize = new(SettingsArt.SwitchSize * 2f);
    public const float SwitchSpacing = 380f;
    public static readonly Vector2 GearSize = new(SettingsArt.GearSize * 2f);

    /// <summary>Centre of the gear from the home screen's bottom-left corner, in canvas pixels.</summary>
    public static readonly Vector2 GearPosition = new(124f, HomeScreenLayout.StartButtonY);

    public static HudBase Build()
    {
        SettingsArt.DefineSprites();
        ScreenArt.DefineSprites();
        var go = new GameObject("Settings");
        go.AddComponent<Canvas>().SortingOrder = CanvasOrder;

        var rect = RectTransform.Create("Settings HUD", go.Transform, active: false);
        rect.Stretch();
        var group = rect.GameObject.AddComponent<HudBase>();
        group.m_Hud = eHud.Settings;
        group.OnValidate();

        var veil = RectTransform.Create("Veil", rect.Transform);
        veil.Stretch();
        veil.GameObject.AddComponent<Image>().Color = SettingsArt.VeilColor;

        var card = ScreenWidgets.Picture("Card", rect.Transform, ScreenArt.Card, new Vector2(0.5f), Vector2.Zero, CardSize);
        card.RaycastTarget = true;
        var cardRect = card.Transform;
        ScreenWidgets.CardLabel("Title", cardRect, "SETTINGS", 84f, new Vector2(0.5f), new Vector2(0f, 220f), new Vector2(700f, 110f));

        var sound = Switch("Sound", cardRect, -SwitchSpacing * 0.5f, "SOUND", out var soundImage);
        var vol = sound.GameObject.AddComponent<TogVol>();
        vol.m_Button = sound;
        vol.m_ButtonSprite = soundImage;
        vol.m_OnSprite = SettingsArt.Get(SettingsArt.SoundOn);
        vol.m_OffSprite = SettingsArt.Get(SettingsArt.SoundOff);

        var vibration = Switch("Vibration", cardRect, SwitchSpacing * 0.5f, "VIBRATION", out var vibrationImage);
        var vib = vibration.GameObject.AddComponent<TogVib>();
        vib.m_Button = vibration;
        vib.m_ButtonSprite = vibrationImage;
        vib.m_OnSprite = SettingsArt.Get(SettingsArt.VibrationOn);
        vib.m_OffSprite = SettingsArt.Get(SettingsArt.VibrationOff);

        var close = IconButton("Close", cardRect, SettingsArt.Close, new Vector2(0.5f), new Vector2(CardSize.X * 0.5f - 40f, CardSize.Y * 0.5f - 40f),
            new Vector2(SettingsArt.CloseSize * 2f));
        var closer = close.GameObject.AddComponent<SettingsButton>();
        closer.m_Button = close;
        closer.m_Opens = false;

        go.AddComponent<SettingsHotkey>().m_Panel = group;
        return group;
    }

    /// <summary>The gear that opens the panel, on the home screen.</summary>
    public static Button Gear(Transform home)
    {
        SettingsArt.DefineSprites();
        var gear = IconButton("SettingsButton", home, SettingsArt.Gear, Vector2.Zero, GearPosition, GearSize);
        var opener = gear.GameObject.AddComponent<SettingsButton>();
        opener.m_Button = gear;
        opener.m_Opens = true;
        return gear;
    }

    private static Button Switch(string name, Transform card, float x, string caption, out Image picture)
    {
        var button = IconButton(name, card, SettingsArt.SoundOn, new Vector2(0.5f), new Vector2(x, 10f), SwitchSize);
        picture = button.GameObject.GetComponent<Image>()!;
        ScreenWidgets.CardLabel("Caption", card, caption, 56f, new Vector2(0.5f), new Vector2(x, -180f), new Vector2(360f, 80f));
        return button;
    }

    private static Button IconButton(string name, Transform parent, string sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = ScreenWidgets.Picture(name, parent, sprite, anchor, position, size);
        image.RaycastTarget = true;
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }
}
