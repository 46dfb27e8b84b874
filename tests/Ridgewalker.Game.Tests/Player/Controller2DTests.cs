/*
 * Checks Controller2D, which moves a box through 2D colliders by ray tests and reports contacts in
 * collisions. Each test builds a small MoverWorld of boxes, slopes and one-way platforms, calls
 * Move with a step in world units, and compares position and contact flags with geometry worked
 * out by hand. The mover is 0.5 wide and 1 high, placed by its centre x and the height of its
 * feet. Move doesn't advance time itself, so frames are run alongside it where a timer or several
 * steps matter. Contacts describe the latest Move, so they are read straight after it.
 */
using System.Numerics;

namespace Ridgewalker.Game.Tests;

public sealed class Controller2DTests
{
    /// <summary>
    /// Taken from the controller, so the expected ray spacing follows if the skin width changes.
    /// </summary>
    private const float Skin = RaycastController.skinWidth;

    [Fact]
    public void Flat_ground_stops_a_fall_at_the_skin_and_reports_below_and_the_ground_hit()
    {
        var world = new MoverWorld();
        // Arguments are left, bottom, width and height, which puts the ground surface at y = 0.
        var ground = world.Box(-10f, -1f, 20f, 1f);
        var mover = world.Mover(0f, 0.5f);

        // The feet start at 0.5, so an unhindered step of -2 would end at -1.5.
        mover.Move(new Vector3(0f, -2f, 0f), false);

        Assert.True(mover.collisions.below);
        Assert.False(mover.collisions.above || mover.collisions.left || mover.collisions.right);
        Assert.Equal(0f, MoverWorld.Feet(mover), 3);
        Assert.Same(ground, mover.collisions.ClosestHit.Collider!.Object);
    }

    [Fact]
    public void Standing_still_beside_a_wall_on_the_facing_side_reports_it_every_frame_and_only_on_that_side()
    {
        var world = new MoverWorld();
        world.Box(-10f, -1f, 20f, 1f);
        // The mover reaches 0.25 to the right, so the wall stands 0.05 away: near enough to be
        // sensed, yet not touching.
        world.Box(0.25f + 0.05f, 0f, 1f, 3f);
        var mover = world.Mover(0f, 0f);

        for (var frame = 0; frame < 3; frame++)
        {
            // The step has no horizontal part, so the side to test comes from faceDir, which
            // starts at 1 (right).
            mover.Move(new Vector3(0f, -0.01f, 0f), false);
            Assert.True(mover.collisions.right, $"frame {frame}");
            Assert.False(mover.collisions.left);
        }

        // Facing away (the last non-zero step went left), the wall behind is not reported.
        mover.Move(new Vector3(-0.001f, -0.01f, 0f), false);
        Assert.Equal(-1, mover.collisions.faceDir);
        Assert.False(mover.collisions.right);
    }

    [Fact]
    public void Walking_into_a_wall_stops_at_its_face_and_the_nearer_of_two_walls_wins()
    {
        var world = new MoverWorld();
        world.Box(-10f, -1f, 20f, 1f);
        // The farther wall is created first, and the step of 2 reaches past both faces, so the
        // result rests on distance and not on creation order.
        world.Box(1.5f, 0f, 1f, 3f);
        var near = world.Box(0.75f, 0f, 0.5f, 3f);
        var mover = world.Mover(0f, 0f);

        mover.Move(new Vector3(2f, 0f, 0f), false);

        // A step that meets a wall is dropped whole; with no vertical step the wall is the last hit.
        Assert.True(mover.collisions.right);
        Assert.Same(near, mover.collisions.ClosestHit.Collider!.Object);
        Assert.Equal(0f, mover.Transform.Position.X, 5);
    }

    [Fact]
    public void A_45_degree_slope_is_climbed_with_the_rise_of_the_step_and_counts_as_ground()
    {
        var world = new MoverWorld();
        world.Box(-10f, -1f, 30f, 1f);
        world.Slope(1f, 0f, 4f, 45f);
        var mover = world.Mover(0.5f, 0f);
        // The front corner starts at 0.75 and meets the slope at x = 1 after about 5 of these 20
        // steps, so the step measured next lies wholly on the slope.
        world.MoveFrames(mover, 20, new Vector3(0.05f, -0.01f, 0f));
        var before = mover.Transform.Position;

        mover.Move(new Vector3(0.1f, -0.01f, 0f), false);

        var moved = mover.Transform.Position - before;
        Assert.True(mover.collisions.climbingSlope);
        Assert.True(mover.collisions.below);
        Assert.Equal(45f, mover.collisions.slopeAngle, 1);
        // The horizontal step is treated as distance along the slope: 0.1 at 45 degrees gives
        // about 0.0707 both across and up.
        Assert.Equal(MathF.Sin(MathF.PI / 4f) * 0.1f, moved.Y, 3);
        Assert.Equal(MathF.Cos(MathF.PI / 4f) * 0.1f, moved.X, 3);
    }

    [Theory]
    [InlineData(79f, true)]
    [InlineData(81f, false)]
    public void Slopes_up_to_the_climb_limit_are_walked_up_and_steeper_ones_are_walls(float degrees, bool climbs)
    {
        var world = new MoverWorld();
        world.Box(-10f, -1f, 30f, 1f);
        world.Slope(1f, 0f, 0.5f, degrees);
        var mover = world.Mover(0.5f, 0f);

        // About 8 steps reach the foot of the slope. The other 22 rise 0.03 * sin 79° = 0.029
        // each, roughly 0.6 in total, well above the 0.2 tested below.
        world.MoveFrames(mover, 30, new Vector3(0.03f, -0.01f, 0f));

        Assert.Equal(!climbs, mover.collisions.right);
        Assert.Equal(climbs, MoverWorld.Feet(mover) > 0.2f);
    }

    [Fact]
    public void Over_a_slope_crest_the_mover_steps_onto_the_flat_top_without_sinking_or_flying()
    {
        var world = new MoverWorld();
        world.Box(-10f, -1f, 30f, 1f);
        world.Slope(1f, 0f, 2f, 30f);
        // Height of the slope at its end, 2 * tan 30° = 1.155; the box that follows has the same
        // height, so the crest has no ledge.
        var top = 2f * MathF.Tan(MathF.PI / 6f);
        world.Box(3f, 0f, 6f, top);
        var mover = world.Mover(0.5f, 0f);

        var maxAboveGround = 0f;
        for (var i = 0; i < 60; i++)
        {
            mover.Move(new Vector3(0.08f, -0.05f, 0f), false);
            world.Runner.RunFrame();
            Assert.True(mover.collisions.below, $"frame {i}");
            var x = mover.Transform.Position.X;
            // The slope rises to the right, so the front lower corner at x + 0.25 carries the
            // mover. With x = 1.75 the corner is at 2 and the surface at 1 * tan 30° = 0.577;
            // beyond the crest the value stays at top.
            var surface = x + 0.25f < 1f ? 0f : MathF.Min((x + 0.25f - 1f) * MathF.Tan(MathF.PI / 6f), top);
            Assert.True(MoverWorld.Feet(mover) >= surface - 0.02f, $"sank at frame {i}");
            maxAboveGround = MathF.Max(maxAboveGround, MoverWorld.Feet(mover) - surface);
        }

        Assert.True(mover.Transform.Position.X > 4f);
        Assert.Equal(top, MoverWorld.Feet(mover), 2);
        Assert.True(maxAboveGround < 0.05f, $"left the ground by {maxAboveGround}");
    }

    [Fact]
    public void Running_down_a_30_degree_slope_stays_on_it_every_frame()
    {
        var world = new MoverWorld();
        world.Box(-10f, -1f, 30f, 1f);
        world.Slope(0f, 0f, 6f, 30f, risingRight: false);
        var tan30 = MathF.Tan(MathF.PI / 6f);
        // On a slope falling to the right the rear corner touches first. For x = 1 it is at 0.75,
        // where the surface is 5.25 * tan 30° = 3.03; the extra 0.01 avoids starting inside the
        // slope, and the next Move settles the mover.
        var mover = world.Mover(1f, ((6f - 0.75f) * tan30) + 0.01f);
        mover.Move(new Vector3(0f, -0.05f, 0f), false);

        var descended = false;
        for (var i = 0; i < 70; i++)
        {
            // A small fall step per frame, as gravity gives while grounded.
            mover.Move(new Vector3(0.1f, -0.02f, 0f), false);
            world.Runner.RunFrame();
            // The slope drops 0.058 for each 0.1 travelled, more than the 0.02 fall step, so
            // gravity alone would lose contact; the controller has to follow the slope down.
            Assert.True(mover.collisions.below, $"in the air at frame {i}");
            // Collected over the frames, because the run ends on flat ground, where the flag is no
            // longer set.
            descended |= mover.collisions.descendingSlope;
        }

        Assert.True(descended);
        Assert.Equal(0f, MoverWorld.Feet(mover), 2);
    }

    [Fact]
    public void One_way_platforms_let_a_jump_pass_up_carry_a_landing_and_drop_through_on_down_input()
    {
        var world = new MoverWorld();
        world.Box(-10f, -1f, 20f, 1f);
        // The platform is 0.25 thick, so its surface lies at 1.75.
        var platform = world.OneWay(-2f, 1.5f, 4f);
        var mover = world.Mover(0f, 0f);

        // Up through it: nothing stops the rise.
        world.MoveFrames(mover, 10, new Vector3(0f, 0.3f, 0f));
        Assert.False(mover.collisions.above);
        Assert.True(MoverWorld.Feet(mover) > 1.75f);

        // Down onto it: it carries.
        world.MoveFrames(mover, 20, new Vector3(0f, -0.1f, 0f));
        // Twenty steps of 0.1 from a height of 3 would end at 1, so standing at 1.75 means that
        // the platform stopped the fall.
        Assert.True(mover.collisions.below);
        Assert.Same(platform, mover.collisions.ClosestHit.Collider!.Object);
        Assert.Equal(1.75f, MoverWorld.Feet(mover), 2);

        // Down input: through it, onto the ground.
        mover.Move(new Vector3(0f, -0.1f, 0f), new Vector2(0f, -1f), false);
        Assert.True(mover.collisions.fallingThroughPlatform);
        Assert.False(mover.collisions.below);
        world.MoveFrames(mover, 30, new Vector3(0f, -0.1f, 0f));
        Assert.Equal(0f, MoverWorld.Feet(mover), 2);
    }

    /// <summary>
    /// A tenth of a second is 6 frames. A platform met after 3 frames falls within that time and is
    /// passed; one met after 9 frames carries the mover.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(9, true)]
    public void After_a_drop_every_one_way_platform_is_ignored_for_a_tenth_of_a_second(int framesToSecond, bool landsOnSecond)
    {
        // A second one-way platform below the first is met after framesToSecond frames (a frame is 1/60 s).
        var world = new MoverWorld();
        world.Box(-10f, -5f, 20f, 1f);
        world.OneWay(-2f, 1.5f, 4f);
        var step = 0.05f;
        // The mover sinks 0.05 a frame, so for 3 frames the surface lies at 1.75 - 0.15 - 0.01 =
        // 1.59. The 0.01 places it just beyond that step.
        var secondTop = 1.75f - (framesToSecond * step) - 0.01f;
        var second = world.OneWay(-2f, secondTop - 0.25f, 4f);
        var mover = world.Mover(0f, 1.75f);

        mover.Move(new Vector3(0f, -step, 0f), new Vector2(0f, -1f), false);
        // The drop was a single Move, so its frame is run here to let the time since the drop
        // count from it.
        world.Runner.RunFrame();
        world.MoveFrames(mover, framesToSecond + 2, new Vector3(0f, -step, 0f));

        var landed = mover.collisions.below && mover.collisions.ClosestHit.Collider?.Object == second;
        Assert.Equal(landsOnSecond, landed);
    }

    [Fact]
    public void Without_collision_handling_a_body_sinks_through_the_floor_with_no_contacts()
    {
        var world = new MoverWorld();
        world.Box(-10f, -1f, 20f, 1f);
        var mover = world.Mover(0f, 0f);
        mover.HandlePhysic = false;

        world.MoveFrames(mover, 10, new Vector3(0.05f, -0.2f, 0f));

        // Ten steps of -0.2 are applied in full, through ground whose surface is at 0.
        Assert.Equal(-2f, MoverWorld.Feet(mover), 3);
        Assert.False(mover.collisions.below || mover.collisions.left || mover.collisions.right || mover.collisions.above);

        mover.Move(new Vector3(0f, -0.1f, 0f), true);
        // At -2 the feet are already beneath the box, which spans -1 to 0, so nothing lies below
        // them; the contact comes from the true argument and not from a ray.
        Assert.True(mover.collisions.below);
    }

    [Fact]
    public void A_ceiling_stops_a_rise_and_reports_above()
    {
        var world = new MoverWorld();
        world.Box(-10f, -1f, 20f, 1f);
        world.Box(-1f, 2f, 2f, 1f);
        var mover = world.Mover(0f, 0f);

        mover.Move(new Vector3(0f, 2f, 0f), false);

        Assert.True(mover.collisions.above);
        // The head starts at 1 and would reach 3; it stops at the ceiling's underside, with the
        // centre half a height below.
        Assert.Equal(2f, mover.Transform.Position.Y + 0.5f, 3);
    }

    [Fact]
    public void Ground_ahead_is_seen_below_the_front_corner_only_while_it_is_there()
    {
        var world = new MoverWorld();
        // The ground ends at x = 0 while the mover spans -0.35 to 0.15, so its left corner is
        // above ground and its right corner is over the edge.
        world.Box(-10f, -1f, 10f, 1f);
        var mover = world.Mover(-0.1f, 0f);
        mover.Move(new Vector3(0f, -0.01f, 0f), false);

        Assert.True(mover.isGrounedAhead(false));
        Assert.False(mover.isGrounedAhead(true));
    }

    [Fact]
    public void Ray_counts_below_two_are_raised_and_spacing_spans_the_shrunk_box()
    {
        var world = new MoverWorld();
        // Built by hand instead of through world.Mover, so that the ray counts are in place before
        // the first frame, in which they are corrected.
        var obj = world.Runtime.CreateObject("Mover");
        obj.AddComponent<Ridgewalker.Engine.Physics.BoxCollider2D>().Size = new Vector2(0.5f, 1f);
        var mover = obj.AddComponent<Controller2D>();
        mover.horizontalRayCount = 0;
        mover.verticalRayCount = 1;
        world.Runner.RunFrame();

        Assert.Equal(2, mover.horizontalRayCount);
        Assert.Equal(2, mover.verticalRayCount);
        // Two rays leave a single gap, so the spacing equals the side length less one skin width
        // at each end.
        Assert.Equal(1f - (2f * Skin), mover.horizontalRaySpacing, 5);
        Assert.Equal(0.5f - (2f * Skin), mover.verticalRaySpacing, 5);
        Assert.Equal(1, mover.collisions.faceDir);
    }
}
