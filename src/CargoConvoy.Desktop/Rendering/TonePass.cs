using Microsoft.Xna.Framework;
using XColor = Microsoft.Xna.Framework.Color;

namespace CargoConvoy.Desktop.Rendering;

/// <summary>
/// One quad of a sprite through the tone effect: its premultiplied vertex colour, and how far (the batch's layer
/// depth, 0..1) its picture is blended towards <see cref="Tone"/>. At depth 0 the tone does not matter.
/// </summary>
internal readonly record struct TonePass(XColor Color, float Depth, Vector3 Tone);
