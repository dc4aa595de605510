using System.Numerics;
using CargoConvoy.Engine.Cameras;
using CargoConvoy.Engine.Storage;

namespace CargoConvoy.Game;

/// <summary>
/// What the look scenes that stand the convoy on the road without a level have in common: the managers of
/// play and the camera that follows the cart.
/// </summary>
public static class TestSceneSetup
{
    /// <summary>
    /// In play from the start, as for a returning player: the game goes to its home state, which is play
    /// here, and no level starts.
    /// </summary>
    public static void BuildManagers(World world)
    {
        if (world.Services.Store is { } store && string.IsNullOrEmpty(store.GetString(StorageKeys.CompletedTutorialSteps, "")))
            store.SetString(StorageKeys.CompletedTutorialSteps, eTutorial.Energy.ToString());
        new GameObject("StorageManager").AddComponent<StorageManager>();
        new GameObject("TutorialManager").AddComponent<TutorialManager>();
        new GameObject("EnemyManager").AddComponent<EnemyManager>();
        // Grenade blasts shake the camera: the manager is here from the start, not made by the first blast.
        new GameObject("CameraManager").AddComponent<CameraManager>();
        var go = new GameObject("GameManager", active: false);
        var gm = go.AddComponent<GameManager>();
        gm.initGameState = GameStates.Playing;
        gm.m_GameState = GameStates.Idle;
        go.SetActive(true);
    }

    /// <summary>The main camera, where the game's camera stands behind the cart.</summary>
    public static void BuildCamera(Vector3 cart)
    {
        var go = new GameObject("Main Camera", active: false) { Tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = GameScene.ViewHalfHeight;
        go.Transform.Position = new Vector3(cart.X + GameScene.CartFollowOffset.X, cart.Y + GameScene.CartFollowOffset.Y, -10f);
        go.SetActive(true);
    }
}
