/*
 * Tests what damage does to a pooled enemy: the floating number and its throttle, the scale punch,
 * the health bar, the coin, smoke and head burst at death, and the clean slate on reuse. Each
 * arena test spawns an enemy or an effect, acts on it and steps frames where tweens or delays have
 * to run. Effects are observed through the pools, where an item that is not Free counts as shown.
 * Taken and TakenObjects read a missing pool as nothing taken, while NumbersShown needs the text
 * pool to exist.
 */
using System.Numerics;
using CargoConvoy.Engine.Rendering;
using ManagerPooling;

namespace CargoConvoy.Game.Tests.Enemy;

using Enemy = CargoConvoy.Game.Enemy;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters here because Reward is
/// read through static members.
/// </summary>
[Collection("World")]
public sealed class EnemyHealthTests
{
    /// <summary>
    /// Replaces the template's health with 100, so expected values follow from the hits alone:
    /// three hits of 4 leave 88, a fill of 0.88.
    /// </summary>
    private static Enemy Hundred(EnemyArena a)
    {
        var e = a.Spawn(eEnemyType.Melee, 6f);
        e.EnemyHealth!.Initialize(100f);
        a.Step(EnemyArena.Frame);
        return e;
    }

    /// <summary>
    /// Counts the items in use right now; an effect that has gone back to its pool is no longer
    /// seen, so check before stepping many frames.
    /// </summary>
    private static int Taken(EnemyArena a, ePoolItem id)
    {
        if (!a.Pools.AllPools.TryGetValue(id, out var pool)) return 0;
        var n = 0;
        for (var i = 0; i < pool.Count; i++)
            if (!pool.GetItem(i).Free) n++;
        return n;
    }

    /// <summary>
    /// The texts come in the pool's slot order, not sorted by the time of the hit.
    /// </summary>
    private static List<string> NumbersShown(EnemyArena a)
    {
        var texts = new List<string>();
        var pool = a.Pools.AllPools[ePoolItem.DamageTextEffect_FX];
        for (var i = 0; i < pool.Count; i++)
        {
            var item = pool.GetItem(i);
            if (!item.Free) texts.Add(item.ItemObject.GetComponent<WorldText>()!.Text);
        }
        return texts;
    }

    [Fact]
    public void Three_quick_hits_show_one_number_for_the_first_slide_the_bar_and_punch_once()
    {
        var a = new EnemyArena();
        var e = Hundred(a);
        var health = e.EnemyHealth!;
        var model = health._EnemyTransform!;

        health.TakeDamage(4f);
        var punch = health._PunchScaleTween;
        Assert.True(punch.IsActive);
        // Three frames each time, so the hits land at 0, 0.05 and 0.1 s, inside the 0.2 s throttle
        // and while the punch still runs.
        a.Step(0.05f);
        health.TakeDamage(4f);
        a.Step(0.05f);
        health.TakeDamage(4f);

        Assert.Equal(new[] { "4" }, NumbersShown(a));
        Assert.Equal(punch, health._PunchScaleTween); // hits during the punch do not restart it
        Assert.Equal(88f, health.CurrentHealth);
        // 24 frames, enough for the bar to finish its slide and for the punch to end and give the
        // scale back.
        a.Step(0.4f);
        Assert.Equal(0.88f, health._HealthBar!._FillAmount!.FillAmount, 3);
        Assert.False(health._PunchScaleTween.IsActive);
        Assert.Equal(Vector3.One, model.LocalScale);
    }

    [Fact]
    public void The_punch_stretches_the_model_up_and_squeezes_it_sideways()
    {
        var a = new EnemyArena();
        var e = Hundred(a);
        var model = e.EnemyHealth!._EnemyTransform!;
        e.EnemyHealth.TakeDamage(1f);
        var tallest = 0f;
        var narrowest = 1f;
        // Samples the scale after every frame, because the extremes are reached only in passing
        // and a single late look would miss them.
        for (var i = 0; i < 20; i++)
        {
            a.Step(EnemyArena.Frame);
            tallest = MathF.Max(tallest, model.LocalScale.Y);
            narrowest = MathF.Min(narrowest, model.LocalScale.X);
        }
        // The outer bounds allow a stretch to 1.3 and a squeeze to 0.9 plus 0.0001 for rounding; a
        // sampled frame has to come only part of the way there.
        Assert.InRange(tallest, 1.15f, 1.3001f);
        Assert.InRange(narrowest, 0.8999f, 0.97f);
    }

    [Fact]
    public void A_new_number_opens_once_the_throttle_has_run_out()
    {
        var a = new EnemyArena();
        var e = Hundred(a);
        e.EnemyHealth!.TakeDamage(3f);
        // Nine frames, still inside the window: the hit of 5 gets no number and is not carried
        // over either, as the next text reads 2.5 and not 7.5.
        a.Step(0.15f);
        e.EnemyHealth.TakeDamage(5f);
        Assert.Single(NumbersShown(a));
        a.Step(0.1f); // 0.25 s after the first hit: the 0.2 s window is over
        e.EnemyHealth.TakeDamage(2.5f);
        Assert.Equal(new[] { "3", "2.5" }, NumbersShown(a));
    }

    [Fact]
    public void A_killing_hit_shows_no_number_nor_punch_pays_one_coin_puffs_smoke_and_sends_the_enemy_home()
    {
        var a = new EnemyArena();
        var e = Hundred(a);
        var health = e.EnemyHealth!;
        // Read before the hit, because the kill sends the body back to its pool and its later
        // position need not be where it died.
        var at = e.Transform.Position;

        health.TakeDamage(150f);

        // No frame has been stepped since the hit, so the payment, the smoke and the return to the
        // pool must all happen within TakeDamage.
        Assert.Empty(NumbersShown(a));
        Assert.False(health._PunchScaleTween.IsActive);
        Assert.Equal(1, Reward.SentCoins(ResourceType.LocalCoin));
        Assert.Equal(1f, Reward.SentAmount(ResourceType.LocalCoin));
        Assert.Equal(1, Taken(a, ePoolItem.SmokeBlast_FX));
        var smoke = a.Pools.AllPools[ePoolItem.SmokeBlast_FX].GetItem(0).ItemObject;
        Assert.Equal(at, smoke.Transform.Position);
        Assert.False(e.GameObject.ActiveSelf);
        Assert.True(a.Pools.AllPools[ePoolItem.MeleeEnemy].ObjectsInPool[e.GameObject].Free);
    }

    [Fact]
    public void A_second_killing_hit_in_the_same_frame_pays_nothing_more()
    {
        var a = new EnemyArena();
        var e = Hundred(a);
        e.EnemyHealth!.TakeDamage(100f);
        e.EnemyHealth.TakeDamage(100f);
        e.EnemyHealth.TakeDamage(-20f); // a hit that would leave it alive is ignored too

        Assert.Equal(1, Reward.SentCalls(ResourceType.LocalCoin));
        Assert.Equal(1, Taken(a, ePoolItem.SmokeBlast_FX));
        Assert.Empty(NumbersShown(a));
    }

    [Fact]
    public void A_new_life_starts_at_full_health_with_fresh_feedback()
    {
        var a = new EnemyArena();
        var e = a.Spawn(eEnemyType.Melee2, 6f);
        var health = e.EnemyHealth!;
        health.TakeDamage(10f);
        // Three frames only, so the reload cuts the feedback off half-way and leaves something to
        // reset.
        a.Step(0.05f);
        a.GameManager.ReloadGame();
        a.GameManager.GameState = GameStates.Playing;

        var again = a.Spawn(eEnemyType.Melee2, 6f);
        // The pool must hand out the same object, or the checks below would look at an enemy that
        // was never hurt.
        Assert.Same(e, again);
        // No frame passes after the spawn, so the reset must be complete as soon as the enemy is
        // handed out.
        Assert.Equal(EnemyTemplates.StatsOf(eEnemyType.Melee2).MaxHealth, health.CurrentHealth);
        Assert.Equal(health.MaxHealth, health.CurrentHealth);
        Assert.Equal(Vector3.One, health._EnemyTransform!.LocalScale);
        Assert.False(health._PunchScaleTween.IsActive);
        Assert.Equal(0f, health._CurrentFloatingTextDelay);
        Assert.Equal(1f, health._HealthBar!._FillAmount!.FillAmount);
        Assert.Equal(0f, health._HealthBar._CanvasGroup!.Alpha);
        foreach (var sprite in health._SpriteFlash._ModelImages) Assert.Equal(0f, sprite.Material.FlashAmount);
    }

    [Fact]
    public void Weapons_hitting_the_damage_taker_lower_the_enemy_health()
    {
        var a = new EnemyArena();
        var e = a.Spawn(eEnemyType.ArcherEnemy, 6f);
        a.Step(EnemyArena.Frame);
        // The hit enters through DamageTaker instead of EnemyHealth, so this covers the link
        // between the two.
        e.DamageTaker!.Damage(5f);
        Assert.Equal(EnemyTemplates.StatsOf(eEnemyType.ArcherEnemy).MaxHealth - 5f, e.EnemyHealth!.CurrentHealth);
    }

    [Fact]
    public void About_fifteen_in_a_hundred_deaths_burst_the_head_one_unit_above_the_body_with_the_kind_s_fragments()
    {
        var a = new EnemyArena(seed: 5);
        var kinds = new[] { eEnemyType.Melee, eEnemyType.Melee2, eEnemyType.ArcherEnemy, eEnemyType.RifleEnemy, eEnemyType.RangedSpear };
        var bursts = 0;
        const int deaths = 1000;
        for (var i = 0; i < deaths; i++)
        {
            var kind = kinds[i % kinds.Length];
            var e = a.Spawn(kind, 5f + i % 7);
            var body = e.Transform.Position;
            // Bursts of earlier deaths may still be in use, so the new one is found as the
            // difference of two snapshots and not by a count.
            var before = TakenObjects(a, ePoolItem.CharacterHeadExplode_FX);
            e.EnemyHealth!.TakeDamage(1000f);
            var after = TakenObjects(a, ePoolItem.CharacterHeadExplode_FX);
            after.ExceptWith(before);
            if (after.Count == 0) continue;
            bursts++;
            var fx = Assert.Single(after);
            Assert.Equal(body + Vector3.UnitY, fx.Transform.Position);
            // Uses the same index that the theory below pins to each kind.
            var expected = fx.GetComponent<HeadExplodeFX>()!._AllSpritesHead[HeadExplodeFX.SpriteIndexOf(kind)];
            var particles = fx.GetComponent<ParticleSystem>()!;
            Assert.Same(expected, particles.Material!.MainTexture);
            Assert.True(particles.IsPlaying);
            // Reached only when this death burst, so a multiple of 50 without a burst steps
            // nothing and older bursts stay in use for longer.
            if (i % 50 == 0) a.Step(1.5f); // bursts go back to their pool by themselves
        }
        // 15 in 100 of 1000 deaths is 150 on average with a standard deviation of about 11, so the
        // bounds lie some 2.7 deviations either side.
        Assert.InRange(bursts, 120, 180);
    }

    /// <summary>
    /// Builds a new set on each call, so the caller may subtract from it freely.
    /// </summary>
    private static HashSet<GameObject> TakenObjects(EnemyArena a, ePoolItem id)
    {
        var set = new HashSet<GameObject>();
        if (!a.Pools.AllPools.TryGetValue(id, out var pool)) return set;
        for (var i = 0; i < pool.Count; i++)
            if (!pool.GetItem(i).Free) set.Add(pool.GetItem(i).ItemObject);
        return set;
    }

    /// <summary>
    /// Melee, RifleEnemy and Boss share index 0; the other three kinds have an index to themselves.
    /// </summary>
    [Theory]
    [InlineData(eEnemyType.RangedSpear, 3)]
    [InlineData(eEnemyType.Melee2, 2)]
    [InlineData(eEnemyType.ArcherEnemy, 1)]
    [InlineData(eEnemyType.Melee, 0)]
    [InlineData(eEnemyType.RifleEnemy, 0)]
    [InlineData(eEnemyType.Boss, 0)]
    public void Each_kind_bursts_into_its_own_fragments(eEnemyType kind, int sprite)
    {
        Assert.Equal(sprite, HeadExplodeFX.SpriteIndexOf(kind));
    }

    [Fact]
    public void A_head_burst_without_a_particle_material_still_plays()
    {
        var a = new EnemyArena();
        // Taken straight from the pool, since a death bursts a head only by chance.
        var fx = a.Pools.SpawnObject(ePoolItem.CharacterHeadExplode_FX)!;
        var particles = fx.GetComponent<ParticleSystem>()!;
        particles.Material = null;
        fx.GetComponent<HeadExplodeFX>()!.Activate(eEnemyType.ArcherEnemy);
        Assert.True(particles.IsPlaying);
    }
}
