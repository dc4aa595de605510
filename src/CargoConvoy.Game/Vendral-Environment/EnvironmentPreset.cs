using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game;

/// <summary>
/// The look of a scene: distance fog, the horizontal fog plane, the sky, the background (an object, a mesh
/// facing the camera, or both) and the two materials of every road piece.
/// </summary>
public class EnvironmentPreset : DataAsset
{
    public bool horizontalFog;
    public Color horizontalFogColor = Color.White;
    public int fogStartDistance;
    public int fogEndDistance = 300;
    public bool mainFog;
    public Color mainFogColor = Color.White;
    public Material? skybox;
    public Material? elementMaterial;
    public ObjectTemplate? background;
    public bool isCameraBackground;
    public bool isCustomBG;
    public bool isBackgroundFollowCamera;
    public Mesh? CameraMeshBackgroundCustom;
    public Mesh? CameraMeshBackgroundPlane;
    public bool hasRoad;
    public Material? RoadMat1, RoadMat2;
    public Position_Preset? PlanePreset, CustomPreset;
}
