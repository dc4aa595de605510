using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Desktop.Rendering;

/// <summary>A page laid out before it is painted: its pictures (placed on their sprites), its size and its cache key.</summary>
internal sealed record AtlasPlan(List<SpriteDefinition> Entries, BuiltinSprites Builtins, float Scale, int Width, int Height, int Missing, string? Key);
