using System.Numerics;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>
/// A boost button: the violet disc with the boost picture in the middle, the energy cost on a dark pill
/// (a bolt and the number) across its foot, and a small key cap at the top left for the desktop shortcut.
/// Every picture shares the button's material copy, so the whole button greys out while the energy falls
/// short. The pool <c>WeaponBoost_UI</c> copies this template; the bar's grenade button is built the same way.
/// </summary>
public static class BoostButtonTemplate
{
    public const string Name = "WeaponBoostButton";
    public const float Size = 176f;

    public static ObjectTemplate Create() => new(Name, static () => Build(Name, null, active: false).GameObject);

    /// <summary>Builds a boost button under <paramref name="parent"/>, its fields wired and its step the grenade's.</summary>
    public static WeaponBoostUI Build(string name, Transform? parent, bool active)
    {
        BoostArt.DefineSprites();
        ClickerArt.DefineSprites();
        var root = RectTransform.Create(name, parent, active: false);
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0.5f);
        root.SizeDelta = new Vector2(Size);
        var face = root.GameObject.AddComponent<Image>();
        face.Sprite = BoostArt.Get(BoostArt.Button);
        var widget = root.GameObject.AddComponent<Button>();
        widget.TargetGraphic = face;

        var picture = Picture("Boost", root.Transform, BoostArt.Grenade, new Vector2(0f, Size * 0.08f), new Vector2(Size * 0.64f));
        picture.Sprite = null; // the weapon's own picture comes with the button's weapon

        var pillY = -Size * 0.4f;
        Picture("Cost", root.Transform, BoostArt.CostPill, new Vector2(0f, pillY), new Vector2(Size * 0.6f, Size * 0.28f));
        Picture("Bolt", root.Transform, ClickerArt.BoltIcon, new Vector2(-Size * 0.15f, pillY), new Vector2(Size * 0.23f));
        var cost = ClickerWidgets.Label("Energy", root.Transform, "", Size * 0.2f, new Vector2(Size * 0.09f, pillY + 2f), new Vector2(Size * 0.3f, Size * 0.24f));

        var keyAt = new Vector2(-Size * 0.38f, Size * 0.38f);
        Picture("Key", root.Transform, BoostArt.KeyCap, keyAt, new Vector2(Size * 0.3f));
        var key = ClickerWidgets.Label("Key Hint", root.Transform, "", Size * 0.18f, keyAt + new Vector2(0f, 3f), new Vector2(Size * 0.24f));
        key.Color = ClickerWidgets.Ink;
        key.OutlineWidth = 0f;

        var button = root.GameObject.AddComponent<WeaponBoostUI>();
        button._Button = widget;
        button._TargetImage = picture;
        button._EnergyNeednedText = cost;
        button._KeyHint = key;
        // The one step of a level: every boost button that becomes usable may open it.
        button._TargetTuroial = eTutorial.ClickGrenade;
        button.SetRefs();
        if (active) root.GameObject.SetActive(true);
        return button;
    }

    private static Image Picture(string name, Transform parent, string sprite, Vector2 position, Vector2 size)
    {
        var image = ClickerWidgets.Picture(name, parent, sprite, position, size);
        image.Sprite = SpriteLibrary.Shared.Get(sprite);
        return image;
    }
}
