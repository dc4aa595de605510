/*
 * Assembles the cart's object tree and hands back its Cart component. The root stays inactive
 * while the body, wheels, exhaust and cargo stack are added beneath it. Cart goes on last, takes
 * the wheel transforms and runs SetRefs, and only then is the root activated. Positions come
 * largely from CartArt, so the pictures there and the layout here must change together.
 */
using System.Numerics;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game;

/// <summary>
/// Builds the cart at the start of the road: its body, two spinning wheels, a puffing exhaust, and the cargo
/// stack on its deck (filled from the cart data file as the cart starts).
/// </summary>
public static class CartTemplate
{
    /// <summary>Where the stack (and the character on it) stands along the deck, from the cart's origin.</summary>
    public const float StackX = -0.35f;

    public static Cart Build()
    {
        CartArt.DefineSprites();
        FxArt.DefineSprites();
        var go = new GameObject("Cart", active: false) { Layer = LayerMask.Cart };
        go.Transform.Position = new Vector3(0f, RoadLayout.CartY, 0f);

        var body = new GameObject("Body", active: true, parent: go.Transform);
        // The body sprite's pivot sits 8 pixels above its lower edge, so at 80 pixels per unit the
        // picture starts 0.1 below the axles, at height 0.3.
        body.Transform.LocalPosition = new Vector3(0f, CartArt.AxleHeight, 0f);
        var bodySprite = body.AddComponent<SpriteRenderer>();
        bodySprite.Sprite = SpriteLibrary.Shared.Get(CartArt.Body);
        bodySprite.SortingOrder = RoadLayout.CartOrder;

        // Sized from WheelPositions, so a position added there gives another wheel here and
        // another entry in Cart's _Wheels.
        var wheels = new Transform[CartArt.WheelPositions.Length];
        for (var i = 0; i < wheels.Length; i++)
        {
            var wheel = new GameObject("Wheel " + i, active: true, parent: go.Transform);
            var at = CartArt.WheelPositions[i];
            wheel.Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
            var r = wheel.AddComponent<SpriteRenderer>();
            r.Sprite = SpriteLibrary.Shared.Get(CartArt.Wheel);
            r.SortingOrder = RoadLayout.CartOrder + 1;
            wheels[i] = wheel.Transform;
        }

        var exhaust = new GameObject("Exhaust", active: true, parent: go.Transform);
        exhaust.Transform.LocalPosition = new Vector3(CartArt.Exhaust.X, CartArt.Exhaust.Y, 0f);
        var smoke = exhaust.AddComponent<ParticleSystem>();
        smoke.Sprite = SpriteLibrary.Shared.Get(FxArt.Puff);
        smoke.RateOverTime = 5f;
        smoke.MaxParticles = 24;
        smoke.ConeAngle = 18f;
        smoke.StartSpeed = new FloatRange(0.5f, 0.9f);
        smoke.StartSize = new FloatRange(0.14f, 0.22f);
        smoke.StartLifetime = new FloatRange(0.8f, 1.3f);
        smoke.StartColor = new Color(0.55f, 0.55f, 0.6f, 0.8f);
        smoke.EndColor = new Color(0.9f, 0.9f, 0.92f, 0f);
        smoke.SizeOverLifeEnd = 2.6f;
        // World space leaves released puffs behind while the cart drives on. At 5 a second and at
        // most 1.3 s of life, about 7 are alive at once, well under the cap of 24.
        smoke.SimulationSpace = ParticleSimulationSpace.World;
        smoke.SortingOrder = RoadLayout.CartOrder - 1;

        var stackGo = new GameObject("Cargo Stack", active: true, parent: go.Transform);
        // DeckHeight works out at 0.4 - 0.1 + 86/80 = 1.375, level with the deck planks.
        stackGo.Transform.LocalPosition = new Vector3(StackX, CartArt.DeckHeight, 0f);
        var stack = stackGo.AddComponent<CartCargo>();
        stack._DistanceBetweenBlocks = CargoArt.StackStep;
        stack._FirstCargoInitialPos = 0f;
        stack._PlayerStandingInitialPos = 0f;
        stack._PlayerStandOnBlockDistance = CargoArt.StackStep;
        stack._Curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

        var cart = go.AddComponent<Cart>();
        cart._Wheels = wheels;
        cart.SetRefs();
        go.SetActive(true);
        return cart;
    }
}
