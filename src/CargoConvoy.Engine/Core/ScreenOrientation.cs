namespace CargoConvoy.Engine;

/// <summary>How the device is held, numbered as phone platforms number it.</summary>
public enum ScreenOrientation
{
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
    AutoRotation = 5,
}
