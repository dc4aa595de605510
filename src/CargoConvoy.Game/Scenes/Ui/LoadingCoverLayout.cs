using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>The restart transition's cover: its own canvas above everything, off until a transition runs.</summary>
public static class LoadingCoverLayout
{
    public const int SortingOrder = 100;

    /// <summary>
    /// How far the cover reaches past each edge of the screen (reference units): the stretched picture's
    /// outermost texels blend with the transparent border around it, which showed as a thin see-through
    /// line along the screen's edge.
    /// </summary>
    public const float Bleed = 16f;

    public static LoadingFadeScreen Build()
    {
        var go = new GameObject("LoadingFadeScreen", active: false);
        go.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var rect = ScreenWidgets.FullScreen("Cover", go.Transform);
        rect.Stretch(-Bleed);
        var cover = rect.GameObject.AddComponent<Image>();
        cover.Sprite = SpriteLibrary.Shared.Get(ScreenArt.Cover);
        // The cover catches every tap while it is up.
        cover.RaycastTarget = true;
        cover.Alpha = 0f;
        var loading = go.AddComponent<LoadingFadeScreen>();
        loading._LoadingScreen = cover;
        return loading;
    }
}
