/*
 * Compares, for each content table, the member names it reads with the members that reflection
 * finds on its type. Tables passes only type names to the test, which looks the table up again in
 * AllTables.
 */
using System.Reflection;
using CargoConvoy.Game.Content;

namespace CargoConvoy.Game.Tests.Content;

public sealed class ContentFormatTests
{
    public static TheoryData<string> Tables()
    {
        var data = new TheoryData<string>();
        foreach (var table in AllTables()) data.Add(table.ShownType.FullName!);
        return data;
    }

    // A member added to a content type but not to its table would silently keep its default whatever the file says.
    [Theory]
    [MemberData(nameof(Tables))]
    public void Each_table_reads_every_member_its_type_can_take(string typeName)
    {
        var table = Array.Find(AllTables(), t => t.ShownType.FullName == typeName)!;
        const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;
        var members = new List<string>();
        // Readonly fields, properties without a public setter and indexers are left out, as a file
        // could not fill them.
        foreach (var f in table.ShownType.GetFields(Public))
            if (!f.IsInitOnly) members.Add(f.Name);
        foreach (var p in table.ShownType.GetProperties(Public))
            if (p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0) members.Add(p.Name);

        // Both sides are sorted, so order does not matter, but a name found on one side only fails
        // the test.
        Assert.Equal(members.Order(StringComparer.Ordinal), table.MemberNames.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// A new format class has to be added here, or its tables go unchecked.
    /// </summary>
    private static IContentObject[] AllTables() =>
        [.. GameConfigFormat.All, .. PoolsFormat.All, .. LevelsFormat.All, .. ResourcesFormat.All];
}
