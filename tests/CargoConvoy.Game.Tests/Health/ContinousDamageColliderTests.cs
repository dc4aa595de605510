/*
 * Checks a trigger zone that hurts what stays inside it at intervals. Build makes a world with one
 * wide zone and two enemies resting in it, and Enemy makes a body with a CountingHealth whose Hits
 * list the tests read. Time advances in fixed steps, and each contact gives the zone a callback
 * per step. All contacts count down the same delay, so the expected hit counts follow from the
 * number of callbacks, not just from the seconds.
 */
using System.Numerics;
using CargoConvoy.Engine.Physics;

namespace CargoConvoy.Game.Tests.Health;

[Collection("World")]
public sealed class ContinousDamageColliderTests
{
    // Steps of 1/32 s and a delay of 0.25 s keep the countdown exact: 8 callbacks run it out.
    private const float Step = 1f / 32f;

    /// <summary>
    /// The physics step equals the tick, so one world.Tick gives one callback per contact. The box
    /// is 6 wide and reaches from -3 to 3, so the enemies at -1.5 and 1.5 stay inside without
    /// moving.
    /// </summary>
    private static (World World, ContinousDamageCollider Zone, CountingHealth A, CountingHealth B) Build(GameStates state)
    {
        var world = CombatWorld.Create(state);
        world.Clock.FixedDeltaTime = Step;
        PhysicsSystem.For(world).Gravity = Vector2.Zero;

        var zoneObject = new GameObject("Flame", active: false);
        zoneObject.AddComponent<BoxCollider2D>().Size = new Vector2(6f, 2f);
        zoneObject.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        var zone = zoneObject.AddComponent<ContinousDamageCollider>();
        zone._DelayBetweenAttack = 0.25f;
        zone._DamageAmount = 3f;
        zone._TargetTag.Add(eTags.Enemy);
        zoneObject.SetActive(true);

        return (world, zone, Enemy("A", -1.5f, "Enemy"), Enemy("B", 1.5f, "Enemy"));
    }

    /// <summary>
    /// Without gravity the body stays where it is put. The health of 1000 outlasts the longest test
    /// here, where about 21 hits of 3 take some 64 in total.
    /// </summary>
    private static CountingHealth Enemy(string name, float x, string tag)
    {
        var go = new GameObject(name, active: false) { Tag = tag };
        go.Transform.Position = new Vector3(x, 0f, 0f);
        go.AddComponent<Rigidbody2D>().GravityScale = 0f;
        go.AddComponent<CircleCollider2D>().Radius = 0.3f;
        var health = go.AddComponent<CountingHealth>();
        health.Initialize(1000f);
        go.SetActive(true);
        return health;
    }

    [Fact]
    public void Two_contacts_share_one_delay_and_are_hurt_in_turn()
    {
        var (world, _, a, b) = Build(GameStates.Playing);
        var order = new List<string>();
        var seenA = 0;
        var seenB = 0;

        // 96 steps with two contacts give 192 callbacks, and at one hit per 9 callbacks that makes
        // about 21 hits.
        for (var i = 0; i < 96; i++) // 3 seconds
        {
            world.Tick(Step);
            var hitA = a.Hits.Count > seenA;
            var hitB = b.Hits.Count > seenB;
            Assert.False(hitA && hitB, $"both hurt in step {i}");
            if (hitA) order.Add("A");
            if (hitB) order.Add("B");
            seenA = a.Hits.Count;
            seenB = b.Hits.Count;
        }

        // One hit per 9 callbacks across both contacts, about every 0.14 s; alternating.
        Assert.InRange(order.Count, 19, 22);
        // Callbacks switch between the contacts and 9 is odd, so each hit falls to the other
        // enemy.
        for (var i = 1; i < order.Count; i++) Assert.NotEqual(order[i - 1], order[i]);
        Assert.All(a.Hits, d => Assert.Equal(3f, d));
    }

    [Fact]
    public void Outside_play_nobody_is_hurt_but_the_delay_still_runs()
    {
        var (world, zone, a, b) = Build(GameStates.Idle);

        CombatWorld.Run(world, 1f, Step);
        Assert.Empty(a.Hits);
        Assert.Empty(b.Hits);

        // The callbacks kept counting down and restarting the delay all along.
        Assert.InRange(zone._CurrentDelay, 0.001f, 0.25f);
        // 0.25 s is 8 steps or 16 callbacks. With a hit every 9 callbacks, that window holds one
        // or two hits, wherever the countdown stood when play began.
        GameManager.Instance.GameState = GameStates.Playing;
        CombatWorld.Run(world, 0.25f, Step);
        Assert.InRange(a.Hits.Count + b.Hits.Count, 1, 2);
    }

    [Theory]
    [InlineData("Player", false)]
    [InlineData("Untagged", false)]
    [InlineData("Enemy", true)]
    public void Only_listed_tags_are_hurt(string tag, bool hurt)
    {
        var world = CombatWorld.Create(GameStates.Playing);
        PhysicsSystem.For(world).Gravity = Vector2.Zero;
        var zoneObject = new GameObject("Blade", active: false);
        var box = zoneObject.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2f, 2f);
        box.IsTrigger = true;
        zoneObject.AddComponent<ContinousDamageCollider>()._TargetTag.Add(eTags.Enemy);
        zoneObject.SetActive(true);
        var target = Enemy("T", 0f, tag);

        CombatWorld.Run(world, 0.5f);

        // Delay and damage keep their defaults here, so the test asks only whether any hit came,
        // not how many.
        Assert.Equal(hurt, target.Hits.Count > 0);
    }
}
