namespace CargoConvoy.Game.Content;

/// <summary>What "resources.json" holds: the currencies of <see cref="ResourcesData"/>, in order.</summary>
public sealed class ResourcesFile
{
    public const string FileName = "resources.json";

    public List<ResourceEntry> Ressources = new();

    /// <summary>The currency asset the game reads, templates resolved by name.</summary>
    public ResourcesData BuildData()
    {
        var data = new ResourcesData();
        for (var i = 0; i < Ressources.Count; i++)
        {
            var e = Ressources[i];
            data.Ressources.Add(new ResourcesTypes
            {
                name = e.name,
                icon = e.icon,
                resourceObject = e.resourceObject == null ? null : TemplateRegistry.Find(e.resourceObject),
                customAddBtn = e.customAddBtn,
                AddBtn = e.AddBtn,
                SoundFX = e.SoundFX,
            });
        }
        return data;
    }
}
