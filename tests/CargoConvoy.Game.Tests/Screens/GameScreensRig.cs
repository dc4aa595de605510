/*
 * Builds the full game world on an in-memory store and a private temp folder, and offers helpers
 * to run time, tap buttons and read labels. The store must be seeded before the world is created,
 * since the game picks its first screen from it. Restarts are counted through a static event, so
 * each rig has to be disposed or its handler stays subscribed.
 */
using System.Numerics;
using CargoConvoy.Engine.Storage;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game.Tests.Screens;

/// <summary>The whole game world of a returning player (or a first run), with a finger to tap its widgets.</summary>
internal sealed class GameScreensRig : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cc-screens-" + Guid.NewGuid().ToString("N"));

    public World World { get; }
    public MemoryKeyValueStore Store { get; } = new();
    public int Restarts { get; private set; }

    public GameScreensRig(bool returning = true, bool autoplay = false, string? scene = null)
    {
        // A completed tutorial step in the store is all that makes the player a returning one.
        if (returning) Store.SetString(StorageKeys.CompletedTutorialSteps, "Energy");
        World = GameApp.CreateWorld(new GameAppOptions { Store = Store, DataFolder = _folder, Autoplay = autoplay, SceneName = scene });
        GameManager.OnLevelRestart += CountRestart;
    }

    private void CountRestart() => Restarts++;

    /// <summary>
    /// Looks through inactive objects too, because most screens are hidden when a test asks for
    /// them.
    /// </summary>
    public static T Find<T>() where T : class => GameObject.FindObjectOfType<T>(includeInactive: true)!;

    public LoadingFadeScreen Loading => Find<LoadingFadeScreen>();

    public GameStates State => GameManager.Instance.GameState;

    public void Run(float seconds)
    {
        // The small margin absorbs rounding in the summed float, so half a second gives 30 ticks
        // and not a 31st.
        for (var t = 0f; t < seconds - 1e-4f; t += 1f / 60f) World.Tick(1f / 60f);
    }

    /// <summary>Presses and releases the pointer over the middle of <paramref name="button"/>, a frame each.</summary>
    public void Tap(Button button)
    {
        var rect = button.GameObject.GetComponent<RectTransform>()!;
        var point = rect.LocalToScreenPoint(rect.Rect.Center);
        World.Input.FeedPointer(true, point, insideGameArea: true);
        World.Tick(1f / 60f);
        World.Input.FeedPointer(false, point, insideGameArea: true);
        World.Tick(1f / 60f);
    }

    public static string TextOf(Component screen, string name)
    {
        var texts = new List<Text>();
        screen.GameObject.GetComponentsInChildren(texts, includeInactive: true);
        // The first label with that name wins; if there is none, the exception names the label and
        // the screen.
        foreach (var t in texts)
            if (t.GameObject.Name == name) return t.Value;
        throw new InvalidOperationException($"No label '{name}' on {screen.GameObject.Name}.");
    }

    public void Dispose()
    {
        GameManager.OnLevelRestart -= CountRestart;
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
