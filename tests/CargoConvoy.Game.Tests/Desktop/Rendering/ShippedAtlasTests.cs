/*
 * Checks how an atlas cache falls back on a folder of pages shipped with the game. Each test bakes
 * a page into the shipped folder, opens a cache over an empty or filled folder beside it, and
 * builds the atlas through one of several kinds of start. The flags on the atlas, the files on
 * disk and the captured log then show which page was used. The art is the same on each call, so
 * its pages match across libraries and caches.
 */
using CargoConvoy.Desktop.Rendering;
using CargoConvoy.Engine;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game.Tests.Desktop.Rendering;

/// <summary>Pages shipped beside the game (baked by the build) stand in for a cache that has none of its own.</summary>
[Collection("World")]
public sealed class ShippedAtlasTests
{
    private static SpriteLibrary Library() => CircleArt.Library(8, 30, 5, 24);

    private sealed class Folders : IDisposable
    {
        private readonly TempFolder _root = new();
        public string Cache => Path.Combine(_root.Path, "cache");
        public string Shipped => Path.Combine(_root.Path, "atlas");
        public AtlasCache Open() => new(Cache, null, Shipped);
        /// <summary>
        /// Listing a missing folder would throw, and the cache folder may not exist when nothing
        /// has been written to it. That counts as no pages.
        /// </summary>
        public string[] CachePages() => Directory.Exists(Cache) ? Directory.GetFiles(Cache, "atlas-*.png") : [];
        public void Dispose() => _root.Dispose();
    }

    // Paints the page into the shipped folder as the build would; returns its pixels and file.
    private static (SpriteAtlas Atlas, string Path) Ship(SpriteLibrary lib, Folders dirs)
    {
        // The baker is an ordinary cache whose own folder is the shipped one, so the page gets the
        // name and format that a later cache looks for.
        var baker = new AtlasCache(dirs.Shipped, null, null);
        var atlas = SpriteAtlasBuilder.Build(lib, 1f, baker);
        baker.WaitForWrites();
        return (atlas, Assert.Single(Directory.GetFiles(dirs.Shipped, "atlas-*.png")));
    }

    // How a start reaches the page: straight at the first frame, after reading the page used last ahead, and asking
    // for it to be painted ahead once the art is defined, with or without that read.
    public static TheoryData<string> Starts => new() { "plain", "prefetched", "painted ahead", "painted ahead, not prefetched" };

    private static SpriteAtlas Start(SpriteLibrary lib, AtlasCache cache, string start)
    {
        // The exact match leaves out "painted ahead, not prefetched", while the prefix test on the
        // next line takes in both painted ahead cases. Prefetching comes first so that painting
        // ahead can find the page already read.
        if (start is "prefetched" or "painted ahead") cache.PrefetchLastUsed();
        if (start.StartsWith("painted ahead", StringComparison.Ordinal)) cache.PaintAhead(lib, 1f);
        var atlas = SpriteAtlasBuilder.Build(lib, 1f, cache);
        cache.WaitForWrites();
        return atlas;
    }

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_cache_without_the_page_uses_the_shipped_one_and_writes_nothing(string start)
    {
        using var dirs = new Folders();
        var lib = Library();
        var (shipped, path) = Ship(lib, dirs);
        var file = File.ReadAllBytes(path);
        using var log = LogCapture.Attach();

        var cache = dirs.Open();
        var atlas = Start(lib, cache, start);

        Assert.True(atlas.FromCache, start);
        Assert.False(atlas.PaintedAhead, start);
        Assert.Equal(shipped.Pixels, atlas.Pixels);
        // A shipped page is used from where it lies and is not copied into the cache.
        Assert.Empty(dirs.CachePages());
        Assert.Equal(file, File.ReadAllBytes(path));
        Assert.False(log.Contains(LogLevel.Warning, "not used"), start);
    }

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_cache_s_own_page_wins_over_the_shipped_one(string start)
    {
        using var dirs = new Folders();
        var lib = Library();
        var (_, path) = Ship(lib, dirs);
        // Opened without a shipped folder, so it has to paint the page itself and write it to the
        // cache folder.
        var painter = new AtlasCache(dirs.Cache, null, null);
        var own = SpriteAtlasBuilder.Build(lib, 1f, painter);
        painter.WaitForWrites();
        Assert.Single(dirs.CachePages());
        File.WriteAllBytes(path, "never read"u8.ToArray()); // would be reported if it were looked at
        using var log = LogCapture.Attach();

        var atlas = Start(lib, dirs.Open(), start);

        Assert.True(atlas.FromCache, start);
        Assert.Equal(own.Pixels, atlas.Pixels);
        Assert.False(log.Contains(LogLevel.Warning, "not used"), start);
    }

    [Theory]
    [MemberData(nameof(AtlasCacheTests.Damages), MemberType = typeof(AtlasCacheTests))]
    public void A_damaged_shipped_page_is_reported_left_in_place_and_the_page_painted_into_the_cache(string damage, Func<byte[], byte[], byte[]> spoil)
    {
        using var dirs = new Folders();
        var lib = Library();
        var (shipped, path) = Ship(lib, dirs);
        var key = Path.GetFileNameWithoutExtension(path)["atlas-".Length..];
        // Inverts a copy, since the shipped pixels are still needed for the comparison below. A
        // byte of 200 becomes 55.
        var inverted = (byte[])shipped.Pixels!.Clone();
        for (var i = 0; i < inverted.Length; i++) inverted[i] = (byte)~inverted[i];
        var good = File.ReadAllBytes(path);
        // The damage function gets the good file and a second, well-formed one with the same key
        // and size but the wrong pixels, so it can mix parts of both.
        var spoilt = spoil(good, AtlasPngFile.Encode(key, shipped.PageSize, shipped.PageHeight, inverted));
        File.WriteAllBytes(path, spoilt);
        using var log = LogCapture.Attach();

        var atlas = Start(lib, dirs.Open(), "prefetched");

        Assert.False(atlas.FromCache, damage);
        Assert.Equal(shipped.Pixels, atlas.Pixels);
        Assert.True(log.Contains(LogLevel.Warning, "Shipped sprite atlas"), damage);
        Assert.Equal(spoilt, File.ReadAllBytes(path)); // not ours to remove
        Assert.Equal(good, File.ReadAllBytes(Assert.Single(dirs.CachePages())));
        // The shipped page is still damaged, so this second start can succeed only with the page
        // the first one wrote to the cache.
        Assert.True(Start(lib, dirs.Open(), "prefetched").FromCache, damage);
    }
}
