/*
 * Tests the shake on two levels: through CameraRig, where the manager shakes the live camera and
 * the world clock runs the timer down, and alone on a bare CameraNoise. The amplitude and
 * frequency gains are the main thing observed, and a pair of zeros means the camera is still. A
 * camera switch replaces the manager's shaker, so Shaker has to be read again after a change of
 * state.
 */
using CargoConvoy.Engine.Cameras;

namespace CargoConvoy.Game.Tests.Cameras;

/// <summary>The shake drives the live camera's noise gains for its duration in game time, then stills it.</summary>
[Collection("World")]
public sealed class CameraShakeTests
{
    private static (float, float) Gains(VirtualCamera v) => (v.Noise.AmplitudeGain, v.Noise.FrequencyGain);

    [Fact]
    public void A_second_shake_replaces_the_first_gains_and_restarts_the_timer()
    {
        var rig = new CameraRig();
        rig.Manager.Shake(0.3f, 0.5f, 2f);
        Assert.Equal((0.5f, 2f), Gains(rig.Home));
        rig.Run(0.2f);
        rig.Manager.Shake(0.3f, 0.8f, 3f);
        // The timer is back at the full 0.3 s, not at the 0.1 s left of the first shake.
        Assert.Equal(0.3f, rig.Manager.Shaker!.shakeTimer);
        rig.Run(0.2f); // past the end of the first shake
        Assert.Equal((0.8f, 3f), Gains(rig.Home));

        // Now 0.35 s into the second shake, so its 0.3 s are over.
        rig.Run(0.15f);
        Assert.Equal((0f, 0f), Gains(rig.Home));
        Assert.Equal(eCamState.Idle, rig.Manager.Shaker.m_CurrentState);
    }

    [Fact]
    public void The_shake_moves_the_picture_and_leaves_it_exactly_on_the_shot_afterwards()
    {
        var rig = new CameraRig();
        var moved = 0f;
        rig.Manager.Shake(0.3f, 0.5f, 2f);
        // 18 frames of 1/60 s cover the whole 0.3 s shake. The largest offset is kept because a
        // single frame may happen to lie close to the shot.
        for (var i = 0; i < 18; i++)
        {
            rig.Tick();
            moved = MathF.Max(moved, (rig.Main.Transform.Position - rig.Home.BasePosition).Length());
        }
        Assert.True(moved > 0.01f, $"the camera moved {moved}");
        rig.Run(0.1f);
        Assert.Equal(rig.Home.BasePosition, rig.Main.Transform.Position);
    }

    [Fact]
    public void A_switch_drops_the_shake_in_progress_and_shakes_the_new_camera_from_then_on()
    {
        var rig = new CameraRig();
        // Five seconds is far longer than this test runs, so the zero gains at the end can't come
        // from the timer running out.
        rig.Manager.Shake(5f, 0.5f, 2f);
        var old = rig.Manager.Shaker;
        GameManager.Instance.GameState = GameStates.Playing;
        Assert.NotSame(old, rig.Manager.Shaker);
        Assert.Same(rig.Play.Noise, rig.Manager.Shaker!.noise);

        rig.Manager.Shake(0.3f, 0.5f, 2f);
        Assert.Equal((0.5f, 2f), Gains(rig.Play));

        // Back home, the fresh shake stills the camera that was left shaking on its first frame.
        GameManager.Instance.GameState = GameStates.Idle;
        rig.Tick();
        Assert.Equal((0f, 0f), Gains(rig.Home));
    }

    [Fact]
    public void The_configured_shake_and_the_stop()
    {
        var noise = new CameraNoise();
        var setting = new CameraShake.Setting { shakeDuration = 0.5f, shakeAmplitude = 1.2f, shakeFrequency = 4f };
        var shake = new CameraShake(setting, noise);
        // Without arguments the duration and gains come from the setting given to the constructor.
        shake.ShakeCamera();
        Assert.Equal((1.2f, 4f, 0.5f), (noise.AmplitudeGain, noise.FrequencyGain, shake.shakeTimer));

        shake.StopShakeing();
        Assert.Equal((0f, 0f), (noise.AmplitudeGain, noise.FrequencyGain));
        Assert.Equal(eCamState.Idle, shake.m_CurrentState);

        // With no setting there are no gains to apply, so the noise stays at the zeros left by the
        // stop above.
        var bare = new CameraShake(null, noise);
        bare.ShakeCamera();
        Assert.Equal((0f, 0f), (noise.AmplitudeGain, noise.FrequencyGain));
    }

    [Fact]
    public void A_shake_counts_down_in_game_time_and_holds_while_the_game_is_stopped()
    {
        var rig = new CameraRig();
        rig.Manager.Shake(0.3f, 0.5f, 2f);
        rig.World.Clock.TimeScale = 0f;
        // A second of frames is over three times the shake's length, yet at time scale 0 no game
        // time passes and the gains hold.
        rig.Run(1f);
        Assert.Equal((0.5f, 2f), Gains(rig.Home));
        rig.World.Clock.TimeScale = 1f;
        rig.Run(0.35f);
        Assert.Equal((0f, 0f), Gains(rig.Home));
    }
}
