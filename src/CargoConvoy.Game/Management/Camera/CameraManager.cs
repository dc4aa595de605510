using CargoConvoy.Engine.Cameras;

namespace CargoConvoy.Game;

/// <summary>
/// Hands out the main camera and shakes the live virtual camera. For now one virtual camera is live for
/// every game state (<see cref="m_LiveCamera"/>); choosing and blending cameras per state comes later.
/// </summary>
public class CameraManager : Singleton<CameraManager>
{
    [SerializeField] internal Camera? m_Camera;
    [SerializeField] internal Camera? m_UICamera;
    [SerializeField] internal VirtualCamera? m_LiveCamera;

    private CameraShake? m_Shake;

    /// <summary>The main camera: the one set with the scene, else the world's main camera.</summary>
    public Camera? MainCamera => m_Camera != null && m_Camera.IsAlive ? m_Camera : Camera.Main;

    public Camera? UICamera => m_UICamera;

    public CameraSettings? CameraSetting => GameConfig.Instance?.CameraSettings;

    /// <summary>The shake of the live camera, rebuilt when the live camera is set.</summary>
    public CameraShake? Shaker => m_Shake;

    protected override void OnAwakeEvent() => UpdateCamera(m_LiveCamera);

    /// <summary>Makes <paramref name="camera"/> the live one and gives it a fresh shake.</summary>
    public void SetLiveCamera(VirtualCamera? camera)
    {
        if (m_LiveCamera != null && m_LiveCamera != camera) m_LiveCamera.Priority = 0;
        m_LiveCamera = camera;
        if (camera != null) camera.Priority = 1;
        UpdateCamera(camera);
    }

    public void Shake(float i_ShakeDuration, float i_Amplitude, float i_Frequency)
    {
        m_Shake ??= new CameraShake(ShakeSetting(), m_LiveCamera?.Noise);
        m_Shake.ManualShake(i_ShakeDuration, i_Amplitude, i_Frequency);
    }

    protected override void Update() => m_Shake?.ShakeUpdate(Time.DeltaTime);

    private CameraShake.Setting ShakeSetting() => CameraSetting?.ShakeSetting ?? s_DefaultShake;

    private static readonly CameraShake.Setting s_DefaultShake = new();

    private void UpdateCamera(VirtualCamera? camera)
    {
        m_Shake = new CameraShake(ShakeSetting(), camera?.Noise);
    }
}
