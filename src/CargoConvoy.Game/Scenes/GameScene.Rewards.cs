using System.Numerics;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

public static partial class GameScene
{
    /// <summary>Above the HUD: coins fly over the counters they head for.</summary>
    public const int RewardsCanvasOrder = 40;

    /// <summary>
    /// The chest's place from the canvas centre: low over the road, right of the cart, so that neither the
    /// stage headline nor the win panel (a chest often comes with the last base) is hidden by it.
    /// </summary>
    public static readonly Vector2 ChestPlace = new(120f, -500f);

    static partial void BuildRewards(World world) => BuildRewardsLayer();

    /// <summary>
    /// The screen layer of the rewards: the chest and the flying coins, handed to the HUD manager with the
    /// counters the coins fly to: the icons of the HUD's counters, or marks where they sit in a scene without them.
    /// </summary>
    public static void BuildRewardsLayer()
    {
        var canvasGo = new GameObject("Rewards Canvas");
        canvasGo.AddComponent<Canvas>().SortingOrder = RewardsCanvasOrder;
        var root = canvasGo.Transform;

        var chest = ChestTemplate.Build(root, ChestPlace);
        var layer = RectTransform.Create("Flying Coins", root);
        layer.Stretch();

        var hud = HudManager.Instance;
        hud._ChestReward = chest;
        var coins = hud.CoinController;
        coins._onScreenRectTransform = layer;
        var counters = ResourcesManager.IsInstanceNull ? null : ResourcesManager.Instance;
        coins._MainCoinHolder = counters?.GetResourceUITargetTransform(ResourceType.Coins)
            ?? CounterMark("Main Coin Target", root, new Vector2(0f, 1f), new Vector2(150f, -100f));
        coins._coinHolderInGame = counters?.GetResourceUITargetTransform(ResourceType.LocalCoin)
            ?? CounterMark("Level Coin Target", root, new Vector2(1f, 1f), new Vector2(-300f, -100f));
    }

    private static RectTransform CounterMark(string name, Transform parent, Vector2 anchor, Vector2 position)
    {
        var mark = RectTransform.Create(name, parent);
        mark.SetAnchor(anchor, new Vector2(80f), position, new Vector2(0.5f));
        return mark;
    }
}
