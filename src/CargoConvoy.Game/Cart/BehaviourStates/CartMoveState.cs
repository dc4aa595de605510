using System.Numerics;

namespace CargoConvoy.Game;

/// <summary>
/// The cart drives right along its local x axis, slowed by every enemy clinging to it, and stops as soon
/// as the active base is on screen. The wheels turn with the speed.
/// </summary>
public sealed class CartMoveState : ICartBehaviourState
{
    /// <summary>Speed lost per clinging enemy, units per second.</summary>
    public const float SlowdownPerEnemy = 0.25f;

    /// <summary>Wheel turn in degrees per unit travelled (negative: clockwise while moving right).</summary>
    public const float WheelDegreesPerUnit = -150f;

    private static readonly CharacterSettings s_Defaults = new();

    private ICartController? _CartController;
    private CharacterSettings _settings = s_Defaults;

    public CharacterSettings CharacterSettings => GameConfig.Instance?.CharacterSettings ?? s_Defaults;

    /// <summary>The speed without clinging enemies for this drive.</summary>
    public float CartSpeedMovement => _settings.CartSpeedMovement;

    // The settings are looked up once per drive, not every frame.
    public void StateEnter(ICartController i_CartController)
    {
        _CartController = i_CartController;
        _settings = CharacterSettings;
    }

    public void StateExit() { }

    public void StateUpdate()
    {
        var cart = _CartController;
        if (cart == null) return;
        var dt = Time.DeltaTime;
        var speed = Speed(_settings.CartSpeedMovement, cart.EnemyAttached.Count);
        var p = cart.localPosition;
        cart.localPosition = new Vector3(p.X + speed * dt, p.Y, p.Z);

        if (HasArrived()) cart.ChangeState(eCartStates.Idle);

        var wheels = cart.Wheels;
        var turn = new Vector3(0f, 0f, WheelDegreesPerUnit * speed * dt);
        for (var i = 0; i < wheels.Length; i++)
            if (wheels[i] != null) wheels[i].Rotate(turn);
    }

    /// <summary>The cart's speed with <paramref name="attached"/> enemies clinging to it; never below zero.</summary>
    public static float Speed(float baseSpeed, int attached) => MathF.Max(baseSpeed - SlowdownPerEnemy * attached, 0f);

    private static bool HasArrived()
    {
        if (EnemyManager.IsInstanceNull) return false;
        var spawner = EnemyManager.Instance.EnemyWave?.CurrentSpawner;
        var baseTransform = spawner?.Spawner.BaseTransform;
        return baseTransform != null && CheckObjectInView.IsObjectInView(baseTransform.Position);
    }
}
