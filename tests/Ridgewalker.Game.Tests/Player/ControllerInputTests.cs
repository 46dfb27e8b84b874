/*
 * Checks how button calls on the static ControllerInput instance reach the player, and which game
 * states let them through. Each test builds a PlayerLevel first, since Buttons throws without an
 * instance, then calls button methods and reads flags on the adapter and the player, running
 * frames by hand where the effect needs time. Tests of play call Start to enter Playing, and some
 * then overwrite the game state directly.
 */
using System.Numerics;
using Ridgewalker.Engine;

namespace Ridgewalker.Game.Tests;

public sealed class ControllerInputTests
{
    /// <summary>
    /// Spans x from -50 to 50 with its top at y = 0, so a player with feet at Vector2.Zero starts
    /// on the surface.
    /// </summary>
    private static readonly Action<LevelGeometry> Floor = g => g.Box(-50f, -1f, 100f, 1f);

    private static ControllerInput Buttons => ControllerInput.Instance ?? throw new InvalidOperationException("No input adapter.");

    [Fact]
    public void With_both_move_buttons_held_right_wins_every_frame()
    {
        using var level = new PlayerLevel(Vector2.Zero, Floor).Start();

        // Right is pressed before left, yet the expected input is (1, 0), so the later press
        // doesn't take over.
        Buttons.MoveRight();
        Buttons.MoveLeft();
        level.Frames(20);

        Assert.Equal(new Vector2(1f, 0f), level.Player.input);
        Assert.True(level.Player.isFacingRight);
        Assert.True(level.Position.X > 0.3f);

        Buttons.StopMove();
        // No frame runs after StopMove, so it has to clear both flags and the player's input at
        // once.
        Assert.False(Buttons.isMovingLeft || Buttons.isMovingRight);
        Assert.Equal(Vector2.Zero, level.Player.input);
    }

    [Theory]
    [InlineData(GameState.Menu)]
    [InlineData(GameState.Waiting)]
    [InlineData(GameState.Finish)]
    public void Buttons_do_nothing_while_the_run_is_not_playing(GameState state)
    {
        using var level = new PlayerLevel(Vector2.Zero, Floor).Start();
        // Set after Start has settled the player in Playing, so the state alone is what blocks the
        // buttons.
        level.Run.Game.State = state;

        Buttons.MoveRight();
        Buttons.Jump();
        Buttons.FallDown();
        Buttons.RangeAttack(false);
        level.Frames(10);

        Assert.False(Buttons.isMovingRight);
        Assert.Equal(Vector2.Zero, level.Player.input);
        Assert.False(level.Player.isHoldNormalBullet);
        Assert.True(level.Player.isGrounded);
    }

    [Fact]
    public void A_stop_outside_play_keeps_the_held_move_which_steers_again_once_playing()
    {
        using var level = new PlayerLevel(Vector2.Zero, Floor).Start();
        Buttons.MoveLeft();
        level.Run.Game.State = GameState.Waiting;
        Buttons.StopMove();
        // StopMove is ignored in Waiting, so the left flag survives and one Playing frame turns it
        // back into input (-1, 0).
        Assert.True(Buttons.isMovingLeft);

        level.Run.Game.State = GameState.Playing;
        level.Frames(1);
        Assert.Equal(new Vector2(-1f, 0f), level.Player.input);
    }

    [Fact]
    public void Hiding_and_showing_the_control_layer_stops_the_player()
    {
        using var level = new PlayerLevel(Vector2.Zero, Floor).Start();
        Buttons.MoveRight();
        level.Frames(5);

        Buttons.Object.SetActive(false);
        Buttons.Object.SetActive(true);
        level.Frames(5);

        Assert.False(Buttons.isMovingRight);
        Assert.Equal(Vector2.Zero, level.Player.input);
    }

    [Fact]
    public void The_normal_shot_button_holds_until_released_in_any_state()
    {
        using var level = new PlayerLevel(Vector2.Zero, Floor).Start();

        Buttons.RangeAttack(false);
        Assert.True(level.Player.isHoldNormalBullet);
        level.Run.Game.State = GameState.Waiting;
        // Releasing fire works in Waiting, where StopMove is ignored; otherwise the shot would
        // stay held.
        Buttons.NoHoldingNormalBullet();
        Assert.False(level.Player.isHoldNormalBullet);
    }

    [Theory]
    [InlineData(CONTROLLER.PLATFORM, true, false)]
    [InlineData(CONTROLLER.RUNNER, false, true)]
    public void Only_the_layout_of_the_level_s_control_type_is_shown(CONTROLLER type, bool platformShown, bool runnerShown)
    {
        SceneObject? platform = null, runner = null;
        using var level = new PlayerLevel(
            Vector2.Zero,
            Floor,
            setup: s => s.Level = runtime =>
            {
                runtime.CreateObject("Level").AddComponent<LevelMapType>().controllerType = type;
                platform = runtime.CreateObject("PLATFORM");
                runner = runtime.CreateObject("RUNNER");
                // Assigned while the PlayerLevel constructor builds the scene, so the asserts can
                // read the chosen layout without running more frames.
                Buttons.PLATFORM = platform;
                Buttons.RUNNER = runner;
            });

        Assert.Equal(platformShown, platform!.ActiveSelf);
        Assert.Equal(runnerShown, runner!.ActiveSelf);
    }

    [Fact]
    public void A_level_without_a_player_logs_the_missing_player()
    {
        using var level = new PlayerLevel(Vector2.Zero, Floor, setup: s => s.WithPlayer = false);

        Assert.Contains(level.Run.Log.Entries, e => e.Message == "There are no Player character on scene");
    }

    [Fact]
    public void Signs_hide_and_show_single_buttons()
    {
        using var level = new PlayerLevel(Vector2.Zero, Floor);
        var jump = level.Runtime.CreateObject("Jump");
        Buttons.btnJump = jump;

        // Hiding comes first, so that showing has to change the state back.
        Buttons.TurnJump(false);
        Assert.False(jump.ActiveSelf);
        Buttons.TurnJump(true);
        Assert.True(jump.ActiveSelf);
    }
}
