/*
 * Carries the values of an EnvironmentPreset over to the render settings and scene objects. The
 * environment field must be set before SetEnvironment, which applies fog and sky, replaces the
 * background holder and finally paints the roads. Awake does only the road part, and only for a
 * preset already assigned.
 */
using System.Numerics;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game;

/// <summary>
/// Applies an environment preset to the scene: fog, the fog plane, the sky, a fresh background holder
/// (the previous one goes, so there is only ever one), the camera background mesh and the road materials.
/// </summary>
public class EnvironmentSetter : Component
{
    public const string HolderName = "Background_Holder";
    public const string RoadTag = "Ground";

    public EnvironmentPreset? environment;
    public GameObject? HorizontalFog;
    public Material? HorizontalFogMat;
    public GameObject? BackG;
    public List<GameObject> roads = new();

    protected override void Awake()
    {
        if (environment != null && environment.hasRoad) SetRoadsMat();
    }

    public void SetEnvironment()
    {
        var preset = environment;
        if (preset == null)
        {
            Log.Warning($"EnvironmentSetter on '{Name}' has no preset to apply.");
            return;
        }
        // The engine's distance fog is linear.
        RenderSettings.Fog = preset.mainFog;
        // With fog off, its colour and distances keep their previous values.
        if (preset.mainFog)
        {
            RenderSettings.FogColor = preset.mainFogColor;
            RenderSettings.FogStartDistance = preset.fogStartDistance;
            RenderSettings.FogEndDistance = preset.fogEndDistance;
        }

        if (preset.horizontalFog)
        {
            HorizontalFog?.SetActive(true);
            if (HorizontalFogMat != null) HorizontalFogMat.Color = preset.horizontalFogColor;
        }
        else HorizontalFog?.SetActive(false);

        RenderSettings.Skybox = preset.skybox;

        // The old holder is found by name, so it must go before SetBackground creates another with
        // the same name.
        var old = GameObject.Find(HolderName);
        if (old != null) GameObject.DestroyImmediate(old);
        SetBackground();
        if (preset.hasRoad) SetRoadsMat();
    }

    public void SetBackground()
    {
        var preset = environment;
        if (preset == null) return;
        var holder = new GameObject(HolderName, active: true, parent: Transform);
        var background = preset.background?.Instantiate();
        if (background != null)
        {
            background.Transform.SetParent(holder.Transform, worldPositionStays: false);
            background.SetActive(true);
        }

        // The background object already stands under its holder here, so a scene without BackG
        // still gets it; only the camera mesh and the following are skipped.
        if (BackG == null) return;
        BackG.SetActive(true);
        var renderer = BackG.GetComponent<MeshRenderer>();
        if (preset.isBackgroundFollowCamera)
        {
            // BackG is reset first so that the holder joins it at a neutral transform and keeps
            // its own world placement. A placement preset applied further down then moves the
            // holder along with BackG.
            var t = BackG.Transform;
            t.Position = Vector3.Zero;
            t.Rotation = Quaternion.Identity;
            t.LocalScale = Vector3.One;
            holder.Transform.SetParent(t, worldPositionStays: true);
            if (renderer != null) renderer.Enabled = false;
        }

        if (preset.isCameraBackground)
        {
            // Undoes the hiding above when a preset both follows the camera and shows a mesh.
            if (renderer != null) renderer.Enabled = true;
            var mesh = preset.isCustomBG ? preset.CameraMeshBackgroundCustom : preset.CameraMeshBackgroundPlane;
            var place = preset.isCustomBG ? preset.CustomPreset : preset.PlanePreset;
            var filter = BackG.GetComponent<MeshFilter>();
            if (filter != null) filter.Mesh = mesh;
            if (place != null)
            {
                BackG.Transform.Position = place.Position;
                BackG.Transform.EulerAngles = place.Rotation;
                BackG.Transform.LocalScale = place.Scale;
            }
            if (renderer != null) renderer.SharedMaterial = preset.elementMaterial;
        }
        else if (!preset.isBackgroundFollowCamera)
        {
            BackG.SetActive(false);
        }
    }

    public void SetRoadsMat()
    {
        var preset = environment;
        if (preset == null) return;
        // The list is rebuilt from the tag on each call, so entries placed in it by hand are lost.
        roads.Clear();
        GameObject.FindGameObjectsWithTag(RoadTag, roads);
        Log.Info("Setting Roads");
        for (var i = 0; i < roads.Count; i++)
        {
            var renderer = roads[i].GetComponent<MeshRenderer>();
            if (renderer == null) continue;
            var slots = renderer.SharedMaterials;
            // A piece takes as many of the two materials as it has slots; any further slots keep theirs.
            if (slots.Length > 0) slots[0] = preset.RoadMat1;
            // Two slots take both materials; a single slot takes RoadMat1 and logs the warning;
            // none logs the warning alone.
            if (slots.Length > 1) slots[1] = preset.RoadMat2;
            else Log.Warning($"Road piece '{roads[i].Name}' has {slots.Length} material slot(s); it cannot take both road materials.");
            renderer.SharedMaterials = slots;
        }
    }
}
