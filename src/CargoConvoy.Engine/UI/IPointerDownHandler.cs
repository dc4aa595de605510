namespace CargoConvoy.Engine.UI;

/// <summary>Called when a press lands on this object (or a child that does not handle it).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}
