using System.Text;
using System.Text.RegularExpressions;

namespace CargoConvoy.Game.Tests.Desktop.CrashSafety;

/// <summary>Ways a file on disk gets damaged: each turns a good file's bytes into bad ones, or the file into a folder.</summary>
public enum Damage
{
    Truncated,
    WrongType,
    WrongShape,
    InvalidUtf8,
    Empty,
    Directory,
}

/// <summary>Applies a <see cref="Damage"/> to a file.</summary>
internal static class DamageExtensions
{
    private static readonly Regex FirstScalar = new(@":\s*(-?\d+(\.\d+)?|true|false)", RegexOptions.CultureInvariant);

    /// <summary>
    /// Replaces <paramref name="path"/> (whose good text is <paramref name="good"/>) by its damaged form and
    /// returns the bytes written, or null for a folder. <paramref name="wrongType"/> overrides the generic wrong
    /// type (the first number or boolean turned into text).
    /// </summary>
    public static byte[]? Apply(this Damage damage, string path, string good, string? wrongType = null)
    {
        if (File.Exists(path)) File.Delete(path);
        if (damage == Damage.Directory)
        {
            System.IO.Directory.CreateDirectory(path);
            File.WriteAllText(Path.Combine(path, "inside.txt"), "a folder where a file should be");
            return null;
        }
        var bytes = damage switch
        {
            Damage.Truncated => Encoding.UTF8.GetBytes(good[..(good.Length / 2)]),
            Damage.WrongType => Encoding.UTF8.GetBytes(wrongType ?? FirstScalar.Replace(good, ": \"x\"", 1)),
            Damage.WrongShape => "[ { \"what\": \"an array where an object belongs\" } ]"u8.ToArray(),
            Damage.InvalidUtf8 => InvalidUtf8(good),
            _ => Array.Empty<byte>(),
        };
        File.WriteAllBytes(path, bytes);
        return bytes;
    }

    // A lone continuation byte and an overlong lead, inside the first text value.
    private static byte[] InvalidUtf8(string good)
    {
        var at = good.IndexOf(": \"", StringComparison.Ordinal) + 3;
        var head = Encoding.UTF8.GetBytes(good[..at]);
        var tail = Encoding.UTF8.GetBytes(good[at..]);
        return [.. head, 0x80, 0xC0, 0xAF, .. tail];
    }
}
