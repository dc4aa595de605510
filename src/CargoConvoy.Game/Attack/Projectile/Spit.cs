using System.Numerics;
using CargoConvoy.Engine.Physics;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.Tweening;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>
/// A gob of spit: a solid body that bursts on its first collision with a receiver of the other side and
/// takes no notice of triggers. Its trail starts a moment after it appears, clear of the spitter's mouth.
/// </summary>
public class Spit : Component, IProjectile
{
    public const float TrailDelay = 0.1f;

    public float m_DamageAmount;
    public Collider2D? m_Collider;
    public Transform? m_ArrowModel;
    public Vector3 m_PrevPos;
    public Transform? m_IgnoreTransform;
    public ParticleSystem? _Particle;
    public ePoolItem m_PoolBack = ePoolItem.BulletPistol;

    private bool _armed;
    private TweenHandle _trailTimer;
    private readonly Action _playTrail;

    public Spit()
    {
        _playTrail = PlayTrail;
        Kill = OnKill;
    }

    public Action Kill { get; }

    protected override void OnEnable()
    {
        if (_Particle == null) return;
        _Particle.Stop(clear: true);
        _trailTimer.Kill();
        _trailTimer = Tweens.DelayedCall(TrailDelay, _playTrail);
    }

    public void Setup(float i_DamageAmount, Transform i_IgnoreTransform)
    {
        m_DamageAmount = i_DamageAmount;
        m_IgnoreTransform = i_IgnoreTransform;
        if (m_Collider != null) m_Collider.Enabled = true;
        m_PrevPos = Transform.Position;
        _armed = true;
    }

    public void Setup(float i_DamageAmount, Transform target, Transform i_IgnoreTransform) => Setup(i_DamageAmount, i_IgnoreTransform);

    protected override void Update() => ProjectileFacing.Follow(Transform, m_ArrowModel, ref m_PrevPos);

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!_armed) return;
        var other = collision.Collider;
        var receiver = ProjectileTarget.ReceiverOf(other, m_IgnoreTransform);
        if (receiver == null) return;
        receiver.TakeDamage(m_DamageAmount);
        OnKill();
    }

    public void OnKill()
    {
        _armed = false;
        _trailTimer.Kill();
        if (m_Collider != null) m_Collider.Enabled = false;
        // A burst ends the flight too.
        Tweens.KillById(Transform);
        PoolManager.Instance.BackToPool(GameObject, m_PoolBack);
        if (_Particle != null) _Particle.Stop(clear: true);
    }

    private void PlayTrail()
    {
        if (_Particle != null && GameObject.ActiveInHierarchy) _Particle.Play();
    }
}
