/*
 * Maps the member names of the pool table in JSON to setters on PoolsFile and PoolEntry, with File
 * reading its list through Pool.Read.
 */
using ManagerPooling;

namespace CargoConvoy.Game.Content;

/// <summary>How "pools.json" is read.</summary>
internal static class PoolsFormat
{
    private static readonly EnumNames s_Items = new(typeof(ePoolItem));

    // Each table comes before the tables that hold it.
    public static readonly ContentObject<PoolEntry> Pool = new ContentObject<PoolEntry>(static () => new())
        .Member("Identifier", static (ref ContentReader r, PoolEntry e) => e.Identifier = (ePoolItem)r.ReadEnum(s_Items))
        .Member("Template", static (ref ContentReader r, PoolEntry e) => e.Template = r.ReadString()!)
        .Member("Quantity", static (ref ContentReader r, PoolEntry e) => e.Quantity = r.ReadInt());

    /// <summary>
    /// Pool.Read is looked up when the setter runs. A null list is kept as null for
    /// PoolsRules.Validate to report.
    /// </summary>
    public static readonly ContentObject<PoolsFile> File = new ContentObject<PoolsFile>(static () => new())
        .Member("Pools", static (ref ContentReader r, PoolsFile f) => f.Pools = r.ReadList(Pool.Read, typeof(List<PoolEntry>)));

    public static IContentObject[] All => [File, Pool];
}
