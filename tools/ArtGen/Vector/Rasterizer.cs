/*
 * Turns a Shape into a Mask by the non-zero winding rule. Rasterize gathers the non-horizontal
 * edges, clips their bounding box to the canvas, then sorts the crossings of each sub-scanline and
 * sums their directions. Stretches where the sum is not zero go to AddSpan, which adds their share
 * to the pixels they touch, so the sub-rows build up the full coverage.
 */
namespace Ridgewalker.ArtGen.Vector;

/// <summary>
/// Scan-converts shapes into coverage masks: several sub-scanlines per pixel row, each with exact horizontal
/// span coverage, so edges come out anti-aliased in every direction.
/// </summary>
public static class Rasterizer
{
    private const int SubRows = 8;

    /// <summary>
    /// Y0 is the upper end and Y1 the lower, so Y0 &lt; Y1 whichever way the contour ran; Direction
    /// keeps that way, 1 for down the screen and -1 for up. Slope is the change of x per unit of y.
    /// </summary>
    private readonly record struct Edge(double X0, double Y0, double Y1, double Slope, int Direction);

    public static Mask Rasterize(Shape shape, int canvasWidth, int canvasHeight)
    {
        var edges = new List<Edge>();
        double minX = double.MaxValue, minY = double.MaxValue, maxX = double.MinValue, maxY = double.MinValue;
        foreach (var contour in shape.Contours)
        {
            for (var i = 0; i < contour.Length; i++)
            {
                var a = contour[i];
                var b = contour[(i + 1) % contour.Length];
                minX = Math.Min(minX, a.X);
                maxX = Math.Max(maxX, a.X);
                minY = Math.Min(minY, a.Y);
                maxY = Math.Max(maxY, a.Y);
                // A horizontal edge crosses no sub-scanline and would divide by zero in the slope;
                // its points still count for the bounds.
                if (a.Y == b.Y)
                {
                    continue;
                }

                edges.Add(a.Y < b.Y
                    ? new Edge(a.X, a.Y, b.Y, (b.X - a.X) / (b.Y - a.Y), 1)
                    : new Edge(b.X, b.Y, a.Y, (a.X - b.X) / (a.Y - b.Y), -1));
            }
        }

        if (edges.Count == 0)
        {
            return new Mask(0, 0, 0, 0);
        }

        var x0 = Math.Max(0, (int)Math.Floor(minX));
        var y0 = Math.Max(0, (int)Math.Floor(minY));
        var x1 = Math.Min(canvasWidth, (int)Math.Ceiling(maxX) + 1);
        var y1 = Math.Min(canvasHeight, (int)Math.Ceiling(maxY) + 1);
        var mask = new Mask(x0, y0, x1 - x0, y1 - y0);
        if (mask.IsEmpty)
        {
            return mask;
        }

        // Sorting by upper end lets the loop below stop at the first edge that starts under the
        // sub-scanline.
        edges.Sort((p, q) => p.Y0.CompareTo(q.Y0));
        var crossings = new List<(double X, int Direction)>();
        const float weight = 1f / SubRows;
        for (var py = y0; py < y1; py++)
        {
            var rowOffset = (py - y0) * mask.Width;
            for (var s = 0; s < SubRows; s++)
            {
                var ys = py + (s + 0.5) / SubRows;
                crossings.Clear();
                foreach (var e in edges)
                {
                    if (e.Y0 > ys)
                    {
                        break;
                    }

                    // The lower end is excluded, so where one edge ends and the next begins
                    // exactly on a sample, the vertex counts once.
                    if (ys < e.Y1)
                    {
                        crossings.Add((e.X0 + (ys - e.Y0) * e.Slope, e.Direction));
                    }
                }

                if (crossings.Count < 2)
                {
                    continue;
                }

                crossings.Sort((p, q) => p.X.CompareTo(q.X));
                var winding = 0;
                double start = 0;
                foreach (var (x, direction) in crossings)
                {
                    var before = winding;
                    winding += direction;
                    // Two overlapping solids give windings 1, 2, 1, 0 and so a single span, which
                    // keeps their overlap from being added twice.
                    if (before == 0 && winding != 0)
                    {
                        start = x;
                    }
                    else if (before != 0 && winding == 0)
                    {
                        AddSpan(mask, rowOffset, start, x, weight);
                    }
                }
            }
        }

        return mask;
    }

    private static void AddSpan(Mask mask, int rowOffset, double from, double to, float weight)
    {
        var left = Math.Max(from, mask.X);
        var right = Math.Min(to, mask.X + mask.Width);
        if (right <= left)
        {
            return;
        }

        var values = mask.Values;
        var ia = (int)Math.Floor(left);
        var ib = (int)Math.Floor(right);
        if (ia == ib)
        {
            values[rowOffset + ia - mask.X] += (float)(right - left) * weight;
            return;
        }

        // A span from 2.25 to 4.5 gives pixel 2 a share of 0.75, pixel 3 the whole and pixel 4
        // 0.5, each times weight.
        values[rowOffset + ia - mask.X] += (float)(ia + 1 - left) * weight;
        for (var i = ia + 1; i < ib; i++)
        {
            values[rowOffset + i - mask.X] += weight;
        }

        // A span that reaches the mask's right border has ib one past the last column, where there
        // is nothing to add.
        if (ib < mask.X + mask.Width)
        {
            values[rowOffset + ib - mask.X] += (float)(right - ib) * weight;
        }
    }
}
