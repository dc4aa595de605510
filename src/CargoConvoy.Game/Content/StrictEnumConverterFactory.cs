using System.Text.Json;
using System.Text.Json.Serialization;

namespace CargoConvoy.Game.Content;

/// <summary>Enumerations in content files are written by name, exactly as the game spells them.</summary>
internal sealed class StrictEnumConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(StrictEnumConverter<>).MakeGenericType(typeToConvert))!;
}
