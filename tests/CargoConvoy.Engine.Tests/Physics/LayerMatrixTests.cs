/*
 * Checks that layers decide which colliders meet, for solid bodies and triggers, and that a change
 * of layer, matrix or own-layer flag reaches pairs already touching. The matrix is set through
 * static Physics2D calls after NewWorld, with SeparateLanes as the shared setup for the lane
 * tests. Solid tests mostly drop one box towards another and read the result twice: from the
 * recorded events and from the final heights, where a gap of about 1 means stacked and about 0
 * means passed through.
 */
using System.Numerics;
using CargoConvoy.Engine.Physics;
using static CargoConvoy.Engine.Tests.Physics.PhysicsScene;

namespace CargoConvoy.Engine.Tests.Physics;

[Collection("World")]
public sealed class LayerMatrixTests
{
    /// <summary>
    /// The flag says whether the two layers still collide after SeparateLanes. The false rows are
    /// its three ignored pairs, the last one given in reverse order so that symmetry is tested as
    /// well.
    /// </summary>
    public static TheoryData<int, int, bool> LanePairs => new()
    {
        { LayerMask.Enemy, LayerMask.Enemy, true },
        { LayerMask.Enemy, LayerMask.Enemy2, false },
        { LayerMask.Enemy2, LayerMask.Enemy3, false },
        { LayerMask.Enemy3, LayerMask.Enemy, false },
        { LayerMask.Enemy2, LayerMask.Enemy2, true },
        { LayerMask.Enemy, LayerMask.Ground, true },
        { LayerMask.Enemy3, LayerMask.Cart, true },
    };

    /// <summary>
    /// Makes the three enemy layers blind to one another; a layer still collides with itself and
    /// with the ground and cart.
    /// </summary>
    private static void SeparateLanes()
    {
        Physics2D.IgnoreLayerCollision(LayerMask.Enemy, LayerMask.Enemy2);
        Physics2D.IgnoreLayerCollision(LayerMask.Enemy, LayerMask.Enemy3);
        Physics2D.IgnoreLayerCollision(LayerMask.Enemy2, LayerMask.Enemy3);
    }

    [Theory]
    [MemberData(nameof(LanePairs))]
    public void Solid_bodies_touch_only_when_their_layers_collide(int layerA, int layerB, bool expected)
    {
        var world = NewWorld();
        SeparateLanes();
        Ground(layer: LayerMask.Default);
        // Low starts at its resting height of 1 and High drops from 2.5. If they touch, High stops
        // on top near y = 2; if not, it falls on to the ground and ends near y = 1 too.
        var low = DynamicBox("Low", new Vector2(0f, 1f), layerA);
        var high = DynamicBox("High", new Vector2(0f, 2.5f), layerB);
        var rec = high.AddComponent(new ContactRecorder());

        Steps(world, 100);

        Assert.Equal(expected ? 1 : 0, rec.Count("CollisionEnter", "Low"));
        // Passing through means the upper box ends up level with the lower one.
        var dy = high.Transform.Position.Y - low.Transform.Position.Y;
        if (expected) Assert.InRange(dy, 0.9f, 1.1f);
        else Assert.InRange(MathF.Abs(dy), 0f, 0.1f);
    }

    [Theory]
    [MemberData(nameof(LanePairs))]
    public void Triggers_between_static_colliders_follow_the_matrix(int layerA, int layerB, bool expected)
    {
        var world = NewWorld();
        SeparateLanes();
        // Parked 5 units away and then moved onto B by code, so the pair has to start after the
        // layers are set. No rigidbody takes part, so only the matrix can decide the outcome.
        var a = Circle("A", new Vector2(5f, 0f), 0.5f, trigger: true, layer: layerA);
        Circle("B", Vector2.Zero, 0.5f, trigger: false, layer: layerB);
        var rec = a.AddComponent(new ContactRecorder());

        a.Transform.Position = Vector3.Zero;
        Steps(world, 2);

        Assert.Equal(expected ? 1 : 0, rec.Count("TriggerEnter", "B"));
    }

    [Fact]
    public void Matrix_is_symmetric_and_can_be_restored()
    {
        NewWorld();
        Assert.False(Physics2D.GetIgnoreLayerCollision(3, 4));
        Physics2D.IgnoreLayerCollision(3, 4);
        Assert.True(Physics2D.GetIgnoreLayerCollision(4, 3));
        // Restored with the arguments swapped, so clearing has to be symmetric just as setting is.
        Physics2D.IgnoreLayerCollision(4, 3, false);
        Assert.False(Physics2D.GetIgnoreLayerCollision(3, 4));
        // An index out of range must throw instead of wrapping round to another layer.
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics2D.IgnoreLayerCollision(32, 0));
    }

    [Theory]
    [InlineData("layer change")]
    [InlineData("matrix change")]
    public void A_resting_body_whose_layers_stop_colliding_falls_through(string how)
    {
        var world = NewWorld();
        // Set up front for the "layer change" case. It does not touch the box yet, which starts on
        // Default and can therefore rest on the ground.
        Physics2D.IgnoreLayerCollision(LayerMask.Enemy, LayerMask.Ground);
        Ground();
        var box = DynamicBox("Box", new Vector2(0f, 1f));
        var rec = box.AddComponent(new ContactRecorder());
        Steps(world, 5);
        Assert.Equal(1, rec.Count("CollisionEnter", "Ground"));

        // Either the box moves to a layer that ignores the ground, or its present layer starts to
        // ignore it. Both must end a contact that already exists, not just stop new ones.
        if (how == "layer change") box.Layer = LayerMask.Enemy;
        else Physics2D.IgnoreLayerCollision(LayerMask.Default, LayerMask.Ground);
        Steps(world, 30);

        Assert.Equal(1, rec.Count("CollisionExit", "Ground"));
        Assert.True(box.Transform.Position.Y < 0f, "the box falls through the ground it no longer collides with");
    }

    public static TheoryData<string, bool> OwnLayerCases => new()
    {
        // which box passes through its own layer, whether they still touch
        { "none", true },
        { "lower", false },
        { "upper", false },
        { "lower, on another layer", true },
    };

    [Theory]
    [MemberData(nameof(OwnLayerCases))]
    public void A_collider_that_ignores_its_own_layer_passes_through_it_only(string which, bool touch)
    {
        var world = NewWorld();
        Ground();
        var upperLayer = which.Contains("another") ? LayerMask.Enemy2 : LayerMask.Enemy;
        var low = DynamicBox("Low", new Vector2(0f, 1f), LayerMask.Enemy);
        var high = DynamicBox("High", new Vector2(0f, 2.5f), upperLayer);
        var rec = high.AddComponent(new ContactRecorder());
        // StartsWith catches both "lower" and "lower, on another layer". In the second case High
        // is on Enemy2, so the flag on Low must not part them.
        if (which.StartsWith("lower")) low.GetComponent<Collider2D>()!.IgnoresOwnLayer = true;
        if (which == "upper") high.GetComponent<Collider2D>()!.IgnoresOwnLayer = true;

        Steps(world, 100);

        Assert.Equal(touch ? 1 : 0, rec.Count("CollisionEnter", "Low"));
        var dy = high.Transform.Position.Y - low.Transform.Position.Y;
        if (touch) Assert.InRange(dy, 0.9f, 1.1f);
        else Assert.InRange(MathF.Abs(dy), 0f, 0.1f);
        // Both still stand on the ground of another layer.
        Assert.InRange(low.Transform.Position.Y, 0.9f, 1.1f);
    }

    [Fact]
    public void Switching_own_layer_passing_on_and_off_refilters_a_resting_pair()
    {
        var world = NewWorld();
        Ground();
        var low = DynamicBox("Low", new Vector2(0f, 1f), LayerMask.Enemy);
        var high = DynamicBox("High", new Vector2(0f, 2.5f), LayerMask.Enemy);
        var rec = high.AddComponent(new ContactRecorder());
        Steps(world, 60);
        Assert.Equal(1, rec.Count("CollisionEnter", "Low"));

        // Set on a pair in contact: it must end the contact with an exit and let High sink from
        // the top of Low to the ground, where both overlap at about y = 1.
        high.GetComponent<Collider2D>()!.IgnoresOwnLayer = true;
        Steps(world, 60);
        Assert.Equal(1, rec.Count("CollisionExit", "Low"));
        Assert.InRange(high.Transform.Position.Y, 0.9f, 1.1f);

        // Back on, the pair is found again: the boxes overlap and the solver pushes them apart.
        high.GetComponent<Collider2D>()!.IgnoresOwnLayer = false;
        Steps(world, 5);
        // The recorder's count runs over the whole test: one enter from the first landing and one
        // from the pair being found again.
        Assert.Equal(2, rec.Count("CollisionEnter", "Low"));
    }

    [Fact]
    public void Own_layer_passing_set_while_switched_off_applies_once_switched_on_again()
    {
        var world = NewWorld();
        Ground();
        DynamicBox("Low", new Vector2(0f, 1f), LayerMask.Enemy);
        var high = DynamicBox("High", new Vector2(0f, 2.5f), LayerMask.Enemy);
        Steps(world, 60);

        // A striker going back to its pool is switched off with its flag still to be cleared or set.
        high.SetActive(false);
        // High is out of the simulation here, so no live pair can be refiltered; the flag has to
        // be applied when the object returns. Without that it would stay stacked near y = 2
        // instead of ending near y = 1.
        high.GetComponent<Collider2D>()!.IgnoresOwnLayer = true;
        high.SetActive(true);
        Steps(world, 60);
        Assert.InRange(high.Transform.Position.Y, 0.9f, 1.1f);
    }
}
