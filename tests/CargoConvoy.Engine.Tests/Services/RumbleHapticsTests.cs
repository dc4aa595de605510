/*
 * Checks that haptic kinds become timed motor vibration, that a stronger pulse wins over a weaker
 * one, and that pulses are only recorded when no controller is connected. FakeMotor logs each
 * SetVibration call and Now shows the latest, so a test pulses, advances time by a fraction of the
 * pulse's length and compares. The last test lets a World drive the timing instead of calling
 * Advance itself.
 */
using CargoConvoy.Engine.Services;

namespace CargoConvoy.Engine.Tests.Services;

[Collection("World")]
public sealed class RumbleHapticsTests
{
    private sealed class FakeMotor : IRumbleMotor
    {
        public bool IsConnected { get; set; } = true;
        public List<(float Low, float High)> Calls { get; } = new();
        /// <summary>
        /// Before the first call this reads as stopped, so a test that must prove the motors were
        /// untouched looks at Calls instead.
        /// </summary>
        public (float Low, float High) Now => Calls.Count == 0 ? (0f, 0f) : Calls[^1];
        public void SetVibration(float low, float high) => Calls.Add((low, high));
    }

    private readonly FakeMotor _motor = new();
    private readonly RumbleHaptics _haptics;

    public RumbleHapticsTests() => _haptics = new RumbleHaptics(_motor);

    public static TheoryData<HapticKind> Kinds()
    {
        var data = new TheoryData<HapticKind>();
        // The cases come from the enum itself, so a new kind is tested without editing this list
        // and needs a pulse of its own.
        foreach (var kind in Enum.GetValues<HapticKind>()) data.Add(kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_rumbles_at_its_strength_for_its_time_then_the_motors_stop(HapticKind kind)
    {
        var pulse = RumblePulse.For(kind);

        _haptics.Pulse(kind);
        Assert.Equal((pulse.Low, pulse.High), _motor.Now);
        _haptics.Advance(pulse.Seconds * 0.9f);
        Assert.Equal((pulse.Low, pulse.High), _motor.Now);
        Assert.True(_haptics.IsRumbling);

        // Together the two steps make 1.1 times the length; staying off the exact end keeps float
        // rounding from deciding the result.
        _haptics.Advance(pulse.Seconds * 0.2f);
        Assert.Equal((0f, 0f), _motor.Now);
        Assert.False(_haptics.IsRumbling);
        // With a controller connected the pulse goes to the motors and not to the recorder.
        Assert.Empty(_haptics.Recorder.Pulses);
    }

    [Fact]
    public void Stronger_kinds_rumble_harder_and_longer()
    {
        // GetValues sorts by numeric value, so the enum's numbers must run from weakest to
        // strongest. Comparing neighbours is enough to prove the whole order.
        var kinds = Enum.GetValues<HapticKind>();
        for (var i = 1; i < kinds.Length; i++)
        {
            var weaker = RumblePulse.For(kinds[i - 1]);
            var stronger = RumblePulse.For(kinds[i]);
            Assert.True(stronger.Strength > weaker.Strength && stronger.Seconds > weaker.Seconds, $"{kinds[i]} against {kinds[i - 1]}");
            Assert.InRange(stronger.Low, 0f, 1f);
            Assert.InRange(stronger.High, 0f, 1f);
        }
    }

    [Fact]
    public void A_weak_pulse_during_a_strong_one_neither_weakens_nor_shortens_it()
    {
        var rigid = RumblePulse.For(HapticKind.RigidImpact);
        _haptics.Pulse(HapticKind.RigidImpact);
        _haptics.Advance(rigid.Seconds * 0.5f);

        _haptics.Pulse(HapticKind.Selection);

        Assert.Equal((rigid.Low, rigid.High), _motor.Now);
        // This is 1.1 times the strong pulse's length since it began. Had the weak pulse restarted
        // it, it would be only 0.6 through and still rumbling.
        _haptics.Advance(rigid.Seconds * 0.6f);
        Assert.Equal((0f, 0f), _motor.Now);
    }

    [Fact]
    public void A_strong_pulse_during_a_weak_one_takes_over_with_its_own_time()
    {
        var light = RumblePulse.For(HapticKind.LightImpact);
        var medium = RumblePulse.For(HapticKind.MediumImpact);
        _haptics.Pulse(HapticKind.LightImpact);
        _haptics.Advance(light.Seconds * 0.5f);

        _haptics.Pulse(HapticKind.MediumImpact);

        Assert.Equal((medium.Low, medium.High), _motor.Now);
        _haptics.Advance(medium.Seconds * 0.9f); // well past where the light one would have ended
        Assert.Equal((medium.Low, medium.High), _motor.Now);
        _haptics.Advance(medium.Seconds * 0.2f);
        Assert.Equal((0f, 0f), _motor.Now);
    }

    [Fact]
    public void Without_a_controller_pulses_are_recorded_and_the_motors_left_alone()
    {
        _motor.IsConnected = false;
        foreach (var kind in Enum.GetValues<HapticKind>()) _haptics.Pulse(kind);
        // Running time on must not send even a stop command to the absent controller.
        _haptics.Advance(1f);

        Assert.Empty(_motor.Calls);
        Assert.Equal(Enum.GetValues<HapticKind>(), _haptics.Recorder.Pulses);
    }

    [Fact]
    public void In_a_world_the_rumble_runs_out_in_real_time_even_with_the_game_paused()
    {
        var world = new World();
        var haptics = new RumbleHaptics(_motor, world);
        world.AddSystem(haptics);
        world.Services.Haptics = haptics;
        // Scaled time stands still from here, so the pulse can end only if it is counted in
        // unscaled time.
        world.Clock.TimeScale = 0f;

        world.Services.Haptics.Pulse(HapticKind.RigidImpact);
        // Proves that the rumble started; otherwise the final check would also pass for a pulse
        // that never reached the motors.
        Assert.NotEqual((0f, 0f), _motor.Now);
        for (var i = 0; i < 20; i++) world.Tick(1f / 60f); // 0.33 s of real time

        Assert.Equal((0f, 0f), _motor.Now);
    }
}
