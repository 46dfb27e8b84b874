/*
 * Plays a fixed key script through a whole level and checks that each terrain feature was met on
 * the way. The constructor hooks of LevelRun supply the level map and a following camera; the test
 * then starts the game, attaches the script and steps one frame at a time. After each frame the
 * player's collision flags are turned into short text labels collected in a set. The closing
 * assertions compare those labels, the lowest height reached, and the final player and camera
 * positions.
 */
using System.Numerics;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Headless;
using Ridgewalker.Engine.Rendering;

namespace Ridgewalker.Game.Tests;

/// <summary>
/// The ranger runs the test strip (content/levels/test_strip.tmj) from left to right on a scripted input: up and
/// down a 45° hill and a 26.6° hill, onto two one-way platforms and down through one, over a wall, stopped by an
/// 81° incline and up its step, over the gap, and into the ceiling block. The same script drives the desktop host.
/// </summary>
public sealed class TestStripRunTests
{
    /// <summary>Seconds of logic time from the start of the run; the host takes the same text with --script.</summary>
    private const string Script = """
        0.6 down RightArrow
        13.30 down UpArrow
        13.70 up UpArrow
        13.72 down UpArrow
        13.95 up UpArrow
        14.55 down UpArrow
        14.95 up UpArrow
        14.97 down UpArrow
        15.20 up UpArrow
        15.70 up RightArrow
        16.30 down DownArrow
        16.45 up DownArrow
        17.00 down RightArrow
        18.40 down UpArrow
        18.80 up UpArrow
        18.82 down UpArrow
        19.05 up UpArrow
        20.10 down UpArrow
        20.40 up UpArrow
        21.00 down UpArrow
        21.40 up UpArrow
        21.42 down UpArrow
        21.65 up UpArrow
        23.85 down UpArrow
        24.25 up UpArrow
        """;

    /// <summary>
    /// Half the width of the camera's view: orthographic size 5 is the half height, and 5 × 1280 /
    /// 720 is about 8.89. It must follow the OrthographicSize set below.
    /// </summary>
    private const float HalfWidth = 5f * 1280f / 720f;

    [Fact]
    public void The_ranger_runs_the_whole_strip_on_the_scripted_input()
    {
        using var run = new LevelRun(s =>
        {
            s.WithPlayer = false;
            s.WithLevelManager = true;
            s.TestLevelMap = runtime => runtime.Resources.Load("levels/test_strip");
            s.Level = runtime =>
            {
                var cameraObject = runtime.CreateObject("Main Camera");
                cameraObject.Tag = "MainCamera";
                cameraObject.AddComponent<Camera>().OrthographicSize = 5f;
                var follow = cameraObject.AddComponent<CameraFollow>();
                follow.limitLeft = 0f;
                follow.limitRight = 110f;
                follow.limitDown = 0f;
                follow.limitUp = 20f;
                follow.focusAreaSize = new Vector2(2f, 3f);
                follow.lookAheadDstX = 2.5f;
                follow.lookSmoothTimeX = 0.4f;
                follow.verticalSmoothTime = 0.25f;
            };
        });
        Assert.DoesNotContain(run.Log.Entries, e => e.Level == Ridgewalker.Engine.Services.LogLevel.Error);
        var player = run.Game.Player!;
        Assert.NotNull(player.anim?.Controller);
        // LevelRun returns with the game still in the Menu state, so play has to be started here
        // before the script's keys can move the player.
        run.Game.StartGame();
        run.Runner.Script = InputScript.Parse(Script, "test strip");

        // A set keeps one copy of a label however many frames repeat it, and it does not record
        // the order of events.
        var seen = new HashSet<string>();
        var lowest = float.MaxValue;
        // The last script entry is at 24.25, which leaves 1.75 seconds for the final jump and run
        // to finish.
        while (run.Runtime.Time.RealNow < 26f)
        {
            run.RunFrames(1);
            var c = player.controller.collisions;
            var p = player.Transform.Position;
            lowest = MathF.Min(lowest, p.Y);
            if (c.climbingSlope)
            {
                // Rounding to one decimal gives stable labels: a slope rising 1 in 2 measures
                // about 26.565° and becomes "climb 26.6".
                seen.Add($"climb {MathF.Round(c.slopeAngle, 1)}");
            }

            if (c.descendingSlope)
            {
                seen.Add($"descend {MathF.Round(c.slopeAngle, 1)}");
            }

            // With no collider the tag comparison is against null and yields false. The rounded
            // height in the label tells one platform from another.
            if (c.below && c.ClosestHit.Collider?.Object.Tag == "Through")
            {
                seen.Add($"on one-way at {MathF.Round(p.Y)}");
            }

            if (c.fallingThroughPlatform)
            {
                seen.Add("dropping through");
            }

            // Touching something on the right while grounded counts as being stopped; the same
            // contact in mid-air is left out.
            if (c.right && c.below)
            {
                seen.Add($"stopped at {MathF.Round(p.X)}");
            }

            if (c.above)
            {
                seen.Add($"head bump at {MathF.Round(p.X)}");
            }
        }

        // The first set must be contained in the second, so extra labels are tolerated while a
        // missing one fails the test.
        Assert.Superset(
            new HashSet<string>
            {
                "climb 45", "descend 45", "climb 26.6", "descend 26.6",
                "on one-way at 9", "on one-way at 12", "dropping through",
                "stopped at 71", "stopped at 76", "head bump at 93",
            },
            seen);
        Assert.True(lowest > 5.9f, $"fell to {lowest}");
        Assert.True(player.Transform.Position.X > 100f);
        // The camera's centre must stop half a view short of limitRight: 110 − 8.89 is about
        // 101.11.
        Assert.Equal(110f - HalfWidth, run.Runtime.MainCamera!.Transform.Position.X, 2);
    }
}
