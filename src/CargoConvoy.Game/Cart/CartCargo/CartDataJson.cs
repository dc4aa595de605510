using System.Text.Json.Serialization;

namespace CargoConvoy.Game;

/// <summary>
/// The cart data file's serializer, generated at build time: reading the player's stack at start-up needs no
/// reflection over its types nor code emitted at run time (that cost a start about 2 MiB and 140 methods to JIT).
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true)]
[JsonSerializable(typeof(CartData))]
internal sealed partial class CartDataJson : JsonSerializerContext
{
}
