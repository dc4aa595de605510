/*
 * Supplies the fixture for screen tests: a world with recording services, a screen manager, and
 * builders that place screens under canvases and register them in the manager's groups. Services
 * are set before any object is created, so components find the recorders when they wake. A test
 * builds a canvas, adds screens to it, acts on them, advances time with Run and compares counts
 * from Feedback.
 */
using CargoConvoy.Engine.Audio;
using CargoConvoy.Engine.Services;
using CargoConvoy.Engine.Storage;
using CargoConvoy.Engine.UI;
using CargoConvoy.Game.Management;

namespace CargoConvoy.Game.Tests.Screens;

/// <summary>
/// A world with a screen manager, a sound manager that knows the menu sound, recorded vibration and sound,
/// and builders for screens under their own canvases. Steps are 1/60 s.
/// </summary>
internal sealed class ScreenRig : IDisposable
{
    /// <summary>
    /// 441 samples at 44100 Hz make 10 ms of silence; tests need only its identity, to pick the
    /// menu sound out of the recorded ones.
    /// </summary>
    public static readonly AudioClip MenuOpen = new("MenuOpen", new float[441], 44100);

    /// <summary>
    /// Rethrowing makes an exception inside a component callback fail the test instead of passing
    /// unnoticed.
    /// </summary>
    public World World { get; } = new(new WorldOptions { RethrowCallbackExceptions = true });
    public RecordingHaptics Haptics { get; } = new();
    public RecordingAudioBackend Audio { get; } = new();
    public LogCapture Log { get; } = LogCapture.Attach();
    public ScreenManager Manager { get; }

    public ScreenRig()
    {
        World.Services.Store = new MemoryKeyValueStore();
        World.Services.Haptics = Haptics;
        World.Services.Audio = Audio;
        // Kept inactive until its source and sound table are filled, so the manager does not wake
        // half configured.
        var sound = new GameObject("SoundManager", active: false);
        var effects = sound.AddComponent<AudioSource>();
        var manager = sound.AddComponent<SoundManager>();
        manager.MusicSource = effects;
        manager.SoundEffects[eSounds.MenuOpen] = new SoundData { AudioClip = MenuOpen };
        sound.SetActive(true);
        Manager = new GameObject("ScreenManager").AddComponent<ScreenManager>();
    }

    /// <summary>A canvas object holding no screens yet.</summary>
    public GameObject Canvas(string name = "Canvas")
    {
        var go = new GameObject(name);
        go.AddComponent<Canvas>();
        return go;
    }

    /// <summary>An identifier screen under <paramref name="canvas"/>, added to that canvas's group.</summary>
    public ScreenBase Screen(GameObject canvas, eScreen id, bool active = false, bool fading = false, bool withGroup = true)
    {
        // Starts inactive because an identifier screen opens itself when activated, which must
        // wait until its identifier, fading flag and group are set.
        var go = new GameObject(id + "Screen", active: false, parent: canvas.Transform);
        if (withGroup) go.AddComponent<CanvasGroup>();
        var screen = go.AddComponent<ScreenBase>();
        screen.m_Screen = id;
        screen.m_Fading = fading;
        Group(canvas).Screens = Append(Group(canvas).Screens, screen);
        // Must stay last: the screen opens here and has to be in its group already for the manager
        // to find it.
        if (active) go.SetActive(true);
        return screen;
    }

    /// <summary>A game-state screen of type <typeparamref name="T"/> under <paramref name="canvas"/>, added to its group.</summary>
    public T StateScreen<T>(GameObject canvas, GameStates state, bool fading = false, bool bouncing = false) where T : ScreenBaseGameState, new()
    {
        var go = new GameObject(state + "Screen", active: false, parent: canvas.Transform);
        go.AddComponent<CanvasGroup>();
        var screen = go.AddComponent<T>();
        screen.m_Screen = state;
        screen.m_Fading = fading;
        screen.m_Bouncing = bouncing;
        var group = StateGroup(canvas);
        group.Screens = Append(group.Screens, screen);
        return screen;
    }

    /// <summary>
    /// Returns the group already made for this canvas, or adds one, so several screens on one
    /// canvas share a single group.
    /// </summary>
    private ScreenManager.CanvasScreenGroup Group(GameObject canvas)
    {
        foreach (var g in Manager.canvasScreenGroups)
            if (g.Canvas == canvas) return g;
        var group = new ScreenManager.CanvasScreenGroup { Canvas = canvas };
        Manager.canvasScreenGroups.Add(group);
        return group;
    }

    private ScreenManager.CanvasScreenGroupGameState StateGroup(GameObject canvas)
    {
        foreach (var g in Manager.canvasScreenGroupsGameSate)
            if (g.Canvas == canvas) return g;
        var group = new ScreenManager.CanvasScreenGroupGameState { Canvas = canvas };
        Manager.canvasScreenGroupsGameSate.Add(group);
        return group;
    }

    /// <summary>
    /// Groups hold plain arrays, so adding a screen means a copy one longer, with the newcomer
    /// last. Screens thus keep the order in which a test built them.
    /// </summary>
    private static T[] Append<T>(T[] items, T item)
    {
        var next = new T[items.Length + 1];
        items.CopyTo(next, 0);
        next[^1] = item;
        return next;
    }

    /// <summary>Menu sounds and Selection pulses so far, as one count each.</summary>
    public (int Sounds, int Pulses) Feedback()
    {
        var sounds = 0;
        foreach (var p in Audio.Played)
            if (p.Clip == MenuOpen) sounds++;
        var pulses = 0;
        foreach (var k in Haptics.Pulses)
            if (k == HapticKind.Selection) pulses++;
        return (sounds, pulses);
    }

    /// <summary>
    /// Rounds up to whole steps: 0.05 s gives three, 0.12 s gives eight. The small tolerance stops
    /// float error in the running sum from adding a step when the time is an exact multiple, and
    /// zero or less gives none.
    /// </summary>
    public void Run(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += 1f / 60f) World.Tick(1f / 60f);
    }

    public void Dispose() => Log.Dispose();
}
