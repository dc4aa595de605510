using System.Text;

namespace CargoConvoy.Game.Content;

/// <summary>
/// Reads the game's JSON content files. Members are matched by their exact names; unknown members
/// are ignored and missing ones keep the defaults the types give them. Every fault surfaces as one
/// <see cref="ContentException"/>. The game never writes these files.
/// </summary>
/// <remarks>
/// The files are read by hand-written tables (<see cref="ContentObject{T}"/>) rather than the serializer: its
/// metadata and converters are generic code over the game's types that the precompiled image cannot carry, so
/// a start waited a few hundred milliseconds for the JIT.
/// </remarks>
public sealed class ContentLoader
{
    // Bytes that are not UTF-8 are a fault, not text to patch over with replacement characters.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public ContentLoader(string? directory = null) => Directory = directory ?? DefaultDirectory;

    /// <summary>The Content folder shipped next to the game's assembly.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "Content");

    public string Directory { get; }

    /// <summary>Reads <paramref name="fileName"/> with <paramref name="format"/> and checks it with <paramref name="validate"/>.</summary>
    internal T Load<T>(string fileName, ContentObject<T> format, Action<ContentValidator, T>? validate = null) where T : class
    {
        var value = Read(fileName, format);
        validate?.Invoke(new ContentValidator(fileName), value);
        return value;
    }

    /// <summary>Reads <paramref name="fileName"/> with <paramref name="format"/>, unchecked.</summary>
    internal T Read<T>(string fileName, ContentObject<T> format) where T : class
    {
        var path = Path.Combine(Directory, fileName);
        string text;
        try
        {
            text = File.ReadAllText(path, StrictUtf8);
        }
        catch (DecoderFallbackException e)
        {
            throw new ContentException(fileName, "$", $"the file is not UTF-8 text: {e.Message}", e);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ContentException(fileName, "$", $"the file is missing (looked for {path})", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(fileName, "$", $"the file cannot be read: {e.Message}", e);
        }
        return Parse(fileName, text, format);
    }

    /// <summary>Parses content text as if it came from <paramref name="fileName"/>.</summary>
    internal static T Parse<T>(string fileName, string text, ContentObject<T> format) where T : class =>
        ContentReader.Document(fileName, text, format.Read)
            ?? throw new ContentException(fileName, "$", "the file holds null instead of an object");
}
