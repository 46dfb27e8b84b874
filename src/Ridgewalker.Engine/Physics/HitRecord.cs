using System.Numerics;

namespace Ridgewalker.Engine.Physics;

/// <summary>A collider's best answer within one query, before it becomes a <see cref="RaycastHit"/>.</summary>
internal struct HitRecord
{
    public Collider Collider;
    public int Piece;
    public float Distance;
    public Vector2 Normal;

    /// <summary>True when <paramref name="distance"/> on <paramref name="serial"/> comes before this record.</summary>
    public readonly bool IsBeatenBy(float distance, int serial) => distance < Distance || (distance == Distance && serial < Collider.Serial);

    /// <summary>True when this record belongs before <paramref name="other"/>.</summary>
    public readonly bool ComesBefore(in HitRecord other) => other.IsBeatenBy(Distance, Collider.Serial);
}
