using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>
/// The "SafeArea" child of a screen canvas: it fills the canvas until the canvas helper anchors it to the
/// screen's safe area, and the canvas's panels are built inside it.
/// </summary>
public static class SafeArea
{
    public static Transform Add(GameObject canvas)
    {
        var rect = RectTransform.Create(VendralLibrary.Helpers.CanvasHelper.SafeAreaName, canvas.Transform);
        rect.Stretch();
        return rect.Transform;
    }
}
