using System.Numerics;
using CargoConvoy.Engine.Physics;
using CargoConvoy.Engine.Tweening;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>
/// A thrown projectile that sticks in what it hits: it hurts the first receiver of the other side it
/// touches, stops its flight, rides along as a child of the victim with its collider off for
/// <see cref="StickTime"/> and then goes back to its pool. A victim that leaves play (a box that breaks)
/// takes it out of sight at once, and it returns to its pool straight after. A flight that ends without a
/// hit returns it where it lands.
/// </summary>
public abstract class StickingProjectile : Component, IProjectile
{
    public const float StickTime = 1f;

    public float m_DamageAmount;
    public Collider2D? m_Collider;
    public Transform? m_ArrowModel;
    public Vector3 m_PrevPos;
    public Transform? m_IgnoreTransform;
    public ePoolItem m_PoolBack = ePoolItem.BulletPistol;
    public bool _IsMovementComplete;

    // Armed from setup to the first hit: contacts already queued in the same step must not hit again.
    private bool _armed;
    private bool _stuck;
    private bool _returning;
    private TweenHandle _stickTimer;
    private TweenHandle _leaveTimer;
    protected StickingProjectile() => Kill = OnKill;

    public Action Kill { get; }

    /// <summary>True from a hit until it is back in its pool.</summary>
    public bool IsStuck => _stuck;

    public void Setup(float i_DamageAmount, Transform i_IgnoreTransform)
    {
        m_DamageAmount = i_DamageAmount;
        m_IgnoreTransform = i_IgnoreTransform;
        if (m_Collider != null) m_Collider.Enabled = true;
        m_PrevPos = Transform.Position;
        _IsMovementComplete = false;
        _armed = true;
        _stuck = false;
        _returning = false;
    }

    public void Setup(float i_DamageAmount, Transform target, Transform i_IgnoreTransform) => Setup(i_DamageAmount, i_IgnoreTransform);

    protected override void Update()
    {
        if (!_IsMovementComplete) Fly();
    }

    /// <summary>One frame of the visual's motion while flying.</summary>
    protected abstract void Fly();

    /// <summary>Called once at a hit, before the projectile sticks.</summary>
    protected virtual void OnHit() { }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!_armed) return;
        var receiver = ProjectileTarget.ReceiverOf(other, m_IgnoreTransform);
        if (receiver == null) return;
        _armed = false;
        receiver.TakeDamage(m_DamageAmount);
        OnHit();
        Tweens.KillById(Transform);
        Transform.SetParent(other.Transform, worldPositionStays: true);
        if (m_Collider != null) m_Collider.Enabled = false;
        _IsMovementComplete = true;
        _stuck = true;
        _stickTimer = Tweens.DelayedCall(StickTime, Kill);
    }

    // Stuck in something that went out of play: hidden with it now, back to the pool once the
    // deactivation is over (leaving the victim's hierarchy in the middle of it would upset its walk).
    protected override void OnDisable()
    {
        if (!_stuck || _returning) return;
        _leaveTimer.Kill();
        _leaveTimer = Tweens.DelayedCall(0f, Kill);
    }

    public void OnKill()
    {
        _armed = false;
        _stuck = false;
        _returning = true;
        _stickTimer.Kill();
        _leaveTimer.Kill();
        if (m_Collider != null) m_Collider.Enabled = false;
        PoolManager.Instance.BackToPool(GameObject, m_PoolBack);
        _IsMovementComplete = true;
    }
}
