using Ridgewalker.ArtGen.Imaging;
using Ridgewalker.ArtGen.Vector;

namespace Ridgewalker.ArtGen.Art.Tiles;

/// <summary>Strips that follow a top edge at a depth that may vary with grid x (periodic in 64 px).</summary>
public static class SurfaceBands
{
    /// <summary>Fills from the edge (and a little above) down to depth(x) below it.</summary>
    public static void Band(Canvas c, Vec2 a, Vec2 b, Func<double, double> depth, Paint paint, double start = -3)
    {
        var points = new List<Vec2>();
        var from = a.X - 8;
        var to = b.X + 8;
        for (var x = from; x <= to + 0.01; x += 1)
        {
            points.Add(new Vec2(x, EdgeY(a, b, x) + start));
        }

        for (var x = to; x >= from - 0.01; x -= 1)
        {
            points.Add(new Vec2(x, EdgeY(a, b, x) + depth(x)));
        }

        c.Fill(Shape.Polygon(points), paint);
    }

    /// <summary>The height of the (extended) edge line at grid x.</summary>
    public static double EdgeY(Vec2 a, Vec2 b, double x)
    {
        var clamped = Math.Clamp(x, a.X, b.X);
        return a.Y + (b.Y - a.Y) * (clamped - a.X) / Math.Max(1e-9, b.X - a.X);
    }

    /// <summary>Rounded scallops hanging from a band: period in px, depth between low and high.</summary>
    public static double Scallop(double x, double period, double low, double high)
    {
        var m = ((x % period) + period) % period;
        var u = (m - period / 2) / (period / 2);
        return low + (high - low) * Math.Sqrt(Math.Max(0, 1 - u * u));
    }
}
