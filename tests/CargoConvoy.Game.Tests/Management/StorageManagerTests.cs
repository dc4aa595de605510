/*
 * Checks how StorageManager maps its properties to keys of a key-value store. The constructor puts
 * an empty in-memory store into the world's services before a test touches
 * StorageManager.Instance, so a test starts from the defaults and can read or change the raw
 * values behind the manager.
 */
using CargoConvoy.Engine.Storage;

namespace CargoConvoy.Game.Tests;

[Collection("World")]
public sealed class StorageManagerTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so neither world nor store
    /// carries values over.
    /// </summary>
    private readonly World _world = new(new WorldOptions { RethrowCallbackExceptions = true });
    private readonly MemoryKeyValueStore _store = new();

    public StorageManagerTests() => _world.Services.Store = _store;

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Settings_read_true_only_for_exactly_one_and_default_to_on(int? stored, bool expected)
    {
        // The null case writes nothing and so tests the default, which is on. A stored 2 or -1
        // reads as off, because the value is compared with one and not with zero.
        if (stored is int v)
        {
            _store.SetInt(StorageKeys.HapticsOn, v);
            _store.SetInt(StorageKeys.SoundOn, v);
        }
        Assert.Equal(expected, StorageManager.Instance.HapticsOn);
        Assert.Equal(expected, StorageManager.Instance.SoundOn);
    }

    [Fact]
    public void A_fresh_install_has_the_documented_defaults()
    {
        var s = StorageManager.Instance;
        Assert.Equal(1, s.Energy);
        Assert.Equal(0, s.EnergyLevel);
        Assert.Equal(0, s.CartLevel);
        Assert.False(s.GameStarted);
    }

    [Fact]
    public void Values_go_straight_to_the_store_so_a_change_behind_the_manager_is_seen()
    {
        var s = StorageManager.Instance;
        s.HapticsOn = false;
        s.GameStarted = true;
        s.CartLevel = 3;
        Assert.Equal(0, _store.GetInt(StorageKeys.HapticsOn));
        Assert.Equal(1, _store.GetInt(StorageKeys.GameStarted));
        Assert.Equal(3, _store.GetInt(StorageKeys.CartLevel));

        // This write goes past the manager; reading 9 back through the property shows that it
        // keeps no copy of its own.
        _store.SetInt(StorageKeys.EnergyLevel, 9);
        Assert.Equal(9, s.EnergyLevel);
    }

    [Fact]
    public void Energy_and_sound_writes_raise_their_events_even_without_a_change()
    {
        var s = StorageManager.Instance;
        var energy = 0;
        var sound = 0;
        StorageManager.OnEnergyAmountChanged += () => energy++;
        StorageManager.OnSoundToggle += () => sound++;

        // Writing the same value back still raises the event, so energy counts two: this write and
        // the 5. The haptics write must not add to the sound count, which stays at one.
        s.Energy = s.Energy;
        s.Energy = 5;
        s.SoundOn = s.SoundOn;
        s.HapticsOn = false;

        Assert.Equal(2, energy);
        Assert.Equal(1, sound);
        Assert.Equal(5, _store.GetInt(StorageKeys.Energy));
    }
}
