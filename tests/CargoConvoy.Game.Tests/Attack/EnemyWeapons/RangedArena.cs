using System.Numerics;
using CargoConvoy.Engine.Physics;
using CargoConvoy.Game.Tests.Enemy;
using CargoConvoy.Game.Tests.Health;
using ManagerPooling;

namespace CargoConvoy.Game.Tests.Attack.EnemyWeapons;

using Enemy = CargoConvoy.Game.Enemy;

/// <summary>
/// The enemy arena with the shots' pools and the enemy projectile layers, a cargo stack on the cart and
/// stand-in boxes for it: a trigger hit box, a solid shell over it and a counting health, on the cargo layer.
/// </summary>
internal sealed class RangedArena
{
    public EnemyArena A { get; }
    public CartCargo Stack { get; }

    public RangedArena(int seed = 11)
    {
        A = new EnemyArena(seed);
        A.AddShotPools();
        var stackGo = new GameObject("Stack", active: true, parent: A.Cart.Transform);
        Stack = stackGo.AddComponent<CartCargo>();
        A.Cart._CartCargo = Stack;
    }

    public World World => A.World;
    public PoolManager Pools => A.Pools;

    public void Step(float seconds) => A.Step(seconds);

    /// <summary>A box at <paramref name="at"/> (its bottom middle), on the stack when <paramref name="stacked"/>.</summary>
    public (Cargo Cargo, CountingHealth Health) Box(Vector3 at, bool stacked = true)
    {
        var go = new GameObject("Box", active: false) { Tag = "Cargo", Layer = LayerMask.Cargo };
        go.Transform.Position = at;
        var size = new Vector2(CargoArt.BoxWidth, CargoArt.BoxHeight);
        var offset = new Vector2(0f, size.Y * 0.5f);
        var hitBox = go.AddComponent<BoxCollider2D>();
        hitBox.Size = size;
        hitBox.Offset = offset;
        hitBox.IsTrigger = true;
        var health = go.AddComponent<CountingHealth>();
        health.Initialize(1000f);
        var cargo = go.AddComponent<Cargo>();
        cargo._IDamageTaker = go.AddComponent<DamageTaker>();
        cargo._IDamageTaker.Setup(health);
        EnemyWeaponLayers.AddShell(go.Transform, size, offset, health);
        go.SetActive(true);
        if (stacked) Stack._AllCargo.Add(cargo);
        return (cargo, health);
    }

    /// <summary>An enemy of <paramref name="kind"/> at <paramref name="x"/>, on lane 0; the spitter from its own pool.</summary>
    public Enemy Spawn(eEnemyType kind, float x)
    {
        if (kind != eEnemyType.SpitEnemy) return A.Spawn(kind, x);
        var go = Pools.SpawnObject(ePoolItem.SpitEnemy)!;
        go.Layer = EnemyLayers.Lanes[0];
        go.Transform.Position = new Vector3(x, EnemyArena.LaneY, 0f);
        return go.GetComponent<Enemy>()!;
    }

    /// <summary>The objects of a pool that are out in play.</summary>
    public List<GameObject> Taken(ePoolItem id)
    {
        var list = new List<GameObject>();
        if (!Pools.AllPools.TryGetValue(id, out var pool)) return list;
        foreach (var (go, item) in pool.ObjectsInPool)
            if (!item.Free) list.Add(go);
        return list;
    }

    public static T WeaponOf<T>(Enemy e) where T : Component => e.GetComponentInChildren<T>(includeInactive: true)!;

    public static AnimationCallBack CallBackOf(Enemy e) => e.GetComponentInChildren<AnimationCallBack>(includeInactive: true)!;

    /// <summary>A projectile of <paramref name="pool"/> launched by a stand-in shooter tagged <paramref name="shooterTag"/> from <paramref name="from"/> straight to <paramref name="to"/>.</summary>
    public T Launch<T>(ePoolItem pool, Vector3 from, Vector3 to, float damage = 5f, string shooterTag = "Enemy", float seconds = 0.5f)
        where T : Component, IProjectile
    {
        var shooter = new GameObject("Shooter") { Tag = shooterTag };
        var go = Pools.SpawnObject(pool)!;
        go.Transform.Position = from;
        var p = go.GetComponent<T>()!;
        p.Setup(damage, shooter.Transform);
        go.Tag = shooterTag;
        new ParabolicProjectile { m_Speed = seconds, m_JumpPower = 0f }.MoveStraight(p, to);
        return p;
    }
}
