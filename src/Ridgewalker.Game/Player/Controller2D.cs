using System.Numerics;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Physics;

namespace Ridgewalker.Game;

/// <summary>
/// The ray-cast mover. Its owner computes a displacement each frame and hands it to <see cref="Move(Vector3, Vector2, bool)"/>,
/// which sweeps the collision box with short rays against <see cref="RaycastController.collisionMask"/>, clips the
/// displacement at walls, floors and ceilings, walks up and down slopes, passes up through and drops down through
/// one-way platforms (colliders tagged "Through"), and records what it touched in <see cref="collisions"/>.
/// The order of the steps and every constant below are part of how characters feel; keep them as they are.
/// </summary>
public sealed partial class Controller2D : RaycastController
{
    /// <summary>One-way platforms stay ignored this long after a drop through one, in seconds.</summary>
    public const float FallThroughDuration = 0.1f;

    /// <summary>The horizontal ray length when the step is shorter than a skin width: five skin widths.</summary>
    public const float MinimumHorizontalRayLength = 0.075f;

    private const float DegreesToRadians = 0.01745329f;
    private const float RadiansToDegrees = 57.29578f;
    private const string ThroughTag = "Through";

    /// <summary>Steepest slope that can be walked up, in degrees.</summary>
    public float maxClimbAngle = 80f;

    /// <summary>Steepest slope that can be walked down while staying on it, in degrees.</summary>
    public float maxDescendAngle = 80f;

    /// <summary>Ray length of <see cref="isGrounedAhead"/>, in world units.</summary>
    public float checkGroundAheadLength = 0.35f;

    /// <summary>What the last move touched; rebuilt by every move.</summary>
    public CollisionInfo collisions;

    /// <summary>The input handed to the last move; y = −1 asks to drop through one-way platforms.</summary>
    public Vector2 playerInput;

    /// <summary>False: moves are applied without any collision test (dead bodies sink through floors).</summary>
    public bool HandlePhysic = true;

    // Hits of one ray, nearest first; more than this many colliders along one short ray does not happen in a level.
    [NotCopied]
    private readonly RaycastHit[] hits = new RaycastHit[16];

    /// <summary>Moves by <paramref name="velocity"/> (this frame's displacement) without steering input.</summary>
    public void Move(Vector3 velocity, bool standingOnPlatform) => Move(velocity, Vector2.Zero, standingOnPlatform);

    /// <summary>
    /// Moves the transform by at most <paramref name="velocity"/> (a displacement in world units, already multiplied
    /// by the frame time) and fills <see cref="collisions"/>. Platforms pass <paramref name="standingOnPlatform"/> for
    /// their passengers, which then count as grounded.
    /// </summary>
    public void Move(Vector3 velocity, Vector2 input, bool standingOnPlatform = false)
    {
        UpdateRaycastOrigins();
        collisions.Reset();
        collisions.velocityOld = velocity;
        playerInput = input;

        if (velocity.X != 0f)
        {
            collisions.faceDir = velocity.X < 0f ? -1 : 1;
        }

        // Skipped without collision handling too, so that a dead body sinks instead of sticking to a slope.
        if (velocity.Y < 0f && HandlePhysic)
        {
            DescendSlope(ref velocity);
        }

        if (HandlePhysic)
        {
            // Also at velocity.x = 0, so that a wall on the facing side is reported while standing still.
            HorizontalCollisions(ref velocity);
            if (velocity.Y != 0f)
            {
                VerticalCollisions(ref velocity);
            }
        }

        if (collisions.left || collisions.right)
        {
            velocity.X = 0f;
        }

        Transform.Translate(velocity);

        if (standingOnPlatform)
        {
            collisions.below = true;
        }
    }

    /// <summary>Whether there is ground just below the front bottom corner (walkers turn at ledges with it).</summary>
    public bool isGrounedAhead(bool isFacingRight)
    {
        var origin = isFacingRight ? raycastOrigins.bottomRight : raycastOrigins.bottomLeft;
        var count = Runtime.Physics.RaycastAll(origin, -Vector2.UnitY, checkGroundAheadLength, collisionMask, hits);
        for (var i = 0; i < count; i++)
        {
            if (hits[i].Collider!.Object != Object)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Ends a drop through one-way platforms; run by name 0.1 s after the drop began.</summary>
    public void ResetFallingThroughPlatform() => collisions.fallingThroughPlatform = false;

    protected override void OnCreate()
    {
        base.OnCreate();

        // Also before the first frame, so that a mover carried before its start casts its rays somewhere.
        if (collisions.faceDir == 0)
        {
            collisions.faceDir = 1;
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        collisions.faceDir = 1;
    }

    private void HorizontalCollisions(ref Vector3 velocity)
    {
        if (!horizontalCollide || horizontalRayCount < 1)
        {
            return;
        }

        float directionX = collisions.faceDir;
        var rayLength = MathF.Abs(velocity.X) + skinWidth;
        if (MathF.Abs(velocity.X) < skinWidth)
        {
            rayLength = MinimumHorizontalRayLength;
        }

        var origin = directionX == -1f ? raycastOrigins.bottomLeft : raycastOrigins.bottomRight;
        var direction = new Vector2(directionX, 0f);
        for (var i = 0; i < horizontalRayCount; i++)
        {
            var rayOrigin = origin + new Vector2(0f, horizontalRaySpacing * i);
            if (!NearestHit(rayOrigin, direction, rayLength, Sweep.Horizontal, out var hit))
            {
                continue;
            }

            var slopeAngle = SlopeAngle(hit.Normal);
            if (i == 0 && slopeAngle <= maxClimbAngle)
            {
                if (collisions.descendingSlope)
                {
                    collisions.descendingSlope = false;
                    velocity = collisions.velocityOld;
                }

                var distanceToSlopeStart = 0f;
                if (slopeAngle != collisions.slopeAngleOld)
                {
                    distanceToSlopeStart = hit.Distance - skinWidth;
                    velocity.X -= distanceToSlopeStart * directionX;
                }

                ClimbSlope(ref velocity, slopeAngle);
                velocity.X += distanceToSlopeStart * directionX;
            }

            if (!collisions.climbingSlope || slopeAngle > maxClimbAngle)
            {
                velocity.X = (hit.Distance - skinWidth) * directionX;
                rayLength = hit.Distance;
                if (collisions.climbingSlope)
                {
                    velocity.Y = MathF.Tan(collisions.slopeAngle * DegreesToRadians) * MathF.Abs(velocity.X);
                }

                collisions.left = directionX == -1f;
                collisions.right = directionX == 1f;
                collisions.ClosestHit = hit;
            }
        }
    }

    private void ClimbSlope(ref Vector3 velocity, float slopeAngle)
    {
        var moveDistance = MathF.Abs(velocity.X);
        var radians = slopeAngle * DegreesToRadians;
        var climbVelocityY = MathF.Sin(radians) * moveDistance;
        if (velocity.Y <= climbVelocityY)
        {
            velocity.Y = climbVelocityY;
            velocity.X = MathF.Cos(radians) * moveDistance * Sign(velocity.X);
            collisions.below = true;
            collisions.climbingSlope = true;
            collisions.slopeAngle = slopeAngle;
        }
    }

    private void VerticalCollisions(ref Vector3 velocity)
    {
        var directionY = velocity.Y < 0f ? -1f : 1f;
        var rayLength = MathF.Abs(velocity.Y) + skinWidth;
        var origin = directionY == -1f ? raycastOrigins.bottomLeft : raycastOrigins.topLeft;
        var direction = new Vector2(0f, directionY);
        var sweep = directionY == -1f ? Sweep.Down : Sweep.Up;
        for (var i = 0; i < verticalRayCount; i++)
        {
            // The rays already include this move's horizontal step.
            var rayOrigin = origin + new Vector2((verticalRaySpacing * i) + velocity.X, 0f);
            if (!NearestHit(rayOrigin, direction, rayLength, sweep, out var hit))
            {
                continue;
            }

            velocity.Y = (hit.Distance - skinWidth) * directionY;
            rayLength = hit.Distance;
            if (collisions.climbingSlope)
            {
                // A ceiling met while climbing shortens the horizontal step to match.
                velocity.X = velocity.Y / MathF.Tan(collisions.slopeAngle * DegreesToRadians) * Sign(velocity.X);
            }

            collisions.below = directionY == -1f;
            collisions.above = directionY == 1f;
            collisions.ClosestHit = hit;
        }

        if (collisions.climbingSlope)
        {
            // The slope may change within the step (a crest or a steeper piece): stop at the new slope's start.
            var directionX = Sign(velocity.X);
            rayLength = MathF.Abs(velocity.X) + skinWidth;
            var slopeOrigin = (directionX == -1f ? raycastOrigins.bottomLeft : raycastOrigins.bottomRight) + new Vector2(0f, velocity.Y);
            if (NearestHit(slopeOrigin, new Vector2(directionX, 0f), rayLength, Sweep.SlopeCheck, out var hit))
            {
                var slopeAngle = SlopeAngle(hit.Normal);
                if (slopeAngle != collisions.slopeAngle)
                {
                    velocity.X = (hit.Distance - skinWidth) * directionX;
                    collisions.slopeAngle = slopeAngle;
                }
            }
        }
    }

    private void DescendSlope(ref Vector3 velocity)
    {
        var directionX = velocity.X < 0f ? -1f : 1f;

        // From the corner that trails the movement.
        var origin = directionX == -1f ? raycastOrigins.bottomRight : raycastOrigins.bottomLeft;
        if (!NearestHit(origin, -Vector2.UnitY, float.PositiveInfinity, Sweep.Descent, out var hit))
        {
            return;
        }

        var slopeAngle = SlopeAngle(hit.Normal);
        if (slopeAngle == 0f || slopeAngle > maxDescendAngle || Sign(hit.Normal.X) != directionX)
        {
            return;
        }

        var radians = slopeAngle * DegreesToRadians;
        if (hit.Distance - skinWidth > MathF.Tan(radians) * MathF.Abs(velocity.X))
        {
            // Too far below to stick to.
            return;
        }

        var moveDistance = MathF.Abs(velocity.X);
        velocity.X = MathF.Cos(radians) * moveDistance * Sign(velocity.X);
        velocity.Y -= MathF.Sin(radians) * moveDistance;
        collisions.slopeAngle = slopeAngle;
        collisions.descendingSlope = true;
        collisions.below = true;
    }

    /// <summary>
    /// The nearest hit along the ray that is not on this object and passes the sweep's filter. The hits come
    /// nearest first from the physics world, so the first that qualifies is the answer.
    /// </summary>
    private bool NearestHit(Vector2 origin, Vector2 direction, float length, Sweep sweep, out RaycastHit nearest)
    {
        var count = Runtime.Physics.RaycastAll(origin, direction, length, collisionMask, hits);
        for (var i = 0; i < count; i++)
        {
            var hit = hits[i];
            if (hit.Collider!.Object == Object || !Passes(hit, sweep))
            {
                continue;
            }

            nearest = hit;
            return true;
        }

        nearest = default;
        return false;
    }

    private bool Passes(in RaycastHit hit, Sweep sweep)
    {
        switch (sweep)
        {
            case Sweep.Horizontal:
                // A ray that starts inside a collider never blocks sideways; one-way platforms never do.
                return hit.Distance != 0f && !hit.Collider!.Object.CompareTag(ThroughTag);
            case Sweep.Up:
                return !hit.Collider!.Object.CompareTag(ThroughTag);
            case Sweep.Down:
                if (!hit.Collider!.Object.CompareTag(ThroughTag))
                {
                    return true;
                }

                if (hit.Distance == 0f || collisions.fallingThroughPlatform)
                {
                    return false;
                }

                if (playerInput.Y == -1f)
                {
                    collisions.fallingThroughPlatform = true;
                    Schedule(nameof(ResetFallingThroughPlatform), FallThroughDuration);
                    return false;
                }

                return true;
            case Sweep.Descent:
                return hit.Normal.LengthSquared() >= 1e-15f;
            default:
                return true;
        }
    }

    /// <summary>Degrees between the normal and straight up: 0 for flat ground, 90 for a vertical wall.</summary>
    private static float SlopeAngle(Vector2 normal)
    {
        var length = normal.Length();
        if (length < 1e-15f)
        {
            return 0f;
        }

        return MathF.Acos(Math.Clamp(normal.Y / length, -1f, 1f)) * RadiansToDegrees;
    }

    /// <summary>+1 for zero and positive values, −1 for negative ones.</summary>
    private static float Sign(float value) => value >= 0f ? 1f : -1f;

    private enum Sweep
    {
        Horizontal,
        Up,
        Down,
        SlopeCheck,
        Descent,
    }
}
