using System.Numerics;

namespace Ridgewalker.Engine.Physics;

/// <summary>
/// The short-ray path: the mover casts hundreds of rays a frame, each under a unit long and mostly along an
/// axis, so these skip the cell walk and read the few cells under the ray's bounds directly. Answers are
/// the same as the general path (the tests compare both with a brute-force check).
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Rays whose bounds cover at most this many cells take the short path.</summary>
    private const int ShortRayCells = 6;

    private HitRecord[] shortHits = new HitRecord[32];

    /// <summary>
    /// Answers a finite, non-degenerate ray here when its bounds are small; returns -1 to let the general
    /// path take it. In first-hit mode at most one hit is written.
    /// </summary>
    private int ShortRay(Vector2 origin, Vector2 direction, float distance, LayerMask mask, bool triggers, Span<RaycastHit> results, bool firstOnly)
    {
        if (!(distance > 0f) || !float.IsFinite(distance))
        {
            return -1;
        }

        // Axis-aligned rays (nearly all of the mover's) need no square root and no division.
        Vector2 dir, inverse;
        var along = Along.Neither;
        if (direction.Y == 0f && direction.X != 0f && float.IsFinite(direction.X))
        {
            dir = new Vector2(direction.X > 0f ? 1f : -1f, 0f);
            inverse = new Vector2(dir.X, float.PositiveInfinity);
            along = Along.X;
        }
        else if (direction.X == 0f && direction.Y != 0f && float.IsFinite(direction.Y))
        {
            dir = new Vector2(0f, direction.Y > 0f ? 1f : -1f);
            inverse = new Vector2(float.PositiveInfinity, dir.Y);
            along = Along.Y;
        }
        else
        {
            var lengthSquared = direction.LengthSquared();
            if (!(lengthSquared > 0f) || !float.IsFinite(lengthSquared))
            {
                return -1;
            }

            dir = direction * (1f / MathF.Sqrt(lengthSquared));
            inverse = new Vector2(1f / dir.X, 1f / dir.Y);
        }

        var end = origin + dir * distance;
        var perCell = grid.InverseCellSize;
        var x0 = MathF.Floor(MathF.Min(origin.X, end.X) * perCell);
        var x1 = MathF.Floor(MathF.Max(origin.X, end.X) * perCell);
        var y0 = MathF.Floor(MathF.Min(origin.Y, end.Y) * perCell);
        var y1 = MathF.Floor(MathF.Max(origin.Y, end.Y) * perCell);
        if ((x1 - x0 + 1f) * (y1 - y0 + 1f) > ShortRayCells || x0 < -1e6f || x1 > 1e6f || y0 < -1e6f || y1 > 1e6f)
        {
            return -1;
        }

        if (TransformEpoch != syncedEpoch)
        {
            SyncTransforms();
        }

        var stamp = grid.NextStamp();
        var entries = grid.Entries;

        // One cell holds each entry once: no need to mark what was tested.
        var singleCell = x0 == x1 && y0 == y1;
        var found = shortHits;
        var count = 0;
        var hasBest = false;
        HitRecord best = default;
        for (var cy = (int)y0; cy <= (int)y1; cy++)
        {
            for (var cx = (int)x0; cx <= (int)x1; cx++)
            {
                var cell = grid.Cell(cx, cy);
                for (var k = 0; k < cell.Length; k++)
                {
                    ref var e = ref entries[cell[k]];
                    if (!singleCell)
                    {
                        if (e.Stamp == stamp)
                        {
                            continue;
                        }

                        e.Stamp = stamp;
                    }

                    if ((e.LayerBit & mask.Value) == 0 || (e.Trigger && !triggers))
                    {
                        continue;
                    }

                    var limit = hasBest ? MathF.Min(best.Distance, distance) : distance;
                    float t;
                    Vector2 normal;
                    if (along != Along.Neither && e.AxisBox)
                    {
                        // A box against a ray along an axis: one slab, worked out in line.
                        float across, low, high, start, lead;
                        if (along == Along.X)
                        {
                            (across, low, high, start, lead) = (origin.Y, e.Min.Y, e.Max.Y, origin.X, dir.X);
                            (t, var exit) = lead > 0f ? (e.Min.X - start, e.Max.X - start) : (start - e.Max.X, start - e.Min.X);
                            if (across < low || across > high || exit < 0f || t > limit)
                            {
                                continue;
                            }
                        }
                        else
                        {
                            (across, low, high, start, lead) = (origin.X, e.Min.X, e.Max.X, origin.Y, dir.Y);
                            (t, var exit) = lead > 0f ? (e.Min.Y - start, e.Max.Y - start) : (start - e.Max.Y, start - e.Min.Y);
                            if (across < low || across > high || exit < 0f || t > limit)
                            {
                                continue;
                            }
                        }

                        // Entering (or starting inside, at 0) through the face that looks back along the ray.
                        t = MathF.Max(t, 0f);
                        normal = -dir;
                    }
                    else if (!ConvexMath.RayBox(e.Min, e.Max, origin, dir, inverse, limit, out t, out normal))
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
                        ref readonly var piece = ref collider.Shape.Pieces[e.Piece];
                        if (!ConvexMath.Ray(collider.Shape.World.AsSpan(piece.Start, piece.Count), piece.Radius, origin, dir, limit, out t, out normal))
                        {
                            continue;
                        }
                    }

                    if (firstOnly)
                    {
                        if (!hasBest || best.IsBeatenBy(t, collider.Serial))
                        {
                            best = new HitRecord { Collider = collider, Piece = e.Piece, Distance = t, Normal = normal };
                            hasBest = true;
                        }

                        continue;
                    }

                    // Each collider keeps its nearest piece's hit.
                    if (collider.HitStamp == stamp)
                    {
                        ref var kept = ref found[collider.HitIndex];
                        if (t < kept.Distance)
                        {
                            kept.Distance = t;
                            kept.Normal = normal;
                            kept.Piece = e.Piece;
                        }

                        continue;
                    }

                    if (count == found.Length)
                    {
                        Array.Resize(ref shortHits, count * 2);
                        found = shortHits;
                    }

                    collider.HitStamp = stamp;
                    collider.HitIndex = count;

                    // Field by field: copying a whole struct that holds a reference goes through the GC's
                    // write barrier once per word.
                    ref var slot = ref found[count++];
                    slot.Collider = collider;
                    slot.Piece = e.Piece;
                    slot.Distance = t;
                    slot.Normal = normal;
                }
            }
        }

        if (firstOnly)
        {
            if (!hasBest)
            {
                return 0;
            }

            results[0] = RayHit(best, origin, dir, distance);
            return 1;
        }

        var hits = found.AsSpan(0, count);
        if (count > 1)
        {
            SortHits(hits);
        }

        var written = Math.Min(count, results.Length);
        for (var i = 0; i < written; i++)
        {
            ref readonly var h = ref hits[i];
            var t = h.Distance;
            RaycastHit.Write(ref results[i], t == 0f ? origin : origin + dir * t, t == 0f ? -dir : h.Normal, t, t == 0f ? 0f : t / distance, h.Collider);
        }

        // Drop the collider references so that the buffer keeps nothing alive.
        hits.Clear();
        return written;
    }

    private enum Along
    {
        Neither,
        X,
        Y,
    }

    private static RaycastHit RayHit(in HitRecord record, Vector2 origin, Vector2 dir, float distance)
    {
        var t = record.Distance;
        return t == 0f
            ? new RaycastHit(origin, -dir, 0f, 0f, record.Collider)
            : new RaycastHit(origin + dir * t, record.Normal, t, t / distance, record.Collider);
    }
}
