/*
 * Tags a Paint as flat colour, linear or radial gradient; zero is Solid.
 */
namespace CargoConvoy.Engine.Rendering;

public enum PaintKind : byte
{
    Solid,
    LinearGradient,
    RadialGradient,
}
