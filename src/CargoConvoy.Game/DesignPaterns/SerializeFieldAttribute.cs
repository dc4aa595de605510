namespace CargoConvoy.Game;

/// <summary>Marks a non-public field as part of the object's stored data (public fields are stored anyway).</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class SerializeFieldAttribute : Attribute
{
}
