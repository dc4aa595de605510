using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace CargoConvoy.Game.Content;

/// <summary>
/// Numbers read into floats must fit one: a number beyond the float range would become infinity and
/// surface later, in whatever check happens to compare against it, at some other member's path.
/// </summary>
internal sealed class FiniteFloatConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // An empty exception lets the serializer write its own "could not be converted" text.
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out var value)) throw new JsonException();
        if (!float.IsFinite(value))
            throw new JsonException($"{Encoding.UTF8.GetString(reader.ValueSpan)} is too large for a float (at most ±{float.MaxValue.ToString("G9", CultureInfo.InvariantCulture)})");
        return value;
    }

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
