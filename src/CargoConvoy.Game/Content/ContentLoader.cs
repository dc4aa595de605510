using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace CargoConvoy.Game.Content;

/// <summary>
/// Reads the game's JSON content files. Members are matched by their exact names; unknown members
/// are ignored and missing ones keep the defaults the types give them. Every fault surfaces as one
/// <see cref="ContentException"/>. The game never writes these files.
/// </summary>
public sealed class ContentLoader
{
    private static readonly JsonSerializerOptions Options = CreateOptions();

    // Bytes that are not UTF-8 are a fault, not text to patch over with replacement characters.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public ContentLoader(string? directory = null) => Directory = directory ?? DefaultDirectory;

    /// <summary>The Content folder shipped next to the game's assembly.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "Content");

    public string Directory { get; }

    /// <summary>Reads <paramref name="fileName"/> as a <typeparamref name="T"/> and checks it with <paramref name="validate"/>.</summary>
    public T Load<T>(string fileName, Action<ContentValidator, T>? validate = null) where T : class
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
        return Parse(fileName, text, validate);
    }

    /// <summary>Parses content text as if it came from <paramref name="fileName"/>.</summary>
    public static T Parse<T>(string fileName, string text, Action<ContentValidator, T>? validate = null) where T : class
    {
        T? value;
        try
        {
            value = JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (JsonException e)
        {
            throw new ContentException(fileName, string.IsNullOrEmpty(e.Path) ? "$" : e.Path, Describe(e), e);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or ArgumentException)
        {
            throw new ContentException(fileName, "$", e.Message, e);
        }
        if (value == null) throw new ContentException(fileName, "$", "the file holds null instead of an object");
        validate?.Invoke(new ContentValidator(fileName), value);
        return value;
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = false,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            AllowDuplicateProperties = false,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            NumberHandling = JsonNumberHandling.Strict,
            // The content files' types come from compile-time metadata; anything else falls back to reflection.
            TypeInfoResolver = JsonTypeInfoResolver.Combine(ContentJsonContext.Default, new DefaultJsonTypeInfoResolver()),
        };
        o.Converters.Add(new StrictEnumConverterFactory());
        o.Converters.Add(new SpriteKeyConverter());
        o.Converters.Add(new FiniteFloatConverter());
        return o;
    }

    // The serializer's own text ends with path and position; keep the first sentence and add a readable position.
    private static string Describe(JsonException e)
    {
        var message = e.Message;
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut >= 0) message = message[..cut];
        message = message.TrimEnd('.', ' ');
        if (e.LineNumber is { } line)
        {
            var column = (e.BytePositionInLine ?? 0) + 1;
            message += string.Create(CultureInfo.InvariantCulture, $" (line {line + 1}, column {column})");
        }
        return message;
    }
}
