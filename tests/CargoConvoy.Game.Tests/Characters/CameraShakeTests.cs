/*
 * Starts two overlapping shakes through CameraManager and reads the noise gains of the live camera
 * frame by frame, to show that the second one restarts the time.
 */
using CargoConvoy.Engine.Cameras;

namespace CargoConvoy.Game.Tests.Characters;

[Collection("World")]
public sealed class CameraShakeTests
{
    [Fact]
    public void A_shake_drives_the_live_camera_for_its_duration_and_a_second_one_starts_over()
    {
        var world = new World(new WorldOptions { RethrowCallbackExceptions = true });
        var vcam = new GameObject("Live").AddComponent<VirtualCamera>();
        // Created inactive so that the live camera is set before the manager wakes up.
        var go = new GameObject("CameraManager", active: false);
        go.AddComponent<CameraManager>().m_LiveCamera = vcam;
        go.SetActive(true);

        CameraManager.Instance.Shake(0.3f, 0.5f, 2f);
        Assert.Equal((0.5f, 2f), (vcam.Noise.AmplitudeGain, vcam.Noise.FrequencyGain));
        for (var i = 0; i < 12; i++) world.Tick(1f / 60f); // 0.2 s
        CameraManager.Instance.Shake(0.3f, 0.8f, 3f);
        // 0.4 seconds in, the first shake would have ended at 0.3, but the second is only 0.2 old.
        for (var i = 0; i < 12; i++) world.Tick(1f / 60f);
        Assert.Equal((0.8f, 3f), (vcam.Noise.AmplitudeGain, vcam.Noise.FrequencyGain));

        // 20 frames, 0.33 seconds, after the second call: its 0.3 are over.
        for (var i = 0; i < 8; i++) world.Tick(1f / 60f);
        Assert.Equal((0f, 0f), (vcam.Noise.AmplitudeGain, vcam.Noise.FrequencyGain));
    }
}
