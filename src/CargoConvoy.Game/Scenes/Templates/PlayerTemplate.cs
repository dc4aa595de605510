using System.Numerics;
using CargoConvoy.Engine.Physics;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game;

/// <summary>
/// Builds the character standing on the cart's deck: its body and hand gun (the recoil shakes both), its
/// health with bar and hit flash, the damage taker, the hit box enemies strike, and its idle and attack
/// states.
/// </summary>
public static class PlayerTemplate
{
    public const float FullHealth = 100f;

    /// <summary>Recoil of one shot: distance and seconds.</summary>
    public const float PushBackDistance = 0.06f;
    public const float PushBackDuration = 0.1f;

    /// <summary>Drawn over the boxes and their cracks, under the mounted weapons.</summary>
    public const int CharacterOrder = RoadLayout.CartOrder + 4;

    public static readonly Vector2 HitBoxSize = new(0.8f, 1.7f);
    public static readonly Vector3 GrenadeHand = new(0.3f, 1.35f, 0f);

    public static Player Build(Cart cart)
    {
        CartArt.DefineSprites();
        // The character stands on the cargo stack, which lifts it as boxes are added.
        var stack = cart.CartCargo;
        var go = new GameObject("Player", active: false, parent: stack != null ? stack.Transform : cart.Transform)
        {
            Tag = TagNames.Of(eTags.Player),
            Layer = LayerMask.Player,
        };
        go.Transform.LocalPosition = stack != null ? Vector3.Zero : new Vector3(CartTemplate.StackX, CartArt.DeckHeight, 0f);

        var visual = new GameObject("Visual", active: true, parent: go.Transform);
        var model = new GameObject("Model", active: true, parent: visual.Transform);
        var sprite = model.AddComponent<SpriteRenderer>();
        sprite.Sprite = SpriteLibrary.Shared.Get(CartArt.Character);
        sprite.SortingOrder = CharacterOrder;
        var gun = PlayerGunTemplate.Build(visual.Transform, CharacterOrder);

        var hitBox = go.AddComponent<BoxCollider2D>();
        hitBox.Size = HitBoxSize;
        hitBox.Offset = new Vector2(0f, HitBoxSize.Y * 0.5f);
        hitBox.IsTrigger = true;

        var player = go.AddComponent<Player>();
        player._IDamageTaker = go.AddComponent<DamageTaker>();
        var health = go.AddComponent<PlayerHealth>();
        health.HealthAmount = FullHealth;
        health._Player = player;
        EnemyWeaponLayers.AddShell(go.Transform, hitBox.Size, hitBox.Offset, health);
        health._HealthBar = HealthBarTemplate.Build(go.Transform, new Vector3(0f, 2.15f, 0f), 1.2f, HealthBarTemplate.FriendFill);
        health._SpriteFlashEffect._TargetMaterial = new Material(BaseTemplate.FlashMaterialName);
        health._SpriteFlashEffect._FlashTargetAmount = 0.7f;
        health._SpriteFlashEffect.SetTargetImages([sprite, gun.Sprites[0], gun.Sprites[1]]);

        var idle = new GameObject("Idle State", active: false, parent: go.Transform).AddComponent<PlayerIdleState>();
        idle._PlayerState = ePlayerState.Idle;
        idle._PlayerWeapon = gun.Shotgun;

        var attack = new GameObject("Attack State", active: false, parent: go.Transform).AddComponent<PlayerAttackState>();
        attack._PlayerState = ePlayerState.Attack;
        attack._Player = player;
        attack._AttackThrowwer = gun.Attack;
        attack._Target = gun.Pivot;
        attack._PlayerWeapon = gun.Shotgun;
        attack._PlayerPushBackTransform = visual.Transform;
        attack._PushBackDistance = PushBackDistance;
        attack._PushBackDuration = PushBackDuration;
        attack._WeaponDetector.rotationSpeed = PlayerGunTemplate.AimTurnRate;
        attack._WeaponDetector._MaxDistanceDetect = PlayerGunTemplate.AimReach;

        var factory = go.AddComponent<PlayerStateFactory>();
        factory._AllStates = new PlayerBehaviourState[] { idle, attack };
        player._PlayerStateFactory = factory;

        // Grenades leave from the character's raised hand.
        var hand = new GameObject("Grenade Launcher", active: true, parent: go.Transform);
        hand.Transform.LocalPosition = GrenadeHand;
        hand.AddComponent<PlayerGrenadeLauncher>();

        cart._Player = player;
        go.SetActive(true);
        stack?.SetPlayer(go.Transform);
        return player;
    }
}
