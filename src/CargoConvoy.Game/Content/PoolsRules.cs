namespace CargoConvoy.Game.Content;

public static class PoolsRules
{
    public const int MaxPrebake = 10000;

    public static void Validate(ContentValidator v, PoolsFile file)
    {
        v.Check(file.Pools != null, "Pools", "is missing or null; the pool table is the member \"Pools\", spelt exactly so");
        var seen = new HashSet<ManagerPooling.ePoolItem>();
        v.Items("Pools", file.Pools, 0, (cv, entry, _) =>
        {
            cv.Check(seen.Add(entry.Identifier), "Identifier", $"{entry.Identifier} is defined twice");
            cv.Check(!string.IsNullOrEmpty(entry.Template), "Template", "is missing or empty");
            cv.Check(TemplateRegistry.Contains(entry.Template), "Template",
                $"names the object template '{entry.Template}', which does not exist (known: {string.Join(", ", TemplateRegistry.Names())})");
            cv.InRange("Quantity", entry.Quantity, 0, MaxPrebake);
        });
    }
}
