/*
 * Builds the inactive object trees for three box-mounted weapons and for the saw blade that is
 * thrown as a separate object. Each public factory pairs a name with its private build method in
 * an ObjectTemplate. The mounted weapons start from a shared root with a levelled base, add their
 * pictures and colliders as children, and then get a weapon component on the root that is wired to
 * those children. An AttackThrower child comes last, because it and the weapon refer to each
 * other. The thrown blade skips the shared root and carries its own collider, damage and pool key.
 */
using System.Numerics;
using CargoConvoy.Engine.Physics;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.Tweening;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>
/// The weapons a cargo box can carry, each on a swivel base that stays level while the weapon turns:
/// the drum-fed gun, the saw arm with its blade, the flame thrower; and the saw blade it throws.
/// A weapon's origin is its swivel: place it there on the box top.
/// </summary>
public static class MountedWeaponTemplates
{
    public const string GunName = "MountedGun";
    public const string SawName = "MountedSaw";
    public const string FlameName = "MountedFlame";
    public const string BladeName = "ThrownSaw";

    /// <summary>Damage of one cut of a thrown blade.</summary>
    public const float ThrownBladeDamage = 25f;

    public const float GunReach = 14f;
    public const float GunShotDelay = 0.4f;
    /// <summary>
    /// Ends up in the projectile's m_Speed, which is given a flight time here, so a larger value
    /// means a slower bullet.
    /// </summary>
    public const float GunBulletTime = 0.3f;
    /// <summary>
    /// Sets the damage box's length and offset as well as the particles' start speed, so the
    /// picture and the hurting area change together.
    /// </summary>
    public const float FlameLength = 3.2f;
    /// <summary>
    /// Only the detector's distance; the size of the damage box comes from FlameLength.
    /// </summary>
    public const float FlameReach = 9f;
    /// <summary>
    /// Shared by the mounted and the thrown blade, so a change resizes both colliders but neither
    /// picture.
    /// </summary>
    public const float BladeRadius = 0.42f;
    public const float BladeThrowTime = 0.55f;

    private static readonly Vector3 BaseAt = new(0f, -0.32f, 0f);

    public static ObjectTemplate Gun() => new(GunName, BuildGun);
    public static ObjectTemplate Saw() => new(SawName, BuildSaw);
    public static ObjectTemplate Flame() => new(FlameName, BuildFlame);
    public static ObjectTemplate Blade() => new(BladeName, BuildBlade);

    /// <summary>
    /// Sprites are defined first because the lookup by key below needs them. The object is inactive
    /// while it is put together and is returned that way, so its fields are set before it goes live
    /// and its user has to activate it.
    /// </summary>
    private static GameObject Root(string name)
    {
        WeaponArt.DefineSprites();
        var go = new GameObject(name, active: false) { Tag = TagNames.Of(eTags.Player) };
        var swivel = new GameObject("Base", active: true, parent: go.Transform);
        swivel.Transform.LocalPosition = BaseAt;
        swivel.AddComponent<KeepUpright>();
        Sprite(swivel.Transform, WeaponArt.Mount, RoadLayout.CartOrder + 6);
        return go;
    }

    /// <summary>
    /// Puts the renderer on the given transform's own object and creates no child, despite the
    /// parameter's name. Mounted parts use orders 6, 7 and 8 above the cart: base, then body or
    /// arm, then saw blade on top.
    /// </summary>
    private static SpriteRenderer Sprite(Transform parent, string key, int order)
    {
        var sprite = parent.GameObject.AddComponent<SpriteRenderer>();
        sprite.Sprite = SpriteLibrary.Shared.Get(key);
        sprite.SortingOrder = order;
        return sprite;
    }

    /// <summary>
    /// The child is active in itself, so it shows as soon as the root is activated. The position is
    /// local, which makes it turn with the weapon.
    /// </summary>
    private static GameObject Part(Transform parent, string name, Vector2 at)
    {
        var go = new GameObject(name, active: true, parent: parent);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        return go;
    }

    /// <summary>
    /// Links one way only: the attack learns its weapon here, and the caller must store the result
    /// in the weapon's _AttackBehaviour. The weapon component therefore has to exist before this
    /// call.
    /// </summary>
    private static AttackThrower Thrower(Transform parent, ProjectileThrowerBase weapon, float flightTime)
    {
        var attack = new GameObject("Attack", active: true, parent: parent).AddComponent<AttackThrower>();
        attack.m_Weapon = new[] { weapon };
        attack.m_Projectile = new ParabolicProjectile { m_Speed = flightTime, m_Ease = Ease.Linear, m_JumpPower = 0f };
        return attack;
    }

    private static GameObject BuildGun()
    {
        var go = Root(GunName);
        var body = Part(go.Transform, "Body", Vector2.Zero);
        Sprite(body.Transform, WeaponArt.Gun, RoadLayout.CartOrder + 7);
        var muzzle = Part(go.Transform, "Muzzle", WeaponArt.GunMuzzle);
        var rifle = go.AddComponent<Rifle>();
        rifle._WeaponType = eWeapon.Gun;
        rifle.m_TypeOfThrow = ePoolItem.BulletPistol;
        rifle._ShootingPoint = muzzle.Transform;
        rifle._WeaponDetector._MaxDistanceDetect = GunReach;
        rifle._WeaponDetector._MaxDelay = GunShotDelay;
        rifle._WeaponDetector.rotationSpeed = 6f;
        rifle._AttackBehaviour = Thrower(go.Transform, rifle, GunBulletTime);
        return go;
    }

    private static GameObject BuildSaw()
    {
        var go = Root(SawName);
        var arm = Part(go.Transform, "Arm", Vector2.Zero);
        Sprite(arm.Transform, WeaponArt.SawArm, RoadLayout.CartOrder + 7);
        var blade = Part(go.Transform, "Blade", WeaponArt.SawHub);
        // The layer and tag belong on this child, since the trigger collider and the damage
        // component sit here and not on the root. Damage is aimed at the Enemy tag only.
        blade.Layer = LayerMask.Projectile;
        blade.Tag = TagNames.Of(eTags.Player);
        Sprite(blade.Transform, WeaponArt.SawBlade, RoadLayout.CartOrder + 8);
        var edge = blade.AddComponent<CircleCollider2D>();
        edge.Radius = BladeRadius;
        edge.IsTrigger = true;
        var damage = blade.AddComponent<ContinousDamageCollider>();
        damage._TargetTag.Add(eTags.Enemy);
        var saw = go.AddComponent<SawCutter>();
        saw._WeaponType = eWeapon.SawBladeGun;
        saw._SawTransform = blade.Transform;
        saw._RotationSpeed = 720f;
        saw._ContinousDamage = damage;
        saw._AttackBehaviour = Thrower(go.Transform, saw, BladeThrowTime);
        return go;
    }

    private static GameObject BuildFlame()
    {
        FxArt.DefineSprites();
        var go = Root(FlameName);
        var body = Part(go.Transform, "Body", Vector2.Zero);
        Sprite(body.Transform, WeaponArt.FlameThrower, RoadLayout.CartOrder + 7);

        var nozzle = Part(go.Transform, "Nozzle", WeaponArt.FlameNozzle);
        var flameGo = Part(nozzle.Transform, "Flame", Vector2.Zero);
        // A turn of -90 degrees about z carries local +y onto the weapon's +x, the direction in
        // which the damage box extends.
        flameGo.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f); // the cone points along +x
        var flame = flameGo.AddComponent<ParticleSystem>();
        flame.Sprite = SpriteLibrary.Shared.Get(WeaponArt.Flame);
        // Activating the weapon must not light the flame; the thrower receives this particle
        // system below and is its only holder here.
        flame.PlayOnAwake = false;
        flame.Looping = true;
        flame.RateOverTime = 70f;
        // At 70 particles a second the cap is reached after about 1.29 seconds, so a lifetime
        // longer than that would thin the flame.
        flame.MaxParticles = 90;
        flame.ConeAngle = 9f;
        flame.Radius = 0.06f;
        // With a length of 3.2 this gives speeds from 3.04 to 3.68, a spread that keeps the tip
        // ragged.
        flame.StartSpeed = new FloatRange(FlameLength * 0.95f, FlameLength * 1.15f);
        flame.StartSize = new FloatRange(0.28f, 0.4f);
        flame.StartLifetime = FlameThrower.NormalLength;
        flame.StartRotation = new FloatRange(0f, 360f);
        flame.AngularVelocity = new FloatRange(-180f, 180f);
        flame.StartColor = new Color(1f, 0.9f, 0.42f, 1f);
        flame.EndColor = new Color(0.92f, 0.2f, 0.06f, 0f);
        flame.SizeOverLifeStart = 0.7f;
        flame.SizeOverLifeEnd = 3.2f;
        flame.Drag = 0.35f;
        flame.GravityModifier = -0.04f;
        flame.SortingOrder = RoadLayout.EffectOrder - 20;

        // The zone's parent sets the flame's length through its x scale.
        var zone = Part(nozzle.Transform, "Flame Zone", Vector2.Zero);
        var hurt = Part(zone.Transform, "Damage", Vector2.Zero);
        hurt.Layer = LayerMask.Projectile;
        hurt.Tag = TagNames.Of(eTags.Player);
        var box = hurt.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(FlameLength, 0.9f);
        // Shifting the box by half its length puts its near edge at the nozzle, covering x from 0
        // to 3.2. Scaling the zone to 0.5 then gives 0 to 1.6, with the near edge still in place.
        box.Offset = new Vector2(FlameLength * 0.5f, 0f);
        box.IsTrigger = true;
        var damage = hurt.AddComponent<ContinousDamageCollider>();
        damage._TargetTag.Add(eTags.Enemy);
        damage._DelayBetweenAttack = 0.1f;
        // Switched off on its own, so activating the root does not start the damage along with the
        // weapon.
        hurt.SetActive(false);

        var thrower = go.AddComponent<FlameThrower>();
        thrower._WeaponType = eWeapon.FlameThrowerGun;
        thrower._FlameParticles = flame;
        thrower._DamageCollider = damage;
        thrower._WeaponDetector._MaxDistanceDetect = FlameReach;
        thrower._WeaponDetector.rotationSpeed = 5f;
        thrower._AttackDuration = 1.2f;
        thrower._DelayBetweenAttacks = 0.6f;
        thrower._AttackBehaviour = Thrower(go.Transform, thrower, 0.1f);
        return go;
    }

    private static GameObject BuildBlade()
    {
        // Needed here because this object does not go through Root, which defines the sprites for
        // the mounted weapons.
        WeaponArt.DefineSprites();
        var go = new GameObject(BladeName, active: false) { Layer = LayerMask.Projectile };
        var edge = go.AddComponent<CircleCollider2D>();
        edge.Radius = BladeRadius;
        edge.IsTrigger = true;
        // The picture spins as a child, three turns a second at 1080 degrees, leaving the root's
        // rotation and its collider untouched.
        var model = Part(go.Transform, "Model", Vector2.Zero);
        Sprite(model.Transform, WeaponArt.SawBlade, RoadLayout.EffectOrder - 4);
        model.AddComponent<Spin>().DegreesPerSecond = 1080f;
        var blade = go.AddComponent<SawBullet>();
        blade.m_Collider = edge;
        blade.m_DamageAmount = ThrownBladeDamage;
        // Names the pool the blade goes back to, so it must match the key under which this
        // template is pooled.
        blade.m_PoolBack = ePoolItem.SawBlade;
        return go;
    }
}
