using System.Text.Json.Serialization;

namespace CargoConvoy.Game.Content;

/// <summary>
/// Serializer metadata of the content files, made at compile time: building it by reflection at start-up cost
/// a few hundred milliseconds. The reading rules (strict enums, finite numbers, sprite keys) stay in
/// <see cref="ContentLoader"/>'s options.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GameConfigFile))]
[JsonSerializable(typeof(PoolsFile))]
[JsonSerializable(typeof(LevelsFile))]
[JsonSerializable(typeof(ResourcesFile))]
// Two nested types share the name Setting.
[JsonSerializable(typeof(CameraShake.Setting), TypeInfoPropertyName = "CameraShakeSetting")]
[JsonSerializable(typeof(CameraZoom.Setting), TypeInfoPropertyName = "CameraZoomSetting")]
internal sealed partial class ContentJsonContext : JsonSerializerContext;
