namespace CargoConvoy.Engine.UI;

/// <summary>Called every frame the pointer moves while a press that began on this object is held.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}
