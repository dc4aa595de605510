using System.Text.Json;

namespace CargoConvoy.Game;

/// <summary>
/// The cart data file's JSON, read and written member by member: a start with a saved stack then needs no
/// serializer metadata built by reflection nor code emitted at run time (that cost a start about 2 MiB of peak
/// memory and 140 methods to JIT). Members are matched by their exact names; unknown ones are skipped, missing
/// ones keep their defaults, a null name of a weapon reads as none. Anything else that is not the file's shape
/// throws <see cref="JsonException"/> (or <see cref="InvalidDataException"/> for nulls where objects belong).
/// </summary>
internal static class CartDataJson
{
    private static readonly JsonWriterOptions Indented = new() { Indented = true };

    public static byte[] Write(CartData data)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, Indented))
        {
            w.WriteStartObject();
            if (data.Cargos == null) w.WriteNull(nameof(CartData.Cargos));
            else
            {
                w.WriteStartArray(nameof(CartData.Cargos));
                foreach (var cargo in data.Cargos)
                {
                    if (cargo == null)
                    {
                        w.WriteNullValue();
                        continue;
                    }
                    w.WriteStartObject();
                    w.WriteNumber(nameof(CargoData.Level), cargo.Level);
                    w.WriteString(nameof(CargoData.TypeOfWeapon), cargo.TypeOfWeapon);
                    w.WriteNumber(nameof(CargoData.WeaponLevel), cargo.WeaponLevel);
                    w.WriteEndObject();
                }
                w.WriteEndArray();
            }
            w.WriteEndObject();
        }
        return stream.ToArray();
    }

    public static CartData Read(ReadOnlySpan<byte> json)
    {
        // A file saved by an editor that marks UTF-8 reads as it did through the serializer.
        if (json.StartsWith("\uFEFF"u8)) json = json[3..];
        var r = new Utf8JsonReader(json);
        Next(ref r);
        if (r.TokenType == JsonTokenType.Null) throw new InvalidDataException("the file holds null, not an object");
        Expect(ref r, JsonTokenType.StartObject, "the file");
        var data = new CartData();
        while (NextMember(ref r) is { } name)
        {
            if (name != nameof(CartData.Cargos))
            {
                r.Skip();
                continue;
            }
            if (r.TokenType == JsonTokenType.Null) throw new InvalidDataException("'Cargos' is null, not an array");
            Expect(ref r, JsonTokenType.StartArray, "'Cargos'");
            data.Cargos = new List<CargoData>();
            for (Next(ref r); r.TokenType != JsonTokenType.EndArray; Next(ref r))
            {
                if (r.TokenType == JsonTokenType.Null) throw new InvalidDataException($"entry {data.Cargos.Count} of 'Cargos' is null, not an object");
                data.Cargos.Add(ReadCargo(ref r, data.Cargos.Count));
            }
        }
        if (r.Read()) throw new JsonException("the file goes on after its object");
        return data;
    }

    private static CargoData ReadCargo(ref Utf8JsonReader r, int index)
    {
        Expect(ref r, JsonTokenType.StartObject, $"entry {index} of 'Cargos'");
        var cargo = new CargoData();
        while (NextMember(ref r) is { } name)
        {
            switch (name)
            {
                case nameof(CargoData.Level): cargo.Level = Int(ref r, name); break;
                case nameof(CargoData.WeaponLevel): cargo.WeaponLevel = Int(ref r, name); break;
                case nameof(CargoData.TypeOfWeapon):
                    if (r.TokenType is not (JsonTokenType.String or JsonTokenType.Null)) throw new JsonException($"'{name}' is not a text");
                    cargo.TypeOfWeapon = Text(ref r) ?? "";
                    break;
                default: r.Skip(); break;
            }
        }
        return cargo;
    }

    // The next member's name, with the reader on its value; null at the end of the object.
    private static string? NextMember(ref Utf8JsonReader r)
    {
        Next(ref r);
        if (r.TokenType == JsonTokenType.EndObject) return null;
        var name = Text(ref r);
        Next(ref r);
        return name;
    }

    // The reader leaves a text's UTF-8 unchecked until it is asked for, and then throws an exception of another kind.
    private static string? Text(ref Utf8JsonReader r)
    {
        try
        {
            return r.GetString();
        }
        catch (InvalidOperationException e)
        {
            throw new JsonException("a text in the file is not valid UTF-8", e);
        }
    }

    private static int Int(ref Utf8JsonReader r, string name) =>
        r.TokenType == JsonTokenType.Number && r.TryGetInt32(out var value) ? value : throw new JsonException($"'{name}' is not a whole number");

    private static void Next(ref Utf8JsonReader r)
    {
        if (!r.Read()) throw new JsonException("the file ends too early");
    }

    private static void Expect(ref Utf8JsonReader r, JsonTokenType type, string what)
    {
        if (r.TokenType != type) throw new JsonException($"{what} is not {(type == JsonTokenType.StartArray ? "an array" : "an object")}");
    }
}
