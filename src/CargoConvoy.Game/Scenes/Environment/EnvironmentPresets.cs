using System.Numerics;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game;

/// <summary>
/// The looks the game scene can wear. Meadow is today's land: a blue sky with the sun, linear fog from 10 to
/// 60 units (each level tints it with its own colour), haze over the horizon, rolling hills and clouds, and
/// the dirt road with its grass verge.
/// </summary>
public static class EnvironmentPresets
{
    public static readonly Color SkyBlue = new(0.46f, 0.72f, 0.96f, 1f);

    /// <summary>The sun stands this far right of the camera's centre, high in the sky.</summary>
    public static readonly Vector3 SunPlace = new(2f, 9f, 0f);

    public static EnvironmentPreset Meadow()
    {
        RoadArt.DefineSprites();
        var library = SpriteLibrary.Shared;
        return new EnvironmentPreset
        {
            mainFog = true,
            mainFogColor = new Color(0.99f, 0.84f, 0.64f, 1f),
            fogStartDistance = 10,
            fogEndDistance = 60,
            horizontalFog = true,
            horizontalFogColor = new Color(1f, 0.96f, 0.9f, 0.42f),
            skybox = new Material("Meadow Sky") { Color = SkyBlue },
            background = new ObjectTemplate("Meadow Background", EnvironmentTemplate.BuildBackground),
            isCameraBackground = true,
            isCustomBG = false,
            isBackgroundFollowCamera = false,
            CameraMeshBackgroundPlane = new Mesh("Sun Plane", library.Get(RoadArt.Sun)),
            PlanePreset = new Position_Preset { Position = SunPlace, Scale = new Vector3(1.4f, 1.4f, 1f) },
            elementMaterial = new Material("Sun"),
            hasRoad = true,
            RoadMat1 = new Material("Road Bed") { MainTexture = library.Get(RoadArt.RoadTile) },
            RoadMat2 = new Material("Road Verge") { MainTexture = library.Get(RoadArt.RoadVerge) },
        };
    }
}
