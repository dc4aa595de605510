/*
 * Plays the boss fight from waiting off screen through attack and death to the comeback. Most
 * tests build a BossArena, which starts a level with one boss, and often call Attacking to put the
 * boss beside the cart in its attack state. Time passes only when a test steps the rig, so checks
 * made right after a call see what that call did by itself. The outcome is read from the boss's
 * state, the animator's last trigger and the enemy manager's list. Target, at the end, counts what
 * the axe hits.
 */
using System.Numerics;
using CargoConvoy.Engine.Physics;
using CargoConvoy.Engine.Services;
using CargoConvoy.Game.Tests.Levels;

namespace CargoConvoy.Game.Tests.Enemy;

[Collection("World")]
public sealed class BossTests
{
    private const float Frame = BossArena.Frame;

    [Theory]
    [InlineData(GameStates.Playing, true)]
    [InlineData(GameStates.Paused, false)]
    [InlineData(GameStates.GameOver, false)]
    [InlineData(GameStates.Idle, false)]
    public void A_boss_beyond_the_right_edge_waits_and_runs_on_the_first_frame_it_is_in_view_while_the_game_is_played(GameStates state, bool runs)
    {
        var a = new BossArena();
        // Two seconds of play with the boss out of view: time alone must not wake it.
        a.Step(2f);
        Assert.Equal(eEnemyState.Idle, a.Boss.CurrentState);
        Assert.Equal(new Vector3(BossArena.BaseX - 0.4f, 0f, 0f), a.Boss.Transform.Position); // nothing drives it at its post
        Assert.DoesNotContain(a.Boss, a.Rig.EnemyManager.AllEnemies);

        // Set after the wait, so the four cases differ just in the game state at the moment the
        // boss comes into view.
        a.Rig.GameManager.GameState = state;
        // The camera is centred on x = 0, so this is 0.05 inside its right edge.
        a.Boss.Transform.Position = new Vector3(LevelRig.CameraHalfWidth - 0.05f, 0f, 0f);
        a.Step(Frame);

        Assert.Equal(runs ? eEnemyState.Move : eEnemyState.Idle, a.Boss.CurrentState);
        Assert.Equal(runs ? "Run" : "Idle", a.Animator.LastTrigger);
        // The boss joins the manager's list when it starts to run, not when it is built.
        Assert.Equal(runs, a.Rig.EnemyManager.AllEnemies.Contains(a.Boss));
    }

    /// <summary>
    /// Name of the case, the other layer, the boss's layer, and whether the two may touch.
    /// </summary>
    public static TheoryData<string, int, int, bool> Contacts => new()
    {
        { "the character's shots", LayerMask.Projectile, LayerMask.Boss, true },
        { "the back lane's crowd", LayerMask.Enemy, LayerMask.Boss, false },
        { "the middle lane's crowd", LayerMask.Enemy2, LayerMask.Boss, false },
        { "the front lane's crowd", LayerMask.Enemy3, LayerMask.Boss, false },
        { "the cart", LayerMask.Cart, LayerMask.Boss, false },
        { "the cargo", LayerMask.Cargo, LayerMask.Boss, false },
        { "the bases", LayerMask.Base, LayerMask.Boss, false },
        { "the enemies' shots", LayerMask.EnemyProjectile, LayerMask.Boss, false },
        { "its own hit box", LayerMask.EnemyHitBox, LayerMask.Boss, false },
        { "thrown grenades", WeaponLayers.Grenade, LayerMask.Boss, false },
        { "the cargo's shells", EnemyWeaponLayers.Shell, LayerMask.Boss, false },
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void The_boss_s_body_is_touched_by_the_character_s_shots_and_by_nothing_else_that_moves(string what, int layer, int boss, bool touches)
    {
        var world = new World(new WorldOptions { RethrowCallbackExceptions = true });
        // The layer rules are spread over three setups, so the full picture needs all of them on
        // the same world. No arena is needed, as nothing moves.
        EnemyLayers.Setup(world);
        WeaponLayers.Setup(world);
        EnemyWeaponLayers.Setup(world);
        // The physics system answers whether a pair is ignored, the opposite of touching, so the
        // two values must differ: for the character's shots, touches is true and ignored must be
        // false.
        Assert.True(touches != PhysicsSystem.For(world).GetIgnoreLayerCollision(layer, boss), what);
    }

    [Fact]
    public void The_moving_boss_never_hops_over_a_crowd_standing_in_its_way()
    {
        var a = new BossArena();
        // Built inactive so that position, body and collider are complete before physics sees it.
        var crowd = new GameObject("Stalled", active: false) { Layer = LayerMask.Enemy };
        crowd.Transform.Position = new Vector3(2.6f, 0f, 0f);
        // Kinematic, so the boss can't shove it aside and must really pass through.
        crowd.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        crowd.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 1.4f);
        crowd.SetActive(true);
        a.Boss.Transform.Position = new Vector3(LevelRig.CameraHalfWidth + 1.2f, 0f, 0f);
        a.Body.Position = new Vector2(LevelRig.CameraHalfWidth + 1.2f, 0f);
        // The boss starts 1.2 beyond the usual right edge; moving the camera by 1.5 puts it 0.3
        // inside the view, which sets it running towards the crowd.
        a.Rig.Camera.Transform.Position += new Vector3(1.5f, 0f, 0f);

        Assert.True(a.Rig.RunUntil(() => a.Boss.CurrentState == eEnemyState.Attack, 3f));
        Assert.Equal(0f, a.Boss.Transform.Position.Y, 3);
        var gap = a.Boss.Transform.Position.X - a.Rig.Cart.Transform.Position.X;
        Assert.True(gap < a.Move.TargetDetectDistance + 0.05f, $"it stopped {gap} from the cart, short of {a.Move.TargetDetectDistance}");
        // Held at the crowd's edge it would stand where the two boxes touch.
        var touching = 2.6f + 0.3f + BossTemplate.ColliderSize.X * 0.5f;
        // The 0.3 is half the crowd's width, so the boss must have gone at least halfway into the
        // crowd's box, more than any contact slack would allow.
        Assert.True(a.Boss.Transform.Position.X < touching - 0.3f, $"held at {a.Boss.Transform.Position.X}, against the crowd");
        Assert.DoesNotContain("Jump", a.Animator.LastTrigger);
    }

    [Fact]
    public void In_attack_the_boss_holds_idle_three_or_four_seconds_then_swings_for_0_6_s_a_cycle_of_3_6_or_4_6_s_drawn_anew()
    {
        var a = new BossArena();
        a.Attacking();
        // Each change of trigger with the time it was first seen. Polling once per frame places a
        // change to within 1/60 s, about 0.017, hence the tolerance of 0.02 below.
        var changes = new List<(string Trigger, float At)>();
        var t = 0f;
        string? last = null;
        for (var i = 0; i < 60 * 90; i++)
        {
            if (a.Animator.LastTrigger != last)
            {
                last = a.Animator.LastTrigger!;
                changes.Add((last, t));
            }
            a.Step(Frame);
            t += Frame;
        }

        var idleHolds = new List<float>();
        // The first and last entries are left out: the first has no predecessor to compare with,
        // and the last hold is cut off when the recording ends.
        for (var i = 1; i < changes.Count - 1; i++)
        {
            var (trigger, at) = changes[i];
            Assert.Equal(changes[i - 1].Trigger == "Idle" ? "Attack" : "Idle", trigger);
            var held = changes[i + 1].At - at;
            if (trigger == "Attack") Assert.Equal(BossAttackState.AttackHold, held, 0.02f);
            else
            {
                Assert.True(MathF.Abs(held - 3f) < 0.02f || MathF.Abs(held - 4f) < 0.02f, $"idle held {held} s");
                idleHolds.Add(held);
            }
        }
        // Even if each cycle took the longest 4.6 s, 90 s would hold about 19 of them, so 15
        // leaves room for the two ends.
        Assert.True(idleHolds.Count >= 15);
        Assert.Contains(idleHolds, h => h < 3.5f);
        Assert.Contains(idleHolds, h => h > 3.5f);
        // Not one draw for the whole fight: both lengths follow each other somewhere.
        var switches = 0;
        // Counts neighbours on opposite sides of 3.5. The comparisons bind tighter than !=, so
        // this asks whether one hold is long and the other short. Two switches mean the length
        // changed and changed back.
        for (var i = 1; i < idleHolds.Count; i++) if (idleHolds[i] > 3.5f != idleHolds[i - 1] > 3.5f) switches++;
        Assert.True(switches >= 2);
        Assert.Equal(eEnemyState.Attack, a.Boss.CurrentState);
        // Being in attack must not put the boss among the enemies hanging on the cart.
        Assert.DoesNotContain(a.Boss, a.Rig.Cart.EnemyAttached);
    }

    [Fact]
    public void The_axe_hurts_once_per_swing_through_its_hit_box_on_the_smash_clip_s_hit_frame()
    {
        var a = new BossArena();
        // Two things stand within the axe's reach, on different layers. Either may be met first,
        // so the checks add up both and don't depend on which one it is.
        var target = Target.At(new Vector3(0.3f, 1.5f, 0f));
        var cargo = Target.At(new Vector3(-0.2f, 0.6f, 0f), "Cargo", LayerMask.Cargo);
        a.Attacking();
        var hitBox = a.Strike._HitBox!;
        var swings = 0;
        var wasSwinging = false;
        for (var i = 0; i < 60 * 20; i++)
        {
            a.Step(Frame);
            var swinging = a.Animator.LastTrigger == "Attack";
            // Counts the start of a swing, not the frames it lasts.
            if (swinging && !wasSwinging) swings++;
            wasSwinging = swinging;
            if (!swinging) Assert.False(hitBox.Enabled, "the hit box is live outside a swing");
        }

        // Swings start 3.6 to 4.6 s apart after a first hold of 3 or 4 s. At the slowest they come
        // at 4, 8.6, 13.2 and 17.8 s, which makes 4 in 20 s; at the fastest there are 5.
        Assert.InRange(swings, 4, 6);
        Assert.Equal(swings, a.Strike.Strikes);
        // One hurt per blow, on the first thing the axe meets.
        Assert.Equal(swings, target.Hits + cargo.Hits);
        Assert.Equal(BossTemplate.HitDamage * swings, target.Damage + cargo.Damage, 3);
    }

    [Fact]
    public void A_fighting_boss_allocates_nothing_from_swing_to_swing()
    {
        var a = new BossArena();
        // Fills the tween pools in advance, so that their growth is not counted as an allocation
        // of the fight.
        CargoConvoy.Engine.Tweening.TweenSystem.Of(a.Rig.World).Prewarm(64, 8);
        var target = Target.At(new Vector3(0.3f, 1.5f, 0f));
        a.Attacking();
        a.Step(9f); // two swings: every path has run once
        var hits = target.Hits;

        Assert.Equal(0, Allocations.Fewest(2, () => a.Step(9f)));
        // A boss that had stopped fighting would allocate nothing either, so the zero above counts
        // only if more hits landed.
        Assert.True(target.Hits > hits, "the boss should have kept swinging");
    }

    [Fact]
    public void Killing_the_boss_brings_its_base_down_in_the_same_call_thumps_pays_one_level_coin_and_leaves_it_fallen_in_the_scene()
    {
        var a = new BossArena();
        a.Attacking();
        // A running total, so the checks below compare against this starting value.
        var coins = Reward.SentCoins(ResourceType.LocalCoin);
        var health = a.Boss.EnemyHealth!;

        // Leaves exactly 1 health: the base must stand until the boss is really dead.
        a.Boss.DamageTaker!.Damage(health.CurrentHealth - 1f);
        Assert.Equal(eEnemyBase.Active, a.Base.EnemyBaseState);
        a.Boss.DamageTaker.Damage(50f);

        // No frame is run between the blow and these checks, so death, fallen base, won level,
        // haptics and coin all belong to that one call.
        Assert.Equal(eEnemyState.Dead, a.Boss.CurrentState);
        Assert.Equal(eEnemyBase.Destroyed, a.Base.EnemyBaseState);
        Assert.Equal(GameStates.GameComplete, a.Rig.GameManager.GameState); // its only base: the level is won
        Assert.Equal("Die", a.Animator.LastTrigger);
        Assert.Contains(HapticKind.RigidImpact, a.Rig.Haptics.Pulses);
        Assert.Equal(coins + 1, Reward.SentCoins(ResourceType.LocalCoin));
        Assert.DoesNotContain(a.Boss, a.Rig.EnemyManager.AllEnemies);
        Assert.Equal(1, BossEnemy.KilledCount);

        a.Boss.DamageTaker.Damage(50f); // a second bullet of the same step
        a.Step(2f);
        // Neither the second bullet nor two more seconds may pay again.
        Assert.Equal(coins + 1, Reward.SentCoins(ResourceType.LocalCoin));
        Assert.Equal(1, EnemyBase.DestroyedCount);
        Assert.True(a.Boss.GameObject.ActiveInHierarchy, "the fallen boss stays in the scene");
        Assert.Equal(eEnemyState.Dead, a.Boss.CurrentState);
    }

    [Fact]
    public void On_level_failure_an_attacking_boss_goes_back_to_idle_and_a_restart_leaves_it_in_the_scene()
    {
        var a = new BossArena();
        a.Attacking();
        a.Rig.GameManager.LevelFailed();

        Assert.Equal(eEnemyState.Idle, a.Boss.CurrentState);
        Assert.Equal("Idle", a.Animator.LastTrigger);
        // Longer than the longest idle hold of 4 s, so a boss still in its attack cycle would have
        // swung by now.
        a.Step(6f);
        Assert.Equal("Idle", a.Animator.LastTrigger); // no more swings
        Assert.Equal(eEnemyState.Idle, a.Boss.CurrentState); // in view, but the game is over

        a.Rig.GameManager.ReloadGame();
        Assert.True(a.Boss.GameObject.ActiveInHierarchy);
        // Still a child of its base, so the base can bring it back later.
        Assert.Same(a.Base.Transform, a.Boss.Transform.Parent);
        Assert.DoesNotContain(a.Boss, a.Rig.EnemyManager.AllEnemies);
    }

    public static TheoryData<string> Comebacks => new() { "killed, then the level is selected again", "hurt and led away, then a new level start" };

    [Theory]
    [MemberData(nameof(Comebacks))]
    public void The_base_brings_its_boss_back_at_its_post_at_full_health_standing_and_idle(string how)
    {
        var a = new BossArena();
        a.Attacking();
        a.Step(1f);
        var health = a.Boss.EnemyHealth!;
        // The case text picks the path: rewording the first string so that it no longer begins
        // with "killed" would silently send both cases down the other branch.
        if (how.StartsWith("killed"))
        {
            a.Boss.DamageTaker!.Damage(health.MaxHealth);
            a.Step(2f); // lying down
            a.Level.ResetLevel();
        }
        else
        {
            // Hurts without killing, so this path restores a living boss that has left its post.
            a.Boss.DamageTaker!.Damage(100f);
            a.Rig.GameManager.LevelFailed();
            a.Rig.Start();
        }

        Assert.Equal(eEnemyState.Idle, a.Boss.CurrentState);
        Assert.Equal(health.MaxHealth, health.CurrentHealth);
        // Checked before any frame runs, so the reset itself must move the boss. The later check,
        // after half a second, shows that it also stays there.
        Assert.Equal(a.Boss.Post, a.Boss.Transform.Position);
        Assert.Equal(Vector2.Zero, a.Body.Velocity);
        a.Step(0.5f);
        Assert.Equal(a.Boss.Post.X, a.Boss.Transform.Position.X, 3);
        var rig = a.Animator.Transform;
        Assert.Equal(0f, rig.LocalRotation.Z, 3); // stood up again
        Assert.Equal(eEnemyState.Idle, a.Boss.CurrentState);
    }

    [Fact]
    public void The_boss_s_animations_answer_every_trigger_its_states_fire()
    {
        var a = new BossArena();
        // Idle comes again after Die to show that the boss can get up from its death animation, as
        // a comeback needs.
        foreach (var trigger in new[] { "Run", "Attack", "Idle", "Die", "Idle" })
        {
            a.Boss.EnemyAnimation.SetAnimation(Enum.Parse<EnemyAnimation.eEnemyAnimation>(trigger));
            a.Step(Frame);
            // One frame after the trigger the state of the same name must be playing, so enum
            // names, triggers and state names have to stay in step.
            Assert.Equal(trigger, a.Animator.CurrentStateName);
        }
    }

    /// <summary>Something the axe may hurt, counting its hurts.</summary>
    private sealed class Target : CargoConvoy.Game.Health
    {
        public int Hits;
        public float Damage;

        public static Target At(Vector3 at, string tag = "Player", int layer = LayerMask.Player)
        {
            // Kept inactive until the collider and health are set, so it can't be hit half built.
            var go = new GameObject("Target " + tag, active: false) { Tag = tag, Layer = layer };
            go.Transform.Position = at;
            go.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.9f);
            var h = go.AddComponent<Target>();
            h.Initialize(1000f);
            go.SetActive(true);
            return h;
        }

        protected override void damageEffect()
        {
            Hits++;
            Damage += _DamageAmount;
        }

        /// <summary>
        /// A hurt that ends the target adds to Hits but not to Damage, so the damage sums above
        /// rely on the 1000 health outlasting the test.
        /// </summary>
        protected override void destroyed() => Hits++;
    }
}
