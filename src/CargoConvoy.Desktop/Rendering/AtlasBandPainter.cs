using System.Runtime.InteropServices;
using CargoConvoy.Engine.Rendering;
using SkiaSharp;

namespace CargoConvoy.Desktop.Rendering;

/// <summary>
/// Paints a laid-out page band by band, so the page is never whole in memory: each painter thread reuses one band
/// buffer, outside the managed heap (freed, it goes straight back to the system instead of waiting for a full
/// collection). Band edges are cut where the fewest pictures reach across them; a picture that does is recorded once and
/// played back, clipped, into each band it reaches, so every drawing still runs once. The bands depend on the layout
/// only, not on the number of painters, so the same art always makes the same pixels (painted on another bitmap,
/// Skia's anti-aliased edges come out slightly different).
/// </summary>
internal static class AtlasBandPainter
{
    /// <summary>A band is at least this many rows tall (but the last) and at most <see cref="MaxBandFactor"/> times as many.</summary>
    public const int TargetRows = 32;

    public const int MaxBandFactor = 4;

    /// <summary>Painters for a page: a few, leaving cores to the threads building the game and drawing the window.</summary>
    public static int DefaultPainters => Math.Clamp(Environment.ProcessorCount / 2, 1, 4);

    /// <summary>Takes the painted rows <paramref name="y"/>.. of the page: <paramref name="rows"/> whole rows, valid only during the call.</summary>
    public delegate void BandSink(int y, int rows, ReadOnlySpan<byte> band);

    /// <summary>
    /// Paints <paramref name="plan"/> into <paramref name="sink"/>, top to bottom; returns the drawings that failed.
    /// Bands are painted by <paramref name="painters"/> threads at once, each with a buffer of its own, and handed to the
    /// sink strictly in order, one at a time.
    /// </summary>
    public static int Paint(AtlasPlan plan, SpriteLibrary library, BandSink sink, int targetRows = TargetRows, int painters = 1)
    {
        var edges = Bands(plan, targetRows);
        var tallest = 0;
        for (var i = 1; i < edges.Count; i++) tallest = Math.Max(tallest, edges[i] - edges[i - 1]);
        using var run = new PaintRun(plan, library, sink, edges, tallest * plan.Width * 4);
        painters = Math.Clamp(painters, 1, edges.Count - 1);
        var helpers = new Thread[painters - 1];
        for (var k = 1; k < painters; k++)
        {
            var first = k;
            helpers[k - 1] = new Thread(() => run.Paint(first, painters)) { Name = "Atlas painter " + k, IsBackground = true };
            helpers[k - 1].Start();
        }
        run.Paint(0, painters);
        foreach (var helper in helpers) helper.Join();
        if (run.Fault != null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(run.Fault);
        return run.Failed;
    }

    // One page's painting shared by its painters: band b goes to the sink once band b - 1 has.
    private sealed class PaintRun(AtlasPlan plan, SpriteLibrary library, BandSink sink, List<int> edges, int bufferBytes) : IDisposable
    {
        private readonly object _turnGate = new();
        // Recordings of the pictures that reach across a band edge, by entry, made by the first band that needs one.
        private readonly SKPicture?[] _recorded = new SKPicture?[plan.Entries.Count];
        private readonly bool[] _recordFailed = new bool[plan.Entries.Count];
        // One gate per picture, so painters recording different pictures do not wait for each other.
        private readonly object[] _recordGates = Gates(plan.Entries.Count);
        private int _turn;
        private int _failed;

        public int Failed => _failed;
        public Exception? Fault { get; private set; }

        public void Paint(int first, int step)
        {
            try
            {
                var buffer = Marshal.AllocHGlobal(bufferBytes);
                SkiaVectorCanvas? vector = null;
                try
                {
                    for (var b = first; b + 1 < edges.Count; b += step)
                    {
                        int top = edges[b], rows = edges[b + 1] - top;
                        using var bitmap = PaintBand(buffer, ref vector, top, rows);
                        lock (_turnGate)
                        {
                            while (_turn != b && Fault == null) Monitor.Wait(_turnGate);
                            if (Fault != null) return;
                            sink(top, rows, bitmap.GetPixelSpan());
                            _turn++;
                            Monitor.PulseAll(_turnGate);
                        }
                    }
                }
                finally
                {
                    vector?.Dispose();
                    Marshal.FreeHGlobal(buffer);
                }
            }
            catch (Exception e)
            {
                lock (_turnGate)
                {
                    Fault ??= e;
                    Monitor.PulseAll(_turnGate);
                }
            }
        }

        // Paints a band into the buffer and returns the bitmap over it (its pixels are the band's rows).
        private SKBitmap PaintBand(IntPtr pixels, ref SkiaVectorCanvas? vector, int top, int rows)
        {
            var info = new SKImageInfo(plan.Width, rows, SKColorType.Rgba8888, SKAlphaType.Premul);
            var bitmap = new SKBitmap();
            bitmap.InstallPixels(info, pixels, info.RowBytes);
            bitmap.Erase(SKColors.Empty);
            using var canvas = new SKCanvas(bitmap);
            var painter = vector ??= new SkiaVectorCanvas(canvas, 0, 0, library.OutlineColor, library.OutlineWidth);
            var bottom = top + rows;
            for (var i = 0; i < plan.Entries.Count; i++)
            {
                var def = plan.Entries[i];
                var s = def.Sprite;
                if (!s.AtlasPacked) continue;
                var end = s.AtlasY + (int)MathF.Ceiling(s.Height * plan.Scale);
                if (end <= top || s.AtlasY >= bottom) continue;
                if (s.AtlasY >= top && end <= bottom)
                {
                    if (!SpriteAtlasBuilder.PaintOne(canvas, painter, def, plan.Scale, s.AtlasX, s.AtlasY - top)) Interlocked.Increment(ref _failed);
                    continue;
                }
                var picture = Recording(i, painter);
                if (picture == null) continue;
                // The bitmap ends at the band's edges, so the picture is cut there; the next band shows the rest.
                canvas.DrawPicture(picture, s.AtlasX, s.AtlasY - top);
            }
            canvas.Flush();
            return bitmap;
        }

        // The picture of an entry reaching across band edges, recorded by the first band that needs it; null when its drawing failed.
        private SKPicture? Recording(int entry, SkiaVectorCanvas vector)
        {
            lock (_recordGates[entry])
            {
                if (_recorded[entry] != null || _recordFailed[entry]) return _recorded[entry];
                var def = plan.Entries[entry];
                var s = def.Sprite;
                var bounds = new SKRect(0, 0, MathF.Ceiling(s.Width * plan.Scale), MathF.Ceiling(s.Height * plan.Scale));
                using var recorder = new SKPictureRecorder();
                var canvas = recorder.BeginRecording(bounds);
                if (SpriteAtlasBuilder.PaintOne(canvas, vector, def, plan.Scale, 0, 0)) return _recorded[entry] = recorder.EndRecording();
                recorder.EndRecording().Dispose();
                _recordFailed[entry] = true;
                Interlocked.Increment(ref _failed);
                return null;
            }
        }

        private static object[] Gates(int count)
        {
            var gates = new object[count];
            for (var i = 0; i < count; i++) gates[i] = new object();
            return gates;
        }

        public void Dispose()
        {
            foreach (var picture in _recorded) picture?.Dispose();
        }
    }

    /// <summary>
    /// Band edges from 0 to the page's height: each band from <paramref name="targetRows"/> to <see cref="MaxBandFactor"/>
    /// times as many rows, cut at the row the fewest pictures reach across (the first of equals). Short bands keep the
    /// painters evenly busy and their buffers small; the pictures they cut are recorded once however many bands they reach.
    /// </summary>
    internal static List<int> Bands(AtlasPlan plan, int targetRows)
    {
        targetRows = Math.Max(1, targetRows);
        // across[y]: pictures that have rows both above and below the edge at row y.
        var across = new int[plan.Height + 1];
        foreach (var def in plan.Entries)
        {
            var s = def.Sprite;
            if (!s.AtlasPacked) continue;
            var from = Math.Clamp(s.AtlasY + 1, 0, plan.Height);
            var to = Math.Clamp(s.AtlasY + (int)MathF.Ceiling(s.Height * plan.Scale), 0, plan.Height);
            if (from >= to) continue;
            across[from]++;
            across[to]--;
        }
        for (var y = 1; y <= plan.Height; y++) across[y] += across[y - 1];

        var edges = new List<int> { 0 };
        var longest = (long)targetRows * MaxBandFactor;
        while (plan.Height - edges[^1] > longest)
        {
            int top = edges[^1], cut = top + targetRows;
            var last = (int)Math.Min(plan.Height - 1, top + longest);
            for (var y = cut + 1; y <= last && across[cut] > 0; y++)
                if (across[y] < across[cut]) cut = y;
            edges.Add(cut);
        }
        edges.Add(plan.Height);
        return edges;
    }
}
