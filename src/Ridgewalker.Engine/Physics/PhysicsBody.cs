using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Ridgewalker.Engine.Physics;

/// <summary>
/// A rigid body for the colliders on its object and on descendants without a body of their own.
/// <para>Dynamic bodies move by gravity (× <see cref="GravityScale"/>, applied by the facade each step),
/// forces, impulses and contacts; after each step their pose is written to the transform. Moving the
/// transform in code teleports a dynamic body at the next step (or query). Kinematic bodies follow their
/// transform and are never moved by the step except by their own <see cref="Velocity"/>; they push dynamic
/// bodies and carry what rests on them. Static bodies stay put.</para>
/// <para>Units: world units, seconds, kilograms; angles and angular velocity in degrees. The mass is
/// <see cref="Mass"/> (1 by default), not derived from the shapes. A force acts over the next physics step
/// only (velocity change = force × 0.02 s / mass); an impulse changes the velocity at once (impulse / mass).</para>
/// </summary>
public sealed class PhysicsBody : Component
{
    private BodyKind kind;
    private Vector2 velocity;
    private float angularVelocity;
    private float gravityScale = 1f;
    private float mass = 1f;
    private float linearDrag;
    private float angularDrag = 0.05f;
    private BodyConstraints constraints;
    private bool simulated = true;

    [NotCopied]
    internal Body? Aether;

    [NotCopied]
    internal readonly List<Collider> Colliders = [];

    [NotCopied]
    internal bool Registered;

    [NotCopied]
    internal int PhysicsIndex = -1;

    [NotCopied]
    internal int SyncedVersion;

    [NotCopied]
    internal Vector2 PendingForce;

    [NotCopied]
    internal float PendingTorque;

    [NotCopied]
    internal Vector2? MoveTarget;

    /// <summary>The velocity going into the last step (what a collision enter reports).</summary>
    [NotCopied]
    internal Vector2 VelocityBeforeStep;

    /// <summary>Where a frozen axis is held (the pose before the step).</summary>
    [NotCopied]
    internal Vector2 HeldPosition;

    public BodyKind Kind
    {
        get => kind;
        set
        {
            if (kind == value)
            {
                return;
            }

            kind = value;
            if (value != BodyKind.Dynamic)
            {
                // Switching away from dynamic stops the body; from now on it follows its transform.
                velocity = Vector2.Zero;
                angularVelocity = 0f;
                PendingForce = Vector2.Zero;
                PendingTorque = 0f;
            }

            if (Registered)
            {
                Runtime.Physics.OnBodyKindChanged(this);
            }
        }
    }

    /// <summary>Kinematic on/off (off makes the body dynamic).</summary>
    public bool IsKinematic
    {
        get => kind == BodyKind.Kinematic;
        set => Kind = value ? BodyKind.Kinematic : BodyKind.Dynamic;
    }

    /// <summary>Linear velocity in world units per second.</summary>
    public Vector2 Velocity
    {
        get => kind == BodyKind.Dynamic && Aether != null ? AetherConvert.ToNumerics(Aether.LinearVelocity) : velocity;
        set
        {
            if (kind == BodyKind.Static)
            {
                return;
            }

            velocity = value;
            if (kind == BodyKind.Dynamic && Aether != null)
            {
                Aether.LinearVelocity = AetherConvert.ToAether(value);
            }
        }
    }

    /// <summary>Angular velocity in degrees per second (counter-clockwise positive).</summary>
    public float AngularVelocity
    {
        get => kind == BodyKind.Dynamic && Aether != null ? Engine.Rotation.ToDegrees(Aether.AngularVelocity) : angularVelocity;
        set
        {
            if (kind == BodyKind.Static)
            {
                return;
            }

            angularVelocity = FreezeRotation ? 0f : value;
            if (kind == BodyKind.Dynamic && Aether != null && !FreezeRotation)
            {
                Aether.AngularVelocity = Engine.Rotation.ToRadians(value);
            }
        }
    }

    /// <summary>Multiplier of the world's gravity for this body (0: floats, 2: falls twice as fast).</summary>
    public float GravityScale
    {
        get => gravityScale;
        set => gravityScale = value;
    }

    /// <summary>Mass in kilograms (must be positive); inertia follows from the shapes at this mass.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            mass = value;
            if (Registered)
            {
                Runtime.Physics.ApplyMass(this);
            }
        }
    }

    /// <summary>Linear damping per second (0 = none).</summary>
    public float LinearDrag
    {
        get => linearDrag;
        set
        {
            linearDrag = value;
            if (Aether != null)
            {
                Aether.LinearDamping = value;
            }
        }
    }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = value;
            if (Aether != null)
            {
                Aether.AngularDamping = value;
            }
        }
    }

    public BodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (Registered)
            {
                Runtime.Physics.ApplyConstraints(this);
            }
        }
    }

    public bool FreezeRotation
    {
        get => (constraints & BodyConstraints.FreezeRotation) != 0;
        set => Constraints = value ? constraints | BodyConstraints.FreezeRotation : constraints & ~BodyConstraints.FreezeRotation;
    }

    /// <summary>Off: the body and its colliders leave the simulation, the queries and the contacts.</summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            if (simulated != value)
            {
                simulated = value;
                if (Object != null)
                {
                    Runtime.Physics.OnBodySimulatedChanged(this);
                }
            }
        }
    }

    /// <summary>The body's position (its object's world x, y).</summary>
    public Vector2 Position
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }

        set
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(value.X, value.Y, p.Z);
        }
    }

    /// <summary>The body's angle in degrees (0 … 360), as the physics sees it (the object's turn about z).</summary>
    public float Rotation => Engine.Rotation.Wrap360(Engine.Rotation.ToDegrees(Pose.Of(Transform.LocalToWorld).Angle));

    /// <summary>True when the body sleeps or its velocity is (0, 0) (to within 1e-5).</summary>
    public bool IsAtRest => IsSleeping || Velocity.LengthSquared() < 1e-10f;

    /// <summary>True while a dynamic body is asleep (resting long enough; woken by forces, impulses and contacts).</summary>
    public bool IsSleeping => kind == BodyKind.Dynamic && Aether != null && !Aether.Awake;

    /// <summary>Adds a force in world space for the next step.</summary>
    public void AddForce(Vector2 force)
    {
        if (kind == BodyKind.Dynamic)
        {
            PendingForce += force;
            Wake();
        }
    }

    /// <summary>Adds a force given in the body's own rotated frame (x along its rotation) for the next step.</summary>
    public void AddRelativeForce(Vector2 force) => AddForce(RotateByBody(force));

    /// <summary>Adds a force at a world point: also a torque about the body's centre of mass.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 point)
    {
        if (kind != BodyKind.Dynamic)
        {
            return;
        }

        PendingForce += force;
        PendingTorque += ConvexMath.Cross(point - WorldCenter, force);
        Wake();
    }

    /// <summary>Adds a torque (newton-metres, counter-clockwise positive) for the next step.</summary>
    public void AddTorque(float torque)
    {
        if (kind == BodyKind.Dynamic)
        {
            PendingTorque += torque;
            Wake();
        }
    }

    /// <summary>Changes the velocity at once by impulse / mass.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (kind == BodyKind.Dynamic)
        {
            Velocity += impulse / mass;
        }
    }

    /// <summary>An impulse in the body's own rotated frame.</summary>
    public void AddRelativeImpulse(Vector2 impulse) => AddImpulse(RotateByBody(impulse));

    /// <summary>
    /// Moves the body to <paramref name="position"/> during the next step: a kinematic body travels there
    /// (pushing and carrying dynamic bodies), a dynamic one is placed there.
    /// </summary>
    public void MovePosition(Vector2 position) => MoveTarget = position;

    public void WakeUp() => Wake();

    /// <summary>The world centre of mass (the body's position when it has no Aether body yet).</summary>
    public Vector2 WorldCenter => Aether != null ? AetherConvert.ToNumerics(Aether.WorldCenter) : Position;

    /// <summary>The velocity the user asked for, kept for a body that has no Aether body (or is kinematic).</summary>
    internal Vector2 StoredVelocity => velocity;

    internal float StoredAngularVelocity => angularVelocity;

    /// <summary>Keeps the Aether velocities when the body leaves the world, so that re-enabling continues.</summary>
    internal void KeepVelocities()
    {
        if (Aether != null && kind == BodyKind.Dynamic)
        {
            velocity = AetherConvert.ToNumerics(Aether.LinearVelocity);
            angularVelocity = Engine.Rotation.ToDegrees(Aether.AngularVelocity);
        }
    }

    protected internal override void OnEnable()
    {
        Runtime.Physics.RegisterBody(this);
    }

    protected internal override void OnDisable()
    {
        Runtime.Physics.UnregisterBody(this);
    }

    private Vector2 RotateByBody(Vector2 v)
    {
        var angle = Aether?.Rotation ?? Pose.Of(Transform.LocalToWorld).Angle;
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    private void Wake()
    {
        if (Aether != null && kind == BodyKind.Dynamic)
        {
            Aether.Awake = true;
        }
    }
}
