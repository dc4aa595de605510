namespace CargoConvoy.Game.Content;

/// <summary>
/// Every currency needs exactly one entry whose name is its enumeration name, or its amounts would be
/// kept under a key nothing reads; a named template must exist.
/// </summary>
public static class ResourcesRules
{
    public static void Validate(ContentValidator v, ResourcesFile file)
    {
        var seen = new HashSet<ResourceType>();
        v.Items("Ressources", file.Ressources, 0, (cv, entry, _) =>
        {
            var known = Enum.TryParse<ResourceType>(entry.name, out var type) && ResourceKeys.Name(type) == entry.name;
            cv.Check(known, "name", $"'{entry.name}' is not a currency (known: {string.Join(", ", Enum.GetNames<ResourceType>())})");
            cv.Check(seen.Add(type), "name", $"{entry.name} is defined twice");
            cv.Check(entry.icon != null, "icon", "is missing: every currency shows an icon");
            if (entry.resourceObject != null)
                cv.Check(TemplateRegistry.Contains(entry.resourceObject), "resourceObject",
                    $"names the object template '{entry.resourceObject}', which does not exist");
        });
        foreach (var type in Enum.GetValues<ResourceType>())
            v.Check(seen.Contains(type), "Ressources", $"has no entry for {type}");
    }
}
