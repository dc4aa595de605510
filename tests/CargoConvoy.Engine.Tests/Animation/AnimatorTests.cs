/*
 * Pins down how an Animator behaves when driven through a World: trigger order, state time, clip
 * events, track interpolation, enabling and pooling, allocation, and refusal of malformed input. A
 * test usually builds an AnimatorTestRig, puts it in a state with Play or a trigger, ticks fixed
 * frames and then reads the state name, time, recorded events or part transforms. The expected
 * numbers rest on the rig's clips: Run fires Step at 0.5 s of 1 s, and Attack fires Hit at 0.3 s
 * of 0.6 s and exits to Idle. Tests with special needs pass their own controller.
 */
using System.Numerics;
using CargoConvoy.Engine.Animation;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Engine.Tests.Animation;

/// <summary>
/// xUnit runs the classes of one collection one after another. That matters here because objects
/// are created without naming the world they belong to.
/// </summary>
[Collection("World")]
public sealed class AnimatorTests
{
    /// <summary>
    /// Play sets the start state directly, so Jump can be a start although its one transition
    /// leaves from Run. A trigger name that no transition uses neither throws nor moves the state.
    /// </summary>
    [Theory]
    [InlineData("Idle", "Run", "Run")]
    [InlineData("Run", "Jump", "Jump")]
    [InlineData("Idle", "Jump", "Idle")] // Jump leaves only from Run
    [InlineData("Jump", "Idle", "Idle")]
    [InlineData("Idle", "Run,Jump", "Jump")] // applied in order within one step
    [InlineData("Idle", "Jump,Run", "Run")] // Jump dropped first, then Run
    [InlineData("Run", "Attack,Idle", "Idle")]
    [InlineData("Idle", "Unknown", "Idle")]
    public void Triggers_fired_in_a_frame_lead_to_the_expected_state(string start, string triggers, string expected)
    {
        var rig = new AnimatorTestRig();
        rig.Animator.Play(start);
        foreach (var t in triggers.Split(',')) rig.Animator.SetTrigger(t);
        rig.World.Tick(0.02f);
        Assert.Equal(expected, rig.Animator.CurrentStateName);
    }

    /// <summary>
    /// The second half puts the animator in Run, where Jump could be taken. Ten more frames there
    /// would reveal a Jump trigger that had been kept.
    /// </summary>
    [Fact]
    public void A_trigger_that_the_state_cannot_take_is_dropped_not_kept_for_later()
    {
        var rig = new AnimatorTestRig();
        rig.Animator.SetTrigger("Jump"); // in Idle: no transition
        rig.World.Tick(0.02f);
        rig.Animator.SetTrigger("Run");
        rig.World.Tick(0.02f);
        rig.Run(0.2f);
        Assert.Equal("Run", rig.Animator.CurrentStateName);
        Assert.False(rig.Animator.IsTriggerPending("Jump"));
    }

    [Fact]
    public void Triggers_apply_in_the_frame_they_are_fired_from_a_delayed_call()
    {
        var rig = new AnimatorTestRig();
        var caller = rig.Model.AddComponent<Caller>();
        var fired = false;
        caller.Invoke(() => { rig.Animator.SetTrigger("Run"); fired = true; }, 0.1f);
        // The call is due after about five frames. The cap of 20 turns a call that does not come
        // into a failed assertion instead of an endless loop, and stopping at the firing tick
        // leaves no later frame in which the trigger could be applied.
        for (var i = 0; i < 20 && !fired; i++) rig.World.Tick(0.02f);
        Assert.True(fired);
        Assert.Equal("Run", rig.Animator.CurrentStateName);
    }

    /// <summary>
    /// Attack was fired last and can be entered from any state, so it would win over Run if it were
    /// still pending.
    /// </summary>
    [Fact]
    public void Reset_trigger_withdraws_a_pending_trigger()
    {
        var rig = new AnimatorTestRig();
        rig.Animator.SetTrigger("Run");
        rig.Animator.SetTrigger("Attack");
        rig.Animator.ResetTrigger("Attack");
        rig.World.Tick(0.02f);
        Assert.Equal("Run", rig.Animator.CurrentStateName);
    }

    /// <summary>
    /// The entering tick already advances the new state by 0.02 s. Without re-entry the time is
    /// 0.02 + 0.3 + 0.02 = 0.34; with it, the last tick starts again from zero and leaves 0.02.
    /// </summary>
    [Theory]
    [InlineData(false, 0.34f)] // same trigger again: keeps running
    [InlineData(true, 0.02f)] // allowed to re-enter: starts over
    public void Any_state_trigger_into_the_current_state_restarts_only_when_allowed(bool canTransitionToSelf, float expectedTime)
    {
        var controller = new AnimatorController("c")
            .AddState("Idle", new AnimationClip("Idle", 1f, true))
            .AddState("Reload", new AnimationClip("Reload", 1f))
            .AddAnyStateTransition("Reload", "Reload", canTransitionToSelf);
        var rig = new AnimatorTestRig(controller);
        rig.Animator.SetTrigger("Reload");
        rig.World.Tick(0.02f);
        rig.Run(0.3f);
        rig.Animator.SetTrigger("Reload");
        rig.World.Tick(0.02f);
        Assert.Equal("Reload", rig.Animator.CurrentStateName);
        Assert.Equal(expectedTime, rig.Animator.StateTime, 3);
    }

    /// <summary>
    /// Each 0.4 s run passes Hit at 0.3 but stops short of the exit at 0.6, so one more Hit per run
    /// means the state really began again. StateTime is read before a tick, since Play must reset
    /// it at once.
    /// </summary>
    [Fact]
    public void Play_restarts_the_state_from_its_beginning_and_replays_its_events()
    {
        var rig = new AnimatorTestRig();
        rig.Animator.Play("Attack");
        rig.Run(0.4f);
        Assert.Equal(1, rig.Count("Hit"));
        rig.Animator.Play("Attack");
        Assert.Equal(0f, rig.Animator.StateTime);
        rig.Run(0.4f);
        Assert.Equal(2, rig.Count("Hit"));
        rig.Animator.Restart();
        rig.Run(0.4f);
        Assert.Equal(3, rig.Count("Hit"));
    }

    public static TheoryData<float, float, int, int> LoopSteps => new()
    {
        // frame seconds, animator speed, frames, expected "Step" events (clip 1 s, event at 0.5 s)
        { 0.02f, 1f, 100, 2 }, // 2.0 s in small frames
        { 0.1f, 1f, 20, 2 },
        { 0.1f, 10f, 2, 2 }, // each frame is one whole pass
        { 0.1f, 26f, 1, 3 }, // one frame of 2.6 s crosses 0.5, 1.5 and 2.5
        { 0.1f, 0f, 30, 0 }, // speed 0 freezes time and events
        { 0.02f, 1f, 24, 0 }, // 0.48 s: not yet
        { 0.02f, 1f, 26, 1 },
    };

    /// <summary>
    /// The frame counts 24 and 26 end at 0.48 s and 0.52 s, on either side of the event, so float
    /// rounding at exactly 0.5 s cannot decide the result.
    /// </summary>
    [Theory]
    [MemberData(nameof(LoopSteps))]
    public void A_loop_event_fires_once_per_pass_whatever_the_frame_size(float frame, float speed, int frames, int expected)
    {
        var rig = new AnimatorTestRig();
        rig.Animator.Play("Run");
        rig.Animator.Speed = speed;
        for (var i = 0; i < frames; i++) rig.World.Tick(frame);
        Assert.Equal(expected, rig.Count("Step"));
    }

    [Fact]
    public void A_big_step_through_a_one_shot_clip_fires_each_event_once_in_time_order()
    {
        // The events are added in reverse order of time, and the later one sits on the clip's very
        // end, which is still a valid place.
        var clip = new AnimationClip("Open", 1f).Event(1f, "ChestComplete").Event(0.6f, "ChestExplode");
        var controller = new AnimatorController("Chest").AddState("Open", clip);
        var rig = new AnimatorTestRig(controller);
        rig.Animator.AddEventHandler("ChestExplode", () => rig.Events.Add("ChestExplode"));
        rig.Animator.AddEventHandler("ChestComplete", () => rig.Events.Add("ChestComplete"));
        rig.Animator.Speed = 50f; // 5 s in one 0.1 s frame
        rig.World.Tick(0.1f);
        // More time after the end shows that a finished clip does not fire its events again.
        rig.Run(1f);
        Assert.Equal(new[] { "ChestExplode", "ChestComplete" }, rig.Events);
        Assert.True(rig.Animator.IsFinished);
    }

    /// <summary>
    /// Hit was 0.1 s away when the state was left. The 0.3 s that follow go past that moment, so a
    /// Hit still scheduled from Attack would be recorded.
    /// </summary>
    [Fact]
    public void An_event_ahead_does_not_fire_when_the_state_is_left_before_it()
    {
        var rig = new AnimatorTestRig();
        rig.Animator.Play("Attack");
        rig.Run(0.2f);
        rig.Animator.SetTrigger("Run");
        rig.Run(0.3f); // Run's own event lies at 0.5
        Assert.Equal(0, rig.Count("Hit"));
        Assert.Equal("Run", rig.Animator.CurrentStateName);
    }

    /// <summary>
    /// The single step covers 1 s, so both events are already due when First's handler calls Play.
    /// Events due after it belong to a state that has been left and must be skipped, and the state
    /// chosen by the handler must survive the rest of the step.
    /// </summary>
    [Fact]
    public void A_handler_that_leaves_the_state_stops_later_events_of_the_same_step()
    {
        var clip = new AnimationClip("Combo", 1f).Event(0.2f, "First").Event(0.4f, "Second");
        var controller = new AnimatorController("c")
            .AddState("Combo", clip)
            .AddState("Idle", new AnimationClip("Idle", 1f, true));
        var rig = new AnimatorTestRig(controller);
        rig.Animator.AddEventHandler("First", () => { rig.Events.Add("First"); rig.Animator.Play("Idle"); });
        rig.Animator.AddEventHandler("Second", () => rig.Events.Add("Second"));
        rig.Animator.Speed = 10f;
        rig.World.Tick(0.1f); // one step over both events
        Assert.Equal(new[] { "First" }, rig.Events);
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
    }

    /// <summary>
    /// The ChestComplete handler records nothing, so an empty list means Late was skipped, while
    /// the cleared Enabled flag proves the first handler ran.
    /// </summary>
    [Fact]
    public void A_handler_that_switches_the_animator_off_stops_later_events()
    {
        var clip = new AnimationClip("Open", 1f).Event(0.5f, "ChestComplete").Event(0.9f, "Late");
        var rig = new AnimatorTestRig(new AnimatorController("Chest").AddState("Open", clip));
        rig.Animator.AddEventHandler("ChestComplete", () => rig.Animator.Enabled = false);
        rig.Animator.AddEventHandler("Late", () => rig.Events.Add("Late"));
        rig.Animator.Speed = 10f;
        rig.World.Tick(0.1f);
        Assert.Empty(rig.Events);
        Assert.False(rig.Animator.Enabled);
    }

    /// <summary>
    /// At 0.5 s the 0.6 s clip is still playing; at 0.7 s it has ended and the exit needs no
    /// trigger.
    /// </summary>
    [Fact]
    public void A_non_looping_clip_returns_through_its_exit_transition()
    {
        var rig = new AnimatorTestRig();
        rig.Animator.SetTrigger("Attack");
        rig.Run(0.5f);
        Assert.Equal("Attack", rig.Animator.CurrentStateName);
        rig.Run(0.2f);
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
        Assert.Equal(1, rig.Count("Hit"));
    }

    /// <summary>
    /// Jump lasts 0.5 s and has no tracks, so holding shows in the time: after 2 s NormalizedTime
    /// stays at 1 instead of growing to about 4.
    /// </summary>
    [Fact]
    public void A_non_looping_clip_without_exit_holds_its_last_pose()
    {
        var rig = new AnimatorTestRig();
        rig.Animator.Play("Run");
        rig.Animator.SetTrigger("Jump");
        rig.Run(2f);
        Assert.Equal("Jump", rig.Animator.CurrentStateName);
        Assert.True(rig.Animator.IsFinished);
        Assert.Equal(1f, rig.Animator.NormalizedTime);
    }

    /// <summary>
    /// Attack is stopped at 0.1 s, while the arm is turning and Hit is still ahead, so time that
    /// leaked through would change the rotation or record a Hit. The trigger set meanwhile has to
    /// wait for the first tick after enabling.
    /// </summary>
    [Fact]
    public void A_disabled_animator_is_frozen_and_applies_its_triggers_when_enabled_again()
    {
        var rig = new AnimatorTestRig();
        rig.Animator.Play("Attack");
        rig.Run(0.1f);
        var rotation = rig.Arm.Transform.LocalRotation;
        rig.Animator.Enabled = false;
        rig.Animator.SetTrigger("Run");
        rig.Run(1f);
        Assert.Equal("Attack", rig.Animator.CurrentStateName);
        Assert.Equal(0.1f, rig.Animator.StateTime, 3);
        Assert.Equal(rotation, rig.Arm.Transform.LocalRotation);
        Assert.Equal(0, rig.Count("Hit"));

        rig.Animator.Enabled = true;
        rig.World.Tick(0.02f);
        Assert.Equal("Run", rig.Animator.CurrentStateName);
    }

    /// <summary>
    /// Had the state survived, the pending Jump would have been taken from Run. A time of 0.02 s
    /// shows that Idle started from zero on the first tick after activation.
    /// </summary>
    [Fact]
    public void Deactivating_the_object_resets_to_the_default_state_without_pending_triggers()
    {
        var rig = new AnimatorTestRig();
        rig.Animator.Play("Run");
        rig.Run(0.3f);
        rig.Animator.SetTrigger("Jump");
        rig.Model.SetActive(false);
        rig.Model.SetActive(true);
        rig.World.Tick(0.02f);
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
        Assert.Equal(0.02f, rig.Animator.StateTime, 3);
    }

    /// <summary>
    /// Activation therefore must not clear pending triggers; a trigger set while the object is
    /// inactive has to last until the next tick.
    /// </summary>
    [Fact]
    public void A_trigger_fired_while_the_object_comes_back_from_its_pool_is_kept()
    {
        var rig = new AnimatorTestRig();
        rig.Model.SetActive(false);
        rig.Animator.SetTrigger("Run"); // the enemy's enable handler fires its first trigger
        rig.Model.SetActive(true);
        rig.World.Tick(0.02f);
        Assert.Equal("Run", rig.Animator.CurrentStateName);
    }

    public static TheoryData<float, float, float> ArmRotation => new()
    {
        // seconds into Attack, expected z degrees (keys 0 → -90 at 0.3 → 0 at 0.6); tolerance
        { 0.1f, -30f, 0.5f },
        { 0.3f, -90f, 0.5f },
        { 0.45f, -45f, 0.5f },
    };

    /// <summary>
    /// Frames of 0.05 s make all three times whole numbers of frames: 2, 6 and 9. At 0.1 s a third
    /// of the way to -90 gives -30. The check uses an angle difference, so a z given as 330 would
    /// still match -30.
    /// </summary>
    [Theory]
    [MemberData(nameof(ArmRotation))]
    public void Rotation_keys_interpolate_linearly_on_the_part_found_by_path(float seconds, float degrees, float tolerance)
    {
        var rig = new AnimatorTestRig();
        rig.Animator.Play("Attack");
        rig.Run(seconds, 0.05f);
        var z = rig.Arm.Transform.LocalEulerAngles.Z;
        Assert.InRange(Mathf.DeltaAngle(degrees, z), -tolerance, tolerance);
    }

    /// <summary>
    /// Position and scale blend, while sprites switch at their keys. At 0.9 s the scale is 2 - 0.4
    /// / 0.5 = 1.2, the position holds its last key of 2, and the sprite changes to c. The empty
    /// path stands for the animator's own object.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 0f, 1f, "a")]
    [InlineData(0.25f, 1f, 1.5f, "a")]
    [InlineData(0.5f, 2f, 2f, "b")]
    [InlineData(0.75f, 2f, 1.5f, "b")]
    [InlineData(0.9f, 2f, 1.2f, "c")]
    public void Position_scale_and_sprite_tracks_follow_their_keys(float seconds, float x, float scale, string sprite)
    {
        var a = new Sprite("a", 1, 1, Vector2.Zero);
        var b = new Sprite("b", 1, 1, Vector2.Zero);
        var c = new Sprite("c", 1, 1, Vector2.Zero);
        var clip = new AnimationClip("Bob", 1f, loop: true)
            .LocalPosition("Body", (0f, Vector3.Zero), (0.5f, new Vector3(2f, 0f, 0f)))
            .LocalScale("", (0f, Vector3.One), (0.5f, new Vector3(2f)), (1f, Vector3.One))
            .SpriteSwap("Body/Arm", (0f, a), (0.5f, b), (0.9f, c));
        var rig = new AnimatorTestRig(new AnimatorController("c").AddState("Bob", clip));
        // For 0.25 s the speed is 12.5. For 0 s it is 0, so that row also requires a frame without
        // progress to apply the pose.
        rig.Animator.Speed = seconds / 0.02f; // one frame lands exactly on the time
        rig.World.Tick(0.02f);
        Assert.Equal(x, rig.Body.Transform.LocalPosition.X, 3);
        Assert.Equal(scale, rig.Model.Transform.LocalScale.Y, 3);
        Assert.Equal(sprite, rig.ArmSprite.Sprite?.Key);
    }

    /// <summary>
    /// The child receiver sits on Body, inside the animated model, to show that events are not
    /// passed down the hierarchy.
    /// </summary>
    [Fact]
    public void Events_reach_registered_handlers_and_receivers_on_the_same_object_only()
    {
        var rig = new AnimatorTestRig();
        var own = rig.Model.AddComponent<RecordingReceiver>();
        var child = rig.Body.AddComponent<RecordingReceiver>();
        rig.Animator.Play("Attack");
        rig.Run(0.4f);
        Assert.Equal(new[] { "Hit" }, rig.Events);
        Assert.Equal(new[] { "Hit" }, own.Received);
        Assert.Empty(child.Received);
    }

    [Fact]
    public void A_removed_handler_is_no_longer_called_while_others_for_the_name_still_are()
    {
        var rig = new AnimatorTestRig();
        var calls = 0;
        // Held in a variable so that the very delegate that was added can be handed to the
        // removal.
        Action handler = () => calls++;
        rig.Animator.AddEventHandler("Step", handler);
        rig.Animator.Play("Run");
        rig.Run(1f);
        rig.Animator.RemoveEventHandler("Step", handler);
        rig.Run(1f);
        Assert.Equal(1, calls);
        Assert.Equal(2, rig.Count("Step"));
    }

    [Fact]
    public void An_event_that_reaches_no_one_is_reported_once()
    {
        using var log = LogCapture.Attach();
        var rig = new AnimatorTestRig();
        // This animator has neither handlers nor receivers, unlike the rig's own, which idles
        // beside it. In 3 s its Run state reaches Step three times, yet one warning is expected.
        var silent = new GameObject("Silent", false);
        var animator = silent.AddComponent<Animator>();
        animator.Controller = AnimatorTestRig.EnemyLike();
        silent.SetActive(true);
        animator.Play("Run");
        rig.Run(3f);
        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.True(log.Contains(LogLevel.Warning, "'Step'"));
    }

    /// <summary>
    /// The rig has no Leg under Body. Halfway through the clip Body must stand at half of 4, and 25
    /// frames must not repeat the warning.
    /// </summary>
    [Fact]
    public void A_missing_part_is_reported_and_the_other_tracks_still_play()
    {
        using var log = LogCapture.Attach();
        var clip = new AnimationClip("c", 1f, true)
            .LocalPosition("Body/Leg", (0f, Vector3.Zero), (1f, Vector3.One))
            .LocalPosition("Body", (0f, Vector3.Zero), (1f, new Vector3(4f, 0f, 0f)));
        var rig = new AnimatorTestRig(new AnimatorController("c").AddState("c", clip));
        rig.Run(0.5f);
        Assert.Equal(2f, rig.Body.Transform.LocalPosition.X, 2);
        Assert.True(log.Contains(LogLevel.Warning, "Body/Leg"));
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    [Fact]
    public void Stepping_animators_allocates_nothing()
    {
        var rig = new AnimatorTestRig();
        rig.Animator.Play("Attack");
        // Reserved up front so that growth of the recording list is not counted against the
        // animator.
        rig.Events.Capacity = 1000;
        rig.Run(1f); // warm up bindings and the system
        var allocated = Allocations.Fewest(3, () =>
        {
            for (var i = 0; i < 200; i++)
            {
                // Triggers alternate every 40 steps, or 0.8 s: long enough for Attack to pass Hit
                // and exit to Idle, and for Run to pass Step.
                if (i % 40 == 0) rig.Animator.SetTrigger(i % 80 == 0 ? "Attack" : "Run");
                rig.Animator.Advance(0.02f);
            }
        });
        // Guards against measuring an idle loop. The warm-up goes from Attack to Idle, so Step can
        // come just from the measured part.
        Assert.True(rig.Count("Hit") > 0 && rig.Count("Step") > 0);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Prepared_bindings_make_the_first_visit_of_every_state_allocate_nothing()
    {
        // The order matters: Jump can be entered from Run alone, so it must directly follow it.
        // Idle comes last so that the final state confirms the chain went through.
        var triggers = new[] { "Run", "Jump", "Attack", "Idle" };
        long FirstVisits()
        {
            var rig = new AnimatorTestRig();
            rig.Events.Capacity = 1000;
            // Must come before the first reading, so that what it allocates is left out of the
            // result. The warm-up below stays in Idle, which keeps the visits to Run, Jump and
            // Attack first ones.
            rig.Animator.PrepareBindings();
            rig.Run(0.1f); // the system's own lists, and the stepping code itself
            rig.Animator.Advance(0.02f);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < triggers.Length; i++)
            {
                rig.Animator.SetTrigger(triggers[i]);
                rig.Animator.Advance(0.02f);
            }
            // Read before the assertion, so that nothing the assertion allocates is counted.
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal("Idle", rig.Animator.CurrentStateName);
            return allocated;
        }
        Assert.Equal(0, Allocations.FewestOf(5, FirstVisits)); // each run a rig of its own
    }

    /// <summary>
    /// In order: a negative length, a loop of no length, an event past the end, keys out of time
    /// order, a key past the end, a track without keys, a state name used twice, a transition to an
    /// unknown state, and an exit from a looping clip. Each is wrapped in a delegate so that it
    /// throws inside the test and not while the data is built.
    /// </summary>
    public static TheoryData<Action> BadClips => new()
    {
        () => new AnimationClip("c", -1f),
        () => new AnimationClip("c", 0f, loop: true),
        () => new AnimationClip("c", 1f).Event(1.5f, "Late"),
        () => new AnimationClip("c", 1f).LocalPosition("", (0.5f, Vector3.Zero), (0.2f, Vector3.One)),
        () => new AnimationClip("c", 1f).LocalRotation("", (2f, 0f)),
        () => new AnimationClip("c", 1f).LocalScale(""),
        () => new AnimatorController("c").AddState("A", new AnimationClip("A", 1f)).AddState("A", new AnimationClip("B", 1f)),
        () => new AnimatorController("c").AddState("A", new AnimationClip("A", 1f)).AddTransition("A", "Go", "B"),
        () => new AnimatorController("c").AddState("A", new AnimationClip("A", 1f, true)).AddExitTransition("A", "A"),
    };

    [Theory]
    [MemberData(nameof(BadClips))]
    public void Malformed_clips_and_controllers_are_refused_when_built(Action build)
    {
        // ThrowsAny also accepts subclasses such as ArgumentOutOfRangeException, so the exact
        // exception type is left open.
        Assert.ThrowsAny<ArgumentException>(build);
    }

    /// <summary>
    /// Keeps its own list per component, so a test can tell which object an event reached.
    /// </summary>
    private sealed class RecordingReceiver : Component, IAnimationEventReceiver
    {
        public List<string> Received { get; } = new();
        public void OnAnimationEvent(string name) => Received.Add(name);
    }
}
