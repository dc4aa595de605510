using System.Numerics;
using CargoConvoy.Engine.Animation;
using CargoConvoy.Engine.Physics;
using CargoConvoy.Game.Tests.Levels;

namespace CargoConvoy.Game.Tests.Enemy;

/// <summary>
/// A level of one boss base at <see cref="BaseX"/> with its boss built from the real template, on the level
/// rig (camera at x = 0 seeing 5.625 units across, cart at 0, haptics recorded), the lanes' collision rules
/// in place. The level is started, so the game is being played and the boss idles at its post, off screen.
/// </summary>
public sealed class BossArena
{
    public const float Frame = 1f / 60f;
    public const float BaseX = 20f;

    public LevelRig Rig { get; }
    public BossBase Base { get; }
    public BossEnemy Boss { get; }
    public Level Level { get; }

    public BossArena()
    {
        Rig = new LevelRig();
        Level = Rig.AddLevel(new BaseSetup(BaseX));
        var old = Level._EnemyBase[0];
        var root = old.GameObject;
        Base = root.AddComponent<BossBase>();
        Base._Spawner = old._Spawner;
        Base._Spawner.enemyTypes = new List<EnemyType>(); // the boss alone
        GameObject.Destroy(old);
        Level._EnemyBase[0] = Base;
        Boss = BossTemplate.Build(root.Transform, new Vector3(BaseX - 0.4f, 0f, 0f), Base);
        Base._Enemy = Boss;
        Rig.Build();
        EnemyLayers.Setup(Rig.World);
        Rig.Run(Frame);
        Rig.Start();
    }

    public Animator Animator => Boss.EnemyAnimation.EnemyAnimator!;
    public Rigidbody2D Body => Boss.GetComponent<Rigidbody2D>()!;
    public BossStrike Strike => Boss.GetComponent<BossStrike>()!;
    public BossMovementState Move => Boss.GetComponentInChildren<BossMovementState>(includeInactive: true)!;

    /// <summary>Puts the boss at <paramref name="x"/> on screen, next to the cart, and lets it walk into its attack.</summary>
    public void Attacking(float x = 1.6f)
    {
        Boss.ReturnToPost();
        Boss.Transform.Position = new Vector3(x, 0f, 0f);
        Body.Position = new Vector2(x, 0f);
        Assert.True(Rig.RunUntil(() => Boss.CurrentState == eEnemyState.Attack, 2f));
        Body.Velocity = Vector2.Zero;
    }

    public void Step(float seconds) => Rig.Run(seconds);
}
