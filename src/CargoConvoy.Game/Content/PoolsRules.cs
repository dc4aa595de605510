/*
 * Checks a pool table entry by entry and stops at the first fault thrown, so TemplateRegistry must
 * already hold the templates that the entries name.
 */
namespace CargoConvoy.Game.Content;

public static class PoolsRules
{
    public const int MaxPrebake = 10000;

    public static void Validate(ContentValidator v, PoolsFile file)
    {
        v.Check(file.Pools != null, "Pools", "is missing or null; the pool table is the member \"Pools\", spelt exactly so");
        var pools = file.Pools!;
        // Faults are worded only when found: the list of every template name is long to make.
        v.Items("Pools", pools, 0, (cv, entry, index) =>
        {
            // Only earlier entries are compared, so a repeat is reported at the later one: if
            // entries 0 and 3 share an identifier, the fault comes at index 3.
            for (var i = 0; i < index; i++)
                if (pools[i].Identifier == entry.Identifier) throw cv.Fault("Identifier", $"{entry.Identifier} is defined twice");
            cv.Check(!string.IsNullOrEmpty(entry.Template), "Template", "is missing or empty");
            if (!TemplateRegistry.Contains(entry.Template))
                throw cv.Fault("Template", $"names the object template '{entry.Template}', which does not exist (known: {string.Join(", ", TemplateRegistry.Names())})");
            cv.InRange("Quantity", entry.Quantity, 0, MaxPrebake);
        });
    }
}
