/*
 * Drives the haptics switch and the drag input through substitute services and hand-fed pointer
 * frames. The constructor puts an in-memory store and a recording motor into the world, and Frame
 * advances the drag test one tick at a time.
 */
using System.Numerics;
using CargoConvoy.Engine.Services;
using CargoConvoy.Engine.Storage;

namespace CargoConvoy.Game.Tests;

[Collection("World")]
public sealed class InputAndHapticsTests
{
    private readonly World _world = new(new WorldOptions { RethrowCallbackExceptions = true });
    private readonly MemoryKeyValueStore _store = new();
    private readonly RecordingHaptics _haptics = new();

    public InputAndHapticsTests()
    {
        _world.Services.Store = _store;
        _world.Services.Haptics = _haptics;
    }

    [Theory]
    [InlineData(1, 4)]
    [InlineData(0, 0)]
    public void Haptics_reach_the_motor_only_while_vibration_is_on(int stored, int expectedPulses)
    {
        _store.SetInt(StorageKeys.HapticsOn, stored);
        // Runs through the whole enum, so a new kind that pulses changes the expected 4.
        foreach (var kind in Enum.GetValues<HapticKind>()) HapticManager.Haptic(kind);
        Assert.Equal(expectedPulses, _haptics.Pulses.Count);
    }

    private void Frame(bool held, float x)
    {
        // The pointer is fed before the tick so that this same tick sees it.
        _world.Input.FeedPointer(held, new Vector2(x, 0), true);
        _world.Tick(1f / 60f);
    }

    [Fact]
    public void Drags_follow_the_pointer_and_decay_per_frame()
    {
        var input = new GameObject("input").AddComponent<InputManager>();
        Frame(false, 0);
        Frame(true, 100);   // press: no movement yet
        Assert.Equal(Vector3.Zero, input.DeltaDrag);
        Assert.Equal(Vector3.Zero, input.Drag);

        Frame(true, 200);   // held 100 px from the press point
        Assert.Equal(90f, input.Drag.X, 3);
        Assert.Equal(100f, input.DeltaDrag.X, 3);
        // Read before the release, because the release frame shrinks it by the factor 0.9.
        var damped = input.DampedDrag.X;

        Frame(false, 200);  // release
        Assert.Equal(Vector3.Zero, input.DeltaDrag);
        Assert.Equal(damped * 0.9f, input.DampedDrag.X, 3);
    }
}
