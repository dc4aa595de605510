/*
 * Checks how a trail drops points behind a moving object, ages them out and limits their number.
 * Each test moves the object through MoveAndTick, which advances the world by a fixed step, so
 * positions and ages can be worked out by counting calls. The constructor sets a 0.3 s lifetime
 * and a 0.1 minimum spacing, which single tests override.
 */
using System.Numerics;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Engine.Tests.Rendering;

[Collection("World")]
public sealed class TrailRendererTests
{
    private const float Dt = 0.05f;
    private readonly World _world = new(new WorldOptions { RethrowCallbackExceptions = true });
    private readonly TrailRenderer _trail;

    public TrailRendererTests()
    {
        _trail = new GameObject("bullet").AddComponent<TrailRenderer>();
        _trail.Time = 0.3f;
        _trail.MinVertexDistance = 0.1f;
    }

    /// <summary>
    /// The move comes before the tick, so that the tick sees the new position.
    /// </summary>
    private void MoveAndTick(float dx)
    {
        _trail.Transform.Position += new Vector3(dx, 0, 0);
        _world.Tick(Dt);
    }

    [Fact]
    public void Points_are_dropped_as_the_object_moves_and_expire_after_the_trail_time()
    {
        MoveAndTick(0f);
        MoveAndTick(0.05f); // too close to the last point
        Assert.Equal(1, _trail.PointCount);
        // Spacing is measured from the last dropped point, not the last position: x is now 0.25,
        // which is 0.25 away from the point at 0.
        MoveAndTick(0.2f);
        MoveAndTick(0.2f);
        Assert.Equal(3, _trail.PointCount);
        Assert.Equal(0f, _trail.GetPoint(0).Position.X);
        Assert.Equal(0.45f, _trail.GetPoint(2).Position.X, 4);

        for (var i = 0; i < 4; i++) MoveAndTick(0f);
        // The first point is 0.35 s old now; the newest two (0.25 s and 0.2 s) remain.
        Assert.Equal(2, _trail.PointCount);
        Assert.Equal(0.25f, _trail.GetPoint(0).Position.X, 4);
        // The age is a share of the trail time: 0.25 / 0.3 is about 0.83.
        Assert.InRange(_trail.NormalizedAge(_trail.GetPoint(0)), 0.8f, 0.9f);
    }

    [Fact]
    public void Not_emitting_adds_nothing_and_clear_empties_the_trail()
    {
        MoveAndTick(0f);
        MoveAndTick(1f);
        Assert.Equal(2, _trail.PointCount);
        _trail.Clear();
        Assert.Equal(0, _trail.PointCount);

        _trail.Emitting = false;
        MoveAndTick(1f);
        MoveAndTick(1f);
        Assert.Equal(0, _trail.PointCount);
    }

    [Fact]
    public void A_full_trail_drops_its_oldest_point()
    {
        _trail.Capacity = 4;
        // The long lifetime rules out expiry, so only the capacity can remove points: of x = 1 to
        // 6, 3 to 6 remain.
        _trail.Time = 100f;
        for (var i = 0; i < 6; i++) MoveAndTick(1f);
        Assert.Equal(4, _trail.PointCount);
        Assert.Equal(3f, _trail.GetPoint(0).Position.X);
        Assert.Equal(6f, _trail.GetPoint(3).Position.X);
    }
}
