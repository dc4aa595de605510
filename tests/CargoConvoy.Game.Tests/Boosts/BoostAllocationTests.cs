using CargoConvoy.Engine.Input;
using CargoConvoy.Engine.Storage;
using CargoConvoy.Game.Tests.Convoy;

namespace CargoConvoy.Game.Tests.Boosts;

[Collection("World")]
public sealed class BoostAllocationTests
{
    [Fact]
    public void Boost_clicks_and_the_power_shots_they_start_allocate_nothing_once_warm()
    {
        using var rig = new BoostRig(CargoRig.Entry(0, "Gun"), CargoRig.Entry(0, "SawBladeGun"), CargoRig.Entry(0, "FlameThrowerGun"));
        // The game's own store: the test store boxes every number it keeps.
        rig.World.Services.Store = new JsonFileKeyValueStore(Path.Combine(rig.Cargo.Folder, "prefs.json"));
        rig.Show();
        rig.Energy = 1_000_000;
        var buttons = rig.Shown();
        rig.Clicks.Capacity = 64; // the test's own record of the clicks must not grow while measuring
        void Round()
        {
            for (var i = 0; i < buttons.Count; i++)
            {
                rig.Click(buttons[i]);
                rig.PressKey(Key.D1 + i);
            }
            rig.Tick(360); // the power shots run out: 3 s for the gun, 5.2 s for the flame thrower
        }
        // Warm: the pools of bullets and blades, the tweens, and the physics' contact buffers.
        for (var i = 0; i < 3; i++) Round();
        var clicks = rig.Clicks.Count;

        var allocated = Allocations.Fewest(3, Round);

        Assert.Equal(clicks + 6 * buttons.Count, rig.Clicks.Count);
        Assert.Equal(0, allocated);
    }
}
