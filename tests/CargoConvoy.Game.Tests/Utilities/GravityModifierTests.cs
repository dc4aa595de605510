/*
 * Drops a unit-mass body for one second and reads its vertical speed to learn how much of gravity
 * the modifier cancels.
 */
using System.Numerics;
using CargoConvoy.Engine.Physics;
using VendralLibrary.Tools.Physics;

namespace CargoConvoy.Game.Tests.Utilities;

[Collection("World")]
public sealed class GravityModifierTests
{
    /// <summary>
    /// With a mass of 1, the upward force adds straight to gravity: 4.81 - 9.81 = -5.
    /// </summary>
    public static TheoryData<bool, float, float> Cases => new()
    {
        // floating, factor, expected vertical acceleration of a unit-mass body
        { true, 0f, 0f },
        { false, 0f, -9.81f },
        { false, 4.81f, -5f },
        { true, 100f, 0f }, // floating overrides the factor
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_constant_force_lifts_the_body_by_the_factor_and_floating_cancels_gravity(bool floating, float factor, float acceleration)
    {
        var world = new World(new WorldOptions { RethrowCallbackExceptions = true });
        Physics2D.Gravity = new Vector2(0f, -9.81f);
        // Inactive until configured, so the modifier starts with the case's values and not its
        // defaults.
        var go = new GameObject("Body", active: false);
        var body = go.AddComponent<Rigidbody2D>();
        body.Mass = 1f;
        go.AddComponent<CircleCollider2D>().Radius = 0.5f;
        var modifier = go.AddComponent<GravityModifier>();
        modifier.isFloating = floating;
        modifier.gravityFactor = factor;
        go.SetActive(true);
        const float seconds = 1f;
        // 50 frames of 0.02 s make one second, so the speed equals the acceleration.
        for (var i = 0; i < 50; i++) world.Tick(0.02f);
        Assert.Equal(acceleration * seconds, body.Velocity.Y, 1);
        // Floating replaces the configured factor, even 100, with the strength of gravity.
        Assert.Equal(floating ? 9.81f : factor, modifier.gravityFactor, 3);
    }
}
