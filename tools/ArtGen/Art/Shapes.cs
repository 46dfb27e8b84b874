using Ridgewalker.ArtGen.Vector;

namespace Ridgewalker.ArtGen.Art;

/// <summary>Organic outlines shared by many painters: leaves, blades, blobs and lumpy rocks.</summary>
public static class Shapes
{
    /// <summary>A pointed leaf from base to tip, bulging <paramref name="width"/> to both sides.</summary>
    public static Shape Leaf(Vec2 from, Vec2 to, double width)
    {
        var d = to - from;
        var n = d.Normalized().Perpendicular * width;
        var c1 = from + d * 0.35 + n;
        var c2 = from + d * 0.35 - n;
        return new PathBuilder(from.X, from.Y)
            .Quad(c1.X, c1.Y, to.X, to.Y)
            .Quad(c2.X, c2.Y, from.X, from.Y)
            .Close();
    }

    /// <summary>A grass blade: a curved spike from a wide base to a point.</summary>
    public static Shape Blade(Vec2 baseCentre, double halfWidth, Vec2 tip, double bend)
    {
        var left = baseCentre + new Vec2(-halfWidth, 0);
        var right = baseCentre + new Vec2(halfWidth, 0);
        var mid = Vec2.Lerp(baseCentre, tip, 0.5) + new Vec2(bend, 0);
        return new PathBuilder(left.X, left.Y)
            .Quad(mid.X - halfWidth * 0.5, mid.Y, tip.X, tip.Y)
            .Quad(mid.X + halfWidth * 0.5, mid.Y, right.X, right.Y)
            .Close();
    }

    /// <summary>A closed blob through points around a centre at the given radii (smoothed with quadratic curves).</summary>
    public static Shape Blob(double cx, double cy, IReadOnlyList<double> radii, double rotationDegrees = 0, double squashY = 1)
    {
        var n = radii.Count;
        var points = new Vec2[n];
        for (var i = 0; i < n; i++)
        {
            var a = (rotationDegrees + 360.0 * i / n) * Math.PI / 180;
            points[i] = new Vec2(cx + Trig.Cos(a) * radii[i], cy + Trig.Sin(a) * radii[i] * squashY);
        }

        var start = Vec2.Lerp(points[n - 1], points[0], 0.5);
        var path = new PathBuilder(start.X, start.Y);
        for (var i = 0; i < n; i++)
        {
            var end = Vec2.Lerp(points[i], points[(i + 1) % n], 0.5);
            path.Quad(points[i].X, points[i].Y, end.X, end.Y);
        }

        return path.Close();
    }

    /// <summary>A rock that sits on the line y = groundY: flat-bottomed, lumpy top.</summary>
    public static Shape Rock(double cx, double groundY, double halfWidth, double height, double lean = 0)
    {
        return new PathBuilder(cx - halfWidth, groundY)
            .Cubic(cx - halfWidth * 1.05, groundY - height * 0.7, cx - halfWidth * 0.5 + lean, groundY - height * 1.05, cx + lean * 0.5, groundY - height)
            .Cubic(cx + halfWidth * 0.6 + lean, groundY - height * 0.95, cx + halfWidth * 1.08, groundY - height * 0.55, cx + halfWidth, groundY)
            .Close();
    }

    /// <summary>Deterministic pseudo-random value in [0, 1) for an integer key; layouts use it instead of Random.</summary>
    public static double Hash(int key)
    {
        unchecked
        {
            var x = (uint)key * 0x9E3779B1u;
            x ^= x >> 15;
            x *= 0x85EBCA77u;
            x ^= x >> 13;
            x *= 0xC2B2AE3Du;
            x ^= x >> 16;
            return x / 4294967296.0;
        }
    }
}
