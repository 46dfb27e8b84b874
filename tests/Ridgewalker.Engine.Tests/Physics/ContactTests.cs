/*
 * Checks which contact hooks fire, in what order and with what values, when colliders meet, stay
 * together and part. ContactRecorder components on the objects log the hooks while the tests move
 * kinematic bodies frame by frame or let dynamic ones fall. A pair should report one enter, then
 * stays, then one exit, and both objects hear it. Recorders are added before the runner advances,
 * so that the first contact is not missed.
 */
using System.Numerics;
using Ridgewalker.Engine.Physics;

namespace Ridgewalker.Engine.Tests.Physics;

public sealed class ContactTests
{
    [Fact]
    public void A_kinematic_body_moved_through_a_trigger_enters_once_stays_and_exits_once()
    {
        var scene = new PhysicsScene();
        var zone = scene.Box("Zone", new Vector2(5f, 0f), new Vector2(1f, 1f), trigger: true);
        var zoneLog = zone.Object.AddComponent<ContactRecorder>();
        var mover = scene.Box("Mover", new Vector2(0f, 0f), new Vector2(0.5f, 0.5f));
        scene.Body(mover, BodyKind.Kinematic);
        var moverLog = mover.Object.AddComponent<ContactRecorder>();

        for (var frame = 0; frame < 120; frame++)
        {
            // The zone spans x 4.5 to 5.5 and the mover reaches 0.25 to each side, so they overlap
            // from about x = 4.25 to 5.75, some 15 frames. The run ends at x = 12, well past the
            // exit.
            mover.Transform.Position += new Vector3(0.1f, 0f, 0f);
            scene.Runner.RunFrame();
        }

        foreach (var (log, other) in new[] { (moverLog, "Zone"), (zoneLog, "Mover") })
        {
            Assert.Equal(1, log.Count("TriggerEnter"));
            Assert.Equal(1, log.Count("TriggerExit"));
            Assert.True(log.Count("TriggerStay") > 5);
            Assert.Equal("TriggerEnter " + other, log.Events[0]);
            Assert.Equal("TriggerExit " + other, log.Events[^1]);
            // A trigger reports through the trigger hooks alone, with no collision beside them.
            Assert.Equal(0, log.Count("CollisionEnter"));
        }
    }

    [Fact]
    public void A_dynamic_body_falls_onto_the_ground_enters_once_and_comes_to_rest()
    {
        var scene = new PhysicsScene();
        scene.Box("Ground", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        var ball = scene.Circle("Ball", new Vector2(0f, 5f), 0.5f);
        var body = scene.Body(ball);
        var log = ball.Object.AddComponent<ContactRecorder>();

        scene.Runner.RunSeconds(4f);

        // With the stays filtered out, a single enter must remain: a bounce or a flicker at rest
        // would add exits and further enters.
        Assert.Equal(["CollisionEnter Ground"], log.Events.Where(e => !e.StartsWith("CollisionStay", StringComparison.Ordinal)));
        // The fall takes about 0.96 s of the 4 s, so the remaining 3 s must bring a stay in nearly
        // every step to pass 100.
        Assert.True(log.Count("CollisionStay") > 100);
        var (normal, point, relative) = log.Enters[0];
        // The normal points from the other collider towards the one that hears the hook, here from
        // the ground up to the ball.
        RaycastTests.AssertNear(Vector2.UnitY, normal, 1e-3f);
        Assert.Equal(0f, point.Y, 0.05f);
        // Falling 4.5 units gives √(2 × 9.81 × 4.5) ≈ 9.4 downwards. The contact must report the
        // speed from before the landing stopped the ball.
        Assert.True(relative.Y < -8f, $"relative velocity {relative}");
        Assert.True(body.IsAtRest);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void Layers_that_may_not_meet_neither_collide_nor_report()
    {
        var scene = new PhysicsScene();
        scene.Physics.SetLayerCollision("Player", "Ground", false);
        // The pair is set by layer name and read back by number; 9 and 3 are the layers given to
        // the ground and the ball below.
        Assert.False(scene.Physics.GetLayerCollision(9, 3));
        var ground = scene.Box("Ground", new Vector2(0f, -0.5f), new Vector2(20f, 1f), layer: 9);
        ground.Object.AddComponent<ContactRecorder>();
        var ball = scene.Circle("Ball", new Vector2(0f, 2f), 0.5f, layer: 3);
        scene.Body(ball);
        // The ball falls through this trigger as well, which shows that the layer rule silences
        // trigger hooks and not just collisions.
        var zone = scene.Box("Zone", new Vector2(0f, -3f), new Vector2(4f, 2f), layer: 9, trigger: true);
        var log = ball.Object.AddComponent<ContactRecorder>();

        scene.Runner.RunSeconds(1.5f);

        // Free fall for 1.5 s covers about 11 units, so the ball ends near y = −9, beyond both
        // colliders.
        Assert.True(ball.Transform.Position.Y < -5f, "fell through the ground");
        Assert.Empty(log.Events);
        Assert.Empty(ground.Object.GetComponent<ContactRecorder>()!.Events);
        Assert.NotNull(zone);
    }

    [Fact]
    public void Disabling_or_destroying_a_collider_inside_a_hook_is_safe_and_ends_the_pair_with_an_exit()
    {
        var scene = new PhysicsScene();
        var coin = scene.Box("Coin", new Vector2(2f, 0f), new Vector2(0.5f, 0.5f), trigger: true);
        var zone = scene.Box("Zone", new Vector2(6f, 0f), new Vector2(2f, 1f), trigger: true);
        var player = scene.Box("Player", new Vector2(0f, 0f), new Vector2(0.5f, 0.5f));
        scene.Body(player, BodyKind.Kinematic);
        var playerLog = player.Object.AddComponent<ContactRecorder>();
        var zoneLog = zone.Object.AddComponent<ContactRecorder>();

        // The coin picks itself up on entry: gone at once, so the player never hears of it.
        var coinLog = coin.Object.AddComponent<ContactRecorder>();
        // The coin was created before the player, so its hook runs first and the pair is gone
        // before the player's turn.
        coinLog.OnEvent = (kind, _) =>
        {
            if (kind == "TriggerEnter")
            {
                scene.Runtime.Destroy(coin.Object);
            }
        };

        // The zone switches its collider off in its third stay (the zone is older, so it hears first and the
        // player's third stay never comes): both sides hear the exit at the next step.
        zoneLog.OnEvent = (kind, _) =>
        {
            // The recorder adds the event before it calls this handler, so the count already
            // includes the current stay.
            if (zoneLog.Count("TriggerStay") == 3)
            {
                zone.Enabled = false;
            }
        };

        for (var frame = 0; frame < 60; frame++)
        {
            // The player would overlap the zone from x = 4.75 to 7.25, about 16 frames, so an exit
            // after the third stay can only come from the disabled collider.
            player.Transform.Position += new Vector3(0.15f, 0f, 0f);
            scene.Runner.RunFrame();
        }

        Assert.Equal(["TriggerEnter Player"], coinLog.Events);
        Assert.Equal(["TriggerEnter Zone", "TriggerStay Zone", "TriggerStay Zone", "TriggerExit Zone"], playerLog.Events);
        Assert.Equal(["TriggerEnter Player", "TriggerStay Player", "TriggerStay Player", "TriggerStay Player", "TriggerExit Player"], zoneLog.Events);
        // Destroying and disabling from within hooks must not leave an error in the log either.
        Assert.Equal(0, scene.Runner.Log.ErrorCount);
    }

    [Fact]
    public void A_kinematic_body_against_a_static_solid_reports_a_collision_with_its_normal()
    {
        var scene = new PhysicsScene();
        scene.Box("Wall", new Vector2(3f, 0f), new Vector2(1f, 4f));
        var mover = scene.Box("Mover", new Vector2(0f, 0f), new Vector2(1f, 1f));
        scene.Body(mover, BodyKind.Kinematic);
        var log = mover.Object.AddComponent<ContactRecorder>();
        for (var frame = 0; frame < 30; frame++)
        {
            // The wall's face is at x = 2.5 and the mover is 0.5 wide on each side, so they touch
            // at 2.0; the cap of 2.05 holds an overlap of 0.05.
            mover.Transform.Position = new Vector3(MathF.Min(2.05f, frame * 0.1f), 0f, 0f);
            scene.Runner.RunFrame();
        }

        // Resting against the wall for the remaining frames must not count as a new enter.
        Assert.Equal(1, log.Count("CollisionEnter"));
        // The normal points away from the wall, back towards the mover on its left.
        RaycastTests.AssertNear(-Vector2.UnitX, log.Enters[0].Normal, 1e-3f);
    }
}
