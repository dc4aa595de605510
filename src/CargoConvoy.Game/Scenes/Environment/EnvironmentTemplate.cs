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

    public static GameObject Build()
    {
        RoadArt.DefineSprites();
        RenderSettings.Fog = true;
        RenderSettings.FogStartDistance = 10f;
        RenderSettings.FogEndDistance = 60f;
        RenderSettings.SkyColor = new Color(0.46f, 0.72f, 0.96f, 1f);

        var root = new GameObject("Environment", active: false);
        BuildRoad(root.Transform);
        BuildProps(root.Transform);
        Layer(root.Transform, "Far Hills", RoadArt.FarHills, FarHillsZ, RoadLayout.RoadTop + 0.55f, 0.55f, RoadLayout.FarHillsOrder);
        Layer(root.Transform, "Near Hills", RoadArt.NearHills, NearHillsZ, RoadLayout.RoadTop - 0.25f, 0.3f, RoadLayout.NearHillsOrder);
        Clouds(root.Transform);
        root.SetActive(true);
        return root;
    }

    private static void BuildRoad(Transform parent)
    {
        var road = new GameObject("Road", active: true, parent: parent) { Tag = "Road", Layer = LayerMask.Ground };
        var box = road.AddComponent<BoxCollider2D>();
        const float thickness = 2f;
        road.Transform.Position = new Vector3(RoadLayout.RoadStartX + RoadLayout.RoadLength * 0.5f, RoadLayout.ColliderTop - thickness * 0.5f, 0f);
        box.Size = new Vector2(RoadLayout.RoadLength, thickness);

        var tiles = new GameObject("Road Tiles", active: true, parent: parent);
        var sprite = SpriteLibrary.Shared.Get(RoadArt.RoadTile);
        // Neighbouring tiles overlap by a hair so no seam shows between them.
        var step = RoadArt.TileWorldWidth - 0.03f;
        var count = (int)MathF.Ceiling(RoadLayout.RoadLength / step);
        for (var i = 0; i < count; i++)
        {
            var tile = new GameObject("Tile " + i, active: true, parent: tiles.Transform) { Tag = "Ground" };
            tile.Transform.Position = new Vector3(RoadLayout.RoadStartX + i * step, RoadLayout.RoadTop, 0f);
            var r = tile.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingOrder = RoadLayout.RoadOrder;
        }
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
