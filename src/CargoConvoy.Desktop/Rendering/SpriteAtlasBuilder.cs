using System.Runtime.InteropServices;
using CargoConvoy.Engine;
using CargoConvoy.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace CargoConvoy.Desktop.Rendering;

/// <summary>
/// Paints every sprite of a library with SkiaSharp into one texture page: each sprite gets a block
/// holding its picture, a white silhouette and a grey copy side by side, blocks packed on shelves
/// with padding. The smallest page of 2048² or 4096² that holds everything is used.
/// </summary>
public static class SpriteAtlasBuilder
{
    public static readonly int[] PageSizes = { 2048, 4096 };

    public static SpriteAtlas BuildAndUpload(GraphicsDevice device, SpriteLibrary library, float scale = 1f)
    {
        var atlas = Build(library, scale);
        atlas.Upload(device);
        return atlas;
    }

    /// <summary>Paints the page on the CPU (no graphics device needed).</summary>
    public static SpriteAtlas Build(SpriteLibrary library, float scale = 1f)
    {
        var builtins = new BuiltinSprites();
        var entries = new List<SpriteDefinition>();
        for (var i = 0; i < builtins.Library.Count; i++) entries.Add(builtins.Library[i]);
        for (var i = 0; i < library.Count; i++) entries.Add(library[i]);

        var pad = SpriteAtlas.Padding;
        int BlockW(Sprite s) => 3 * ((int)MathF.Ceiling(s.Width * scale) + pad);
        int BlockH(Sprite s) => (int)MathF.Ceiling(s.Height * scale) + pad;

        // Tallest first packs shelves tightly; the key keeps the layout the same run to run.
        var order = new List<int>(entries.Count);
        for (var i = 0; i < entries.Count; i++) order.Add(i);
        order.Sort((a, b) =>
        {
            var sa = entries[a].Sprite;
            var sb = entries[b].Sprite;
            var c = BlockH(sb).CompareTo(BlockH(sa));
            return c != 0 ? c : string.CompareOrdinal(sa.Key, sb.Key);
        });

        var pageSize = PageSizes[^1];
        foreach (var size in PageSizes)
        {
            if (Pack(entries, order, size, pad, BlockW, BlockH, dryRun: true) == 0)
            {
                pageSize = size;
                break;
            }
        }
        var missing = Pack(entries, order, pageSize, pad, BlockW, BlockH, dryRun: false);

        var info = new SKImageInfo(pageSize, pageSize, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            using var vector = new SkiaVectorCanvas(canvas, 0, 0, library.OutlineColor, library.OutlineWidth);
            foreach (var def in entries)
            {
                var s = def.Sprite;
                if (!s.AtlasPacked) continue;
                var w = (int)MathF.Ceiling(s.Width * scale);
                var h = (int)MathF.Ceiling(s.Height * scale);
                canvas.Save();
                canvas.ClipRect(new SKRect(s.AtlasX, s.AtlasY, s.AtlasX + w, s.AtlasY + h));
                canvas.Translate(s.AtlasX, s.AtlasY);
                canvas.Scale(scale);
                vector.Retarget(canvas, s.Width, s.Height);
                try
                {
                    def.Draw(vector);
                }
                catch (Exception e)
                {
                    Log.Error($"Sprite '{s.Key}' failed to paint: {e.Message}");
                    s.AtlasPacked = false;
                    missing++;
                }
                canvas.Restore();
            }
            canvas.Flush();
        }

        var pixels = new byte[pageSize * pageSize * 4];
        Marshal.Copy(bitmap.GetPixels(), pixels, 0, pixels.Length);
        var packed = 0;
        foreach (var def in entries)
        {
            var s = def.Sprite;
            if (!s.AtlasPacked) continue;
            packed++;
            MakeVariants(pixels, pageSize, s.AtlasX, s.AtlasY, (int)MathF.Ceiling(s.Width * scale), (int)MathF.Ceiling(s.Height * scale), pad);
        }
        if (missing > 0) Log.Error($"The sprite atlas could not hold {missing} sprite(s); they are not drawn.");
        return new SpriteAtlas(pageSize, scale, pixels, library.Version, packed, missing, builtins);
    }

    private static int Pack(List<SpriteDefinition> entries, List<int> order, int pageSize, int pad,
        Func<Sprite, int> blockW, Func<Sprite, int> blockH, bool dryRun)
    {
        int x = pad, y = pad, shelf = 0, missing = 0;
        foreach (var i in order)
        {
            var s = entries[i].Sprite;
            int bw = blockW(s), bh = blockH(s);
            if (x + bw > pageSize)
            {
                x = pad;
                y += shelf;
                shelf = 0;
            }
            if (bw + pad > pageSize || y + bh > pageSize)
            {
                missing++;
                if (!dryRun) s.AtlasPacked = false;
                continue;
            }
            if (!dryRun)
            {
                s.AtlasX = x;
                s.AtlasY = y;
                s.AtlasPacked = true;
            }
            x += bw;
            shelf = Math.Max(shelf, bh);
        }
        return missing;
    }

    /// <summary>Writes the white silhouette and the grey copy beside the picture at (x, y).</summary>
    internal static void MakeVariants(byte[] px, int pageSize, int x, int y, int w, int h, int pad)
    {
        var whiteX = x + w + pad;
        var greyX = x + 2 * (w + pad);
        for (var row = y; row < y + h; row++)
        {
            var rowBase = row * pageSize * 4;
            for (var col = 0; col < w; col++)
            {
                var src = rowBase + (x + col) * 4;
                var r = px[src];
                var g = px[src + 1];
                var b = px[src + 2];
                var a = px[src + 3];

                var white = rowBase + (whiteX + col) * 4;
                px[white] = a;
                px[white + 1] = a;
                px[white + 2] = a;
                px[white + 3] = a;

                // Premultiplied luminance, flattened a little towards mid grey so a disabled button reads as such.
                var lum = 0.299f * r + 0.587f * g + 0.114f * b;
                var grey = (byte)Math.Clamp((int)(lum * 0.7f + a * 0.18f), 0, a);
                var gi = rowBase + (greyX + col) * 4;
                px[gi] = grey;
                px[gi + 1] = grey;
                px[gi + 2] = grey;
                px[gi + 3] = a;
            }
        }
    }
}
