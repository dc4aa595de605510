using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.UI;
using CargoConvoy.Game.Management;

namespace CargoConvoy.Game;

/// <summary>
/// The one way amounts of the three currencies are added, spent, set and asked for. Amounts live in the
/// key-value store, under the key of the currency's entry in <see cref="ResourcesData"/>; every change is
/// announced through <see cref="OnCurrencyChange"/> after it is stored.
/// </summary>
public class ResourcesManager : Singleton<ResourcesManager>
{
    /// <summary>The currency table, taken from <see cref="DataManager"/> when the manager is created.</summary>
    public static ResourcesData? resourcesData;

    /// <summary>Raised after every change of an amount, with the currency that changed.</summary>
    public static event CurrencyChangeEventHandler? OnCurrencyChange;

    /// <summary>Offered for experience points; the game keeps none and never raises it.</summary>
#pragma warning disable CS0067, CS0414
    public static event XpChangeEventHandler? OnXpChange;
#pragma warning restore CS0067, CS0414

    /// <summary>Where each currency's counter sits on screen.</summary>
    public List<RectResourcePos> resourceRectPos = new();

    /// <summary>Where coins of a currency without a counter of its own fly to.</summary>
    public RectTransform? defaultRectPos;

    protected override void OnAwakeEvent() => resourcesData = DataManager.GetResourcesData();

    public static void AddResources(ResourceType resourcesType, float amount)
    {
        var store = GameStore.Store;
        var unlocked = ResourceKeys.Unlocked(resourcesType);
        if (!store.HasKey(unlocked)) store.SetInt(unlocked, 1);
        SetStored(resourcesType, Stored(resourcesType) + amount);
        UpdateText(resourcesType);
    }

    /// <summary>Spends <paramref name="amount"/> when it is held; otherwise changes and raises nothing.</summary>
    public static void RemoveResources(ResourceType resourceType, int amount)
    {
        if (!AreResourcesAvailable(resourceType, amount)) return;
        SetStored(resourceType, Stored(resourceType) - amount);
        UpdateText(resourceType);
    }

    /// <summary>Stores any value given, and raises the event even when it did not change.</summary>
    public static void SetAmount(ResourceType resourceType, float amount)
    {
        SetStored(resourceType, amount);
        UpdateText(resourceType);
    }

    public static bool AreResourcesAvailable(ResourceType resourceType, int amount) => amount <= Stored(resourceType);

    /// <summary>True when every amount of the map is held; an empty map is.</summary>
    public static bool CheckMultipleResourcesAvailable(Dictionary<ResourceType, int> requestedResources)
    {
        foreach (var (type, amount) in requestedResources)
            if (!AreResourcesAvailable(type, amount)) return false;
        return true;
    }

    public static float AvailableAmount(ResourceType resourcesType) => Stored(resourcesType);

    /// <summary>How much of <paramref name="amount"/> is not held, never below 0.</summary>
    public static float MissingResources(ResourceType resourcesType, int amount)
    {
        var missing = amount - Stored(resourcesType);
        return missing > 0f ? missing : 0f;
    }

    /// <summary>The counter of <paramref name="resourcesType"/>, else <see cref="defaultRectPos"/>.</summary>
    public RectTransform? GetResourceUITargetTransform(ResourceType resourcesType)
    {
        for (var i = 0; i < resourceRectPos.Count; i++)
            if (resourceRectPos[i].type == resourcesType) return resourceRectPos[i].Transform;
        return defaultRectPos;
    }

    public static Sprite? GetIcon(ResourceType t) => Entry(t)?.icon;

    public static eSounds GetSoundFx(ResourceType t) => Entry(t)?.SoundFX ?? eSounds.Collectible2;

    public static bool HasCustomAddBtn(ResourceType t) => Entry(t)?.customAddBtn ?? false;

    public static Sprite? GetAddBtn(ResourceType t) => Entry(t)?.AddBtn;

    public static ObjectTemplate? GetResourceObject(ResourceType t)
    {
        var template = Entry(t)?.resourceObject;
        if (template == null) Log.Error("No prefab founded for this resource!");
        return template;
    }

    public static bool HasResourceObject(ResourceType t) => Entry(t)?.resourceObject != null;

    public static void UpdateText(ResourceType resourcesType) => CurrencyChange(resourcesType);

    public static void CurrencyChange(ResourceType type) => OnCurrencyChange?.Invoke(type);

    // Reads through the currency's entry. A currency the table does not know is reported ("Notfound") and
    // its amount is kept under the key its entry would have, so no payment is lost to a table fault.
    private static float Stored(ResourceType type)
    {
        var entry = Entry(type);
        return entry != null ? entry.amount : GameStore.Store.GetFloat(ResourceKeys.Amount(type), 0f);
    }

    private static void SetStored(ResourceType type, float value)
    {
        var entry = Entry(type);
        if (entry != null) entry.amount = value;
        else GameStore.Store.SetFloat(ResourceKeys.Amount(type), value);
    }

    private static ResourcesTypes? Entry(ResourceType type)
    {
        var data = resourcesData ??= DataManager.GetResourcesData();
        if (data == null)
        {
            Log.Info(ResourceKeys.Name(type) + " Notfound Update The enum of ResourceTypes");
            return null;
        }
        var index = data.GetResourceIndexFromType(type);
        return index >= 0 ? data.Ressources[index] : null;
    }

    internal static void ResetStatics()
    {
        resourcesData = null;
        OnCurrencyChange = null;
        OnXpChange = null;
    }
}
