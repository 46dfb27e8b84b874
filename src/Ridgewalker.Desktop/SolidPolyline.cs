using System.Numerics;
using static Raylib_cs.Raylib;

namespace Ridgewalker.Desktop;

/// <summary>
/// Fills a thick polyline with triangles that never overlap, so a translucent line has one alpha everywhere:
/// segments meet on their inner miter point, the outer side of a bend is a round (or, for thin lines, flat) join
/// fanned from that point, and only the two ends of an open line get round caps. Screen pixels; allocates nothing.
/// Very sharp bends (the inner miter longer than a neighbouring segment) are clamped and may overlap slightly.
/// </summary>
internal static class SolidPolyline
{
    /// <summary>Draws the first <paramref name="count"/> points (consecutive repeats are dropped in place).</summary>
    public static void Draw(Vector2[] points, int count, bool loop, float thickness, Raylib_cs.Color tint, bool round)
    {
        count = DropRepeats(points, count, loop);
        if (count < 2)
        {
            return;
        }

        var h = thickness * 0.5f;
        var segments = loop ? count : count - 1;
        for (var s = 0; s < segments; s++)
        {
            var a = points[s];
            var b = points[(s + 1) % count];
            var (startInner, startOuter, startLeft) = StartEdge(points, count, loop, s, h);
            var (endInner, endOuter, endLeft) = EndEdge(points, count, loop, s, h);
            var sl = startLeft ? startInner : startOuter;
            var sr = startLeft ? startOuter : startInner;
            var el = endLeft ? endInner : endOuter;
            var er = endLeft ? endOuter : endInner;
            Triangle(sl, sr, er, tint);
            Triangle(sl, er, el, tint);

            if (!loop && s == 0 && round)
            {
                Fan(a, a, Normal(b - a) * h, MathF.PI, tint);
            }

            if (!loop && s == segments - 1 && round)
            {
                Fan(b, b, Normal(b - a) * h, -MathF.PI, tint);
            }

            // The outer side of the bend at b, once per joint.
            if (loop || s < segments - 1)
            {
                var c = points[(s + 2) % count];
                var n0 = Normal(b - a);
                var n1 = Normal(c - b);
                var left = Vector2.Dot(c - b, n0) > 0f;
                var sign = left ? -1f : 1f;
                var turn = Angle(n0, n1);
                if (round)
                {
                    Fan(endInner, b, n0 * sign * h, turn, tint);
                }
                else
                {
                    Triangle(endInner, b + (n0 * sign * h), b + (n1 * sign * h), tint);
                }
            }
        }
    }

    private static int DropRepeats(Vector2[] points, int count, bool loop)
    {
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            if (kept == 0 || Vector2.DistanceSquared(points[kept - 1], points[i]) > 1e-4f)
            {
                points[kept++] = points[i];
            }
        }

        if (loop && kept > 1 && Vector2.DistanceSquared(points[0], points[kept - 1]) <= 1e-4f)
        {
            kept--;
        }

        return kept;
    }

    /// <summary>The start edge of segment s: its inner point, its outer point, and whether the inner one is on the left.</summary>
    private static (Vector2 Inner, Vector2 Outer, bool Left) StartEdge(Vector2[] points, int count, bool loop, int s, float h)
    {
        var a = points[s];
        var b = points[(s + 1) % count];
        var n = Normal(b - a);
        if (!loop && s == 0)
        {
            return (a + (n * h), a - (n * h), true);
        }

        var previous = points[(s - 1 + count) % count];
        var (inner, left) = Miter(previous, a, b, h);
        return (inner, a + (n * (left ? -h : h)), left);
    }

    private static (Vector2 Inner, Vector2 Outer, bool Left) EndEdge(Vector2[] points, int count, bool loop, int s, float h)
    {
        var a = points[s];
        var b = points[(s + 1) % count];
        var n = Normal(b - a);
        if (!loop && s == count - 2)
        {
            return (b + (n * h), b - (n * h), true);
        }

        var next = points[(s + 2) % count];
        var (inner, left) = Miter(a, b, next, h);
        return (inner, b + (n * (left ? -h : h)), left);
    }

    /// <summary>Where the inner edges of a→b and b→c meet, and whether that is on the left of a→b.</summary>
    private static (Vector2 Point, bool Left) Miter(Vector2 a, Vector2 b, Vector2 c, float h)
    {
        var n0 = Normal(b - a);
        var n1 = Normal(c - b);
        var left = Vector2.Dot(c - b, n0) > 0f;
        var sum = n0 + n1;
        if (sum.LengthSquared() < 1e-6f)
        {
            return (b + (n0 * (left ? h : -h)), left);
        }

        var m = Vector2.Normalize(sum);
        var length = h / MathF.Max(Vector2.Dot(m, n0), 1e-3f);
        length = MathF.Min(length, MathF.Min(Vector2.Distance(a, b), Vector2.Distance(b, c)) + h);
        return (b + (m * (left ? length : -length)), left);
    }

    private static Vector2 Normal(Vector2 d)
    {
        var n = new Vector2(-d.Y, d.X);
        return n / n.Length();
    }

    private static float Angle(Vector2 from, Vector2 to) =>
        MathF.Atan2((from.X * to.Y) - (from.Y * to.X), Vector2.Dot(from, to));

    /// <summary>Triangles from <paramref name="hub"/> over the arc about <paramref name="center"/> starting at center + start, turning by sweep radians.</summary>
    private static void Fan(Vector2 hub, Vector2 center, Vector2 start, float sweep, Raylib_cs.Color tint)
    {
        var steps = Math.Clamp((int)MathF.Ceiling(MathF.Abs(sweep) / MathF.PI * 12f), 1, 24);
        var step = sweep / steps;
        var (sin, cos) = MathF.SinCos(step);
        var previous = start;
        for (var i = 0; i < steps; i++)
        {
            var next = new Vector2((previous.X * cos) - (previous.Y * sin), (previous.X * sin) + (previous.Y * cos));
            Triangle(hub, center + previous, center + next, tint);
            previous = next;
        }
    }

    // Raylib wants counter-clockwise on screen (y down), and culls the other winding.
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color tint)
    {
        var cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (cross < 0f)
        {
            DrawTriangle(a, b, c, tint);
        }
        else if (cross > 0f)
        {
            DrawTriangle(a, c, b, tint);
        }
    }
}
