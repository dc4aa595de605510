using CargoConvoy.Engine.Rendering;
using CargoConvoy.Game.Management;

namespace CargoConvoy.Game.Content;

/// <summary>One currency as "resources.json" describes it; the object template is named, the pictures are sprite keys.</summary>
public sealed class ResourceEntry
{
    public string name = "";
    public Sprite? icon;
    public string? resourceObject;
    public bool customAddBtn;
    public Sprite? AddBtn;
    public eSounds SoundFX = eSounds.Collectible2;
}
