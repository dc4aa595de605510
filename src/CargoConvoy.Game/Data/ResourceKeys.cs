namespace CargoConvoy.Game;

/// <summary>
/// The currencies' names and store keys, made once so reading or crediting an amount formats no text.
/// Values are still read from the store at every access; only the key strings are kept.
/// </summary>
public static class ResourceKeys
{
    private static readonly string[] Names = Enum.GetNames<ResourceType>();
    private static readonly string[] AmountKeys = Prefixed(StorageKeys.ResourceAmountPrefix);
    private static readonly string[] UnlockedKeys = Prefixed(StorageKeys.ResourceUnlockedPrefix);

    /// <summary>The enumeration name of <paramref name="type"/> ("Coins", "Gems", "LocalCoin").</summary>
    public static string Name(ResourceType type) => IsKnown(type) ? Names[(int)type] : type.ToString();

    /// <summary>"ResourceAmount" + the currency's name.</summary>
    public static string Amount(ResourceType type) =>
        IsKnown(type) ? AmountKeys[(int)type] : StorageKeys.ResourceAmountPrefix + type.ToString();

    /// <summary>"resourceUnlocked" + the currency's name.</summary>
    public static string Unlocked(ResourceType type) =>
        IsKnown(type) ? UnlockedKeys[(int)type] : StorageKeys.ResourceUnlockedPrefix + type.ToString();

    private static bool IsKnown(ResourceType type) => (uint)type < (uint)Names.Length && Names[(int)type] != null;

    private static string[] Prefixed(string prefix)
    {
        var keys = new string[Names.Length];
        for (var i = 0; i < keys.Length; i++) keys[i] = prefix + Names[i];
        return keys;
    }
}
