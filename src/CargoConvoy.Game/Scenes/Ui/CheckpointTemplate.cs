using System.Numerics;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>
/// The pooled marker of the level progress bar: a disc (the last one with its own flag disc), a green
/// disc and a tick once its base has fallen, and a small chest above while the base still holds one.
/// </summary>
public static class CheckpointTemplate
{
    public const string Name = "CheckpointMarker";

    public static ObjectTemplate Create() => new(Name, Build);

    private static GameObject Build()
    {
        HudArt.DefineSprites();
        var root = RectTransform.Create(Name, null, active: false);
        root.SizeDelta = new Vector2(HudArt.MarkerSize);

        var pop = RectTransform.Create("Pop", root.Transform);
        pop.Stretch();

        var background = Picture("Background", pop.Transform, HudArt.Marker, Vector2.Zero, new Vector2(HudArt.MarkerSize));
        var fill = Picture("Reached", pop.Transform, HudArt.MarkerReached, Vector2.Zero, new Vector2(HudArt.MarkerSize));
        var tick = Picture("Tick", pop.Transform, HudArt.MarkerTick, Vector2.Zero, new Vector2(HudArt.MarkerSize));
        // The chest sits on the marker's top edge, clear of the counters above the bar.
        var chest = Picture("Chest", pop.Transform, HudArt.MarkerChest, new Vector2(0f, 50f), new Vector2(70f, 60f));

        var marker = root.GameObject.AddComponent<CheckPointProgressBar>();
        marker._ScaleAnim = pop;
        marker._BGImage = background;
        marker._FillImage = fill.GameObject;
        marker._CheckPoint = tick.GameObject;
        marker._ChestObject = chest.GameObject;
        marker._BGSprites = [HudArt.Get(HudArt.Marker), HudArt.Get(HudArt.MarkerLast)];
        marker.ResetCheckPoint(false, false);
        return root.GameObject;
    }

    private static Image Picture(string name, Transform parent, string sprite, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SetAnchor(new Vector2(0.5f), size, position);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = HudArt.Get(sprite);
        image.RaycastTarget = false;
        return image;
    }
}
