using CargoConvoy.Engine.Rendering;
using CargoConvoy.Game.Management;

namespace CargoConvoy.Game;

/// <summary>One currency of <see cref="ResourcesData"/>; its amount lives in the key-value store.</summary>
[Serializable]
public class ResourcesTypes
{
    public Sprite? icon;

    /// <summary>Equals the currency's <see cref="ResourceType"/> name.</summary>
    public string name = "";

    /// <summary>A world object for the currency, if any.</summary>
    public ObjectTemplate? resourceObject;

    public bool customAddBtn;
    public Sprite? AddBtn;
    public eSounds SoundFX = eSounds.Collectible2;

    // The store key of the current name, remade only when the name changes.
    private string? _keyName;
    private string _amountKey = "";

    /// <summary>Read and written under "ResourceAmount" + <see cref="name"/> at every access.</summary>
    public float amount
    {
        get => GameStore.Store.GetFloat(AmountKey, 0f);
        set => GameStore.Store.SetFloat(AmountKey, value);
    }

    private string AmountKey
    {
        get
        {
            if (!ReferenceEquals(_keyName, name))
            {
                _keyName = name;
                _amountKey = Enum.TryParse<ResourceType>(name, out var type) && ResourceKeys.Name(type) == name
                    ? ResourceKeys.Amount(type)
                    : StorageKeys.ResourceAmountPrefix + name;
            }
            return _amountKey;
        }
    }
}
