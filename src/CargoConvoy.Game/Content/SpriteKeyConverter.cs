/*
 * Turns a JSON string into the sprite that SpriteLibrary.Shared holds under that key, and a sprite
 * back into its key; a sprite must be in the library before content naming it is read.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game.Content;

/// <summary>Pictures in content files are the keys of sprites already defined in the sprite library.</summary>
internal sealed class SpriteKeyConverter : JsonConverter<Sprite>
{
    public override Sprite? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // By default System.Text.Json handles null for reference types itself, so this line
        // matters when Read is called directly.
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.String) throw new JsonException("expected the key of a sprite");
        var key = reader.GetString()!;
        if (!SpriteLibrary.Shared.TryGet(key, out var sprite)) throw new JsonException($"no sprite is defined with the key '{key}'");
        return sprite;
    }

    public override void Write(Utf8JsonWriter writer, Sprite value, JsonSerializerOptions options) => writer.WriteStringValue(value.Key);
}
