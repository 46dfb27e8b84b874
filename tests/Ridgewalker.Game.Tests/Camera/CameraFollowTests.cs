/*
 * Runs a player on a long flat floor and checks where the follow camera ends up: on its focus
 * area, ahead of it by the look-ahead, held by the level limits, or zoomed. PlayerLevel builds the
 * scene, applies the camera settings given as a callback and steps frames after Start. The
 * expected positions come from the view's half-size, 5 high and HalfWidth wide, and from the focus
 * area's size. The player's right edge is taken as its x plus 0.25 throughout.
 */
using System.Numerics;
using Ridgewalker.Engine.Input;

namespace Ridgewalker.Game.Tests;

public sealed class CameraFollowTests
{
    // View half-height 5 on a 1280 × 720 screen.
    private const float HalfWidth = 5f * 1280f / 720f;

    private static readonly Action<LevelGeometry> Floor = g => g.Box(-100f, -1f, 400f, 1f);

    /// <summary>
    /// Sets the left and lower limits far away so that clamping cannot hide what the focus area and
    /// look-ahead do. The extra settings run last and can override these.
    /// </summary>
    private static Action<CameraFollow> Open(Action<CameraFollow>? more = null) => c =>
    {
        c.limitLeft = -100f;
        c.limitDown = -100f;
        c.focusAreaSize = new Vector2(3f, 5f);
        c.lookAheadDstX = 4f;
        c.lookSmoothTimeX = 0.5f;
        more?.Invoke(c);
    };

    [Fact]
    public void The_player_drives_the_camera_which_then_sits_on_the_focus_area_in_the_same_frame()
    {
        using var level = new PlayerLevel(Vector2.Zero, Floor, camera: Open()).Start();

        Assert.True(level.Camera.manualControl);
        // The focus area is 5 high and stands on the player's y of 0, so its centre is at 2.5.
        Assert.Equal(new Vector3(0f, 2.5f, CameraFollow.CameraZ), level.Camera.Transform.Position);

        // Falling onto a lower floor: the camera is on the final position of the same frame.
        level.Player.Transform.Position = new Vector3(0f, -30f, 0f);
        level.Frames(1);
        Assert.Equal(level.Camera.focusArea.centre.Y, level.Camera.Transform.Position.Y, 2);
    }

    [Fact]
    public void Pushing_the_focus_area_s_edge_drags_it_and_sets_the_look_ahead_to_the_full_distance()
    {
        using var level = new PlayerLevel(Vector2.Zero, Floor, camera: Open()).Start();
        var camera = level.Camera;

        level.Press(Key.RightArrow);
        // The focus area is 3 wide and starts centred on 0, so its right edge is at 1.5. Dragging
        // begins when the player's right edge passes that.
        level.Until(() => level.Position.X + 0.25f > 1.5f);
        level.Frames(60);
        Assert.Equal(4f, camera.targetLookAheadX);
        Assert.Equal(1f, camera.lookAheadDirX);
        // While pushed, the area's right edge stays on the player's: centre = player x + 0.25 -
        // 1.5. At x = 10 that is 8.75.
        Assert.Equal(level.Position.X + 0.25f - 1.5f, camera.focusArea.centre.X, 3);
        Assert.True(camera.Transform.Position.X > camera.focusArea.centre.X + 3f);

        // Stopping: the look-ahead eases a quarter of the way toward its travel target per frame, so it stays ahead.
        level.Release(Key.RightArrow);
        level.Frames(60);
        Assert.True(camera.currentLookAheadX > 3.5f);
    }

    [Fact]
    public void Inside_the_focus_area_the_camera_moves_only_through_the_look_ahead()
    {
        using var level = new PlayerLevel(Vector2.Zero, Floor, camera: Open()).Start();
        var camera = level.Camera;
        var xs = new List<float>();

        level.Press(Key.RightArrow);
        // The loop is capped at 300 frames so a player that fails to move cannot hang the test.
        // Samples stop before the edge is reached, since from there on the camera may move.
        for (var i = 0; i < 300; i++)
        {
            level.Frames(1);
            if (level.Position.X + 0.25f > 1.5f)
            {
                break;
            }

            xs.Add(camera.Transform.Position.X);
        }

        // Assert.All passes on an empty list, so this makes sure some frames were really sampled.
        Assert.NotEmpty(xs);
        Assert.All(xs, x => Assert.Equal(0f, x, 4));
    }

    [Fact]
    public void The_left_limit_keeps_the_view_s_left_edge_inside_the_level()
    {
        using var level = new PlayerLevel(new Vector2(2f, 0f), Floor, camera: c => c.limitLeft = -6f).Start();

        level.Press(Key.LeftArrow);
        for (var i = 0; i < 180; i++)
        {
            level.Frames(1);
            // Checked on each frame, because the camera could cross the limit on the way and still
            // end up right. The small slack absorbs float rounding.
            Assert.True(level.Camera.Transform.Position.X - HalfWidth >= -6f - 1e-4f);
        }

        // HalfWidth is about 8.889, so the camera stops near x = 2.889 while the player walks on
        // to the left.
        Assert.Equal(-6f + HalfWidth, level.Camera.Transform.Position.X, 3);
    }

    [Fact]
    public void A_level_narrower_than_the_view_centres_on_the_left_limit_plus_half_the_width()
    {
        using var level = new PlayerLevel(new Vector2(1f, 0f), Floor, camera: c =>
        {
            c.limitLeft = 0f;
            c.limitRight = 5f;
            c.limitDown = 0f;
            c.limitUp = 4f;
        }).Start();

        // The level is 5 by 4 but the view is about 17.78 by 10, so both limits of an axis cannot
        // hold. The left and lower ones win: x = 0 + HalfWidth and y = 0 + 5.
        Assert.Equal(HalfWidth, level.Camera.Transform.Position.X, 3);
        Assert.Equal(5f, level.Camera.Transform.Position.Y, 3);
    }

    [Fact]
    public void Idling_zooms_in_to_eighty_percent_and_the_first_input_zooms_back_out_three_times_as_fast()
    {
        using var level = new PlayerLevel(Vector2.Zero, Floor, camera: Open(c =>
        {
            c.allowAutoZoomIn = true;
            c.speed = 2f;
        })).Start();
        var camera = level.Camera.camera!;

        // At 2.9 seconds without input the size is still 5; the next 1.1 seconds bring the idle
        // time to 4, about one second into the zoom.
        level.Run.RunSeconds(2.9f);
        Assert.Equal(5f, camera.OrthographicSize, 3);

        level.Run.RunSeconds(1.1f);
        var afterOneSecond = camera.OrthographicSize;
        level.Run.RunSeconds(4f);
        Assert.Equal(4f, camera.OrthographicSize, 2);

        level.Press(Key.RightArrow);
        // A third of a second at three times the rate should undo what one second did. If the size
        // had gone from 5 to 4.14, it should now be back at about 4.86.
        level.Run.RunSeconds(1f / 3f);
        var backOut = camera.OrthographicSize;

        // One second in at rate 2 and a third of a second out at rate 6 cover the same share of the way.
        Assert.Equal(5f - afterOneSecond, backOut - 4f, 1);
    }

    [Fact]
    public void A_zone_zoom_eases_to_its_size_and_back_to_the_start_size_after_it_ends()
    {
        using var level = new PlayerLevel(Vector2.Zero, Floor, camera: Open()).Start();
        var follow = level.Camera;
        var camera = follow.camera!;

        // Eight seconds give the easing time to settle on 2.5; the way back is allowed one second
        // to reach maxSize.
        follow.ZoomIn(2.5f);
        level.Run.RunSeconds(8f);
        Assert.Equal(2.5f, camera.OrthographicSize, 2);

        follow.ZoomOut();
        level.Run.RunSeconds(1f);
        Assert.Equal(follow.maxSize, camera.OrthographicSize, 2);
    }
}
