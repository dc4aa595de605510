using System.Numerics;
using CargoConvoy.Engine.Cameras;

namespace CargoConvoy.Game;

public static partial class GameScene
{
    /// <summary>Half the view height while playing: the portrait view shows 16 units of height and 9 of width.</summary>
    public const float ViewHalfHeight = 8f;

    /// <summary>
    /// The play camera follows the cart from here: the cart near the left edge with the road ahead of it
    /// to the right, the road as high on the screen as in the home shot, clear of the boost buttons.
    /// </summary>
    public static readonly Vector3 CartFollowOffset = new(2.6f, 5.2f, 0f);

    /// <summary>Half the view height on the home screen: just wide enough for the cart and the boxes' panels.</summary>
    public const float HomeViewHalfHeight = 6.7f;

    /// <summary>
    /// The home camera frames the cart and its stack of up to five boxes with their panels from edge to edge,
    /// the wheels just above the upgrade buttons and the top box under the HUD.
    /// </summary>
    public static readonly Vector3 HomeFollowOffset = new(2.3f, 4.41f, 0f);

    /// <summary>Displacement of the cart cameras' shake at an amplitude gain of 1, in world units.</summary>
    public const float ShakeProfileAmplitude = 1f;

    static partial void BuildCamera(World world)
    {
        var cameraGo = new GameObject("Main Camera", active: false) { Tag = Camera.MainCameraTag };
        var camera = cameraGo.AddComponent<Camera>();
        camera.OrthographicSize = HomeViewHalfHeight;
        cameraGo.SetActive(true);

        var home = CartCamera("Home Camera", HomeFollowOffset, HomeViewHalfHeight);
        var play = CartCamera("Play Camera", CartFollowOffset, ViewHalfHeight);
        cameraGo.Transform.Position = home.BasePosition;

        var managerGo = new GameObject("CameraManager", active: false);
        var manager = managerGo.AddComponent<CameraManager>();
        manager.m_Camera = camera;
        manager.m_CameraBrain = CameraBrain.Of(world);
        // Home to play blends with the manager's ease over 1.5 s; back home is a cut, as the restart makes it
        // behind the loading cover and the win screen's Continue along with the change of screens. Paused, the
        // win and the fail states have no camera of their own and keep the play camera.
        manager.CamerasGameState = new[]
        {
            new CameraGameConfig { m_GameState = GameStates.Idle, m_VirtualCamera = home, m_TransitionType = eTransition.Custom, m_Transition = CameraBlendStyle.Cut },
            new CameraGameConfig { m_GameState = GameStates.Playing, m_VirtualCamera = play, m_TransitionType = eTransition.Default, m_Transition = CameraBlendStyle.EaseInOut },
        };
        manager.OnValidate();
        managerGo.SetActive(true);
    }

    private static VirtualCamera CartCamera(string name, Vector3 offset, float halfHeight)
    {
        var go = new GameObject(name, active: false);
        var vcam = go.AddComponent<VirtualCamera>();
        vcam.Follow = Cart.Instance.Transform;
        vcam.FollowOffset = offset;
        vcam.OrthographicSize = halfHeight;
        vcam.Body = new FramingTransposer();
        // A blast's shake (gain 0.5) moves the picture by a few tenths of a unit, a clear jolt.
        vcam.Noise.Amplitude = ShakeProfileAmplitude;
        go.SetActive(true);
        return vcam;
    }
}
