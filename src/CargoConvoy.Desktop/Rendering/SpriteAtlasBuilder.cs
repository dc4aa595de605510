using CargoConvoy.Engine;
using CargoConvoy.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace CargoConvoy.Desktop.Rendering;

/// <summary>
/// Paints every sprite of a library with SkiaSharp into one texture page: each sprite gets one block,
/// blocks packed tightly with padding (<see cref="SkylinePacker"/>). The page is the narrowest of 2048 or 4096 pixels that holds everything, and only as
/// tall as its blocks reach. Pages are always painted in the same bands (<see cref="AtlasBandPainter"/>), as Skia's edges
/// differ slightly with the bitmap they are painted on, so a page is the same however it is painted. With a cache, a
/// page painted before for the same art is loaded instead; for the graphics device it goes from the decoder to the
/// texture band by band.
/// </summary>
public static class SpriteAtlasBuilder
{
    public static readonly int[] PageSizes = { 2048, 4096 };

    /// <summary>Page heights are rounded up to this, so small changes of the art keep the page size.</summary>
    public const int HeightStep = 64;

    /// <summary>Builds the page (from the cache when it holds this art), uploads it and lets the pixels go.</summary>
    public static SpriteAtlas BuildAndUpload(GraphicsDevice device, SpriteLibrary library, float scale = 1f, AtlasCache? cache = null) =>
        BuildAndUpload(device, library, scale, cache, null);

    /// <param name="preloaded">A texture filled ahead with a page; taken when it is this page, else disposed.</param>
    internal static SpriteAtlas BuildAndUpload(GraphicsDevice device, SpriteLibrary library, float scale, AtlasCache? cache, PreloadedPage? preloaded)
    {
        var atlas = Build(library, scale, cache, device, preloaded);
        if (atlas.Texture == null) atlas.Upload(device, keepPixels: false);
        return atlas;
    }

    /// <summary>Paints the page on the CPU (no graphics device needed), or loads it from <paramref name="cache"/>.</summary>
    public static SpriteAtlas Build(SpriteLibrary library, float scale = 1f, AtlasCache? cache = null) => Build(library, scale, cache, null, null);

    /// <summary>Lays the library's pictures (and the renderer's own) out on a page and names it for the cache.</summary>
    internal static AtlasPlan Plan(SpriteLibrary library, float scale, ReadOnlySpan<byte> contentHash, bool withKey)
    {
        var builtins = new BuiltinSprites();
        var entries = new List<SpriteDefinition>(builtins.Library.Count + library.Count);
        for (var i = 0; i < builtins.Library.Count; i++) entries.Add(builtins.Library[i]);
        for (var i = 0; i < library.Count; i++) entries.Add(library[i]);
        var (width, height, missing) = Layout(entries, scale);
        var key = withKey ? AtlasKey.Of(entries, library, scale, width, height, contentHash) : null;
        return new AtlasPlan(entries, builtins, scale, width, height, missing, key);
    }

    /// <summary>
    /// Paints a planned page in bands straight into a page file in <paramref name="target"/>, as the cache keeps it, and
    /// returns its header; null when a drawing failed (the page is then painted, and the fault reported, the ordinary way).
    /// </summary>
    internal static AtlasPngFile.Header? PaintFile(AtlasPlan plan, SpriteLibrary library, Stream target)
    {
        using var writer = new AtlasPngWriter(plan.Key!, plan.Width, plan.Height, target);
        var failed = AtlasBandPainter.Paint(plan, library, (_, _, band) => writer.Write(band), painters: AtlasBandPainter.DefaultPainters);
        return failed == 0 ? writer.Complete() : null;
    }

    private static SpriteAtlas Build(SpriteLibrary library, float scale, AtlasCache? cache, GraphicsDevice? device, PreloadedPage? preloaded)
    {
        // A page being painted ahead places the same sprites; it finishes before they are placed here.
        cache?.WaitForPainter();
        var plan = Plan(library, scale, cache == null ? default : cache.ContentHash, cache != null);
        var (entries, builtins, width, height, missing, key) = (plan.Entries, plan.Builtins, plan.Width, plan.Height, plan.Missing, plan.Key);
        byte[]? pixels = null;
        Texture2D? texture = null;
        var paintedAhead = false;
        if (preloaded != null)
        {
            if (preloaded.Page.Is(key ?? "", width, height))
            {
                paintedAhead = preloaded.Page.PaintedAhead;
                texture = preloaded.Take();
                cache?.LetGoOfReady();
            }
            else preloaded.Dispose();
        }
        if (texture == null && cache != null && device != null)
        {
            var streamed = cache.TryStream(key!, width, height, (y, rows, band) =>
            {
                texture ??= new Texture2D(device, width, height, false, SurfaceFormat.Color);
                texture.SetData(0, new Rectangle(0, y, width, rows), band, 0, rows * width * 4);
            });
            if (!streamed)
            {
                texture?.Dispose();
                texture = null;
            }
        }
        else if (texture == null && cache != null)
        {
            pixels = cache.TryLoad(key!, width, height);
        }
        var fromCache = pixels != null || texture != null;
        paintedAhead |= fromCache && cache?.TookPaintedAhead == true;
        if (!fromCache)
        {
            pixels = new byte[width * height * 4];
            var stride = width * 4;
            var page = pixels;
            var failed = AtlasBandPainter.Paint(plan, library, (y, _, band) => band.CopyTo(page.AsSpan(y * stride)),
                painters: AtlasBandPainter.DefaultPainters);
            missing += failed;
            // A page with a failed drawing is not kept: the next start tries the drawing again.
            if (cache != null && failed == 0) cache.Save(key!, width, height, pixels);
        }

        var packed = 0;
        foreach (var def in entries)
            if (def.Sprite.AtlasPacked) packed++;
        if (missing > 0) Log.Error($"The sprite atlas could not hold {missing} sprite(s); they are not drawn.");
        var atlas = new SpriteAtlas(width, height, scale, pixels, library.Version, packed, missing, builtins) { FromCache = fromCache, PaintedAhead = paintedAhead };
        if (texture != null) atlas.Adopt(texture);
        return atlas;
    }

    private static int BlockW(Sprite s, float scale) => (int)MathF.Ceiling(s.Width * scale) + SpriteAtlas.Padding;
    private static int BlockH(Sprite s, float scale) => (int)MathF.Ceiling(s.Height * scale) + SpriteAtlas.Padding;

    /// <summary>Places every sprite on the page; returns the page size and how many did not fit.</summary>
    private static (int Width, int Height, int Missing) Layout(List<SpriteDefinition> entries, float scale)
    {
        var n = entries.Count;
        var widths = new int[n];
        var heights = new int[n];
        for (var i = 0; i < n; i++)
        {
            widths[i] = BlockW(entries[i].Sprite, scale);
            heights[i] = BlockH(entries[i].Sprite, scale);
        }
        var orders = new int[PackOrders][];
        for (var o = 0; o < PackOrders; o++) orders[o] = Order(entries, widths, heights, o);

        // Every order on the narrowest page first; the tightest packing wins, the first of equals.
        var packer = new SkylinePacker();
        var xs = new int[n];
        var ys = new int[n];
        var bestX = new int[n];
        var bestY = new int[n];
        int width = PageSizes[^1], bestUsed = int.MaxValue, bestMissing = int.MaxValue;
        foreach (var size in PageSizes)
        {
            for (var o = 0; o < PackOrders; o++)
            {
                var (used, missing) = Pack(packer, orders[o], widths, heights, size, xs, ys);
                if (missing > bestMissing || (missing == bestMissing && used >= bestUsed)) continue;
                (bestUsed, bestMissing, width) = (used, missing, size);
                xs.CopyTo(bestX, 0);
                ys.CopyTo(bestY, 0);
            }
            if (bestMissing == 0) break;
            if (size != PageSizes[^1]) (bestUsed, bestMissing) = (int.MaxValue, int.MaxValue); // a wider page starts afresh
        }

        for (var i = 0; i < n; i++)
        {
            var s = entries[i].Sprite;
            s.AtlasPacked = bestX[i] >= 0;
            s.AtlasX = Math.Max(0, bestX[i]);
            s.AtlasY = Math.Max(0, bestY[i]);
        }
        var height = Math.Min(width, Math.Max(HeightStep, (bestUsed + HeightStep - 1) / HeightStep * HeightStep));
        return (width, height, bestMissing);
    }

    private const int PackOrders = 3;

    // Biggest first by one measure (0 height, 1 area, 2 longer side); the key and then the index settle ties.
    private static int[] Order(List<SpriteDefinition> entries, int[] widths, int[] heights, int measure)
    {
        var order = new int[entries.Count];
        var size = new long[entries.Count];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
            size[i] = measure switch
            {
                0 => heights[i],
                1 => (long)widths[i] * heights[i],
                _ => Math.Max(widths[i], heights[i]),
            };
        }
        Array.Sort(order, (a, b) =>
        {
            var c = size[b].CompareTo(size[a]);
            if (c == 0) c = string.CompareOrdinal(entries[a].Sprite.Key, entries[b].Sprite.Key);
            return c != 0 ? c : a.CompareTo(b);
        });
        return order;
    }

    // One packing of the blocks in this order: positions into xs/ys (-1 for a block that does not fit), the rows used and the blocks left out.
    private static (int UsedHeight, int Missing) Pack(SkylinePacker packer, int[] order, int[] widths, int[] heights, int pageSize, int[] xs, int[] ys)
    {
        // Blocks carry the padding on their right and bottom; the page's own left and top edges get it here.
        var pad = SpriteAtlas.Padding;
        packer.Reset(pad, pad, pageSize, pageSize);
        var missing = 0;
        foreach (var i in order)
        {
            if (packer.TryPlace(widths[i], heights[i], out xs[i], out ys[i])) continue;
            xs[i] = ys[i] = -1;
            missing++;
        }
        return (packer.UsedHeight, missing);
    }

    /// <summary>Paints one placed picture with its top-left at (<paramref name="x"/>, <paramref name="y"/>) of <paramref name="canvas"/>; false (and logged, and left out) when its drawing throws.</summary>
    internal static bool PaintOne(SKCanvas canvas, SkiaVectorCanvas vector, SpriteDefinition def, float scale, int x, int y)
    {
        var s = def.Sprite;
        var w = (int)MathF.Ceiling(s.Width * scale);
        var h = (int)MathF.Ceiling(s.Height * scale);
        canvas.Save();
        canvas.ClipRect(new SKRect(x, y, x + w, y + h));
        canvas.Translate(x, y);
        canvas.Scale(scale);
        vector.Retarget(canvas, s.Width, s.Height);
        var ok = true;
        try
        {
            def.Draw(vector);
        }
        catch (Exception e)
        {
            Log.Error($"Sprite '{s.Key}' failed to paint: {e.Message}");
            s.AtlasPacked = false;
            ok = false;
        }
        canvas.Restore();
        return ok;
    }
}
