using System.Numerics;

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

    public Transform? Transform => Collider?.Transform;

    public override string ToString() => IsHit ? $"hit {Collider} at {Point} n={Normal} d={Distance}" : "no hit";
}
