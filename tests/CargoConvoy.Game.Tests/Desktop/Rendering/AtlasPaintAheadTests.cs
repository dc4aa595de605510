/*
 * Checks the path from painted bands to a cached atlas page: painting on several threads, writing
 * the rows as a PNG, and painting a page ahead of the build that needs it. The cache tests follow
 * one order: prefetch or paint ahead, wait for the painter, build, then wait for the writes before
 * looking at the folder. A count of drawings run shows whether a page was painted or reused. Pages
 * built without a cache serve as the reference for pixels.
 */
using System.Numerics;
using CargoConvoy.Desktop.Rendering;
using CargoConvoy.Engine;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game.Tests.Desktop.Rendering;

[Collection("World")]
public sealed class AtlasPaintAheadTests
{
    // Pictures of many heights (so a page has many bands), drawings that reach past their region (so a band that
    // did not clip to the picture would paint into its neighbours), and a count of drawings run.
    private sealed class Art
    {
        public int Drawn;
        public readonly SpriteLibrary Library = new();

        public Art(int count = 30, string? throwing = null)
        {
            for (var i = 0; i < count; i++)
            {
                var key = "s" + i;
                var hue = i / (float)count;
                // Widths run from 60 to 149 and heights from 20 to 189. For example, "s4" is 60 +
                // 28 = 88 wide and 20 + 52 = 72 high.
                Library.Define(key, 60 + i * 7 % 90, 20 + i * 13 % 170, new Vector2(0.5f), 100f, c =>
                {
                    Interlocked.Increment(ref Drawn);
                    if (key == throwing) throw new InvalidOperationException("no paint");
                    c.OutlinedCircle(c.Width / 2, c.Height / 2, Math.Max(c.Width, c.Height), new Color(hue, 1 - hue, 0.4f, 0.7f));
                });
            }
        }
    }

    private static AtlasPlan Plan(SpriteLibrary lib) => SpriteAtlasBuilder.Plan(lib, 1f, default, withKey: false);

    [Theory]
    [InlineData(1)]
    [InlineData(3)] // bands painted three at a time still reach the sink in order
    [InlineData(4)]
    [InlineData(64)] // more painters than bands
    public void The_same_art_makes_the_same_page_however_many_threads_paint_it(int painters)
    {
        var art = new Art(60);
        // The reference comes from the ordinary build. The same library is then planned again and
        // painted band by band into a separate buffer.
        var built = SpriteAtlasBuilder.Build(art.Library).Pixels!;
        var plan = Plan(art.Library);
        var page = new byte[plan.Width * plan.Height * 4];
        var next = 0;

        var failed = AtlasBandPainter.Paint(plan, art.Library, (y, rows, band) =>
        {
            Assert.Equal(next, y); // top to bottom, no gaps
            Assert.Equal(rows * plan.Width * 4, band.Length);
            band.CopyTo(page.AsSpan(y * plan.Width * 4));
            next = y + rows;
        }, painters: painters);

        Assert.Equal(0, failed);
        // Together with the check on each band's start, this proves that the bands cover the page
        // down to its last row.
        Assert.Equal(plan.Height, next);
        Assert.Equal(built, page);
    }

    [Fact]
    public async Task A_fault_in_one_band_stops_every_painter_and_reaches_the_caller()
    {
        var art = new Art(60);
        var plan = Plan(art.Library);
        // A plain increment is enough only while the sink is called by one thread at a time, even
        // with four painters.
        var bands = 0;
        // Run as a task so that the wait below can give up on painters that never stop. The target
        // of one row asks for the smallest bands, to leave work pending when the second band
        // fails.
        var run = Task.Run(() => AtlasBandPainter.Paint(plan, art.Library, (_, _, _) =>
        {
            if (++bands == 2) throw new IOException("disk full");
        }, targetRows: 1, painters: 4));

        // The exact exception type is required, so a timeout or a fault wrapped in an
        // AggregateException fails the test too.
        var fault = await Assert.ThrowsAsync<IOException>(() => run.WaitAsync(TimeSpan.FromSeconds(20))); // a hang times out instead
        Assert.Equal("disk full", fault.Message);
        Assert.Equal(2, bands); // nothing handed on after the fault
    }

    /// <summary>
    /// Each case stops short of the 190 rows, so that finishing early can be tried. The uneven
    /// bands add up to 174 and leave 16, the single rows leave 187, and "whole" leaves all 190.
    /// </summary>
    public static TheoryData<string, int[]> Chunkings => new()
    {
        { "whole", [] },
        { "row by row then the rest", [1, 1, 1] },
        { "uneven bands", [7, 64, 3, 100] },
    };

    [Theory]
    [MemberData(nameof(Chunkings))]
    public void A_page_written_as_its_rows_come_decodes_to_them_and_matches_its_digest(string chunking, int[] bands)
    {
        const int width = 40, height = 190;
        var pixels = new byte[width * height * 4];
        new Random(7).NextBytes(pixels);
        using var writer = new AtlasPngWriter(new string('a', 32), width, height);
        var row = 0;
        foreach (var rows in bands)
        {
            writer.Write(pixels.AsSpan(row * width * 4, rows * width * 4));
            row += rows;
        }
        // The failed call must also leave the writer usable, as the remaining rows are written to
        // it next and it is finished again.
        Assert.Throws<InvalidOperationException>(() => writer.Finish()); // rows still missing
        writer.Write(pixels.AsSpan(row * width * 4));
        var file = writer.Finish();

        var header = AtlasPngFile.ReadHeader(file, out var reason) ?? throw new Xunit.Sdk.XunitException(reason);
        Assert.Equal((new string('a', 32), width, height), (header.Key, header.Width, header.Height));
        Assert.Equal(pixels, AtlasPngFile.DecodePixels(file, header, out reason)); // the digest is checked on the way
        Assert.True(reason == "", chunking + ": " + reason);
    }

    [Fact]
    public void A_page_written_into_a_file_is_the_file_written_into_memory_and_its_header_comes_back()
    {
        const int width = 40, height = 90;
        var pixels = new byte[width * height * 4];
        new Random(11).NextBytes(pixels);
        var key = new string('b', 32);
        var inMemory = AtlasPngFile.Encode(key, width, height, pixels);
        using var dir = new TempFolder();

        // Written after other bytes, as the header is filled in last by seeking back to where the page starts.
        byte[] prefix = [1, 2, 3, 4, 5];
        AtlasPngFile.Header header;
        // The inner writer is disposed before the file because it is declared inside the block.
        // The file is closed by the time its bytes are read back.
        using (var file = new FileStream(dir.File("page.png"), FileMode.Create, FileAccess.ReadWrite))
        {
            file.Write(prefix);
            using var writer = new AtlasPngWriter(key, width, height, file);
            writer.Write(pixels.AsSpan(0, 30 * width * 4));
            writer.Write(pixels.AsSpan(30 * width * 4));
            header = writer.Complete();
            Assert.Equal(file.Length, file.Position); // left at the end, for whatever follows
        }

        var written = File.ReadAllBytes(dir.File("page.png"));
        // Catches a header written at the start of the file instead of the start of the page,
        // which would overwrite the five prefix bytes.
        Assert.Equal([.. prefix, .. inMemory], written);
        Assert.Equal(AtlasPngFile.ReadHeader(inMemory, out _), header);
    }

    [Fact]
    public void A_page_painted_ahead_is_written_to_the_cache_and_taken_by_the_build_without_painting_again()
    {
        using var dir = new TempFolder();
        var art = new Art();
        // Built from its own Art, so that its drawings do not add to the count checked below.
        var reference = SpriteAtlasBuilder.Build(new Art().Library).Pixels;

        var cache = new AtlasCache(dir.Path, null);
        cache.PrefetchLastUsed(); // an empty folder: nothing to prefetch
        cache.PaintAhead(art.Library, 1f);
        cache.WaitForPainter();
        // Read after the painter is done and before the build, so that any drawing the build runs
        // shows up as a difference.
        var paintedAhead = art.Drawn;
        var ready = cache.ReadyPage();
        var atlas = SpriteAtlasBuilder.Build(art.Library, 1f, cache);
        cache.WaitForWrites();

        Assert.Equal(art.Library.Count, paintedAhead); // each picture once, bands or not
        Assert.Equal(paintedAhead, art.Drawn);
        Assert.NotNull(ready);
        var file = Assert.Single(Directory.GetFiles(dir.Path, "atlas-*.png"));
        // The key is the file name without "atlas-" and the extension. The page held in memory
        // must have that key and the size of the built atlas.
        Assert.True(ready.Is(Path.GetFileNameWithoutExtension(file)["atlas-".Length..], atlas.PageSize, atlas.PageHeight));
        Assert.Equal(reference, atlas.Pixels);
        Assert.True(atlas.PaintedAhead);
        // A new cache on the same folder holds nothing in memory, so this build has to take the
        // page from the file.
        var again = SpriteAtlasBuilder.Build(art.Library, 1f, new AtlasCache(dir.Path, null));
        Assert.Equal((true, false), (again.FromCache, again.PaintedAhead));
    }

    [Fact]
    public void A_page_already_cached_is_not_painted_ahead_the_prefetched_one_is_ready()
    {
        using var dir = new TempFolder();
        var art = new Art();
        var first = new AtlasCache(dir.Path, null);
        SpriteAtlasBuilder.Build(art.Library, 1f, first);
        // The second cache must find a finished file, so the first one's write has to end before
        // it is opened.
        first.WaitForWrites();
        var drawn = art.Drawn;

        var cache = new AtlasCache(dir.Path, null);
        cache.PrefetchLastUsed();
        cache.PaintAhead(art.Library, 1f);
        cache.WaitForPainter();

        Assert.Equal(drawn, art.Drawn);
        // A missing page gives null here, which also fails, so this checks both that a page is
        // ready and that its digest was verified.
        Assert.True(cache.ReadyPage()?.DigestChecked);
        var atlas = SpriteAtlasBuilder.Build(art.Library, 1f, cache);
        Assert.Equal((true, false), (atlas.FromCache, atlas.PaintedAhead));
        Assert.Equal(drawn, art.Drawn);
    }

    [Fact]
    public void A_picture_split_over_several_chunks_decodes_as_one()
    {
        const int width = 24, height = 70;
        var pixels = new byte[width * height * 4];
        new Random(5).NextBytes(pixels);
        var file = AtlasPngFile.Encode(new string('c', 32), width, height, pixels);
        // The writer's single picture chunk (after the signature, IHDR and the atlas chunk) cut in three.
        const int at = 8 + 25 + 12 + 48;
        // The offset comes to 93. A PNG chunk is a 4-byte length, a 4-byte type, the data and a
        // 4-byte checksum, so the type is at 97 and the data starts at 101.
        var length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
        var data = file.AsSpan(at + 8, length).ToArray();
        var split = new List<byte>(file[..at]);
        foreach (var (from, to) in new[] { (0, 10), (10, length / 2), (length / 2, length) })
        {
            var chunk = new byte[12 + to - from];
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(chunk, to - from);
            "IDAT"u8.CopyTo(chunk.AsSpan(4));
            data.AsSpan(from, to - from).CopyTo(chunk.AsSpan(8));
            // The checksum covers the type and the data but not the length, so it starts at byte
            // 4. PNG stores it big-endian.
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + to - from), System.IO.Hashing.Crc32.HashToUInt32(chunk.AsSpan(4, 4 + to - from)));
            split.AddRange(chunk);
        }
        // Skips the whole old chunk, its data plus 12 bytes of framing, and keeps whatever
        // followed it.
        split.AddRange(file[(at + 12 + length)..]);

        var header = AtlasPngFile.ReadHeader(split.ToArray(), out _)!.Value;
        Assert.Equal(pixels, AtlasPngFile.DecodePixels(split.ToArray(), header, out var reason));
        Assert.Equal("", reason);
    }

    /// <summary>
    /// The first change adds a picture. The second leaves the sprite definitions alone, so the
    /// outline width itself has to count when a page is matched to the art.
    /// </summary>
    public static TheoryData<string, Action<SpriteLibrary>> LaterChanges => new()
    {
        { "a sprite defined after", lib => lib.Define("late", 50, 50, new Vector2(0.5f), 100f, c => c.OutlinedCircle(25, 25, 20, Color.White)) },
        { "the outline changed after", lib => lib.OutlineWidth = 7f },
    };

    [Theory]
    [MemberData(nameof(LaterChanges))]
    public void A_page_painted_ahead_for_other_art_is_never_used(string change, Action<SpriteLibrary> apply)
    {
        using var dir = new TempFolder();
        var art = new Art();
        var cache = new AtlasCache(dir.Path, null);
        cache.PaintAhead(art.Library, 1f);
        // Waiting makes sure a finished page is there to be turned down; otherwise the build might
        // only find that none was ready.
        cache.WaitForPainter();

        apply(art.Library);
        var atlas = SpriteAtlasBuilder.Build(art.Library, 1f, cache);
        cache.WaitForWrites();

        Assert.False(atlas.FromCache, change);
        Assert.Equal(SpriteAtlasBuilder.Build(art.Library).Pixels, atlas.Pixels);
    }

    [Fact]
    public void A_page_painted_ahead_at_another_scale_is_not_used_for_this_one()
    {
        using var dir = new TempFolder();
        var art = new Art();
        var cache = new AtlasCache(dir.Path, null);
        // There is no wait for the painter here, so the build may arrive while the page at half
        // scale is still being painted.
        cache.PaintAhead(art.Library, 0.5f);

        var atlas = SpriteAtlasBuilder.Build(art.Library, 1f, cache);
        cache.WaitForWrites();

        Assert.False(atlas.FromCache);
        Assert.Equal(1f, atlas.Scale);
        Assert.Equal(SpriteAtlasBuilder.Build(art.Library).Pixels, atlas.Pixels);
    }

    [Fact]
    public void A_drawing_that_throws_ahead_leaves_the_page_to_the_build_which_reports_it_and_keeps_no_file()
    {
        using var dir = new TempFolder();
        var art = new Art(throwing: "s4");
        using var log = LogCapture.Attach();
        var cache = new AtlasCache(dir.Path, null);
        cache.PaintAhead(art.Library, 1f);
        cache.WaitForPainter();

        // One failed drawing is enough to withhold the whole page, so the build below paints again
        // and counts and logs the failure itself.
        Assert.Null(cache.ReadyPage());
        var atlas = SpriteAtlasBuilder.Build(art.Library, 1f, cache);
        cache.WaitForWrites();

        Assert.False(atlas.FromCache);
        Assert.Equal(1, atlas.MissingCount);
        Assert.False(art.Library.Get("s4").AtlasPacked);
        Assert.True(log.Contains(LogLevel.Error, "'s4' failed to paint"));
        // Checked after waiting for the writes, so a file still on its way cannot be missed. An
        // incomplete page must not be found by a later start.
        Assert.Empty(Directory.GetFiles(dir.Path, "atlas-*.png"));
    }
}
