/*
 * Walks a player with a kinematic body into trigger areas that take over the camera: a zoom zone
 * and a one-time look point. The level callback creates the triggers while the scene is being
 * built and hands them out through captured variables, so these are null before then. Each test
 * holds the right arrow until the trigger reports contact, releases it, and then advances time to
 * check each stage. Trigger and Point are the helpers that place the areas and the markers the
 * look point reads.
 */
using System.Numerics;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Input;
using Ridgewalker.Engine.Physics;

namespace Ridgewalker.Game.Tests;

public sealed class CameraTriggerTests
{
    private const float HalfWidth = 5f * 1280f / 720f;

    private static readonly Action<LevelGeometry> Floor = g => g.Box(-100f, -1f, 400f, 1f);

    // Trigger areas meet only colliders with a body: a character carries a kinematic one that follows its mover.
    private static readonly Action<Player> Kinematic = p => p.Object.AddComponent<PhysicsBody>().Kind = BodyKind.Kinematic;

    [Fact]
    public void A_zoom_zone_zooms_in_while_the_player_is_inside_and_back_out_after_it_leaves()
    {
        ZoomZone? zone = null;
        // The zone is centred at x = 6 and is 4 wide, so it covers x from 4 to 8. The player
        // starts at 0, outside it.
        using var level = new PlayerLevel(
            Vector2.Zero,
            Floor,
            Kinematic,
            camera: c => c.limitLeft = -100f,
            setup: s => s.Level = runtime => zone = Trigger(runtime, "Zoom", new Vector2(6f, 1f), new Vector2(4f, 4f)).AddComponent<ZoomZone>()).Start();
        var camera = level.Camera.camera!;

        level.Press(Key.RightArrow);
        level.Until(() => zone!.isZooming);
        Assert.True(level.Camera.isZooming);
        // Letting go here keeps the player inside the zone while the zoom settles. Walking on
        // would leave it too early.
        level.Release(Key.RightArrow);
        level.Run.RunSeconds(6f);
        Assert.Equal(2.5f, camera.OrthographicSize, 1);

        level.Press(Key.RightArrow);
        level.Until(() => !zone!.isZooming);
        Assert.False(level.Camera.isZooming);
        level.Release(Key.RightArrow);
        // Half a second is enough for the return to 5, while the way in was given six.
        level.Run.RunSeconds(0.5f);
        Assert.Equal(5f, camera.OrthographicSize, 2);
    }

    [Fact]
    public void A_look_point_pans_out_and_back_to_the_new_left_edge_walks_the_player_in_closes_the_gate_and_resumes_once()
    {
        CameraLookPoint? look = null;
        SceneObject? gate = null;
        using var level = new PlayerLevel(
            Vector2.Zero,
            Floor,
            Kinematic,
            camera: c => c.limitLeft = -100f,
            setup: s => s.Level = runtime =>
            {
                // This area covers x from 3.5 to 4.5, between the start at 0 and the walk target
                // at 10, so the player has to cross it.
                var trigger = Trigger(runtime, "Look", new Vector2(4f, 1f), new Vector2(1f, 4f));
                look = trigger.AddComponent<CameraLookPoint>();
                look.targetCameraLook = Point(runtime, "Target", 30f, 4f);
                look.limitMinPos = Point(runtime, "Min", 2f, 0f);
                look.limitMaxPos = Point(runtime, "Max", 60f, 0f);
                look.movePlayerToPointPos = Point(runtime, "Walk", 10f, 0f);
                look.changeGameMusic = false;
                gate = runtime.CreateObject("Gate");
                // The gate starts off, so finding it active later shows that the look point
                // switched it on.
                gate.SetActive(false);
                look.theGate = gate;
            }).Start();
        var camera = level.Camera;
        var player = level.Player;

        level.Press(Key.RightArrow);
        level.Until(() => look!.isWorked);
        level.Release(Key.RightArrow);
        // The pan keeps the camera's depth, and its way back ends at the starting height, so the
        // expected positions below take Y and Z from this stored point.
        var start = look!.mainCameraStartPoint;
        Assert.True(player.isFrozen);
        Assert.False(camera.isFollowing);
        // The new limits are in place as soon as the trigger fires, before the camera has moved to
        // them.
        Assert.Equal(2f, camera._min.X);
        Assert.Equal(60f, camera._max.X);

        // One second out to the target, half a second back to the new left edge, two thirds of a second of walking.
        level.Run.RunSeconds(1f);
        Assert.Equal(new Vector3(30f, 4f, start.Z), camera.Transform.Position);
        level.Run.RunSeconds(0.5f);
        // With the left limit at 2, the camera centre nearest to it is 2 + HalfWidth, about
        // 10.889.
        Assert.Equal(new Vector3(2f + HalfWidth, start.Y, start.Z), camera.Transform.Position);
        level.Run.RunSeconds(0.7f);
        Assert.Equal(10f, player.Transform.Position.X, 3);
        // The gate closes once the walk has ended, but the player stays frozen for a while longer.
        // Control and camera following come back within the next second.
        Assert.True(gate!.ActiveSelf);
        Assert.True(player.isFrozen);

        level.Run.RunSeconds(1f);
        Assert.False(player.isFrozen);
        Assert.True(camera.isFollowing);

        // Walking back through the trigger does nothing.
        player.Transform.Position = new Vector3(2.5f, 0f, 0f);
        level.Press(Key.RightArrow);
        level.Frames(60);
        Assert.False(player.isFrozen);
    }

    /// <summary>
    /// Builds a trigger box around the given centre. It reacts to the player only because Kinematic
    /// gave the player a body.
    /// </summary>
    private static SceneObject Trigger(Runtime runtime, string name, Vector2 centre, Vector2 size)
    {
        var obj = runtime.CreateObject(name);
        obj.Transform.Position = new Vector3(centre, 0f);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        return obj;
    }

    /// <summary>
    /// A bare marker object; the look point needs nothing from it but its position.
    /// </summary>
    private static Transform Point(Runtime runtime, string name, float x, float y)
    {
        var obj = runtime.CreateObject(name);
        obj.Transform.Position = new Vector3(x, y, 0f);
        return obj.Transform;
    }
}
