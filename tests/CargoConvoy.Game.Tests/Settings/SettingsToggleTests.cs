/*
 * Tests the sound and vibration switches of the settings panel against the stored settings, the
 * audio listener, the music and the haptics. The constructor wires recording services and a sound
 * manager into a fresh world; OpenPanel then builds the panel on first use and opens it. Tests
 * press a switch through its handler or its button and compare the picture shown, the saved value
 * and what the recorders received. Stored values must be written before the panel opens, because
 * the switches read them then.
 */
using CargoConvoy.Engine.Audio;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.Services;
using CargoConvoy.Engine.Storage;
using CargoConvoy.Engine.UI;
using CargoConvoy.Game.Management;

namespace CargoConvoy.Game.Tests.Settings;

/// <summary>The panel as the game builds it, beside a sound manager with music playing, on a recording backend.</summary>
[Collection("World")]
public sealed class SettingsToggleTests
{
    /// <summary>
    /// Four seconds of silence, and a tenth of a second for the other clip; the recorder cares
    /// which clip was played, not how it sounds.
    /// </summary>
    private static readonly AudioClip Music = new("Music", new float[44100 * 4], 44100);
    private static readonly AudioClip Buy = new("Buy", new float[4410], 44100);

    private readonly World _world = new(new WorldOptions { RethrowCallbackExceptions = true });
    private readonly MemoryKeyValueStore _store = new();
    private readonly RecordingAudioBackend _audio = new();
    private readonly RecordingHaptics _haptics = new();
    private readonly AudioSource _music;
    /// <summary>
    /// Null until OpenPanel runs, so the Vol and Vib lookups are valid only after it.
    /// </summary>
    private HudBase? _panel;

    public SettingsToggleTests()
    {
        _world.Services.Store = _store;
        _world.Services.Audio = _audio;
        _world.Services.Haptics = _haptics;
        var go = new GameObject("SoundManager", active: false);
        var effects = go.AddComponent<AudioSource>();
        // As a child of the inactive manager object, the music source stays dormant until the
        // manager is configured and switched on.
        _music = new GameObject("Music", active: true, parent: go.Transform).AddComponent<AudioSource>();
        _music.Clip = Music;
        _music.Loop = true;
        var manager = go.AddComponent<SoundManager>();
        manager.MusicSource = effects;
        manager.BGMusicSource = _music;
        manager.SoundEffects[eSounds.Buy] = new SoundData { AudioClip = Buy };
        go.SetActive(true);
    }

    /// <summary>
    /// Inactive objects are searched too, so the switch can still be reached after the panel is
    /// closed.
    /// </summary>
    private TogVol Vol => _panel!.GameObject.GetComponentInChildren<TogVol>(includeInactive: true)!;
    private TogVib Vib => _panel!.GameObject.GetComponentInChildren<TogVib>(includeInactive: true)!;

    private void OpenPanel()
    {
        // Built once and then reused, so repeated calls reopen the same switches and would expose
        // listeners left over from an earlier opening.
        _panel ??= SettingsPanelLayout.Build();
        _panel.OpenScreen();
        _world.Tick(1f / 60f);
    }

    private static Sprite? Shown(Component toggle) => toggle.GameObject.GetComponent<Image>()!.Sprite;
    private static Sprite Art(string key) => SettingsArt.Get(key);

    public static TheoryData<int?, int?, string, string, float> StoredSettings => new()
    {
        { null, null, SettingsArt.SoundOn, SettingsArt.VibrationOn, 1f }, // first run: both on
        { 1, 0, SettingsArt.SoundOn, SettingsArt.VibrationOff, 1f },
        { 0, 1, SettingsArt.SoundOff, SettingsArt.VibrationOn, 0f },
        { 2, 2, SettingsArt.SoundOff, SettingsArt.VibrationOff, 0f }, // only exactly 1 reads as on
    };

    [Theory]
    [MemberData(nameof(StoredSettings))]
    public void Opened_the_switches_show_the_stored_settings_and_the_listener_follows_sound(int? sound, int? haptics, string soundPicture, string vibrationPicture, float listener)
    {
        // A null leaves the key out of the store altogether, which is how a first run looks, as
        // opposed to a stored 0.
        if (sound is { } s) _store.SetInt(StorageKeys.SoundOn, s);
        if (haptics is { } h) _store.SetInt(StorageKeys.HapticsOn, h);
        // Starts at the opposite of the expected volume, 0 where 1 is expected and the reverse, so
        // a switch that did nothing would fail.
        AudioListener.Volume = 1f - listener; // whatever it was before, the sound switch sets it when enabled

        OpenPanel();

        Assert.Same(Art(soundPicture), Shown(Vol));
        Assert.Same(Art(vibrationPicture), Shown(Vib));
        Assert.Equal(listener, AudioListener.Volume);
    }

    [Fact]
    public void Pressing_sound_twice_mutes_then_restores_and_restarts_the_music_from_the_start()
    {
        OpenPanel();
        StorageManager.Instance.SoundOn = true;
        // Kept to show later that the music was started anew, on another voice, rather than
        // resumed.
        var first = _music.Voice;
        var pulses = _haptics.Pulses.Count;
        // Drops the sounds recorded while setting up, so the single entry expected at the end can
        // only come from the two presses.
        _audio.ClearRecord();

        Vol.OnButtonPress();
        Assert.False(StorageManager.Instance.SoundOn);
        Assert.Same(Art(SettingsArt.SoundOff), Shown(Vol));
        Assert.Equal(0f, AudioListener.Volume);
        Assert.False(_music.IsPlaying);

        Vol.OnButtonPress();
        Assert.Same(Art(SettingsArt.SoundOn), Shown(Vol));
        Assert.Equal(1f, AudioListener.Volume);
        Assert.True(_music.IsPlaying);
        Assert.NotEqual(first, _music.Voice);
        // No frame has run since the press, so a restarted track must still stand at exactly zero.
        Assert.Equal(0f, ((RecordingAudioBackend)_world.Services.Audio).GetTime(_music.Voice));

        // The switch makes no sound or buzz of its own: the one sound started is the music.
        Assert.Single(_audio.Played);
        Assert.Same(Music, _audio.Played[0].Clip);
        Assert.Equal(pulses, _haptics.Pulses.Count);
    }

    [Fact]
    public void Sound_turned_on_after_a_start_with_sound_off_is_heard_at_once()
    {
        _store.SetInt(StorageKeys.SoundOn, 0);
        OpenPanel();
        Assert.Equal(0f, AudioListener.Volume);

        Vol.OnButtonPress();

        Assert.Equal(1f, AudioListener.Volume);
        Assert.True(_music.IsPlaying);
        SoundManager.Instance.PlaySoundFX(eSounds.Buy);
        // The last recorded sound is the effect just played; its master volume shows that it left
        // at full level and not under the earlier mute.
        Assert.Equal(1f, _audio.Played[^1].MasterVolume);
    }

    [Fact]
    public void Vibration_off_silences_every_later_haptic_and_on_brings_them_back()
    {
        OpenPanel();
        var kinds = Enum.GetValues<HapticKind>();

        Vib.OnButtonPress();
        Assert.Same(Art(SettingsArt.VibrationOff), Shown(Vib));
        // Tries all kinds, so a kind that bypassed the setting would leave a pulse in the
        // recorder.
        foreach (var kind in kinds) HapticManager.Haptic(kind);
        Assert.Empty(_haptics.Pulses); // the press itself did not buzz either

        Vib.OnButtonPress();
        Assert.Same(Art(SettingsArt.VibrationOn), Shown(Vib));
        foreach (var kind in kinds) HapticManager.Haptic(kind);
        // Compares the whole list in order: each kind arrives once, and the press that turned
        // vibration on added no pulse of its own.
        Assert.Equal(kinds, _haptics.Pulses);
    }

    [Fact]
    public void A_click_flips_a_switch_once_however_often_the_panel_was_opened()
    {
        // Three open and close rounds plus the opening below make four. If each left a listener
        // behind, one click would flip the switch four times and end where it began, still on.
        for (var i = 0; i < 3; i++)
        {
            OpenPanel();
            _panel!.CloseScreen();
        }
        OpenPanel();
        var sound = Vol.GameObject.GetComponent<Button>()!;
        var vibration = Vib.GameObject.GetComponent<Button>()!;

        // Goes through the button's event rather than the handler, since the number of
        // subscriptions is what is being tested.
        sound.OnClick.Invoke();
        vibration.OnClick.Invoke();

        Assert.False(StorageManager.Instance.SoundOn);
        Assert.False(StorageManager.Instance.HapticsOn);
        _panel!.CloseScreen();
        // Closing must remove the listeners, which is what keeps a later opening from adding a
        // second one.
        Assert.Equal(0, sound.OnClick.ListenerCount);
        Assert.Equal(0, vibration.OnClick.ListenerCount);
    }
}
