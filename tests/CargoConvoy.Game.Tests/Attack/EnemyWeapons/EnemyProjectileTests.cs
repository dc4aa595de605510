/*
 * Flies enemy shots through a small arena and checks what they hit, how they stick or burst, and
 * when they return to their pool. A RangedArena supplies the boxes, launches a shot from one point
 * to another and steps time, and the tests then read the recorded hits and the pool's list of
 * taken items. Arrows, spears and machetes stick to a box and ride along with it, while spit
 * bursts or vanishes. Timing matters throughout, as many checks fall just before or just after a
 * limit.
 */
using System.Numerics;
using CargoConvoy.Engine.Physics;
using CargoConvoy.Game.Tests.Health;
using ManagerPooling;

namespace CargoConvoy.Game.Tests.Attack.EnemyWeapons;

[Collection("World")]
public sealed class EnemyProjectileTests
{
    public static TheoryData<ePoolItem> StickingShots => new() { ePoolItem.Arrow, ePoolItem.RangedSpearBullet, ePoolItem.MacheteThrower };

    /// <summary>
    /// Runs once per pool, so the three kinds of shot are held to the same sticking rules.
    /// </summary>
    [Theory]
    [MemberData(nameof(StickingShots))]
    public void A_shot_that_hits_a_box_hurts_it_once_sticks_and_rides_with_it_for_a_second_then_goes_back_to_its_pool(ePoolItem pool)
    {
        var r = new RangedArena();
        var (box, health) = r.Box(new Vector3(2f, 0f, 0f), stacked: false);
        var shot = r.Launch<StickingProjectile>(pool, new Vector3(4f, 0.4f, 0f), new Vector3(0f, 0.4f, 0f), damage: 7f);

        r.Step(0.4f);
        Assert.Equal(new[] { 7f }, health.Hits);
        Assert.True(shot.IsStuck);
        Assert.Same(box.Transform, shot.Transform.Parent?.Root);
        // Taken after the hit, so it can show later that the shot moved together with the box.
        var offset = shot.Transform.Position - box.Transform.Position;

        // Moving the box carries the shot; a second receiver passing over it does nothing (its collider is off).
        box.Transform.Position += new Vector3(0f, 1f, 0f);
        // Placed right on the stuck shot, with a tag and layer that shots can hit, so only the
        // switched-off collider keeps it unhurt.
        var other = WeaponRig.Target(shot.Transform.Position, tag: "Cargo", size: 1f);
        other.GameObject.Layer = LayerMask.Cargo;
        r.Step(0.3f);
        Assert.True(Vector3.Distance(offset, shot.Transform.Position - box.Transform.Position) < 1e-4f);
        Assert.Single(health.Hits);
        Assert.Empty(other.Hits);
        // The shot stuck at some moment within the first 0.4 s, so at most 0.7 s have passed and
        // it must still be there.
        Assert.True(shot.GameObject.ActiveSelf);

        // Now at least 0.3 + 0.75 = 1.05 s have passed since it stuck, which is over the one
        // second it stays.
        r.Step(0.75f);
        Assert.False(shot.GameObject.ActiveSelf);
        // The shot must also leave the box, or its next use from the pool would start out attached
        // to it.
        Assert.Null(shot.Transform.Parent?.GameObject.GetComponent<Cargo>());
        Assert.Empty(r.Taken(pool));
    }

    [Fact]
    public void An_arrow_flies_through_an_enemy_and_hurts_the_box_behind_it()
    {
        var r = new RangedArena();
        // On a layer arrows touch, so only the side rule keeps it unhurt.
        var enemy = WeaponRig.Target(new Vector3(3f, 0.4f, 0f), tag: "Enemy", size: 0.6f);
        enemy.GameObject.Layer = LayerMask.Cargo;
        var (_, box) = r.Box(new Vector3(1f, 0f, 0f), stacked: false);

        var arrow = r.Launch<ArrowBullet>(ePoolItem.Arrow, new Vector3(4.5f, 0.4f, 0f), new Vector3(0f, 0.4f, 0f));
        r.Step(0.5f);

        Assert.Empty(enemy.Hits);
        // The hit on the box behind proves that the arrow really crossed the enemy's position, so
        // the empty list above is not due to a miss.
        Assert.Single(box.Hits);
        Assert.True(arrow.IsStuck);
    }

    [Fact]
    public void Arrows_cross_a_crowd_of_real_enemies_on_every_lane_without_touching_them()
    {
        var r = new RangedArena();
        // One enemy on each of the lanes 0, 1 and 2, standing between the arrows' start at x 5 and
        // their target at x 0.
        var crowd = new[] { r.A.Spawn(eEnemyType.Melee, 3f, 0), r.A.Spawn(eEnemyType.Melee2, 3.2f, 1), r.A.Spawn(eEnemyType.ArcherEnemy, 3.4f, 2) };
        r.A.GameManager.GameState = GameStates.Idle; // they stand where they are
        r.Step(0.1f);
        // Three heights, 0.2, 0.5 and 0.8, so the arrows pass through the crowd at different
        // levels.
        for (var i = 0; i < 3; i++)
            r.Launch<ArrowBullet>(ePoolItem.Arrow, new Vector3(5f, 0.2f + i * 0.3f, 0f), new Vector3(0f, 0.2f + i * 0.3f, 0f));
        r.Step(0.6f);

        foreach (var e in crowd) Assert.Equal(EnemyTemplates.StatsOf(e.EnemyType).MaxHealth, e.EnemyHealth!.CurrentHealth);
        // An empty list means the arrows have ended their flight and gone back, so the health
        // check was not made too early.
        Assert.Empty(r.Taken(ePoolItem.Arrow));
    }

    [Fact]
    public void Arrows_stuck_in_a_box_vanish_with_it_and_do_not_come_back_when_the_box_is_used_again()
    {
        var r = new RangedArena();
        var (box, _) = r.Box(new Vector3(1f, 0f, 0f), stacked: false);
        var arrow = r.Launch<ArrowBullet>(ePoolItem.Arrow, new Vector3(3f, 0.4f, 0f), new Vector3(0f, 0.4f, 0f));
        r.Step(0.3f);
        Assert.True(arrow.IsStuck);

        box.GameObject.SetActive(false);
        // Checked before a frame has run: the arrow hangs under the box, so it disappears together
        // with it.
        Assert.False(arrow.GameObject.ActiveInHierarchy);
        // Gives the arrow a frame to leave the box and return to its pool. If it were still
        // attached when the box is switched on again, it would show up once more.
        r.Step(1f / 60f);
        box.GameObject.SetActive(true);

        Assert.False(arrow.GameObject.ActiveInHierarchy);
        Assert.Empty(r.Taken(ePoolItem.Arrow));
        Assert.Null(arrow.Transform.Parent?.GameObject.GetComponent<Cargo>());
    }

    [Fact]
    public void A_machete_spins_in_the_picture_while_it_flies_and_stops_when_it_sticks()
    {
        var r = new RangedArena();
        var (_, health) = r.Box(new Vector3(0.5f, 0f, 0f), stacked: false);
        // A flight of one second keeps the machete in the air during the four frames measured
        // below.
        var machete = r.Launch<MacheteThrowen>(ePoolItem.MacheteThrower, new Vector3(3f, 0.4f, 0f), new Vector3(0f, 0.4f, 0f), seconds: 1f);
        var blade = machete.m_ArrowModel!.GetChild(0);

        var angles = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            r.Step(1f / 60f);
            // The first row of the matrix shows where the blade's own x axis points in the world,
            // which gives both its drawn length and its angle.
            var m = blade.LocalToWorld;
            // Turning in the picture's plane: the drawn length stays, only the direction changes.
            Assert.Equal(1f, MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), 3);
            angles.Add(MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI);
        }
        for (var i = 1; i < angles.Count; i++)
        {
            // Brings the difference between two angles into 0..180, so crossing the ±180 seam does
            // no harm: a step of -350 gives -350 + 540 = 190, then 190 - 180 = 10.
            var turned = MathF.Abs(((angles[i] - angles[i - 1]) % 360f + 540f) % 360f - 180f);
            Assert.Equal(MacheteThrowen.SpinRate / 60f % 360f, 360f - turned < turned ? 360f - turned : turned, 1);
        }

        Assert.True(r.A.StepUntil(() => machete.IsStuck, 1f));
        Assert.Single(health.Hits);
        // The rotation is taken after sticking and must be unchanged 0.3 s later.
        var still = machete.m_ArrowModel.LocalRotation;
        r.Step(0.3f);
        Assert.Equal(still, machete.m_ArrowModel.LocalRotation);
    }

    /// <summary>
    /// The first three cases each break one condition for a burst, and the last meets them
    /// together.
    /// </summary>
    public static TheoryData<string, bool, bool, string, bool> SpitContacts => new()
    {
        // what it passes through: trigger?, has a health?, tag, bursts on it?
        { "a trigger box of the other side", true, true, "Cargo", false },
        { "a solid wall that cannot be hurt", false, false, "Cargo", false },
        { "a solid body of its own side", false, true, "Enemy", false },
        { "a solid box of the other side", false, true, "Cargo", true },
    };

    [Theory]
    [MemberData(nameof(SpitContacts))]
    public void Spit_bursts_only_on_a_solid_receiver_of_the_other_side(string what, bool trigger, bool hurtable, string tag, bool bursts)
    {
        var r = new RangedArena();
        // Created inactive so that the trigger flag, size and health are set before the obstacle
        // takes part in physics.
        var go = new GameObject(what, active: false) { Tag = tag, Layer = LayerMask.Cargo };
        go.Transform.Position = new Vector3(1.5f, 0f, 0f);
        var collider = go.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(0.6f, 0.6f);
        collider.IsTrigger = trigger;
        CountingHealth? health = null;
        if (hurtable)
        {
            health = go.AddComponent<CountingHealth>();
            health.Initialize(100f);
        }
        go.SetActive(true);

        var spit = r.Launch<Spit>(ePoolItem.Spit, new Vector3(3f, 0f, 0f), new Vector3(0f, 0f, 0f), damage: 4f, seconds: 0.6f);
        // Just past the middle of the 0.6 s flight, and the obstacle stands halfway along the
        // path. The spit has not landed yet, so if it is gone it must have burst.
        r.Step(0.35f);

        // An obstacle without health counts as having no hits, so the wall can share this check.
        Assert.Equal(bursts ? new[] { 4f } : Array.Empty<float>(), health?.Hits.ToArray() ?? Array.Empty<float>());
        Assert.Equal(!bursts, spit.GameObject.ActiveSelf);
        // Brings the total to 0.75 s, past the end of the flight, so spit that hit nothing must be
        // gone as well.
        r.Step(0.4f);
        Assert.False(spit.GameObject.ActiveSelf); // a miss vanishes where it lands
    }

    [Fact]
    public void Spit_shows_its_trail_only_a_tenth_of_a_second_after_it_appears()
    {
        var r = new RangedArena();
        var spit = r.Launch<Spit>(ePoolItem.Spit, new Vector3(3f, 2f, 0f), new Vector3(0f, 2f, 0f), seconds: 1f);
        // The two checks fall at 0.05 s and 0.15 s, one on each side of the tenth of a second.
        r.Step(0.05f);
        Assert.False(spit._Particle!.IsPlaying);
        r.Step(0.1f);
        Assert.True(spit._Particle.IsPlaying);
    }
}
