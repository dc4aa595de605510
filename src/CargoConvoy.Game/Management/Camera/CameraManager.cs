using CargoConvoy.Engine.Cameras;
using VendralLibrary.Tools;

namespace CargoConvoy.Game;

/// <summary>
/// Chooses the live virtual camera: one per game state (a state without its own keeps the camera of the
/// last state that had one) or one by name. A switch raises the chosen camera to priority 1, drops every
/// listed one to 0 and sets the brain's blend, the entry's own or the manager's. Shakes and zooms the live
/// camera, and hands out the main and user-interface cameras.
/// </summary>
public class CameraManager : Singleton<CameraManager>
{
    public List<string> editableEnums = new();

    [SerializeField] internal Camera? m_Camera;
    [SerializeField] internal Camera? m_UICamera;
    [SerializeField] internal CameraBrain? m_CameraBrain;

    public CameraGameConfig[] CamerasGameState = Array.Empty<CameraGameConfig>();
    public CameraConfig[] Cameras = Array.Empty<CameraConfig>();

    private CameraShake? m_Shake;
    private CameraZoom? m_CameraZoom;
    private GameStates m_PreviousGameSate;
    private float m_ZoomValue;
    private float m_TransitionDuration = 1.5f;
    private CameraBlendStyle m_TransitionStyle = CameraBlendStyle.EaseInOut;
    private GameStateEvent? m_OnStateChange;
    private bool m_WarnedNoCameras;

    /// <summary>The main camera: the one set with the scene, else the world's main camera.</summary>
    public Camera? MainCamera => m_Camera != null && m_Camera.IsAlive ? m_Camera : Camera.Main;

    public Camera? UICamera => m_UICamera;

    public CameraSettings? CameraSetting => GameConfig.Instance?.CameraSettings;

    /// <summary>The shake of the live camera, rebuilt at every switch.</summary>
    public CameraShake? Shaker => m_Shake;

    /// <summary>The zoom of the live camera, rebuilt at every switch.</summary>
    public CameraZoom? Zoomer => m_CameraZoom;

    /// <summary>The last game state that had a camera of its own.</summary>
    public GameStates PreviousGameState => m_PreviousGameSate;

    /// <summary>How far the live camera stands out from its distance at the last switch.</summary>
    public float ZoomOutValue
    {
        get => m_ZoomValue;
        set
        {
            if (value == m_ZoomValue) return;
            m_ZoomValue = value;
            if (IsAlive) m_CameraZoom?.ManualZoom(value);
        }
    }

    /// <summary>The blend style of switches that use the manager's blend.</summary>
    public CameraBlendStyle TransitionStyle
    {
        get => m_TransitionStyle;
        set
        {
            if (value == m_TransitionStyle) return;
            m_TransitionStyle = value;
            var brain = Brain;
            if (brain != null) brain.DefaultBlend = brain.DefaultBlend.WithStyle(value);
        }
    }

    /// <summary>The blend duration in seconds of switches that use the manager's blend.</summary>
    public float TransitionDuration
    {
        get => m_TransitionDuration;
        set
        {
            if (value == m_TransitionDuration) return;
            m_TransitionDuration = value;
            var brain = Brain;
            if (brain != null) brain.DefaultBlend = brain.DefaultBlend.WithTime(value);
        }
    }

    private CameraBrain? Brain => m_CameraBrain ??= IsAlive ? CameraBrain.Of(GameObject.World) : null;

    /// <summary>Fills <see cref="editableEnums"/> with the camera keys when it is empty.</summary>
    public void OnValidate()
    {
        if (editableEnums.Count == 0) editableEnums.AddRange(Enum.GetNames<CameraStates>());
    }

    // Until the first switch the shake and zoom hold no camera, so an early shake only runs its timer.
    protected override void OnAwakeEvent() => UpdateCamera(null);

    protected override void OnEnable()
    {
        m_OnStateChange ??= ChangeCameraByGameState;
        GameManager.OnGameStateChange += m_OnStateChange;
    }

    protected override void OnDisable()
    {
        if (m_OnStateChange != null) GameManager.OnGameStateChange -= m_OnStateChange;
    }

    protected override void Start()
    {
        var state = GameManager.IsInstanceNull ? m_PreviousGameSate : GameManager.Instance.GameState;
        m_PreviousGameSate = state;
        ChangeCameraByGameState(state);
    }

    protected override void Update() => m_Shake?.ShakeUpdate(Time.DeltaTime);

    public void ChangeCamera() =>
        ChangeCameraByGameState(GameManager.IsInstanceNull ? m_PreviousGameSate : GameManager.Instance.GameState);

    public void ChangeCameraByGameState(GameStates state)
    {
        if (CamerasGameState.Length == 0)
        {
            WarnNoCameras();
            return;
        }
        var config = GetCameraGameStateConfig(state);
        SetCameraTransition(config.m_VirtualCamera, config.m_TransitionType, config.m_Transition, config.m_TransitionDuration);
    }

    /// <summary>Switches to the camera keyed <paramref name="_Camera"/> (the first entry when none is) with its blend.</summary>
    public void ChangeCamera(CameraStates _Camera)
    {
        if (Cameras.Length == 0)
        {
            WarnNoCameras();
            return;
        }
        var config = GetCameraConfig(_Camera);
        SetCameraTransition(config.m_VirtualCamera, config.m_TransitionType, config.m_Transition, config.m_TransitionDuration);
    }

    /// <summary>Switches to <paramref name="camera"/> with the blend of the entry keyed <paramref name="_Camera"/>.</summary>
    public void ChangeCamera(CameraStates _Camera, VirtualCamera camera)
    {
        var config = GetCameraConfig(_Camera);
        SetCameraTransition(camera, config.m_TransitionType, config.m_Transition, config.m_TransitionDuration);
    }

    public void ChangeCamera(VirtualCamera camera, eTransition transitionType, CameraBlendStyle transitionStyle, float transitionDuration) =>
        SetCameraTransition(camera, transitionType, transitionStyle, transitionDuration);

    /// <summary>
    /// Makes <paramref name="camera"/> the live one. A <see cref="eTransition.Default"/> switch blends with the
    /// manager's style and duration. The live camera gets a fresh shake and zoom; a shake in progress is dropped.
    /// </summary>
    public void SetCameraTransition(VirtualCamera? camera, eTransition transitionType, CameraBlendStyle transitionStyle, float transitionDuration)
    {
        ResetCamera();
        if (camera != null) camera.Priority = 1;
        if (transitionType != eTransition.Custom)
        {
            transitionStyle = m_TransitionStyle;
            transitionDuration = m_TransitionDuration;
        }
        var brain = Brain;
        if (brain != null) brain.DefaultBlend = new CameraBlendDefinition(transitionStyle, transitionDuration, brain.DefaultBlend.CustomCurve);
        UpdateCamera(camera);
    }

    /// <summary>
    /// Blends to <paramref name="Camera"/> (style Custom and duration 0 mean the manager's), runs
    /// <paramref name="onFocusOnTarget"/> when the blend is over and <paramref name="onFocusFinished"/>
    /// <paramref name="focusTime"/> seconds later. It never switches back by itself.
    /// </summary>
    public void Focus(VirtualCamera Camera, Action? onFocusOnTarget, Action? onFocusFinished, float focusTime, float transitionDuration,
        CameraBlendStyle transitionStyle)
    {
        if (transitionStyle == CameraBlendStyle.Custom) transitionStyle = m_TransitionStyle;
        if (transitionDuration == 0f) transitionDuration = m_TransitionDuration;
        SetCameraTransition(Camera, eTransition.Custom, transitionStyle, transitionDuration);
        if (onFocusOnTarget != null) ComponentExtensions.Invoke(this, onFocusOnTarget, transitionDuration);
        if (focusTime > 0f && onFocusFinished != null) ComponentExtensions.Invoke(this, onFocusFinished, transitionDuration + focusTime);
    }

    public void Shake(float i_ShakeDuration, float i_Amplitude, float i_Frequency) =>
        m_Shake?.ManualShake(i_ShakeDuration, i_Amplitude, i_Frequency);

    public void ManualZoomCamera(float i_Distance) => m_CameraZoom?.ManualZoom(i_Distance);

    public VirtualCamera? GetCameraByState(CameraStates state)
    {
        for (var i = 0; i < Cameras.Length; i++)
            if (Cameras[i].m_CameraState == state) return Cameras[i].m_VirtualCamera;
        return null;
    }

    public VirtualCamera? GetCameraByGameState(GameStates state)
    {
        for (var i = 0; i < CamerasGameState.Length; i++)
            if (CamerasGameState[i].m_GameState == state) return CamerasGameState[i].m_VirtualCamera;
        return null;
    }

    /// <summary>The entry keyed <paramref name="state"/>, else the first entry.</summary>
    public CameraConfig GetCameraConfig(CameraStates state)
    {
        for (var i = 0; i < Cameras.Length; i++)
            if (Cameras[i].m_CameraState == state) return Cameras[i];
        if (Cameras.Length > 0) return Cameras[0];
        WarnNoCameras();
        return default;
    }

    /// <summary>
    /// The entry of <paramref name="state"/> (which then becomes the remembered state), else the entry of the
    /// last state that had one, else the first entry.
    /// </summary>
    public CameraGameConfig GetCameraGameStateConfig(GameStates state)
    {
        for (var i = 0; i < CamerasGameState.Length; i++)
        {
            if (CamerasGameState[i].m_GameState != state) continue;
            m_PreviousGameSate = state;
            return CamerasGameState[i];
        }
        for (var i = 0; i < CamerasGameState.Length; i++)
            if (CamerasGameState[i].m_GameState == m_PreviousGameSate) return CamerasGameState[i];
        if (CamerasGameState.Length > 0) return CamerasGameState[0];
        WarnNoCameras();
        return default;
    }

    /// <summary>Drops every listed virtual camera to priority 0.</summary>
    public void ResetCamera()
    {
        for (var i = 0; i < Cameras.Length; i++)
            if (Cameras[i].m_VirtualCamera != null) Cameras[i].m_VirtualCamera!.Priority = 0;
        for (var i = 0; i < CamerasGameState.Length; i++)
            if (CamerasGameState[i].m_VirtualCamera != null) CamerasGameState[i].m_VirtualCamera!.Priority = 0;
    }

    private void UpdateCamera(VirtualCamera? camera)
    {
        var settings = CameraSetting;
        m_Shake = new CameraShake(settings?.ShakeSetting ?? s_DefaultShake, camera?.Noise);
        m_CameraZoom = new CameraZoom(settings?.CameraZoomSetting, camera);
        m_CameraZoom.Initialize();
    }

    // Without a setting a shake would never count down and the camera would shake for good.
    private static readonly CameraShake.Setting s_DefaultShake = new();

    private void WarnNoCameras()
    {
        if (m_WarnedNoCameras) return;
        m_WarnedNoCameras = true;
        Log.Warning("CameraManager: no camera is listed to switch to; the main camera stays where it is.");
    }
}
