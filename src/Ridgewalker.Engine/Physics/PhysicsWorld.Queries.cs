/*
 * Answers ray, circle and box queries against the collider grid. The public methods reduce to two
 * workers: CastAll for moving shapes and CollectOverlaps for shapes at rest, with CastAll turning
 * to the latter when there is no distance or direction. Both treat the query shape as a point by
 * growing each collider piece by that shape, so one ray or containment test serves all kinds.
 * SyncTransforms has to run before the grid is read. The scratch buffers are shared between
 * queries, so their contents last only until the next one.
 */
using System.Numerics;

namespace Ridgewalker.Engine.Physics;

/// <summary>Ray, line, circle and box casts and overlaps (rules on <see cref="PhysicsWorld"/>).</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Long casts are walked this far at most (units), so an unlimited cast stays finite.</summary>
    private const float FarAway = 1_000_000f;

    private readonly List<HitRecord> hitScratch = new(64);
    /// <summary>
    /// Receives the single answer of the nearest-hit queries, which copy it out before returning.
    /// </summary>
    private readonly RaycastHit[] firstScratch = new RaycastHit[1];
    /// <summary>
    /// Indexes into grid.Entries, one per collider piece, rewritten by each CollectArea call.
    /// Contact gathering uses it too.
    /// </summary>
    private readonly List<int> entryScratch = new(256);
    private readonly List<(Collider Collider, float Distance, Vector2 Point)> overlapScratch = new(64);
    private readonly Vector2[] sumPoints = new Vector2[ConvexMath.MaxSumVertices];
    /// <summary>
    /// Holds the grown piece that Sum returns as a span, so the next Sum call overwrites it.
    /// </summary>
    private readonly Vector2[] sumHull = new Vector2[ConvexMath.MaxSumVertices + 1];

    /// <summary>
    /// Overlap queries use Ray to mean a bare point: no corners and no radius.
    /// </summary>
    private enum CastKind
    {
        Ray,
        Circle,
        Box,
    }

    /// <summary>The nearest hit along the ray (the default value when nothing is hit).</summary>
    public RaycastHit Raycast(Vector2 origin, Vector2 direction, float distance, LayerMask mask, bool includeTriggers = true) =>
        ShortRay(origin, direction, distance, mask, includeTriggers, firstScratch, firstOnly: true) switch
        {
            1 => firstScratch[0],
            0 => default,
            _ => CastFirst(CastKind.Ray, origin, 0f, Vector2.Zero, 0f, direction, distance, mask, includeTriggers),
        };

    /// <summary>Every collider along the ray, nearest first, one hit each; returns how many were written.</summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, LayerMask mask, Span<RaycastHit> results, bool includeTriggers = true)
    {
        // ShortRay gives a count of zero or more when it has answered the query itself. A negative
        // value hands the ray on to the general cast.
        var count = ShortRay(origin, direction, distance, mask, includeTriggers, results, firstOnly: false);
        return count >= 0 ? count : CastAll(CastKind.Ray, origin, 0f, Vector2.Zero, 0f, direction, distance, mask, includeTriggers, results);
    }

    /// <summary>Allocating form of <see cref="RaycastAll(Vector2, Vector2, float, LayerMask, Span{RaycastHit}, bool)"/>.</summary>
    public RaycastHit[] RaycastAll(Vector2 origin, Vector2 direction, float distance, LayerMask mask)
    {
        // Runs the cast twice, first to count and then to fill, so that the array has the exact
        // length. The other array-returning casts do the same.
        var count = CastCount(CastKind.Ray, origin, 0f, Vector2.Zero, 0f, direction, distance, mask, true);
        var results = new RaycastHit[count];
        CastAll(CastKind.Ray, origin, 0f, Vector2.Zero, 0f, direction, distance, mask, true, results);
        return results;
    }

    /// <summary>The nearest hit on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public RaycastHit Linecast(Vector2 start, Vector2 end, LayerMask mask, bool includeTriggers = true) =>
        Raycast(start, end - start, Vector2.Distance(start, end), mask, includeTriggers);

    /// <summary>
    /// The distance is the segment's own length, so a hit's fraction runs from 0 at start to 1 at
    /// end. From (0, 0) to (4, 0), a hit at x = 1 has distance 1 and fraction 0.25. Equal ends give
    /// distance 0 and become an overlap test.
    /// </summary>
    public int LinecastAll(Vector2 start, Vector2 end, LayerMask mask, Span<RaycastHit> results, bool includeTriggers = true) =>
        RaycastAll(start, end - start, Vector2.Distance(start, end), mask, results, includeTriggers);

    public RaycastHit[] LinecastAll(Vector2 start, Vector2 end, LayerMask mask) =>
        RaycastAll(start, end - start, Vector2.Distance(start, end), mask);

    /// <summary>The first collider a circle meets moving from <paramref name="origin"/> along the direction.</summary>
    public RaycastHit CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, LayerMask mask, bool includeTriggers = true) =>
        CastFirst(CastKind.Circle, origin, radius, Vector2.Zero, 0f, direction, distance, mask, includeTriggers);

    public int CircleCastAll(Vector2 origin, float radius, Vector2 direction, float distance, LayerMask mask, Span<RaycastHit> results, bool includeTriggers = true) =>
        CastAll(CastKind.Circle, origin, radius, Vector2.Zero, 0f, direction, distance, mask, includeTriggers, results);

    public RaycastHit[] CircleCastAll(Vector2 origin, float radius, Vector2 direction, float distance, LayerMask mask)
    {
        var count = CastCount(CastKind.Circle, origin, radius, Vector2.Zero, 0f, direction, distance, mask, true);
        var results = new RaycastHit[count];
        CastAll(CastKind.Circle, origin, radius, Vector2.Zero, 0f, direction, distance, mask, true, results);
        return results;
    }

    /// <summary>The first collider a box (full <paramref name="size"/>, turned by the angle) meets moving along the direction.</summary>
    public RaycastHit BoxCast(Vector2 origin, Vector2 size, float angleDegrees, Vector2 direction, float distance, LayerMask mask, bool includeTriggers = true) =>
        CastFirst(CastKind.Box, origin, 0f, size * 0.5f, angleDegrees, direction, distance, mask, includeTriggers);

    /// <summary>
    /// Callers pass the full size, while the workers expect half extents, hence the factor 0.5.
    /// </summary>
    public int BoxCastAll(Vector2 origin, Vector2 size, float angleDegrees, Vector2 direction, float distance, LayerMask mask, Span<RaycastHit> results, bool includeTriggers = true) =>
        CastAll(CastKind.Box, origin, 0f, size * 0.5f, angleDegrees, direction, distance, mask, includeTriggers, results);

    public RaycastHit[] BoxCastAll(Vector2 origin, Vector2 size, float angleDegrees, Vector2 direction, float distance, LayerMask mask)
    {
        var count = CastCount(CastKind.Box, origin, 0f, size * 0.5f, angleDegrees, direction, distance, mask, true);
        var results = new RaycastHit[count];
        CastAll(CastKind.Box, origin, 0f, size * 0.5f, angleDegrees, direction, distance, mask, true, results);
        return results;
    }

    /// <summary>The collider overlapping the circle whose closest point is nearest its centre (then the earliest created).</summary>
    public Collider? OverlapCircle(Vector2 point, float radius, LayerMask mask, bool includeTriggers = true) =>
        OverlapFirst(CastKind.Circle, point, radius, Vector2.Zero, 0f, mask, includeTriggers);

    public int OverlapCircleAll(Vector2 point, float radius, LayerMask mask, Span<Collider?> results, bool includeTriggers = true) =>
        OverlapAll(CastKind.Circle, point, radius, Vector2.Zero, 0f, mask, includeTriggers, results);

    public Collider[] OverlapCircleAll(Vector2 point, float radius, LayerMask mask) =>
        OverlapArray(CastKind.Circle, point, radius, Vector2.Zero, 0f, mask);

    public Collider? OverlapBox(Vector2 point, Vector2 size, float angleDegrees, LayerMask mask, bool includeTriggers = true) =>
        OverlapFirst(CastKind.Box, point, 0f, size * 0.5f, angleDegrees, mask, includeTriggers);

    public int OverlapBoxAll(Vector2 point, Vector2 size, float angleDegrees, LayerMask mask, Span<Collider?> results, bool includeTriggers = true) =>
        OverlapAll(CastKind.Box, point, 0f, size * 0.5f, angleDegrees, mask, includeTriggers, results);

    public Collider[] OverlapBoxAll(Vector2 point, Vector2 size, float angleDegrees, LayerMask mask) =>
        OverlapArray(CastKind.Box, point, 0f, size * 0.5f, angleDegrees, mask);

    /// <summary>The earliest created collider containing the point.</summary>
    public Collider? OverlapPoint(Vector2 point, LayerMask mask, bool includeTriggers = true) =>
        OverlapFirst(CastKind.Ray, point, 0f, Vector2.Zero, 0f, mask, includeTriggers);

    public int OverlapPointAll(Vector2 point, LayerMask mask, Span<Collider?> results, bool includeTriggers = true) =>
        OverlapAll(CastKind.Ray, point, 0f, Vector2.Zero, 0f, mask, includeTriggers, results);

    private RaycastHit CastFirst(CastKind kind, Vector2 origin, float radius, Vector2 half, float angle, Vector2 direction, float distance, LayerMask mask, bool triggers)
    {
        return CastAll(kind, origin, radius, half, angle, direction, distance, mask, triggers, firstScratch, firstOnly: true) == 1 ? firstScratch[0] : default;
    }

    private int CastCount(CastKind kind, Vector2 origin, float radius, Vector2 half, float angle, Vector2 direction, float distance, LayerMask mask, bool triggers)
    {
        // An empty span is enough because a counting cast returns before it writes a result.
        Span<RaycastHit> none = [];
        return CastAll(kind, origin, radius, half, angle, direction, distance, mask, triggers, none, countOnly: true);
    }

    /// <summary>
    /// Casts one shape and returns the number of hits written, or found when countOnly is set. With
    /// firstOnly the results span needs room for one hit; otherwise hits beyond its length are
    /// dropped, farthest first.
    /// </summary>
    private int CastAll(CastKind kind, Vector2 origin, float radius, Vector2 half, float angle, Vector2 direction, float distance, LayerMask mask, bool triggers, Span<RaycastHit> results, bool firstOnly = false, bool countOnly = false)
    {
        SyncTransforms();
        var length = direction.Length();
        // Written as negated comparisons so that NaN also lands here. An infinite distance passes
        // and is cast.
        if (!(distance > 0f) || !(length > 0f) || !float.IsFinite(length))
        {
            // No length or no direction: the colliders overlapping the cast shape where it stands.
            return OverlapHits(kind, origin, radius, half, angle, direction, mask, triggers, results, firstOnly, countOnly);
        }

        // Scaled to unit length so that hit distances are in world units. Direction (0, 5) with
        // distance 3 reaches 3 units, not 15.
        var dir = direction * (1f / length);
        Span<Vector2> cast = stackalloc Vector2[4];
        var castCount = CastShape(kind, half, angle, cast);
        hitScratch.Clear();
        var stamp = grid.NextStamp();
        HitRecord best = default;
        var hasBest = false;
        if (kind == CastKind.Ray)
        {
            // A zero component gives an infinity here rather than an exception, as with (1, 0),
            // whose inverse is (1, ∞).
            var inverse = new Vector2(1f / dir.X, 1f / dir.Y);
            var walk = new RayWalk
            {
                Entries = grid.Entries,
                Stamp = stamp,
                Mask = mask.Value,
                IncludeTriggers = triggers,
                Origin = origin,
                Direction = dir,
                Inverse = inverse,
                MaxDistance = distance,
                All = firstOnly ? null : hitScratch,
            };
            // Passed by reference because the walk gathers its best hit in its own fields, which
            // are read back below.
            grid.VisitRay(origin, dir, inverse, distance, ref walk);
            hasBest = walk.HasBest;
            best = walk.Best;
        }
        else
        {
            // An infinite distance times a zero component of dir would be NaN and spoil the search
            // box, so the reach is capped. The exact test below still uses the full distance.
            var reach = MathF.Min(distance, FarAway);
            var extent = kind == CastKind.Circle ? new Vector2(radius) : BoxExtent(cast[..castCount]);
            var end = origin + dir * reach;
            // The box covers the whole sweep. From (0, 0) along (1, 0) with reach 10 and radius
            // 0.5, it spans (-0.5, -0.5) to (10.5, 0.5).
            CollectArea(Vector2.Min(origin, end) - extent, Vector2.Max(origin, end) + extent, mask, triggers, stamp);
            var castRadius = kind == CastKind.Circle ? radius : 0f;
            foreach (var index in entryScratch)
            {
                ref readonly var e = ref grid.Entries[index];
                var collider = e.Collider!;
                var piece = collider.Shape.Pieces[e.Piece];
                var p = collider.Shape.World.AsSpan(piece.Start, piece.Count);
                // A moving box meets the piece exactly when its centre meets the piece grown by
                // the box. A circle needs no new vertices, since its radius is added to the
                // piece's own.
                var sum = castCount == 1 ? p : Sum(p, cast[..castCount]);
                // When only the nearest hit is wanted, the best distance so far shortens the ray
                // for the remaining pieces.
                var limit = firstOnly && hasBest ? MathF.Min(best.Distance, distance) : distance;
                if (!ConvexMath.Ray(sum, piece.Radius + castRadius, origin, dir, limit, out var t, out var n))
                {
                    continue;
                }

                // With firstOnly no list is passed, and only best and hasBest are read afterwards.
                HitRecord.Offer(firstOnly ? null : hitScratch, stamp, ref best, ref hasBest, new HitRecord { Collider = collider, Piece = e.Piece, Distance = t, Normal = n });
            }
        }

        if (firstOnly)
        {
            if (!hasBest)
            {
                return 0;
            }

            results[0] = MakeHit(kind, best, origin, radius, cast[..castCount], dir, distance);
            return 1;
        }

        if (countOnly)
        {
            return hitScratch.Count;
        }

        // Sorted before cutting to the caller's length, so a short results span keeps the nearest
        // hits.
        SortHits(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(hitScratch));
        var written = Math.Min(hitScratch.Count, results.Length);
        for (var i = 0; i < written; i++)
        {
            results[i] = MakeHit(kind, hitScratch[i], origin, radius, cast[..castCount], dir, distance);
        }

        return written;
    }

    /// <summary>Overlap answers as hits at distance 0, each at the collider's point nearest to the centre.</summary>
    private int OverlapHits(CastKind kind, Vector2 origin, float radius, Vector2 half, float angle, Vector2 direction, LayerMask mask, bool triggers, Span<RaycastHit> results, bool firstOnly, bool countOnly)
    {
        // No SyncTransforms here, because CastAll has already run it.
        var count = CollectOverlaps(kind, origin, radius, half, angle, mask, triggers);
        if (countOnly)
        {
            return count;
        }

        // Stands in as the normal when the centre lies on the hit point and gives no direction: it
        // faces back along the cast, or is zero without a usable direction.
        var back = direction.LengthSquared() > 0f && float.IsFinite(direction.X) && float.IsFinite(direction.Y) ? -Vector2.Normalize(direction) : Vector2.Zero;
        var written = Math.Min(count, firstOnly ? 1 : results.Length);
        for (var i = 0; i < written; i++)
        {
            var (collider, _, point) = overlapScratch[i];
            var away = origin - point;
            // The normal points from the collider's nearest point to the centre: origin (0, 2) and
            // point (0, 1) give (0, 1). The threshold is on the squared length, so it means about
            // 0.000001 units.
            var normal = away.LengthSquared() > 1e-12f ? Vector2.Normalize(away) : back;
            results[i] = new RaycastHit(point, normal, 0f, 0f, collider);
        }

        return written;
    }

    private Collider? OverlapFirst(CastKind kind, Vector2 point, float radius, Vector2 half, float angle, LayerMask mask, bool triggers)
    {
        SyncTransforms();
        // The list is already sorted, so its first item is the nearest collider, with ties going
        // to the lower Serial.
        return CollectOverlaps(kind, point, radius, half, angle, mask, triggers) > 0 ? overlapScratch[0].Collider : null;
    }

    private int OverlapAll(CastKind kind, Vector2 point, float radius, Vector2 half, float angle, LayerMask mask, bool triggers, Span<Collider?> results)
    {
        SyncTransforms();
        // Limits the copy to the caller's span. The list is in order, so the nearest colliders are
        // the ones kept.
        var count = Math.Min(CollectOverlaps(kind, point, radius, half, angle, mask, triggers), results.Length);
        for (var i = 0; i < count; i++)
        {
            results[i] = overlapScratch[i].Collider;
        }

        return count;
    }

    private Collider[] OverlapArray(CastKind kind, Vector2 point, float radius, Vector2 half, float angle, LayerMask mask)
    {
        SyncTransforms();
        var count = CollectOverlaps(kind, point, radius, half, angle, mask, true);
        var results = new Collider[count];
        for (var i = 0; i < count; i++)
        {
            results[i] = overlapScratch[i].Collider;
        }

        return results;
    }

    /// <summary>Fills <see cref="overlapScratch"/> with the overlapping colliders, nearest closest point first.</summary>
    private int CollectOverlaps(CastKind kind, Vector2 origin, float radius, Vector2 half, float angle, LayerMask mask, bool triggers)
    {
        Span<Vector2> cast = stackalloc Vector2[4];
        var castCount = CastShape(kind, half, angle, cast);
        // A negative radius counts as zero, which leaves a point test.
        var castRadius = kind == CastKind.Circle ? MathF.Max(0f, radius) : 0f;
        var extent = kind == CastKind.Box ? BoxExtent(cast[..castCount]) : new Vector2(castRadius);
        var stamp = grid.NextStamp();
        CollectArea(origin - extent, origin + extent, mask, triggers, stamp);
        overlapScratch.Clear();
        foreach (var index in entryScratch)
        {
            ref readonly var e = ref grid.Entries[index];
            var collider = e.Collider!;
            // An earlier piece of this collider already overlapped, and a collider is listed once.
            // The stamp is set only on success, so a missed piece does not hide the others.
            if (collider.HitStamp == stamp)
            {
                continue;
            }

            var piece = collider.Shape.Pieces[e.Piece];
            var p = collider.Shape.World.AsSpan(piece.Start, piece.Count);
            var sum = castCount == 1 ? p : Sum(p, cast[..castCount]);
            // The shapes overlap when the query centre lies inside the piece grown by the query
            // shape.
            if (!ConvexMath.Contains(sum, piece.Radius + castRadius, origin))
            {
                continue;
            }

            collider.HitStamp = stamp;
            // Measured against the whole collider rather than this piece, so the order does not
            // depend on which piece was found first.
            var point = collider.ClosestPoint(origin, out var d);
            overlapScratch.Add((collider, d, point));
        }

        var overlaps = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(overlapScratch);
        for (var i = 1; i < overlaps.Length; i++)
        {
            var item = overlaps[i];
            var j = i - 1;
            // Shifts items that are farther, or equally far with a higher Serial, one place up.
            // Equal distances therefore come out in a fixed order, whatever order the grid gave.
            while (j >= 0 && (overlaps[j].Distance > item.Distance || (overlaps[j].Distance == item.Distance && overlaps[j].Collider.Serial > item.Collider.Serial)))
            {
                overlaps[j + 1] = overlaps[j];
                j--;
            }

            overlaps[j + 1] = item;
        }

        return overlapScratch.Count;
    }

    /// <summary>Insertion sort by distance, then creation (answers are short, and the library sorts box their comparer).</summary>
    private static void SortHits(Span<HitRecord> hits)
    {
        for (var i = 1; i < hits.Length; i++)
        {
            var item = hits[i];
            var j = i - 1;
            // Moves the item down past those it comes before. Distances 3, 1, 2 become 1, 3, 2 and
            // then 1, 2, 3.
            while (j >= 0 && item.ComesBefore(hits[j]))
            {
                hits[j + 1] = hits[j];
                j--;
            }

            hits[j + 1] = item;
        }
    }

    /// <summary>
    /// Replaces entryScratch with the matching entries in the box. Entries are pieces, so one
    /// collider can appear several times and callers have to handle the repeats.
    /// </summary>
    private void CollectArea(Vector2 min, Vector2 max, LayerMask mask, bool triggers, int stamp)
    {
        entryScratch.Clear();
        var walk = new AreaWalk { Entries = grid.Entries, Found = entryScratch, Stamp = stamp, Mask = mask.Value, IncludeTriggers = triggers };
        grid.VisitArea(min, max, ref walk);
    }

    /// <summary>The cast shape's vertices around its centre: one point for rays and circles, four for a box.</summary>
    private static int CastShape(CastKind kind, Vector2 half, float angleDegrees, Span<Vector2> corners)
    {
        if (kind != CastKind.Box)
        {
            corners[0] = Vector2.Zero;
            return 1;
        }

        // Absolute values make a negative size mean the same box and keep the corners
        // counter-clockwise. Half extents (2, 1) at angle 0 give (-2, -1), (2, -1), (2, 1), (-2,
        // 1).
        var h = new Vector2(MathF.Abs(half.X), MathF.Abs(half.Y));
        var (sin, cos) = MathF.SinCos(Engine.Rotation.ToRadians(angleDegrees));
        var ax = new Vector2(cos, sin) * h.X;
        var ay = new Vector2(-sin, cos) * h.Y;
        corners[0] = -ax - ay;
        corners[1] = ax - ay;
        corners[2] = ax + ay;
        corners[3] = -ax + ay;
        return 4;
    }

    /// <summary>
    /// Half extents of the upright box that encloses the turned corners. Half extents (1, 1) turned
    /// by 45 degrees give about 1.414 on both axes.
    /// </summary>
    private static Vector2 BoxExtent(ReadOnlySpan<Vector2> corners)
    {
        var e = Vector2.Zero;
        foreach (var c in corners)
        {
            e = Vector2.Max(e, Vector2.Abs(c));
        }

        return e;
    }

    /// <summary>The piece grown by the cast shape: piece ⊕ (−cast).</summary>
    private ReadOnlySpan<Vector2> Sum(ReadOnlySpan<Vector2> piece, ReadOnlySpan<Vector2> cast)
    {
        if (piece.Length * cast.Length > ConvexMath.MaxSumVertices)
        {
            // A piece with more vertices than Aether allows: test its hull against the cast's bounds instead.
            piece = piece[..(ConvexMath.MaxSumVertices / cast.Length)];
        }

        // The returned span is a view of sumHull, so it must be used before the next call.
        var count = ConvexMath.MinkowskiDifference(piece, cast, sumPoints, sumHull);
        return sumHull.AsSpan(0, count);
    }

    private RaycastHit MakeHit(CastKind kind, in HitRecord record, Vector2 origin, float radius, ReadOnlySpan<Vector2> cast, Vector2 dir, float distance)
    {
        var t = record.Distance;
        // Dividing by an infinite distance has no useful meaning as a fraction, so an unlimited
        // cast reports 0.
        var fraction = float.IsFinite(distance) ? t / distance : 0f;
        var collider = record.Collider;
        // The shape already touched the collider at the start, so there is no surface crossing to
        // report. The normal faces back along the cast, and the point is the ray's origin or the
        // collider's closest point.
        if (t == 0f)
        {
            var inside = kind == CastKind.Ray ? origin : collider.ClosestPoint(origin);
            return new RaycastHit(inside, -dir, 0f, 0f, collider);
        }

        var center = origin + dir * t;
        var n = record.Normal;
        Vector2 point;
        switch (kind)
        {
            case CastKind.Ray:
                point = center;
                break;
            case CastKind.Circle:
                // The record holds where the circle's centre stops; the touch is one radius back
                // against the normal. Centre (0, 2), normal (0, 1) and radius 0.5 give (0, 1.5).
                point = center - n * radius;
                break;
            default:
                point = BoxContactPoint(collider, record.Piece, center, cast, n);
                break;
        }

        return new RaycastHit(point, n, t, fraction, collider);
    }

    /// <summary>
    /// Where a cast box touches a piece: the box's corner when one corner leads, else the piece's vertex when
    /// one leads, else the middle of the two faces' overlap.
    /// </summary>
    private static Vector2 BoxContactPoint(Collider collider, int pieceIndex, Vector2 center, ReadOnlySpan<Vector2> cast, Vector2 n)
    {
        const float Tolerance = 1e-4f;
        var piece = collider.Shape.Pieces[pieceIndex];
        var p = collider.Shape.World.AsSpan(piece.Start, piece.Count);

        // The normal points from the piece to the box, so the corners with the smallest projection
        // on it are the ones that touch first.
        var qMin = float.PositiveInfinity;
        foreach (var c in cast)
        {
            qMin = MathF.Min(qMin, Vector2.Dot(center + c, n));
        }

        var qCount = 0;
        Vector2 q0 = default, q1 = default;
        foreach (var c in cast)
        {
            // Corners within the tolerance count as level. One means a corner leads; two mean a
            // side lies flat against the contact, and q0 and q1 are its ends.
            if (Vector2.Dot(center + c, n) <= qMin + Tolerance)
            {
                if (qCount++ == 0)
                {
                    q0 = center + c;
                }
                else
                {
                    q1 = center + c;
                }
            }
        }

        if (qCount == 1)
        {
            return q0;
        }

        var pMax = float.NegativeInfinity;
        foreach (var v in p)
        {
            // On the piece the facing vertices are those farthest along the normal, the reverse of
            // the test for the box.
            pMax = MathF.Max(pMax, Vector2.Dot(v, n));
        }

        var pCount = 0;
        Vector2 p0 = default, p1 = default;
        foreach (var v in p)
        {
            if (Vector2.Dot(v, n) >= pMax - Tolerance)
            {
                if (pCount++ == 0)
                {
                    p0 = v;
                }
                else
                {
                    p1 = v;
                }
            }
        }

        // Vertices describe the piece without its radius, so the point is moved outward to the
        // real surface.
        var grow = n * piece.Radius;
        if (pCount == 1)
        {
            return p0 + grow;
        }

        var tangent = new Vector2(-n.Y, n.X);
        // Both faces are projected on the tangent, and the shared stretch runs from the larger
        // minimum to the smaller maximum. For faces covering x from 0 to 4 and from 3 to 10 with
        // normal (0, 1), the tangent is (-1, 0), so lo is -4, hi is -3 and the middle is -3.5,
        // which is x = 3.5.
        var lo = MathF.Max(MathF.Min(Vector2.Dot(q0, tangent), Vector2.Dot(q1, tangent)), MathF.Min(Vector2.Dot(p0, tangent), Vector2.Dot(p1, tangent)));
        var hi = MathF.Min(MathF.Max(Vector2.Dot(q0, tangent), Vector2.Dot(q1, tangent)), MathF.Max(Vector2.Dot(p0, tangent), Vector2.Dot(p1, tangent)));
        var middle = (lo + hi) * 0.5f;
        // Slides from p0 along the face to that middle, so the point lies on the piece's surface
        // rather than on the box.
        return p0 + tangent * (middle - Vector2.Dot(p0, tangent)) + grow;
    }
}
