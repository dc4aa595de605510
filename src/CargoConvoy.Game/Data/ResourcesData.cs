namespace CargoConvoy.Game;

/// <summary>The currencies, in editor order.</summary>
public class ResourcesData : DataAsset
{
    public static event CoinsAmountChangedEvent OnMoneyAmountChanged = NoHandler;

    public List<ResourcesTypes> Ressources = new();

    /// <summary>Set in the editor; the game does not read it.</summary>
    public ResourceType types;

    public void MoneyAmountChanged(ResourceType type, float i_Amount) => OnMoneyAmountChanged(type, i_Amount);

    /// <summary>Index of the first entry named like <paramref name="type"/>, or -1 (logged).</summary>
    public int GetResourceIndexFromType(ResourceType type)
    {
        var typeName = ResourceKeys.Name(type);
        for (var i = 0; i < Ressources.Count; i++)
            if (string.Equals(Ressources[i].name, typeName, StringComparison.Ordinal)) return i;
        Log.Info(typeName + " Notfound Update The enum of ResourceTypes");
        return -1;
    }

    private static void NoHandler(ResourceType type, float amount) { }

    internal static void ResetStatics() => OnMoneyAmountChanged = NoHandler;
}
