/*
 * Checks how the camera manager turns a game state or a key into a live camera and a blend. Most
 * tests set states through the game manager or call the manager directly, then read the raised
 * priority and the brain's default blend; others follow the main camera's position or the Focus
 * callbacks over time. The manager remembers the last state that had a camera and falls back to
 * it, so the order of states and lookups within a test matters.
 */
using System.Numerics;
using CargoConvoy.Engine.Cameras;

namespace CargoConvoy.Game.Tests.Cameras;

/// <summary>Which camera each game state makes live, with which blend, and the fallbacks for states without one.</summary>
[Collection("World")]
public sealed class CameraSwitchTests
{
    /// <summary>
    /// Ticks after each state, so that every one takes effect before the next replaces it.
    /// </summary>
    private static void Walk(CameraRig rig, GameStates[] states)
    {
        foreach (var s in states)
        {
            GameManager.Instance.GameState = s;
            rig.Tick();
        }
    }

    /// <summary>
    /// Each row holds the states walked, the expected live camera, and the blend style and time.
    /// The rig starts in Idle, which is why Paused alone stays on Home. In the last row Idle has
    /// replaced Playing as the remembered state, so GameOver falls back to Home and its Linear 0.4
    /// s.
    /// </summary>
    public static TheoryData<GameStates[], string, CameraBlendStyle, float> Switches => new()
    {
        // A Default entry takes the manager's blend, whatever its own style says.
        { new[] { GameStates.Playing }, "Play", CameraBlendStyle.EaseInOut, 1.5f },
        // A Custom entry uses its own.
        { new[] { GameStates.Playing, GameStates.Idle }, "Home", CameraBlendStyle.Linear, 0.4f },
        // States without a camera keep the last state's camera, with that entry's blend.
        { new[] { GameStates.Playing, GameStates.Paused }, "Play", CameraBlendStyle.EaseInOut, 1.5f },
        { new[] { GameStates.Playing, GameStates.GameOver }, "Play", CameraBlendStyle.EaseInOut, 1.5f },
        { new[] { GameStates.Playing, GameStates.GameComplete, GameStates.Reward }, "Play", CameraBlendStyle.EaseInOut, 1.5f },
        { new[] { GameStates.Paused }, "Home", CameraBlendStyle.Linear, 0.4f },
        { new[] { GameStates.Playing, GameStates.Paused, GameStates.Idle, GameStates.GameOver }, "Home", CameraBlendStyle.Linear, 0.4f },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Each_state_makes_its_camera_live_with_the_right_blend(GameStates[] states, string live, CameraBlendStyle style, float time)
    {
        var rig = new CameraRig();
        Walk(rig, states);

        Assert.Equal(live, rig.Raised());
        // Raised reads the priorities and the brain reports what it made of them; the two have to
        // agree.
        Assert.Equal(live, rig.Brain.ActiveVirtualCamera!.Name);
        Assert.Equal((style, time), (rig.Brain.DefaultBlend.Style, rig.Brain.DefaultBlend.Time));
    }

    [Fact]
    public void With_no_camera_for_the_state_or_the_last_one_the_first_entry_serves()
    {
        // The entries start without cameras because the rig's cameras exist only once its
        // constructor has run; they are filled in just below.
        var rig = new CameraRig(GameStates.Paused, new[]
        {
            CameraRig.Entry(GameStates.GameOver, null, eTransition.Default, CameraBlendStyle.Cut, 0f),
            CameraRig.Entry(GameStates.Playing, null, eTransition.Default, CameraBlendStyle.Cut, 0f),
        });
        rig.Manager.CamerasGameState[0].m_VirtualCamera = rig.Spare;
        rig.Manager.CamerasGameState[1].m_VirtualCamera = rig.Play;

        // Neither Idle nor the remembered Paused has an entry, so the first one in the list,
        // GameOver, is returned.
        Assert.Equal(GameStates.GameOver, rig.Manager.GetCameraGameStateConfig(GameStates.Idle).m_GameState);
        Assert.Equal(GameStates.Paused, rig.Manager.PreviousGameState); // a fallback does not move the remembered state

        // A lookup that finds its own entry also moves the remembered state, here to Playing. The
        // same Idle query that gave GameOver above therefore gives Playing now, and swapping these
        // two lines would break the test.
        Assert.Equal(GameStates.Playing, rig.Manager.GetCameraGameStateConfig(GameStates.Playing).m_GameState);
        Assert.Equal(GameStates.Playing, rig.Manager.GetCameraGameStateConfig(GameStates.Idle).m_GameState);
    }

    [Fact]
    public void The_managers_blend_can_be_changed_and_reaches_the_brain_at_once()
    {
        var rig = new CameraRig();
        // No frame runs between the setter and the check, so the setter itself has to pass the
        // value on to the brain.
        rig.Manager.TransitionStyle = CameraBlendStyle.HardOut;
        Assert.Equal(CameraBlendStyle.HardOut, rig.Brain.DefaultBlend.Style);
        rig.Manager.TransitionDuration = 0.8f;
        Assert.Equal(0.8f, rig.Brain.DefaultBlend.Time);

        // Playing has a Default entry, so the switch must pick up the changed values and not the
        // ones the manager started with.
        Walk(rig, new[] { GameStates.Playing });
        Assert.Equal((CameraBlendStyle.HardOut, 0.8f), (rig.Brain.DefaultBlend.Style, rig.Brain.DefaultBlend.Time));
    }

    [Fact]
    public void Home_to_play_moves_the_main_camera_part_way_and_lands_on_the_play_shot_after_the_blend()
    {
        var rig = new CameraRig();
        Assert.Equal(rig.Home.BasePosition, rig.Main.Transform.Position);

        GameManager.Instance.GameState = GameStates.Playing;
        // 0.75 s is half of the 1.5 s blend, so X should be near 10 on its way from 0 to 20.
        rig.Run(0.75f);
        Assert.True(rig.Brain.IsBlending);
        // EaseInOut is half way at half time.
        Assert.Equal(10f, rig.Main.Transform.Position.X, 0.5f);

        // The total is now 1.55 s, just past the end of the blend.
        rig.Run(0.8f);
        Assert.False(rig.Brain.IsBlending);
        Assert.Equal(rig.Play.BasePosition, rig.Main.Transform.Position);
    }

    /// <summary>
    /// The key alone uses the keyed entry's camera and blend, and key plus camera replaces only the
    /// camera. The explicit form passes the same EaseOut and 0.25 s as the entry, so one blend
    /// check fits all three.
    /// </summary>
    public static TheoryData<string> KeyedForms => new() { "key", "key+camera", "explicit" };

    [Theory]
    [MemberData(nameof(KeyedForms))]
    public void The_keyed_forms_switch_with_the_keyed_entrys_blend_or_the_given_one(string form)
    {
        var rig = new CameraRig();
        switch (form)
        {
            case "key": rig.Manager.ChangeCamera(CameraStates.Custom); break;
            case "key+camera": rig.Manager.ChangeCamera(CameraStates.Custom, rig.Play); break;
            default: rig.Manager.ChangeCamera(rig.Spare, eTransition.Custom, CameraBlendStyle.EaseOut, 0.25f); break;
        }
        Assert.Equal(form == "key+camera" ? "Play" : "Spare", rig.Raised());
        Assert.Equal((CameraBlendStyle.EaseOut, 0.25f), (rig.Brain.DefaultBlend.Style, rig.Brain.DefaultBlend.Time));

        // The game state was Idle throughout, so the call without arguments returns to Home.
        rig.Manager.ChangeCamera(); // back to the current state's camera
        Assert.Equal("Home", rig.Raised());
    }

    [Fact]
    public void An_unknown_key_falls_back_to_the_first_keyed_entry()
    {
        var rig = new CameraRig();
        // No entry has key 7. The config lookup falls back to the first entry, whereas the camera
        // lookups return null when nothing matches, so a caller has to be ready for null there.
        Assert.Same(rig.Spare, rig.Manager.GetCameraConfig((CameraStates)7).m_VirtualCamera);
        Assert.Null(rig.Manager.GetCameraByState((CameraStates)7));
        Assert.Null(rig.Manager.GetCameraByGameState(GameStates.Paused));
        Assert.Same(rig.Play, rig.Manager.GetCameraByGameState(GameStates.Playing));
    }

    [Fact]
    public void Without_any_listed_camera_a_switch_warns_once_and_leaves_the_shot_alone()
    {
        // Attached before the rig is built, so a warning raised during construction counts too.
        using var log = LogCapture.Attach();
        var rig = new CameraRig(GameStates.Idle, Array.Empty<CameraGameConfig>());
        rig.Manager.Cameras = Array.Empty<CameraConfig>();
        // A raised camera has priority 1, so a 5 that survives shows that the failed switches
        // didn't rewrite the priorities.
        rig.Home.Priority = 5;
        GameManager.Instance.GameState = GameStates.Playing;
        rig.Manager.ChangeCamera(CameraStates.Custom);
        rig.Tick();

        Assert.Equal(5, rig.Home.Priority);
        // Both the state change and the keyed call find no camera, but the warning is logged only
        // once.
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    [Fact]
    public void Focus_with_the_managers_blend_reports_arrival_then_the_end_of_the_focus_and_stays()
    {
        var rig = new CameraRig();
        var calls = new List<string>();
        // The Custom style selects the manager's blend here, so the duration of 0 is ignored and
        // 1.5 s applies.
        rig.Manager.Focus(rig.Spare, () => calls.Add("on target"), () => calls.Add("finished"), 1f, 0f, CameraBlendStyle.Custom);
        Assert.Equal((CameraBlendStyle.EaseInOut, 1.5f), (rig.Brain.DefaultBlend.Style, rig.Brain.DefaultBlend.Time));

        // At 1.4 s the blend is still running, and at 1.6 s it has arrived. The focus time of 1 s
        // counts from arrival, so the end falls at about 2.5 s, before the 2.6 s reached below.
        rig.Run(1.4f);
        Assert.Empty(calls);
        rig.Run(0.2f);
        Assert.Equal(new[] { "on target" }, calls);
        rig.Run(1f);
        Assert.Equal(new[] { "on target", "finished" }, calls);
        // The end of the focus only reports; it doesn't switch back to Home.
        Assert.Equal("Spare", rig.Raised());
    }

    [Fact]
    public void Focus_without_a_focus_time_never_reports_its_end()
    {
        var rig = new CameraRig();
        var finished = false;
        // A focus time of 0 means the end callback isn't called, even 2 s later with the 0.3 s
        // blend long over. The arrival callback may be null.
        rig.Manager.Focus(rig.Spare, null, () => finished = true, 0f, 0.3f, CameraBlendStyle.Linear);
        Assert.Equal((CameraBlendStyle.Linear, 0.3f), (rig.Brain.DefaultBlend.Style, rig.Brain.DefaultBlend.Time));
        rig.Run(2f);
        Assert.False(finished);
    }

    [Fact]
    public void The_editor_list_of_keys_is_filled_only_when_empty()
    {
        var rig = new CameraRig();
        rig.Manager.OnValidate();
        Assert.Equal(new[] { "Custom" }, rig.Manager.editableEnums);
        // A second fill would bring back "Custom", so the edited name shows whether the list was
        // left alone.
        rig.Manager.editableEnums[0] = "Renamed";
        rig.Manager.OnValidate();
        Assert.Equal(new[] { "Renamed" }, rig.Manager.editableEnums);
    }
}
