using System.Numerics;
using CargoConvoy.Engine.Physics;
using CargoConvoy.Engine.Rendering;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>
/// A pooled bullet of the player's guns: flies along the path it was launched on, hurts the first
/// receiver of the other side it touches and vanishes; on the road it leaves a bullet hole.
/// </summary>
public class PistolBullet : Component, IProjectile
{
    public const string RoadTag = "Road";
    public const float TrailDelay = 0.01f;

    public float m_DamageAmount;
    public Collider2D? m_Collider;
    public Transform? m_ArrowModel;
    public Vector3 m_PrevPos;
    public Transform? m_IgnoreTransform;
    public TrailRenderer? m_TrailRenderer;
    public ePoolItem m_PoolBack = ePoolItem.BulletPistol;
    public bool _CanShowEffect;
    public ePoolItem _Effect;

    // Contacts of the step that ended the flight may still be queued; they must not hit twice.
    private bool _armed;
    private Action? _showTrail;

    public PistolBullet() => Kill = OnKill;

    public Action Kill { get; }

    protected override void OnEnable()
    {
        if (m_TrailRenderer == null) return;
        m_TrailRenderer.Clear();
        m_TrailRenderer.Emitting = false;
        _showTrail ??= ShowTrail;
        Invoke(_showTrail, TrailDelay);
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

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!_armed) return;
        if (other.CompareTag(RoadTag))
        {
            var at = Transform.Position;
            OnKill();
            PooledEffect.SpawnAt(ePoolItem.BulletHoles_FX, at);
            return;
        }
        var receiver = ProjectileTarget.ReceiverOf(other, m_IgnoreTransform);
        if (receiver == null) return;
        if (_CanShowEffect) PooledEffect.SpawnAt(_Effect, Transform.Position);
        receiver.TakeDamage(m_DamageAmount);
        OnKill();
    }

    public void OnKill()
    {
        _armed = false;
        if (m_Collider != null) m_Collider.Enabled = false;
        // A bullet that hit something stops its flight too.
        CargoConvoy.Engine.Tweening.Tweens.KillById(Transform);
        PoolManager.Instance.BackToPool(GameObject, m_PoolBack);
    }

    private void ShowTrail()
    {
        if (m_TrailRenderer != null) m_TrailRenderer.Emitting = true;
    }
}
