/*
 * Tags a UiDrawCommand as picture or text; a default command is Image.
 */
namespace CargoConvoy.Engine.UI;

public enum UiDrawKind : byte
{
    Image,
    Text,
}
