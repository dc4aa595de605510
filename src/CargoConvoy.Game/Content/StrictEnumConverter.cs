/*
 * Converts enumeration values to and from their names, both as JSON values and as dictionary keys.
 * Both read paths end in FromName, which accepts a declared name in its exact case and otherwise
 * throws a JsonException listing the names allowed. Read checks the token type first, so a number
 * or null gets a message saying what was found.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace CargoConvoy.Game.Content;

/// <summary>Reads an enumeration value from its exact name and refuses numbers and unknown names.</summary>
internal sealed class StrictEnumConverter<T> : JsonConverter<T> where T : struct, Enum
{
    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException($"expected the name of a {typeof(T).Name} ({Names()}) but found {Describe(reader.TokenType)}");
        return FromName(reader.GetString()!);
    }

    private static T FromName(string name)
    {
        // Enum.TryParse alone also accepts numeric text such as "1" and comma-separated lists of
        // names, so IsName must first find the whole text among the declared names.
        if (!IsName(name) || !Enum.TryParse<T>(name, ignoreCase: false, out var value))
            throw new JsonException($"'{name}' is not a {typeof(T).Name}; use one of {Names()}");
        return value;
    }

    /// <summary>
    /// A value with no declared name is written as its number in text, which FromName refuses when
    /// it is read back.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToString());

    // Also serves dictionary keys written as enumeration names.
    public override T ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        FromName(reader.GetString()!);

    public override void WriteAsPropertyName(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        writer.WritePropertyName(value.ToString());

    private static bool IsName(string name)
    {
        foreach (var n in Enum.GetNames<T>())
            if (n == name) return true;
        return false;
    }

    private static string Names() => string.Join(", ", Enum.GetNames<T>());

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
