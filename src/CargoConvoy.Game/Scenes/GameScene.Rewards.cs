using System.Numerics;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

public static partial class GameScene
{
    /// <summary>Above the HUD: coins fly over the counters they head for.</summary>
    public const int RewardsCanvasOrder = 40;

    static partial void BuildRewards(World world) => BuildRewardsLayer();

    /// <summary>
    /// The screen layer of the rewards: the chest and the flying coins, handed to the HUD manager with the
    /// counters the coins fly to (the HUD's own counters where it has them, else marks where they sit).
    /// </summary>
    public static void BuildRewardsLayer()
    {
        var canvasGo = new GameObject("Rewards Canvas");
        canvasGo.AddComponent<Canvas>().SortingOrder = RewardsCanvasOrder;
        var root = canvasGo.Transform;

        var chest = ChestTemplate.Build(root, new Vector2(0f, 260f));
        var layer = RectTransform.Create("Flying Coins", root);
        layer.Stretch();

        var hud = HudManager.Instance;
        hud._ChestReward = chest;
        var coins = hud.CoinController;
        coins._onScreenRectTransform = layer;
        coins._MainCoinHolder ??= CounterMark("Main Coin Target", root, new Vector2(0f, 1f), new Vector2(150f, -95f));
        coins._coinHolderInGame ??= CounterMark("Level Coin Target", root, new Vector2(1f, 1f), new Vector2(-150f, -95f));
    }

    private static RectTransform CounterMark(string name, Transform parent, Vector2 anchor, Vector2 position)
    {
        var mark = RectTransform.Create(name, parent);
        mark.SetAnchor(anchor, new Vector2(80f), position, new Vector2(0.5f));
        return mark;
    }
}
