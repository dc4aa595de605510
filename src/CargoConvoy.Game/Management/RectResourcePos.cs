using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>Where the counter of one currency sits on screen: flying coins of that currency land there.</summary>
[Serializable]
public class RectResourcePos
{
    public ResourceType type;
    public RectTransform? Transform;
}
