namespace Ridgewalker.Engine.Physics;

/// <summary>A solid contact between two colliders, as seen from the receiving component's side.</summary>
public sealed class Contact
{
    /// <summary>The collider of the receiving object.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The collider it touches.</summary>
    public Collider Other { get; internal set; } = null!;
}
