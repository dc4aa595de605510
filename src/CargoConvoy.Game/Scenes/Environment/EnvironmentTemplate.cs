using System.Numerics;
using CargoConvoy.Engine.Physics;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game;

/// <summary>
/// The land the convoy drives through: the long road strip with its collider, props on the verge, two rows
/// of hills and clouds drifting behind at their own pace, and the fog that tints what lies far away in each
/// level's colour.
/// </summary>
public static class EnvironmentTemplate
{
    public const float NearHillsZ = 14f;
    public const float FarHillsZ = 38f;
    public const float CloudsZ = 22f;

    /// <summary>Where the haze over the horizon and the sun stand, and how they are drawn in order.</summary>
    public const int SunOrder = RoadLayout.SkyOrder - 10;
    public const int HazeOrder = (RoadLayout.FarHillsOrder + RoadLayout.NearHillsOrder) / 2;

    /// <summary>
    /// The road with its pieces, the props, the haze plane and the sky's camera background, with the setter that
    /// dresses them and the environment manager that applies <see cref="EnvironmentPresets.Meadow"/> before the
    /// first frame (the hills and clouds come with the preset's background).
    /// </summary>
    public static GameObject Build()
    {
        RoadArt.DefineSprites();
        // Until the preset is applied the sky has a colour of its own.
        RenderSettings.SkyColor = EnvironmentPresets.SkyBlue;

        var root = new GameObject("Environment", active: false);
        BuildRoad(root.Transform);
        BuildProps(root.Transform);
        var haze = BuildHaze(root.Transform, out var hazeMaterial);
        var sky = BuildSkyBackground(root.Transform);

        var setter = root.AddComponent<EnvironmentSetter>();
        setter.HorizontalFog = haze;
        setter.HorizontalFogMat = hazeMaterial;
        setter.BackG = sky;
        root.AddComponent<BackgroundGenerator>();

        var managerGo = new GameObject("EnvironmentManager", active: false);
        var manager = managerGo.AddComponent<EnvironmentManager>();
        manager.env.Add(EnvironmentPresets.Meadow());
        manager.envSet = setter;
        root.SetActive(true);
        managerGo.SetActive(true);
        return root;
    }

    private static void BuildRoad(Transform parent)
    {
        var road = new GameObject("Road", active: true, parent: parent) { Tag = "Road", Layer = LayerMask.Ground };
        var box = road.AddComponent<BoxCollider2D>();
        const float thickness = 2f;
        road.Transform.Position = new Vector3(RoadLayout.RoadStartX + RoadLayout.RoadLength * 0.5f, RoadLayout.ColliderTop - thickness * 0.5f, 0f);
        box.Size = new Vector2(RoadLayout.RoadLength, thickness);

        // Road pieces carry two material slots, the road bed and its verge, which the preset fills.
        var tiles = new GameObject("Road Tiles", active: true, parent: parent);
        var mesh = new Mesh("Road Piece", SpriteLibrary.Shared.Get(RoadArt.RoadTile));
        // Neighbouring tiles overlap by a hair so no seam shows between them.
        var step = RoadArt.TileWorldWidth - 0.03f;
        var count = (int)MathF.Ceiling(RoadLayout.RoadLength / step);
        for (var i = 0; i < count; i++)
        {
            var tile = new GameObject("Tile " + i, active: true, parent: tiles.Transform) { Tag = EnvironmentSetter.RoadTag };
            tile.Transform.Position = new Vector3(RoadLayout.RoadStartX + i * step, RoadLayout.RoadTop, 0f);
            tile.AddComponent<MeshFilter>().Mesh = mesh;
            var r = tile.AddComponent<MeshRenderer>();
            r.SharedMaterials = new Material?[2];
            r.SortingOrder = RoadLayout.RoadOrder;
        }
    }

    // A band of haze over the horizon, between the far and the near hills, that stays on screen.
    private static GameObject BuildHaze(Transform parent, out Material material)
    {
        var haze = new GameObject("Horizontal Fog", active: false, parent: parent);
        haze.Transform.Position = new Vector3(0f, RoadLayout.RoadTop + 0.2f, 0f);
        haze.Transform.LocalScale = new Vector3(60f, 1.6f, 1f);
        haze.AddComponent<ParallaxLayer>().Factor = 1f;
        haze.AddComponent<MeshFilter>().Mesh = new Mesh("Haze Plane", SpriteLibrary.Shared.Get(RoadArt.Haze));
        var r = haze.AddComponent<MeshRenderer>();
        material = new Material("Horizontal Fog");
        r.SharedMaterial = material;
        r.SortingOrder = HazeOrder;
        return haze;
    }

    // The camera background: a plane behind everything that keeps its place on screen (the sun).
    private static GameObject BuildSkyBackground(Transform parent)
    {
        var sky = new GameObject("Camera Background", active: false, parent: parent);
        var follow = sky.AddComponent<ParallaxLayer>();
        follow.Factor = 1f;
        follow.AnchorX = EnvironmentPresets.SunPlace.X;
        sky.AddComponent<MeshFilter>();
        sky.AddComponent<MeshRenderer>().SortingOrder = SunOrder;
        return sky;
    }

    /// <summary>The hills and clouds behind the road, each row drifting at its own pace: the preset's background.</summary>
    public static GameObject BuildBackground()
    {
        var root = new GameObject("Meadow Background", active: false);
        Layer(root.Transform, "Far Hills", RoadArt.FarHills, FarHillsZ, RoadLayout.RoadTop + 0.55f, 0.55f, RoadLayout.FarHillsOrder);
        Layer(root.Transform, "Near Hills", RoadArt.NearHills, NearHillsZ, RoadLayout.RoadTop - 0.25f, 0.3f, RoadLayout.NearHillsOrder);
        Clouds(root.Transform);
        return root;
    }

    // Rocks and bushes at fixed spots on the far verge, spread by a small integer hash.
    private static void BuildProps(Transform parent)
    {
        var props = new GameObject("Props", active: true, parent: parent);
        var rock = SpriteLibrary.Shared.Get(RoadArt.Rock);
        var bush = SpriteLibrary.Shared.Get(RoadArt.Bush);
        var x = RoadLayout.RoadStartX + 3f;
        var n = 0;
        while (x < RoadLayout.RoadStartX + RoadLayout.RoadLength)
        {
            var h = (uint)(n * 2654435761u) >> 16;
            var prop = new GameObject("Prop " + n, active: true, parent: props.Transform);
            prop.Transform.Position = new Vector3(x, RoadLayout.RoadTop - 0.02f, 0.5f);
            var s = 0.75f + (h % 50) / 100f;
            prop.Transform.LocalScale = new Vector3((h & 1) == 0 ? s : -s, s, 1f);
            var r = prop.AddComponent<SpriteRenderer>();
            r.Sprite = h % 3 == 0 ? rock : bush;
            r.SortingOrder = RoadLayout.PropOrder;
            x += 3.5f + (h % 70) / 10f;
            n++;
        }
    }

    private static void Layer(Transform parent, string name, string spriteKey, float z, float bottom, float factor, int order)
    {
        var layer = new GameObject(name, active: true, parent: parent);
        layer.Transform.Position = new Vector3(0f, 0f, z);
        var parallax = layer.AddComponent<ParallaxLayer>();
        parallax.Factor = factor;
        // Enough strips to cover the road's length at this layer's pace, plus a screen either side.
        var span = RoadLayout.RoadLength * (1f - factor) + 30f;
        var sprite = SpriteLibrary.Shared.Get(spriteKey);
        var count = (int)MathF.Ceiling(span / RoadArt.HillsWorldWidth) + 1;
        var start = RoadLayout.RoadStartX * (1f - factor) - 15f;
        for (var i = 0; i < count; i++)
        {
            var strip = new GameObject(name + " " + i, active: true, parent: layer.Transform);
            strip.Transform.LocalPosition = new Vector3(start + i * (RoadArt.HillsWorldWidth - 0.05f), bottom, 0f);
            var r = strip.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingOrder = order;
        }
    }

    private static void Clouds(Transform parent)
    {
        var layer = new GameObject("Clouds", active: true, parent: parent);
        layer.Transform.Position = new Vector3(0f, 0f, CloudsZ);
        layer.AddComponent<ParallaxLayer>().Factor = 0.8f;
        var sprite = SpriteLibrary.Shared.Get(RoadArt.Cloud);
        for (var i = 0; i < 14; i++)
        {
            var h = (uint)((i + 7) * 2246822519u) >> 16;
            var cloud = new GameObject("Cloud " + i, active: true, parent: layer.Transform);
            var s = 0.8f + (h % 60) / 100f;
            cloud.Transform.LocalPosition = new Vector3(-8f + i * 5.5f + (h % 20) / 10f, 6.5f + (h % 35) / 10f, 0f);
            cloud.Transform.LocalScale = new Vector3(s, s, 1f);
            var r = cloud.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingOrder = RoadLayout.SkyOrder;
        }
    }
}
