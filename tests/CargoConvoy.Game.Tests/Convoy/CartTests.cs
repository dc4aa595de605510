/*
 * Checks the cart's speed rule, its state factory and its switches between Idle and Moving. The
 * speed and factory cases call static code directly; the others work on a LevelRig from
 * FarBaseRig, where Start begins the level, Run or RunUntil advances frames, and the asserts read
 * the rig's cart. The rig has two bases, so that when the first falls another still lies ahead.
 * GameObjects are created without naming a world, so these tests share the "World" collection,
 * whose tests xUnit does not run in parallel with one another.
 */
using System.Numerics;
using CargoConvoy.Game.Tests.Levels;

namespace CargoConvoy.Game.Tests.Convoy;

using Enemy = CargoConvoy.Game.Enemy;

[Collection("World")]
public sealed class CartTests
{
    /// <summary>
    /// Three enemies give 2 - 3 * 0.25 = 1.25. Eight cancel a base speed of 2 exactly, and twelve
    /// would give -1, so the result has to stop at 0 or the cart would roll backwards.
    /// </summary>
    [Theory]
    [InlineData(2f, 0, 2f)]
    [InlineData(2f, 3, 1.25f)]
    [InlineData(2f, 7, 0.25f)]
    [InlineData(2f, 8, 0f)]
    [InlineData(2f, 12, 0f)]
    [InlineData(1f, 4, 0f)]
    public void Each_clinging_enemy_slows_the_cart_by_a_quarter_unit_per_second(float baseSpeed, int attached, float speed)
    {
        Assert.Equal(speed, CartMoveState.Speed(baseSpeed, attached), 5);
    }

    /// <summary>
    /// Destroyed and the undefined value 9 both get the idle state, so an unexpected state leaves
    /// the cart standing instead of failing.
    /// </summary>
    [Theory]
    [InlineData(eCartStates.Idle, typeof(CartIdleState))]
    [InlineData(eCartStates.Moving, typeof(CartMoveState))]
    [InlineData(eCartStates.Destroyed, typeof(CartIdleState))]
    [InlineData((eCartStates)9, typeof(CartIdleState))]
    public void The_factory_makes_a_fresh_state_for_every_request(eCartStates state, Type expected)
    {
        var a = CartFactory.GetNewBehaviour(state);
        Assert.IsType(expected, a);
        Assert.NotSame(a, CartFactory.GetNewBehaviour(state));
    }

    /// <summary>
    /// At 40 units the first base starts out of view, so the cart has to drive to it. The camera
    /// follows the cart, which ties what is in view to the cart's position.
    /// </summary>
    private static LevelRig FarBaseRig(float baseX = 40f)
    {
        var rig = new LevelRig();
        rig.AddLevel(new BaseSetup(baseX), new BaseSetup(baseX + 20f));
        return rig.Build(followCart: true);
    }

    private static Enemy Clinger(LevelRig rig)
    {
        var go = new GameObject("Clinger");
        return go.AddComponent<Enemy>();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cart_switched_off_or_destroyed_no_longer_hears_the_level_start(bool destroy)
    {
        var rig = FarBaseRig();
        rig.Run(1f / 60f);
        var cart = rig.Cart;
        if (destroy) GameObject.Destroy(cart.GameObject);
        else cart.GameObject.SetActive(false);
        // Gives Destroy a frame to finish before the level starts, so both cases meet the start
        // signal with the cart already gone or off.
        rig.Run(1f / 60f);

        rig.Start();

        Assert.Null(cart.CurrentBehaviour);
        Assert.Equal(0f, cart.CurrentSpeed);
    }

    [Fact]
    public void Moving_with_three_enemies_attached_covers_one_and_a_quarter_units_a_second_and_turns_the_wheels()
    {
        var rig = FarBaseRig();
        rig.Start();
        rig.Run(1f / 60f);
        for (var i = 0; i < 3; i++) rig.Cart.EnemyAttachedCart(Clinger(rig));
        rig.Cart.EnemyAttachedCart(rig.Cart.EnemyAttached[0]); // listed once
        var x0 = rig.Cart.Transform.Position.X;
        var wheel0 = rig.Cart.Wheels[0].LocalRotation;

        rig.Run(2f);

        Assert.Equal(3, rig.Cart.EnemyAttached.Count);
        // Three enemies leave 2 - 0.75 = 1.25 units a second, and two seconds of that make 2.5
        // units.
        Assert.Equal(2.5f, rig.Cart.Transform.Position.X - x0, 2);
        // -150 degrees per unit: 2.5 units turn the wheel by -375 degrees, that is -15 (mod 360).
        var wheel = rig.Cart.Wheels[0].LocalRotation;
        var expected = wheel0 * VectorMath.Euler(0f, 0f, -375f);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped; a value near 1 means the two rotations agree.
        Assert.True(MathF.Abs(Quaternion.Dot(wheel, expected)) > 0.9999f, $"wheel at {VectorMath.ToEuler(wheel)}");
    }

    /// <summary>
    /// Eight enemies take 8 * 0.25 = 2 units a second, the whole base speed. The state stays Moving
    /// at speed 0, so letting one go is enough to roll on at 0.25 without a state change.
    /// </summary>
    [Fact]
    public void Eight_clinging_enemies_hold_a_moving_cart_still()
    {
        var rig = FarBaseRig();
        rig.Start();
        for (var i = 0; i < 8; i++) rig.Cart.EnemyAttachedCart(Clinger(rig));
        var x0 = rig.Cart.Transform.Position.X;
        rig.Run(2f);

        Assert.Equal(eCartStates.Moving, rig.Cart.CurrentState);
        Assert.Equal(x0, rig.Cart.Transform.Position.X, 3);

        rig.Cart.RemoveEnemyAttached(rig.Cart.EnemyAttached[0]);
        rig.Run(1f);
        Assert.Equal(0.25f, rig.Cart.Transform.Position.X - x0, 2);
    }

    [Fact]
    public void The_cart_stops_on_the_frame_the_active_base_comes_into_view_and_drives_on_when_it_falls()
    {
        var rig = FarBaseRig(baseX: 40f);
        rig.Start();
        Assert.Equal(eCartStates.Moving, rig.Cart.CurrentState);

        // At 2 units a second the cart needs less than 20 seconds to reach a base 40 units away,
        // so the 30 second limit runs out only if it fails to stop.
        Assert.True(rig.RunUntil(() => rig.Cart.CurrentState == eCartStates.Idle, 30f));
        // The base is seen once it is strictly inside the right edge of a camera centred on the cart.
        var x = rig.Cart.Transform.Position.X;
        // One frame moves the cart 2 / 60, about 0.033 units, so a window of 0.05 accepts a stop
        // on the first frame in view and little later.
        Assert.InRange(40f - x, LevelRig.CameraHalfWidth - 0.05f, LevelRig.CameraHalfWidth);
        rig.Run(1f);
        Assert.Equal(x, rig.Cart.Transform.Position.X);

        // The state is read straight after the base falls, with no tick between, so the cart must
        // react within the call. Its next target is the base at 60.
        rig.LevelManager.CurrentLevel!.AllEnemyBase[0].DestroyedBase();
        Assert.Equal(eCartStates.Moving, rig.Cart.CurrentState);
        Assert.True(rig.RunUntil(() => rig.Cart.CurrentState == eCartStates.Idle, 30f));
        Assert.InRange(60f - rig.Cart.Transform.Position.X, LevelRig.CameraHalfWidth - 0.05f, LevelRig.CameraHalfWidth);
    }

    [Fact]
    public void A_base_already_in_view_sends_the_cart_moving_and_back_to_idle_on_the_next_frame()
    {
        var rig = FarBaseRig(baseX: 1f);
        var states = new List<eCartStates>();
        rig.Start();
        states.Add(rig.Cart.CurrentState);
        rig.World.Tick(1f / 60f);
        states.Add(rig.Cart.CurrentState);

        Assert.Equal(new[] { eCartStates.Moving, eCartStates.Idle }, states);
        // The cart still makes one full step of 2 / 60 in the frame that sends it back to Idle.
        Assert.Equal(2f / 60f, rig.Cart.Transform.Position.X, 4);
    }

    [Fact]
    public void An_idle_state_that_has_left_no_longer_reacts_to_starts()
    {
        var rig = FarBaseRig();
        rig.Start();
        var moving = rig.Cart.CurrentBehaviour;
        Assert.IsType<CartMoveState>(moving);

        // Both calls signal a start. An idle state still listening would put a new state in place,
        // and Assert.Same catches that even if the new one is also a CartMoveState.
        rig.LevelManager.CurrentLevel!.AllEnemyBase[0].SpawnEnemies(); // a wave start while moving
        rig.GameManager.StartLevel();

        Assert.Same(moving, rig.Cart.CurrentBehaviour);
    }

    [Fact]
    public void Initializing_puts_the_cart_back_idle_at_its_start_with_the_character_shown()
    {
        var rig = FarBaseRig();
        rig.Start();
        rig.Run(2f);
        // Two seconds of driving have moved the cart about 4 units. With the player also dead and
        // hidden, the asserts can pass only if InitializeCart restores position, state and
        // character itself.
        rig.Player.ChangeState(ePlayerState.Dead);
        rig.Player.GameObject.SetActive(false);

        rig.Cart.InitializeCart();

        Assert.Equal(Vector3.Zero, rig.Cart.Transform.Position);
        Assert.Equal(eCartStates.Idle, rig.Cart.CurrentState);
        Assert.True(rig.Player.GameObject.ActiveSelf);
        Assert.Equal(ePlayerState.Idle, rig.Player.PlayerState);
    }
}
