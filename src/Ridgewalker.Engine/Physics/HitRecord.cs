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

    /// <summary>
    /// Keeps a query's answer: the best record in first-hit mode (<paramref name="all"/> null), else each
    /// collider's nearest record in <paramref name="all"/> (the collider remembers its slot for this stamp).
    /// </summary>
    public static void Offer(List<HitRecord>? all, int stamp, ref HitRecord best, ref bool hasBest, in HitRecord record)
    {
        var collider = record.Collider;
        if (all == null)
        {
            if (!hasBest || best.IsBeatenBy(record.Distance, collider.Serial))
            {
                best = record;
                hasBest = true;
            }
        }
        else if (collider.HitStamp == stamp)
        {
            if (record.Distance < all[collider.HitIndex].Distance)
            {
                all[collider.HitIndex] = record;
            }
        }
        else
        {
            collider.HitStamp = stamp;
            collider.HitIndex = all.Count;
            all.Add(record);
        }
    }

    /// <summary>True when this record belongs before <paramref name="other"/>.</summary>
    public readonly bool ComesBefore(in HitRecord other) => other.IsBeatenBy(Distance, Collider.Serial);
}
