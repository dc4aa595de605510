using System.Numerics;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>
/// A spitter's mouth: turns towards a box chosen once per weapon object and spits at it whenever its
/// detector is lined up and its delay has run out, whatever its enemy is doing. With no box on the cart
/// when it was chosen it has no target and holds its fire.
/// </summary>
public class EnemySpit : ProjectileThrowerBase
{
    [SerializeField] internal WeaponDetector _WeaponDetector = new();
    [SerializeField] internal AttackBehavior? _AttackBehaviour;
    internal Cargo? _Target;

    private readonly Action _onDetectedEnemy;

    public EnemySpit()
    {
        _onDetectedEnemy = onDetectedEnemy;
    }

    public Cargo? Target => _Target;

    protected override void Start()
    {
        _WeaponDetector.Initialize(_WeaponDetector._Transform ?? Transform, _onDetectedEnemy);
        _Target = Cart.IsInstanceNull ? null : Cart.Instance.GetRandomCargo();
    }

    protected override void Update()
    {
        if (_Target == null) return;
        _WeaponDetector.DetectorUpdate(_Target.Transform, Vector3.Zero);
    }

    private void onDetectedEnemy()
    {
        if (_Target == null) return;
        _AttackBehaviour?.ExecuteAttack(_Target.DamageTaker, _Target.Transform.Position);
    }

    public override void Shoot(DamageTypeData damage, Transform i_Target, ProjectileBehaviour i_Behaviour) { }

    public override void Shoot(DamageTypeData damage, Vector3 i_Target, ProjectileBehaviour i_Behaviour)
    {
        var projectile = MakeProjectile(ePoolItem.Spit, damage.GetDamage(), Transform.Position);
        if (projectile == null) return;
        EnemyShots.Add();
        i_Behaviour.Move(projectile, i_Target);
    }
}
