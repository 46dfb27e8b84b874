using System.Numerics;

namespace Ridgewalker.Engine.Physics;

/// <summary>
/// Exact tests on rounded convex pieces: a point (circle), a segment (edge or capsule) or a counter-clockwise
/// convex polygon, each grown by a radius. Every query of the facade reduces to these: shape casts become a
/// ray against the Minkowski sum of the piece and the cast shape. A point on the boundary counts as inside,
/// so a ray that starts on a face reports that face's collider at distance 0.
/// </summary>
internal static class ConvexMath
{
    /// <summary>Most vertices a Minkowski sum can have here (8-vertex pieces against 8-vertex casts).</summary>
    public const int MaxSumVertices = 64;

    private const float ParallelEpsilon = 1e-12f;

    /// <summary>
    /// First point of the ray <paramref name="origin"/> + t·<paramref name="direction"/> (unit) in the piece
    /// for t in [0, <paramref name="maxT"/>]. A start inside gives t = 0 with the normal −direction.
    /// </summary>
    public static bool Ray(ReadOnlySpan<Vector2> v, float radius, Vector2 origin, Vector2 direction, float maxT, out float t, out Vector2 normal)
    {
        switch (v.Length)
        {
            case 1:
                return RayCircle(v[0], radius, origin, direction, maxT, out t, out normal);
            case 2 when radius == 0f:
                return RaySegment(v[0], v[1], origin, direction, maxT, out t, out normal);
        }

        if (radius == 0f)
        {
            return RayPolygon(v, origin, direction, maxT, out t, out normal);
        }

        if (Contains(v, radius, origin))
        {
            t = 0f;
            normal = -direction;
            return true;
        }

        // Outside: the nearest of the pushed-out edges and the vertex circles.
        var best = float.PositiveInfinity;
        var bestNormal = Vector2.Zero;
        var count = v.Length;
        var edges = count == 2 ? 2 : count;
        for (var i = 0; i < edges; i++)
        {
            var a = v[i];
            var b = v[(i + 1) % count];
            var n = OutwardNormal(a, b);
            if (n == Vector2.Zero || Vector2.Dot(n, direction) >= 0f)
            {
                continue;
            }

            var offset = n * radius;
            if (RaySegment(a + offset, b + offset, origin, direction, MathF.Min(best, maxT), out var te, out _) && te < best)
            {
                best = te;
                bestNormal = n;
            }
        }

        for (var i = 0; i < count; i++)
        {
            if (RayCircle(v[i], radius, origin, direction, MathF.Min(best, maxT), out var tc, out var nc) && tc < best)
            {
                best = tc;
                bestNormal = nc;
            }
        }

        t = best;
        normal = bestNormal;
        return best <= maxT;
    }

    /// <summary>Slab test against an axis-aligned box (the tile map's merged rectangles and plain boxes).</summary>
    public static bool RayBox(Vector2 min, Vector2 max, Vector2 origin, Vector2 direction, float maxT, out float t, out Vector2 normal) =>
        RayBox(min, max, origin, direction, new Vector2(1f / direction.X, 1f / direction.Y), maxT, out t, out normal);

    /// <summary>The slab test with the direction's reciprocal worked out once per ray.</summary>
    public static bool RayBox(Vector2 min, Vector2 max, Vector2 origin, Vector2 direction, Vector2 inverse, float maxT, out float t, out Vector2 normal)
    {
        var tEnter = float.NegativeInfinity;
        var tExit = float.PositiveInfinity;
        var enterNormal = Vector2.Zero;

        if (direction.X == 0f)
        {
            if (origin.X < min.X || origin.X > max.X)
            {
                t = 0f;
                normal = default;
                return false;
            }
        }
        else
        {
            var inv = inverse.X;
            var t1 = (min.X - origin.X) * inv;
            var t2 = (max.X - origin.X) * inv;
            if (inv >= 0f)
            {
                tEnter = t1;
                tExit = t2;
                enterNormal = new Vector2(-1f, 0f);
            }
            else
            {
                tEnter = t2;
                tExit = t1;
                enterNormal = new Vector2(1f, 0f);
            }
        }

        if (direction.Y == 0f)
        {
            if (origin.Y < min.Y || origin.Y > max.Y)
            {
                t = 0f;
                normal = default;
                return false;
            }
        }
        else
        {
            var inv = inverse.Y;
            var t1 = (min.Y - origin.Y) * inv;
            var t2 = (max.Y - origin.Y) * inv;
            float enterY, exitY;
            Vector2 normalY;
            if (inv >= 0f)
            {
                enterY = t1;
                exitY = t2;
                normalY = new Vector2(0f, -1f);
            }
            else
            {
                enterY = t2;
                exitY = t1;
                normalY = new Vector2(0f, 1f);
            }

            if (enterY > tEnter)
            {
                tEnter = enterY;
                enterNormal = normalY;
            }

            tExit = MathF.Min(tExit, exitY);
        }

        return EndClip(tEnter > tExit, tEnter, tExit, enterNormal, direction, maxT, out t, out normal);
    }

    public static bool RayCircle(Vector2 center, float radius, Vector2 origin, Vector2 direction, float maxT, out float t, out Vector2 normal)
    {
        var m = origin - center;
        var c = Vector2.Dot(m, m) - radius * radius;
        if (c <= 0f)
        {
            t = 0f;
            normal = -direction;
            return true;
        }

        var b = Vector2.Dot(m, direction);
        var disc = b * b - c;
        if (b > 0f || disc < 0f || radius <= 0f)
        {
            t = 0f;
            normal = default;
            return false;
        }

        t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        if (t > maxT)
        {
            normal = default;
            return false;
        }

        normal = Vector2.Normalize(origin + direction * t - center);
        return true;
    }

    /// <summary>Two-sided segment; a ray running along it hits its nearer end.</summary>
    public static bool RaySegment(Vector2 a, Vector2 b, Vector2 origin, Vector2 direction, float maxT, out float t, out Vector2 normal)
    {
        var e = b - a;
        var ao = a - origin;
        var denom = Cross(direction, e);
        if (MathF.Abs(denom) <= ParallelEpsilon * MathF.Max(1f, e.LengthSquared()))
        {
            if (MathF.Abs(Cross(ao, direction)) > 1e-6f * MathF.Max(1f, ao.Length()))
            {
                t = 0f;
                normal = default;
                return false;
            }

            // Collinear: the overlap starts at the nearer end (or at the origin when it lies on the segment).
            var ta = Vector2.Dot(ao, direction);
            var tb = Vector2.Dot(b - origin, direction);
            var lo = MathF.Min(ta, tb);
            var hi = MathF.Max(ta, tb);
            if (hi < 0f || lo > maxT)
            {
                t = 0f;
                normal = default;
                return false;
            }

            t = MathF.Max(0f, lo);
            normal = -direction;
            return true;
        }

        var tHit = Cross(ao, e) / denom;
        var s = Cross(ao, direction) / denom;
        if (s < 0f || s > 1f || tHit < 0f || tHit > maxT)
        {
            t = 0f;
            normal = default;
            return false;
        }

        t = tHit;
        if (tHit == 0f)
        {
            normal = -direction;
            return true;
        }

        normal = Vector2.Normalize(new Vector2(e.Y, -e.X));
        if (Vector2.Dot(normal, direction) > 0f)
        {
            normal = -normal;
        }

        return true;
    }

    /// <summary>Cyrus–Beck clipping against a counter-clockwise convex polygon (boundary inclusive).</summary>
    public static bool RayPolygon(ReadOnlySpan<Vector2> v, Vector2 origin, Vector2 direction, float maxT, out float t, out Vector2 normal)
    {
        var tEnter = float.NegativeInfinity;
        var tExit = float.PositiveInfinity;
        var enterNormal = Vector2.Zero;
        var count = v.Length;
        for (var i = 0; i < count; i++)
        {
            var a = v[i];
            var n = OutwardNormal(a, v[(i + 1) % count]);
            if (n == Vector2.Zero)
            {
                continue;
            }

            var numerator = Vector2.Dot(n, a - origin);
            var denominator = Vector2.Dot(n, direction);
            if (denominator == 0f)
            {
                if (numerator < 0f)
                {
                    t = 0f;
                    normal = default;
                    return false;
                }

                continue;
            }

            var tPlane = numerator / denominator;
            if (denominator < 0f)
            {
                if (tPlane > tEnter)
                {
                    tEnter = tPlane;
                    enterNormal = n;
                }
            }
            else if (tPlane < tExit)
            {
                tExit = tPlane;
            }

            if (tEnter > tExit)
            {
                t = 0f;
                normal = default;
                return false;
            }
        }

        return EndClip(false, tEnter, tExit, enterNormal, direction, maxT, out t, out normal);
    }

    /// <summary>The answer of a clipped ray: a miss, a start inside (t = 0, normal −direction) or the entry.</summary>
    private static bool EndClip(bool empty, float tEnter, float tExit, Vector2 enterNormal, Vector2 direction, float maxT, out float t, out Vector2 normal)
    {
        if (empty || tExit < 0f || tEnter > maxT)
        {
            t = 0f;
            normal = default;
            return false;
        }

        if (tEnter <= 0f)
        {
            t = 0f;
            normal = -direction;
            return true;
        }

        t = tEnter;
        normal = enterNormal;
        return true;
    }

    /// <summary>Whether <paramref name="p"/> lies in the rounded piece (boundary inclusive).</summary>
    public static bool Contains(ReadOnlySpan<Vector2> v, float radius, Vector2 p)
    {
        if (v.Length >= 3)
        {
            var inside = true;
            for (var i = 0; i < v.Length; i++)
            {
                var n = OutwardNormal(v[i], v[(i + 1) % v.Length]);
                if (Vector2.Dot(n, p - v[i]) > 0f)
                {
                    inside = false;
                    break;
                }
            }

            if (inside)
            {
                return true;
            }

            if (radius == 0f)
            {
                return false;
            }
        }

        var closest = ClosestOnOutline(v, p);
        return Vector2.DistanceSquared(closest, p) <= radius * radius;
    }

    /// <summary>The point of the rounded piece nearest to <paramref name="p"/> (p itself when inside).</summary>
    public static Vector2 ClosestPoint(ReadOnlySpan<Vector2> v, float radius, Vector2 p, out float distance)
    {
        if (Contains(v, radius, p))
        {
            distance = 0f;
            return p;
        }

        var q = ClosestOnOutline(v, p);
        var d = Vector2.Distance(q, p);
        distance = d - radius;
        return radius == 0f || d == 0f ? q : q + (p - q) * (radius / d);
    }

    /// <summary>
    /// The vertices of A ⊕ (−B) (counter-clockwise hull of every a − b); its count is 1, 2 or a polygon's.
    /// </summary>
    public static int MinkowskiDifference(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b, Span<Vector2> points, Span<Vector2> hull)
    {
        var n = 0;
        foreach (var pa in a)
        {
            foreach (var pb in b)
            {
                points[n++] = pa - pb;
            }
        }

        return ConvexHull(points[..n], hull);
    }

    /// <summary>
    /// Whether the rounded pieces A and B overlap, and if so the unit normal along which A leaves B fastest
    /// (pointing from B into A) and the overlap depth.
    /// </summary>
    public static bool Overlap(ReadOnlySpan<Vector2> a, float ra, ReadOnlySpan<Vector2> b, float rb, Span<Vector2> scratch, Span<Vector2> hull, out Vector2 normal, out float depth)
    {
        var count = MinkowskiDifference(a, b, scratch, hull);
        var d = hull[..count];
        var r = ra + rb;
        if (!Contains(d, r, Vector2.Zero))
        {
            normal = default;
            depth = 0f;
            return false;
        }

        if (count >= 3)
        {
            var bestSeparation = float.NegativeInfinity;
            var bestNormal = Vector2.UnitY;
            var inside = true;
            for (var i = 0; i < count; i++)
            {
                var n = OutwardNormal(d[i], d[(i + 1) % count]);
                if (n == Vector2.Zero)
                {
                    continue;
                }

                var s = Vector2.Dot(n, -d[i]);
                if (s > 0f)
                {
                    inside = false;
                    break;
                }

                if (s > bestSeparation)
                {
                    bestSeparation = s;
                    bestNormal = n;
                }
            }

            if (inside)
            {
                normal = -bestNormal;
                depth = r - bestSeparation;
                return true;
            }
        }

        var q = ClosestOnOutline(d, Vector2.Zero);
        var length = q.Length();
        normal = length > 0f ? q / length : Vector2.UnitY;
        depth = r - length;
        return true;
    }

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Outward unit normal of edge a→b of a counter-clockwise polygon (zero for a degenerate edge).</summary>
    public static Vector2 OutwardNormal(Vector2 a, Vector2 b)
    {
        var e = b - a;
        var length = e.Length();
        return length > 0f ? new Vector2(e.Y / length, -e.X / length) : Vector2.Zero;
    }

    /// <summary>Signed area × 2 (positive when counter-clockwise).</summary>
    public static float SignedArea2(ReadOnlySpan<Vector2> v)
    {
        var sum = 0f;
        for (var i = 0; i < v.Length; i++)
        {
            sum += Cross(v[i], v[(i + 1) % v.Length]);
        }

        return sum;
    }

    public static bool IsConvex(ReadOnlySpan<Vector2> ccw)
    {
        for (var i = 0; i < ccw.Length; i++)
        {
            var a = ccw[i];
            var b = ccw[(i + 1) % ccw.Length];
            var c = ccw[(i + 2) % ccw.Length];
            if (Cross(b - a, c - b) < 0f)
            {
                return false;
            }
        }

        return true;
    }

    private static Vector2 ClosestOnOutline(ReadOnlySpan<Vector2> v, Vector2 p)
    {
        if (v.Length == 1)
        {
            return v[0];
        }

        var best = v[0];
        var bestDistance = float.PositiveInfinity;
        var edges = v.Length == 2 ? 1 : v.Length;
        for (var i = 0; i < edges; i++)
        {
            var q = ClosestOnSegment(v[i], v[(i + 1) % v.Length], p);
            var d = Vector2.DistanceSquared(q, p);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = q;
            }
        }

        return best;
    }

    private static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var e = b - a;
        var lengthSquared = e.LengthSquared();
        if (lengthSquared == 0f)
        {
            return a;
        }

        var s = Math.Clamp(Vector2.Dot(p - a, e) / lengthSquared, 0f, 1f);
        return a + e * s;
    }

    /// <summary>Andrew's monotone chain; sorts <paramref name="points"/> in place. Collinear points are dropped.</summary>
    private static int ConvexHull(Span<Vector2> points, Span<Vector2> hull)
    {
        // Insertion sort: at most 64 points, and it allocates nothing.
        for (var i = 1; i < points.Length; i++)
        {
            var p = points[i];
            var j = i - 1;
            while (j >= 0 && (points[j].X > p.X || (points[j].X == p.X && points[j].Y > p.Y)))
            {
                points[j + 1] = points[j];
                j--;
            }

            points[j + 1] = p;
        }

        var unique = 0;
        for (var i = 0; i < points.Length; i++)
        {
            if (unique == 0 || points[i] != points[unique - 1])
            {
                points[unique++] = points[i];
            }
        }

        if (unique <= 2)
        {
            points[..unique].CopyTo(hull);
            return unique;
        }

        var k = 0;
        for (var i = 0; i < unique; i++)
        {
            while (k >= 2 && Cross(hull[k - 1] - hull[k - 2], points[i] - hull[k - 2]) <= 0f)
            {
                k--;
            }

            hull[k++] = points[i];
        }

        for (int i = unique - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 1] - hull[k - 2], points[i] - hull[k - 2]) <= 0f)
            {
                k--;
            }

            hull[k++] = points[i];
        }

        // The last point repeats the first.
        k--;
        if (k == 2 && hull[0] == hull[1])
        {
            k = 1;
        }

        return k;
    }
}
