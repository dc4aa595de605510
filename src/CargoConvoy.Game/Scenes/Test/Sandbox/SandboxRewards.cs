/*
 * Assembles two independent UI pieces in code and returns the component that drives each.
 * BuildChest puts a hidden glow and a hidden open picture under a clickable closed chest and wires
 * the click to ChestSelect.Chest, while BuildCursor makes a canvas of its own holding one image
 * that CursorMove drives. Nothing is remembered between calls, so each call builds a new set of
 * objects.
 */
using System.Numerics;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game.Sandbox;

/// <summary>
/// The sandbox's reward pieces: a closed chest that opens (with its glow) when clicked, and a cursor
/// picture that follows the pointer, tilts while pressed and turns orange while Space is held.
/// </summary>
public static class SandboxRewards
{
    public const int CursorCanvasOrder = 100;
    private static readonly Color CursorNormal = Color.White;
    private static readonly Color CursorSpace = new(1f, 0.6f, 0.2f);

    public static ChestSelect BuildChest(Transform canvas, Vector2 anchoredPosition)
    {
        // The sprites have to be defined before the library lookups below ask for them.
        RewardArt.DefineSprites();
        var library = SpriteLibrary.Shared;
        var rect = RectTransform.Create("Chest Select", canvas);
        rect.SetAnchor(new Vector2(0.5f, 0.5f), new Vector2(240f, 225f), anchoredPosition, new Vector2(0.5f));

        var glow = RectTransform.Create("Glow", rect.Transform, active: false);
        glow.SetAnchor(new Vector2(0.5f), new Vector2(420f), Vector2.Zero, new Vector2(0.5f));
        var glowImage = glow.GameObject.AddComponent<Image>();
        glowImage.Sprite = library.Get(RewardArt.Rays);
        // Neither the glow nor the open picture takes raycasts, so a click over them still reaches
        // the button on the chest's root.
        glowImage.RaycastTarget = false;

        var open = RectTransform.Create("Open", rect.Transform, active: false);
        open.Stretch();
        var openImage = open.GameObject.AddComponent<Image>();
        openImage.Sprite = library.Get(RewardArt.ChestOpen);
        openImage.RaycastTarget = false;

        var closed = rect.GameObject.AddComponent<Image>();
        closed.Sprite = library.Get(RewardArt.ChestClosed);
        var select = rect.GameObject.AddComponent<ChestSelect>();
        select.open = open.GameObject;
        select.parti = glow.GameObject;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = closed;
        button.OnClick.AddListener(select.Chest);
        return select;
    }

    public static CursorMove BuildCursor()
    {
        var canvasGo = new GameObject("Cursor Canvas");
        canvasGo.AddComponent<Canvas>().SortingOrder = CursorCanvasOrder;
        var rect = RectTransform.Create("Cursor", canvasGo.Transform);
        // The pivot is the point that sits on the pointer: on a 72 by 96 picture it lies 7.2 units
        // from the left and 4.8 below the top.
        rect.SetAnchor(Vector2.Zero, new Vector2(72f, 96f), Vector2.Zero, new Vector2(0.1f, 0.95f));
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = SandboxArt.Cursor;
        // This canvas sorts above the others, so a raycast target here would catch the clicks
        // meant for what lies under the pointer.
        image.RaycastTarget = false;
        var cursor = rect.GameObject.AddComponent<CursorMove>();
        cursor.x = 0f;
        cursor.y = 0f;
        cursor.c = [CursorNormal, CursorSpace];
        return cursor;
    }
}
