using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Ridgewalker.Engine.Physics;

/// <summary>
/// The physics facade of a runtime (<see cref="Runtime.Physics"/>), over one Aether.Physics2D world.
/// <para><b>Who simulates what.</b> Solid colliders are Aether fixtures: on their <see cref="PhysicsBody"/>'s
/// body, else on a body of their own that is static until code first moves the collider and kinematic from
/// then on. Triggers are not in Aether at all. Aether only resolves dynamic bodies (continuous collision is
/// off: nothing here is fast enough to tunnel through a one-unit tile at 50 Hz).</para>
/// <para><b>Sync.</b> Before each step and before each query, every collider whose transform changed since
/// it was last seen is re-placed (only those; a moved transform is noticed through one counter that every
/// transform write bumps). Kinematic bodies and moved colliders are driven to their transform's pose during
/// the step (so they push and carry dynamic bodies); a dynamic body moved by code is teleported. After the
/// step dynamic bodies write their pose back to their transforms.</para>
/// <para><b>Queries</b> run on the facade's own uniform grid of collider pieces with exact shape tests, never
/// on Aether's tree. Each collider gives at most one hit per query (its nearest surface); hits are sorted by
/// distance, then by creation order ("the first collider found" is the nearest, then the earliest created).
/// A cast that starts inside a collider reports it at distance 0. Casts of distance 0 (or without a
/// direction) are overlap tests whose hit point is the collider's point nearest to the cast's centre.
/// Triggers are seen unless <c>includeTriggers</c> is false; disabled, inactive and destroyed colliders never.
/// Passing a buffer allocates nothing; a buffer shorter than the answer keeps the nearest hits.</para>
/// <para><b>Contacts</b> are reported after each step for every pair in which at least one collider is
/// attached to a body (of any kind) and the layer matrix lets the layers meet: trigger enter/stay/exit when
/// either collider is a trigger, collision enter/stay/exit otherwise. Touching between a dynamic body and a
/// solid comes from Aether's contacts; every other pair is found by the facade (overlap of the shapes).
/// Hooks reach enabled components of the collider's object and, when different, of its body's object; a
/// component that has not started yet hears the enter once it has. Disabling or destroying a collider in a
/// hook is safe: the pair's exit follows at the next step.</para>
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Side of the facade's grid cells in world units (a tile is one unit).</summary>
    public const float CellSize = 1f;

    private readonly Runtime runtime;
    private readonly World world;
    private readonly CellGrid grid = new(CellSize);
    private readonly ShapeBuilder builder = new();
    private readonly List<Collider> colliders = [];
    private readonly List<PhysicsBody> bodies = [];
    private readonly List<Joint2D> joints = [];
    private readonly int[] layerCollides = new int[LayerTable.Count];
    private Vector2 gravity = new(0f, -9.81f);
    private int nextSerial;
    private int syncedEpoch = -1;
    private Body? anchorBody;

    /// <summary>Bumped by every transform write in the runtime; the facade re-syncs only when it changed.</summary>
    internal int TransformEpoch;

    internal PhysicsWorld(Runtime runtime)
    {
        this.runtime = runtime;

        // Process-wide Aether setting; continuous collision allocates every step and nothing here needs it.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        world = new World(AetherConvert.ToAether(gravity));
        Array.Fill(layerCollides, -1);
    }

    internal Runtime Runtime => runtime;

    /// <summary>The Aether world underneath (benchmarks compare against its own ray cast).</summary>
    internal World AetherWorld => world;

    /// <summary>Gravity in world units per second² ((0, −9.81) unless a scene sets it).</summary>
    public Vector2 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            world.Gravity = AetherConvert.ToAether(value);
            foreach (var body in bodies)
            {
                if (body.Aether is { Awake: false } sleeping)
                {
                    sleeping.Awake = true;
                }
            }
        }
    }

    /// <summary>Colliders currently in the simulation (enabled, active, simulated).</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Fixtures in the Aether world (solid collider pieces).</summary>
    public int FixtureCount
    {
        get
        {
            var count = 0;
            foreach (var c in colliders)
            {
                count += c.Fixtures.Count;
            }

            return count;
        }
    }

    /// <summary>Whether bodies on these two layers collide and report contacts (all pairs do by default).</summary>
    public bool GetLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (layerCollides[layerA] & (1 << layerB)) != 0;
    }

    /// <summary>Lets two layers meet or not (symmetric); takes effect at the next step.</summary>
    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (collide)
        {
            layerCollides[layerA] |= 1 << layerB;
            layerCollides[layerB] |= 1 << layerA;
        }
        else
        {
            layerCollides[layerA] &= ~(1 << layerB);
            layerCollides[layerB] &= ~(1 << layerA);
        }

        foreach (var c in colliders)
        {
            ApplyFilter(c);
        }
    }

    /// <summary>The same by layer names (unknown names throw).</summary>
    public void SetLayerCollision(string layerA, string layerB, bool collide) =>
        SetLayerCollision(LayerIndex(layerA), LayerIndex(layerB), collide);

    internal int NextSerial() => ++nextSerial;

    internal void OnLayerChanged(SceneObject obj)
    {
        foreach (var component in obj.Components)
        {
            if (component is Collider { Registered: true } c)
            {
                c.LayerBit = 1 << obj.Layer;
                for (var i = 0; i < c.Entries.Length; i++)
                {
                    grid.Entries[c.Entries[i]].LayerBit = c.LayerBit;
                }

                ApplyFilter(c);
            }
        }
    }

    // ---- registration ----

    internal void Register(Collider c)
    {
        if (c.Registered)
        {
            return;
        }

        c.Registered = true;
        c.PhysicsIndex = colliders.Count;
        colliders.Add(c);
        if (watchedTransforms.Length < colliders.Count)
        {
            Array.Resize(ref watchedTransforms, colliders.Count * 2);
            Array.Resize(ref watchedVersions, colliders.Count * 2);
        }

        watchedTransforms[c.PhysicsIndex] = c.Transform;
        c.LayerBit = 1 << c.Object.Layer;
        c.Body = FindBody(c.Object, null);
        c.Body?.Colliders.Add(c);
        BuildLocal(c);
        PlaceCollider(c);
        AddEntries(c);
        BuildFixtures(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.Registered)
        {
            return;
        }

        RemoveEntries(c);
        DestroyFixtures(c);
        ReleaseOwnBody(c);
        c.Body?.Colliders.Remove(c);
        c.Body = null;
        var last = colliders[^1];
        colliders[c.PhysicsIndex] = last;
        watchedTransforms[c.PhysicsIndex] = watchedTransforms[colliders.Count - 1];
        watchedVersions[c.PhysicsIndex] = watchedVersions[colliders.Count - 1];
        watchedTransforms[colliders.Count - 1] = null!;
        last.PhysicsIndex = c.PhysicsIndex;
        colliders.RemoveAt(colliders.Count - 1);
        c.PhysicsIndex = -1;
        c.Registered = false;
    }

    /// <summary>A shape value or the trigger flag changed: rebuild the pieces and the fixtures.</summary>
    internal void OnColliderChanged(Collider c)
    {
        RemoveEntries(c);
        DestroyFixtures(c);
        BuildLocal(c);
        PlaceCollider(c);
        AddEntries(c);
        BuildFixtures(c);
    }

    internal void RegisterBody(PhysicsBody b)
    {
        if (b.Registered)
        {
            return;
        }

        b.Registered = true;
        b.PhysicsIndex = bodies.Count;
        bodies.Add(b);
        var pose = Pose.Of(b.Transform.LocalToWorld);
        var aether = world.CreateBody(AetherConvert.ToAether(pose.Position), pose.Angle, ToAether(b.Kind));
        aether.Tag = b;
        aether.LinearDamping = b.LinearDrag;
        aether.AngularDamping = b.AngularDrag;
        aether.Enabled = b.Simulated;
        b.Aether = aether;
        b.SyncedVersion = b.Transform.Version;
        if (b.Kind == BodyKind.Dynamic)
        {
            aether.LinearVelocity = AetherConvert.ToAether(b.StoredVelocity);
            aether.AngularVelocity = Engine.Rotation.ToRadians(b.StoredAngularVelocity);
        }

        ApplyConstraints(b);
        Rehome(b.Object);
        ApplyMass(b);
        MarkJointsDirty();
    }

    internal void UnregisterBody(PhysicsBody b)
    {
        if (!b.Registered)
        {
            return;
        }

        b.KeepVelocities();
        b.Registered = false;
        var last = bodies[^1];
        bodies[b.PhysicsIndex] = last;
        last.PhysicsIndex = b.PhysicsIndex;
        bodies.RemoveAt(bodies.Count - 1);
        b.PhysicsIndex = -1;

        // Its colliders move to the next body up, or to bodies of their own.
        var attached = b.Colliders.ToArray();
        foreach (var c in attached)
        {
            DestroyFixtures(c);
            c.Body = FindBody(c.Object, b);
            c.Body?.Colliders.Add(c);
            BuildFixtures(c);
            if (c.Body != null)
            {
                ApplyMass(c.Body);
            }
        }

        b.Colliders.Clear();
        if (b.Aether != null)
        {
            world.Remove(b.Aether);
            b.Aether = null;
        }

        MarkJointsDirty();
    }

    internal void OnBodyKindChanged(PhysicsBody b)
    {
        if (b.Aether == null)
        {
            return;
        }

        b.Aether.BodyType = ToAether(b.Kind);
        b.Aether.LinearVelocity = AetherConvert.ToAether(b.Kind == BodyKind.Dynamic ? b.StoredVelocity : Vector2.Zero);
        b.Aether.AngularVelocity = 0f;
        ApplyConstraints(b);
        ApplyMass(b);
        b.Aether.Awake = true;
    }

    internal void OnBodySimulatedChanged(PhysicsBody b)
    {
        if (b.Aether != null)
        {
            b.Aether.Enabled = b.Simulated;
        }

        foreach (var c in b.Colliders.ToArray())
        {
            RemoveEntries(c);
            AddEntries(c);
        }
    }

    internal void ApplyConstraints(PhysicsBody b)
    {
        if (b.Aether == null)
        {
            return;
        }

        b.Aether.FixedRotation = b.FreezeRotation;
        ApplyMass(b);
    }

    /// <summary>Mass = <see cref="PhysicsBody.Mass"/> whatever the shapes; inertia from the shapes at that mass.</summary>
    internal void ApplyMass(PhysicsBody b)
    {
        var aether = b.Aether;
        if (aether == null || b.Kind != BodyKind.Dynamic)
        {
            return;
        }

        var fixtures = aether.FixtureList;
        var area = 0f;
        foreach (var f in fixtures)
        {
            area += f.Shape.MassData.Area;
        }

        if (area > 1e-9f)
        {
            var density = b.Mass / area;
            foreach (var f in fixtures)
            {
                f.Shape.Density = density;
            }

            aether.ResetMassData();
        }

        // Edges and empty bodies have no area: set the mass outright.
        if (MathF.Abs(aether.Mass - b.Mass) > 1e-5f * b.Mass)
        {
            aether.Mass = b.Mass;
        }
    }

    internal void RegisterJoint(Joint2D j)
    {
        if (!joints.Contains(j))
        {
            joints.Add(j);
        }
    }

    internal void UnregisterJoint(Joint2D j)
    {
        joints.Remove(j);
        RemoveAetherJoint(j);
    }

    private static BodyType ToAether(BodyKind kind) => kind switch
    {
        BodyKind.Kinematic => BodyType.Kinematic,
        BodyKind.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    private static void CheckLayer(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, LayerTable.Count);
    }

    private int LayerIndex(string name)
    {
        var index = runtime.Layers.NameToLayer(name);
        return index >= 0 ? index : throw new ArgumentException($"Unknown layer \"{name}\".", nameof(name));
    }

    /// <summary>The nearest registered, enabled body on <paramref name="obj"/> or an ancestor (skipping <paramref name="except"/>).</summary>
    private static PhysicsBody? FindBody(SceneObject obj, PhysicsBody? except)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            foreach (var component in o.Components)
            {
                if (component is PhysicsBody { Registered: true } b && b != except && !b.IsDestroyed)
                {
                    return b;
                }
            }
        }

        return null;
    }

    /// <summary>A body appeared on <paramref name="root"/>: colliders below it that now belong to it move over.</summary>
    private void Rehome(SceneObject root)
    {
        var found = new List<Collider>();
        root.GetComponentsInChildren(found);
        foreach (var c in found)
        {
            if (!c.Registered)
            {
                continue;
            }

            var body = FindBody(c.Object, null);
            if (body == c.Body)
            {
                continue;
            }

            DestroyFixtures(c);
            c.Body?.Colliders.Remove(c);
            c.Body = body;
            body?.Colliders.Add(c);
            RemoveEntries(c);
            AddEntries(c);
            BuildFixtures(c);
        }
    }

    private void MarkJointsDirty()
    {
        foreach (var j in joints)
        {
            j.Dirty = true;
        }
    }

    private void RemoveAetherJoint(Joint2D j)
    {
        if (j.Aether is { } joint)
        {
            if (joint.World != null)
            {
                world.Remove(joint);
            }

            j.Aether = null;
        }
    }

    private Body AnchorBody => anchorBody ??= world.CreateBody(AVec.Zero, 0f, BodyType.Static);

    /// <summary>(Re)builds joints whose bodies changed; a joint waits while a body is missing.</summary>
    private void BuildJoints()
    {
        for (var i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            if (!j.Dirty && j.Aether is { World: not null })
            {
                continue;
            }

            RemoveAetherJoint(j);
            var own = j.Body;
            if (own?.Aether == null || !own.Simulated)
            {
                continue;
            }

            var other = j.ConnectedBody;
            Body b;
            AVec localB;
            if (other == null)
            {
                b = AnchorBody;
                localB = AetherConvert.ToAether(j.ConnectedAnchor);
            }
            else
            {
                if (other.Aether == null || !other.Simulated || other.IsDestroyed)
                {
                    continue;
                }

                b = other.Aether;
                localB = AetherConvert.ToAether(BodyLocal(other, j.ConnectedAnchor, other.Object));
            }

            var localA = AetherConvert.ToAether(BodyLocal(own, j.Anchor, j.Object));
            var joint = j.Create(world, own.Aether, b, localA, localB);
            joint.CollideConnected = j.EnableCollision;
            j.Aether = joint;
            j.Dirty = false;
        }
    }

    /// <summary>A point given in <paramref name="space"/>'s local coordinates, in the body's Aether frame.</summary>
    private static Vector2 BodyLocal(PhysicsBody body, Vector2 local, SceneObject space)
    {
        var world = Vector3.Transform(new Vector3(local, 0f), space.Transform.LocalToWorld);
        var aether = body.Aether!;
        return new Pose(AetherConvert.ToNumerics(aether.Position), aether.Rotation).ToLocal(new Vector2(world.X, world.Y));
    }
}
