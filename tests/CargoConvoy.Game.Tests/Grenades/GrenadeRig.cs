using System.Numerics;
using CargoConvoy.Engine.Cameras;
using CargoConvoy.Engine.Physics;
using CargoConvoy.Game.Tests.Attack;
using CargoConvoy.Game.Tests.Health;
using ManagerPooling;

namespace CargoConvoy.Game.Tests.Grenades;

/// <summary>
/// The weapon rig with the game's grenade and blast templates pooled, the grenade's table entry, the
/// weapon layers, a road along y = -1, a live virtual camera for the shake, and a launcher at the origin.
/// </summary>
internal sealed class GrenadeRig
{
    public const float GrenadeDamage = 60f;
    public const float RoadTop = -1f;

    public WeaponRig Weapons { get; }
    public PlayerGrenadeLauncher Launcher { get; }
    public VirtualCamera LiveCamera { get; }
    public WeaponData GrenadeData { get; }

    public World World => Weapons.World;
    public PoolManager Pools => Weapons.Pools;

    public GrenadeRig()
    {
        Weapons = new WeaponRig();
        GrenadeData = new WeaponData { WeaponType = eWeapon.Grenade, DamageData = new[] { GrenadeDamage } };
        var table = Weapons.Config.GameSettings._WeaponData;
        Weapons.Config.GameSettings._WeaponData = [.. table, GrenadeData];
        WeaponLayers.Setup(World);

        Pools.PoolItems[ePoolItem.GrenadeObject] = new PoolDefinition { Prefab = GrenadeTemplates.Grenade(), Quantity = 2 };
        Pools.PoolItems[ePoolItem.GrenadeBlast_FX] = new PoolDefinition { Prefab = GrenadeTemplates.Blast(), Quantity = 2 };
        Pools.PoolInstaller(GrenadeTemplates.Grenade(), 2, ePoolItem.GrenadeObject);
        Pools.PoolInstaller(GrenadeTemplates.Blast(), 2, ePoolItem.GrenadeBlast_FX);

        var road = new GameObject("Road") { Tag = PistolBullet.RoadTag, Layer = LayerMask.Ground };
        road.Transform.Position = new Vector3(0f, RoadTop - 0.5f, 0f);
        road.AddComponent<BoxCollider2D>().Size = new Vector2(100f, 1f);

        var vcam = new GameObject("Live Camera");
        LiveCamera = vcam.AddComponent<VirtualCamera>();
        new GameObject("CameraManager").AddComponent<CameraManager>().ChangeCamera(LiveCamera, eTransition.Custom, CameraBlendStyle.Cut, 0f);

        var hand = new GameObject("Hand");
        Launcher = hand.AddComponent<PlayerGrenadeLauncher>();
    }

    public void Run(float seconds) => Weapons.Run(seconds);

    public static void Throw() => WeaponBoostUI.RaiseWeaponClicked(eWeapon.Grenade);

    public List<GameObject> Grenades() => Weapons.Taken(ePoolItem.GrenadeObject);

    public List<GameObject> Blasts() => Weapons.Taken(ePoolItem.GrenadeBlast_FX);

    /// <summary>A blast set off at <paramref name="at"/>, as a grenade's fuse does.</summary>
    public GameObject Blast(Vector3 at) => PooledEffect.SpawnAt(ePoolItem.GrenadeBlast_FX, at)!;

    /// <summary>A damageable thing with <paramref name="tag"/> on the lane layer, as enemies, boxes and bases stand.</summary>
    public static CountingHealth Thing(Vector3 at, string tag, int layer = LayerMask.Enemy, bool dynamic = false)
    {
        var h = WeaponRig.Target(at, tag, health: 1000f, size: 0.6f);
        h.GameObject.Layer = layer;
        if (dynamic)
        {
            var body = h.GameObject.AddComponent<Rigidbody2D>();
            body.GravityScale = 0f;
        }
        return h;
    }
}
