using System.Numerics;
using CargoConvoy.Engine.Physics;
using CargoConvoy.Engine.Services;

namespace CargoConvoy.Game;

/// <summary>
/// The enemy that guards a boss base. It is not pooled: it stands at its post until it comes into view,
/// fights, and on death brings its base down with it and stays in the scene, fallen, until its base brings
/// it back at the next level start.
/// </summary>
public class BossEnemy : Enemy
{
    [SerializeField] internal EnemyBase? _BaseDamage;

    /// <summary>Where the boss stands guard; its base puts it back there when it resets it.</summary>
    [SerializeField] internal Vector3 _Post;

    /// <summary>Bosses killed since the world started (for the run summary).</summary>
    public static int KilledCount { get; private set; }

    // When the boss last came into view, for the log line of its death.
    internal float _EngagedAt;

    public EnemyBase? BaseDamage => _BaseDamage;
    public Vector3 Post => _Post;

    /// <summary>The enemy's death, then its base falls in the same call, and a heavy thump in the hand.</summary>
    public override void EnemyDead()
    {
        base.EnemyDead();
        KilledCount++;
        Log.Info($"Boss of '{(_BaseDamage != null ? _BaseDamage.Name : Name)}' killed {Time.TimeSinceStart - _EngagedAt:0.0} s after it came into view.");
        _BaseDamage?.DestroyedBase();
        HapticManager.Haptic(HapticKind.RigidImpact);
    }

    /// <summary>Out of the enemy list and the cart's attached list; the boss itself stays where it is.</summary>
    public override void poolBack()
    {
        if (!EnemyManager.IsInstanceNull) EnemyManager.Instance.RemoveEnemy(this);
        if (!Cart.IsInstanceNull) Cart.Instance.RemoveEnemyAttached(this);
    }

    /// <summary>Back at the post, standing still.</summary>
    internal void ReturnToPost()
    {
        Transform.Position = _Post;
        var body = GetComponent<Rigidbody2D>();
        if (body == null) return;
        body.Position = new Vector2(_Post.X, _Post.Y);
        body.Velocity = Vector2.Zero;
    }

    internal static void ResetStatics() => KilledCount = 0;
}
