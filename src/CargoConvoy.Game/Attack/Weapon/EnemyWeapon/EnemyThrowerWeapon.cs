using System.Numerics;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>
/// An enemy's thrown weapon that fires on the hit frame of its attack animation: one projectile in a jump
/// at a target chosen once per weapon object (a box below the top of the stack, or the character when the
/// cart carries none), which the weapon keeps for every later life of its pooled enemy.
/// </summary>
public abstract class EnemyThrowerWeapon : ProjectileThrowerBase
{
    /// <summary>The shot lands this much higher than the target's position, drawn anew for each shot.</summary>
    public const float MinAimRise = 0.1f;
    public const float MaxAimRise = 0.5f;

    [SerializeField] internal AttackBehavior? _AttackBehaviour;
    [SerializeField] internal AnimationCallBack? _AnimCallBack;
    [SerializeField] internal Enemy? _Enemy;
    internal IDamageTaker? _Target;

    private readonly Action _onDetectedEnemy;

    protected EnemyThrowerWeapon()
    {
        _onDetectedEnemy = onDetectedEnemy;
    }

    /// <summary>What it shoots at; none until its first frame.</summary>
    public IDamageTaker? Target => _Target;

    /// <summary>The pool its projectiles come from.</summary>
    protected abstract ePoolItem AmmoPool { get; }

    protected override void Start()
    {
        _Target = null;
        var cart = Cart.IsInstanceNull ? null : Cart.Instance;
        var cargo = cart?.GetRandomCargo();
        _Target = cargo != null ? cargo.DamageTaker : cart?.Player?.DamageTaker;
        _Enemy = GetComponentInParent<Enemy>();
    }

    protected override void OnEnable()
    {
        if (_AnimCallBack != null) _AnimCallBack.OnExecuteAttack += _onDetectedEnemy;
    }

    protected override void OnDisable()
    {
        if (_AnimCallBack != null) _AnimCallBack.OnExecuteAttack -= _onDetectedEnemy;
    }

    private void onDetectedEnemy()
    {
        if (_Target == null)
        {
            _Enemy?.ChangeState(eEnemyState.Idle);
            return;
        }
        var rise = Rng.Range(MinAimRise, MaxAimRise);
        _AttackBehaviour?.ExecuteAttack(_Target, _Target.Transform.Position + new Vector3(0f, rise, 0f));
    }

    public override void Shoot(DamageTypeData damage, Transform i_Target, ProjectileBehaviour i_Behaviour) { }

    public override void Shoot(DamageTypeData damage, Vector3 i_Target, ProjectileBehaviour i_Behaviour)
    {
        var shooter = _Enemy != null ? _Enemy.Transform : Transform;
        var projectile = MakeProjectile(AmmoPool, damage.GetDamage(), Transform.Position, shooter);
        if (projectile == null) return;
        EnemyShots.Add();
        i_Behaviour.Move(projectile, i_Target);
    }
}
