/*
 * Tests the disk cache of painted sprite atlas pages: which page is reused, which is refused, and
 * what is left on disk afterwards. Most tests call Build to paint and store a page, change the
 * file, the art, the content or the scale, and look at FromCache and the pixels of the next build.
 * Others stream a page in bands with TryStream or load it ahead with PrefetchLastUsed. Writes
 * finish in the background, so WaitForWrites has to come before a test inspects the folder.
 */
using System.Numerics;
using CargoConvoy.Desktop.Rendering;
using CargoConvoy.Engine;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game.Tests.Desktop.Rendering;

[Collection("World")]
public sealed class AtlasCacheTests
{
    private static SpriteLibrary Library() => CircleArt.Library(12, 40, 3, 30);

    /// <summary>
    /// Makes a new AtlasCache for each build, so a later hit has to come from the folder and not
    /// from an object's memory, and returns only after the page has been written.
    /// </summary>
    private static (SpriteAtlas Atlas, AtlasCache Cache) Build(SpriteLibrary lib, string folder, string? content = null, float scale = 1f)
    {
        var cache = new AtlasCache(folder, content);
        var atlas = SpriteAtlasBuilder.Build(lib, scale, cache);
        cache.WaitForWrites();
        return (atlas, cache);
    }

    [Fact]
    public void A_second_build_loads_the_page_painted_by_the_first_byte_for_byte()
    {
        using var dir = new TempFolder();
        var lib = Library();

        var (painted, _) = Build(lib, dir.Path);
        var (cached, _) = Build(lib, dir.Path);

        Assert.False(painted.FromCache);
        Assert.True(cached.FromCache);
        Assert.Equal((painted.PageSize, painted.PageHeight, painted.PackedCount), (cached.PageSize, cached.PageHeight, cached.PackedCount));
        Assert.Equal(painted.Pixels, cached.Pixels); // premultiplied edges come back exact
        // A cache hit adds no second file.
        Assert.Single(Directory.GetFiles(dir.Path, "atlas-*.png"));
    }

    /// <summary>
    /// Each entry receives the good file and a valid file of other pixels, and returns the bytes to
    /// put in the good file's place.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[], byte[]>> Damages => new()
    {
        { "truncated", (file, _) => file[..(file.Length / 2)] },
        { "a byte flipped in the picture", (file, _) => Flip(file, file.Length - 40) },
        { "a byte flipped in the header chunk", (file, _) => Flip(file, 45) },
        { "not a PNG", (_, _) => "not a picture at all"u8.ToArray() },
        { "empty", (_, _) => Array.Empty<byte>() },
        // Header and picture both well formed, but the picture is another page's.
        { "another page's picture under this header", (file, other) => [.. file[..AtlasHeaderEnd], .. other[AtlasHeaderEnd..]] },
    };

    /// <summary>
    /// 33 is the 8-byte PNG signature plus the 25-byte IHDR chunk. The atlas chunk adds 12 bytes of
    /// length, type and checksum around 48 of data, so the picture begins at 93.
    /// </summary>
    private const int AtlasHeaderEnd = 33 + 12 + 48; // IHDR, then the atlas chunk

    private static byte[] Flip(byte[] file, int at)
    {
        var copy = (byte[])file.Clone();
        copy[at] ^= 0x5A;
        return copy;
    }

    // Paints and caches the page, then overwrites its file with spoil(the good file, a valid file of other pixels).
    private static (SpriteAtlas Painted, string Path, string Key, byte[] Good) SpoilCachedPage(SpriteLibrary lib, string dir, Func<byte[], byte[], byte[]> spoil,
        Action? beforeSpoiling = null)
    {
        var (painted, _) = Build(lib, dir);
        // Runs while the file on disk is still good, which lets a test have it checked before the
        // damage is done.
        beforeSpoiling?.Invoke();
        var path = Assert.Single(Directory.GetFiles(dir, "atlas-*.png"));
        // The key is the file name without "atlas-" and ".png"; TryStream needs it to ask for this
        // page directly.
        var key = Path.GetFileNameWithoutExtension(path)["atlas-".Length..];
        var good = File.ReadAllBytes(path);
        var inverted = (byte[])painted.Pixels!.Clone();
        // Inverting makes every byte differ, while key and page size stay the same. The other file
        // is therefore valid in itself and only its pixels are wrong.
        for (var i = 0; i < inverted.Length; i++) inverted[i] = (byte)~inverted[i];
        File.WriteAllBytes(path, spoil(good, AtlasPngFile.Encode(key, painted.PageSize, painted.PageHeight, inverted)));
        return (painted, path, key, good);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_page_is_never_used_the_art_is_painted_and_the_page_written_anew(string damage, Func<byte[], byte[], byte[]> spoil)
    {
        using var dir = new TempFolder();
        var lib = Library();
        var (painted, path, _, good) = SpoilCachedPage(lib, dir.Path, spoil);
        using var log = LogCapture.Attach();

        var (again, _) = Build(lib, dir.Path);

        Assert.False(again.FromCache, damage);
        Assert.Equal(painted.Pixels, again.Pixels);
        Assert.True(log.Contains(LogLevel.Warning, "is not used"), damage);
        Assert.Equal(good, File.ReadAllBytes(path)); // rewritten whole
        // One more build must hit, which shows that the rewritten page can really be used.
        Assert.True(Build(lib, dir.Path).Atlas.FromCache);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_page_streamed_in_bands_is_refused_and_removed(string damage, Func<byte[], byte[], byte[]> spoil)
    {
        using var dir = new TempFolder();
        var (painted, path, key, _) = SpoilCachedPage(Library(), dir.Path, spoil);
        using var log = LogCapture.Attach();

        var cache = new AtlasCache(dir.Path, null);
        // The bands are ignored here, because the refusal is told by the return value.
        Assert.False(cache.TryStream(key, painted.PageSize, painted.PageHeight, (_, _, _) => { }), damage);
        Assert.True(log.Contains(LogLevel.Warning, "is not used"), damage);
        // Streaming has no art to paint from, so the bad file is removed, where a build would have
        // written it anew.
        Assert.False(File.Exists(path), damage);
    }

    [Fact]
    public void A_page_streams_top_to_bottom_in_bands_that_make_up_the_painted_page()
    {
        using var dir = new TempFolder();
        var lib = new SpriteLibrary();
        // 40 sprites with heights from 150 to 189 make the page tall enough for several bands.
        for (var i = 0; i < 40; i++) lib.Define("tall" + i, 90, 150 + i, new Vector2(0.5f), 100f, c => c.OutlinedCircle(c.Width / 2, c.Height / 2, c.Width / 3, new Color(0.2f, 0.6f, 0.9f, 0.7f)));
        var (painted, _) = Build(lib, dir.Path);
        // Guards the test itself: with a smaller page or larger bands it would no longer cover the
        // joins between bands.
        Assert.True(painted.PageHeight > 2 * AtlasPngFile.BandRows); // several bands, the last one maybe short
        var key = Path.GetFileNameWithoutExtension(Assert.Single(Directory.GetFiles(dir.Path, "atlas-*.png")))["atlas-".Length..];

        var page = new byte[painted.Pixels!.Length];
        var next = 0;
        var bands = 0;
        var ok = new AtlasCache(dir.Path, null).TryStream(key, painted.PageSize, painted.PageHeight, (y, rows, band) =>
        {
            // A band has to start at the row where the previous one ended, which rules out gaps,
            // overlaps and another order.
            Assert.Equal(next, y);
            Assert.InRange(rows, 1, AtlasPngFile.BandRows);
            // Copies only the rows announced, at four bytes a pixel, and does not rely on the
            // length of the band array.
            band.AsSpan(0, rows * painted.PageSize * 4).CopyTo(page.AsSpan(y * painted.PageSize * 4));
            next = y + rows;
            bands++;
        });

        Assert.True(ok);
        Assert.Equal(painted.PageHeight, next);
        // Division rounded up: a page of two and a half bands must arrive in 3.
        Assert.Equal((painted.PageHeight + AtlasPngFile.BandRows - 1) / AtlasPngFile.BandRows, bands);
        Assert.Equal(painted.Pixels, page);
    }

    // A page as an older build wrote it: the same picture, its digest taken another way.
    private static byte[] WithDigest(byte[] file, ulong digest)
    {
        var copy = (byte[])file.Clone();
        // The atlas chunk starts at 33, right after IHDR. Skipping its 4-byte length and 4-byte
        // type puts the data at 41, with the digest in bytes 40 to 47 of that data.
        const int chunk = 33, data = chunk + 8;
        System.Buffers.Binary.BinaryPrimitives.WriteUInt64BigEndian(copy.AsSpan(data + 40), digest);
        // A PNG checksum covers the type and the data but not the length, hence the start at chunk
        // + 4 and the 4 + 48 bytes. Renewing it keeps the chunk well formed, so that only the
        // digest disagrees with the pixels.
        var crc = System.IO.Hashing.Crc32.HashToUInt32(copy.AsSpan(chunk + 4, 4 + 48));
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(data + 48), crc);
        return copy;
    }

    /// <summary>
    /// With true, the old page has the name the build looks for but a wrong digest. With false, it
    /// is a valid page under a key the build does not ask for.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_page_left_by_an_older_build_is_not_used_and_the_art_is_painted(bool underThisKey)
    {
        using var dir = new TempFolder();
        var lib = Library();
        var (painted, _) = Build(lib, dir.Path);
        var path = Assert.Single(Directory.GetFiles(dir.Path, "atlas-*.png"));
        var old = WithDigest(File.ReadAllBytes(path), 0x0123456789ABCDEFUL);
        var oldPath = underThisKey ? path : Path.Combine(dir.Path, "atlas-" + new string('7', 32) + ".png");
        if (!underThisKey)
        {
            File.Delete(path);
            // Encoded again under the other key, so the file's name and header agree and it is not
            // refused as damaged.
            old = AtlasPngFile.Encode(new string('7', 32), painted.PageSize, painted.PageHeight, painted.Pixels!);
        }
        File.WriteAllBytes(oldPath, old);
        using var log = LogCapture.Attach();

        var cache = new AtlasCache(dir.Path, null);
        // Offers the old page to the prefetch first, so the build has to turn it down on that path
        // as well.
        cache.PrefetchLastUsed();
        var again = SpriteAtlasBuilder.Build(lib, 1f, cache);
        cache.WaitForWrites();

        Assert.False(again.FromCache);
        Assert.Equal(painted.Pixels, again.Pixels);
        // Only the page under the wanted key is opened for this build and reported; one under
        // another key is simply no match and gives no digest warning.
        Assert.Equal(underThisKey, log.Contains(LogLevel.Warning, "do not match their digest"));
        Assert.True(Build(lib, dir.Path).Atlas.FromCache);
    }

    /// <summary>
    /// Each entry changes one input of the page, either in the library or in the content folder,
    /// and the next build must notice it.
    /// </summary>
    public static TheoryData<string, Action<SpriteLibrary, string>> Changes => new()
    {
        { "a drawing", (lib, _) => lib.Define("s3", 49, 33, new Vector2(0.5f), 100f, c => c.OutlinedCircle(5, 5, 4, Color.White)) },
        { "a new sprite", (lib, _) => lib.Define("extra", 20, 20, new Vector2(0.5f), 100f, c => c.OutlinedCircle(10, 10, 6, Color.White)) },
        { "the outline", (lib, _) => lib.OutlineWidth = 6f },
        { "a content file", (_, content) => File.WriteAllText(Path.Combine(content, "levels.json"), "{\"changed\":true}") },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Changed_art_or_content_is_painted_not_taken_from_the_cache(string change, Action<SpriteLibrary, string> apply)
    {
        using var dir = new TempFolder();
        // Content and cache are sibling folders, so the cache's own files do not count as changed
        // content.
        var content = Path.Combine(dir.Path, "content");
        Directory.CreateDirectory(content);
        File.WriteAllText(Path.Combine(content, "levels.json"), "{}");
        var lib = Library();
        Build(lib, Path.Combine(dir.Path, "cache"), content);

        apply(lib, content);
        var (atlas, _) = Build(lib, Path.Combine(dir.Path, "cache"), content);

        Assert.False(atlas.FromCache, change);
        // The reference is built without a cache, so stale pixels cannot be on both sides of the
        // comparison.
        Assert.Equal(atlas.Pixels, SpriteAtlasBuilder.Build(lib).Pixels);
    }

    [Fact]
    public void Another_scale_is_another_page_and_only_the_newest_pages_are_kept()
    {
        using var dir = new TempFolder();
        var lib = Library();
        float[] scales = { 0.5f, 0.75f, 1f, 1.25f, 1.5f };
        // The order matters: 0.5 is written first and is the oldest page when the cache trims
        // itself, while 1.5 is the newest.
        foreach (var s in scales) Assert.False(Build(lib, dir.Path, scale: s).Atlas.FromCache);

        Assert.Equal(AtlasCache.Kept, Directory.GetFiles(dir.Path, "atlas-*.png").Length);
        // The newest page is asked for first, because the build at 0.5 misses and writes a page,
        // which could push out another.
        Assert.True(Build(lib, dir.Path, scale: 1.5f).Atlas.FromCache);
        Assert.False(Build(lib, dir.Path, scale: 0.5f).Atlas.FromCache);
    }

    [Fact]
    public void A_prefetched_page_is_used_only_when_it_is_the_page_asked_for()
    {
        using var dir = new TempFolder();
        var lib = Library();
        var (small, _) = Build(lib, dir.Path, scale: 0.5f);
        var (large, _) = Build(lib, dir.Path, scale: 1f); // written last: the one prefetched

        var hit = new AtlasCache(dir.Path, null);
        hit.PrefetchLastUsed();
        var fromPrefetch = SpriteAtlasBuilder.Build(lib, 1f, hit);
        Assert.True(fromPrefetch.FromCache);
        Assert.Equal(large.Pixels, fromPrefetch.Pixels);

        // Another scale than the prefetched page is read from its own file, byte for byte.
        var miss = new AtlasCache(dir.Path, null);
        // The prefetch holds the page for scale 1, which must not be handed out for scale 0.5.
        miss.PrefetchLastUsed();
        var other = SpriteAtlasBuilder.Build(lib, 0.5f, miss);
        Assert.True(other.FromCache);
        Assert.Equal(small.Pixels, other.Pixels);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_page_damaged_after_it_was_checked_ahead_is_still_refused(string damage, Func<byte[], byte[], byte[]> spoil)
    {
        using var dir = new TempFolder();
        var lib = Library();
        var cache = new AtlasCache(dir.Path, null);
        // The page is checked ahead, then spoiled before it streams to the texture (which skips the digest of the file it checked).
        var (painted, path, key, _) = SpoilCachedPage(lib, dir.Path, spoil, beforeSpoiling: () =>
        {
            cache.PrefetchLastUsed();
            // The check ahead runs in the background, so the test polls every 5 ms and gives up
            // after 20 s instead of hanging.
            var deadline = DateTime.UtcNow.AddSeconds(20);
            while (cache.ReadyPage() == null && DateTime.UtcNow < deadline) Thread.Sleep(5);
            // Makes sure the page really passed its check before it is spoiled; otherwise the test
            // could succeed without reaching the case it is about.
            Assert.True(cache.ReadyPage()?.DigestChecked, damage);
        });
        using var log = LogCapture.Attach();

        // The same cache object is used as for the prefetch, since it is the one that remembers
        // the earlier check.
        Assert.False(cache.TryStream(key, painted.PageSize, painted.PageHeight, (_, _, _) => { }), damage);
        Assert.True(log.Contains(LogLevel.Warning, "is not used"), damage);
        Assert.False(File.Exists(path), damage);
    }

    [Fact]
    public void A_damaged_last_page_is_not_prefetched_and_the_ordinary_load_reports_and_repaints_it()
    {
        using var dir = new TempFolder();
        var lib = Library();
        var (painted, _) = Build(lib, dir.Path);
        var path = Assert.Single(Directory.GetFiles(dir.Path, "atlas-*.png"));
        // 40 bytes from the end lies before the closing IEND chunk, so the damage hits the picture
        // and not the header.
        File.WriteAllBytes(path, Flip(File.ReadAllBytes(path), (int)new FileInfo(path).Length - 40));
        using var log = LogCapture.Attach();

        var cache = new AtlasCache(dir.Path, null);
        cache.PrefetchLastUsed();
        var again = SpriteAtlasBuilder.Build(lib, 1f, cache);
        cache.WaitForWrites();

        Assert.False(again.FromCache);
        Assert.Equal(painted.Pixels, again.Pixels);
        // The warning shows that a failed prefetch does not hide the damage from the log.
        Assert.True(log.Contains(LogLevel.Warning, "is not used"));
    }
}
