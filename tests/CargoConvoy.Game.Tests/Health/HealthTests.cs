/*
 * Checks the arithmetic of a hit, from the damage data through the taker to the health.
 * CountingHealth records which reaction followed, so the tests can tell a hit that destroys from
 * one that does not.
 */
namespace CargoConvoy.Game.Tests.Health;

[Collection("World")]
public sealed class HealthTests
{
    [Theory]
    [InlineData(100f, 100f, 30f, 70f, 0, 1)]
    [InlineData(100f, 30f, 30f, 0f, 1, 0)] // exactly the remaining health
    [InlineData(100f, 30f, 50f, 0f, 1, 0)] // more than remains: clamped to 0
    [InlineData(100f, 0f, 10f, 0f, 1, 0)] // already at 0: dies again
    [InlineData(100f, 50f, -20f, 70f, 0, 1)] // negative damage heals
    [InlineData(100f, 90f, -50f, 100f, 0, 1)] // never above the maximum
    [InlineData(100f, 0f, -5f, 5f, 0, 1)]
    public void TakeDamage_clamps_and_picks_the_reaction(float max, float current, float damage, float after, int destroyed, int effects)
    {
        // The world is not kept in a variable, but it has to be made before the GameObject, which
        // is given no world of its own.
        new World(new WorldOptions { RethrowCallbackExceptions = true });
        var health = new GameObject("Target").AddComponent<CountingHealth>();
        health.Initialize(max);
        health.Current = current;

        health.TakeDamage(damage);

        Assert.Equal(after, health.CurrentHealth);
        Assert.Equal(max, health.MaxHealth);
        Assert.Equal((destroyed, effects), (health.Destroyed, health.Effects));
        // The recorded damage is the raw value: a hit of 50 on 30 health leaves 0 but still
        // reports 50, and healing reports a negative number.
        Assert.Equal(damage, health.LastDamage);
    }

    [Fact]
    public void A_damage_taker_forwards_once_wired_and_swallows_hits_before()
    {
        new World(new WorldOptions { RethrowCallbackExceptions = true });
        var go = new GameObject("Box");
        var health = go.AddComponent<CountingHealth>();
        health.Initialize(50f);
        IDamageTaker taker = go.AddComponent<DamageTaker>();

        // The health sits on the same object, yet the taker does not find it by itself. Until
        // Setup is called the hit is dropped without an exception.
        taker.Damage(10f);
        Assert.Equal(50f, health.CurrentHealth);

        taker.Setup(health);
        taker.Damage(10f);
        Assert.Equal(40f, health.CurrentHealth);
        Assert.Same(go.Transform, taker.Transform);
    }

    [Fact]
    public void The_damage_of_a_hit_is_its_base_value_whatever_its_kind()
    {
        Assert.Equal(7.5f, new DamageTypeData { BaseDamageCurve = 7.5f, Type = eDamageType.Overtime, HitFX = ManagerPooling.ePoolItem.Spit }.GetDamage());
        Assert.Equal(7.5f, new DamageTypeData { BaseDamageCurve = 7.5f, Type = eDamageType.Interruptive }.GetDamage());
    }
}
