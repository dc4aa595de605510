using CargoConvoy.Engine;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Desktop.Rendering;

/// <summary>
/// Painted atlas pages kept in a folder of the data folder, one PNG per key. A page is used only when its
/// key, size, decoding and pixel digest all agree; anything else is logged, removed and painted anew.
/// Pages are written beside the game on a thread of their own, atomically, and only the newest few are kept.
/// The page used last can be read and checked ahead on a worker (<see cref="PrefetchLastUsed"/>) while the game
/// builds its scene (decoded band by band from the file and let go); it is taken only when it is the page asked for,
/// and then decodes without checking its stream checksum again (chunk checksums and the pixel digest are checked on
/// every decoding), as long as the file still is the one checked. Once the art is
/// known, <see cref="PaintAhead"/> paints a page the cache lacks on a thread of its own, in bands straight into its
/// file. A page decodes from its file in bands straight to its user (<see cref="TryStream"/>), so neither the file
/// nor the whole page is held in memory on the way.
/// A page the folder lacks is looked for among the pages shipped with the game (<see cref="ShippedFolder"/>, baked by
/// the build): the same checks apply, but a shipped page that fails them is only logged, never removed.
/// </summary>
public sealed class AtlasCache
{
    public const string FolderName = "cache";
    public const int Kept = 3;

    /// <summary>The folder beside the game that holds the pages baked by the build.</summary>
    public const string ShippedFolderName = "atlas";

    private readonly byte[] _contentHash;
    private Thread? _writer;
    private Task<PreparedPage?>? _prefetch;
    private Task<PreparedPage?>? _ahead;
    private Thread? _painter;

    private readonly record struct Opened(FileStream File, string Path, AtlasPngFile.Header Header, bool DigestChecked);

    // Page files are read in pieces of this size.
    private const int ReadBuffer = 16 << 10;

    /// <param name="folder">Where the pages live.</param>
    /// <param name="contentDirectory">The content files the drawings may read; part of every key.</param>
    public AtlasCache(string folder, string? contentDirectory)
        : this(folder, contentDirectory, Path.Combine(AppContext.BaseDirectory, ShippedFolderName))
    {
    }

    /// <param name="shippedFolder">Pages shipped with the game, used when <paramref name="folder"/> has none; null for none.</param>
    public AtlasCache(string folder, string? contentDirectory, string? shippedFolder)
    {
        Folder = folder;
        ShippedFolder = shippedFolder;
        _contentHash = AtlasKey.ContentHash(contentDirectory);
    }

    public string Folder { get; }
    public string? ShippedFolder { get; }
    public ReadOnlySpan<byte> ContentHash => _contentHash;

    public string PathOf(string key) => Path.Combine(Folder, FileNameOf(key));

    private static string FileNameOf(string key) => "atlas-" + key + ".png";

    // The file holding the page for this key: the cache's own, else the shipped one, else null.
    private string? Locate(string key)
    {
        var own = PathOf(key);
        if (File.Exists(own)) return own;
        return ShippedFolder != null && Path.Combine(ShippedFolder, FileNameOf(key)) is var shipped && File.Exists(shipped) ? shipped : null;
    }

    /// <summary>Starts reading and checking the page used last on a worker thread.</summary>
    public void PrefetchLastUsed() => _prefetch ??= Task.Run(ReadLastUsed);

    /// <summary>
    /// Makes the page of <paramref name="library"/> at <paramref name="scale"/> ready ahead on a thread of its own: the
    /// prefetched page when it is that one, else (when no file holds it) painted and written to the cache. Called once
    /// the art is all defined; the page is used only if it is the one asked for later.
    /// </summary>
    public void PaintAhead(SpriteLibrary library, float scale)
    {
        if (_ahead != null) return;
        var ready = new TaskCompletionSource<PreparedPage?>(TaskCreationOptions.RunContinuationsAsynchronously);
        Volatile.Write(ref _ahead, ready.Task);
        _painter = new Thread(() => Ahead(library, scale, ready)) { Name = "Atlas painter", IsBackground = false };
        _painter.Start();
    }

    /// <summary>True when the page last taken from here was the one painted ahead.</summary>
    internal bool TookPaintedAhead { get; private set; }

    /// <summary>Waits for a page being painted ahead (its sprites' places are being written meanwhile).</summary>
    public void WaitForPainter() => Volatile.Read(ref _ahead)?.GetAwaiter().GetResult();

    /// <summary>The page ready now, without waiting: the one painted or chosen ahead, else the prefetched one; or null.</summary>
    internal PreparedPage? ReadyPage()
    {
        if (Volatile.Read(ref _ahead) is { IsCompleted: true } ahead) return ahead.Result;
        return Volatile.Read(ref _prefetch) is { IsCompleted: true } prefetch ? prefetch.Result : null;
    }

    /// <summary>Lets go of the pages read or painted ahead (their page is in use).</summary>
    internal void LetGoOfReady()
    {
        TookPaintedAhead = false;
        _ahead = null;
        _prefetch = null;
    }

    private void Ahead(SpriteLibrary library, float scale, TaskCompletionSource<PreparedPage?> ready)
    {
        PreparedPage? page = null;
        var painted = false;
        try
        {
            var plan = SpriteAtlasBuilder.Plan(library, scale, _contentHash, withKey: true);
            var key = plan.Key!;
            if (_prefetch?.GetAwaiter().GetResult() is { } last && last.Is(key, plan.Width, plan.Height)) page = last;
            else if (plan.Missing == 0 && Locate(key) == null)
            {
                page = PaintIntoFile(plan, library);
                painted = page != null;
            }
        }
        catch (Exception e)
        {
            // Left to the ordinary build at the first frame, which paints and reports.
            Log.Warning($"The sprite atlas could not be painted ahead: {e.Message}");
            page = null;
        }
        ready.SetResult(page);
        if (painted) Prune(PathOf(page!.Header.Key));
    }

    /// <summary>Paints the page of <paramref name="library"/> at <paramref name="scale"/> into this folder, as <see cref="PaintAhead"/> does; its file, or null (logged).</summary>
    internal string? Paint(SpriteLibrary library, float scale)
    {
        var plan = SpriteAtlasBuilder.Plan(library, scale, _contentHash, withKey: true);
        if (plan.Missing > 0)
        {
            Log.Error($"The sprite atlas could not hold {plan.Missing} sprite(s).");
            return null;
        }
        return PaintIntoFile(plan, library) is { } page ? PathOf(page.Header.Key) : null;
    }

    // Paints the page in bands straight into its file (atomically, as every write); null when a drawing failed or the
    // file could not be written (the first frame then paints the page, and reports, the ordinary way).
    private PreparedPage? PaintIntoFile(AtlasPlan plan, SpriteLibrary library)
    {
        var path = PathOf(plan.Key!);
        try
        {
            var header = WriteAtomically(path, stream => SpriteAtlasBuilder.PaintFile(plan, library, stream), out var length);
            return header == null ? null : new PreparedPage(header.Value, length, DigestChecked: true, PaintedAhead: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Sprite atlas cache '{path}' could not be written: {e.Message}");
            return null;
        }
    }

    // Writes a page file through a temporary file beside it, flushed to disk, and one rename: a reader finds the old
    // page or the new one, never part of one. Null (and no file) when fill wrote no page; on any fault the temporary
    // file is removed and the fault rethrown.
    private AtlasPngFile.Header? WriteAtomically(string path, Func<Stream, AtlasPngFile.Header?> fill, out long length)
    {
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            AtlasPngFile.Header? header;
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, ReadBuffer))
            {
                header = fill(stream);
                stream.Flush(flushToDisk: true);
                length = stream.Length;
            }
            if (header == null)
            {
                Delete(temp);
                return null;
            }
            File.Move(temp, path, overwrite: true);
            return header;
        }
        catch
        {
            Delete(temp);
            throw;
        }
    }

    /// <summary>The cached page for <paramref name="key"/> as one array, or null (nothing cached, or a page that does not check out).</summary>
    public byte[]? TryLoad(string key, int width, int height)
    {
        if (Open(key, width, height) is not { } page) return null;
        byte[]? pixels;
        string reason;
        using (page.File) pixels = AtlasPngFile.DecodePixels(page.File, page.Header, out reason);
        return Verdict(key, page.Path, pixels != null, reason) ? pixels : null;
    }

    /// <summary>
    /// Decodes the cached page for <paramref name="key"/> band by band into <paramref name="sink"/>. False when there is
    /// none or it does not check out; the sink may have seen bands of it by then, and must let them go.
    /// </summary>
    internal bool TryStream(string key, int width, int height, AtlasPngFile.BandSink sink)
    {
        if (Open(key, width, height) is not { } page) return false;
        bool ok;
        string reason;
        using (page.File) ok = AtlasPngFile.DecodeBands(page.File, page.Header, sink, out reason, page.DigestChecked);
        return Verdict(key, page.Path, ok, reason);
    }

    /// <summary>Decodes a page prepared ahead band by band into <paramref name="sink"/>, as <see cref="TryStream(string, int, int, AtlasPngFile.BandSink)"/>.</summary>
    internal bool TryStream(PreparedPage page, AtlasPngFile.BandSink sink)
    {
        var (key, width, height) = (page.Header.Key, page.Header.Width, page.Header.Height);
        if (Open(key, width, height, page) is not { } opened) return false;
        bool ok;
        string reason;
        using (opened.File) ok = AtlasPngFile.DecodeBands(opened.File, opened.Header, sink, out reason, opened.DigestChecked);
        return Verdict(key, opened.Path, ok, reason);
    }

    // The file and its header when there is a page under this key whose header names it. A page prepared ahead (the one
    // given, else the one taken here) spares the stream checksum only while the file is still the one it checked.
    private Opened? Open(string key, int width, int height, PreparedPage? prepared = null)
    {
        var path = PathOf(key);
        prepared ??= TakePrefetched(key, width, height);
        FileStream file;
        try
        {
            if (Locate(key) is not { } found) return null;
            path = found;
            file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, ReadBuffer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Sprite atlas cache '{path}' cannot be read ({e.Message}); painting the atlas.");
            return null;
        }
        AtlasPngFile.Header? header;
        string reason;
        try
        {
            header = AtlasPngFile.ReadHeader(file, out reason);
        }
        catch (IOException e)
        {
            (header, reason) = (null, "it cannot be read (" + e.Message + ")");
        }
        if (header is { } h && (h.Key != key || h.Width != width || h.Height != height))
        {
            reason = $"it holds another page ({h.Width}×{h.Height})";
            header = null;
        }
        if (header == null)
        {
            file.Dispose();
            Verdict(key, path, false, reason);
            return null;
        }
        var checkedAhead = prepared is { DigestChecked: true } p && p.Header == header.Value && p.FileLength == file.Length;
        return new Opened(file, path, header.Value, checkedAhead);
    }

    // The judgement on the file at path, the cache's own page for key or a shipped one.
    private bool Verdict(string key, string path, bool ok, string reason)
    {
        var shipped = path != PathOf(key);
        if (ok)
        {
            if (!shipped) Touch(path);
            return true;
        }
        if (shipped)
        {
            // Beside the game, so not ours to remove: the page is painted and cached as if there were none.
            Log.Warning($"Shipped sprite atlas '{path}' is not used: {reason}; painting the atlas.");
            return false;
        }
        Log.Warning($"Sprite atlas cache '{path}' is not used: {reason}; painting the atlas.");
        Delete(path);
        return false;
    }

    // The page read or painted ahead when it is this page's; either way they are let go, so a page asked for later is read anew.
    private PreparedPage? TakePrefetched(string key, int width, int height)
    {
        var page = Matching(_ahead) ?? Matching(_prefetch);
        LetGoOfReady();
        TookPaintedAhead = page?.PaintedAhead == true;
        return page;

        PreparedPage? Matching(Task<PreparedPage?>? task) =>
            task?.GetAwaiter().GetResult() is { } ready && ready.Is(key, width, height) ? ready : null;
    }

    // Uses (Touch) and writes leave the page used last the newest file. Whatever goes wrong here is left to the
    // ordinary load, which reports it.
    private PreparedPage? ReadLastUsed()
    {
        try
        {
            // A first start has no page of its own yet: the shipped page is the one it is likely to use.
            if ((Newest(Folder) ?? Newest(ShippedFolder)) is not { } newest) return null;
            using var file = new FileStream(newest.FullName, FileMode.Open, FileAccess.Read, FileShare.Read, ReadBuffer);
            if (AtlasPngFile.ReadHeader(file, out _) is not { } h || FileNameOf(h.Key) != newest.Name) return null;
            return AtlasPngFile.DecodeBands(file, h, static (_, _, _) => { }, out _) ? new PreparedPage(h, file.Length, DigestChecked: true) : null;
        }
        catch (Exception)
        {
            return null;
        }
    }

    private static FileInfo? Newest(string? path)
    {
        var folder = path == null ? null : new DirectoryInfo(path);
        if (folder is not { Exists: true }) return null;
        FileInfo? newest = null;
        foreach (var page in folder.GetFiles("atlas-*.png"))
            if (newest == null || page.LastWriteTimeUtc > newest.LastWriteTimeUtc) newest = page;
        return newest;
    }

    /// <summary>Writes the page on a thread of its own; the process waits for it at exit.</summary>
    public void Save(string key, int width, int height, byte[] pixels)
    {
        WaitForWrites();
        _writer = new Thread(() => Write(key, width, height, pixels)) { Name = "Atlas cache writer", IsBackground = false };
        _writer.Start();
    }

    /// <summary>Waits for a page still being written or painted ahead (tests, and before writing the next).</summary>
    public void WaitForWrites()
    {
        _painter?.Join();
        _writer?.Join();
    }

    private void Write(string key, int width, int height, byte[] pixels)
    {
        var path = PathOf(key);
        try
        {
            WriteAtomically(path, stream =>
            {
                using var writer = new AtlasPngWriter(key, width, height, stream);
                writer.Write(pixels.AsSpan(0, width * height * 4));
                return writer.Complete();
            }, out _);
            Prune(path);
        }
        catch (Exception e)
        {
            // A page that cannot be kept is painted again next time; the game goes on either way.
            Log.Warning($"Sprite atlas cache '{path}' could not be written: {e.Message}");
        }
    }

    /// <summary>Keeps the newest pages (by last use), so changing art does not fill the disk.</summary>
    private void Prune(string keep)
    {
        FileInfo[] pages;
        try
        {
            pages = new DirectoryInfo(Folder).GetFiles("atlas-*.png");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return; // pruned next time
        }
        if (pages.Length <= Kept) return;
        Array.Sort(pages, static (a, b) => b.LastWriteTimeUtc.CompareTo(a.LastWriteTimeUtc));
        for (var i = Kept; i < pages.Length; i++)
            if (pages[i].FullName != keep) Delete(pages[i].FullName);
    }

    private static void Touch(string path)
    {
        try
        {
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static void Delete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
