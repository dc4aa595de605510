using System.Globalization;
using System.Text;
using System.Text.Json;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game.Content;

/// <summary>
/// Reads one content file token by token and knows where it is, so every fault names the JSON path and the
/// line and column. Value readers start on the value's first token and stop on its last one. The texts of
/// the faults are the ones the game has always shown for these files.
/// </summary>
internal ref struct ContentReader
{
    private const int MaxDepth = 64;

    private static readonly JsonReaderOptions s_Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = MaxDepth,
    };

    private readonly byte[] _utf8;
    private Utf8JsonReader _json;

    // The path: a member name per level, or null and the element index. The reader refuses documents nested
    // deeper than 64, and every path level is one level of the document.
    private readonly string?[] _names = new string?[MaxDepth + 1];
    private readonly int[] _indices = new int[MaxDepth + 1];
    private int _depth;

    private ContentReader(string file, byte[] utf8)
    {
        File = file;
        _utf8 = utf8;
        _json = new Utf8JsonReader(utf8, s_Options);
    }

    public string File { get; }

    public readonly JsonTokenType Token => _json.TokenType;

    /// <summary>Reads <paramref name="text"/> as one document; a JSON null gives null.</summary>
    public static T? Document<T>(string file, string text, ContentRead<T> read) where T : class
    {
        var r = new ContentReader(file, Encoding.UTF8.GetBytes(text));
        try
        {
            r.Next();
            var value = read(ref r);
            r._json.Read(); // only comments and white space may follow; anything else throws
            return value;
        }
        catch (JsonException e)
        {
            throw new ContentException(file, r.Path(), Describe(e));
        }
    }

    /// <summary>Moves to the next token.</summary>
    public void Next()
    {
        // At the end of the data inside a value the reader itself throws, so false only ends the document.
        if (!_json.Read()) throw new JsonException("The input ended early.");
    }

    /// <summary>Skips the value of a member nothing reads.</summary>
    public void Skip() => _json.Skip();

    /// <summary>
    /// Moves to the next member: false at the end of the object, else on its name, which goes on the path.
    /// A name that makes no string cannot be converted to <paramref name="keyType"/> (the object's type, or a
    /// dictionary's key type).
    /// </summary>
    public bool NextMember(Type keyType, out string name)
    {
        Next();
        if (_json.TokenType == JsonTokenType.EndObject)
        {
            name = "";
            return false;
        }
        name = Text(keyType);
        PushName(name);
        return true;
    }

    /// <summary>After a member's name: moves to its value.</summary>
    public void MemberValue() => Next();

    public void EndMember() => _depth--;

    /// <summary>Moves to the next element: false at the end of the array, else on it with its index on the path.</summary>
    public bool NextElement(int index)
    {
        PushIndex(index);
        Next();
        if (_json.TokenType != JsonTokenType.EndArray) return true;
        _depth--;
        return false;
    }

    public void EndElement() => _depth--;

    public float ReadFloat()
    {
        if (_json.TokenType != JsonTokenType.Number || !_json.TryGetSingle(out var value)) throw CannotConvert(typeof(float));
        // A number beyond the float range would become infinity and surface later, at some other member's path.
        if (!float.IsFinite(value))
            throw Fault($"{Encoding.UTF8.GetString(_json.ValueSpan)} is too large for a float (at most ±{float.MaxValue.ToString("G9", CultureInfo.InvariantCulture)})");
        return value;
    }

    public int ReadInt()
    {
        if (_json.TokenType != JsonTokenType.Number || !_json.TryGetInt32(out var value)) throw CannotConvert(typeof(int));
        return value;
    }

    public bool ReadBool() => _json.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw CannotConvert(typeof(bool)),
    };

    public string? ReadString()
    {
        if (_json.TokenType == JsonTokenType.Null) return null;
        if (_json.TokenType != JsonTokenType.String) throw CannotConvert(typeof(string));
        return Text(typeof(string));
    }

    /// <summary>An enumeration value written by its exact name; numbers and unknown names are refused.</summary>
    public int ReadEnum(EnumNames names)
    {
        if (_json.TokenType != JsonTokenType.String)
            throw Fault($"expected the name of a {names.TypeName} ({names.Joined}) but found {Describe(_json.TokenType)}");
        return EnumValue(names, Text(names.Type));
    }

    /// <summary>The current member name as an enumeration value (a dictionary key).</summary>
    public readonly int EnumKey(EnumNames names, string name) => EnumValue(names, name);

    /// <summary>A picture: the key of a sprite already defined in the sprite library.</summary>
    public Sprite? ReadSprite()
    {
        if (_json.TokenType == JsonTokenType.Null) return null;
        if (_json.TokenType != JsonTokenType.String) throw Fault("expected the key of a sprite");
        var key = Text(typeof(Sprite));
        if (!SpriteLibrary.Shared.TryGet(key, out var sprite)) throw Fault($"no sprite is defined with the key '{key}'");
        return sprite;
    }

    public float[]? ReadFloatArray()
    {
        if (!BeginArray(typeof(float[]))) return null;
        var values = new float[8];
        var count = 0;
        while (NextElement(count))
        {
            if (count == values.Length) values = Resized(values, count * 2);
            values[count++] = ReadFloat();
            EndElement();
        }
        return count == values.Length ? values : Resized(values, count);
    }

    public int[]? ReadIntArray()
    {
        if (!BeginArray(typeof(int[]))) return null;
        var values = new int[8];
        var count = 0;
        while (NextElement(count))
        {
            if (count == values.Length) values = Resized(values, count * 2);
            values[count++] = ReadInt();
            EndElement();
        }
        return count == values.Length ? values : Resized(values, count);
    }

    public List<float>? ReadFloatList()
    {
        if (!BeginArray(typeof(List<float>))) return null;
        var list = new List<float>();
        while (NextElement(list.Count))
        {
            list.Add(ReadFloat());
            EndElement();
        }
        return list;
    }

    /// <summary>An array of objects; <paramref name="shownType"/> names the member's type in faults.</summary>
    public List<T>? ReadList<T>(ContentRead<T> item, Type shownType) where T : class
    {
        if (!BeginArray(shownType)) return null;
        var list = new List<T>();
        while (NextElement(list.Count))
        {
            list.Add(item(ref this)!);
            EndElement();
        }
        return list;
    }

    /// <summary>False on null; a fault on anything but an array.</summary>
    private readonly bool BeginArray(Type shownType)
    {
        if (_json.TokenType == JsonTokenType.Null) return false;
        if (_json.TokenType != JsonTokenType.StartArray) throw CannotConvert(shownType);
        return true;
    }

    /// <summary>The fault "could not be converted" for the current value.</summary>
    public readonly ContentException CannotConvert(Type type) => Fault($"The JSON value could not be converted to {type}");

    /// <summary>A fault at the current path, placed just after the current token.</summary>
    public readonly ContentException Fault(string problem)
    {
        var end = (int)_json.BytesConsumed;
        var lineStart = _utf8.AsSpan(0, end).LastIndexOf((byte)'\n') + 1;
        var line = _utf8.AsSpan(0, lineStart).Count((byte)'\n');
        return new ContentException(File, Path(), problem.TrimEnd('.', ' ') + At(line, end - lineStart));
    }

    private readonly int EnumValue(EnumNames names, string name)
    {
        var index = names.IndexOf(name);
        if (index < 0) throw Fault($"'{name}' is not a {names.TypeName}; use one of {names.Joined}");
        return names.Values[index];
    }

    // Text that does not make a string (a lone surrogate) cannot be converted to the member's type.
    private readonly string Text(Type shownType)
    {
        try
        {
            return _json.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw CannotConvert(shownType);
        }
    }

    private void PushName(string name) => _names[_depth++] = name;

    private void PushIndex(int index)
    {
        _names[_depth] = null;
        _indices[_depth++] = index;
    }

    // Plain copies rather than generic helpers: code over value types from the framework is not precompiled.
    private static float[] Resized(float[] values, int length)
    {
        var resized = new float[length];
        Array.Copy(values, resized, Math.Min(length, values.Length));
        return resized;
    }

    private static int[] Resized(int[] values, int length)
    {
        var resized = new int[length];
        Array.Copy(values, resized, Math.Min(length, values.Length));
        return resized;
    }

    /// <summary>The JSON path of the current position, written as the serializer writes it.</summary>
    private readonly string Path()
    {
        var path = new StringBuilder("$");
        for (var i = 0; i < _depth; i++)
        {
            var name = _names[i];
            if (name == null) path.Append('[').Append(_indices[i].ToString(CultureInfo.InvariantCulture)).Append(']');
            else if (name.AsSpan().IndexOfAny(". '/\"[]()\t\n\r\f\b\\\u0085\u2028\u2029") < 0) path.Append('.').Append(name);
            else path.Append("['").Append(name.Replace("'", "\\'")).Append("']");
        }
        return path.ToString();
    }

    // The reader's own text ends with its position; keep the first sentence and add a readable position.
    private static string Describe(JsonException e)
    {
        var message = e.Message;
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut >= 0) message = message[..cut];
        message = message.TrimEnd('.', ' ');
        return e.LineNumber is { } line ? message + At(line, e.BytePositionInLine ?? 0) : message;
    }

    private static string At(long line, long bytePositionInLine) =>
        string.Create(CultureInfo.InvariantCulture, $" (line {line + 1}, column {bytePositionInLine + 1})");

    private static string Describe(JsonTokenType t) => t switch
    {
        JsonTokenType.Number => "a number",
        JsonTokenType.True or JsonTokenType.False => "true/false",
        JsonTokenType.Null => "null",
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "an array",
        _ => t.ToString(),
    };
}
