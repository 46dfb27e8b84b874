using System.Numerics;

namespace Ridgewalker.Engine.Physics;

/// <summary>
/// A solid contact between two colliders, as seen from the receiving component's side. <see cref="Normal"/>
/// points from <see cref="Other"/> into <see cref="Collider"/> (a ball resting on the ground reads (0, 1));
/// <see cref="RelativeVelocity"/> is this collider's body velocity minus the other's going into the step
/// (a falling ball's enter reads (0, −impact speed)). The object is updated in place for the pair's stay calls and reused after its exit:
/// copy the values you keep.
/// </summary>
public sealed class Contact
{
    private readonly Vector2[] points = new Vector2[2];

    /// <summary>The collider of the receiving object.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The collider it touches.</summary>
    public Collider Other { get; internal set; } = null!;

    /// <summary>Where the two touch (the middle of the touching points).</summary>
    public Vector2 Point { get; internal set; }

    public Vector2 Normal { get; internal set; }

    public Vector2 RelativeVelocity { get; internal set; }

    /// <summary>1 or 2 touching points (an edge resting on a face has two).</summary>
    public int PointCount { get; internal set; }

    public Vector2 GetPoint(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, PointCount);
        return points[index];
    }

    internal void Set(Collider collider, Collider other, Vector2 normal, Vector2 relativeVelocity, int pointCount, Vector2 p0, Vector2 p1)
    {
        Collider = collider;
        Other = other;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
        PointCount = Math.Clamp(pointCount, 1, 2);
        points[0] = p0;
        points[1] = p1;
        Point = PointCount == 2 ? (p0 + p1) * 0.5f : p0;
    }
}
