/*
 * Builds the scene that weapon tests run in. The constructor creates the world first, then
 * registers a config with the weapon table, places the main camera and fills four pools. Run and
 * Frames then advance that world in steps of 1/60 s, and Taken shows which pooled objects are in
 * use. The static helpers need no rig instance, but Enemy registers what it builds with the
 * EnemyManager singleton, so a world should exist before it is called.
 */
using System.Numerics;
using CargoConvoy.Engine.Cameras;
using CargoConvoy.Engine.Physics;
using CargoConvoy.Engine.Services;
using CargoConvoy.Engine.Storage;
using CargoConvoy.Game.Tests.Health;
using ManagerPooling;

namespace CargoConvoy.Game.Tests.Attack;

/// <summary>
/// A world for weapon tests: a game manager in a chosen state, a camera looking at the origin (5.6 × 10
/// units on screen), a weapon table, and pools of bullets, saw blades and effects.
/// </summary>
internal sealed class WeaponRig
{
    public const float Frame = 1f / 60f;
    public static readonly float[] GunDamage = { 6f, 8f, 11f, 15f, 20f };
    public static readonly float[] SawDamage = { 4f, 6f, 8f, 11f, 15f };
    public static readonly float[] FlameDamage = { 3f, 4.5f, 6f, 8f, 11f };
    /// <summary>
    /// Appears in none of the three damage tables, so a hit of 7 can only be traced to the blade
    /// template's own value.
    /// </summary>
    public const float BladeDamage = 7f;

    public World World { get; }
    public GameManager GameManager { get; }
    public Camera Camera { get; }
    public PoolManager Pools { get; }
    public GameConfig Config { get; } = new();
    public RecordingHaptics Haptics { get; } = new();

    public WeaponRig(GameStates state = GameStates.Playing)
    {
        // Comes before everything else here: the haptics recorder is attached to this world's
        // services, and the objects below are created after it.
        World = CombatWorld.Create(state);
        GameManager = GameManager.Instance;
        World.Services.Haptics = Haptics;
        Config.GameSettings._WeaponData = new[]
        {
            new WeaponData { WeaponType = eWeapon.Gun, DamageData = GunDamage },
            new WeaponData { WeaponType = eWeapon.SawBladeGun, DamageData = SawDamage },
            new WeaponData { WeaponType = eWeapon.FlameThrowerGun, DamageData = FlameDamage },
        };
        AssetRegistry.AddLoaded(Config);

        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera = cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0f, 0f, -10f);

        // Stays inactive until its four definitions are in, so the pool manager is switched on
        // with a complete list.
        var poolGo = new GameObject("PoolManager", active: false);
        Pools = poolGo.AddComponent<PoolManager>();
        Pools.PoolItems[ePoolItem.BulletPistol] = new PoolDefinition { Prefab = BulletTemplate(), Quantity = 4 };
        Pools.PoolItems[ePoolItem.SawBlade] = new PoolDefinition { Prefab = BladeTemplate(), Quantity = 1 };
        Pools.PoolItems[ePoolItem.BulletHoles_FX] = new PoolDefinition { Prefab = Marker("Hole"), Quantity = 1 };
        Pools.PoolItems[ePoolItem.DustPoof_FX] = new PoolDefinition { Prefab = Marker("Dust"), Quantity = 1 };
        poolGo.SetActive(true);
        // Bakes the definitions present at this moment. A rig that adds pools later has to call it
        // again, as BoostRig does for its button and grenade pools.
        Pools.Prebake();
    }

    public void Run(float seconds) => CombatWorld.Run(World, seconds, Frame);

    /// <summary>
    /// Each pass is one tick of Frame seconds, so 30 frames are half a second. A count of zero
    /// leaves the world untouched.
    /// </summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) World.Tick(Frame);
    }

    /// <summary>The objects of a pool that are out in play.</summary>
    public List<GameObject> Taken(ePoolItem id)
    {
        // A new list on each call, so a caller can keep one and compare it with a later one after
        // more frames.
        var list = new List<GameObject>();
        foreach (var (go, item) in Pools.AllPools[id].ObjectsInPool)
            if (!item.Free) list.Add(go);
        return list;
    }

    /// <summary>A straight path of <paramref name="seconds"/> per flight.</summary>
    public static ParabolicProjectile Straight(float seconds = 0.3f) => new() { m_Speed = seconds, m_JumpPower = 0f };

    /// <summary>A target with a health and a collider, tagged and placed.</summary>
    public static CountingHealth Target(Vector3 at, string tag = "Enemy", float health = 100f, float size = 0.5f)
    {
        var go = new GameObject("Target " + tag) { Tag = tag };
        go.Transform.Position = at;
        // The collider is a square with side size: the default 0.5 reaches 0.25 units from the
        // centre on both axes.
        go.AddComponent<BoxCollider2D>().Size = new Vector2(size, size);
        var h = go.AddComponent<CountingHealth>();
        h.Initialize(health);
        return h;
    }

    /// <summary>An enemy with a health, standing at <paramref name="at"/> and listed with the enemy manager.</summary>
    public static Game.Enemy Enemy(Vector3 at, float health = 1000f)
    {
        var h = Target(at, "Enemy", health);
        var enemy = h.GameObject.AddComponent<Game.Enemy>();
        enemy._CurrentState = eEnemyState.Move;
        var taker = h.GameObject.AddComponent<DamageTaker>();
        // The damage taker is tied to the health before the enemy is given it and listed, so the
        // manager receives an enemy that can already be hurt.
        taker.Setup(h);
        enemy._IDamageTaker = taker;
        EnemyManager.Instance.AddEnemy(enemy);
        return enemy;
    }

    /// <summary>
    /// The lambda builds one inactive bullet per call, which lets the collider and model be
    /// assigned before the object is first activated.
    /// </summary>
    public static ObjectTemplate BulletTemplate() => new("Bullet", () =>
    {
        var go = new GameObject("Bullet", active: false);
        var bullet = go.AddComponent<PistolBullet>();
        var collider = go.AddComponent<CircleCollider2D>();
        collider.Radius = 0.1f;
        collider.IsTrigger = true;
        bullet.m_Collider = collider;
        bullet.m_ArrowModel = new GameObject("Model", active: true, parent: go.Transform).Transform;
        return go;
    });

    public static ObjectTemplate BladeTemplate() => new("Blade", () =>
    {
        var go = new GameObject("Blade", active: false);
        var blade = go.AddComponent<SawBullet>();
        var collider = go.AddComponent<CircleCollider2D>();
        collider.Radius = 0.3f;
        collider.IsTrigger = true;
        blade.m_Collider = collider;
        blade.m_DamageAmount = BladeDamage;
        // Must stay the same id as the key the constructor registers this template under, since
        // the blade carries it as its pool.
        blade.m_PoolBack = ePoolItem.SawBlade;
        return go;
    });

    /// <summary>
    /// A bare inactive object without added components, enough for a test to see that an effect was
    /// taken from its pool.
    /// </summary>
    private static ObjectTemplate Marker(string name) => new(name, () => new GameObject(name, active: false));
}
