/*
 * Exposes stored settings and counters as properties that keep no copy, so a read sees whatever
 * the store holds at that moment. Setting SoundOn or Energy also raises a static event, while the
 * other setters only store.
 */
namespace CargoConvoy.Game;

/// <summary>Settings and counters, each read from or written to its key at every access.</summary>
public class StorageManager : Singleton<StorageManager>
{
    /// <summary>
    /// Starting from a do-nothing handler keeps the delegate non-null after the last subscriber
    /// leaves, so the setters can invoke it without a check.
    /// </summary>
    public static event Action OnEnergyAmountChanged = NoHandler;
    public static event Action OnSoundToggle = NoHandler;

    public bool HapticsOn
    {
        get => GameStore.GetBool(StorageKeys.HapticsOn, true);
        set => GameStore.SetBool(StorageKeys.HapticsOn, value);
    }

    public bool SoundOn
    {
        get => GameStore.GetBool(StorageKeys.SoundOn, true);
        set
        {
            GameStore.SetBool(StorageKeys.SoundOn, value);
            // Raised after the store is written because SoundManager's handler reads SoundOn
            // again; it is raised even when the value is unchanged.
            OnSoundToggle();
        }
    }

    public int Energy
    {
        get => GameStore.Store.GetInt(StorageKeys.Energy, 1);
        set
        {
            GameStore.Store.SetInt(StorageKeys.Energy, value);
            OnEnergyAmountChanged();
        }
    }

    public int EnergyLevel
    {
        get => GameStore.Store.GetInt(StorageKeys.EnergyLevel, 0);
        set => GameStore.Store.SetInt(StorageKeys.EnergyLevel, value);
    }

    public int CartLevel
    {
        get => GameStore.Store.GetInt(StorageKeys.CartLevel, 0);
        set => GameStore.Store.SetInt(StorageKeys.CartLevel, value);
    }

    public bool GameStarted
    {
        get => GameStore.GetBool(StorageKeys.GameStarted, false);
        set => GameStore.SetBool(StorageKeys.GameStarted, value);
    }

    private static void NoHandler() { }

    internal static void ResetStatics()
    {
        // Drops every subscriber yet leaves the events callable.
        OnEnergyAmountChanged = NoHandler;
        OnSoundToggle = NoHandler;
    }
}
