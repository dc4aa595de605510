/*
 * Checks what a bullet or blade does to the things it touches on its way: who is hurt, how often,
 * and when the projectile returns to its pool. Each test builds a WeaponRig, puts targets on the
 * line of flight, launches with Fire (the blade is launched by hand), then runs the world and
 * reads the recorded hits and the objects still taken from the pool. Flight and contact happen
 * only while the rig runs, so a test can still change a bullet between its launch and the first
 * run.
 */
using System.Numerics;
using CargoConvoy.Engine.Physics;
using ManagerPooling;

namespace CargoConvoy.Game.Tests.Attack;

/// <summary>
/// xUnit runs the tests of one collection one after another. That matters here because objects are
/// created without naming a world, so tests running side by side would share one.
/// </summary>
[Collection("World")]
public sealed class ProjectileHitTests
{
    /// <summary>
    /// Places the bullet before launching it, because a path starts from the current position, and
    /// launches last, when damage, shooter and side are set. The flight lasts the given seconds at
    /// any distance: 3 units in 0.5 s is 6 units per second.
    /// </summary>
    private static PistolBullet Fire(WeaponRig rig, Vector3 from, Vector3 to, float damage = 5f, string shooterTag = "Player", float seconds = 0.5f)
    {
        var shooter = new GameObject("Shooter") { Tag = shooterTag };
        var go = rig.Pools.SpawnObject(ePoolItem.BulletPistol)!;
        go.Transform.Position = from;
        var bullet = go.GetComponent<PistolBullet>()!;
        bullet._CanShowEffect = false;
        bullet.Setup(damage, shooter.Transform);
        // The tag is the bullet's side: receivers with the same tag are passed through.
        go.Tag = shooterTag;
        WeaponRig.Straight(seconds).MoveStraight(bullet, to);
        return bullet;
    }

    [Fact]
    public void A_bullet_hurts_the_first_receiver_of_the_other_side_once_and_vanishes()
    {
        var rig = new WeaponRig();
        var near = WeaponRig.Target(new Vector3(1f, 0f, 0f));
        var far = WeaponRig.Target(new Vector3(2f, 0f, 0f));

        var bullet = Fire(rig, Vector3.Zero, new Vector3(3f, 0f, 0f));
        // At 6 units per second the bullet would reach the far target after about 0.33 s, so its
        // empty list shows that the near one stopped the bullet, not that time ran out.
        rig.Run(0.6f);

        Assert.Equal(new[] { 5f }, near.Hits);
        Assert.Empty(far.Hits);
        Assert.False(bullet.GameObject.ActiveSelf);
        Assert.Empty(rig.Taken(ePoolItem.BulletPistol));
    }

    [Fact]
    public void A_bullet_flies_through_its_own_side_and_through_objects_that_cannot_be_hurt()
    {
        var rig = new WeaponRig();
        var friend = WeaponRig.Target(new Vector3(1f, 0f, 0f), tag: "Player");
        // Tagged as an enemy but given only a collider, so the missing receiver, not the side, is
        // what lets the bullet through.
        var wall = new GameObject("Sign") { Tag = "Enemy" };
        wall.Transform.Position = new Vector3(1.6f, 0f, 0f);
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        var enemy = WeaponRig.Target(new Vector3(2.4f, 0f, 0f));

        Fire(rig, Vector3.Zero, new Vector3(3f, 0f, 0f));
        rig.Run(0.6f);

        Assert.Empty(friend.Hits);
        Assert.Single(enemy.Hits);
    }

    [Fact]
    public void A_bullet_that_reaches_the_road_vanishes_and_leaves_a_hole()
    {
        var rig = new WeaponRig();
        var road = new GameObject("Road") { Tag = PistolBullet.RoadTag };
        // The box covers Y from -2.5 to -1.5. The bullet falls from 1 to -4 and meets the top
        // halfway through its flight, at X 1.5; it drops about 0.17 a frame, hence the range
        // allowed for the hole.
        road.Transform.Position = new Vector3(0f, -2f, 0f);
        road.AddComponent<BoxCollider2D>().Size = new Vector2(10f, 1f);

        var bullet = Fire(rig, new Vector3(0f, 1f, 0f), new Vector3(3f, -4f, 0f));
        rig.Run(0.6f);

        Assert.False(bullet.GameObject.ActiveSelf);
        var hole = Assert.Single(rig.Taken(ePoolItem.BulletHoles_FX));
        Assert.InRange(hole.Transform.Position.Y, -1.7f, -1.2f);
    }

    [Fact]
    public void A_bullet_that_hits_nothing_vanishes_at_the_end_of_its_path()
    {
        var rig = new WeaponRig();
        var bullet = Fire(rig, Vector3.Zero, new Vector3(2f, 2f, 0f), seconds: 0.2f);

        // Stops short of the 0.2 s flight; the second run takes the total to 0.25 s, past its end.
        rig.Run(0.15f);
        Assert.True(bullet.GameObject.ActiveSelf);
        rig.Run(0.1f);

        Assert.False(bullet.GameObject.ActiveSelf);
        Assert.Empty(rig.Taken(ePoolItem.BulletHoles_FX));
    }

    [Fact]
    public void A_bullet_that_shows_its_effect_leaves_it_where_it_hit()
    {
        var rig = new WeaponRig();
        var target = WeaponRig.Target(new Vector3(1.5f, 0f, 0f));
        var bullet = Fire(rig, Vector3.Zero, new Vector3(3f, 0f, 0f));
        // Set after the launch, which works because the bullet reads these fields when it hits.
        bullet._CanShowEffect = true;
        bullet._Effect = ePoolItem.DustPoof_FX;

        rig.Run(0.6f);

        Assert.Single(target.Hits);
        var fx = Assert.Single(rig.Taken(ePoolItem.DustPoof_FX));
        // The target's centre is at 1.5, so the effect must lie short of it, where the bullet met
        // the near side.
        Assert.InRange(fx.Transform.Position.X, 1f, 1.4f);
    }

    [Fact]
    public void Two_receivers_touched_in_the_same_step_take_one_hit_between_them()
    {
        var rig = new WeaponRig();
        var a = WeaponRig.Target(new Vector3(1f, 0.1f, 0f));
        var b = WeaponRig.Target(new Vector3(1f, -0.1f, 0f));

        Fire(rig, Vector3.Zero, new Vector3(3f, 0f, 0f));
        rig.Run(0.6f);

        // Both targets overlap the line of flight at the same X. Which of them is hit is left
        // open, so only the sum is checked.
        Assert.Equal(1, a.Hits.Count + b.Hits.Count);
    }

    [Fact]
    public void The_bullet_model_turns_along_its_flight()
    {
        var rig = new WeaponRig();
        var bullet = Fire(rig, Vector3.Zero, new Vector3(0f, -3f, 0f));

        rig.Run(0.2f);

        // Straight down is expected as 270, not -90. The run ends before the 0.5 s flight does, so
        // the model is read in mid-air.
        Assert.Equal(270f, VectorMath.ToEuler(bullet.m_ArrowModel!.Rotation).Z, 1);
    }

    [Fact]
    public void A_thrown_blade_cuts_every_enemy_on_its_way_once_and_vanishes_only_at_its_destination()
    {
        var rig = new WeaponRig();
        var enemies = new[]
        {
            WeaponRig.Target(new Vector3(2f, 0f, 0f)),
            WeaponRig.Target(new Vector3(4f, 0f, 0f), tag: "Player"),
            WeaponRig.Target(new Vector3(6f, 0f, 0f)),
            WeaponRig.Target(new Vector3(8f, 0f, 0f)),
        };
        var shooter = new GameObject("Saw") { Tag = "Player" };
        var go = rig.Pools.SpawnObject(ePoolItem.SawBlade)!;
        var blade = go.GetComponent<SawBullet>()!;
        // The 999 must not show up in the hits: the blade deals the rig's BladeDamage whatever
        // Setup is given.
        blade.Setup(999f, shooter.Transform);
        go.Tag = "Player";
        WeaponRig.Straight(1f).MoveStraight(blade, new Vector3(10f, 0f, 0f));

        // At 10 units per second the blade is now at X 9, beyond the last enemy at 8 but short of
        // its end at 10, so being active here shows that no hit ended it.
        rig.Run(0.9f);
        Assert.True(go.ActiveSelf);
        rig.Run(0.2f);

        Assert.False(go.ActiveSelf);
        Assert.Equal(new[] { WeaponRig.BladeDamage }, enemies[0].Hits);
        Assert.Empty(enemies[1].Hits);
        Assert.Equal(new[] { WeaponRig.BladeDamage }, enemies[2].Hits);
        Assert.Equal(new[] { WeaponRig.BladeDamage }, enemies[3].Hits);
        Assert.Empty(rig.Taken(ePoolItem.SawBlade));
    }
}
