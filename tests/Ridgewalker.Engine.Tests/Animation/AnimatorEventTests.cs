using Ridgewalker.Engine.Rendering;

namespace Ridgewalker.Engine.Tests.Animation;

public sealed class AnimatorEventTests
{
    // attack: 6 frames at 12 fps (0.5 s, holds); idle: 4 frames at 8 fps (0.5 s, loops).
    private const string Controller = """
        {
          "parameters": [ { "name": "go", "type": "trigger" }, { "name": "speed", "type": "float" } ],
          "defaultState": "attack",
          "states": [
            { "name": "attack", "clip": "test/hero:attack",
              "events": [ { "frame": 0, "operation": "Tick" }, { "frame": 1, "operation": "Sound", "argument": 1 },
                          { "frame": 3, "operation": "Hit" }, { "frame": 5, "operation": "Sound", "argument": 2 } ] },
            { "name": "idle", "clip": "test/hero:idle",
              "events": [ { "time": 0, "operation": "Tick" }, { "frame": 2, "operation": "Hit" } ] }
          ],
          "transitions": [ { "from": "attack", "to": "idle", "conditions": [ "go" ] } ]
        }
        """;

    [Fact]
    public void Events_run_between_the_update_pass_and_the_late_pass()
    {
        var f = new AnimatorFixture(Controller);
        f.Frames(1);

        // The full log is compared here, hook markers included, because the order against update
        // and late is the point.
        Assert.Equal(["update@1", "Tick@1", "late@1"], f.Recorder.Calls);
    }

    [Fact]
    public void Each_event_fires_once_at_its_frame()
    {
        var f = new AnimatorFixture(Controller);
        // 40 frames outlast the 30-frame clip, so this also shows that a held clip does not fire
        // its events again.
        f.Frames(40);

        // Frame k of 12 fps starts at k/12 s: logic frames 5.0 → 5, 15 → 15, 25 → 25.
        Assert.Equal(["Tick@1", "Sound(1)@5", "Hit@15", "Sound(2)@25"], f.Events);
    }

    [Fact]
    public void A_slow_frame_that_skips_several_event_frames_fires_each_once_in_order()
    {
        var f = new AnimatorFixture(Controller);
        f.Animator.Speed = 12f; // 0.2 s of clip per logic frame, as at 5 frames per second

        f.Frames(4);

        // Clip time goes 0.2, 0.4, then the end at 0.5 s. The first step passes 0 and 1/12 s, the
        // second 0.25 s and the third 5/12 s; the fourth has nothing left to pass.
        Assert.Equal(["Tick@1", "Sound(1)@1", "Hit@2", "Sound(2)@3"], f.Events);
    }

    [Fact]
    public void A_looping_clip_fires_its_events_once_per_loop_even_two_loops_in_one_frame()
    {
        var f = new AnimatorFixture(Controller);
        // The trigger is taken in the first advance, so "idle" is already 1/60 s in when its entry
        // events are cleared from the log.
        f.Animator.SetTrigger("go");
        f.Frames(1);
        f.Recorder.Calls.Clear();

        // Idle loops every 0.5 s; one frame at speed 30 covers one loop, at speed 60 two.
        f.Animator.Speed = 30f;
        f.Frames(1);
        // From 1/60 s the step of 0.5 s passes the hit at 0.25 s, then the loop point at 0.5 s,
        // where the event at time zero belongs to the new loop. Hence the hit comes before the
        // tick.
        Assert.Equal(["Hit@2", "Tick@2"], f.Events);

        f.Recorder.Calls.Clear();
        f.Animator.Speed = 60f;
        f.Frames(1);
        Assert.Equal(["Hit@3", "Tick@3", "Hit@3", "Tick@3"], f.Events);
        // Normalized time keeps counting whole loops: one loop, then two more, plus the first 1/60
        // s, which is 1/30 of a 0.5 s clip.
        Assert.Equal(3f + (1f / 30f), f.Animator.CurrentState.NormalizedTime, 3);
    }

    [Fact]
    public void At_speed_zero_the_entry_events_fire_once_and_the_frame_holds()
    {
        var f = new AnimatorFixture(Controller);
        f.Animator.Speed = 0f;

        f.Frames(30);

        Assert.Equal(["Tick@1"], f.Events);
        Assert.Same(f.Assets.Get<Sprite>("test/hero:attack_0"), f.Renderer.Sprite);
        Assert.Equal(0f, f.Animator.CurrentState.Time);

        f.Animator.Speed = 1f;
        f.Frames(5);
        // The entry event does not repeat when time starts to move, and the sound comes five
        // moving frames later, 5/60 s being frame 1 at 12 fps.
        Assert.Equal(["Tick@1", "Sound(1)@35"], f.Events);
    }

    [Fact]
    public void Time_scale_zero_holds_scaled_animators_and_not_unscaled_ones()
    {
        var f = new AnimatorFixture(Controller);
        f.Runner.Runtime.Time.Scale = 0f;
        f.Frames(10);
        Assert.Equal(0f, f.Animator.CurrentState.Time);

        // The ten held frames add nothing to the clip time; five unscaled ones bring it to 5/60 s,
        // so the sound falls on frame 15.
        f.Animator.UnscaledTime = true;
        f.Frames(5);
        Assert.Equal(5f / 60f, f.Animator.CurrentState.Time, 4);
        Assert.Equal(["Tick@1", "Sound(1)@15"], f.Events);
    }

    [Fact]
    public void A_disabled_animator_stands_still_and_keeps_what_was_set_meanwhile()
    {
        var f = new AnimatorFixture(Controller);
        f.Frames(2);
        f.Animator.Enabled = false;
        // Setters work on a disabled animator, but the trigger waits, since transitions are tested
        // only in an advance.
        f.Animator.SetTrigger("go");
        f.Animator.SetFloat("speed", 3f);
        f.Frames(30);

        Assert.Equal("attack", f.State);
        Assert.Equal(2f / 60f, f.Animator.CurrentState.Time, 4);
        Assert.Equal(["Tick@1"], f.Events);
        Assert.Equal(3f, f.Animator.GetFloat("speed"));

        f.Animator.Enabled = true;
        f.Frames(1);
        Assert.Equal("idle", f.State);
        // Frame 33 is 2 + 30 + 1: the runner's count went on while the animator stood still.
        Assert.Equal(["Tick@1", "Tick@33"], f.Events);
    }

    [Fact]
    public void An_event_that_disables_the_animator_ends_the_pass_there()
    {
        // Both events are due in the same advance. "Stop" makes the recorder disable the animator,
        // so "Hit", listed after it, must not be sent.
        var f = new AnimatorFixture("""
            { "states": [ { "name": "a", "clip": "test/hero:attack",
                "events": [ { "time": 0, "operation": "Stop" }, { "time": 0, "operation": "Hit" } ] } ] }
            """);
        f.Frames(3);

        Assert.Empty(f.Events);
        Assert.False(f.Animator.Enabled);
    }

    [Fact]
    public void Clip_lengths_read_zero_until_the_first_advance()
    {
        var f = new AnimatorFixture(Controller);
        Assert.False(f.Animator.IsInitialized);
        // The clip lookup is filled by the first advance. Before it a known state reads zero, just
        // as an unknown name does afterwards.
        Assert.Equal(0f, f.Animator.GetClipLength("attack"));

        f.Frames(1);

        Assert.Equal(0.5f, f.Animator.GetClipLength("attack"), 5);
        Assert.Equal(0.5f, f.Animator.GetClipLength("idle"), 5);
        Assert.Equal(0f, f.Animator.GetClipLength("missing"));
    }

    [Fact]
    public void A_deactivated_object_plays_from_the_default_state_when_it_comes_back()
    {
        var f = new AnimatorFixture(Controller);
        f.Animator.SetTrigger("go");
        f.Frames(10);
        Assert.Equal("idle", f.State);

        f.Object.SetActive(false);
        f.Frames(3);
        f.Object.SetActive(true);
        // Clears the entries from before the deactivation, so the tick on frame 14 (10 + 3 + 1)
        // can only come from the fresh start.
        f.Recorder.Calls.Clear();
        f.Frames(1);

        Assert.Equal("attack", f.State);
        // Unlike disabling the animator, deactivating its object loses the current state: it
        // enters "attack" anew, with entry event and first sprite.
        Assert.Equal(["Tick@14"], f.Events);
        Assert.Same(f.Assets.Get<Sprite>("test/hero:attack_0"), f.Renderer.Sprite);
    }

    [Fact]
    public void A_missing_receiver_is_logged_once()
    {
        var f = new AnimatorFixture("""
            { "states": [ { "name": "a", "clip": "test/hero:idle", "events": [ { "time": 0.1, "operation": "Nobody" } ] } ] }
            """);
        // 70 frames are about 1.17 s of a 0.5 s loop, so the event comes due at 0.1, 0.6 and 1.1 s
        // and still gives one warning.
        f.Frames(70);

        Assert.Equal(1, f.Runner.Log.WarningCount);
        Assert.True(f.Runner.Log.Contains("Animation event \"Nobody\" of \"animations/test\" on \"Hero\" has no receiver"));
    }
}
