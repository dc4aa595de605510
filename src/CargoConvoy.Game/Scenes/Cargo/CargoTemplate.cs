using System.Numerics;
using CargoConvoy.Engine.Physics;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>
/// Builds the pooled cargo box: the crate with its three crack overlays, a health bar and hit flash, the hit
/// box enemies strike, the damage taker they aim at, the spot a weapon is mounted on, and its panel of upgrade
/// controls (the weapon choice, the weapon upgrade, the health upgrade) on a small world-space canvas beside it.
/// The panel's controls are bare here; the upgrade buttons dress them.
/// </summary>
public static class CargoTemplate
{
    public const string Name = "CargoBox";

    /// <summary>The weapons a box offers, in button order.</summary>
    public static readonly eWeapon[] OfferedWeapons = { eWeapon.Gun, eWeapon.SawBladeGun, eWeapon.FlameThrowerGun };

    /// <summary>Bars of the weapon upgrade: one per weapon level.</summary>
    public const int WeaponLevelBars = ProjectileThrowerBase.MaxLevel + 1;

    /// <summary>Where the panel sits, from the box's bottom centre, and its size in world units.</summary>
    public static readonly Vector3 PanelAt = new(-2.1f, CargoArt.BoxHeight * 0.5f, 0f);
    public static readonly Vector2 PanelSize = new(2.6f, CargoArt.BoxHeight);

    public const int BoxOrder = RoadLayout.CartOrder + 2;

    public static ObjectTemplate Create() => new(Name, Build);

    private static GameObject Build()
    {
        CargoArt.DefineSprites();
        var go = new GameObject(Name, active: false) { Tag = TagNames.Of(eTags.Cargo), Layer = LayerMask.Cargo };

        var model = new GameObject("Model", active: true, parent: go.Transform);
        var box = model.AddComponent<SpriteRenderer>();
        box.Sprite = SpriteLibrary.Shared.Get(CargoArt.Box);
        box.SortingOrder = BoxOrder;
        var cracks = new GameObject?[CargoArt.Cracks.Length];
        var flashed = new SpriteRenderer[cracks.Length + 1];
        flashed[0] = box;
        for (var i = 0; i < cracks.Length; i++)
        {
            var crack = new GameObject("Crack " + (i + 1), active: false, parent: model.Transform);
            var sprite = crack.AddComponent<SpriteRenderer>();
            sprite.Sprite = SpriteLibrary.Shared.Get(CargoArt.Cracks[i]);
            sprite.SortingOrder = BoxOrder + 1;
            cracks[i] = crack;
            flashed[i + 1] = sprite;
        }

        var hitBox = go.AddComponent<BoxCollider2D>();
        hitBox.Size = new Vector2(CargoArt.BoxWidth, CargoArt.BoxHeight);
        hitBox.Offset = new Vector2(0f, CargoArt.BoxHeight * 0.5f);
        hitBox.IsTrigger = true;

        var attachment = new GameObject("Weapon Attachment", active: true, parent: go.Transform);
        attachment.Transform.LocalPosition = new Vector3(CargoArt.WeaponMount, 0f);

        var cargo = go.AddComponent<Cargo>();
        cargo._WeaponAttachment = attachment.Transform;
        cargo._IDamageTaker = go.AddComponent<DamageTaker>();
        var health = go.AddComponent<CargoHealth>();
        health._Cargo = cargo;
        health._CrackObject = cracks;
        health._HealthBar = HealthBarTemplate.Build(go.Transform, new Vector3(0f, CargoArt.BoxHeight * 0.22f, 0f), CargoArt.BoxWidth * 0.7f,
            HealthBarTemplate.FriendFill);
        health._SpriteFlashEffect._TargetMaterial = new Material(BaseTemplate.FlashMaterialName);
        health._SpriteFlashEffect._FlashTargetAmount = 0.7f;
        health._SpriteFlashEffect.SetTargetImages(flashed);
        cargo._CargoHealth = health;

        BuildPanel(go.Transform, cargo);
        return go;
    }

    private static void BuildPanel(Transform box, Cargo cargo)
    {
        var panel = new GameObject("Panel", active: false, parent: box);
        panel.Transform.LocalPosition = PanelAt;
        var canvas = panel.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortingOrder = 20;
        canvas.RectTransform.SizeDelta = PanelSize;
        var handler = panel.AddComponent<CargoUiHandler>();
        handler._Cargo = cargo;

        var choice = RectTransform.Create("Weapon Choice", panel.Transform);
        choice.Stretch();
        var assigner = choice.GameObject.AddComponent<WeaponAssigner>();
        assigner._AllWeapons = (eWeapon[])OfferedWeapons.Clone();
        assigner._AllWeaponAssignerButtons = new WeaponAssignerButton[OfferedWeapons.Length];
        for (var i = 0; i < OfferedWeapons.Length; i++)
        {
            var offer = RectTransform.Create("Offer " + OfferedWeapons[i], choice.Transform);
            var button = offer.GameObject.AddComponent<WeaponAssignerButton>();
            button._TargetCargo = cargo;
            button._CargoUIHandler = handler;
            button._WeaponAssigner = assigner;
            assigner._AllWeaponAssignerButtons[i] = button;
        }

        var upgrade = RectTransform.Create("Weapon Upgrade", panel.Transform);
        upgrade.Stretch();
        var upgradeButton = upgrade.GameObject.AddComponent<WeaponUpgradeButton>();
        upgradeButton._TargetCargo = cargo;
        upgradeButton._CargoUIHandler = handler;
        upgradeButton._AllOnBars = new GameObject?[WeaponLevelBars];
        for (var i = 0; i < WeaponLevelBars; i++)
            upgradeButton._AllOnBars[i] = RectTransform.Create("Bar " + (i + 1), upgrade.Transform).GameObject;

        var healthButton = RectTransform.Create("Health Upgrade", panel.Transform).GameObject.AddComponent<CargoHealthButton>();
        healthButton._Cargo = cargo;

        handler._WeaponAssigner = choice.GameObject;
        handler._WeaponUpgrade = upgradeButton;
        handler._CargoLevel = healthButton;
        cargo._WeaponAssigner = assigner;
        cargo._CargoUIHandler = handler;
        panel.SetActive(true);
    }
}
