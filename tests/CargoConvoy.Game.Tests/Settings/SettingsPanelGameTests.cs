/*
 * Runs the whole game against a settings folder on disk and works the settings panel as a player
 * would, by tapping buttons and pressing Escape. Each test creates a world with a stored tutorial
 * step, lets it run for half a second and then finds objects by name in the current world. Taps
 * and key presses pass through the input system and take two frames each. The restart test shuts
 * one world down and opens another on the same folder, so only what was saved carries over.
 */
using System.Numerics;
using CargoConvoy.Engine.Audio;
using CargoConvoy.Engine.Input;
using CargoConvoy.Engine.UI;
using static CargoConvoy.Game.Tests.GameAppRun;

namespace CargoConvoy.Game.Tests.Settings;

/// <summary>The panel in the whole game, saved to and read back from a real settings file.</summary>
[Collection("World")]
public sealed class SettingsPanelGameTests : IDisposable
{
    /// <summary>
    /// The random part gives each test instance its own folder, so settings saved by one test
    /// cannot leak into another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cc-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private World StartReturningPlayer()
    {
        var world = GameApp.CreateWorld(new GameAppOptions { DataFolder = _folder });
        // Stored before the first tick, so the game finds the step completed when it starts
        // running.
        world.Services.Store.SetString(StorageKeys.CompletedTutorialSteps, "Energy");
        return world;
    }

    private static T Find<T>(string name) where T : Component
    {
        var all = new List<T>();
        // Inactive objects are included because the panel and its buttons must be found while the
        // panel is closed.
        World.Current!.FindObjectsOfType(all, includeInactive: true);
        foreach (var c in all)
            if (c.GameObject.Name == name) return c;
        // Throwing names the missing object at once, where a null would fail later and less
        // clearly.
        throw new InvalidOperationException($"No {typeof(T).Name} on '{name}'.");
    }

    /// <summary>
    /// Looked up afresh on every use, so it follows the current world.
    /// </summary>
    private static HudBase Panel => Find<HudBase>("Settings HUD");

    /// <summary>
    /// Presses the centre of the button as it lies on screen. Press and release are fed in separate
    /// frames, so the game sees both edges, and whatever lies on top at that point receives the
    /// tap.
    /// </summary>
    private static void Tap(World world, Button button)
    {
        var rect = button.GetComponent<RectTransform>()!;
        var point = rect.LocalToScreenPoint(rect.Rect.Center);
        world.Input.FeedPointer(true, point, insideGameArea: true);
        world.Tick(1f / 60f);
        world.Input.FeedPointer(false, point, insideGameArea: true);
        world.Tick(1f / 60f);
    }

    private static void PressEscape(World world)
    {
        world.Input.FeedKey(Key.Escape, true);
        world.Tick(1f / 60f);
        world.Input.FeedKey(Key.Escape, false);
        world.Tick(1f / 60f);
    }

    /// <summary>
    /// Sorts the two mapped corners per axis, because the mapping to screen points may turn an axis
    /// over and swap which corner is the lower.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) ScreenBox(RectTransform rect)
    {
        var a = rect.LocalToScreenPoint(rect.Rect.Min);
        var b = rect.LocalToScreenPoint(rect.Rect.Max);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    [Fact]
    public void Gear_and_escape_open_and_close_the_panel_which_keeps_presses_off_the_home_screen()
    {
        var world = StartReturningPlayer();
        Run(world, 0.5f);
        Assert.False(Panel.GameObject.ActiveSelf);

        Tap(world, Find<Button>("SettingsButton"));
        Assert.True(Panel.GameObject.ActiveSelf);
        // The start button lies under the veil: a tap there does not start the level.
        Tap(world, Find<Button>("StartButton"));
        Assert.Equal(GameStates.Idle, GameManager.Instance.GameState);

        Tap(world, Find<Button>("Close"));
        Assert.False(Panel.GameObject.ActiveSelf);
        PressEscape(world);
        Assert.True(Panel.GameObject.ActiveSelf);
        PressEscape(world);
        Assert.False(Panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_gear_sits_clear_of_the_counters_and_the_start_button()
    {
        var world = StartReturningPlayer();
        Run(world, 0.5f);
        var gear = ScreenBox(Find<RectTransform>("SettingsButton"));
        var counters = new List<UIResource>();
        world.FindObjectsOfType(counters);
        // Without this, finding no counters would let the loop below pass with hardly anything
        // checked.
        Assert.NotEmpty(counters);
        var others = new List<RectTransform> { Find<RectTransform>("StartButton") };
        foreach (var c in counters) others.Add(c.GetComponent<RectTransform>()!);
        foreach (var other in others)
        {
            var o = ScreenBox(other);
            // Boxes overlap only if they do so on both axes. The comparisons are strict, so
            // touching is allowed: spans 0 to 100 and 100 to 200 fail on 100 < 100.
            var overlaps = gear.Min.X < o.Max.X && o.Min.X < gear.Max.X && gear.Min.Y < o.Max.Y && o.Min.Y < gear.Max.Y;
            Assert.False(overlaps, "the gear overlaps " + other.Name);
        }
    }

    [Fact]
    public void Switched_off_settings_survive_a_restart_silent_from_the_first_frame()
    {
        var world = StartReturningPlayer();
        Run(world, 0.5f);
        PressEscape(world);
        Tap(world, Find<Button>("Sound"));
        Tap(world, Find<Button>("Vibration"));
        Assert.Equal(0f, AudioListener.Volume);
        // The first world must be shut down before the second opens the same folder.
        GameApp.Shutdown(world);

        world = GameApp.CreateWorld(new GameAppOptions { DataFolder = _folder });
        Run(world, 0.5f);
        Assert.False(StorageManager.Instance.SoundOn);
        Assert.False(StorageManager.Instance.HapticsOn);
        // Before the panel is ever opened: no music, listener silent.
        Assert.Equal(0f, AudioListener.Volume);
        Assert.False(SoundManager.Instance.BGMusicSource!.IsPlaying);

        // The panel is opened only now, so the checks above prove that the saved settings were
        // applied without it.
        PressEscape(world);
        Assert.Same(SettingsArt.Get(SettingsArt.SoundOff), Find<Image>("Sound").Sprite);
        Assert.Same(SettingsArt.Get(SettingsArt.VibrationOff), Find<Image>("Vibration").Sprite);
        GameApp.Shutdown(world);
    }
}
