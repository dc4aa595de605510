/*
 * Drives a SoundManager in a small hand-built world and reads the results back from a recording
 * audio backend and from the music source itself. The constructor wires everything once per test;
 * each test then sets StorageManager.Instance.SoundOn, calls PlaySoundFX or FadeOutAndRestart, and
 * moves time on only through _world.Tick. A restart is detected by a changed Voice on the music
 * source, because IsPlaying is true both before and after one.
 */
using CargoConvoy.Engine.Audio;
using CargoConvoy.Engine.Storage;
using CargoConvoy.Game.Management;

namespace CargoConvoy.Game.Tests.Sound;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters here because the tests
/// reach their managers through static Instance properties.
/// </summary>
[Collection("World")]
public sealed class SoundManagerTests
{
    /// <summary>
    /// 4410 samples at 44100 a second last a tenth of a second, well over the single 1/60 s tick in
    /// the overlap test.
    /// </summary>
    private static readonly AudioClip Buy = new("Buy", new float[4410], 44100);
    /// <summary>
    /// Four seconds outlasts the longest run below (150 ticks, 2.5 s), so the music cannot simply
    /// run out before an IsPlaying check.
    /// </summary>
    private static readonly AudioClip Music = new("Music", new float[44100 * 4], 44100);

    private readonly World _world = new(new WorldOptions { RethrowCallbackExceptions = true });
    private readonly RecordingAudioBackend _audio = new();
    private readonly SoundManager _manager;
    private readonly AudioSource _music;

    public SoundManagerTests()
    {
        _world.Services.Store = new MemoryKeyValueStore();
        _world.Services.Audio = _audio;
        // Stays inactive until both sources and the clip table are set, so that nothing triggered
        // by activation sees a half-wired manager.
        var go = new GameObject("SoundManager", active: false);
        var effects = go.AddComponent<AudioSource>();
        _music = new GameObject("Music", active: true, parent: go.Transform).AddComponent<AudioSource>();
        _music.Clip = Music;
        _music.Volume = 0.8f;
        _manager = go.AddComponent<SoundManager>();
        // Mind the names: MusicSource gets the clipless source on the manager's own object, while
        // the music the tests watch goes to BGMusicSource.
        _manager.MusicSource = effects;
        _manager.BGMusicSource = _music;
        _manager.SoundEffects[eSounds.Buy] = new SoundData { AudioClip = Buy, Volume = 0.5f };
        go.SetActive(true);
    }

    [Theory]
    [InlineData(true, eSounds.Buy, 1)]
    [InlineData(false, eSounds.Buy, 0)]
    [InlineData(true, eSounds.Squish, 0)] // no entry: nothing plays, nothing fails
    public void A_sound_plays_once_only_with_the_switch_on_and_an_entry(bool soundOn, eSounds sound, int played)
    {
        StorageManager.Instance.SoundOn = soundOn;
        // Switching sound on starts the music, so the record is emptied afterwards and holds only
        // what PlaySoundFX adds.
        _audio.ClearRecord();

        _manager.PlaySoundFX(sound);

        Assert.Equal(played, _audio.Played.Count);
        if (played == 1) Assert.Equal(0.5f, _audio.Played[0].Volume, 4);
    }

    [Fact]
    public void Sounds_played_close_together_overlap_instead_of_cutting_each_other_off()
    {
        StorageManager.Instance.SoundOn = true;
        _audio.ClearRecord();

        _manager.PlaySoundFX(eSounds.Buy);
        _world.Tick(1f / 60f);
        _manager.PlaySoundFX(eSounds.Buy);

        Assert.Equal(2, _audio.Played.Count);
        Assert.True(_audio.IsPlaying(_audio.Played[0].Voice));
        Assert.True(_audio.IsPlaying(_audio.Played[1].Voice));
    }

    [Fact]
    public void Turning_the_switch_on_starts_the_music_from_the_beginning_and_off_stops_it()
    {
        StorageManager.Instance.SoundOn = true;
        Assert.True(_music.IsPlaying);
        var first = _music.Voice;
        // Assigning true when it is already true is not ignored: the music starts over on a new
        // voice.
        StorageManager.Instance.SoundOn = true;
        Assert.NotEqual(first, _music.Voice);

        StorageManager.Instance.SoundOn = false;
        Assert.False(_music.IsPlaying);
    }

    [Fact]
    public void The_fade_takes_about_a_second_then_restarts_the_music_at_its_old_volume()
    {
        StorageManager.Instance.SoundOn = true;
        var before = _music.Voice;
        _manager.FadeOutAndRestart();
        // Half a second into a one-second fade from 0.8 the volume should be near 0.4, and the
        // unchanged voice shows the restart has not come yet.
        for (var i = 0; i < 30; i++) _world.Tick(1f / 60f);
        Assert.InRange(_music.Volume, 0.3f, 0.5f);
        Assert.Equal(before, _music.Voice);

        // 70 ticks in total, about 1.17 s, which is just past the end of the fade.
        for (var i = 0; i < 40; i++) _world.Tick(1f / 60f);
        Assert.Equal(0.8f, _music.Volume, 4);
        Assert.NotEqual(before, _music.Voice);
        Assert.True(_music.IsPlaying);
    }

    [Theory]
    [InlineData(false)] // asked again halfway through the fade
    [InlineData(true)] // the manager switched off halfway through the fade
    public void A_fade_interrupted_halfway_leaves_the_music_at_its_old_volume(bool switchOff)
    {
        StorageManager.Instance.SoundOn = true;
        _manager.FadeOutAndRestart();
        for (var i = 0; i < 30; i++) _world.Tick(1f / 60f);
        if (switchOff)
        {
            // No tick follows, so the volume has to be restored by the deactivation itself.
            _manager.GameObject.SetActive(false);
            Assert.Equal(0.8f, _music.Volume, 4);
            return;
        }
        // The volume is near 0.4 here; a second request that took this as the old volume would
        // bring the music back at half strength.
        _manager.FadeOutAndRestart();
        for (var i = 0; i < 120; i++) _world.Tick(1f / 60f);
        Assert.Equal(0.8f, _music.Volume, 4);
        Assert.True(_music.IsPlaying);
    }

    [Fact]
    public void A_fade_from_silence_restarts_the_music_at_once_still_silent()
    {
        StorageManager.Instance.SoundOn = true;
        _music.Volume = 0f;
        var before = _music.Voice;

        // No tick separates the call from the checks, so with nothing to fade the restart must
        // happen inside the call.
        _manager.FadeOutAndRestart();

        Assert.NotEqual(before, _music.Voice);
        Assert.True(_music.IsPlaying);
        Assert.Equal(0f, _music.Volume);
    }

    [Fact]
    public void Sound_switched_off_during_a_fade_leaves_the_music_stopped_at_its_old_volume()
    {
        StorageManager.Instance.SoundOn = true;
        _manager.FadeOutAndRestart();
        for (var i = 0; i < 30; i++) _world.Tick(1f / 60f);

        StorageManager.Instance.SoundOn = false;
        // Runs to 1.5 s after the fade began, when a fade still alive would already have restarted
        // the music.
        for (var i = 0; i < 60; i++) _world.Tick(1f / 60f);

        Assert.False(_music.IsPlaying);
        Assert.Equal(0.8f, _music.Volume, 4);
        // and the next fade asked for is not refused as if the last were still running
        StorageManager.Instance.SoundOn = true;
        // Read after the switch goes on, since that alone changes the voice and would hide a
        // refused fade.
        var restarted = _music.Voice;
        _manager.FadeOutAndRestart();
        for (var i = 0; i < 70; i++) _world.Tick(1f / 60f);
        Assert.NotEqual(restarted, _music.Voice);
    }

    [Fact]
    public void With_the_switch_off_the_fade_does_nothing()
    {
        StorageManager.Instance.SoundOn = false;
        _manager.FadeOutAndRestart();
        for (var i = 0; i < 90; i++) _world.Tick(1f / 60f);
        Assert.Equal(0.8f, _music.Volume, 4);
        Assert.False(_music.IsPlaying);
    }
}
