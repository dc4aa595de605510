namespace CargoConvoy.Game.Content;

/// <summary>
/// Every currency needs exactly one entry whose name is its enumeration name, or its amounts would be
/// kept under a key nothing reads; a named template must exist.
/// </summary>
public static class ResourcesRules
{
    public static void Validate(ContentValidator v, ResourcesFile file)
    {
        // Looked up by name, not with code generic over the enumeration (see EnumNames).
        var currencies = new EnumNames(typeof(ResourceType));
        var seen = new bool[currencies.Values.Length];
        v.Items("Ressources", file.Ressources, 0, (cv, entry, _) =>
        {
            var index = entry.name == null ? -1 : currencies.IndexOf(entry.name);
            if (index < 0 || ResourceKeys.Name((ResourceType)currencies.Values[index]) != entry.name)
                throw cv.Fault("name", $"'{entry.name}' is not a currency (known: {currencies.Joined})");
            cv.Check(!seen[index], "name", $"{entry.name} is defined twice");
            seen[index] = true;
            cv.Check(entry.icon != null, "icon", "is missing: every currency shows an icon");
            if (entry.resourceObject != null && !TemplateRegistry.Contains(entry.resourceObject))
                throw cv.Fault("resourceObject", $"names the object template '{entry.resourceObject}', which does not exist");
        });
        for (var i = 0; i < seen.Length; i++)
            if (!seen[i]) throw v.Fault("Ressources", $"has no entry for {currencies.Names[i]}");
    }
}
