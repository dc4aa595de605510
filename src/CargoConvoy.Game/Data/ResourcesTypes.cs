using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game;

/// <summary>One currency of <see cref="ResourcesData"/>; its amount lives in the key-value store.</summary>
[Serializable]
public class ResourcesTypes
{
    public Sprite? icon;

    /// <summary>Equals the currency's <see cref="ResourceType"/> name.</summary>
    public string name = "";

    public bool customAddBtn;
    public Sprite? AddBtn;

    /// <summary>Read and written under "ResourceAmount" + <see cref="name"/> at every access.</summary>
    public float amount
    {
        get => GameStore.Store.GetFloat(StorageKeys.ResourceAmountPrefix + name, 0f);
        set => GameStore.Store.SetFloat(StorageKeys.ResourceAmountPrefix + name, value);
    }
}
