namespace Ridgewalker.ArtGen.Vector;

/// <summary>Coverage (0 … 1) over a pixel rectangle at (X, Y) of a canvas.</summary>
public sealed class Mask
{
    public Mask(int x, int y, int width, int height)
    {
        X = x;
        Y = y;
        Width = Math.Max(0, width);
        Height = Math.Max(0, height);
        Values = new float[Width * Height];
    }

    public int X { get; }

    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    public float[] Values { get; }

    public bool IsEmpty => Width == 0 || Height == 0;

    /// <summary>Coverage at canvas pixel (px, py); 0 outside the rectangle.</summary>
    public float At(int px, int py)
    {
        var x = px - X;
        var y = py - Y;
        return x < 0 || y < 0 || x >= Width || y >= Height ? 0 : Values[y * Width + x];
    }

    /// <summary>
    /// Grows the covered region by <paramref name="radius"/> pixels with a round brush and a soft rim,
    /// clipped to a canvas of the given size. This is how outlines are made.
    /// </summary>
    public Mask Dilate(double radius, int canvasWidth, int canvasHeight)
    {
        var reach = (int)Math.Ceiling(radius + 1);
        var x0 = Math.Max(0, X - reach);
        var y0 = Math.Max(0, Y - reach);
        var x1 = Math.Min(canvasWidth, X + Width + reach);
        var y1 = Math.Min(canvasHeight, Y + Height + reach);
        var result = new Mask(x0, y0, x1 - x0, y1 - y0);
        if (IsEmpty || result.IsEmpty)
        {
            return result;
        }

        var offsets = new List<(int Dx, int Dy, float Weight)>();
        for (var dy = -reach; dy <= reach; dy++)
        {
            for (var dx = -reach; dx <= reach; dx++)
            {
                var weight = (float)Math.Clamp(radius + 0.5 - Math.Sqrt(dx * dx + dy * dy), 0, 1);
                if (weight > 0)
                {
                    offsets.Add((dx, dy, weight));
                }
            }
        }

        // a horizontal max pass per offset row would be faster; masks here are small enough not to care
        for (var y = 0; y < result.Height; y++)
        {
            var py = y + y0;
            for (var x = 0; x < result.Width; x++)
            {
                var px = x + x0;
                float best = 0;
                foreach (var (dx, dy, weight) in offsets)
                {
                    var v = At(px + dx, py + dy) * weight;
                    if (v > best)
                    {
                        best = v;
                        if (best >= 1)
                        {
                            break;
                        }
                    }
                }

                result.Values[y * result.Width + x] = best;
            }
        }

        return result;
    }
}
