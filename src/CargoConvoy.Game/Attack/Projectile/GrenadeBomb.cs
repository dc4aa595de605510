using System.Numerics;
using CargoConvoy.Engine.Physics;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.Tweening;

namespace CargoConvoy.Game;

/// <summary>
/// An explosive shot for weapon templates: flies along its path nose first and, when its flight ends,
/// bursts with a zone that grows to <see cref="m_ExpandingDistance"/> times its size in 0.3 s, hurting
/// everything with health it reaches, whichever side it is on. It does not put itself away: its owner does.
/// </summary>
public class GrenadeBomb : Component, IProjectile
{
    public const float ExpandDuration = 0.3f;

    public float m_DamageAmount;
    public Collider2D? m_Collider;
    public Transform? m_ArrowModel;
    public Vector3 m_PrevPos;
    public ParticleSystem? m_Explosion;
    public float m_ExpandingDistance = 3f;
    public Transform? m_IgnoreTransform;
    public TrailRenderer? m_TrailRenderer;

    public GrenadeBomb() => Kill = OnKill;

    public Action Kill { get; }

    public void Setup(float i_DamageAmount, Transform i_IgnoreTransform)
    {
        m_DamageAmount = i_DamageAmount;
        m_IgnoreTransform = i_IgnoreTransform;
        if (m_Collider != null)
        {
            m_Collider.Enabled = false;
            Tweens.Kill(m_Collider.Transform);
            m_Collider.Transform.LocalScale = Vector3.One;
        }
        m_PrevPos = Transform.Position;
        m_TrailRenderer?.Clear();
    }

    public void Setup(float i_DamageAmount, Transform target, Transform i_IgnoreTransform) => Setup(i_DamageAmount, i_IgnoreTransform);

    protected override void Update() => ProjectileFacing.Follow(Transform, m_ArrowModel, ref m_PrevPos);

    public void OnKill()
    {
        m_Explosion?.Play();
        if (m_Collider == null) return;
        m_Collider.Enabled = true;
        var zone = m_Collider.Transform;
        zone.LocalScale = Vector3.One;
        zone.ScaleTo(m_ExpandingDistance, ExpandDuration).WithTarget(zone);
    }

    protected override void OnTriggerEnter2D(Collider2D other) => other.GetComponent<IDamageReceiver>()?.TakeDamage(m_DamageAmount);
}
