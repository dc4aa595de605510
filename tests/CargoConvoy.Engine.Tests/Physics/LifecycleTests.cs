/*
 * Covers objects that enter, leave or change hands while the world runs: pooled bullets, bodies
 * switched off and on, colliders that move to another body, and changes made inside a contact
 * callback. Tests set up a scene, settle it with a few steps, make the change directly or through
 * ContactRecorder.OnEvent, and step again. Some results are asserted before the next step because
 * they must hold at once, such as body counts, overlap queries and the attached body; contact
 * events are read after stepping.
 */
using System.Numerics;
using CargoConvoy.Engine.Physics;
using static CargoConvoy.Engine.Tests.Physics.PhysicsScene;

namespace CargoConvoy.Engine.Tests.Physics;

[Collection("World")]
public sealed class LifecycleTests
{
    /// <summary>Three enemies in a row with a resting body each, and a bullet trigger parked far away.</summary>
    private static (GameObject[] enemies, GameObject bullet) Targets(World world)
    {
        Ground();
        var enemies = new GameObject[3];
        // Centres at 0, 0.3 and 0.6 with a width of 0.2 leave gaps of 0.1, so the enemies do not
        // touch one another, yet a bullet of radius 1 can cover the whole row.
        for (var i = 0; i < 3; i++) enemies[i] = DynamicBox("Enemy" + i, new Vector2(i * 0.3f, 1f), size: new Vector2(0.2f, 1f));
        var bullet = Circle("Bullet", new Vector2(0f, 20f), 1f, trigger: true);
        Steps(world, 5);
        return (enemies, bullet);
    }

    [Fact]
    public void Bullet_returned_to_its_pool_on_first_hit_damages_only_that_target()
    {
        var world = NewWorld();
        var (enemies, bullet) = Targets(world);
        var rec = bullet.AddComponent(new ContactRecorder());
        // Runs in the middle of delivery, with enters for the other enemies still due. Once the
        // bullet is off, these must be dropped, or one shot would hit several targets.
        rec.OnEvent = (kind, other) =>
        {
            if (kind == "TriggerEnter" && other.Name.StartsWith("Enemy", StringComparison.Ordinal)) bullet.SetActive(false);
        };

        bullet.Transform.Position = new Vector3(0.3f, 1f, 0f); // covers all three at once
        Steps(world, 3);

        var hit = Assert.Single(rec.Events);
        Assert.StartsWith("TriggerEnter:Enemy", hit, StringComparison.Ordinal);
        Assert.False(bullet.ActiveSelf);
        // Which enemy is hit first is left open, so the spared ones are worked out from the name
        // in the recorded event.
        var spared = Array.FindAll(enemies, e => !hit.EndsWith(e.Name, StringComparison.Ordinal));
        // Attached only now, so the lists can hold nothing but events sent after the hit; an exit
        // without an enter would show up here.
        var sparedRecs = Array.ConvertAll(spared, e => e.AddComponent(new ContactRecorder()));
        Steps(world, 3);
        // The pairs that never entered never exit either.
        Assert.All(sparedRecs, r => Assert.Empty(r.Events));
    }

    [Fact]
    public void Exit_reaches_the_other_side_when_an_object_is_deactivated_and_enter_again_when_restored()
    {
        var world = NewWorld();
        var (enemies, bullet) = Targets(world);
        bullet.Transform.Position = new Vector3(0f, 1f, 0f);
        // Added after the settling steps in Targets, so the enemy's landing on the ground is not
        // in its list.
        var enemyRec = enemies[0].AddComponent(new ContactRecorder());
        Steps(world, 2);

        // The enemy itself does not change, yet it must get one exit. Switching the bullet on
        // again at the same place starts a fresh pair with an enter, not a further stay.
        bullet.SetActive(false);
        Steps(world, 2);
        bullet.SetActive(true);
        Steps(world, 2);

        Assert.Equal(new[] { "TriggerEnter:Bullet", "TriggerStay:Bullet", "TriggerExit:Bullet", "TriggerEnter:Bullet", "TriggerStay:Bullet" },
            enemyRec.Events);
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    [InlineData("destroy object")]
    [InlineData("destroy immediately")]
    [InlineData("disable body")]
    public void Switching_the_other_side_off_inside_a_callback_is_safe(string how)
    {
        var world = NewWorld();
        var (enemies, bullet) = Targets(world);
        var rec = bullet.AddComponent(new ContactRecorder());
        rec.OnEvent = (kind, other) =>
        {
            // At y = 1 with radius 1 the bullet reaches down to the ground as well; the ground
            // must not be switched off, as the enemies stand on it.
            if (kind != "TriggerEnter" || other.Name == "Ground") return;
            var go = other.GameObject;
            switch (how)
            {
                case "disable collider": other.Enabled = false; break;
                case "deactivate object": go.SetActive(false); break;
                case "destroy object": GameObject.Destroy(go); break;
                case "destroy immediately": GameObject.DestroyImmediate(go); break;
                // Stands for "disable body", the one case in which the enemy's collider stays in
                // the simulation.
                default: go.GetComponent<Rigidbody2D>()!.Enabled = false; break;
            }
        };

        bullet.Transform.Position = new Vector3(0.3f, 1f, 0f);
        Steps(world, 4);

        // Switching one enemy off must not cost the others their enter, although all of it happens
        // within the same delivery.
        for (var i = 0; i < 3; i++) Assert.Equal(1, rec.Count("TriggerEnter", "Enemy" + i));
        if (how == "disable body")
        {
            // The colliders stay, now static, and the trigger keeps touching them.
            Assert.Equal(0, rec.Count("TriggerExit", "Enemy0"));
            Assert.True(rec.Count("TriggerStay", "Enemy0") > 0);
        }
        else
        {
            // A pair that entered gets exactly one exit, and no stay in between. In the destroy
            // cases the collider handed to the exit must still give its name, because the recorder
            // reads it.
            for (var i = 0; i < 3; i++) Assert.Equal(1, rec.Count("TriggerExit", "Enemy" + i));
            Assert.Equal(0, rec.Count("TriggerStay", "Enemy0"));
        }
    }

    [Fact]
    public void Deactivated_body_leaves_the_simulation_and_returns_at_rest_at_its_transform()
    {
        var world = NewWorld();
        var ground = Ground();
        var box = DynamicBox("Box", new Vector2(0f, 1f));
        var rb = box.GetComponent<Rigidbody2D>()!;
        var groundRec = ground.AddComponent(new ContactRecorder());
        Steps(world, 10);
        var system = world.System<PhysicsSystem>();
        var bodies = system.BodyCount;

        // A leftover speed to be lost: if it survived the pause, the box would drift away from x =
        // 5 after its return.
        rb.Velocity = new Vector2(3f, 0f);
        box.SetActive(false);
        // Asserted without a step in between: the body leaves the simulation and the overlap
        // queries as soon as the object is off.
        Assert.Equal(bodies - 1, system.BodyCount);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, 1f), Physics2D.AllLayers));
        box.Transform.Position = new Vector3(5f, 4f, 0f);
        Steps(world, 10);
        Assert.Equal(new Vector3(5f, 4f, 0f), box.Transform.Position); // nothing simulates it

        // Takes its place from the transform as moved while off, and is found there by a query
        // before any step has run.
        box.SetActive(true);
        Assert.Equal(Vector2.Zero, rb.Velocity);
        Assert.Equal("Box", Physics2D.OverlapPoint(new Vector2(5f, 4f), Physics2D.AllLayers)?.Name);
        Steps(world, 100);

        // Seen from the ground: first contact, the exit caused by switching off, and a second
        // enter after the fall from y = 4.
        Assert.Equal(new[] { "CollisionEnter:Box", "CollisionExit:Box", "CollisionEnter:Box" }, groundRec.Events);
        Assert.InRange(box.Transform.Position.Y, 0.95f, 1.05f);
        Assert.Equal(5f, box.Transform.Position.X, 2);
    }

    [Fact]
    public void Child_colliders_ride_on_the_parents_body_and_report_to_both_objects()
    {
        var world = NewWorld();
        var ground = Ground();
        // Inactive until the body, the child and both recorders exist, so that the child's
        // collider is there when the body starts.
        var enemy = new GameObject("Enemy", false);
        enemy.Transform.Position = new Vector3(0f, 3f, 0f);
        enemy.AddComponent(new Rigidbody2D());
        var enemyRec = enemy.AddComponent(new ContactRecorder());
        var feet = new GameObject("Feet", true, enemy.Transform);
        // The child's box is 0.2 high, so on ground with its top at 0.5 its centre comes to rest
        // at 0.5 + 0.1 = 0.6.
        feet.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        feet.AddComponent(new BoxCollider2D { Size = new Vector2(1f, 0.2f) });
        var feetRec = feet.AddComponent(new ContactRecorder());
        enemy.SetActive(true);

        Steps(world, 100);

        Assert.Equal(1, feetRec.Count("CollisionEnter", "Ground"));
        Assert.Equal(1, enemyRec.Count("CollisionEnter", "Ground"));
        Assert.InRange(feet.Transform.Position.Y, 0.55f, 0.65f); // feet rest on the ground's top at 0.5
        Assert.Same(enemy.GetComponent<Rigidbody2D>(), feet.GetComponent<BoxCollider2D>()!.AttachedRigidbody);
        // The ray comes down from y = 10 and must name the child's collider, although the body
        // belongs to the parent.
        Assert.Same(feet.GetComponent<BoxCollider2D>(), Physics2D.Raycast(new Vector2(0f, 10f), -Vector2.UnitY, 20f, Physics2D.AllLayers).Collider);
    }

    [Fact]
    public void Arrow_made_a_child_of_the_hit_body_moves_with_it()
    {
        var world = NewWorld();
        var enemy = DynamicBox("Enemy", new Vector2(0f, 0f));
        var rb = enemy.GetComponent<Rigidbody2D>()!;
        rb.GravityScale = 0f;
        var arrow = Circle("Arrow", new Vector2(-3f, 0f), 0.1f, trigger: true);
        var arrowCollider = arrow.GetComponent<CircleCollider2D>()!;
        arrow.AddComponent(new ContactRecorder()).OnEvent = (kind, other) =>
        {
            if (kind != "TriggerEnter") return;
            // Changes parent and collider while the contact is being delivered. From here on the
            // arrow only follows the enemy's transform, as its collider is out of the simulation.
            arrow.Transform.SetParent(other.Transform);
            arrowCollider.Enabled = false;
        };

        arrow.Transform.Position = new Vector3(-0.4f, 0f, 0f);
        Steps(world, 1);
        rb.Velocity = new Vector2(2f, 0f);
        Steps(world, 25);

        Assert.Same(enemy.Transform, arrow.Transform.Parent);
        // The arrow was at -0.4 when it hit and the enemy then travels 1 unit in 25 steps at speed
        // 2, so the arrow must end at 0.6.
        Assert.Equal(0.6f, arrow.Transform.Position.X, 2);
        Assert.False(arrowCollider.IsSimulated);

        arrowCollider.Enabled = true; // back on, it now belongs to the enemy's body
        Steps(world, 1);
        Assert.Same(rb, arrowCollider.AttachedRigidbody);
    }

    [Fact]
    public void Body_added_above_static_colliders_takes_them_over_and_gives_them_back()
    {
        var world = NewWorld();
        var crate = new GameObject("Crate");
        var collider = crate.AddComponent(new BoxCollider2D());
        crate.Transform.Position = new Vector3(0f, 5f, 0f);
        Steps(world, 1);
        Assert.Null(collider.AttachedRigidbody);

        // The collider was already in the world as a static one; adding the body must attach it at
        // once, before the next step.
        var rb = crate.AddComponent(new Rigidbody2D());
        Assert.Same(rb, collider.AttachedRigidbody);
        Steps(world, 10);
        Assert.True(crate.Transform.Position.Y < 5f, "it falls once it has a body");

        // Disabling the body hands the collider back as a static one at its present height. It
        // must stop falling, to the exact Y value, and still be found by queries.
        rb.Enabled = false;
        Assert.Null(collider.AttachedRigidbody);
        var y = crate.Transform.Position.Y;
        Steps(world, 10);
        Assert.Equal(y, crate.Transform.Position.Y);
        Assert.Equal("Crate", Physics2D.OverlapPoint(new Vector2(0f, y), Physics2D.AllLayers)?.Name);
    }

    [Fact]
    public void Enabling_and_disabling_many_pooled_triggers_leaves_no_stale_pairs()
    {
        var world = NewWorld();
        var (_, bullet) = Targets(world);
        var system = world.System<PhysicsSystem>();
        var baseline = -1;
        for (var round = 0; round < 20; round++)
        {
            // Comes back at the place of the previous round and is moved before the step, so
            // nothing may linger from the old place. Even rounds land on the enemies, odd ones at
            // x = 30, where there are none.
            bullet.SetActive(true);
            bullet.Transform.Position = new Vector3(round % 2 == 0 ? 0f : 30f, 1f, 0f);
            Steps(world, 2);
            bullet.SetActive(false);
            Steps(world, 2);
            // Taken after the first round with the bullet off, so it holds just the pairs that
            // remain without it; a pair leaked in a later round would raise the final count.
            if (baseline < 0) baseline = system.PairCount;
        }
        Assert.Equal(baseline, system.PairCount);
    }

    [Fact]
    public void Object_switched_on_inside_a_callback_joins_after_delivery_and_reports_next_step()
    {
        var world = NewWorld();
        var target = Circle("Target", Vector2.Zero, 0.5f, trigger: false);
        var blast = Circle("Blast", Vector2.Zero, 1f, trigger: true);
        blast.SetActive(false);
        var blastRec = blast.AddComponent(new ContactRecorder());
        var bullet = Circle("Bullet", new Vector2(5f, 0f), 0.1f, trigger: true);
        bullet.AddComponent(new ContactRecorder()).OnEvent = (kind, other) =>
        {
            if (kind != "TriggerEnter") return;
            // Both switches are made during delivery. By the end of this step the blast is
            // simulated and the bullet is not, but the blast has had no callbacks yet.
            blast.SetActive(true);
            bullet.SetActive(false);
        };

        bullet.Transform.Position = Vector3.Zero;
        Steps(world, 1);
        Assert.True(blast.GetComponent<CircleCollider2D>()!.IsSimulated);
        Assert.False(bullet.GetComponent<CircleCollider2D>()!.IsSimulated);
        Assert.Empty(blastRec.Events);

        Steps(world, 1);
        // The blast meets the target with an enter, not a stay, and does not report the bullet
        // that lay at the same spot, as that is already gone.
        Assert.Equal(new[] { "TriggerEnter:Target" }, blastRec.Events);
    }
}
