namespace CargoConvoy.Game.Content;

/// <summary>Reads one member's value into the object being filled.</summary>
internal delegate void ContentMemberRead<in T>(ref ContentReader reader, T target) where T : class;
