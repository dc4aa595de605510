/*
 * Plays sounds through AudioSource components in a ticking World and checks what reaches the
 * world's audio backend. The backend keeps a list of the plays it received and tracks voices as
 * time passes, so tests read volumes, voice counts and positions from it. A source has one main
 * voice, started by Play, and any number of one-shots beside it. AudioListener is static state
 * shared by all sources and set back when a World is constructed, which is one reason these tests
 * share the "World" collection and do not run in parallel with others in it.
 */
using CargoConvoy.Engine.Audio;

namespace CargoConvoy.Engine.Tests.Audio;

[Collection("World")]
public sealed class AudioSourceTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each starts with a new world.
    /// The GameObjects below are created without naming it, so it has to exist first.
    /// </summary>
    private readonly World _world = new(new WorldOptions { RethrowCallbackExceptions = true });

    /// <summary>
    /// The cast holds only while a world built with these options uses the recording backend as its
    /// audio service.
    /// </summary>
    private RecordingAudioBackend Backend => (RecordingAudioBackend)_world.Services.Audio;

    /// <summary>
    /// The samples are zeros, because only the length counts here: 0.25 s at 8000 samples a second
    /// is 2000 samples.
    /// </summary>
    private static AudioClip Tone(string name, float seconds) => new(name, new float[(int)(seconds * 8000)], 8000);

    private AudioSource NewSource(float volume = 1f)
    {
        var go = new GameObject("Speaker");
        var source = go.AddComponent<AudioSource>();
        source.Volume = volume;
        return source;
    }

    private void Run(float seconds)
    {
        // Adding 0.02 repeatedly drifts slightly, and the 1e-4 margin keeps that from causing an
        // extra tick: 0.1 s is five ticks, even if the sum ends just under 0.1.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.02f) _world.Tick(0.02f);
    }

    [Theory]
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(0.8f, 0.5f, 0.4f)]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(1f, -1f, 0f)] // a negative scale is silence, not an inverted wave
    public void A_one_shot_plays_at_the_source_volume_times_its_scale(float volume, float scale, float expected)
    {
        var source = NewSource(volume);
        source.PlayOneShot(Tone("shot", 0.5f), scale);
        var played = Assert.Single(Backend.Played);
        Assert.Equal(expected, played.Volume, 5);
        Assert.False(played.Loop);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_clip()
    {
        var source = NewSource();
        var music = Tone("music", 5f);
        var shot = Tone("shot", 0.25f);
        source.Clip = music;
        source.Loop = true;
        source.Play();
        source.PlayOneShot(shot, 0.5f);
        // The shots last 0.25 s and start at 0 and 0.1 s. At 0.2 s both still sound, at 0.3 s only
        // the second does, and by 0.4 s just the looping clip is left.
        Run(0.1f);
        source.PlayOneShot(shot, 0.5f);
        Run(0.1f);
        Assert.Equal(3, Backend.ActiveVoiceCount);
        Assert.Equal(2, Backend.CountPlayed(shot));
        Assert.True(source.IsPlaying);
        Run(0.1f); // the first shot has played out, the second has not
        Assert.Equal(2, Backend.ActiveVoiceCount);
        Run(0.1f);
        Assert.Equal(1, Backend.ActiveVoiceCount);
        Assert.True(source.IsPlaying);
    }

    [Theory]
    [InlineData(false, 0.9f, true)]
    [InlineData(false, 1.1f, false)]
    [InlineData(true, 3.5f, true)]
    public void The_main_clip_ends_after_its_length_unless_it_loops(bool loop, float seconds, bool playing)
    {
        var source = NewSource();
        source.Clip = Tone("music", 1f);
        source.Loop = loop;
        source.Play();
        Run(seconds);
        Assert.Equal(playing, source.IsPlaying);
    }

    [Fact]
    public void Play_restarts_the_main_clip_from_the_beginning()
    {
        var source = NewSource();
        source.Clip = Tone("music", 2f);
        source.Play();
        Run(1f);
        // Taken before the second Play, which gives the source a new voice; the old handle is
        // needed to show that the first voice was stopped and not left playing underneath.
        var first = source.Voice;
        source.Play();
        Assert.False(Backend.IsPlaying(first));
        Assert.Equal(0f, Backend.GetTime(source.Voice));
        Assert.Equal(1, Backend.ActiveVoiceCount);
    }

    [Fact]
    public void Volume_changes_reach_playing_sounds_keeping_each_one_shot_scale()
    {
        var source = NewSource();
        source.Clip = Tone("music", 2f);
        source.Play();
        source.PlayOneShot(Tone("shot", 2f), 0.5f);
        source.Volume = 0.4f;
        Assert.Equal(0.4f, Backend.GetVolume(source.Voice), 5);
        // Index 1 is the one-shot, since the main clip was played first. Its scale survives the
        // change: 0.4 × 0.5 = 0.2.
        Assert.Equal(0.2f, Backend.GetVolume(Backend.Played[1].Voice), 5);
    }

    [Fact]
    public void Stop_and_switching_off_silence_the_clip_and_the_one_shots()
    {
        var a = NewSource();
        a.Clip = Tone("music", 2f);
        a.Play();
        a.PlayOneShot(Tone("shot", 2f));
        a.Stop();
        Assert.Equal(0, Backend.ActiveVoiceCount);

        var b = NewSource();
        b.Clip = Tone("music", 2f);
        b.Play();
        b.PlayOneShot(Tone("shot", 2f));
        b.GameObject.SetActive(false);
        Assert.Equal(0, Backend.ActiveVoiceCount);
    }

    [Fact]
    public void A_source_that_is_off_plays_nothing_and_says_so_once()
    {
        using var log = LogCapture.Attach();
        var source = NewSource();
        source.Enabled = false;
        source.PlayOneShot(Tone("shot", 0.2f));
        // The second attempt is what proves "once": both plays are refused, yet the log holds a
        // single warning.
        source.PlayOneShot(Tone("shot", 0.2f));
        Assert.Empty(Backend.Played);
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    [Fact]
    public void Play_on_enable_starts_the_clip_each_time_the_source_comes_on()
    {
        // Created inactive, so the clip and PlayOnEnable are set before the source first comes on.
        // On an active object the source would be enabled before it had a clip to start.
        var go = new GameObject("Music", false);
        var source = go.AddComponent<AudioSource>();
        source.Clip = Tone("music", 2f);
        source.PlayOnEnable = true;
        go.SetActive(true);
        Assert.True(source.IsPlaying);
        go.SetActive(false);
        go.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.Equal(2, Backend.Played.Count);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    public void The_listener_volume_is_clamped_and_applied_to_what_plays(float set, float expected)
    {
        AudioListener.Volume = set;
        var source = NewSource(0.8f);
        source.PlayOneShot(Tone("shot", 0.2f), 0.5f);
        Assert.Equal(expected, AudioListener.Volume);
        // The source's own part is 0.8 × 0.5 = 0.4; the listener's clamped volume multiplies that
        // in AudibleVolume, so a setting of 2 still gives 0.4.
        Assert.Equal(0.4f * expected, Backend.Played[0].AudibleVolume, 5);
    }

    [Fact]
    public void A_new_world_starts_at_full_listener_volume_unpaused()
    {
        AudioListener.Volume = 0f;
        AudioListener.Pause = true;
        // The fixture's world was built before the listener was changed, so a second one is needed
        // to show that construction resets the static values.
        _ = new World(new WorldOptions { RethrowCallbackExceptions = true });
        Assert.Equal(1f, AudioListener.Volume);
        Assert.False(AudioListener.Pause);
    }

    [Fact]
    public void A_paused_listener_holds_every_sound_where_it_is()
    {
        var source = NewSource();
        source.Clip = Tone("music", 0.5f);
        source.Play();
        AudioListener.Pause = true;
        // One second is twice the clip's length, so it would have ended if time had counted during
        // the pause. The 0.6 s afterwards cover the full 0.5 s still to play.
        Run(1f);
        Assert.True(source.IsPlaying);
        AudioListener.Pause = false;
        Run(0.6f);
        Assert.False(source.IsPlaying);
    }
}
