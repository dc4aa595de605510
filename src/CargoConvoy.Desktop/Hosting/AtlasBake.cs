using CargoConvoy.Desktop.CommandLine;
using CargoConvoy.Desktop.Rendering;
using CargoConvoy.Desktop.Windowing;
using CargoConvoy.Engine;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.Storage;
using CargoConvoy.Game;
using CargoConvoy.Game.Content;

namespace CargoConvoy.Desktop.Hosting;

/// <summary>
/// --bake-atlas: paints, without a window, the atlas page a first start in a window of the default size paints into
/// its cache, and writes it under the same name and with the same bytes, for the game to ship beside itself. The art
/// is defined as a window start defines it: an empty save, the world taken through the loader into the game scene.
/// The window icon is written beside it, as the icon cache keeps it.
/// </summary>
public static class AtlasBake
{
    /// <exception cref="CommandLineException">The folder is a file or cannot be written.</exception>
    public static void Check(string folder)
    {
        if (File.Exists(folder)) throw new CommandLineException($"--bake-atlas: '{folder}' is a file, not a folder.");
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, "atlas-probe" + AtomicFile.TemporarySuffix);
            using (File.Open(probe, FileMode.Create, FileAccess.Write, FileShare.None)) { }
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CommandLineException($"--bake-atlas: cannot write into '{folder}': {e.Message}");
        }
    }

    /// <returns>The page file written.</returns>
    /// <exception cref="IOException">The page could not be painted or written.</exception>
    public static string Run(string folder, string? contentDirectory)
    {
        folder = Path.GetFullPath(folder);
        var content = contentDirectory == null ? null : Path.GetFullPath(contentDirectory);
        var window = WindowPrefs.Default;
        var area = Letterbox.Fit(window.Width, window.Height);
        var scratch = Directory.CreateTempSubdirectory("cargoconvoy-bake-");
        try
        {
            Screen.Width = Letterbox.DefaultWidth;
            Screen.Height = Letterbox.DefaultHeight;
            var world = GameApp.CreateWorld(new GameAppOptions { Store = new MemoryKeyValueStore(), DataFolder = scratch.FullName, ContentDirectory = content });
            WindowWorld.Prepare(world, new FontStashTextMeasurer(WorldRenderer.LoadFonts(ShippedFont.Path)), area, null, openAudio: null);
        }
        finally
        {
            scratch.Delete(recursive: true);
        }

        var cache = new AtlasCache(folder, content ?? ContentLoader.DefaultDirectory, shippedFolder: null);
        var path = cache.Paint(SpriteLibrary.Shared, WorldRenderer.AtlasScaleFor(area.Height))
            ?? throw new IOException("the page could not be painted or written (see the log)");
        // Pages of earlier builds would only be shipped for nothing.
        foreach (var old in Directory.GetFiles(folder, "atlas-*.png"))
            if (old != path) File.Delete(old);
        Log.Info($"Atlas page written to '{path}'.");
        // The window icon too: a first start would otherwise load the painting library for it alone.
        Log.Info($"Window icon written to '{GameIcon.Bake(folder)}'.");
        return path;
    }
}
