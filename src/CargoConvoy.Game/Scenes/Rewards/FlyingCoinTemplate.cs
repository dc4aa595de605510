using System.Numerics;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.Tweening;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>The pooled flying coin: an invisible root that keeps its place in the pool, and the picture that flies, drawn like the counters' icons.</summary>
public static class FlyingCoinTemplate
{
    public const string Name = "FlyingCoin";
    /// <summary>Size of the picture in canvas pixels (1080 across).</summary>
    public const float CoinSize = 84f;

    public static ObjectTemplate Create() => new(Name, Build);

    private static GameObject Build()
    {
        CurrencyArt.DefineSprites();
        var library = SpriteLibrary.Shared;
        var root = RectTransform.Create("FlyingUICoin", null, active: false);
        // Covers the coin layer, so its place there is the layer's own and never moves under the picture.
        root.Stretch();

        var picture = RectTransform.Create("Coin", root.Transform, active: false);
        // Anchored at the centre, so its place does not shift when the root's size changes between pool and layer.
        picture.SetAnchor(new Vector2(0.5f), new Vector2(CoinSize), Vector2.Zero);
        var image = picture.GameObject.AddComponent<Image>();
        // The level's coin until a purse coin or a gem flies in this copy.
        image.Sprite = library.Get(CurrencyArt.LevelCoin);
        image.RaycastTarget = false;

        var coin = root.GameObject.AddComponent<FlyingUiCoin>();
        coin.m_CoinTransform = picture;
        coin._RewardImage = image;
        coin._RewardSprite = new Sprite?[] { library.Get(CurrencyArt.Coin), library.Get(CurrencyArt.Gem) };
        // Gathers speed on the way, so the coin seems pulled into its counter.
        coin._CoinMoveEase = Ease.InQuad;
        return root.GameObject;
    }
}
