using System.Runtime.InteropServices;
using CargoConvoy.Engine.Rendering;
using SkiaSharp;

namespace CargoConvoy.Desktop.Rendering;

/// <summary>
/// Paints a laid-out page band by band, each band a run of whole shelves, so every picture is painted once and the
/// page is never whole in memory: each painter thread reuses one band buffer. The bands depend on the layout only, not
/// on the number of painters, so the same art always makes the same pixels (painted on another bitmap, Skia's
/// anti-aliased edges come out slightly different).
/// </summary>
internal static class AtlasBandPainter
{
    /// <summary>A band ends at the first shelf that starts this many rows or more below its top.</summary>
    public const int TargetRows = 64;

    /// <summary>Painters for a page: a few, leaving cores to the threads building the game and drawing the window.</summary>
    public static int DefaultPainters => Math.Clamp(Environment.ProcessorCount / 2, 1, 4);

    /// <summary>
    /// Paints <paramref name="plan"/> into <paramref name="sink"/>, top to bottom; returns the drawings that failed.
    /// Bands are painted by <paramref name="painters"/> threads at once, each with a buffer of its own, and handed to the
    /// sink strictly in order, one at a time.
    /// </summary>
    public static int Paint(AtlasPlan plan, SpriteLibrary library, AtlasPngFile.BandSink sink, int targetRows = TargetRows, int painters = 1)
    {
        var edges = Bands(plan, targetRows);
        var tallest = 0;
        for (var i = 1; i < edges.Count; i++) tallest = Math.Max(tallest, edges[i] - edges[i - 1]);
        var run = new PaintRun(plan, library, sink, edges, tallest * plan.Width * 4);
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
    private sealed class PaintRun(AtlasPlan plan, SpriteLibrary library, AtlasPngFile.BandSink sink, List<int> edges, int bufferBytes)
    {
        private readonly object _turnGate = new();
        private int _turn;
        private int _failed;

        public int Failed => _failed;
        public Exception? Fault { get; private set; }

        public void Paint(int first, int step)
        {
            try
            {
                var buffer = new byte[bufferBytes];
                var pin = GCHandle.Alloc(buffer, GCHandleType.Pinned);
                SkiaVectorCanvas? vector = null;
                try
                {
                    for (var b = first; b + 1 < edges.Count; b += step)
                    {
                        int top = edges[b], rows = edges[b + 1] - top;
                        PaintBand(buffer, pin.AddrOfPinnedObject(), ref vector, top, rows);
                        lock (_turnGate)
                        {
                            while (_turn != b && Fault == null) Monitor.Wait(_turnGate);
                            if (Fault != null) return;
                            sink(top, rows, buffer);
                            _turn++;
                            Monitor.PulseAll(_turnGate);
                        }
                    }
                }
                finally
                {
                    vector?.Dispose();
                    pin.Free();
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

        private void PaintBand(byte[] buffer, IntPtr pixels, ref SkiaVectorCanvas? vector, int top, int rows)
        {
            var stride = plan.Width * 4;
            Array.Clear(buffer, 0, rows * stride);
            var info = new SKImageInfo(plan.Width, rows, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var bitmap = new SKBitmap();
            bitmap.InstallPixels(info, pixels, info.RowBytes);
            using var canvas = new SKCanvas(bitmap);
            vector ??= new SkiaVectorCanvas(canvas, 0, 0, library.OutlineColor, library.OutlineWidth);
            foreach (var def in plan.Entries)
            {
                var s = def.Sprite;
                if (s.AtlasPacked && s.AtlasY >= top && s.AtlasY < top + rows &&
                    !SpriteAtlasBuilder.PaintOne(canvas, vector, def, plan.Scale, s.AtlasX, s.AtlasY - top))
                    Interlocked.Increment(ref _failed);
            }
            canvas.Flush();
        }
    }

    /// <summary>Band edges from 0 to the page's height, each (but the ends) the top of a shelf.</summary>
    private static List<int> Bands(AtlasPlan plan, int targetRows)
    {
        var tops = new List<int>();
        foreach (var def in plan.Entries)
            if (def.Sprite.AtlasPacked) tops.Add(def.Sprite.AtlasY);
        tops.Sort();
        var edges = new List<int> { 0 };
        foreach (var top in tops)
            if (top - edges[^1] >= targetRows && top < plan.Height) edges.Add(top);
        edges.Add(plan.Height);
        return edges;
    }
}
