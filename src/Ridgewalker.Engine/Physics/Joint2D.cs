using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Ridgewalker.Engine.Physics;

/// <summary>
/// Base of the joint components. A joint ties the <see cref="PhysicsBody"/> on its own object to
/// <see cref="ConnectedBody"/>, or to a fixed point of the world when that is null. It is (re)built before
/// the next step whenever it is enabled and both bodies are in the simulation.
/// </summary>
public abstract class Joint2D : Component
{
    private PhysicsBody? connectedBody;
    private Vector2 anchor;
    private Vector2 connectedAnchor;
    private bool enableCollision;

    [NotCopied]
    internal AetherJoint? Aether;

    [NotCopied]
    internal bool Dirty = true;

    /// <summary>The other body, or null to hang from <see cref="ConnectedAnchor"/> as a world point.</summary>
    public PhysicsBody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            connectedBody = value;
            Dirty = true;
        }
    }

    /// <summary>Where the joint holds the own body, in its object's local space.</summary>
    public Vector2 Anchor
    {
        get => anchor;
        set
        {
            anchor = value;
            Dirty = true;
        }
    }

    /// <summary>Where it holds the connected body (its local space), or the world point without one.</summary>
    public Vector2 ConnectedAnchor
    {
        get => connectedAnchor;
        set
        {
            connectedAnchor = value;
            Dirty = true;
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool EnableCollision
    {
        get => enableCollision;
        set
        {
            enableCollision = value;
            Dirty = true;
        }
    }

    /// <summary>The own body the joint acts on (found when the joint is built).</summary>
    public PhysicsBody? Body => GetComponent<PhysicsBody>();

    /// <summary>Creates the Aether joint between the two bodies (anchors in each body's local frame).</summary>
    internal abstract AetherJoint Create(World world, Body a, Body b, nkast.Aether.Physics2D.Common.Vector2 localA, nkast.Aether.Physics2D.Common.Vector2 localB);

    protected internal override void OnEnable()
    {
        Dirty = true;
        Runtime.Physics.RegisterJoint(this);
    }

    protected internal override void OnDisable()
    {
        Runtime.Physics.UnregisterJoint(this);
    }

    private protected void Changed() => Dirty = true;
}
