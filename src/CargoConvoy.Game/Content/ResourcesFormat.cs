/*
 * Maps the members of the currency table to setters on ResourcesFile and ResourceEntry, with File
 * reading its list through Resource.Read. Sprites are resolved while reading, but resourceObject
 * stays a template name until ResourcesFile.BuildData looks it up.
 */
using CargoConvoy.Game.Management;

namespace CargoConvoy.Game.Content;

/// <summary>How "resources.json" is read.</summary>
internal static class ResourcesFormat
{
    private static readonly EnumNames s_Sounds = new(typeof(eSounds));

    // Each table comes before the tables that hold it.
    public static readonly ContentObject<ResourceEntry> Resource = new ContentObject<ResourceEntry>(static () => new())
        .Member("name", static (ref ContentReader r, ResourceEntry e) => e.name = r.ReadString()!)
        .Member("icon", static (ref ContentReader r, ResourceEntry e) => e.icon = r.ReadSprite())
        .Member("resourceObject", static (ref ContentReader r, ResourceEntry e) => e.resourceObject = r.ReadString())
        .Member("customAddBtn", static (ref ContentReader r, ResourceEntry e) => e.customAddBtn = r.ReadBool())
        .Member("AddBtn", static (ref ContentReader r, ResourceEntry e) => e.AddBtn = r.ReadSprite())
        .Member("SoundFX", static (ref ContentReader r, ResourceEntry e) => e.SoundFX = (eSounds)r.ReadEnum(s_Sounds));

    /// <summary>
    /// The list read replaces the empty one a new ResourcesFile starts with. The key has the double
    /// s of the field it fills.
    /// </summary>
    public static readonly ContentObject<ResourcesFile> File = new ContentObject<ResourcesFile>(static () => new())
        .Member("Ressources", static (ref ContentReader r, ResourcesFile f) => f.Ressources = r.ReadList(Resource.Read, typeof(List<ResourceEntry>))!);

    public static IContentObject[] All => [File, Resource];
}
