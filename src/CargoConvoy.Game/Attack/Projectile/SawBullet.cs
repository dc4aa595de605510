using System.Numerics;
using CargoConvoy.Engine.Physics;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>
/// The thrown saw blade: cuts through every receiver of the other side on its way, each once per touch,
/// with its own template damage, and returns to its pool only at the end of its path.
/// </summary>
public class SawBullet : Component, IProjectile
{
    /// <summary>Damage of each cut; set on the template, not by the thrower.</summary>
    public float m_DamageAmount;
    public Collider2D? m_Collider;
    public Transform? m_ArrowModel;
    public Vector3 m_PrevPos;
    public Transform? m_IgnoreTransform;
    public ePoolItem m_PoolBack = ePoolItem.BulletPistol;

    private bool _armed;

    public SawBullet() => Kill = OnKill;

    public Action Kill { get; }

    public void Setup(float i_DamageAmount, Transform i_IgnoreTransform)
    {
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
        var receiver = ProjectileTarget.ReceiverOf(other, m_IgnoreTransform);
        if (receiver == null) return;
        receiver.TakeDamage(m_DamageAmount);
    }

    public void OnKill()
    {
        _armed = false;
        if (m_Collider != null) m_Collider.Enabled = false;
        PoolManager.Instance.BackToPool(GameObject, m_PoolBack);
    }
}
