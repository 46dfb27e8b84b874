/*
 * Checks how physics bodies respond to gravity, forces, impulses, constraints, joints and changes
 * made by code. Each test builds a PhysicsScene, adds colliders and then bodies, sets the body up
 * and advances the runner; expected values come from simple mechanics. Velocity changes from
 * impulses and kinematic switches are read at once, while forces and moved transforms need physics
 * steps before they show. Tests that isolate a force or an impulse set the gravity scale to 0
 * first.
 */
using System.Numerics;
using Ridgewalker.Engine.Physics;

namespace Ridgewalker.Engine.Tests.Physics;

public sealed class BodyTests
{
    private const float G = 9.81f;

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(-0.5f)]
    public void Gravity_scale_multiplies_the_fall_exactly(float scale)
    {
        var scene = new PhysicsScene();
        var ball = scene.Circle("Ball", new Vector2(0f, 0f), 0.25f);
        var body = scene.Body(ball);
        body.GravityScale = scale;
        var counter = ball.Object.AddComponent<StepCounter>();
        scene.Runner.RunSeconds(1f);

        // The number of steps in one second may vary by one with how frames and steps line up, so
        // the expected speed uses the counted steps. At scale 2, steps adding up to one second
        // give −19.62; at −0.5 the ball rises at 4.905.
        var steps = counter.Steps;
        Assert.InRange(steps, 49, 51);
        Assert.Equal(-G * scale * steps * Time.PhysicsStepDuration, body.Velocity.Y, 1e-3f);
        if (scale == 0f)
        {
            // Without gravity nothing may nudge the ball, so the position is compared exactly.
            Assert.Equal(Vector3.Zero, ball.Transform.Position);
            Assert.True(body.IsAtRest);
        }
    }

    [Fact]
    public void A_force_acts_over_one_step_and_an_impulse_at_once()
    {
        var scene = new PhysicsScene();
        var box = scene.Box("Box", Vector2.Zero, new Vector2(3f, 3f));
        var body = scene.Body(box);
        body.GravityScale = 0f;
        body.Mass = 2f;

        body.AddImpulse(new Vector2(4f, 0f));
        // An impulse changes velocity by impulse / mass, 4 / 2 = 2, before any step has run.
        Assert.Equal(new Vector2(2f, 0f), body.Velocity);

        body.AddForce(new Vector2(0f, 10f));
        scene.Runner.RunSeconds(0.5f);
        // Half a second holds many steps, yet the gain equals that of a single one: the force must
        // be cleared after the step that uses it, or the speed would keep growing.
        Assert.Equal(10f * Time.PhysicsStepDuration / 2f, body.Velocity.Y, 1e-5f);
        Assert.Equal(2f, body.Velocity.X, 1e-5f);
    }

    [Fact]
    public void Mass_defaults_to_one_whatever_the_size()
    {
        var scene = new PhysicsScene();
        // A 4 × 4 box would weigh far more than 1 if mass came from area, and the unit impulse
        // would then give less than unit speed.
        var body = scene.Body(scene.Box("Big", Vector2.Zero, new Vector2(4f, 4f)));
        body.AddImpulse(Vector2.UnitX);
        Assert.Equal(1f, body.Mass);
        Assert.Equal(1f, body.Velocity.X, 1e-6f);
    }

    [Fact]
    public void Relative_force_and_impulse_follow_the_body_rotation()
    {
        var scene = new PhysicsScene();
        var box = scene.Box("Grenade", Vector2.Zero, new Vector2(0.3f, 0.3f), angle: 90f);
        var body = scene.Body(box);
        body.GravityScale = 0f;
        body.AddRelativeImpulse(new Vector2(3f, 0f));
        // Turned by 90°, the body's own x axis points up, so (3, 0) becomes (0, 3) in the world.
        RaycastTests.AssertNear(new Vector2(0f, 3f), body.Velocity);

        // Clears the impulse's speed so that the later reading holds the force alone.
        body.Velocity = Vector2.Zero;
        box.Transform.EulerAngles = new Vector3(0f, 0f, 180f);
        // These frames let the body take over the new angle from its transform before the force is
        // applied along its axes.
        scene.Runner.RunFrames(3);
        body.AddRelativeForce(new Vector2(50f, 0f));
        scene.Runner.RunFrames(2);
        // At 180° the body's x axis points left, so a force of 50 on the default mass of 1 gives
        // −50 times one step's duration.
        RaycastTests.AssertNear(new Vector2(-50f * Time.PhysicsStepDuration, 0f), body.Velocity, 1e-4f);
        Assert.Equal(180f, body.Rotation, 1e-3f);
    }

    [Fact]
    public void Switching_to_kinematic_stops_the_body_and_it_follows_its_transform()
    {
        var scene = new PhysicsScene();
        var ball = scene.Circle("Ball", new Vector2(0f, 10f), 0.25f);
        var body = scene.Body(ball);
        scene.Runner.RunSeconds(0.5f);
        Assert.True(body.Velocity.Y < -3f);

        body.IsKinematic = true;
        // The velocity is gone on the switch itself, without waiting for a step.
        Assert.Equal(Vector2.Zero, body.Velocity);
        var held = ball.Transform.Position;
        scene.Runner.RunSeconds(0.5f);
        // Exact equality shows that neither gravity nor leftover speed moves the body while it is
        // kinematic.
        Assert.Equal(held, ball.Transform.Position);

        ball.Transform.Position = new Vector3(3f, 3f, 0f);
        scene.Runner.RunSeconds(0.2f);
        Assert.Equal(new Vector3(3f, 3f, 0f), ball.Transform.Position);
        // The collider has to follow the transform too, or queries would still find the ball at
        // its old place.
        Assert.Same(ball, scene.Physics.OverlapPoint(new Vector2(3f, 3f), LayerMask.Everything));

        // And back to dynamic: it falls again from where it was put.
        body.IsKinematic = false;
        scene.Runner.RunSeconds(0.3f);
        Assert.True(ball.Transform.Position.Y < 3f);
    }

    [Fact]
    public void A_dynamic_body_moved_by_code_is_teleported_and_its_colliders_follow_the_step()
    {
        var scene = new PhysicsScene();
        scene.Box("Ground", new Vector2(0f, -0.5f), new Vector2(40f, 1f));
        var box = scene.Box("Crate", new Vector2(0f, 0.5f), new Vector2(1f, 1f));
        var body = scene.Body(box);
        scene.Runner.RunSeconds(1f);
        // Writing the position of a dynamic body moves it at once. From y = 3 the crate drops 2.5
        // units to its resting centre, which takes about 0.71 s, so 1.5 s leaves time to settle.
        box.Transform.Position = new Vector3(10f, 3f, 0f);
        scene.Runner.RunSeconds(1.5f);
        Assert.Equal(10f, box.Transform.Position.X, 0.01f);
        // The ground's top is at y = 0 and the crate is 1 high, so its centre rests at 0.5.
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
        Assert.True(body.IsAtRest || body.Velocity.Length() < 0.05f);
        Assert.Same(box, scene.Physics.OverlapPoint(new Vector2(10f, 0.5f), LayerMask.Everything));
    }

    [Fact]
    public void Frozen_axes_and_rotation_hold()
    {
        var scene = new PhysicsScene();
        var box = scene.Box("Box", new Vector2(0f, 5f), new Vector2(1f, 1f));
        var body = scene.Body(box);
        // Set before the velocities, so the frozen axes must hold against spin, torque and gravity
        // that arrive later. The x axis stays free and covers about 2 units in the second.
        body.Constraints = BodyConstraints.FreezePositionY | BodyConstraints.FreezeRotation;
        body.Velocity = new Vector2(2f, 0f);
        body.AngularVelocity = 90f;
        body.AddTorque(10f);
        scene.Runner.RunSeconds(1f);
        Assert.Equal(5f, box.Transform.Position.Y, 1e-4f);
        Assert.True(box.Transform.Position.X > 1.5f);
        Assert.Equal(0f, body.Rotation, 1e-3f);
    }

    [Fact]
    public void A_body_added_at_run_time_takes_over_the_colliders_of_its_object()
    {
        var scene = new PhysicsScene();
        var crate = scene.Box("Crate", new Vector2(0f, 5f), new Vector2(1f, 1f));
        var child = scene.Runtime.CreateObject("Lid", crate.Transform);
        var lid = child.AddComponent<CircleCollider2D>();
        lid.Offset = new Vector2(0f, 1f);
        // A collider without a body on its object or above it has none attached.
        Assert.Null(crate.AttachedBody);

        var body = crate.Object.AddComponent<PhysicsBody>();
        Assert.Same(body, crate.AttachedBody);
        // The body also claims colliders on child objects, so the lid falls together with the
        // crate.
        Assert.Same(body, lid.AttachedBody);
        scene.Runner.RunSeconds(0.5f);
        Assert.True(crate.Transform.Position.Y < 4f);
        // The lid's circle is centred 1 above the crate. Bounds.Y is its lower edge, and adding
        // the default radius of 0.5 gives the centre.
        Assert.Equal(crate.Transform.Position.Y + 1f, lid.Bounds.Y + 0.5f, 1e-3f);

        // Removing the body leaves both colliders static where they are.
        scene.Runtime.Destroy(body);
        // One frame passes so that the removal has taken effect before the resting height is read.
        scene.Runner.RunFrame();
        var y = crate.Transform.Position.Y;
        scene.Runner.RunSeconds(0.3f);
        Assert.Equal(y, crate.Transform.Position.Y);
        Assert.Null(lid.AttachedBody);
    }

    [Fact]
    public void A_spring_holds_a_hanging_body_near_its_distance_and_a_hinge_swings_at_its_length()
    {
        var scene = new PhysicsScene();
        var hanging = scene.Circle("Monster", new Vector2(0f, 7f), 0.3f);
        scene.Body(hanging);
        var spring = hanging.Object.AddComponent<SpringJoint2D>();
        spring.ConnectedAnchor = new Vector2(0f, 10f);
        // With this setting the spring is expected to hold its length like a rod, within 0.05 in
        // every frame checked below.
        spring.Frequency = 0f;

        var bob = scene.Circle("Bob", new Vector2(23f, 10f), 0.2f);
        scene.Body(bob);
        var hinge = bob.Object.AddComponent<HingeJoint2D>();
        // The anchor is local to the bob: (23, 10) + (−3, 0) = (20, 10), the same point as the
        // connected anchor, so the joint starts without strain.
        hinge.Anchor = new Vector2(-3f, 0f);
        hinge.ConnectedAnchor = new Vector2(20f, 10f);

        var lowest = float.PositiveInfinity;
        for (var frame = 0; frame < 120; frame++)
        {
            scene.Runner.RunFrame();
            lowest = MathF.Min(lowest, bob.Transform.Position.Y);
            Assert.Equal(3f, Vector2.Distance(PhysicsScene.XY(hanging.Transform.Position), new Vector2(0f, 10f)), 0.05f);
            Assert.Equal(3f, Vector2.Distance(PhysicsScene.XY(bob.Transform.Position), new Vector2(20f, 10f)), 0.05f);
        }

        // The test sets no distance; the joint takes it from the starting gap, 10 − 7 = 3.
        Assert.Equal(3f, spring.Distance, 1e-3f);
        // The pivot is at y = 10 and the arm is 3 long, so the lowest possible point is 7; below
        // 7.2 means the bob really swung through the bottom.
        Assert.True(lowest < 7.2f, $"the pendulum swung down to {lowest}");
    }
}
