/*
 * Follows a haptic from HapticManager through the installed desktop haptics to a fake pad that
 * records its vibration calls in order. With vibration on, one haptic must give exactly a start
 * and a stop; with it off, no call at all.
 */
using CargoConvoy.Desktop.Haptics;
using CargoConvoy.Engine.Services;
using CargoConvoy.Engine.Storage;

namespace CargoConvoy.Game.Tests.Desktop;

[Collection("World")]
public sealed class DesktopHapticsTests
{
    private sealed class Pad : IRumbleMotor
    {
        public bool IsConnected { get; set; } = true;
        public List<(float Low, float High)> Calls { get; } = new();
        public void SetVibration(float low, float high) => Calls.Add((low, high));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_games_haptics_rumble_a_connected_pad_only_while_vibration_is_on(bool vibrationOn, int rumbles)
    {
        var world = new World(new WorldOptions { RethrowCallbackExceptions = true });
        world.Services.Store = new MemoryKeyValueStore();
        var pad = new Pad();
        DesktopHaptics.Install(world, pad);
        StorageManager.Instance.HapticsOn = vibrationOn;

        HapticManager.Haptic(HapticKind.RigidImpact);
        // 30 ticks of 1/60 s make half a second, within which the pulse has to end for the closing
        // (0, 0) call to be recorded.
        for (var i = 0; i < 30; i++) world.Tick(1f / 60f);

        var rigid = RumblePulse.For(HapticKind.RigidImpact);
        var expected = new List<(float, float)>();
        for (var i = 0; i < rumbles; i++) expected.AddRange([(rigid.Low, rigid.High), (0f, 0f)]);
        Assert.Equal(expected, pad.Calls);
    }
}
