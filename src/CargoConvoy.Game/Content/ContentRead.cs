namespace CargoConvoy.Game.Content;

/// <summary>Reads one value of a content file, starting on its first token; a JSON null may give null.</summary>
internal delegate T? ContentRead<T>(ref ContentReader reader) where T : class;
