using System.Runtime.InteropServices;
using CargoConvoy.Desktop.Rendering;
using CargoConvoy.Engine;
using SkiaSharp;

namespace CargoConvoy.Desktop.Windowing;

/// <summary>Paints <see cref="GameIconArt"/> and puts it on the window through SDL.</summary>
public static class GameIcon
{
    public const int WindowIconSize = 128;

    /// <summary>The sizes in the Windows executable's icon.</summary>
    public static readonly int[] IcoSizes = { 16, 24, 32, 48, 64, 256 };

    /// <summary>The Windows executable's icon, as a .ico file's bytes.</summary>
    public static byte[] PaintIco()
    {
        var images = new (int, byte[])[IcoSizes.Length];
        for (var i = 0; i < IcoSizes.Length; i++) images[i] = (IcoSizes[i], PaintPng(IcoSizes[i]));
        return IcoFile.Pack(images);
    }

    /// <summary>The icon as straight (not premultiplied) RGBA bytes, <paramref name="size"/> pixels square.</summary>
    public static byte[] PaintRgba(int size)
    {
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(size / GameIconArt.Size);
            using var vector = new SkiaVectorCanvas(canvas, GameIconArt.Size, GameIconArt.Size, new Color(0.13f, 0.09f, 0.12f, 1f), 3f);
            GameIconArt.Draw(vector);
            canvas.Flush();
        }
        return bitmap.Bytes;
    }

    /// <summary>The icon as a PNG file's bytes.</summary>
    public static byte[] PaintPng(int size)
    {
        var rgba = PaintRgba(size);
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(info, rgba);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>Paints the window's icon on a worker thread, so the window need not wait for it.</summary>
    public static Task<byte[]> PaintInBackground() => Task.Run(static () => PaintRgba(WindowIconSize));

    /// <summary>
    /// The window's icon from <paramref name="cacheFolder"/>, or the one shipped beside the game, on a worker thread;
    /// painted, and kept in the cache, when both are missing or stale. See <see cref="GameIconCache"/>.
    /// </summary>
    public static Task<byte[]> LoadOrPaintInBackground(string cacheFolder) =>
        Task.Run(() => GameIconCache.LoadOrPaint(cacheFolder, WindowIconSize, PaintRgba, ShippedFolder));

    /// <summary>Where the build ships the painted window icon: beside the atlas page it bakes, so a first start paints neither.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, Rendering.AtlasCache.ShippedFolderName);

    /// <summary>Paints the window icon into <paramref name="folder"/> under the name a start looks for; returns its path.</summary>
    /// <exception cref="IOException">The icon could not be written.</exception>
    public static string Bake(string folder)
    {
        GameIconCache.LoadOrPaint(folder, WindowIconSize, PaintRgba);
        var path = GameIconCache.PathOf(folder, WindowIconSize, GameIconCache.Key());
        return File.Exists(path) ? path : throw new IOException($"the window icon could not be written to '{path}' (see the log)");
    }

    /// <summary>Sets the icon painted by <paramref name="painting"/> on the window; a platform without SDL's calls keeps its default icon.</summary>
    public static void SetOn(Microsoft.Xna.Framework.GameWindow window, Task<byte[]> painting)
    {
        try
        {
            if (!Sdl.TryLoad(out var sdl)) return;
            var pixels = painting.GetAwaiter().GetResult();
            var pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
            try
            {
                var surface = sdl.CreateSurface(pin.AddrOfPinnedObject(), WindowIconSize, WindowIconSize);
                if (surface == IntPtr.Zero) return;
                sdl.SetWindowIcon(window.Handle, surface); // SDL copies the pixels
                sdl.FreeSurface(surface);
            }
            finally
            {
                pin.Free();
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or TypeInitializationException)
        {
            Log.Warning($"The window keeps its default icon: {e.Message}");
        }
    }
}
