using System.Numerics;
using CargoConvoy.Engine.Tweening;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>
/// The saw-blade gun mounted on a cargo box: a spinning blade that hurts whatever enemy touches it. It
/// never fires on its own; its power shot spins the gun once and throws the blade 10 units ahead, where a
/// fresh blade grows back.
/// </summary>
public class SawCutter : ProjectileThrowerBase
{
    public const float SpinDuration = 0.25f;
    public const float ThrowDelay = 0.15f;
    public const float RegrowDelay = 0.25f;
    public const float RegrowDuration = 0.25f;
    public static readonly Vector3 ThrowReach = new(10f, 0f, 0f);

    public Transform? _SawTransform;
    public float _RotationSpeed = 540f;
    public ContinousDamageCollider? _ContinousDamage;
    public AttackBehavior? _AttackBehaviour;

    private Action<eWeapon>? _onBoost;
    private Action? _throw;
    private Action? _regrow;
    private TweenHandle _spin;

    protected override void OnEnable()
    {
        _onBoost ??= OnBoost;
        WeaponBoostUI.OnWeaponClicked += _onBoost;
        LoadConfigData();
        if (_ContinousDamage != null) _ContinousDamage.DamageAmount = _DamageAmount;
        // A gun put away in the middle of a throw gets its blade back.
        if (_SawTransform != null)
        {
            _SawTransform.GameObject.SetActive(true);
            _SawTransform.LocalScale = Vector3.One;
        }
    }

    protected override void OnDisable()
    {
        if (_onBoost != null) WeaponBoostUI.OnWeaponClicked -= _onBoost;
        _spin.Complete(withCallbacks: false);
        _SawTransform?.KillTweens();
    }

    protected override void Update()
    {
        if (_SawTransform != null) _SawTransform.Rotate(new Vector3(0f, 0f, -_RotationSpeed * Time.DeltaTime));
    }

    public override void Shoot(DamageTypeData damage, Transform i_Target, ProjectileBehaviour i_Behaviour) { }

    public override void Shoot(DamageTypeData damage, Vector3 i_Target, ProjectileBehaviour i_Behaviour)
    {
        var projectile = MakeProjectile(ePoolItem.SawBlade, damage.GetDamage(), Transform.Position);
        if (projectile != null) i_Behaviour.MoveStraight(projectile, i_Target);
    }

    protected override void WeaponSetComplete()
    {
        base.WeaponSetComplete();
        if (_ContinousDamage != null) _ContinousDamage.DamageAmount = _DamageAmount;
    }

    private void OnBoost(eWeapon i_Weapon)
    {
        if (i_Weapon != _WeaponType) return;
        // A spin started halfway through another would end tilted.
        _spin.Complete(withCallbacks: false);
        var euler = Transform.EulerAngles;
        _spin = Transform.RotateTo(new Vector3(euler.X, euler.Y, euler.Z + 360f), SpinDuration, RotationMode.Beyond360).WithEase(Ease.Linear);
        _throw ??= ThrowBlade;
        Invoke(_throw, ThrowDelay);
    }

    private void ThrowBlade()
    {
        Transform.Rotation = Quaternion.Identity;
        _SawTransform?.GameObject.SetActive(false);
        _AttackBehaviour?.ExecuteAttack(null, Transform.Position + ThrowReach);
        _regrow ??= Regrow;
        Invoke(_regrow, RegrowDelay);
    }

    private void Regrow()
    {
        if (_SawTransform == null) return;
        _SawTransform.GameObject.SetActive(true);
        _SawTransform.LocalScale = Vector3.Zero;
        _SawTransform.ScaleTo(1f, RegrowDuration);
    }
}
