/*
 * Tests `GrenadeBomb` on its own: it flies with its collider off, then opens a damage zone that
 * grows and hurts each target once. `Setup` gives the damage and the shooter and resets the zone;
 * the burst follows from the end of the flight or a direct `OnKill`. `WeaponRig` supplies the
 * world, the movement and targets that record their hits.
 */
using System.Numerics;
using CargoConvoy.Engine.Physics;
using CargoConvoy.Game.Tests.Attack;

namespace CargoConvoy.Game.Tests.Grenades;

[Collection("World")]
public sealed class GrenadeBombTests
{
    private static GrenadeBomb Bomb(Vector3 at)
    {
        var go = GrenadeTemplates.Bomb().Instantiate()!;
        go.Transform.Position = at;
        go.SetActive(true);
        return go.GetComponent<GrenadeBomb>()!;
    }

    [Fact]
    public void A_bomb_flies_unarmed_nose_first_and_its_flight_end_bursts_a_zone_that_grows_for_0_3_s()
    {
        var rig = new WeaponRig();
        var near = WeaponRig.Target(new Vector3(4.3f, 0f, 0f));
        var far = WeaponRig.Target(new Vector3(5f, 0f, 0f));
        var bomb = Bomb(Vector3.Zero);
        var shooter = new GameObject("Shooter") { Tag = "Player" };
        bomb.Setup(9f, shooter.Transform);
        Assert.False(bomb.m_Collider!.Enabled);
        // Turned 90 degrees off course, so that the zero angle checked later shows the flight
        // itself turned the model.
        bomb.m_ArrowModel!.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

        WeaponRig.Straight(0.5f).MoveStraight(bomb, new Vector3(4f, 0f, 0f));
        rig.Run(0.25f);
        Assert.Empty(near.Hits); // it flew past nothing armed
        Assert.Equal(0f, VectorMath.ToEuler(bomb.m_ArrowModel.Rotation).Z, 1);

        // At 0.55 s the zone has been open for about 0.05 s: it reaches the target 0.3 away but
        // not the one 1 away.
        rig.Run(0.3f); // landed, zone opening
        Assert.True(bomb.m_Collider.Enabled);
        Assert.Equal(new[] { 9f }, near.Hits);
        Assert.Empty(far.Hits);

        rig.Run(0.4f); // grown to full size
        Assert.Equal(bomb.m_ExpandingDistance, bomb.m_Collider.Transform.LocalScale.X, 3);
        // Still a single hit, although the zone kept growing over this target.
        Assert.Equal(new[] { 9f }, near.Hits);
        Assert.Equal(new[] { 9f }, far.Hits);
        Assert.True(bomb.GameObject.ActiveSelf); // its owner puts it away
    }

    [Fact]
    public void A_bomb_hurts_anything_with_health_whatever_its_side_and_a_new_setup_closes_and_shrinks_its_zone()
    {
        var rig = new WeaponRig();
        var friend = WeaponRig.Target(new Vector3(0.2f, 0f, 0f), tag: "Player");
        var box = WeaponRig.Target(new Vector3(-0.2f, 0f, 0f), tag: "Cargo");
        var bomb = Bomb(Vector3.Zero);
        // The friend is also passed as the shooter, so its hit below shows that not even the
        // thrower is spared.
        bomb.Setup(3f, friend.Transform);

        // Called directly to burst the bomb where it stands, without a flight.
        bomb.OnKill();
        rig.Run(0.5f);
        Assert.Equal(new[] { 3f }, friend.Hits);
        Assert.Equal(new[] { 3f }, box.Hits);

        // A pooled bomb is used again, so an open or enlarged zone left from the last burst would
        // hurt targets during the next flight.
        bomb.Setup(3f, friend.Transform);
        Assert.False(bomb.m_Collider!.Enabled);
        Assert.Equal(Vector3.One, bomb.m_Collider.Transform.LocalScale);
    }
}
