/*
 * Tests `EnergyFiller`, which fills a bar over time, adds one to the stored energy at each full
 * bar and shows the count as text. `Rig` builds a playing world with a three-entry rate table,
 * wires the filler to a bar and a label, and activates it. Tests then advance the world in 1/60 s
 * frames and read the store, the label and the bar. The world, the storage manager and the time
 * scale are shared static state, so the class sits in the "World" collection, whose tests don't
 * run in parallel with each other.
 */
using CargoConvoy.Engine.Storage;
using CargoConvoy.Engine.UI;
using CargoConvoy.Game.Tests.Health;

namespace CargoConvoy.Game.Tests.Energy;

[Collection("World")]
public sealed class EnergyFillerTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Units per second by upgrade level, so the time for one unit is 1 / rate: 2 s, 4 s and 0.5 s.
    /// </summary>
    private static readonly float[] Rates = { 0.5f, 0.25f, 2f };

    private sealed class Rig
    {
        public readonly World World;
        public readonly EnergyFiller Filler;
        public readonly Image Bar;
        public readonly Text Label;
        public readonly ResourceData Table = new() { TypeOfUpgrade = eTypeOfUpgarde.IncreaseEnergy, Data = Rates };

        public Rig(int energyLevel = 0, int storedEnergy = 7, bool active = true)
        {
            World = CombatWorld.Create(GameStates.Playing);
            var config = new GameConfig();
            config.GameSettings._AllResources = [Table];
            AssetRegistry.AddLoaded(config);
            Storage.EnergyLevel = energyLevel;
            // A non-zero amount by default, so that a start from zero shows the filler cleared it.
            Storage.Energy = storedEnergy;

            // Created inactive so that the bar and label are assigned before the filler is first
            // enabled.
            var go = new GameObject("Energy", active: false);
            var canvas = go.AddComponent<Canvas>();
            Bar = RectTransform.Create("Fill", canvas.Transform).GameObject.AddComponent<Image>();
            Label = RectTransform.Create("Amount", canvas.Transform).GameObject.AddComponent<Text>();
            Filler = go.AddComponent<EnergyFiller>();
            Filler._EnergyFillAmount = Bar;
            Filler._EnergyText = Label;
            go.SetActive(active);
        }

        public StorageManager Storage => StorageManager.Instance;

        public void Run(float seconds) => CombatWorld.Run(World, seconds, Frame);
    }

    public static TheoryData<int, float, int, float> Fills => new()
    {
        // level (rate), seconds, energy, bar
        { 0, 5f, 2, 0.5f },   // 0.5 a second: 2 s a unit
        { 1, 5f, 1, 0.25f },  // 0.25 a second: 4 s a unit
        { 2, 1.25f, 2, 0.5f },
        { 9, 1.25f, 2, 0.5f }, // past the table: its last rate
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void The_bar_fills_once_per_unit_at_the_upgrade_rate_and_counts_whole_units(int level, float seconds, int energy, float bar)
    {
        var rig = new Rig(level);

        rig.Run(seconds);

        Assert.Equal(energy, rig.Storage.Energy);
        Assert.Equal(energy.ToString(), rig.Label.Value);
        // The tolerance allows for the frame steps: at 0.5 a second, one frame moves the bar by
        // about 0.008.
        Assert.Equal(bar, rig.Bar.FillAmount, 0.03f);
    }

    [Fact]
    public void Every_activation_starts_from_an_empty_store_and_an_empty_bar()
    {
        var rig = new Rig(storedEnergy: 7);
        Assert.Equal(0, rig.Storage.Energy);
        Assert.Equal("0", rig.Label.Value);

        rig.Run(5f);
        rig.Filler.GameObject.SetActive(false);
        rig.Run(3f); // switched off: the partial unit is lost and nothing more comes in
        // Switching off keeps the whole units already stored; it is the next activation that
        // clears them.
        Assert.Equal(2, rig.Storage.Energy);

        rig.Filler.GameObject.SetActive(true);
        Assert.Equal(0, rig.Storage.Energy);
        Assert.Equal(0f, rig.Bar.FillAmount);
        rig.Run(1f);
        Assert.Equal(0.5f, rig.Bar.FillAmount, 0.03f);
    }

    [Fact]
    public void The_fill_stands_still_while_the_game_is_paused()
    {
        var rig = new Rig();
        rig.Run(1f);
        Time.TimeScale = 0f;
        try
        {
            rig.Run(10f);
            Assert.Equal(0, rig.Storage.Energy);
            Assert.Equal(0.5f, rig.Bar.FillAmount, 0.03f);
        }
        finally
        {
            // The time scale is static, so it is restored even when an assertion fails, or later
            // tests would run with time stopped.
            Time.TimeScale = 1f;
        }
        // The second before the pause still counts: 1 + 1.1 = 2.1 s, just past the 2 s for one
        // unit.
        rig.Run(1.1f);
        Assert.Equal(1, rig.Storage.Energy);
    }

    [Fact]
    public void An_upgrade_bought_mid_cycle_counts_from_the_next_unit()
    {
        var rig = new Rig(energyLevel: 0);
        rig.Run(1f);
        rig.Storage.EnergyLevel = 2; // 2 a second from now on

        rig.Run(0.9f);
        Assert.Equal(0, rig.Storage.Energy); // this unit still takes its 2 s
        rig.Run(0.2f);
        Assert.Equal(1, rig.Storage.Energy);
        // The second unit runs at the new rate and needs 0.5 s from the 2 s mark, so it is in by
        // 2.6 s.
        rig.Run(0.5f);
        Assert.Equal(2, rig.Storage.Energy);
    }

    [Fact]
    public void The_number_follows_every_change_of_the_store_while_the_bar_is_on_and_none_after()
    {
        var rig = new Rig();
        rig.Storage.Energy = 5; // a boost bought or spent
        Assert.Equal("5", rig.Label.Value);
        // The fill adds to the value set from outside, 5 + 1, rather than restoring a count of its
        // own.
        rig.Run(2.1f);
        Assert.Equal("6", rig.Label.Value);

        rig.Filler.GameObject.SetActive(false);
        rig.Storage.Energy = 40;
        Assert.Equal("6", rig.Label.Value);
    }

    [Fact]
    public void Without_a_positive_rate_the_bar_stays_empty_and_nothing_is_counted()
    {
        var rig = new Rig(active: false);
        // The rate is replaced while the filler is still inactive, so its first activation already
        // sees zero, for which 1 / rate has no usable value.
        rig.Table.Data = [0f];
        rig.Filler.GameObject.SetActive(true);

        rig.Run(3f);

        Assert.Equal(0, rig.Storage.Energy);
        Assert.Equal(0f, rig.Bar.FillAmount);
    }
}
