/*
 * Verifies that a world tick finds the frame callbacks a component overrides, whether its own
 * class or a base class declares them. Each case builds one component, ticks once and compares the
 * static Calls list, which has to be cleared first because it outlives a single case.
 */
namespace CargoConvoy.Engine.Tests.Core;

[Collection("World")]
public sealed class FrameCallbackTests
{
    private static readonly List<string> Calls = new();

    private class UpdatesOnly : Component
    {
        /// <summary>
        /// GetType gives the runtime class, so an Inherits instance logs "Inherits:Update" from
        /// this inherited body.
        /// </summary>
        protected internal override void Update() => Calls.Add(GetType().Name + ":Update");
    }

    // Inherits its frame work from a base class and adds a step of its own.
    private sealed class Inherits : UpdatesOnly
    {
        protected internal override void FixedUpdate() => Calls.Add("Inherits:FixedUpdate");
    }

    private abstract class LateBase : Component
    {
        protected internal override void LateUpdate() => Calls.Add(GetType().Name + ":LateUpdate");
    }

    private sealed class LateLeaf : LateBase
    {
    }

    private sealed class Plain : Component
    {
    }

    /// <summary>
    /// Factories rather than instances, so that each component is created after the test has built
    /// its world.
    /// </summary>
    public static TheoryData<Func<Component>, string[]> Cases => new()
    {
        { () => new UpdatesOnly(), new[] { "UpdatesOnly:Update" } },
        { () => new Inherits(), new[] { "Inherits:FixedUpdate", "Inherits:Update" } },
        { () => new LateLeaf(), new[] { "LateLeaf:LateUpdate" } },
        { () => new Plain(), Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_overridden_frame_operation_runs_also_when_a_base_class_declares_it(Func<Component> make, string[] expected)
    {
        var world = new World(new WorldOptions { RethrowCallbackExceptions = true });
        Calls.Clear();
        // The factory returns a plain Component, so the overrides must be found from the runtime
        // type.
        new GameObject("g").AddComponent(make());
        world.Tick(0.02f);
        Assert.Equal(expected, Calls);
    }
}
