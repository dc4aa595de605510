using System.Numerics;
using CargoConvoy.Engine.Cameras;

namespace CargoConvoy.Game;

public static partial class GameScene
{
    /// <summary>Half the view height: the portrait view shows 14 units of height and 7.9 of width.</summary>
    public const float ViewHalfHeight = 7f;

    /// <summary>The camera follows the cart from here: the cart sits left of centre with the road along the bottom.</summary>
    public static readonly Vector3 CartFollowOffset = new(2.1f, 4.6f, 0f);

    static partial void BuildCamera(World world)
    {
        var cameraGo = new GameObject("Main Camera", active: false) { Tag = Camera.MainCameraTag };
        var camera = cameraGo.AddComponent<Camera>();
        camera.OrthographicSize = ViewHalfHeight;
        cameraGo.SetActive(true);

        var followGo = new GameObject("Follow Camera", active: false);
        var follow = followGo.AddComponent<VirtualCamera>();
        follow.Follow = Cart.Instance.Transform;
        follow.FollowOffset = CartFollowOffset;
        follow.OrthographicSize = ViewHalfHeight;
        follow.Priority = 1;
        followGo.SetActive(true);
        cameraGo.Transform.Position = follow.BasePosition;

        var managerGo = new GameObject("CameraManager", active: false);
        var manager = managerGo.AddComponent<CameraManager>();
        manager.m_Camera = camera;
        manager.m_LiveCamera = follow;
        managerGo.SetActive(true);
    }
}
