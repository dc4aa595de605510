/*
 * Checks which boost AutoBooster picks from the number of enemies near the cart. Each case builds
 * a bar with one saw box, places the enemies, gives energy for a single boost and lets 30 frames
 * pass, then compares the recorded clicks.
 */
using System.Numerics;
using CargoConvoy.Game.Tests.Attack;
using CargoConvoy.Game.Tests.Convoy;

namespace CargoConvoy.Game.Tests.Boosts;

[Collection("World")]
public sealed class AutoBoosterTests
{
    public static TheoryData<int, eWeapon[]> Crowds => new()
    {
        { 0, [] }, // nobody close: the energy is kept
        { 2, [eWeapon.SawBladeGun] },
        { 3, [eWeapon.Grenade] },
    };

    [Theory]
    [MemberData(nameof(Crowds))]
    public void Autoplay_throws_a_grenade_at_a_crowd_by_the_cart_and_otherwise_fires_a_usable_power_shot(int near, eWeapon[] expected)
    {
        using var rig = new BoostRig(CargoRig.Entry(0, "SawBladeGun"));
        rig.Show();
        var cart = rig.Cargo.Cart.Transform.Position;
        for (var i = 0; i < near; i++) WeaponRig.Enemy(cart + new Vector3(2f + i * 0.5f, 0f, 0f));
        // Stands 3 units beyond NearDistance. If it were counted, the case of two would become a
        // crowd of three and throw the grenade.
        WeaponRig.Enemy(cart + new Vector3(AutoBooster.NearDistance + 3f, 0f, 0f));
        new GameObject("AutoBooster").AddComponent<AutoBooster>();
        rig.Tick();
        rig.Energy = 2; // both the grenade and the saw cost 2: one tap empties it

        rig.Tick(30);

        Assert.Equal(expected, rig.Clicks);
        Assert.Equal(expected.Length == 0 ? 2 : 0, rig.Energy);
        Assert.False(rig.World.Input.PointerHeld);
    }
}
