using System.Runtime.InteropServices;
using CargoConvoy.Engine.Rendering;
using SkiaSharp;

namespace CargoConvoy.Desktop.Rendering;

/// <summary>
/// Paints a laid-out page band by band into one reused buffer, each band a run of whole shelves, so every picture is
/// painted once and the page is never whole in memory. The bands make up the same pixels as the page painted whole.
/// </summary>
internal static class AtlasBandPainter
{
    /// <summary>A band ends at the first shelf that starts this many rows or more below its top.</summary>
    public const int TargetRows = 64;

    /// <summary>Paints <paramref name="plan"/> top to bottom into <paramref name="sink"/>; returns the drawings that failed.</summary>
    public static int Paint(AtlasPlan plan, SpriteLibrary library, AtlasPngFile.BandSink sink, int targetRows = TargetRows)
    {
        var bands = Bands(plan, targetRows);
        var tallest = 0;
        for (var i = 1; i < bands.Count; i++) tallest = Math.Max(tallest, bands[i] - bands[i - 1]);
        int width = plan.Width, stride = width * 4;
        var buffer = new byte[tallest * stride];
        var failed = 0;
        var pin = GCHandle.Alloc(buffer, GCHandleType.Pinned);
        try
        {
            SkiaVectorCanvas? vector = null;
            for (var b = 1; b < bands.Count; b++)
            {
                int top = bands[b - 1], rows = bands[b] - top;
                Array.Clear(buffer, 0, rows * stride);
                var info = new SKImageInfo(width, rows, SKColorType.Rgba8888, SKAlphaType.Premul);
                using (var bitmap = new SKBitmap())
                {
                    bitmap.InstallPixels(info, pin.AddrOfPinnedObject(), info.RowBytes);
                    using var canvas = new SKCanvas(bitmap);
                    vector ??= new SkiaVectorCanvas(canvas, 0, 0, library.OutlineColor, library.OutlineWidth);
                    foreach (var def in plan.Entries)
                    {
                        var s = def.Sprite;
                        if (s.AtlasPacked && s.AtlasY >= top && s.AtlasY < top + rows)
                            failed += SpriteAtlasBuilder.PaintOne(canvas, vector, def, plan.Scale, s.AtlasX, s.AtlasY - top) ? 0 : 1;
                    }
                    canvas.Flush();
                }
                sink(top, rows, buffer);
            }
            vector?.Dispose();
        }
        finally
        {
            pin.Free();
        }
        return failed;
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
