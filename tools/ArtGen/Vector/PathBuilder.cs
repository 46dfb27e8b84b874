/*
 * Collects points in drawing order: the constructor sets the start, then Line, Quad and Cubic each
 * continue from the last point and return the same builder for chaining. Close hands the points to
 * Shape.Polygon, which copies them and settles the winding, so the outline may be drawn in either
 * direction.
 */
namespace Ridgewalker.ArtGen.Vector;

/// <summary>Builds one closed outline from lines and Bézier curves, flattened as it goes.</summary>
public sealed class PathBuilder
{
    private const int CurveSteps = 14;
    private readonly List<Vec2> points = [];

    public PathBuilder(double x, double y)
    {
        points.Add(new Vec2(x, y));
    }

    private Vec2 Last => points[^1];

    public PathBuilder Line(double x, double y)
    {
        points.Add(new Vec2(x, y));
        return this;
    }

    public PathBuilder Quad(double cx, double cy, double x, double y)
    {
        var p0 = Last;
        var c = new Vec2(cx, cy);
        var p1 = new Vec2(x, y);
        // Starts at 1 because the curve's start is already in the list. At i = 14, t is exactly 1
        // and u is 0, so the curve ends on (x, y).
        for (var i = 1; i <= CurveSteps; i++)
        {
            var t = (double)i / CurveSteps;
            var u = 1 - t;
            points.Add(p0 * (u * u) + c * (2 * u * t) + p1 * (t * t));
        }

        return this;
    }

    public PathBuilder Cubic(double c1x, double c1y, double c2x, double c2y, double x, double y)
    {
        var p0 = Last;
        var c1 = new Vec2(c1x, c1y);
        var c2 = new Vec2(c2x, c2y);
        var p1 = new Vec2(x, y);
        for (var i = 1; i <= CurveSteps; i++)
        {
            var t = (double)i / CurveSteps;
            var u = 1 - t;
            points.Add(p0 * (u * u * u) + c1 * (3 * u * u * t) + c2 * (3 * u * t * t) + p1 * (t * t * t));
        }

        return this;
    }

    public Shape Close() => Shape.Polygon(points);
}
