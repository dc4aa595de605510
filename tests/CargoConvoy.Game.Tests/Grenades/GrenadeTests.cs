/*
 * Checks grenades from the throw to the blast that hurts enemies and goes back to its pool. Each
 * test builds its own GrenadeRig, then either throws with GrenadeRig.Throw or places a blast
 * directly with rig.Blast, and lets rig.Run pass the time. Throw and Thing are static and take no
 * rig, so the rig has to exist before they are called. Results are read from the rig's lists of
 * grenades and blasts, from the Hits of the things placed around a blast, and from the static
 * PlayerGrenadeLauncher.ThrownCount.
 */
using System.Numerics;
using CargoConvoy.Engine.Physics;
using CargoConvoy.Engine.Services;
using CargoConvoy.Game.Tests.Health;
using ManagerPooling;

namespace CargoConvoy.Game.Tests.Grenades;

[Collection("World")]
public sealed class GrenadeTests
{
    [Fact]
    public void A_grenade_click_throws_one_grenade_from_the_hand_forward_and_up_and_other_boosts_throw_none()
    {
        var rig = new GrenadeRig();
        rig.Launcher.Transform.Position = new Vector3(1f, 2f, 0f);

        // The other weapons are raised first, while no grenade exists, so an empty list proves
        // that none of them threw one.
        WeaponBoostUI.RaiseWeaponClicked(eWeapon.Gun);
        WeaponBoostUI.RaiseWeaponClicked(eWeapon.SawBladeGun);
        WeaponBoostUI.RaiseWeaponClicked(eWeapon.FlameThrowerGun);
        Assert.Empty(rig.Grenades());

        GrenadeRig.Throw();
        var grenade = Assert.Single(rig.Grenades());
        Assert.Equal(new Vector3(1f, 2f, 0f), grenade.Transform.Position);
        Assert.Equal(1, PlayerGrenadeLauncher.ThrownCount);
        var body = grenade.GetComponent<Rigidbody2D>()!;
        Assert.Equal(Grenade.FlightDrag, body.Drag);

        // Position and drag are checked right after the click, but the velocity is read only once
        // a frame has run.
        rig.Weapons.Frames(1);
        Assert.True(body.Velocity.X > 2f && body.Velocity.Y > 2.5f, $"velocity {body.Velocity}");
    }

    [Fact]
    public void A_grenade_lands_ahead_starts_rolling_with_more_drag_and_comes_to_rest_on_the_road()
    {
        var rig = new GrenadeRig();
        rig.Launcher.Transform.Position = new Vector3(0f, 1f, 0f);
        GrenadeRig.Throw();
        var grenade = Assert.Single(rig.Grenades());
        var body = grenade.GetComponent<Rigidbody2D>()!;

        rig.Run(0.3f);
        Assert.Equal(Grenade.FlightDrag, body.Drag); // still in the air
        // This makes 4.3 s since the throw. The fuse lasts about 5 s, so there is time to come to
        // rest but the grenade has not gone off when it is read below.
        rig.Run(4f);

        Assert.Equal(Grenade.RollingDrag, body.Drag);
        Assert.True(body.Velocity.Length() < 0.1f, $"still moving at {body.Velocity}");
        var p = grenade.Transform.Position;
        Assert.InRange(p.X, 1.5f, 6f);
        // The centre may lie at most one grenade diameter above the road, so a grenade that sank
        // in or still hovers fails.
        Assert.InRange(p.Y, GrenadeRig.RoadTop, GrenadeRig.RoadTop + 2f * GrenadeTemplates.GrenadeRadius);
    }

    /// <summary>
    /// The asserts bracket each fuse by 0.1 s. The first grenade is thrown at 0 s and must be there
    /// at 4.9 s and gone at 5.1 s; the second is thrown at 2 s and must be there at 6.9 s and gone
    /// at 7.1 s. A fuse shared by both, or restarted by the second throw, would miss one of these
    /// marks.
    /// </summary>
    [Fact]
    public void Two_grenades_thrown_two_seconds_apart_each_go_off_on_their_own_fuse()
    {
        var rig = new GrenadeRig();
        GrenadeRig.Throw();
        var first = Assert.Single(rig.Grenades());
        rig.Run(2f);
        GrenadeRig.Throw();
        Assert.Equal(2, rig.Grenades().Count);

        rig.Run(2.9f); // 4.9 s after the first throw
        Assert.Equal(2, rig.Grenades().Count);
        Assert.Empty(rig.Blasts());

        rig.Run(0.2f); // 5.1 s
        var second = Assert.Single(rig.Grenades());
        Assert.NotSame(first, second);
        var blast = Assert.Single(rig.Blasts());
        // The first grenade has already left the list, but its transform still holds the place
        // where it went off.
        Assert.Equal(first.Transform.Position.X, blast.Transform.Position.X, 3);

        rig.Run(1.8f); // 6.9 s: the second fuse has 0.1 s left
        Assert.Single(rig.Grenades());
        rig.Run(0.2f);
        Assert.Empty(rig.Grenades());
        // No grenade is left, yet the count is 2: it counts throws, not live grenades.
        Assert.Equal(2, PlayerGrenadeLauncher.ThrownCount);
    }

    [Fact]
    public void The_fuse_counts_real_time_so_a_paused_game_still_sees_the_grenade_go_off()
    {
        var rig = new GrenadeRig();
        GrenadeRig.Throw();
        // The scale is set through a static member, so the finally block puts it back even when an
        // assert throws.
        Time.TimeScale = 0f;
        try
        {
            rig.Run(5.1f);
            Assert.Empty(rig.Grenades());
            Assert.Single(rig.Blasts());
        }
        finally
        {
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void A_grenade_put_away_before_its_fuse_ran_out_never_goes_off()
    {
        var rig = new GrenadeRig();
        GrenadeRig.Throw();
        var grenade = Assert.Single(rig.Grenades());
        rig.Run(1f);
        // Put back by hand after 1 s. The 5 s that follow reach 6 s after the throw, well past the
        // moment the fuse would have fired.
        rig.Pools.BackToPool(grenade, ePoolItem.GrenadeObject);

        rig.Run(5f);

        Assert.Empty(rig.Blasts());
    }

    /// <summary>
    /// The three things differ in one respect each: one without the dynamic flag, one dynamic on
    /// another enemy layer, and one a full unit beyond the blast radius. Shake and haptic pulse are
    /// read before rig.Run, because the blast has to start them at once.
    /// </summary>
    [Fact]
    public void A_blast_hurts_each_enemy_in_its_zone_once_shakes_the_camera_and_kicks_the_phone()
    {
        var rig = new GrenadeRig();
        var standing = GrenadeRig.Thing(new Vector3(0.8f, 0f, 0f), "Enemy");
        var running = GrenadeRig.Thing(new Vector3(-0.6f, 0.3f, 0f), "Enemy", LayerMask.Enemy3, dynamic: true);
        var outside = GrenadeRig.Thing(new Vector3(GrenadeTemplates.BlastRadius + 1f, 0f, 0f), "Enemy");

        rig.Blast(Vector3.Zero);
        var noise = rig.LiveCamera.Noise;
        Assert.Equal((GrenadeBlast.ShakeAmplitude, GrenadeBlast.ShakeFrequency), (noise.AmplitudeGain, noise.FrequencyGain));
        Assert.Equal(GrenadeBlast.ShakeDuration, CameraManager.Instance.Shaker!.shakeTimer);
        Assert.Equal(new[] { HapticKind.MediumImpact }, rig.Weapons.Haptics.Pulses);

        rig.Run(1f);

        // The list must hold exactly one entry, so staying inside the zone for several frames must
        // not add a second hit.
        Assert.Equal(new[] { GrenadeRig.GrenadeDamage }, standing.Hits);
        Assert.Equal(new[] { GrenadeRig.GrenadeDamage }, running.Hits);
        Assert.Empty(outside.Hits);
        Assert.Equal(0f, noise.AmplitudeGain); // the shake has run its 0.3 s
    }

    [Fact]
    public void An_enemy_that_walks_into_the_smoke_after_the_zone_closed_is_not_hurt()
    {
        var rig = new GrenadeRig();
        var late = GrenadeRig.Thing(new Vector3(5f, 0f, 0f), "Enemy", dynamic: true);
        var blast = rig.Blast(Vector3.Zero);

        // The enemy waits at x = 5 until 0.02 s after the zone has closed, then is moved by hand
        // to 0.3. The test above shows that an enemy at 0.8 is hurt while the zone is open, so
        // only the timing can spare this one.
        rig.Run(GrenadeBlast.ZoneOpenTime + 0.02f);
        late.Transform.Position = new Vector3(0.3f, 0f, 0f);
        rig.Run(1f);

        Assert.True(blast.ActiveSelf); // the smoke is still there
        Assert.Empty(late.Hits);
    }

    /// <summary>
    /// Two rows put a tag other than Enemy on the enemy layer, so a blast that chose its victims by
    /// layer alone would fail them.
    /// </summary>
    public static TheoryData<string, int> Friends => new()
    {
        { "Player", LayerMask.Player },
        { "Cargo", LayerMask.Cargo },
        { "DamageReciever", LayerMask.Base },
        { "DamageTaker", LayerMask.Enemy },
        { "Player", LayerMask.Enemy }, // on an enemy's layer, it is still not an enemy
    };

    [Theory]
    [MemberData(nameof(Friends))]
    public void A_blast_never_hurts_what_is_not_tagged_enemy(string tag, int layer)
    {
        var rig = new GrenadeRig();
        var friend = GrenadeRig.Thing(new Vector3(0.2f, 0.2f, 0f), tag, layer);
        friend.Initialize(1f); // whatever its health

        rig.Blast(Vector3.Zero);
        rig.Run(0.5f);

        Assert.Empty(friend.Hits);
    }

    /// <summary>
    /// One enemy takes three blasts in turn, each with 0.2 s to land before the next change. The
    /// second blast must see the new table, so the damage may not be remembered from the first. The
    /// override is set after the third blast exists but before time passes, so the damage has to be
    /// read when the zone hits, not when the blast is created.
    /// </summary>
    [Fact]
    public void The_blast_damage_follows_the_grenade_table_unless_the_blast_overrides_it()
    {
        var rig = new GrenadeRig();
        var enemy = GrenadeRig.Thing(Vector3.Zero, "Enemy");

        rig.Blast(Vector3.Zero);
        rig.Run(0.2f);
        rig.GrenadeData.DamageData = new[] { 25f };
        rig.Blast(Vector3.Zero);
        rig.Run(0.2f);
        var own = rig.Blast(Vector3.Zero).GetComponent<GrenadeBlast>()!;
        own._CanOverideDamage = true;
        own._DamageAmount = 7f;
        rig.Run(0.2f);

        Assert.Equal(new[] { GrenadeRig.GrenadeDamage, 25f, 7f }, enemy.Hits);
    }

    [Fact]
    public void A_blast_goes_back_to_its_pool_when_its_smoke_has_cleared()
    {
        var rig = new GrenadeRig();
        var blast = rig.Blast(Vector3.Zero);

        // The blast must still be active 0.1 s before its lifetime ends and be gone 0.1 s after
        // it.
        rig.Run(GrenadeTemplates.BlastLifetime - 0.1f);
        Assert.True(blast.ActiveSelf);
        rig.Run(0.2f);

        Assert.Empty(rig.Blasts());
    }
}
