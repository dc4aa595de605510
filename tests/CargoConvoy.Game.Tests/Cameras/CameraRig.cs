/*
 * Builds a small world with three virtual cameras, a camera manager and a game manager for the
 * camera tests. The constructor fills the store first, then the cameras, then the two managers,
 * and ends with one frame, so a test starts with the main camera on its first shot. Tests change
 * the state through GameManager.Instance or call Manager directly, advance time with Tick or Run,
 * and read Raised, Brain or the position of Main.
 */
using System.Numerics;
using CargoConvoy.Engine.Cameras;
using CargoConvoy.Engine.Storage;

namespace CargoConvoy.Game.Tests.Cameras;

/// <summary>
/// A main camera, a home camera (Idle, its own Linear 0.4 s blend), a play camera (Playing, the manager's
/// blend) and a spare keyed camera, with a game manager that starts in Idle as for a returning player.
/// </summary>
internal sealed class CameraRig
{
    public const float Dt = 1f / 60f;

    public World World { get; } = new(new WorldOptions { RethrowCallbackExceptions = true });
    public Camera Main { get; }
    public VirtualCamera Home { get; }
    public VirtualCamera Play { get; }
    public VirtualCamera Spare { get; }
    public CameraManager Manager { get; }
    public CameraBrain Brain => CameraBrain.Of(World);

    /// <summary>
    /// A null entries argument means the two default entries, while an empty array is kept and
    /// leaves the manager with no game-state cameras. The keyed list holds Spare in either case.
    /// </summary>
    public CameraRig(GameStates start = GameStates.Idle, CameraGameConfig[]? entries = null)
    {
        var store = new MemoryKeyValueStore();
        store.SetString(StorageKeys.CompletedTutorialSteps, "Energy");
        World.Services.Store = store;

        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Main = cam.AddComponent<Camera>();
        // Home and Play are 20 apart on X, so the X of the main camera tells how far a blend
        // between them has come.
        Home = Vcam("Home", new Vector3(0f, 0f, -10f));
        Play = Vcam("Play", new Vector3(20f, 4f, -10f));
        Spare = Vcam("Spare", new Vector3(-20f, 0f, -10f));

        // Created inactive so that the camera, the entries and the keyed list are set before
        // activation starts the component.
        var go = new GameObject("CameraManager", active: false);
        Manager = go.AddComponent<CameraManager>();
        Manager.m_Camera = Main;
        // The Playing entry is a Default one, so its own HardIn and 3 s must not reach the brain;
        // seeing them there means the manager's blend was passed over.
        Manager.CamerasGameState = entries ?? new[]
        {
            Entry(GameStates.Idle, Home, eTransition.Custom, CameraBlendStyle.Linear, 0.4f),
            Entry(GameStates.Playing, Play, eTransition.Default, CameraBlendStyle.HardIn, 3f),
        };
        Manager.Cameras = new[]
        {
            new CameraConfig { m_CameraState = CameraStates.Custom, m_VirtualCamera = Spare, m_TransitionType = eTransition.Custom, m_Transition = CameraBlendStyle.EaseOut, m_TransitionDuration = 0.25f },
        };
        go.SetActive(true);

        var gmGo = new GameObject("GameManager", active: false);
        var gm = gmGo.AddComponent<GameManager>();
        gm.m_GameState = start;
        gm.initGameState = start;
        gmGo.SetActive(true);
        Tick();
    }

    public static CameraGameConfig Entry(GameStates state, VirtualCamera? camera, eTransition type, CameraBlendStyle style, float duration) =>
        new() { m_GameState = state, m_VirtualCamera = camera, m_TransitionType = type, m_Transition = style, m_TransitionDuration = duration };

    private static VirtualCamera Vcam(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return go.AddComponent<VirtualCamera>();
    }

    public void Tick() => World.Tick(Dt);

    public void Run(float seconds)
    {
        // Rounds to the nearest frame, since a quotient such as 0.3 / Dt may fall just under 18
        // and a plain cast would then lose a frame.
        var frames = (int)MathF.Round(seconds / Dt);
        for (var i = 0; i < frames; i++) World.Tick(Dt);
    }

    /// <summary>The names of the cameras at priority 1; a switch leaves exactly one.</summary>
    public string Raised()
    {
        // Two raised cameras would give a joined name such as "Home,Play", which fails a
        // comparison with a single name.
        var names = new List<string>();
        foreach (var v in new[] { Home, Play, Spare })
            if (v.Priority == 1) names.Add(v.Name);
        return string.Join(",", names);
    }
}
