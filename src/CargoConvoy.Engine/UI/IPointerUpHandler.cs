namespace CargoConvoy.Engine.UI;

/// <summary>Called on release, on the object that took the press, wherever the pointer is now.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}
