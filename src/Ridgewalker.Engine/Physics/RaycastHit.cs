using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ridgewalker.Engine.Physics;

/// <summary>
/// One answer of a cast. <see cref="Distance"/> is along the cast's (normalised) direction; a cast that
/// starts inside a collider reports it with distance 0, the start as <see cref="Point"/> (for shape casts:
/// the collider's point nearest to the start) and the reversed direction as <see cref="Normal"/>.
/// <see cref="Fraction"/> is distance / the cast's length (0 for unlimited casts). The default value is "no hit".
/// </summary>
public readonly struct RaycastHit
{
    public readonly Vector2 Point;
    public readonly Vector2 Normal;
    public readonly float Distance;
    public readonly float Fraction;
    public readonly Collider? Collider;

    public RaycastHit(Vector2 point, Vector2 normal, float distance, float fraction, Collider? collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
        Collider = collider;
    }

    public bool IsHit => Collider != null;

    /// <summary>
    /// Fills a hit in place, field by field: assigning a whole struct that holds a reference costs a GC
    /// write barrier per word, and queries write hundreds of hits a frame.
    /// </summary>
    internal static void Write(ref RaycastHit hit, Vector2 point, Vector2 normal, float distance, float fraction, Collider collider)
    {
        Unsafe.AsRef(in hit.Point) = point;
        Unsafe.AsRef(in hit.Normal) = normal;
        Unsafe.AsRef(in hit.Distance) = distance;
        Unsafe.AsRef(in hit.Fraction) = fraction;
        Unsafe.AsRef(in hit.Collider) = collider;
    }

    public Transform? Transform => Collider?.Transform;

    public override string ToString() => IsHit ? $"hit {Collider} at {Point} n={Normal} d={Distance}" : "no hit";
}
