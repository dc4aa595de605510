/*
 * Tests how an enemy passes through Idle, Move, Attack and Dead in an EnemyArena. A spawned enemy
 * idles, is in Move two frames later, and in play runs left until the cart at x = 0 is nearer than
 * its drawn distance, where it attacks. Tests join this path where they need it through the spawn
 * position, StalledEnemy or Attacking. Around it they check hops within a lane, the strike's hit
 * box, the cart's attached list, the enemy list and the return to the pool. HitTarget plays the
 * character and tallies the strikes.
 */
using System.Numerics;
using CargoConvoy.Engine.Animation;
using CargoConvoy.Engine.Physics;
using ManagerPooling;

namespace CargoConvoy.Game.Tests.Enemy;

using Enemy = CargoConvoy.Game.Enemy;

[Collection("World")]
public sealed class EnemyStateMachineTests
{
    private static Animator AnimatorOf(Enemy e) => e.EnemyAnimation.EnemyAnimator!;

    [Theory]
    [InlineData(GameStates.Playing, true)]
    [InlineData(GameStates.Idle, false)]
    [InlineData(GameStates.Paused, false)]
    [InlineData(GameStates.GameOver, false)]
    public void A_new_enemy_idles_then_moves_a_hundredth_of_a_second_later_but_runs_only_in_play(GameStates state, bool runs)
    {
        var a = new EnemyArena();
        a.GameManager.GameState = state;
        var e = a.Spawn(eEnemyType.Melee, 6f);

        Assert.Equal(eEnemyState.Idle, e.CurrentState);
        Assert.Equal("Idle", AnimatorOf(e).LastTrigger);
        // Two frames are about 0.033 s, which covers the delay of 0.01 s.
        a.Step(EnemyArena.Frame * 2);

        // CurrentState becomes Move in every game state; outside play the state's object stays
        // inactive, so there is no run trigger, no entry in AllEnemies and no motion.
        Assert.Equal(eEnemyState.Move, e.CurrentState);
        var move = EnemyArena.MoveState(e);
        Assert.Equal(runs, move.GameObject.ActiveSelf);
        Assert.Equal(runs, a.EnemyManager.AllEnemies.Contains(e));
        Assert.Equal(runs ? "Run" : "Idle", AnimatorOf(e).LastTrigger);
        a.Step(0.5f);
        Assert.Equal(runs, e.Transform.Position.X < 6f - 0.2f);
    }

    /// <summary>
    /// The pair (4, 2) gives the bounds in reverse, and (1.5, 1.5) leaves no span at all, so each
    /// draw must be 1.5.
    /// </summary>
    public static TheoryData<float, float> Ranges => new() { { 2f, 4f }, { 4f, 2f }, { 1.5f, 1.5f } };

    [Theory]
    [MemberData(nameof(Ranges))]
    public void The_attack_distance_is_drawn_once_per_run_within_the_range_either_way_round(float x, float y)
    {
        var a = new EnemyArena();
        float lo = MathF.Min(x, y), hi = MathF.Max(x, y), seenMin = float.MaxValue, seenMax = float.MinValue;
        for (var i = 0; i < 60; i++)
        {
            // At x = 20 the enemy is far outside the widest range, so it cannot reach its attack
            // before the distance is read.
            var e = a.Spawn(eEnemyType.Melee, 20f);
            var move = EnemyArena.MoveState(e);
            // Set after the spawn but before the first frame: the draw is made when the run
            // starts, so the new range still counts.
            move._DetectionDistance = new Vector2(x, y);
            a.Step(EnemyArena.Frame * 2);
            var d = move.TargetDetectDistance;
            Assert.InRange(d, lo, hi);
            seenMin = MathF.Min(seenMin, d);
            seenMax = MathF.Max(seenMax, d);
            // Sent home by hand, so that the next pass begins a new run and with it a new draw.
            a.Pools.BackToPool(e.GameObject, ePoolItem.MeleeEnemy);
        }
        // 60 draws must cover 80 % of the range, which for 2 to 4 means at least 1.6; with equal
        // bounds this reads 0 >= 0 and holds.
        Assert.True(seenMax - seenMin >= (hi - lo) * 0.8f, $"draws spread over [{seenMin}, {seenMax}] only");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(3f)] // far above or below the cart: only the horizontal distance counts
    [InlineData(-2f)]
    public void Attack_starts_when_the_horizontal_distance_to_the_cart_first_falls_below_the_drawn_distance(float height)
    {
        var a = new EnemyArena();
        var e = a.Spawn(eEnemyType.Melee, 5f, y: height);
        a.Step(EnemyArena.Frame * 2);
        var d = EnemyArena.MoveState(e).TargetDetectDistance;
        // Comparisons with NaN are false, so the check below fails if the enemy was never seen
        // moving.
        var lastMoving = float.NaN;
        Assert.True(a.StepUntil(() =>
        {
            // The predicate runs before each tick, so this ends up as the position at the last
            // frame still in Move.
            if (e.CurrentState == eEnemyState.Move) lastMoving = e.Transform.Position.X;
            return e.CurrentState == eEnemyState.Attack;
        }, 10f));

        // Tested before each physics step's move, so the last position seen moving lies at most one step inside.
        Assert.True(lastMoving >= d - 0.05f, $"still moving at {lastMoving}, inside {d}");
        Assert.True(e.Transform.Position.X < d + 0.1f);
        Assert.Equal(height, e.Transform.Position.Y, 3);
    }

    [Fact]
    public void With_the_player_dead_an_enemy_runs_left_at_full_speed_past_the_cart_and_never_attacks()
    {
        var a = new EnemyArena();
        a.Player.ChangeState(ePlayerState.Dead);
        var e = a.Spawn(eEnemyType.Melee2, 3f);
        var body = EnemyArena.Body(e);
        var speed = EnemyArena.MoveState(e)._MovementSpeed;
        // Covers the idle delay and the start of the run, so that x0 is taken at a steady speed.
        a.Step(0.5f);
        var x0 = e.Transform.Position.X;
        a.Step(3f);

        Assert.Equal(eEnemyState.Move, e.CurrentState);
        Assert.True(e.Transform.Position.X < -1f, "it should have run past the cart");
        // The body is given the full speed every step; the body's drag takes its small share during the step.
        var perStep = speed / (1f + Time.FixedDeltaTime * body.Drag);
        Assert.Equal(-perStep * 3f, e.Transform.Position.X - x0, 1);
        Assert.Equal(0f, body.Velocity.Y);
        // It has passed close by the cart, and mere nearness must not attach it.
        Assert.DoesNotContain(e, a.Cart.EnemyAttached);
    }

    /// <summary>
    /// Makes the obstacle for the hop tests. Two frames bring the enemy into Move; then the state
    /// object that drives it is switched off, the body is made kinematic so that nothing pushes it,
    /// and its velocity is cleared so that it does not glide on. CurrentState still reads Move.
    /// </summary>
    private static Enemy StalledEnemy(EnemyArena a, float x, int lane)
    {
        var front = a.Spawn(eEnemyType.Melee, x, lane);
        a.Step(EnemyArena.Frame * 2);
        // Stands still where it is.
        EnemyArena.MoveState(front).GameObject.SetActive(false);
        EnemyArena.Body(front).BodyType = RigidbodyType2D.Kinematic;
        EnemyArena.Body(front).Velocity = Vector2.Zero;
        return front;
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 1, true)]
    [InlineData(2, 2, true)]
    [InlineData(0, 1, false)]
    [InlineData(1, 2, false)]
    [InlineData(2, 0, false)]
    public void An_enemy_hops_over_a_stalled_one_of_its_own_lane_only(int frontLane, int rearLane, bool hops)
    {
        var a = new EnemyArena();
        var front = StalledEnemy(a, 6f, frontLane);
        var rear = a.Spawn(eEnemyType.Melee, 7f, rearLane);
        var move = EnemyArena.MoveState(rear);
        var animator = AnimatorOf(rear);
        string? hopTrigger = null;
        var maxY = 0f;
        var hopped = a.StepUntil(() =>
        {
            maxY = MathF.Max(maxY, rear.Transform.Position.Y);
            // Keeps the trigger from the first frame seen jumping, since the run trigger follows
            // once the hop is over.
            if (move.IsJumping) hopTrigger ??= animator.LastTrigger;
            return rear.Transform.Position.X < front.Transform.Position.X - 0.6f;
        }, 4f);

        Assert.True(hopped, "the rear enemy never got past the front one");
        // In different lanes the rear enemy gets past along the road: hopTrigger stays null, which
        // is not "Jump", and maxY stays low. Getting past therefore proves no hop by itself.
        Assert.Equal(hops, hopTrigger == "Jump");
        Assert.Equal(hops, maxY > 0.5f);
    }

    [Fact]
    public void A_hop_kicks_up_with_the_jump_force_and_runs_again_half_a_second_later()
    {
        var a = new EnemyArena();
        var e = a.Spawn(eEnemyType.Melee, 6f);
        a.Step(EnemyArena.Frame * 2);
        var move = EnemyArena.MoveState(e);
        var body = EnemyArena.Body(e);

        move.JumpEnemy();
        Assert.True(move.IsJumping);
        // The kick is an impulse on a body with no vertical speed, so the speed gained is force
        // divided by mass.
        Assert.Equal(move._JumpForce / body.Mass, body.Velocity.Y, 3);
        // FreezePositionY has to be lifted for the hop, or the body could not leave the road.
        Assert.Equal(RigidbodyConstraints2D.FreezeRotation, body.Constraints);
        Assert.Equal("Jump", AnimatorOf(e).LastTrigger);
        // 27 frames are 0.45 s, short of the half second; the 6 that follow make 0.55 s, just past
        // it.
        a.Step(0.45f);
        Assert.True(move.IsJumping);
        a.Step(0.1f);
        Assert.False(move.IsJumping);
        Assert.Equal("Run", AnimatorOf(e).LastTrigger);
        // Back down: vertical motion is frozen again once below the height it started from.
        a.Step(1f);
        Assert.Equal(RigidbodyConstraints2D.FreezePositionY | RigidbodyConstraints2D.FreezeRotation, body.Constraints);
        // The freeze comes only after the body has dropped below its starting height, so it comes
        // to rest slightly under 0 and not exactly on it.
        Assert.InRange(e.Transform.Position.Y, -0.2f, 0.001f);
    }

    [Fact]
    public void A_lone_enemy_never_hops_its_probes_do_not_see_itself()
    {
        var a = new EnemyArena();
        a.GameManager.GameState = GameStates.Idle;
        var e = a.Spawn(eEnemyType.Melee, 6f);
        a.Step(EnemyArena.Frame * 2);
        a.GameManager.GameState = GameStates.Playing;
        // Move was first entered outside play and its object lies inactive, so the state has to be
        // entered again for the enemy to run.
        e.ChangeState(eEnemyState.Move);
        var move = EnemyArena.MoveState(e);
        a.Step(2f);
        Assert.False(move.IsJumping);
        Assert.Equal(0f, e.Transform.Position.Y);
    }

    [Fact]
    public void An_enemy_higher_than_the_player_never_hops()
    {
        var a = new EnemyArena();
        // The arena puts the player 1 above the cart; at -1 the enemy, running at height 0, is the
        // higher one.
        a.Player.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        var front = StalledEnemy(a, 6f, 0);
        var rear = a.Spawn(eEnemyType.Melee, 7f);
        var move = EnemyArena.MoveState(rear);
        var everJumped = false;
        // The predicate never holds, so StepUntil runs the full 2 s and serves as a probe on every
        // frame; its result is of no interest.
        a.StepUntil(() =>
        {
            everJumped |= move.IsJumping;
            return false;
        }, 2f);

        Assert.False(everJumped);
        // Enemies of a lane do not push each other: it runs through the stalled one on the road.
        Assert.True(rear.Transform.Position.X < front.Transform.Position.X - 0.6f, "it should have run past the stalled enemy");
        Assert.Equal(0f, rear.Transform.Position.Y);
    }

    /// <summary>
    /// Needs an x from which the attack distance is reached within a second; otherwise the
    /// assertion here fails before the caller's own checks.
    /// </summary>
    private static Enemy Attacking(EnemyArena a, float x = 0.8f, eEnemyType kind = eEnemyType.Melee)
    {
        var e = a.Spawn(kind, x);
        Assert.True(a.StepUntil(() => e.CurrentState == eEnemyState.Attack, 1f));
        return e;
    }

    [Fact]
    public void The_hit_box_is_live_for_a_twentieth_of_a_second_per_hit_event_and_a_second_event_restarts_it()
    {
        var a = new EnemyArena();
        var e = Attacking(a);
        AnimatorOf(e).Enabled = false; // hit events come from the test only
        var attack = EnemyArena.AttackState(e);
        var hitBox = attack._AttackCollider!;
        var callBack = attack._AnimationCallBack!;
        Assert.False(hitBox.Enabled);

        callBack.ExecuteAttack();
        Assert.True(hitBox.Enabled);
        // Two frames are 0.033 s, inside the 0.05 s; four are 0.067 s, beyond it.
        a.Step(EnemyArena.Frame * 2);
        Assert.True(hitBox.Enabled);
        a.Step(EnemyArena.Frame * 2);
        Assert.False(hitBox.Enabled);

        callBack.ExecuteAttack();
        a.Step(EnemyArena.Frame * 2);
        callBack.ExecuteAttack(); // restarts the 0.05 s
        a.Step(EnemyArena.Frame * 2);
        // Four frames after the second event but only two after the third: the box is open just
        // because the time began anew.
        Assert.True(hitBox.Enabled);
        a.Step(EnemyArena.Frame * 2);
        Assert.False(hitBox.Enabled);
    }

    public static TheoryData<eEnemyType> Kinds => new()
    {
        eEnemyType.Melee, eEnemyType.Melee2, eEnemyType.ArcherEnemy, eEnemyType.RifleEnemy, eEnemyType.RangedSpear,
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_strikes_on_its_attack_clip_s_rhythm_and_hurts_what_its_hit_box_may_hurt(eEnemyType kind)
    {
        var a = new EnemyArena();
        // Close enough to attack at once, so it stands where it was put; the target just in front of it.
        var e = Attacking(a, 0.4f, kind);
        var target = HitTarget.Build(a, new Vector3(-0.3f, 0.6f, 0f));
        a.Step(EnemyAnimations.AttackCycle * 5 + 0.2f);

        // A strike per pass of the clip; each strike's box is live for one or two physics steps.
        Assert.InRange(target.Hits, 5, 10);
        // Damage is compared per counted hit, so it does not matter whether a strike touched the
        // target in one physics step or two.
        Assert.Equal(EnemyTemplates.StatsOf(kind).HitDamage * target.Hits, target.Damage, 3);
        Assert.Equal(eEnemyState.Attack, e.CurrentState);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_s_animations_answer_each_trigger_its_states_fire(eEnemyType kind)
    {
        var a = new EnemyArena();
        var e = a.Spawn(kind, 6f);
        var animator = AnimatorOf(e);
        // Each name serves as enum value, trigger and animator state. Idle comes last because a
        // new enemy is already idle, and asking for it first would prove nothing.
        foreach (var trigger in new[] { "Run", "Jump", "Attack", "Idle" })
        {
            e.EnemyAnimation.SetAnimation(Enum.Parse<EnemyAnimation.eEnemyAnimation>(trigger));
            a.Step(EnemyArena.Frame);
            Assert.Equal(trigger, animator.CurrentStateName);
        }
    }

    [Fact]
    public void An_attacking_enemy_near_the_cart_is_in_the_attached_list_once()
    {
        var a = new EnemyArena();
        var e = Attacking(a);
        // Long enough for an attack that attached the enemy again on later frames to show up as a
        // second entry.
        a.Step(2f);
        Assert.Single(a.Cart.EnemyAttached);
        Assert.Same(e, a.Cart.EnemyAttached[0]);
    }

    [Fact]
    public void An_attacking_enemy_farther_than_the_clinging_distance_is_not_attached()
    {
        var a = new EnemyArena();
        var e = a.Spawn(eEnemyType.Melee, 3f);
        a.Step(EnemyArena.Frame * 2);
        // Overrides the distance drawn when the run began, so the attack starts about 2.6 from the
        // cart.
        EnemyArena.MoveState(e)._TargetDetectDistance = 2.6f;
        Assert.True(a.StepUntil(() => e.CurrentState == eEnemyState.Attack, 1f));
        // Stops any leftover motion, which could carry the enemy into clinging distance during the
        // next second.
        EnemyArena.Body(e).Velocity = Vector2.Zero;
        a.Step(1f);
        Assert.Empty(a.Cart.EnemyAttached);
    }

    [Fact]
    public void On_level_failure_attacking_enemies_stop_striking_and_are_no_longer_driven()
    {
        var a = new EnemyArena();
        var e = Attacking(a);
        var attack = EnemyArena.AttackState(e);
        var hitBox = attack._AttackCollider!;
        var animator = AnimatorOf(e);
        a.GameManager.LevelFailed();

        // The state reads Move, but play is over, so neither state's object is active and nothing
        // drives the enemy.
        Assert.Equal(eEnemyState.Move, e.CurrentState);
        Assert.False(attack.GameObject.ActiveSelf);
        Assert.False(EnemyArena.MoveState(e).GameObject.ActiveSelf);
        var x = e.Transform.Position.X;
        var hitBoxSeen = false;
        // Looks on every frame for 3 s, because a box open for 0.05 s could be missed by a single
        // check at the end.
        a.StepUntil(() =>
        {
            hitBoxSeen |= hitBox.Enabled;
            return false;
        }, 3f);
        // A hit event that arrives after the attack state was left must not open the box.
        attack._AnimationCallBack!.ExecuteAttack();

        Assert.False(hitBoxSeen);
        Assert.False(hitBox.Enabled);
        Assert.NotEqual("Attack", animator.LastTrigger);
        Assert.Equal(x, e.Transform.Position.X, 1);
    }

    [Fact]
    public void Leaving_the_attack_state_mid_strike_closes_the_hit_box()
    {
        var a = new EnemyArena();
        var e = Attacking(a);
        var attack = EnemyArena.AttackState(e);
        attack._AnimationCallBack!.ExecuteAttack();
        Assert.True(attack._AttackCollider!.Enabled);

        e.EnemyHealth!.TakeDamage(1000f);
        // No frame has passed since the kill, so leaving the state closed the box and not the 0.05
        // s timer.
        Assert.False(attack._AttackCollider.Enabled);
        var again = a.Spawn(eEnemyType.Melee, 6f);
        Assert.Same(e, again);
        Assert.False(attack._AttackCollider.Enabled);
    }

    [Fact]
    public void A_level_restart_returns_every_enemy_to_its_pool_whatever_its_state()
    {
        var a = new EnemyArena();
        var attacker = Attacking(a);
        var runner = a.Spawn(eEnemyType.ArcherEnemy, 8f);
        a.Step(0.2f);
        // No frame follows this spawn, so the restart meets one enemy in Attack, one in Move and
        // one still in Idle.
        var idler = a.Spawn(eEnemyType.RangedSpear, 9f);
        // Without an attached enemy here, the empty list after the restart would prove nothing.
        Assert.NotEmpty(a.Cart.EnemyAttached);

        a.GameManager.ReloadGame();

        foreach (var e in new[] { attacker, runner, idler })
        {
            Assert.False(e.GameObject.ActiveSelf);
            var pool = a.Pools.AllPools[EnemyTypeToPoolMapper.ConvertToEpool(e.EnemyType)];
            Assert.True(pool.ObjectsInPool[e.GameObject].Free);
            Assert.Same(a.Pools.PoolHolderType[EnemyTypeToPoolMapper.ConvertToEpool(e.EnemyType)], e.Transform.Parent);
        }
        Assert.Empty(a.EnemyManager.AllEnemies);
        Assert.Empty(a.Cart.EnemyAttached);
    }

    [Fact]
    public void A_killed_enemy_leaves_the_enemy_list_and_the_cart_in_the_same_call()
    {
        var a = new EnemyArena();
        var e = Attacking(a);
        a.Step(0.5f);
        Assert.Contains(e, a.EnemyManager.AllEnemies);
        Assert.Contains(e, a.Cart.EnemyAttached);

        // The damage equals the health left, so this also shows that reaching exactly zero is
        // death.
        e.EnemyHealth!.TakeDamage(e.EnemyHealth.CurrentHealth);

        Assert.Equal(eEnemyState.Dead, e.CurrentState);
        Assert.DoesNotContain(e, a.EnemyManager.AllEnemies);
        Assert.DoesNotContain(e, a.Cart.EnemyAttached);
        Assert.False(e.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_state_without_its_component_falls_back_to_the_first_one()
    {
        var a = new EnemyArena();
        var e = a.Spawn(eEnemyType.Melee, 6f);
        var factory = e.GetComponent<EnemyStateFactory>()!;
        var idle = factory._AllStates[0];
        // Leaves only the idle and move entries, so Dead has none and must yield the first.
        factory._AllStates = new[] { idle, factory._AllStates[1] };

        Assert.Same(idle, factory.ChangeState(eEnemyState.Dead));
        Assert.Same(factory._AllStates[1], factory.ChangeState(eEnemyState.Move));
    }

    [Fact]
    public void Without_a_state_factory_a_state_change_logs_an_error_and_leaves_no_state_running()
    {
        var a = new EnemyArena();
        var e = Attacking(a);
        // Kept now, because CurrentBehaviour is null after the failed change.
        var attack = e.CurrentBehaviour!;
        e._EnemyStateFactory = null;
        using var log = LogCapture.Attach();

        e.ChangeState(eEnemyState.Move);
        // Clears the entry made so far; an attack state that was still running would add it again
        // in the half second that follows.
        a.Cart.RemoveEnemyAttached(e);
        a.Step(0.5f);

        Assert.True(log.Contains(LogLevel.Error, e.GameObject.Name));
        Assert.Null(e.CurrentBehaviour);
        Assert.False(attack.GameObject.ActiveSelf);
        Assert.Empty(a.Cart.EnemyAttached); // the attack state it left no longer clings to the cart

        e.ChangeState(eEnemyState.Idle); // said once per enemy, not on every change
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Fact]
    public void Once_its_pool_is_warm_a_whole_enemy_life_allocates_nothing()
    {
        var a = new EnemyArena();
        // Pools and tweens are filled in advance, so their growth does not count as an allocation
        // of a life.
        EnemyTemplates.WarmPools(a.Pools);
        CargoConvoy.Engine.Tweening.TweenSystem.Of(a.World).Prewarm(64, 8);
        var target = HitTarget.Build(a, new Vector3(0f, 0.6f, 0f));
        // One life runs from x = 2.5 up to the attack, strikes for two cycles, takes a wound that
        // sets off number and punch, and dies.
        void Life()
        {
            var e = a.Spawn(eEnemyType.Melee, 2.5f, 1);
            // StepUntil would need a lambda capturing e, and that closure would itself allocate in
            // each life. 180 frames cap the run at 3 s.
            for (var f = 0; f < 180 && e.CurrentState != eEnemyState.Attack; f++) a.World.Tick(EnemyArena.Frame);
            a.Step(EnemyAnimations.AttackCycle * 2);
            e.EnemyHealth!.TakeDamage(5f);
            a.Step(0.3f);
            e.EnemyHealth.TakeDamage(1000f);
            a.Step(1.5f); // the smoke and any head burst go home
        }
        // Unmeasured lives, so that costs of first use are paid before the count.
        for (var i = 0; i < 3; i++) Life();
        var hits = target.Hits;
        Assert.Equal(0, Allocations.Fewest(3, Life));
        // Lives that never struck would pass the allocation check too, without having tested the
        // strike.
        Assert.True(target.Hits > hits, "the lives should have struck the target");
    }

    /// <summary>A character-side target the hit boxes may hurt, counting what it takes.</summary>
    private sealed class HitTarget : CargoConvoy.Game.Health
    {
        public int Hits;
        public float Damage;

        public static HitTarget Build(EnemyArena a, Vector3 at)
        {
            // Kept inactive until tag, layer, collider and health are set, so it enters the world
            // complete.
            var go = new GameObject("Target", active: false) { Tag = "Player", Layer = LayerMask.Player };
            go.Transform.Position = at;
            go.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 1.2f);
            var h = go.AddComponent<HitTarget>();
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
        /// Adds a hit without adding to Damage, so damage per hit can be checked only while the
        /// target survives; Build gives it 1000 health.
        /// </summary>
        protected override void destroyed() => Hits++;
    }
}
