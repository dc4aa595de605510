using System.Numerics;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game;

/// <summary>Builds the character standing on the cart's deck, with its health, hit flash and damage taker.</summary>
public static class PlayerTemplate
{
    public const float FullHealth = 100f;

    public static Player Build(Cart cart)
    {
        CartArt.DefineSprites();
        var go = new GameObject("Player", active: false, parent: cart.Transform)
        {
            Tag = TagNames.Of(eTags.Player),
            Layer = LayerMask.Player,
        };
        go.Transform.LocalPosition = new Vector3(-0.35f, CartArt.DeckHeight, 0f);

        var model = new GameObject("Model", active: true, parent: go.Transform);
        var sprite = model.AddComponent<SpriteRenderer>();
        sprite.Sprite = SpriteLibrary.Shared.Get(CartArt.Character);
        sprite.SortingOrder = RoadLayout.CartOrder + 3;

        var player = go.AddComponent<Player>();
        player._IDamageTaker = go.AddComponent<DamageTaker>();
        var health = go.AddComponent<PlayerHealth>();
        health.HealthAmount = FullHealth;
        health._Player = player;
        health._HealthBar = HealthBarTemplate.Build(go.Transform, new Vector3(0f, 2.15f, 0f), 1.2f, HealthBarTemplate.FriendFill);
        health._SpriteFlashEffect._TargetMaterial = new Material(BaseTemplate.FlashMaterialName);
        health._SpriteFlashEffect._FlashTargetAmount = 0.7f;
        health._SpriteFlashEffect.SetTargetImages([sprite]);
        cart._Player = player;
        go.SetActive(true);
        return player;
    }
}
