/*
 * Keeps three views of each collider in step: its transform, its world-space shape in the query
 * grid, and its fixtures in the Aether physics world. Transform versions drive it: a version that
 * differs from the last one recorded means code moved the object, so its shape is placed and its
 * grid entries refiled. A step runs in fixed order: place what code moved, update fixtures and
 * bodies from the transforms, simulate, write dynamic poses back to the transforms, then place
 * whatever that changed. Static and kinematic bodies follow their transforms, while dynamic
 * transforms follow their bodies unless code moved them. Each path records the version it has
 * handled, so that its own writes are not mistaken for new moves.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Ridgewalker.Engine.Physics;

/// <summary>Placing colliders, building fixtures, and the step with its sync before and write-back after.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>A code move larger than this (units per step) teleports instead of driving the body there.</summary>
    private const float TeleportDistance = 1f;

    /// <summary>
    /// Body-less colliders whose own Aether body has been switched from static to kinematic. They
    /// stay here, driven on every step, until ReleaseOwnBody takes them out.
    /// </summary>
    private readonly List<Collider> movingColliders = [];

    // Parallel to the collider list: each collider's transform and the version last placed.
    private Transform[] watchedTransforms = new Transform[256];
    private int[] watchedVersions = new int[256];

    /// <summary>Re-places every collider whose transform changed since it was last seen (cheap when nothing moved).</summary>
    internal void SyncTransforms()
    {
        // Equal epochs mean no transform has changed since the last scan, so a repeated call costs
        // one comparison.
        if (TransformEpoch == syncedEpoch)
        {
            return;
        }

        // Taken before the scan, so a transform change made while placing would leave the epochs
        // unequal and be picked up by the next call.
        syncedEpoch = TransformEpoch;

        // A tight scan over parallel arrays: this runs before every query after anything moved.
        var transforms = watchedTransforms;
        var versions = watchedVersions;
        var count = colliders.Count;
        for (var i = 0; i < count; i++)
        {
            if (transforms[i].Version != versions[i])
            {
                var c = colliders[i];
                PlaceCollider(c);
                // Tells FollowMovedColliders that the fixtures need attention too. PlaceCollider
                // leaves the flag alone, because WriteBack also calls it for moves that the
                // simulation made.
                c.Moved = true;
            }
        }
    }

    /// <summary>
    /// The order matters: the first sync sets the Moved flags that FollowMovedColliders consumes,
    /// and bodies must have their velocities and forces before the world steps. The last sync
    /// places colliders whose transforms changed during the step but were not placed by WriteBack,
    /// such as those on kinematic bodies, so queries afterwards see the new positions.
    /// </summary>
    internal void Step(float deltaTime)
    {
        SyncTransforms();
        BuildJoints();
        FollowMovedColliders(deltaTime);
        PrepareBodies(deltaTime);
        world.Step(deltaTime);
        WriteBack();
        SyncTransforms();
    }

    private void BuildLocal(Collider c)
    {
        builder.Clear();
        c.BuildShape(builder);
        builder.CopyTo(c.Shape);
    }

    /// <summary>
    /// Recomputes the world shape first, since the grid bounds are then read from its pieces.
    /// Recording the version in watchedVersions stops the next SyncTransforms from treating this
    /// move as new.
    /// </summary>
    private void PlaceCollider(Collider c)
    {
        var transform = c.Transform;
        c.Shape.Place(transform.LocalToWorld);
        c.SyncedVersion = transform.Version;
        // A negative index means the collider has no slot in the watched arrays.
        if (c.PhysicsIndex >= 0)
        {
            watchedVersions[c.PhysicsIndex] = c.SyncedVersion;
        }
        var entries = grid.Entries;
        var pieces = c.Shape.Pieces;
        for (var i = 0; i < c.Entries.Length; i++)
        {
            var index = c.Entries[i];
            ref var e = ref entries[index];
            SetBounds(ref e, pieces[e.Piece]);
            grid.Refile(index);
        }
    }

    /// <summary>
    /// Files one grid entry per shape piece. A collider on a body that is not simulated gets none,
    /// so grid queries do not find it, and one that already has entries is left alone rather than
    /// filed twice.
    /// </summary>
    private void AddEntries(Collider c)
    {
        if (c.Body is { Simulated: false } || c.Entries.Length != 0)
        {
            return;
        }

        var count = c.Shape.PieceCount;
        var entries = new int[count];
        for (var i = 0; i < count; i++)
        {
            var index = grid.Add(c, i);
            entries[i] = index;
            ref var e = ref grid.Entries[index];
            SetBounds(ref e, c.Shape.Pieces[i]);
            e.LayerBit = c.LayerBit;
            e.Trigger = c.IsTrigger;
            grid.Refile(index);
        }

        c.Entries = entries;
    }

    /// <summary>
    /// Copies a piece's bounds into its entry; anything but a plain box is padded a little so that the bounds
    /// test in front of the exact one never rejects a grazing hit the exact test accepts.
    /// </summary>
    private static void SetBounds(ref GridEntry e, in ShapePiece piece)
    {
        e.AxisBox = piece.AxisBox;
        // A plain box keeps exact bounds because the ray code takes its answer straight from them,
        // and padding would shift the hit distance.
        if (piece.AxisBox)
        {
            e.Min = piece.Min;
            e.Max = piece.Max;
            return;
        }

        // The padding grows with the largest coordinate, as float rounding does: 4e-6 for pieces
        // within one unit of the origin, 0.002 for one reaching 500.
        var size = Vector2.Max(Vector2.Abs(piece.Min), Vector2.Abs(piece.Max));
        var pad = new Vector2(4e-6f * MathF.Max(1f, MathF.Max(size.X, size.Y)));
        e.Min = piece.Min - pad;
        e.Max = piece.Max + pad;
    }

    private void RemoveEntries(Collider c)
    {
        foreach (var index in c.Entries)
        {
            grid.Remove(index);
        }

        // The empty array is also what lets AddEntries file the collider again.
        c.Entries = [];
    }

    /// <summary>
    /// Adds fixtures without removing old ones, so a rebuild calls DestroyFixtures first. Triggers
    /// and empty shapes get none and give up their own body; a trigger exists only in the query
    /// grid.
    /// </summary>
    private void BuildFixtures(Collider c)
    {
        if (c.IsTrigger || c.Shape.PieceCount == 0 || c.Body != null)
        {
            ReleaseOwnBody(c);
        }

        if (c.IsTrigger || c.Shape.PieceCount == 0)
        {
            return;
        }

        Body target;
        Pose frame;
        // Fixture coordinates are local to the Aether body that holds them, so the frame is the
        // attached body's pose, or the collider's own pose when it needs a body to itself.
        if (c.Body?.Aether is { } bodyAether)
        {
            target = bodyAether;
            frame = Pose.Of(c.Body.Transform.LocalToWorld);
        }
        else
        {
            frame = Pose.Of(c.Transform.LocalToWorld);
            if (c.OwnBody == null)
            {
                c.OwnBody = world.CreateBody(AetherConvert.ToAether(frame.Position), frame.Angle, BodyType.Static);
                c.OwnBody.Tag = c;
            }

            target = c.OwnBody;
        }

        // Remembered so that a later move can be told apart: moving together with the frame keeps
        // the fixtures valid, moving or scaling relative to it does not.
        c.FixtureFrame = FrameOf(c, frame);
        var shape = c.Shape;
        for (var p = 0; p < shape.PieceCount; p++)
        {
            // From here to the end of the loop this name is the piece's world-space points and
            // hides the physics world field. One point makes a circle, two an edge, more a
            // polygon.
            var world = shape.WorldPiece(p);
            var radius = shape.Pieces[p].Radius;
            Shape? aetherShape = null;
            if (world.Length == 1)
            {
                if (radius > 1e-4f)
                {
                    aetherShape = new CircleShape(radius, 1f) { Position = AetherConvert.ToAether(frame.ToLocal(world[0])) };
                }
            }
            else if (world.Length == 2)
            {
                if (Vector2.DistanceSquared(world[0], world[1]) > 1e-8f)
                {
                    aetherShape = new EdgeShape(AetherConvert.ToAether(frame.ToLocal(world[0])), AetherConvert.ToAether(frame.ToLocal(world[1])));
                }
            }
            else if (MathF.Abs(ConvexMath.SignedArea2(world)) > 1e-6f)
            {
                var vertices = new Vertices(world.Length);
                foreach (var v in world)
                {
                    vertices.Add(AetherConvert.ToAether(frame.ToLocal(v)));
                }

                aetherShape = new PolygonShape(vertices, 1f);
            }

            // Pieces too small for Aether to use, such as a segment no longer than 1e-4, are
            // skipped, so there can be fewer fixtures than pieces.
            if (aetherShape == null)
            {
                continue;
            }

            var fixture = target.CreateFixture(aetherShape);
            fixture.Tag = c;
            fixture.Friction = c.Friction;
            fixture.Restitution = c.Bounciness;
            c.Fixtures.Add(fixture);
        }

        ApplyFilter(c);
        if (c.Body != null)
        {
            // Mass depends on the attached fixtures, so it is applied again after they change.
            ApplyMass(c.Body);
        }
    }

    private void DestroyFixtures(Collider c)
    {
        foreach (var f in c.Fixtures)
        {
            // A fixture may already be detached, or its body already out of the world; then only
            // the list entry is left to drop.
            if (f.Body is { } body && body.World != null)
            {
                body.Remove(f);
            }
        }

        c.Fixtures.Clear();
    }

    private void ReleaseOwnBody(Collider c)
    {
        if (c.OwnBody != null)
        {
            world.Remove(c.OwnBody);
            c.OwnBody = null;
            movingColliders.Remove(c);
        }
    }

    /// <summary>
    /// The layer number becomes a single category bit, so layer 3 gives 8, and the layer's row in
    /// layerCollides is used as the mask of categories it meets. Values are compared first so that
    /// unchanged fixtures are not written.
    /// </summary>
    private void ApplyFilter(Collider c)
    {
        var layer = c.Object.Layer;
        var categories = (Category)(1 << layer);
        var collidesWith = (Category)layerCollides[layer];
        foreach (var f in c.Fixtures)
        {
            if (f.CollisionCategories != categories)
            {
                f.CollisionCategories = categories;
            }

            if (f.CollidesWith != collidesWith)
            {
                f.CollidesWith = collidesWith;
            }
        }
    }

    /// <summary>
    /// Expresses the collider's X axis, Y axis and origin in the given frame. A pose carries only
    /// position and angle, so scale stays visible: a collider at scale 2 measured in its own pose
    /// gives (2, 0), (0, 2) and (0, 0), wherever it stands and however it is turned in the plane.
    /// </summary>
    private static (Vector2 X, Vector2 Y, Vector2 Origin) FrameOf(Collider c, Pose frame)
    {
        var m = c.Transform.LocalToWorld;
        var origin = new Vector2(m.M41, m.M42);
        var o = frame.ToLocal(origin);
        return (frame.ToLocal(origin + new Vector2(m.M11, m.M12)) - o, frame.ToLocal(origin + new Vector2(m.M21, m.M22)) - o, o);
    }

    /// <summary>
    /// The limit is on squared distance, so each vector may differ by just under 1e-5 units, which
    /// absorbs rounding from the matrix work.
    /// </summary>
    private static bool SameFrame((Vector2 X, Vector2 Y, Vector2 Origin) a, (Vector2 X, Vector2 Y, Vector2 Origin) b) =>
        Vector2.DistanceSquared(a.X, b.X) < 1e-10f && Vector2.DistanceSquared(a.Y, b.Y) < 1e-10f && Vector2.DistanceSquared(a.Origin, b.Origin) < 1e-10f;

    /// <summary>Colliders moved by code: their fixtures follow (rebuilt when the shape changed relative to its body).</summary>
    private void FollowMovedColliders(float deltaTime)
    {
        var list = colliders;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.Moved)
            {
                continue;
            }

            c.Moved = false;
            if (c.Fixtures.Count == 0)
            {
                continue;
            }

            var frame = c.Body != null ? Pose.Of(c.Body.Transform.LocalToWorld) : Pose.Of(c.Transform.LocalToWorld);
            // A plain move or turn leaves the frame the same and needs no rebuild. Scaling, or
            // shifting relative to the attached body, changes the local points and does.
            if (!SameFrame(FrameOf(c, frame), c.FixtureFrame))
            {
                DestroyFixtures(c);
                BuildFixtures(c);
            }

            // A static body does not move under simulation, so the first move makes it kinematic
            // and lets Drive give it a velocity.
            if (c.Body == null && c.OwnBody is { BodyType: BodyType.Static } own)
            {
                own.BodyType = BodyType.Kinematic;
                movingColliders.Add(c);
            }
        }

        // Colliders that did not move this step are driven too: their remaining distance is zero,
        // which clears the velocity left from the last step.
        for (var i = 0; i < movingColliders.Count; i++)
        {
            var c = movingColliders[i];
            if (c.OwnBody != null)
            {
                Drive(c.OwnBody, Pose.Of(c.Transform.LocalToWorld), deltaTime);
            }
        }
    }

    private void PrepareBodies(float deltaTime)
    {
        var list = bodies;
        for (var i = 0; i < list.Count; i++)
        {
            var b = list[i];
            var aether = b.Aether;
            if (aether == null || !b.Simulated)
            {
                continue;
            }

            var transform = b.Transform;
            // A requested move is used once and goes through the transform, keeping its depth. The
            // branches below then treat it like any move by code: a dynamic body teleports, a
            // kinematic one is driven there.
            if (b.MoveTarget is { } target)
            {
                b.MoveTarget = null;
                var p = transform.Position;
                transform.Position = new Vector3(target.X, target.Y, p.Z);
            }

            switch (b.Kind)
            {
                case BodyKind.Dynamic:
                    PrepareDynamic(b, aether);
                    break;
                case BodyKind.Kinematic:
                    // The transform is advanced first and the Aether body is then driven to it, so
                    // the transform leads and WriteBack has nothing to do for this kind.
                    var v = b.StoredVelocity;
                    var w = b.StoredAngularVelocity;
                    if (v != Vector2.Zero)
                    {
                        transform.Translate(new Vector3(v * deltaTime, 0f));
                    }

                    if (w != 0f)
                    {
                        transform.RotateZ(w * deltaTime);
                    }

                    Drive(aether, Pose.Of(transform.LocalToWorld), deltaTime);
                    b.SyncedVersion = transform.Version;
                    break;
                default:
                    if (transform.Version != b.SyncedVersion)
                    {
                        var pose = Pose.Of(transform.LocalToWorld);
                        aether.SetTransform(AetherConvert.ToAether(pose.Position), pose.Angle);
                        b.SyncedVersion = transform.Version;
                    }

                    break;
            }
        }
    }

    private void PrepareDynamic(PhysicsBody b, Body aether)
    {
        var transform = b.Transform;
        // WriteBack records the version after its own writes, so a difference here means that code
        // moved the transform.
        if (transform.Version != b.SyncedVersion)
        {
            // Moved by code: teleport.
            var pose = Pose.Of(transform.LocalToWorld);
            aether.SetTransform(AetherConvert.ToAether(pose.Position), pose.Angle);
            aether.Awake = true;
            b.SyncedVersion = transform.Version;
        }

        if (b.FreezeRotation && aether.AngularVelocity != 0f)
        {
            aether.AngularVelocity = 0f;
        }

        if (b.PendingForce != Vector2.Zero)
        {
            aether.ApplyForce(AetherConvert.ToAether(b.PendingForce));
            // Cleared once handed over, so a force requested once acts for one step.
            b.PendingForce = Vector2.Zero;
        }

        if (b.PendingTorque != 0f)
        {
            aether.ApplyTorque(b.PendingTorque);
            b.PendingTorque = 0f;
        }

        // Aether applies its normal gravity only at scale 1. Otherwise it is switched off and
        // replaced by a force: scale 0.5 on mass 2 gives gravity times 1, which accelerates the
        // body at half the usual rate.
        var scale = b.GravityScale;
        if (scale == 1f)
        {
            aether.IgnoreGravity = false;
        }
        else
        {
            aether.IgnoreGravity = true;
            // Applying a force wakes a body, so a sleeping one is left out; otherwise it could
            // never stay asleep.
            if (scale != 0f && aether.Awake)
            {
                aether.ApplyForce(AetherConvert.ToAether(gravity * (scale * aether.Mass)));
            }
        }

        var constraints = b.Constraints;
        if ((constraints & BodyConstraints.FreezePosition) != 0)
        {
            var velocity = aether.LinearVelocity;
            if ((constraints & BodyConstraints.FreezePositionX) != 0)
            {
                velocity.X = 0f;
            }

            if ((constraints & BodyConstraints.FreezePositionY) != 0)
            {
                velocity.Y = 0f;
            }

            aether.LinearVelocity = velocity;
            // Saved after any teleport above, so WriteBack restores a frozen axis to where code
            // last put it.
            b.HeldPosition = AetherConvert.ToNumerics(aether.Position);
        }

        // Read after the frozen axes are zeroed but before the step adds forces, gravity and
        // contacts.
        b.VelocityBeforeStep = AetherConvert.ToNumerics(aether.LinearVelocity);
    }

    /// <summary>Moves a kinematic Aether body to <paramref name="pose"/> over the coming step (teleports long moves).</summary>
    private static void Drive(Body body, Pose pose, float deltaTime)
    {
        var position = AetherConvert.ToNumerics(body.Position);
        var delta = pose.Position - position;
        var turn = pose.Angle - body.Rotation;
        // Takes the short way round. From -3.1 to 3.1 the raw turn is 6.2, which rounds to one
        // full circle and leaves about -0.083.
        turn -= MathF.Round(turn / (2f * MathF.PI)) * 2f * MathF.PI;
        // A long move as a velocity would sweep the body through everything between, so beyond one
        // unit or one radian it jumps and the velocities become zero.
        if (delta.LengthSquared() > TeleportDistance * TeleportDistance || MathF.Abs(turn) > 1f)
        {
            body.SetTransform(AetherConvert.ToAether(pose.Position), pose.Angle);
            delta = Vector2.Zero;
            turn = 0f;
        }

        // The velocity that covers the distance in exactly one step: 0.1 units in 0.02 seconds
        // gives 5 units per second.
        var velocity = AetherConvert.ToAether(delta / deltaTime);
        if (body.LinearVelocity != velocity)
        {
            body.LinearVelocity = velocity;
        }

        var spin = turn / deltaTime;
        if (body.AngularVelocity != spin)
        {
            body.AngularVelocity = spin;
        }
    }

    /// <summary>Dynamic bodies write their new pose to their transforms, and their colliders follow.</summary>
    private void WriteBack()
    {
        var list = bodies;
        for (var i = 0; i < list.Count; i++)
        {
            var b = list[i];
            var aether = b.Aether;
            if (aether == null || b.Kind != BodyKind.Dynamic || !b.Simulated)
            {
                continue;
            }

            var constraints = b.Constraints;
            // Contacts can still push a frozen axis during the step, so its coordinate is put back
            // to the held value and its velocity cleared; the other axis keeps the simulated
            // result.
            if ((constraints & BodyConstraints.FreezePosition) != 0)
            {
                var p = aether.Position;
                var v = aether.LinearVelocity;
                if ((constraints & BodyConstraints.FreezePositionX) != 0)
                {
                    p.X = b.HeldPosition.X;
                    v.X = 0f;
                }

                if ((constraints & BodyConstraints.FreezePositionY) != 0)
                {
                    p.Y = b.HeldPosition.Y;
                    v.Y = 0f;
                }

                aether.SetTransformIgnoreContacts(ref p, aether.Rotation);
                aether.LinearVelocity = v;
            }

            var transform = b.Transform;
            var current = Pose.Of(transform.LocalToWorld);
            var position = AetherConvert.ToNumerics(aether.Position);
            var angle = aether.Rotation;
            var turn = angle - current.Angle;
            turn -= MathF.Round(turn / (2f * MathF.PI)) * 2f * MathF.PI;
            // A body at rest leaves its transform untouched, so no version changes and its
            // colliders need no placing.
            if (position == current.Position && MathF.Abs(turn) < 1e-7f)
            {
                continue;
            }

            var z = transform.Position.Z;
            transform.Position = new Vector3(position, z);
            if (MathF.Abs(turn) >= 1e-7f)
            {
                // Only the difference is applied, converted from radians to degrees, so the rest
                // of the transform's rotation is kept.
                transform.RotateZ(Engine.Rotation.ToDegrees(turn));
            }

            // Without this the next PrepareDynamic would take the write for a move by code, then
            // teleport and wake the body.
            b.SyncedVersion = transform.Version;
            foreach (var c in b.Colliders)
            {
                // Placing here records the new version, so the sync that ends the step does not
                // flag these colliders as moved by code.
                PlaceCollider(c);
            }
        }
    }
}
