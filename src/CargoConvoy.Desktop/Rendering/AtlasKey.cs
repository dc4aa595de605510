using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;
using CargoConvoy.Engine.Rendering;
using SkiaSharp;

namespace CargoConvoy.Desktop.Rendering;

/// <summary>
/// Names a painted atlas page by everything that decides its pixels: the sprites' keys, sizes, pivots and
/// the code of their drawings (by assembly build and method), the painting code and library, the outline,
/// the scale and page size, and the content files the drawings may read.
/// </summary>
public static class AtlasKey
{
    /// <summary>Moves when the cache file's layout or the painting rules change.</summary>
    public const int FormatVersion = 3;

    /// <summary>32 hexadecimal digits.</summary>
    public static string Of(IReadOnlyList<SpriteDefinition> entries, SpriteLibrary library, float scale, int width, int height, ReadOnlySpan<byte> contentHash)
    {
        // Not a secret, only a name: a quick 128-bit hash, so no cryptography library is loaded at start-up.
        var hash = new XxHash128();
        var number = new byte[8];
        void Int(long v)
        {
            BinaryPrimitives.WriteInt64LittleEndian(number, v);
            hash.Append(number);
        }
        void Float(float v) => Int(BitConverter.SingleToInt32Bits(v));
        void Text(string s)
        {
            Int(s.Length);
            hash.Append(Encoding.UTF8.GetBytes(s));
        }
        void Module(Type t) => hash.Append(t.Module.ModuleVersionId.ToByteArray());

        Int(FormatVersion);
        Float(scale);
        Int(width);
        Int(height);
        Float(library.OutlineColor.R);
        Float(library.OutlineColor.G);
        Float(library.OutlineColor.B);
        Float(library.OutlineColor.A);
        Float(library.OutlineWidth);
        Module(typeof(SpriteAtlasBuilder)); // the painting code and the renderer's own pictures
        Module(typeof(SpriteLibrary)); // the engine's drawing helpers
        PaintingLibrary(hash);
        hash.Append(contentHash);
        for (var i = 0; i < entries.Count; i++)
        {
            var def = entries[i];
            var s = def.Sprite;
            Text(s.Key);
            Int(s.Width);
            Int(s.Height);
            Float(s.Pivot.X);
            Float(s.Pivot.Y);
            Float(s.PixelsPerUnit);
            var method = def.Draw.Method;
            hash.Append(method.Module.ModuleVersionId.ToByteArray());
            Int(method.MetadataToken);
        }
        Span<byte> digest = stackalloc byte[16];
        hash.GetCurrentHash(digest);
        return Convert.ToHexStringLower(digest);
    }

    /// <summary>Name of the painting library's assembly file beside the game.</summary>
    internal const string PaintingLibraryFile = "SkiaSharp.dll";

    /// <summary>
    /// The painting library by its assembly file's bytes, read without loading it: a start that finds its page cached
    /// never needs SkiaSharp at all (about 1 MiB less mapped). Without the file beside the game (a single-file
    /// bundle, say), by the loaded assembly's build and name.
    /// </summary>
    private static void PaintingLibrary(XxHash128 hash)
    {
        var path = Path.Combine(AppContext.BaseDirectory, PaintingLibraryFile);
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            Span<byte> chunk = stackalloc byte[16 * 1024];
            int n;
            while ((n = file.Read(chunk)) > 0) hash.Append(chunk[..n]);
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        LoadedPaintingLibrary(hash);
    }

    // Kept apart so that only this path loads SkiaSharp.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void LoadedPaintingLibrary(XxHash128 hash)
    {
        hash.Append(typeof(SKCanvas).Module.ModuleVersionId.ToByteArray());
        hash.Append(Encoding.UTF8.GetBytes(typeof(SKCanvas).Assembly.FullName ?? ""));
    }

    /// <summary>A digest of every file under <paramref name="directory"/> by relative path and bytes (empty when there is none).</summary>
    public static byte[] ContentHash(string? directory)
    {
        var hash = new XxHash128();
        if (directory != null && Directory.Exists(directory))
        {
            var files = Directory.GetFiles(directory, "*", SearchOption.AllDirectories);
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
            {
                hash.Append(Encoding.UTF8.GetBytes(Path.GetRelativePath(directory, file) + "\n"));
                hash.Append(File.ReadAllBytes(file));
            }
        }
        return hash.GetCurrentHash();
    }
}
