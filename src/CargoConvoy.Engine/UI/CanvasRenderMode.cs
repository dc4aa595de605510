namespace CargoConvoy.Engine.UI;

public enum CanvasRenderMode : byte
{
    /// <summary>Drawn over the game in canvas pixels, above every world-space canvas.</summary>
    ScreenSpaceOverlay,

    /// <summary>
    /// Laid out in world units and projected through the main camera (or <see cref="UiSystem.WorldToScreen"/>):
    /// bars over enemies. Drawn into the UI list, so above every sprite of the world.
    /// </summary>
    WorldSpace,
}
