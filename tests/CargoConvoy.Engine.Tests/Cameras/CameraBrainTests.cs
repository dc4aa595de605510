/*
 * Follows the path from virtual cameras to the real one: on each tick the CameraBrain picks the
 * live VirtualCamera by priority and writes its position and size to the main Camera, directly or
 * through a blend. Tests change priorities or settings, tick the world and read the Camera. A
 * first tick usually comes before the change, because a blend needs an earlier shot to start from.
 * The last two tests evaluate blend weights alone, without ticking.
 */
using System.Numerics;
using CargoConvoy.Engine.Cameras;

namespace CargoConvoy.Engine.Tests.Cameras;

[Collection("World")]
public sealed class CameraBrainTests
{
    private const float Dt = 1f / 60f;
    private readonly World _world = new(new WorldOptions { RethrowCallbackExceptions = true });
    private readonly Camera _camera;
    private readonly CameraBrain _brain;

    /// <summary>
    /// The world field is initialised before this body runs, so the camera object is created with
    /// that world in place. The camera carries the main camera tag, and the brain is fetched from
    /// the world, not added to the object.
    /// </summary>
    public CameraBrainTests()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        _camera = go.AddComponent<Camera>();
        _brain = CameraBrain.Of(_world);
    }

    private VirtualCamera MakeVcam(string name, Vector3 position, int priority, float size = 5f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var v = go.AddComponent<VirtualCamera>();
        v.Priority = priority;
        v.OrthographicSize = size;
        return v;
    }

    private void Run(float seconds)
    {
        // Rounds up to whole frames, less a small tolerance so that float error does not add one:
        // 0.75 s × 60 is 45 frames, not 46.
        var frames = (int)MathF.Ceiling(seconds / Dt - 1e-3f);
        for (var i = 0; i < frames; i++) _world.Tick(Dt);
    }

    public static TheoryData<CameraBlendStyle> BlendingStyles => new()
    {
        CameraBlendStyle.EaseInOut, CameraBlendStyle.EaseIn, CameraBlendStyle.EaseOut, CameraBlendStyle.HardIn,
        CameraBlendStyle.HardOut, CameraBlendStyle.Linear, CameraBlendStyle.Custom,
    };

    [Theory]
    [MemberData(nameof(BlendingStyles))]
    public void A_blend_moves_part_way_then_reaches_the_new_camera_exactly_after_its_duration(CameraBlendStyle style)
    {
        // The cameras differ in both position and size, so the test sees that one weight drives
        // the two together.
        var a = MakeVcam("a", new Vector3(0, 0, -10), 1, size: 5f);
        var b = MakeVcam("b", new Vector3(20, 3, -10), 0, size: 8f);
        _world.Tick(Dt);
        Assert.Equal(a.Transform.Position, _camera.Transform.Position);

        _brain.DefaultBlend = new CameraBlendDefinition(style, 1.5f, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f));
        a.Priority = 0;
        b.Priority = 1;
        _world.Tick(Dt); // the switch: still showing the old shot
        Assert.Equal(a.Transform.Position, _camera.Transform.Position);
        // 45 frames are half of the 1.5 s. Even the most uneven style has left the start by then
        // and not arrived: HardOut has weight 0.125, so x is 2.5 and the size 5.375.
        Run(0.75f);
        Assert.True(_brain.IsBlending);
        Assert.Same(b, _brain.ActiveVirtualCamera);
        var x = _camera.Transform.Position.X;
        Assert.InRange(x, 0.01f, 19.99f);
        Assert.InRange(_camera.OrthographicSize, 5.001f, 7.999f);

        // One frame more than the remaining half, so rounding in the summed frame times cannot
        // leave the blend just short of its end. The equality checks below then require the exact
        // target, not a value close to it.
        Run(0.75f + Dt);
        Assert.False(_brain.IsBlending);
        Assert.Equal(new Vector3(20, 3, -10), _camera.Transform.Position);
        Assert.Equal(8f, _camera.OrthographicSize);
    }

    /// <summary>
    /// The Cut row has a duration of 2 s to show that the style overrides the time; the Linear row
    /// shows that a zero duration does not end in a division by zero.
    /// </summary>
    [Theory]
    [InlineData(CameraBlendStyle.Cut, 2f)]
    [InlineData(CameraBlendStyle.Linear, 0f)]
    public void A_cut_or_a_zero_duration_switches_at_once(CameraBlendStyle style, float time)
    {
        var a = MakeVcam("a", new Vector3(0, 0, -10), 1);
        var b = MakeVcam("b", new Vector3(9, 0, -10), 0);
        _world.Tick(Dt);
        _brain.DefaultBlend = new CameraBlendDefinition(style, time);
        b.Priority = 2;
        _world.Tick(Dt);
        Assert.False(_brain.IsBlending);
        Assert.Equal(new Vector3(9, 0, -10), _camera.Transform.Position);
        Assert.Same(a, _brain.PreviousVirtualCamera);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void With_time_stopped_only_a_brain_on_real_time_finishes_its_blend(bool ignoreTimeScale, bool arrives)
    {
        MakeVcam("a", new Vector3(0, 0, -10), 1);
        var b = MakeVcam("b", new Vector3(6, 0, -10), 0);
        _world.Tick(Dt);
        _brain.DefaultBlend = new CameraBlendDefinition(CameraBlendStyle.Linear, 0.5f);
        _brain.IgnoreTimeScale = ignoreTimeScale;
        _world.Clock.TimeScale = 0f; // the game paused
        b.Priority = 2;
        // Twice the blend's 0.5 s in real time. With the time scale at 0, a brain on game time
        // gains nothing from these frames and stays at the start of its blend, still reporting
        // that it is blending.
        Run(1f);
        Assert.Equal(arrives, _camera.Transform.Position == b.Transform.Position);
        Assert.Equal(!arrives, _brain.IsBlending);
    }

    [Fact]
    public void The_first_live_camera_is_cut_to_without_a_blend()
    {
        MakeVcam("a", new Vector3(4, 4, -10), 0);
        // There is no earlier shot to blend from, so a single tick is enough to arrive. Other
        // tests rely on this to put the camera at a known start.
        _world.Tick(Dt);
        Assert.False(_brain.IsBlending);
        Assert.Equal(new Vector3(4, 4, -10), _camera.Transform.Position);
    }

    /// <summary>
    /// FindLive is asked directly, with no tick between the changes, so it has to reflect priority
    /// and enabled state at the moment of the call.
    /// </summary>
    [Fact]
    public void Highest_priority_is_live_ties_go_to_the_last_enabled_and_disabling_hands_over()
    {
        var a = MakeVcam("a", Vector3.Zero, 0);
        var b = MakeVcam("b", Vector3.One, 0);
        Assert.Same(b, _brain.FindLive());

        a.Priority = 5;
        Assert.Same(a, _brain.FindLive());

        a.Enabled = false;
        Assert.Same(b, _brain.FindLive());

        a.Enabled = true; // enabled last now, and higher anyway
        b.Priority = 5;
        // Both are at priority 5 now. Enabling a again moved it behind b in the order, and raising
        // b's priority does not count as enabling it, so a wins the tie.
        Assert.Same(a, _brain.FindLive());

        a.GameObject.SetActive(false);
        b.GameObject.SetActive(false);
        Assert.Null(_brain.FindLive());
    }

    [Fact]
    public void A_blend_interrupted_by_another_switch_continues_from_where_the_camera_is()
    {
        var a = MakeVcam("a", new Vector3(0, 0, -10), 1);
        var b = MakeVcam("b", new Vector3(10, 0, -10), 0);
        var c = MakeVcam("c", new Vector3(-10, 0, -10), 0);
        _world.Tick(Dt);
        _brain.DefaultBlend = new CameraBlendDefinition(CameraBlendStyle.Linear, 1f);
        b.Priority = 2;
        // The first of these 30 frames is the switch itself, so the camera is about 29/60 of the
        // way, near x = 4.8, when the next switch comes.
        Run(0.5f);
        var mid = _camera.Transform.Position;

        // The new blend must start from that in-between position. Starting from b's own shot would
        // make the camera jump to x = 10 before turning back.
        c.Priority = 3;
        _world.Tick(Dt);
        Assert.Equal(mid, _camera.Transform.Position); // no jump on the switch frame
        Run(1f + Dt);
        Assert.Equal(c.Transform.Position, _camera.Transform.Position);
    }

    [Fact]
    public void Following_stands_in_front_of_the_target_and_distance_zooms()
    {
        var target = new GameObject("cart").Transform;
        target.Position = new Vector3(3, 1, 0);
        var v = MakeVcam("follow", Vector3.Zero, 1, size: 6f);
        v.Follow = target;
        v.FollowOffset = new Vector3(2, 1.5f, 0);
        _world.Tick(Dt);
        // The target at (3, 1) plus the offset (2, 1.5) gives (5, 2.5). The virtual camera's own
        // position, zero here, plays no part while it follows.
        Assert.Equal(new Vector3(5, 2.5f, -10), _camera.Transform.Position);
        Assert.Equal(6f, _camera.OrthographicSize);

        target.Position = new Vector3(13, 1, 0);
        v.FollowDistance = 15f;
        _world.Tick(Dt);
        Assert.Equal(new Vector3(15, 2.5f, -15), _camera.Transform.Position);
        // Size 6 is meant for distance 10, so at 15 it becomes 6 × 15 / 10 = 9.
        Assert.Equal(9f, _camera.OrthographicSize, 4);
    }

    [Fact]
    public void Noise_shakes_smoothly_within_its_amplitude_and_stops_exactly_at_zero_gain()
    {
        // Gains multiply the base settings: amplitude 0.4 × 0.5 = 0.2 and frequency 5 × 2 = 10.
        // The limit applies to x and y separately, so the offset can reach 0.2 × √2 ≈ 0.28 on the
        // diagonal, which the check below allows.
        var v = MakeVcam("a", new Vector3(1, 2, -10), 1);
        v.Noise.Amplitude = 0.4f;
        v.Noise.Frequency = 5f;
        v.Noise.AmplitudeGain = 0.5f;
        v.Noise.FrequencyGain = 2f;

        var maxOffset = 0f;
        var maxStep = 0f;
        // Starts at the rest position, so a jump on the first noisy frame counts as a step too.
        var prev = new Vector3(1, 2, -10);
        var moved = false;
        for (var i = 0; i < 120; i++)
        {
            _world.Tick(Dt);
            var p = _camera.Transform.Position;
            Assert.Equal(-10f, p.Z);
            maxOffset = MathF.Max(maxOffset, new Vector2(p.X - 1, p.Y - 2).Length());
            maxStep = MathF.Max(maxStep, Vector3.Distance(p, prev));
            moved |= p != new Vector3(1, 2, -10);
            prev = p;
        }
        Assert.True(moved);
        Assert.True(maxOffset <= 0.2f * MathF.Sqrt(2f) + 1e-4f, $"offset {maxOffset}");
        // 10 wobbles a second at 60 fps: each frame moves a fraction of the amplitude, never a jump.
        Assert.True(maxStep < 0.15f, $"step {maxStep}");

        v.Noise.AmplitudeGain = 0f;
        v.Noise.FrequencyGain = 0f;
        _world.Tick(Dt);
        // Exact equality shows that the offset is added to the resting position each frame and
        // does not build up in it.
        Assert.Equal(new Vector3(1, 2, -10), _camera.Transform.Position);
    }

    /// <summary>
    /// The midway values fit powers of the time: EaseOut 0.5² = 0.25 and HardOut 0.5³ = 0.125, with
    /// EaseIn and HardIn as their mirror images, 1 - 0.25 and 1 - 0.125. With a duration of 1,
    /// seconds and fraction of the blend are the same number.
    /// </summary>
    [Theory]
    [InlineData(CameraBlendStyle.EaseInOut, 0.5f, 0.5f)]
    [InlineData(CameraBlendStyle.Linear, 0.25f, 0.25f)]
    [InlineData(CameraBlendStyle.EaseIn, 0.5f, 0.75f)]   // arrives gently: ahead of linear midway
    [InlineData(CameraBlendStyle.EaseOut, 0.5f, 0.25f)]  // leaves gently: behind linear midway
    [InlineData(CameraBlendStyle.HardIn, 0.5f, 0.875f)]
    [InlineData(CameraBlendStyle.HardOut, 0.5f, 0.125f)]
    [InlineData(CameraBlendStyle.Cut, 0.1f, 1f)]
    [InlineData(CameraBlendStyle.EaseInOut, 0f, 0f)]
    [InlineData(CameraBlendStyle.HardOut, 1f, 1f)]
    [InlineData(CameraBlendStyle.Linear, 2f, 1f)]        // clamped
    [InlineData(CameraBlendStyle.Custom, 0.5f, 0.5f)]    // no curve: linear
    public void Blend_curves_weigh_the_new_shot(CameraBlendStyle style, float t, float weight)
    {
        Assert.Equal(weight, new CameraBlendDefinition(style, 1f).Evaluate(t), 5);
    }

    [Fact]
    public void A_custom_blend_follows_its_curve()
    {
        // The curve ends at 0.5 on purpose. Midway it gives 0.25 as drawn, but at the end the
        // weight is 1, not the curve's 0.5; otherwise the camera would jump when the blend
        // finished.
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 0.5f);
        var blend = new CameraBlendDefinition(CameraBlendStyle.Custom, 1f, curve);
        Assert.Equal(0.25f, blend.Evaluate(0.5f), 4);
        Assert.Equal(1f, blend.Evaluate(1f)); // a finished blend always lands on the new shot
    }
}
