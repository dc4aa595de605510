using System.Numerics;
using CargoConvoy.Engine.Physics;
using CargoConvoy.Engine.Tweening;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>
/// A thrown grenade: leaves the hand forward and up, bounces along the road and rolls to a stop once it
/// has touched something, and goes off after its fuse, counted in real time. Pooled; each throw is one
/// activation with its own fuse.
/// </summary>
public class Grenade : Component
{
    public const float FlightDrag = 0.3f;
    public const float RollingDrag = 2f;
    public static readonly Vector2 ThrowImpulse = new(2.5f, 3f);

    public Rigidbody2D? _GrenadeRigidBody;

    /// <summary>Fuse time in seconds.</summary>
    public float _DelayToExplode = 5f;

    private TweenHandle _fuse;
    private Action? _explode;

    protected override void OnEnable() => Initialize();

    // A grenade put away before its fuse ran out must not go off from the pool.
    protected override void OnDisable() => _fuse.Kill();

    public void Initialize()
    {
        if (_GrenadeRigidBody != null)
        {
            _GrenadeRigidBody.Drag = FlightDrag;
            _GrenadeRigidBody.AddForce(ThrowImpulse, ForceMode2D.Impulse);
        }
        _explode ??= Explode;
        _fuse.Kill();
        _fuse = Tweens.DelayedCall(_DelayToExplode, _explode, ignoreTimeScale: true);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (_GrenadeRigidBody != null) _GrenadeRigidBody.Drag = RollingDrag;
    }

    public void Explode()
    {
        PooledEffect.SpawnAt(ePoolItem.GrenadeBlast_FX, Transform.Position);
        PoolManager.Instance.BackToPool(GameObject, ePoolItem.GrenadeObject);
    }
}
