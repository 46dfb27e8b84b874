namespace Ridgewalker.Engine.Physics;

/// <summary>How a <see cref="PhysicsBody"/> moves.</summary>
public enum BodyKind
{
    /// <summary>Moved by gravity, forces and contacts; its pose is written to the transform after each step.</summary>
    Dynamic,

    /// <summary>Follows its transform (and its own velocity); never pushed; pushes dynamic bodies.</summary>
    Kinematic,

    /// <summary>Never moves by itself; like a collider without a body, but it counts as a body for contacts.</summary>
    Static,
}
