namespace CargoConvoy.Engine.UI;

/// <summary>Called after the release when press and release landed on the same object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}
