using System.Numerics;

namespace Ridgewalker.Engine.Physics;

/// <summary>
/// Tests every piece along a ray's cells. In first-hit mode it stops at the first cell that starts beyond
/// the best hit so far (a nearer hit must lie in a cell already read); in all-hits mode it keeps each
/// collider's nearest hit.
/// </summary>
internal struct RayWalk : IGridVisitor
{
    public GridEntry[] Entries;
    public int Stamp;
    public int Mask;
    public bool IncludeTriggers;
    public Vector2 Origin;
    public Vector2 Direction;

    /// <summary>1 / Direction per axis (worked out once per ray).</summary>
    public Vector2 Inverse;
    public float MaxDistance;

    /// <summary>Null in first-hit mode.</summary>
    public List<HitRecord>? All;

    public bool HasBest;
    public HitRecord Best;

    public bool VisitCell(ReadOnlySpan<int> entries, float enterT)
    {
        if (All == null && HasBest && Best.Distance < enterT)
        {
            return false;
        }

        foreach (var index in entries)
        {
            ref var e = ref Entries[index];
            if (e.Stamp == Stamp)
            {
                continue;
            }

            e.Stamp = Stamp;
            if ((e.LayerBit & Mask) == 0 || (e.Trigger && !IncludeTriggers))
            {
                continue;
            }

            var limit = All == null && HasBest ? MathF.Min(Best.Distance, MaxDistance) : MaxDistance;
            float t;
            Vector2 normal;
            if (!ConvexMath.RayBox(e.Min, e.Max, Origin, Direction, Inverse, limit, out t, out normal))
            {
                continue;
            }

            var collider = e.Collider!;
            if (collider.IsDestroyed)
            {
                continue;
            }

            if (!e.AxisBox)
            {
                var piece = collider.Shape.Pieces[e.Piece];
                if (!ConvexMath.Ray(collider.Shape.World.AsSpan(piece.Start, piece.Count), piece.Radius, Origin, Direction, limit, out t, out normal))
                {
                    continue;
                }
            }

            HitRecord.Offer(All, Stamp, ref Best, ref HasBest, new HitRecord { Collider = collider, Piece = e.Piece, Distance = t, Normal = normal });
        }

        return true;
    }
}
