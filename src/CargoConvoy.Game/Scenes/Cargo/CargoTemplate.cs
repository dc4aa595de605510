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
        EnemyWeaponLayers.AddShell(go.Transform, hitBox.Size, hitBox.Offset, health);

        BuildPanel(go.Transform, cargo);
        return go;
    }

    private static void BuildPanel(Transform box, Cargo cargo) => CargoPanelLayout.Build(box, cargo, CargoArt.BoxHeight);
}
