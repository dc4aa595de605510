namespace CargoConvoy.Game;

/// <summary>The start-up scene's only component: initialises the publisher SDK and opens the game scene once it is ready.</summary>
public class SceneLoader : Component
{
    protected override void Awake()
    {
        var publisher = GameObject.World.Services.Publisher;
        publisher.SetReadyListener(OnCaldrixReady);
        publisher.Initialize();
    }

    public void OnCaldrixReady() => GameObject.World.Scenes.LoadScene(SceneTable.Game);
}
