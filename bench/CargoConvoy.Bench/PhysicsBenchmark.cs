using BenchmarkDotNet.Attributes;
using CargoConvoy.Engine;
using CargoConvoy.Engine.Physics;
using AD = nkast.Aether.Physics2D.Dynamics;
using AV = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace CargoConvoy.Bench;

/// <summary>
/// One physics step of 500 awake dynamic bodies (boxes and circles) resting in a pile on a static
/// ground, through the engine's physics layer and, for comparison, built directly on the physics
/// library with the same shapes, masses, friction and damping. The difference between the two is
/// the cost of the layer: pose sync, write-back to transforms, contact tracking and delivery.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmark
{
    private const int Count = 500;
    private const int Columns = 25;
    private const float Step = 0.02f;
    private const float Spacing = 0.6f;
    private const float BoxSize = 0.5f;
    private const float Radius = 0.25f;
    private const int SettleSteps = 300;

    private World _world = null!;
    private IWorldSystem _physics = null!;
    private AD.World _raw = null!;

    [GlobalSetup(Target = nameof(EngineLayer))]
    public void SetupEngine()
    {
        _world = new World(new WorldOptions { Seed = 1 });
        var ground = new GameObject("Ground") { Layer = LayerMask.Ground };
        ground.AddComponent(new BoxCollider2D { Size = new Vector2(40f, 1f) });
        for (var i = 0; i < Count; i++)
        {
            var go = new GameObject("Body" + i, false);
            go.Transform.Position = new Vector3(Position(i), 0f);
            go.AddComponent(new Rigidbody2D { SleepingAllowed = false });
            if (i % 2 == 0) go.AddComponent(new BoxCollider2D { Size = new Vector2(BoxSize, BoxSize) });
            else go.AddComponent(new CircleCollider2D { Radius = Radius });
            go.SetActive(true);
        }
        _physics = PhysicsSystem.For(_world);
        for (var i = 0; i < SettleSteps; i++) _physics.FixedStep(Step);
        Console.WriteLine($"// engine layer scene: {PhysicsSystem.For(_world).AetherWorld.ContactCount} contacts, {TopHeight()} top");
    }

    private float TopHeight()
    {
        var top = float.MinValue;
        for (var i = 0; i < _world.RootCount; i++) top = MathF.Max(top, _world.GetRoot(i).Transform.Position.Y);
        return top;
    }

    [GlobalSetup(Target = nameof(RawLibrary))]
    public void SetupRaw()
    {
        // The engine steps discretely (a global switch it sets for its own process); each benchmark runs in
        // a process of its own, so the baseline asks for the same, or the ratio would compare two settings.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        _raw = new AD.World(new AV(0f, -9.81f));
        var ground = _raw.CreateBody(new AV(0f, 0f), 0f, AD.BodyType.Static);
        ground.CreateRectangle(40f, 1f, 1f, new AV(0f, 0f)).Friction = 0.4f;
        var angularDamping = 0.05f / (1f + Step * 0.05f); // the layer's default angular drag
        for (var i = 0; i < Count; i++)
        {
            var p = Position(i);
            var body = _raw.CreateBody(new AV(p.X, p.Y), 0f, AD.BodyType.Dynamic);
            var fixture = i % 2 == 0
                ? body.CreateRectangle(BoxSize, BoxSize, 1f, new AV(0f, 0f))
                : body.CreateCircle(Radius, 1f);
            fixture.Friction = 0.4f;
            body.SleepingAllowed = false;
            body.AngularDamping = angularDamping;
            var inertia = body.Inertia;
            var mass = body.Mass;
            body.Mass = 1f;
            body.Inertia = inertia / mass;
        }
        for (var i = 0; i < SettleSteps; i++) _raw.Step(Step);
        var top = float.MinValue;
        foreach (var b in _raw.BodyList) top = MathF.Max(top, b.Position.Y);
        Console.WriteLine($"// raw library scene: {_raw.ContactCount} contacts, {top} top");
    }

    private static Vector2 Position(int i) =>
        new((i % Columns - Columns / 2) * Spacing, 1f + i / Columns * Spacing);

    [Benchmark]
    public void EngineLayer() => _physics.FixedStep(Step);

    [Benchmark(Baseline = true)]
    public void RawLibrary() => _raw.Step(Step);
}
