/*
 * Checks how ranged enemies choose a target and fire at it. A test builds a RangedArena, puts
 * boxes on the cart's stack or leaves it empty, spawns an enemy and steps the world. Throwers
 * shoot when their animation callback runs ExecuteAttack, which some tests call by hand to get
 * exact counts, while the spitter shoots by itself as it runs. Shots are counted as the change in
 * EnemyShots.Count since a value read beforehand, and as the objects a pool has out. Boxes go on
 * the stack before the first step, because an archer keeps the target it chose then.
 */
using System.Numerics;
using CargoConvoy.Engine.Animation;
using ManagerPooling;

namespace CargoConvoy.Game.Tests.Attack.EnemyWeapons;

/// <summary>
/// xUnit runs the classes of one collection one after another. EnemyShots.Count is static, so shots
/// from a test running in parallel could upset the before-and-after counts.
/// </summary>
[Collection("World")]
public sealed class EnemyThrowerTests
{
    /// <summary>
    /// Pairs a kind with the pool its shots come from. The spitter is left out because it fires
    /// while in the Move state, not on a hit event in the Attack state.
    /// </summary>
    public static TheoryData<eEnemyType, ePoolItem> Throwers => new()
    {
        { eEnemyType.ArcherEnemy, ePoolItem.Arrow },
        { eEnemyType.RangedSpear, ePoolItem.RangedSpearBullet },
        { eEnemyType.RifleEnemy, ePoolItem.MacheteThrower },
    };

    [Fact]
    public void An_archer_that_first_came_out_with_no_cargo_on_the_cart_shoots_at_the_character_in_every_later_life()
    {
        var r = new RangedArena();
        var archer = r.Spawn(eEnemyType.ArcherEnemy, 8f);
        r.Step(0.1f);
        var weapon = RangedArena.WeaponOf<EnemyArrowThrower>(archer);
        // With an empty stack the archer falls back to the character's damage taker.
        Assert.Same(r.A.Player.DamageTaker, weapon.Target);

        // Boxes come; the same object, taken again, keeps its first choice.
        r.Box(new Vector3(0f, 0.1f, 0f));
        r.Box(new Vector3(0f, 1f, 0f));
        for (var life = 0; life < 3; life++)
        {
            // Going back to the pool first lets the next spawn hand out the same object.
            // Assert.Same guards this, since a fresh archer would make its own first choice and
            // prove nothing.
            archer.poolBack();
            var again = r.Spawn(eEnemyType.ArcherEnemy, 8f);
            Assert.Same(archer, again);
            r.Step(0.1f);
            Assert.Same(r.A.Player.DamageTaker, weapon.Target);
        }
    }

    [Fact]
    public void A_thrower_aims_at_a_box_below_the_top_one_and_at_the_only_box_of_a_stack_of_one()
    {
        // Either lower box is a valid target, so twelve seeds are tried and only the top box, at
        // 1.9, fails the check.
        for (var seed = 1; seed <= 12; seed++)
        {
            var r = new RangedArena(seed);
            var bottom = r.Box(new Vector3(0f, 0.1f, 0f)).Cargo;
            var middle = r.Box(new Vector3(0f, 1f, 0f)).Cargo;
            r.Box(new Vector3(0f, 1.9f, 0f));
            var archer = r.Spawn(eEnemyType.ArcherEnemy, 8f);
            r.Step(0.05f);
            var target = RangedArena.WeaponOf<EnemyArrowThrower>(archer).Target;
            Assert.True(ReferenceEquals(target, bottom.DamageTaker) || ReferenceEquals(target, middle.DamageTaker), $"seed {seed}");
        }
        var single = new RangedArena();
        var only = single.Box(new Vector3(0f, 0.1f, 0f)).Cargo;
        var spear = single.Spawn(eEnemyType.RangedSpear, 8f);
        single.Step(0.05f);
        Assert.Same(only.DamageTaker, RangedArena.WeaponOf<EnemyArrowThrower>(spear).Target);
    }

    [Theory]
    [MemberData(nameof(Throwers))]
    public void A_thrower_fires_one_shot_of_its_own_ammunition_per_hit_event_at_its_target(eEnemyType kind, ePoolItem ammo)
    {
        var r = new RangedArena();
        var (box, health) = r.Box(new Vector3(0f, 0.1f, 0f));
        var e = r.Spawn(kind, 3f);
        Assert.True(r.A.StepUntil(() => e.CurrentState == eEnemyState.Attack, 2f));
        e.GetComponentInChildren<Animator>(includeInactive: true)!.Enabled = false; // hit events come from the test only
        var before = EnemyShots.Count;

        var callBack = RangedArena.CallBackOf(e);
        callBack.ExecuteAttack();
        callBack.ExecuteAttack();
        callBack.ExecuteAttack();
        Assert.Equal(before + 3, EnemyShots.Count);
        Assert.Equal(3, r.Taken(ammo).Count);
        // Gives the three shots time to land. The health must then list exactly three hits, so a
        // shot that hurt the box through both its hit box and its shell would fail.
        r.Step(1.2f);

        var shot = EnemyTemplates.StatsOf(kind).ShotDamage;
        Assert.Equal(new[] { shot, shot, shot }, health.Hits);
        Assert.Equal(eEnemyState.Attack, e.CurrentState);
        GC.KeepAlive(box);
    }

    [Fact]
    public void An_archer_that_never_reaches_its_attack_never_fires()
    {
        var r = new RangedArena();
        r.Box(new Vector3(0f, 0.1f, 0f));
        r.A.GameManager.GameState = GameStates.Idle; // not in play: it never runs at the cart
        var archer = r.Spawn(eEnemyType.ArcherEnemy, 5f);
        var before = EnemyShots.Count;
        r.Step(4f);
        Assert.NotEqual(eEnemyState.Attack, archer.CurrentState);
        Assert.Equal(before, EnemyShots.Count);
        Assert.Empty(r.Taken(ePoolItem.Arrow));
    }

    [Fact]
    public void A_thrower_with_no_target_sends_its_enemy_back_to_idle_instead_of_firing()
    {
        var r = new RangedArena();
        r.A.Player._IDamageTaker = null; // no box and nothing to aim at on the character
        var archer = r.Spawn(eEnemyType.ArcherEnemy, 3f);
        // Lacking a target does not keep the archer from reaching its attack; the refusal comes at
        // the hit event. No step follows ExecuteAttack, so the change to Idle has to happen inside
        // that call.
        Assert.True(r.A.StepUntil(() => archer.CurrentState == eEnemyState.Attack, 2f));
        var before = EnemyShots.Count;

        RangedArena.CallBackOf(archer).ExecuteAttack();

        Assert.Equal(eEnemyState.Idle, archer.CurrentState);
        Assert.Equal(before, EnemyShots.Count);
    }

    [Fact]
    public void A_spitter_spits_at_its_box_while_it_is_still_running_at_its_detector_s_pace()
    {
        var r = new RangedArena();
        var (_, health) = r.Box(new Vector3(0f, 0.1f, 0f));
        var spitter = r.Spawn(eEnemyType.SpitEnemy, 7.5f);
        var before = EnemyShots.Count;

        // Stops at the first spit, so the pause below is measured from that moment: 0.2 s before
        // its end there is still one gob, and 0.2 s after it there are two.
        Assert.True(r.A.StepUntil(() => EnemyShots.Count > before, 1.5f));
        Assert.Equal(eEnemyState.Move, spitter.CurrentState);
        Assert.Single(r.Taken(ePoolItem.Spit));

        // The next gob comes after the detector's pause, not before.
        r.Step(EnemyWeaponFitting.SpitPause - 0.2f);
        Assert.Equal(before + 1, EnemyShots.Count);
        r.Step(0.4f);
        Assert.Equal(before + 2, EnemyShots.Count);
        r.Step(1f);
        Assert.Equal(new[] { EnemyTemplates.Spitter.ShotDamage, EnemyTemplates.Spitter.ShotDamage }, health.Hits);
    }

    [Fact]
    public void A_spitter_with_no_box_to_spit_at_holds_its_fire_and_a_killed_one_goes_back_to_its_own_pool()
    {
        var r = new RangedArena();
        var spitter = r.Spawn(eEnemyType.SpitEnemy, 3f);
        var before = EnemyShots.Count;
        r.Step(3f);
        // Unlike the archer, the spitter does not fall back to the character, so its target stays
        // null.
        Assert.Null(RangedArena.WeaponOf<EnemySpit>(spitter).Target);
        Assert.Equal(before, EnemyShots.Count);

        spitter.EnemyHealth!.TakeDamage(1000f);
        r.Step(0.05f);

        Assert.False(spitter.GameObject.ActiveSelf);
        Assert.Empty(r.Taken(ePoolItem.SpitEnemy));
    }
}
