/*
 * Checks the static Physics2D queries (rays, circles, boxes and points) against known shapes. Most
 * tests create a world, lay out Row's three unit boxes and compare the hits with distances worked
 * out from the box faces. The queries take no world argument and read static settings such as
 * QueriesHitTriggers, so the tests share global state; the "World" collection keeps xUnit from
 * running them in parallel with others in it. Tests that move, rescale or switch off an object
 * step the world once before they query.
 */
using System.Numerics;
using CargoConvoy.Engine.Physics;
using static CargoConvoy.Engine.Tests.Physics.PhysicsScene;

namespace CargoConvoy.Engine.Tests.Physics;

[Collection("World")]
public sealed class QueryTests
{
    /// <summary>A row of unit boxes along +x at x = 2, 4 and 6, on the given layers.</summary>
    private static GameObject[] Row(int layerNear, int layerMiddle, int layerFar)
    {
        var layers = new[] { layerNear, layerMiddle, layerFar };
        var row = new GameObject[3];
        for (var i = 0; i < 3; i++)
        {
            row[i] = new GameObject("Box" + i) { Layer = layers[i] };
            // The centres are 2 apart and the boxes 1 wide, so along y = 0 they cover 1.5 to 2.5,
            // 3.5 to 4.5 and 5.5 to 6.5. The expected distances in the tests below come from these
            // faces.
            row[i].Transform.Position = new Vector3(2f + 2f * i, 0f, 0f);
            row[i].AddComponent(new BoxCollider2D());
        }
        return row;
    }

    /// <summary>
    /// Each mask is paired with the box a ray from the origin should report, null meaning a miss.
    /// With the Enemy2 and Enemy3 bits joined, Box0 is filtered out and Box1 wins because it is
    /// nearer than Box2.
    /// </summary>
    public static TheoryData<int, string?> MaskCases => new()
    {
        { Physics2D.AllLayers, "Box0" },
        { LayerMask.Bit(LayerMask.Enemy2), "Box1" },
        { LayerMask.Bit(LayerMask.Enemy3), "Box2" },
        { LayerMask.Bit(LayerMask.Enemy2) | LayerMask.Bit(LayerMask.Enemy3), "Box1" },
        { LayerMask.Bit(LayerMask.Player), null },
    };

    [Theory]
    [MemberData(nameof(MaskCases))]
    public void Ray_reports_the_nearest_collider_on_the_masked_layers(int mask, string? expected)
    {
        NewWorld();
        Row(LayerMask.Enemy, LayerMask.Enemy2, LayerMask.Enemy3);

        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f, mask);

        Assert.Equal(expected, hit.Collider?.Name);
        // A hit converts to bool, so a miss has to show both as a null collider and as false.
        Assert.Equal(expected != null, (bool)hit);
    }

    [Fact]
    public void Ray_hit_carries_point_normal_distance_and_fraction()
    {
        NewWorld();
        Row(0, 0, 0);

        // The direction has length 3 to show that it is normalised: the near face at x = 1.5 still
        // gives distance 1.5, not 0.5. Fraction is distance over ray length, 1.5 / 10 = 0.15.
        var hit = Physics2D.Raycast(Vector2.Zero, new Vector2(3f, 0f), 10f, Physics2D.AllLayers);

        Assert.Equal(1.5f, hit.Point.X, 3);
        Assert.Equal(-1f, hit.Normal.X, 3);
        Assert.Equal(1.5f, hit.Distance, 3);
        Assert.Equal(0.15f, hit.Fraction, 3);
    }

    [Theory]
    [InlineData("disabled collider")]
    [InlineData("inactive object")]
    [InlineData("inactive parent")]
    public void Queries_skip_colliders_that_are_off(string how)
    {
        var world = NewWorld();
        var row = Row(0, 0, 0);
        var near = row[0];
        switch (how)
        {
            case "disabled collider": near.GetComponent<BoxCollider2D>()!.Enabled = false; break;
            case "inactive object": near.SetActive(false); break;
            default:
                // Here the box's own active flag is left alone; only its parent is switched off,
                // so the query has to honour the state inherited through the hierarchy.
                var parent = new GameObject("Parent");
                near.Transform.SetParent(parent.Transform);
                parent.SetActive(false);
                break;
        }
        Steps(world, 1);

        // With Box0 out of play the ray must pass through its place and reach Box1, and both
        // overlap probes at (2, 0) must come back empty.
        Assert.Equal("Box1", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f, Physics2D.AllLayers).Collider?.Name);
        Assert.Null(Physics2D.OverlapCircle(new Vector2(2f, 0f), 0.3f, Physics2D.AllLayers));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2f, 0f), Physics2D.AllLayers));
    }

    [Fact]
    public void Collider_switched_off_inside_a_callback_is_hidden_from_queries_at_once()
    {
        var world = NewWorld();
        var row = Row(0, 0, 0);
        // The zone starts 5 units above Box0, so no contact exists until the test moves it down
        // after the recorder is attached.
        var zone = Circle("Zone", new Vector2(2f, 5f), 0.2f, trigger: true);
        Collider2D? seen = null;
        zone.AddComponent(new ContactRecorder
        {
            OnEvent = (kind, other) =>
            {
                // The query runs straight after the collider is disabled, still inside the
                // callback, so it can't rely on a later step to remove Box0. The zone also covers
                // (2, 0) and is the one collider left to find there.
                other.Enabled = false;
                seen = Physics2D.OverlapPoint(new Vector2(2f, 0f), Physics2D.AllLayers);
            },
        });

        zone.Transform.Position = new Vector3(2f, 0f, 0f);
        Steps(world, 1);

        // Also proves that the callback ran, since nothing else in the test disables this
        // collider.
        Assert.False(row[0].GetComponent<BoxCollider2D>()!.Enabled);
        Assert.Equal("Zone", seen?.Name);
    }

    [Fact]
    public void RaycastAll_lists_hits_nearest_first_and_triggers_can_be_excluded()
    {
        NewWorld();
        var row = Row(0, 0, 0);
        // Box1 becomes a trigger but is still listed by the first query, so the test starts from
        // triggers being included.
        row[1].GetComponent<BoxCollider2D>()!.IsTrigger = true;
        var hits = new List<RaycastHit2D>();

        Assert.Equal(3, Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 10f, Physics2D.AllLayers, hits));
        Assert.Equal(new[] { "Box0", "Box1", "Box2" }, hits.Select(h => h.Collider!.Name));
        Assert.Equal(new[] { 1.5f, 3.5f, 5.5f }, hits.Select(h => MathF.Round(h.Distance, 3)));

        Physics2D.QueriesHitTriggers = false;
        // The same list is passed again, so this call must also discard the three earlier hits for
        // Box1 to be absent.
        Assert.Equal(2, Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 10f, Physics2D.AllLayers, hits));
        Assert.DoesNotContain(hits, h => h.Collider!.Name == "Box1");
    }

    /// <summary>
    /// The faces are met at 1.5, 3.5 and 5.5. A length of 4.5 therefore reaches two boxes, and 1.49
    /// ends just before the first.
    /// </summary>
    [Theory]
    [InlineData(4.5f, 2)] // stops short of the last box
    [InlineData(1.49f, 0)]
    [InlineData(100f, 3)]
    public void Ray_length_limits_what_is_hit(float distance, int expected)
    {
        NewWorld();
        Row(0, 0, 0);
        var hits = new List<RaycastHit2D>();
        Assert.Equal(expected, Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, distance, Physics2D.AllLayers, hits));
    }

    /// <summary>
    /// The ray starts at the centre of Box0. When starting colliders count, Box0 is hit at distance
    /// 0; otherwise it is skipped and the next face is Box1's, at 3.5 - 2 = 1.5.
    /// </summary>
    [Theory]
    [InlineData(true, "Box0", 0f)]
    [InlineData(false, "Box1", 1.5f)]
    public void Ray_starting_inside_a_collider(bool startInColliders, string expected, float distance)
    {
        NewWorld();
        Row(0, 0, 0);
        Physics2D.QueriesStartInColliders = startInColliders;

        var hit = Physics2D.Raycast(new Vector2(2f, 0f), Vector2.UnitX, 10f, Physics2D.AllLayers);

        Assert.Equal(expected, hit.Collider?.Name);
        Assert.Equal(distance, hit.Distance, 3);
    }

    [Fact]
    public void Degenerate_rays_hit_nothing()
    {
        NewWorld();
        Row(0, 0, 0);
        // A zero direction can't be normalised, and a negative or NaN length describes no segment,
        // so each must miss without throwing. An infinite length is valid and still finds the
        // boxes.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.Zero, 10f, Physics2D.AllLayers));
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, -1f, Physics2D.AllLayers));
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, float.NaN, Physics2D.AllLayers));
        Assert.True(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, float.PositiveInfinity, Physics2D.AllLayers));
    }

    /// <summary>
    /// Columns are centre x, centre y, radius and expected names. At x = 2.8 the edge of Box0 is
    /// 0.3 away and that of Box1 is 0.7 away, so radius 0.45 touches only Box0. At x = 3 both edges
    /// are 0.5 away, so 0.45 touches neither and 0.6 touches both.
    /// </summary>
    public static TheoryData<float, float, float, string[]> CircleCases => new()
    {
        { 2f, 0f, 0.1f, new[] { "Box0" } },
        { 2.8f, 0f, 0.45f, new[] { "Box0" } },
        { 3f, 0f, 0.45f, Array.Empty<string>() }, // in the gap between two boxes
        { 3f, 0f, 0.6f, new[] { "Box0", "Box1" } },
        { 3f, 2f, 0.6f, Array.Empty<string>() },
        { 4f, 0f, 3f, new[] { "Box0", "Box1", "Box2" } },
    };

    [Theory]
    [MemberData(nameof(CircleCases))]
    public void Circle_overlap_finds_exactly_the_touched_colliders(float x, float y, float radius, string[] expected)
    {
        NewWorld();
        Row(0, 0, 0);
        var found = new List<Collider2D>();

        var count = Physics2D.OverlapCircleAll(new Vector2(x, y), radius, Physics2D.AllLayers, found);

        Assert.Equal(expected.Length, count);
        // Both sides are sorted because the test sets no order for overlap results, unlike
        // RaycastAll.
        Assert.Equal(expected.OrderBy(n => n), found.Select(c => c.Name).OrderBy(n => n));
        Assert.Equal(expected.Length > 0, Physics2D.OverlapCircle(new Vector2(x, y), radius, Physics2D.AllLayers) != null);
    }

    /// <summary>
    /// The angle is in degrees. The box above covers y from 1 to 2; the flat bar reaches only y =
    /// 0.1, but turned by 90 its half length of 1.2 crosses the lower edge.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]   // a flat 2.4 × 0.2 bar between the boxes' rows
    [InlineData(90f, 1)]  // stood upright it reaches the box above
    public void Box_overlap_honours_its_angle(float angle, int expected)
    {
        NewWorld();
        var box = new GameObject("Above");
        box.Transform.Position = new Vector3(0f, 1.5f, 0f);
        box.AddComponent(new BoxCollider2D());
        var found = new List<Collider2D>();

        Assert.Equal(expected, Physics2D.OverlapBoxAll(Vector2.Zero, new Vector2(2.4f, 0.2f), angle, Physics2D.AllLayers, found));
    }

    [Fact]
    public void Queries_respect_the_layer_mask()
    {
        NewWorld();
        Row(LayerMask.Enemy, LayerMask.Enemy2, LayerMask.Enemy3);
        var found = new List<Collider2D>();

        // The circle spans x from 1 to 7 and so covers all three boxes, which leaves the mask as
        // the only reason for Box1 to be missing.
        Physics2D.OverlapCircleAll(new Vector2(4f, 0f), 3f, LayerMask.Bit(LayerMask.Enemy) | LayerMask.Bit(LayerMask.Enemy3), found);

        Assert.Equal(new[] { "Box0", "Box2" }, found.Select(c => c.Name).OrderBy(n => n));
    }

    [Fact]
    public void Queries_see_a_static_collider_where_its_transform_was_moved()
    {
        var world = NewWorld();
        var row = Row(0, 0, 0);
        row[0].Transform.Position = new Vector3(2f, 10f, 0f);
        Steps(world, 1);

        // Both places are probed: the collider must be found at its new position and must have
        // left nothing behind at the old one.
        Assert.Equal("Box0", Physics2D.OverlapPoint(new Vector2(2f, 10f), Physics2D.AllLayers)?.Name);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2f, 0f), Physics2D.AllLayers));
    }

    [Fact]
    public void Scale_of_the_transform_grows_the_shape()
    {
        var world = NewWorld();
        var row = Row(0, 0, 0);
        // Tripling the x scale widens Box0 to cover 0.5 to 3.5. The point at 3.4 now lies inside
        // it, and the ray meets its face at 0.5 instead of 1.5.
        row[0].Transform.LocalScale = new Vector3(3f, 1f, 1f);
        Steps(world, 1);

        Assert.Equal("Box0", Physics2D.OverlapPoint(new Vector2(3.4f, 0f), Physics2D.AllLayers)?.Name);
        Assert.Equal(0.5f, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f, Physics2D.AllLayers).Distance, 3);
    }
}
