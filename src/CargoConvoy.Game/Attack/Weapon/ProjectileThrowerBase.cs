using System.Numerics;
using CargoConvoy.Engine.Tweening;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>
/// Base of every gun, the player's and the enemies': its kind, its damage at the current level (0 to 4,
/// from the weapon table of the configuration) and the firing operations each weapon fills in.
/// </summary>
public abstract class ProjectileThrowerBase : Component, IWeapon
{
    public const int MaxLevel = 4;
    public const float LevelPopDuration = 0.2f;

    [SerializeField] internal eWeapon _WeaponType;
    [SerializeField] protected float _DamageAmount;

    private TweenHandle _levelPop;

    public eWeapon CurrentWeapon => _WeaponType;

    /// <summary>Damage of one hit at the current level.</summary>
    public float DamageAmount => _DamageAmount;

    /// <summary>Upgrade level, 0 to <see cref="MaxLevel"/>.</summary>
    public int LevelNo { get; set; }

    public virtual void BoostWeapon() => Log.Info("Boosting Weapon");

    /// <summary>Gives the weapon's object back to the pool of its kind; the level is kept.</summary>
    public virtual void ResetWeapon() => PoolManager.Instance.BackToPool(GameObject, WeaponToPoolTypeWrapper.Convert(_WeaponType));

    /// <summary>Fires at a moving target.</summary>
    public abstract void Shoot(DamageTypeData damage, Transform i_Target, ProjectileBehaviour i_Behaviour);

    /// <summary>Fires at a point.</summary>
    public abstract void Shoot(DamageTypeData damage, Vector3 i_Target, ProjectileBehaviour i_Behaviour);

    /// <summary>Fires at a point with several movement behaviours to pick from.</summary>
    public virtual void Shoot(DamageTypeData damage, Vector3 i_Target, ProjectileBehaviour[] i_Behaviour) { }

    /// <summary>The next level; the last level stays the last (the pop still shows).</summary>
    public virtual void UpgradeWeapon() => SetWeaponLevel(LevelNo + 1);

    /// <summary>Called after every level change.</summary>
    protected virtual void WeaponSetComplete() { }

    /// <summary>Sets the level (clamped to 0..4), takes its damage from the table and pops the weapon.</summary>
    public void SetWeaponLevel(int i_LeveNo)
    {
        var data = WeaponRecord();
        if (data == null)
        {
            Log.Warning($"{Name}: no weapon table entry for {_WeaponType}; the level stays {LevelNo}.");
            return;
        }
        LevelNo = Math.Clamp(i_LeveNo, 0, MaxLevel);
        _DamageAmount = DamageAt(data, LevelNo);
        Pop();
        WeaponSetComplete();
    }

    /// <summary>Level-0 damage from the weapon table.</summary>
    public void LoadConfigData()
    {
        var data = WeaponRecord();
        if (data == null)
        {
            Log.Warning($"{Name}: no weapon table entry for {_WeaponType}; damage stays {_DamageAmount}.");
            return;
        }
        _DamageAmount = DamageAt(data, 0);
    }

    /// <summary>
    /// The first steps of every shot: a projectile from <paramref name="pool"/>, armed with the damage and
    /// this weapon (or <paramref name="shooter"/>) as its shooter, tagged like the weapon, active and placed
    /// at <paramref name="start"/>. The caller launches it along a path. Null when the pool gives nothing
    /// that is a projectile.
    /// </summary>
    protected IProjectile? MakeProjectile(ePoolItem pool, float damage, Vector3 start, Transform? shooter = null)
    {
        var go = PoolManager.Instance.SpawnObject(pool);
        if (go == null) return null;
        var projectile = go.GetComponent<IProjectile>();
        if (projectile == null)
        {
            Log.Error($"{Name}: the pool {pool} holds no projectile.");
            PoolManager.Instance.BackToPool(go, pool);
            return null;
        }
        projectile.Setup(damage, shooter ?? Transform);
        go.Tag = GameObject.Tag;
        go.SetActive(true);
        go.Transform.Position = start;
        return projectile;
    }

    private WeaponData? WeaponRecord() => GameConfig.Instance?.GameSettings.GetWeaponData(_WeaponType);

    // A table shorter than the levels gives its last entry rather than failing.
    private float DamageAt(WeaponData data, int level)
    {
        var table = data.DamageData;
        if (table.Length == 0) return _DamageAmount;
        return table[Math.Min(level, table.Length - 1)];
    }

    private void Pop()
    {
        // A pop that starts while the last one is still running would end at the swollen scale.
        _levelPop.Complete(withCallbacks: false);
        _levelPop = Transform.PunchScale(new Vector3(2f, 2f, 2f), LevelPopDuration, 1, 1f);
    }
}
