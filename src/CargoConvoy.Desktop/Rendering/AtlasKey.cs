using System.Buffers.Binary;
using System.Security.Cryptography;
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
    public const int FormatVersion = 1;

    /// <summary>32 hexadecimal digits.</summary>
    public static string Of(IReadOnlyList<SpriteDefinition> entries, SpriteLibrary library, float scale, int width, int height, ReadOnlySpan<byte> contentHash)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var number = new byte[8];
        void Int(long v)
        {
            BinaryPrimitives.WriteInt64LittleEndian(number, v);
            hash.AppendData(number);
        }
        void Float(float v) => Int(BitConverter.SingleToInt32Bits(v));
        void Text(string s)
        {
            Int(s.Length);
            hash.AppendData(Encoding.UTF8.GetBytes(s));
        }
        void Module(Type t) => hash.AppendData(t.Module.ModuleVersionId.ToByteArray());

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
        Module(typeof(SKCanvas)); // the painting library
        Text(typeof(SKCanvas).Assembly.FullName ?? "");
        hash.AppendData(contentHash);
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
            hash.AppendData(method.Module.ModuleVersionId.ToByteArray());
            Int(method.MetadataToken);
        }
        Span<byte> digest = stackalloc byte[32];
        hash.GetHashAndReset(digest);
        return Convert.ToHexStringLower(digest[..16]);
    }

    /// <summary>A digest of every file under <paramref name="directory"/> by relative path and bytes (empty when there is none).</summary>
    public static byte[] ContentHash(string? directory)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        if (directory != null && Directory.Exists(directory))
        {
            var files = Directory.GetFiles(directory, "*", SearchOption.AllDirectories);
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
            {
                hash.AppendData(Encoding.UTF8.GetBytes(Path.GetRelativePath(directory, file) + "\n"));
                hash.AppendData(File.ReadAllBytes(file));
            }
        }
        return hash.GetHashAndReset();
    }
}
