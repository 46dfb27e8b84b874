/*
 * Checks how an animator picks its next state from parameters, triggers, exit times and direct
 * Play calls. All tests use one controller, set parameters between runs of 1/60 s frames and read
 * the state afterwards. In an advance the transitions are tested first, any-state ones ahead of
 * those of the current state, and at most one is taken; then the clip time moves on. A parameter
 * therefore takes effect in the next frame, and a clip's end is acted on one frame after it is
 * reached.
 */
using Ridgewalker.Engine.Animation;

namespace Ridgewalker.Engine.Tests.Animation;

public sealed class AnimatorTransitionTests
{
    /// <summary>
    /// The order of the transitions is part of the tests, since the first that holds wins: "dead"
    /// stands before "hurt". "hurt" and "dead" each name both a parameter and a state; conditions
    /// refer to the parameter, "to" refers to the state. "stun" leads to "hurt" only from "idle",
    /// unlike the "hurt" trigger, and "defaultState" is needed because "idle" is not listed first.
    /// </summary>
    private const string Controller = """
        {
          "parameters": [
            { "name": "grounded", "type": "bool", "default": true },
            { "name": "speed", "type": "float" },
            { "name": "combo", "type": "int" },
            { "name": "hurt", "type": "trigger" },
            { "name": "stun", "type": "trigger" },
            { "name": "dead", "type": "bool" }
          ],
          "defaultState": "idle",
          "states": [
            { "name": "dead", "clip": "test/hero:still" },
            { "name": "idle", "clip": "test/hero:idle" },
            { "name": "run", "clip": "test/hero:run" },
            { "name": "fall", "clip": "test/hero:idle" },
            { "name": "attack", "clip": "test/hero:attack" },
            { "name": "attack2", "clip": "test/hero:attack" },
            { "name": "dash", "clip": "test/hero:run" },
            { "name": "hurt", "clip": "test/hero:hurt" }
          ],
          "transitions": [
            { "from": "any", "to": "dead", "conditions": [ "dead" ] },
            { "from": "any", "to": "hurt", "conditions": [ "hurt" ] },
            { "from": "idle", "to": "run", "conditions": [ "speed > 0.1", "grounded" ] },
            { "from": "run", "to": "idle", "conditions": [ "speed < 0.1" ] },
            { "from": "idle", "to": "fall", "conditions": [ "!grounded" ] },
            { "from": "idle", "to": "attack", "conditions": [ "combo == 1" ] },
            { "from": "idle", "to": "dash", "conditions": [ "combo > 5" ] },
            { "from": "idle", "to": "hurt", "conditions": [ "stun" ] },
            { "from": "attack", "to": "attack2", "conditions": [ "combo == 2" ] },
            { "from": "attack", "to": "idle", "conditions": [ "combo != 2" ], "exitTime": 1 },
            { "from": "hurt", "to": "idle", "exitTime": 1 }
          ]
        }
        """;

    /// <summary>
    /// Each row lists settings in the form Apply reads, "kind name value", and the state after one
    /// frame. Speed 0.1 and combo 5 sit exactly on their limits and must not pass. Speed 1 without
    /// ground fails the second condition of "run", so the later transition to "fall" is taken.
    /// </summary>
    public static TheoryData<string[], string> OneFrame => new()
    {
        // Each condition kind, taken in the first advance.
        { [], "idle" },
        { ["float speed 1"], "run" },
        { ["float speed 0.1"], "idle" },
        { ["float speed 1", "bool grounded false"], "fall" },
        { ["bool grounded false"], "fall" },
        { ["int combo 1"], "attack" },
        { ["int combo 6"], "dash" },
        { ["int combo 5"], "idle" },
        { ["trigger stun"], "hurt" },

        // Any-state transitions come first, in file order.
        { ["float speed 1", "trigger hurt"], "hurt" },
        { ["trigger hurt", "bool dead true"], "dead" },
    };

    [Theory]
    [MemberData(nameof(OneFrame))]
    public void The_first_advance_takes_the_first_transition_whose_conditions_hold(string[] sets, string expected)
    {
        // The settings are made before the animator has advanced at all, so entering "idle" and
        // leaving it happen in the same frame.
        var f = new AnimatorFixture(Controller);
        foreach (var set in sets)
        {
            Apply(f.Animator, set);
        }

        f.Frames(1);

        Assert.Equal(expected, f.State);
    }

    [Fact]
    public void One_transition_per_advance_and_a_float_falling_back_returns()
    {
        var f = new AnimatorFixture(Controller);
        f.Animator.SetFloat("speed", 2f);
        f.Frames(1);
        Assert.Equal("run", f.State);

        // From "run" only the way back to "idle" holds. "fall" is reachable from "idle" alone, so
        // it takes a second advance although its condition is already true.
        f.Animator.SetFloat("speed", 0.05f);
        f.Animator.SetBool("grounded", false);
        f.Frames(1);
        Assert.Equal("idle", f.State);
        f.Frames(1);
        Assert.Equal("fall", f.State);
    }

    [Fact]
    public void Exit_time_waits_for_the_end_of_the_clip()
    {
        var f = new AnimatorFixture(Controller);
        f.Animator.SetInteger("combo", 1);
        f.Frames(1);
        Assert.Equal("attack", f.State);
        // With combo at 0 the condition "combo != 2" holds from now on, so only the exit time
        // keeps the state in "attack".
        f.Animator.SetInteger("combo", 0);

        // The clip is 6 frames at 12 fps: 0.5 s, 30 logic frames.
        f.Frames(28);
        Assert.Equal("attack", f.State);
        Assert.True(f.Animator.CurrentState.NormalizedTime < 1f);
        // Clip time is now 30/60 s, the end. The last sprite stays for this frame, and the next
        // advance sees the finished clip and leaves.
        f.Frames(1);
        Assert.Equal(1f, f.Animator.CurrentState.NormalizedTime, 4);
        Assert.Same(f.Assets.Get<Rendering.Sprite>("test/hero:attack_5"), f.Renderer.Sprite);
        f.Frames(1);
        Assert.Equal("idle", f.State);
    }

    [Fact]
    public void A_condition_that_holds_before_the_exit_time_leaves_at_once()
    {
        var f = new AnimatorFixture(Controller);
        f.Animator.SetInteger("combo", 1);
        f.Frames(5);
        // The transition to "attack2" has no exit time, so it is taken 5 frames into a clip of 30;
        // the one back to "idle" is blocked by the same value.
        f.Animator.SetInteger("combo", 2);
        f.Frames(1);

        Assert.Equal("attack2", f.State);
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_that_uses_it_and_only_then()
    {
        var f = new AnimatorFixture(Controller);
        f.Animator.SetTrigger("hurt");
        f.Frames(1);
        Assert.Equal("hurt", f.State);
        Assert.False(f.Animator.IsTriggerSet("hurt"));

        // Hurt lasts 0.2 s, then exit time returns to idle, and the used trigger does not fire again.
        f.Frames(13);
        Assert.Equal("idle", f.State);
        f.Frames(5);
        Assert.Equal("idle", f.State);

        // "stun" is only tested from idle: set during the attack it waits until idle comes back.
        f.Animator.SetInteger("combo", 1);
        f.Frames(1);
        // Set back at once, so that "idle" does not lead into "attack" again when the clip is
        // over.
        f.Animator.SetInteger("combo", 0);
        f.Animator.SetTrigger("stun");
        f.Frames(10);
        Assert.Equal("attack", f.State);
        Assert.True(f.Animator.IsTriggerSet("stun"));
        // Frame 31 after entering "attack" takes the exit to "idle". That uses up the advance, so
        // "stun" is tested one frame later.
        f.Frames(20);
        Assert.Equal("idle", f.State);
        f.Frames(1);
        Assert.Equal("hurt", f.State);
        Assert.False(f.Animator.IsTriggerSet("stun"));
    }

    [Fact]
    public void An_any_state_transition_does_not_restart_its_own_target()
    {
        var f = new AnimatorFixture(Controller);
        f.Animator.SetTrigger("hurt");
        f.Frames(3);
        // Time is kept from before the second trigger: a restart would make it smaller, while
        // playing on makes it larger. Four frames are well inside the 12 of the clip, so the exit
        // time plays no part.
        var time = f.Animator.CurrentState.Time;
        f.Animator.SetTrigger("hurt");
        f.Frames(1);

        Assert.Equal("hurt", f.State);
        Assert.True(f.Animator.CurrentState.Time > time);
        // No transition used the trigger, so it stays set.
        Assert.True(f.Animator.IsTriggerSet("hurt"));
    }

    [Fact]
    public void Play_switches_state_at_the_next_advance()
    {
        var f = new AnimatorFixture(Controller);
        f.Frames(2);
        // The second argument is a normalized start time: 0.5 of a 0.5 s clip is 0.25 s.
        f.Animator.Play("attack", 0.5f);
        Assert.Equal("idle", f.State);
        f.Frames(1);

        Assert.Equal("attack", f.State);
        // The advance that switches also moves the new clip by 1/60 s, which is 1/30 of its
        // length. At about 0.267 s and 12 fps the sprite is number 3.
        Assert.Equal(0.5f + (1f / 30f), f.Animator.CurrentState.NormalizedTime, 3);
        Assert.Same(f.Assets.Get<Rendering.Sprite>("test/hero:attack_3"), f.Renderer.Sprite);
    }

    [Fact]
    public void Unknown_parameters_and_kind_mismatches_are_logged_once_and_ignored()
    {
        var f = new AnimatorFixture(Controller);
        // Repeated on purpose: the same missing name gives one warning. With the kind mismatch and
        // the unknown state that makes three.
        f.Animator.SetBool("missing", true);
        f.Animator.SetBool("missing", true);
        f.Animator.SetFloat("combo", 2f);
        f.Animator.Play("nowhere");
        f.Frames(1);

        Assert.Equal("idle", f.State);
        // The float is not converted for the int parameter, which keeps its default of zero.
        Assert.Equal(0, f.Animator.GetInteger("combo"));
        Assert.Equal(3, f.Runner.Log.WarningCount);
        Assert.True(f.Runner.Log.Contains("has no parameter \"missing\""));
        Assert.True(f.Runner.Log.Contains("parameter \"combo\" of \"animations/test\" is int, not float"));
        Assert.True(f.Runner.Log.Contains("has no state \"nowhere\""));
    }

    /// <summary>
    /// Applies one setting of a theory row, split at spaces into kind, name and value; a trigger
    /// has no value. The kind must be one of the four words below.
    /// </summary>
    private static void Apply(Animator animator, string set)
    {
        var parts = set.Split(' ');
        switch (parts[0])
        {
            case "bool": animator.SetBool(parts[1], bool.Parse(parts[2])); break;
            // The invariant culture makes "0.1" parse the same on a machine that uses a decimal
            // comma.
            case "float": animator.SetFloat(parts[1], float.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture)); break;
            case "int": animator.SetInteger(parts[1], int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture)); break;
            case "trigger": animator.SetTrigger(parts[1]); break;
        }
    }
}
