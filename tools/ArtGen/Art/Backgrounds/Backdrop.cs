using Ridgewalker.ArtGen.Imaging;
using Ridgewalker.ArtGen.Vector;

namespace Ridgewalker.ArtGen.Art.Backgrounds;

/// <summary>
/// Helpers for horizontally tileable parallax layers: every shape is drawn at x, x − width and x + width,
/// and ridge lines are sums of sines with whole periods across the layer.
/// </summary>
public static class Backdrop
{
    public const int Width = 1024;
    public const int Height = 512;

    public static void Wrapped(Canvas c, Action<double> draw)
    {
        foreach (var offset in new[] { -Width, 0, Width })
        {
            using (c.Save())
            {
                c.Translate(offset, 0);
                draw(offset);
            }
        }
    }

    /// <summary>A ridge line: baseY plus sine terms (amplitude, whole cycles per layer width, phase in turns).</summary>
    public static double Ridge(double x, double baseY, params (double Amplitude, int Cycles, double Phase)[] terms)
    {
        var y = baseY;
        foreach (var (amplitude, cycles, phase) in terms)
        {
            y += amplitude * Trig.Sin(2 * Math.PI * (cycles * x / Width + phase));
        }

        return y;
    }

    /// <summary>The region under a ridge line across the whole layer width, down to the bottom edge.</summary>
    public static Shape Under(Func<double, double> ridge, double step = 4)
    {
        var points = new List<Vec2>();
        for (var x = 0.0; x <= Width + 0.01; x += step)
        {
            points.Add(new Vec2(x, ridge(x)));
        }

        points.Add(new Vec2(Width, Height + 4));
        points.Add(new Vec2(0, Height + 4));
        return Shape.Polygon(points);
    }

    /// <summary>Same as <see cref="Under"/> but hanging from the top edge (cave ceilings).</summary>
    public static Shape Above(Func<double, double> ridge, double step = 4)
    {
        var points = new List<Vec2> { new(0, -4), new(Width, -4) };
        for (var x = (double)Width; x >= -0.01; x -= step)
        {
            points.Add(new Vec2(x, ridge(x)));
        }

        return Shape.Polygon(points);
    }

    public static void Sky(Canvas c, params (float At, Rgba Colour)[] stops) =>
        c.Fill(Shape.Rect(0, 0, Width, Height), new LinearGradient(new Vec2(0, 0), new Vec2(0, Height), stops));

    /// <summary>A puffy cloud of overlapping circles with a flat underside.</summary>
    public static Shape Cloud(double x, double y, double size)
    {
        return Shape.Circle(x, y, size)
            .Union(
                Shape.Circle(x - size * 1.1, y + size * 0.35, size * 0.7),
                Shape.Circle(x + size * 1.1, y + size * 0.3, size * 0.75),
                Shape.Circle(x + size * 0.45, y - size * 0.35, size * 0.7),
                Shape.RoundRect(x - size * 1.8, y + size * 0.2, size * 3.6, size * 0.8, size * 0.4));
    }
}
