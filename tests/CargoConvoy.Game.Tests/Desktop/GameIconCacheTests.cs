/*
 * Exercises GameIconCache.LoadOrPaint against real files in a temporary folder: painting once and
 * reading back, refusing damaged files, coping with a folder that cannot be written, and falling
 * back to a shipped icon. A counting Painter shows whether pixels came from a file or were
 * painted, and the captured log shows whether a refusal was reported. Damages feeds the same
 * spoiled files to the cached and the shipped case.
 */
using CargoConvoy.Desktop.Windowing;
using CargoConvoy.Engine;

namespace CargoConvoy.Game.Tests.Desktop;

[Collection("World")] // reads the log
public sealed class GameIconCacheTests
{
    private const int Size = 16;

    private sealed class Painter
    {
        public int Calls;

        public byte[] Paint(int size)
        {
            Calls++;
            return GameIcon.PaintRgba(size);
        }
    }

    [Fact]
    public void The_icon_is_painted_once_then_read_back_and_older_icons_are_removed()
    {
        using var dir = new TempFolder();
        // Flipping the lowest bit of the key gives a name that belongs to another icon, which the
        // first load has to clean away.
        var stale = GameIconCache.PathOf(dir.Path, Size, GameIconCache.Key() ^ 1);
        File.WriteAllBytes(stale, new byte[] { 1, 2, 3 });
        var painter = new Painter();

        var first = GameIconCache.LoadOrPaint(dir.Path, Size, painter.Paint);
        var second = GameIconCache.LoadOrPaint(dir.Path, Size, painter.Paint);

        // One call after two loads shows that the second result came from the file.
        Assert.Equal(1, painter.Calls);
        Assert.Equal(GameIcon.PaintRgba(Size), first);
        Assert.Equal(first, second);
        Assert.False(File.Exists(stale));
        Assert.Equal(GameIconCache.PathOf(dir.Path, Size, GameIconCache.Key()), Assert.Single(Directory.GetFiles(dir.Path)));
    }

    /// <summary>
    /// Each entry turns the bytes of a good file into a damaged version; its name doubles as the
    /// message when an assertion fails.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "empty", _ => Array.Empty<byte>() },
        { "cut short", f => f[..^1] },
        { "one byte too many", f => [.. f, 0] },
        { "another format", f => Spoil(f, 0) },
        { "another size in the header", f => Spoil(f, 8) },
        { "a changed pixel", f => Spoil(f, f.Length / 2) },
        { "a changed checksum", f => Spoil(f, 12) },
    };

    private static byte[] Spoil(byte[] file, int at)
    {
        var copy = (byte[])file.Clone();
        // XOR with a nonzero value is sure to change the byte, and working on a clone leaves the
        // caller's good bytes fit for later comparison.
        copy[at] ^= 0x5A;
        return copy;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_never_used_the_icon_is_painted_and_the_file_written_anew(string damage, Func<byte[], byte[]> spoil)
    {
        using var dir = new TempFolder();
        var painter = new Painter();
        var painted = GameIconCache.LoadOrPaint(dir.Path, Size, painter.Paint);
        var path = Assert.Single(Directory.GetFiles(dir.Path));
        var good = File.ReadAllBytes(path);
        File.WriteAllBytes(path, spoil(good));
        using var log = LogCapture.Attach();

        var again = GameIconCache.LoadOrPaint(dir.Path, Size, painter.Paint);

        // One call filled the cache and the other replaced the damaged file.
        Assert.Equal(2, painter.Calls);
        Assert.Equal(painted, again);
        Assert.True(log.Contains(LogLevel.Warning, "is not used"), damage);
        // Equal bytes show that the file was replaced whole, so nothing is left of, say, the extra
        // byte at the end.
        Assert.Equal(good, File.ReadAllBytes(path));
    }

    [Fact]
    public void An_icon_that_cannot_be_kept_is_still_painted_for_the_window()
    {
        using var dir = new TempFolder();
        // A plain file at this path means that no folder can be created there and nothing can be
        // written below it.
        var notAFolder = dir.File("cache");
        File.WriteAllText(notAFolder, "a file where the cache folder should be");
        using var log = LogCapture.Attach();

        var pixels = GameIconCache.LoadOrPaint(notAFolder, Size, new Painter().Paint);

        Assert.Equal(GameIcon.PaintRgba(Size), pixels);
        Assert.True(log.Contains(LogLevel.Warning, "could not be written"));
    }

    // A shipped folder holding the icon as the build bakes it (painted into it as into a cache), and an empty cache folder.
    private static (string Cache, string Shipped, string ShippedFile, byte[] Good) Shipped(TempFolder dir)
    {
        var shipped = dir.File("shipped");
        var cache = dir.File("cache");
        Directory.CreateDirectory(shipped);
        // Only the shipped folder is filled. The cache folder is named but not created, which lets
        // a test tell from its existence whether anything was written.
        GameIconCache.LoadOrPaint(shipped, Size, new Painter().Paint);
        var file = Assert.Single(Directory.GetFiles(shipped));
        return (cache, shipped, file, File.ReadAllBytes(file));
    }

    [Fact]
    public void A_first_start_takes_the_shipped_icon_without_painting_or_writing_and_a_cached_icon_comes_first()
    {
        using var dir = new TempFolder();
        var (cache, shipped, _, _) = Shipped(dir);
        var painter = new Painter();

        var first = GameIconCache.LoadOrPaint(cache, Size, painter.Paint, shipped);

        Assert.Equal(0, painter.Calls);
        Assert.Equal(GameIcon.PaintRgba(Size), first);
        Assert.False(Directory.Exists(cache));

        // With an icon of its own in the cache, the cache's is the one read (a shipped one of other pixels is not).
        var own = GameIconCache.LoadOrPaint(cache, Size, s => Enumerable.Repeat((byte)7, s * s * 4).ToArray());
        // The cached icon has every byte set to 7, unlike the shipped one, so equality tells which
        // of the two was read.
        Assert.Equal(own, GameIconCache.LoadOrPaint(cache, Size, painter.Paint, shipped));
        Assert.Equal(0, painter.Calls);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_shipped_icon_is_reported_and_left_in_place_and_the_icon_painted_into_the_cache(string damage, Func<byte[], byte[]> spoil)
    {
        using var dir = new TempFolder();
        var (cache, shipped, file, good) = Shipped(dir);
        // Kept so that the check below can show the shipped file still holds the damaged bytes and
        // was not repaired.
        var spoiled = spoil(good);
        File.WriteAllBytes(file, spoiled);
        var painter = new Painter();
        using var log = LogCapture.Attach();

        var pixels = GameIconCache.LoadOrPaint(cache, Size, painter.Paint, shipped);

        Assert.Equal(1, painter.Calls);
        Assert.Equal(GameIcon.PaintRgba(Size), pixels);
        Assert.True(log.Contains(LogLevel.Warning, "Shipped window icon"), damage);
        Assert.Equal(spoiled, File.ReadAllBytes(file));
        // The repaint goes to the cache instead, as a single file identical to the undamaged
        // shipped one.
        Assert.Equal(good, File.ReadAllBytes(Assert.Single(Directory.GetFiles(cache))));
    }
}
