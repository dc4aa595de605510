/*
 * Gives System.Text.Json a converter for SerializedDictionary and its subclasses; FieldJson adds
 * it to its options. The factory finds the SerializedDictionary base of the requested type and
 * builds a converter closed over that type, its keys and its values. Writing first copies the
 * entries into the two lists, and reading fills the lists before rebuilding the entries from them.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace CargoConvoy.Game;

/// <summary>Writes a <see cref="SerializedDictionary{TKey,TValue}"/> as {"keyData":[...],"valueData":[...]}.</summary>
public sealed class SerializedDictionaryJsonConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => FindBase(typeToConvert) != null;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
    {
        var args = FindBase(typeToConvert)!.GetGenericArguments();
        var converter = typeof(Converter<,,>).MakeGenericType(typeToConvert, args[0], args[1]);
        return (JsonConverter)Activator.CreateInstance(converter)!;
    }

    /// <summary>
    /// Climbs the base types, so a non-generic subclass still yields its key and value types; an
    /// unrelated type ends at null.
    /// </summary>
    private static Type? FindBase(Type? t)
    {
        for (; t != null; t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(SerializedDictionary<,>)) return t;
        return null;
    }

    private sealed class Converter<TDict, TKey, TValue> : JsonConverter<TDict>
        where TDict : SerializedDictionary<TKey, TValue>
        where TKey : notnull
    {
        public override TDict Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException($"{typeToConvert.Name} must be an object.");
            // Needs a parameterless constructor, which may be non-public.
            var dict = (TDict)Activator.CreateInstance(typeToConvert, nonPublic: true)!;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var name = reader.GetString();
                reader.Read();
                switch (name)
                {
                    case "keyData":
                        dict.KeyData.Clear();
                        // A JSON null counts as an empty list, and a repeated property replaces
                        // the earlier one.
                        dict.KeyData.AddRange(JsonSerializer.Deserialize<List<TKey>>(ref reader, options) ?? new List<TKey>());
                        break;
                    case "valueData":
                        dict.ValueData.Clear();
                        dict.ValueData.AddRange(JsonSerializer.Deserialize<List<TValue>>(ref reader, options) ?? new List<TValue>());
                        break;
                    default:
                        // Steps over the whole value, nested content included, so the loop resumes
                        // at the next property name.
                        reader.Skip();
                        break;
                }
            }
            // Runs after the loop because the lists may come in either order; 3 keys with 2 values
            // give at most 2 entries.
            dict.OnAfterDeserialize();
            return dict;
        }

        public override void Write(Utf8JsonWriter writer, TDict value, JsonSerializerOptions options)
        {
            // Refreshes the lists, which otherwise miss entries changed since the last sync.
            value.OnBeforeSerialize();
            writer.WriteStartObject();
            writer.WritePropertyName("keyData");
            JsonSerializer.Serialize(writer, value.KeyData, options);
            writer.WritePropertyName("valueData");
            JsonSerializer.Serialize(writer, value.ValueData, options);
            writer.WriteEndObject();
        }
    }
}
