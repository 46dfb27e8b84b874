/*
 * Checks the player's jumping, walking, falling, landing and forced standing against numbers
 * worked out from its jump values. Each test builds a PlayerLevel, whose constructor runs the
 * first frame; Start then enters Playing and runs a few settling frames. Input comes from
 * simulated keys or direct calls on the player, and takes effect over frames the test runs itself,
 * at 60 per second. A pressed key stays down until it is released, and several tests rely on that.
 * Two small behaviours at the end count the calls that level objects receive from the player.
 */
using System.Numerics;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Audio;
using Ridgewalker.Engine.Input;

namespace Ridgewalker.Game.Tests;

public sealed class PlayerMovementTests
{
    private static readonly Action<LevelGeometry> Floor = g => g.Box(-50f, -1f, 100f, 1f);

    [Fact]
    public void The_default_jump_values_come_from_height_and_time()
    {
        using var level = new PlayerLevel(Vector2.Zero, Floor);
        var player = level.Player;

        // A rise of 3 in 0.4 s gives gravity -2 × 3 / 0.4² = -37.5 and a take-off speed of 37.5 ×
        // 0.4 = 15. The lower speed is √(2 × 37.5 × 1) = √75, about 8.66, which is enough for a
        // rise of 1.
        Assert.Equal(-37.5f, player.gravity, 4);
        Assert.Equal(15f, player.maxJumpVelocity, 4);
        Assert.Equal(MathF.Sqrt(75f), player.minJumpVelocity, 4);
    }

    [Fact]
    public void A_full_jump_rises_three_units_in_four_tenths_of_a_second_and_lands_again()
    {
        using var level = new PlayerLevel(Vector2.Zero, Floor).Start();
        Assert.True(level.Player.isGrounded);

        // Held for the whole loop, because a release would cap the rise. The flight lasts about 48
        // frames, so 60 also cover the landing and show that a held key doesn't jump again.
        level.Press(Key.UpArrow);
        var apex = 0f;
        var apexFrame = 0;
        for (var frame = 1; frame <= 60; frame++)
        {
            level.Frames(1);
            if (level.Feet > apex)
            {
                apex = level.Feet;
                apexFrame = frame;
            }
        }

        // Stepped once per frame the arc peaks a little under the exact 3 (by half a frame's rise).
        Assert.InRange(apex, 2.85f, 3.0f);
        // 0.4 s at 60 frames per second is frame 24, with one frame of slack either way.
        Assert.InRange(apexFrame, 23, 25);
        Assert.True(level.Player.isGrounded);
        Assert.Equal(0f, level.Feet, 2);
    }

    [Fact]
    public void Releasing_the_jump_early_caps_the_rise_at_the_tapped_jump_speed()
    {
        using var level = new PlayerLevel(Vector2.Zero, Floor).Start();

        level.Press(Key.UpArrow);
        level.Frames(3);
        // Three frames of gravity take at most 1.875 off 15, so the speed is still well above 8.66
        // and the release has something to cap.
        Assert.True(level.Player.velocity.Y > level.Player.minJumpVelocity);
        level.Release(Key.UpArrow);
        level.Frames(1);

        // Capped in the update, then one frame of gravity.
        Assert.Equal(MathF.Sqrt(75f) - (37.5f / 60f), level.Player.velocity.Y, 3);
        level.Frames(40);
        Assert.True(level.Player.isGrounded);
    }

    public enum TakeOff
    {
        GroundJump,
        LedgeWalkOff,
        WallJump,
    }

    /// <summary>
    /// Columns are numberOfJumpMax, the take-off and the expected air jumps. A ground jump uses one
    /// of the allowed jumps and leaves the rest; walking off a ledge or jumping off a wall leaves
    /// none, even with a maximum of 2.
    /// </summary>
    public static TheoryData<int, TakeOff, int> AirJumps => new()
    {
        { 1, TakeOff.GroundJump, 0 },
        { 1, TakeOff.LedgeWalkOff, 0 },
        { 1, TakeOff.WallJump, 0 },
        { 2, TakeOff.GroundJump, 1 },
        { 2, TakeOff.LedgeWalkOff, 0 },
        { 2, TakeOff.WallJump, 0 },
        { 3, TakeOff.GroundJump, 2 },
    };

    [Theory]
    [MemberData(nameof(AirJumps))]
    public void Air_jumps_are_counted_per_take_off(int numberOfJumpMax, TakeOff takeOff, int expectedAirJumps)
    {
        using var level = new PlayerLevel(
            Vector2.Zero,
            g => g.Box(-50f, -1f, 50.5f, 1f),
            p =>
            {
                p.numberOfJumpMax = numberOfJumpMax;
                p.wallJumpOff = new Vector2(4f, 12f);
            }).Start();
        var player = level.Player;

        switch (takeOff)
        {
            case TakeOff.GroundJump:
                player.Jump();
                break;
            case TakeOff.LedgeWalkOff:
                player.MoveRight();
                // The floor ends at x = 0.5, so a short walk from x = 0 takes the player over the
                // edge without a jump.
                level.Until(() => !player.isGrounded);
                player.StopMove();
                break;
            case TakeOff.WallJump:
                // A small upward speed and one frame lift the player off the floor, so the next
                // Jump isn't a ground jump. No wall exists here: the sliding state is set by hand
                // right before the call, and wallDirX = 1 sends the player left at -4.
                player.velocity.Y = 2f;
                level.Frames(1);
                player.wallSliding = true;
                player.wallDirX = 1;
                player.Jump();
                Assert.Equal(new Vector3(-4f, 12f, 0f), player.velocity);
                break;
        }

        level.Frames(2);
        var airJumps = 0;
        for (var attempt = 0; attempt < 4; attempt++)
        {
            Assert.False(player.isGrounded);
            // Resetting to a slow fall makes the outcome readable: a granted air jump sets exactly
            // minJumpVelocity, a refused one doesn't. No frame runs before the comparison, so
            // exact equality holds. Four attempts exceed the largest expected count, 2.
            player.velocity.Y = -1f;
            player.Jump();
            if (player.velocity.Y == player.minJumpVelocity)
            {
                airJumps++;
            }

            level.Frames(1);
        }

        Assert.Equal(expectedAirJumps, airJumps);
    }

    [Fact]
    public void With_left_and_right_keys_held_together_left_wins()
    {
        using var level = new PlayerLevel(Vector2.Zero, Floor).Start();

        level.Press(Key.RightArrow);
        level.Frames(2);
        Assert.True(level.Player.isFacingRight);
        // Right stays held, so the turn shows left taking priority; with the ControllerInput
        // buttons right wins instead.
        level.Press(Key.LeftArrow);
        level.Frames(30);

        Assert.Equal(new Vector2(-1f, 0f), level.Player.input);
        Assert.False(level.Player.isFacingRight);
        Assert.True(level.Player.Transform.LocalScale.X < 0f);
        Assert.True(level.Player.velocity.X < -2.5f);

        level.Release(Key.LeftArrow);
        level.Release(Key.RightArrow);
        level.Frames(1);
        Assert.Equal(Vector2.Zero, level.Player.input);
    }

    [Fact]
    public void Keys_do_not_steer_before_the_run_starts()
    {
        using var level = new PlayerLevel(Vector2.Zero, Floor);

        level.Press(Key.RightArrow);
        level.Tap(Key.UpArrow);
        level.Frames(20);

        Assert.Equal(Vector2.Zero, level.Player.input);
        Assert.Equal(0f, level.Position.X, 3);
        Assert.True(level.Player.isGrounded);
    }

    /// <summary>
    /// Under gravity 37.5 a fall of 30 takes about √(60 / 37.5) = 1.26 s and one of 3 takes 0.4 s,
    /// on either side of the one-second limit.
    /// </summary>
    [Theory]
    [InlineData(30f, true)]
    [InlineData(3f, false)]
    public void Landing_after_more_than_a_second_of_falling_sits_down_shakes_and_holds_the_player(float height, bool sitsDown)
    {
        var thud = new AudioClip { Id = "test/thud" };
        using var level = new PlayerLevel(new Vector2(0f, height), Floor, p => p.fb_sound = thud).Start(settleFrames: 0);

        level.Until(() => level.Player.isGrounded);

        Assert.Equal(sitsDown, level.Player.forceStannding);
        Assert.Equal(sitsDown, level.Runtime.Shake.IsShaking);
        Assert.Equal(sitsDown ? 1 : 0, level.Run.OneShotVolumes(thud).Count);
        if (sitsDown)
        {
            // The key stays down throughout: after 30 frames the player is still held, and by
            // frame 65 it has been freed and walks without a new press.
            level.Press(Key.RightArrow);
            level.Frames(30);
            Assert.Equal(0f, level.Position.X, 3);
            level.Frames(35);
            Assert.False(level.Player.forceStannding);
            Assert.True(level.Position.X > 0.1f);
        }
    }

    [Fact]
    public void The_camera_s_left_limit_stops_the_player()
    {
        using var level = new PlayerLevel(new Vector2(-4f, 0f), Floor, camera: c => c.limitLeft = -6f).Start();

        level.Press(Key.LeftArrow);
        level.Frames(120);

        Assert.Equal(0f, level.Player.velocity.X);
        // Measured at the box's lower-left ray origin, since the edge and not the centre stops at
        // the limit. That edge starts near -4.25, so 120 frames are ample to reach -6.
        Assert.InRange(level.Player.controller.raycastOrigins.bottomLeft.X, -6.1f, -5.9f);
    }

    [Fact]
    public void Falling_below_the_camera_s_lower_limit_ends_the_run()
    {
        using var level = new PlayerLevel(new Vector2(0f, 0f), g => g.Box(-50f, -1f, 10f, 1f), camera: c => c.limitDown = -3f).Start();
        Assert.Equal(GameState.Playing, level.Run.Game.State);

        // The floor covers only x from -50 to -40, so nothing catches the player here and it falls
        // past -3.
        level.Player.Transform.Position = new Vector3(5f, 0.5f, 0f);
        level.Until(() => level.Run.Game.State != GameState.Playing, 120);

        Assert.True(level.Feet < -3f);
        Assert.Equal(GameState.Waiting, level.Run.Game.State);
    }

    [Fact]
    public void In_a_runner_level_the_player_runs_right_without_input_and_still_jumps()
    {
        using var level = new PlayerLevel(
            Vector2.Zero,
            Floor,
            setup: s => s.Level = runtime => runtime.CreateObject("Level").AddComponent<LevelMapType>().controllerType = CONTROLLER.RUNNER).Start();

        level.Frames(60);
        Assert.Equal(3f, level.Player.velocity.X, 2);
        // Input stays zero at full speed, so the run doesn't pass through the input vector.
        Assert.Equal(Vector2.Zero, level.Player.input);

        level.Tap(Key.UpArrow);
        level.Frames(10);
        Assert.True(level.Feet > 1f);

        level.Run.Game.GameFinish(5);
        level.Frames(60);
        Assert.Equal(0f, level.Player.velocity.X, 2);
    }

    [Theory]
    [InlineData(3f, 3)]
    [InlineData(0.2f, 1)]
    public void A_head_bump_hits_the_block_above_once_per_ray_that_reaches_it(float blockWidth, int expectedHits)
    {
        BumpCounter? block = null;
        using var level = new PlayerLevel(
            Vector2.Zero,
            g =>
            {
                g.Box(-50f, -1f, 100f, 1f);
                // Centred over the player with its underside at y = 2, one unit above the head. A
                // width of 3 covers all three upward rays; 0.2 spans -0.1 to 0.1 and meets just
                // the middle one.
                var obj = g.Box(-blockWidth / 2f, 2f, blockWidth, 0.5f, "Platform");
                block = obj.AddComponent<BumpCounter>();
            }).Start();

        level.Tap(Key.UpArrow);
        level.Frames(60);

        Assert.Equal(expectedHits, block!.Hits);
    }

    [Fact]
    public void The_object_stood_on_hears_of_it_every_grounded_frame()
    {
        StandOnCounter? ground = null;
        using var level = new PlayerLevel(
            Vector2.Zero,
            g => ground = g.Box(-50f, -1f, 100f, 1f).AddComponent<StandOnCounter>()).Start(settleFrames: 0);

        level.Frames(10);
        var grounded = ground!.Calls;
        // Leaves one of the ten frames for the player to become grounded.
        Assert.True(grounded >= 9);
        Assert.All(ground.Instigators, i => Assert.Same(level.Player.Object, i));

        level.Tap(Key.UpArrow);
        level.Frames(10);
        // An unchanged count shows that neither the take-off nor the airborne frames notify the
        // ground.
        Assert.Equal(grounded, ground.Calls);
    }

    [Fact]
    public void Each_landing_plays_the_landing_sound_once()
    {
        var land = new AudioClip { Id = "test/land" };
        using var level = new PlayerLevel(new Vector2(0f, 1f), Floor, p => p.landSound = land).Start(settleFrames: 60);
        // The drop of 1 lasts about 14 of the 60 frames, so the single entry also shows that
        // standing on afterwards adds no sound.
        Assert.Equal([0.5f], level.Run.OneShotVolumes(land));

        level.Tap(Key.UpArrow);
        level.Frames(90);

        Assert.Equal([0.5f, 0.5f], level.Run.OneShotVolumes(land));
    }

    [Fact]
    public void Forced_standing_zeroes_the_run_and_blocks_turns_and_jumps_until_it_ends()
    {
        using var level = new PlayerLevel(Vector2.Zero, Floor).Start();
        var player = level.Player;
        level.Press(Key.RightArrow);
        level.Frames(20);

        player.ForceStanding(0.5f);
        // The repeated call must not add to the first: the hold has to be over after 35 frames,
        // while two summed halves would last 60.
        player.ForceStanding(0.5f);
        level.Press(Key.LeftArrow);
        level.Tap(Key.UpArrow);
        level.Frames(20);

        Assert.True(player.forceStannding);
        Assert.True(player.isFacingRight);
        Assert.Equal(0f, player.velocity.X);
        Assert.True(player.isGrounded);
        level.Frames(15);
        Assert.False(player.forceStannding);
    }

    private sealed class BumpCounter : Behaviour
    {
        public int Hits { get; private set; }

        /// <summary>
        /// Nothing but the name links this method to the head bump, as the class is private and
        /// implements no interface; renaming it would leave the count at zero.
        /// </summary>
        public void BoxHit() => Hits++;
    }

    private sealed class StandOnCounter : Behaviour, IStandOnEvent
    {
        public int Calls { get; private set; }

        public List<SceneObject> Instigators { get; } = [];

        public void StandOnEvent(SceneObject instigator)
        {
            Calls++;
            Instigators.Add(instigator);
        }
    }
}
