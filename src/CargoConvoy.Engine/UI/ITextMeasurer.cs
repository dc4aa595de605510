using System.Numerics;

namespace CargoConvoy.Engine.UI;

/// <summary>Measures text in the shipped font; the desktop host installs the real one.</summary>
public interface ITextMeasurer
{
    Vector2 Measure(string text, float fontSize);
}
