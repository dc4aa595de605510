using System.Numerics;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>
/// The tutorial manager and its steps: one hand and caption per step on a canvas of their own, drawn over the
/// HUD, the screens and the flying coins (only the restart cover goes over it). Nothing on it takes clicks,
/// so the button under the finger stays pressable.
/// </summary>
public static class TutorialLayout
{
    public const int SortingOrder = 95;
    public const float CaptionFont = 52f;

    /// <summary>Each step with its caption and the side its hand prefers.</summary>
    public static readonly (eTutorial Step, string Caption, TutorialSide Side)[] Steps =
    [
        (eTutorial.Energy, "Upgrade your energy", TutorialSide.Above),
        (eTutorial.ClickGrenade, "Throw a grenade!", TutorialSide.Above),
        (eTutorial.AddCargo, "Add a cargo box", TutorialSide.Above),
        (eTutorial.BuyWeaponSaw, "Buy the saw", TutorialSide.Above),
    ];

    public static TutorialManager Build()
    {
        TutorialArt.DefineSprites();
        var canvasGo = new GameObject("Tutorial");
        canvasGo.AddComponent<Canvas>().SortingOrder = SortingOrder;

        var all = new Tutorial[Steps.Length];
        for (var i = 0; i < Steps.Length; i++)
        {
            var (step, caption, side) = Steps[i];
            all[i] = new Tutorial { TutorialType = step, TutorialObjects = [BuildStep(canvasGo.Transform, step, caption, side)] };
        }

        var manager = new GameObject("TutorialManager").AddComponent<TutorialManager>();
        manager._AllTutroials = all;
        return manager;
    }

    private static GameObject BuildStep(Transform canvas, eTutorial step, string caption, TutorialSide side)
    {
        var root = RectTransform.Create(step + " Step", canvas, active: false);
        root.Stretch();

        var hand = Corner("Hand", root.Transform, new Vector2(TutorialArt.HandWidth, TutorialArt.HandLength));
        var handImage = hand.GameObject.AddComponent<Image>();
        handImage.Sprite = SpriteLibrary.Shared.Get(TutorialArt.HandDown);
        handImage.RaycastTarget = false;

        var plate = Corner("Caption", root.Transform, new Vector2(TutorialArt.CaptionWidth, TutorialArt.CaptionHeight));
        var plateImage = plate.GameObject.AddComponent<Image>();
        plateImage.Sprite = SpriteLibrary.Shared.Get(TutorialArt.CaptionPlate);
        plateImage.RaycastTarget = false;
        ClickerWidgets.Label("Text", plate.Transform, caption, CaptionFont, new Vector2(0f, 2f),
            new Vector2(TutorialArt.CaptionWidth - 60f, TutorialArt.CaptionHeight - 20f));

        var pointer = root.GameObject.AddComponent<TutorialPointer>();
        pointer._Step = step;
        pointer._PreferredSide = side;
        pointer._Hand = handImage;
        pointer._Caption = plate;
        return root.GameObject;
    }

    // Placed by canvas pixels from the lower-left corner, by its centre.
    private static RectTransform Corner(string name, Transform parent, Vector2 size)
    {
        var r = RectTransform.Create(name, parent);
        r.AnchorMin = r.AnchorMax = Vector2.Zero;
        r.Pivot = new Vector2(0.5f);
        r.SizeDelta = size;
        return r;
    }
}
