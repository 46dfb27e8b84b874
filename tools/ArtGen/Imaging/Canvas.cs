using Ridgewalker.ArtGen.Vector;

namespace Ridgewalker.ArtGen.Imaging;

/// <summary>
/// A premultiplied RGBA float image with a transform stack and a clip stack. Shapes are given in the current
/// local space; paints and clips follow the same transform. Outline widths are in canvas pixels.
/// </summary>
public sealed class Canvas
{
    private readonly float[] pixels;
    private readonly Stack<Affine> savedTransforms = new();
    private readonly Stack<float[]?> savedClips = new();
    private float[]? clip;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public Affine Transform { get; private set; } = Affine.Identity;

    /// <summary>The colour every outline uses unless a call names another.</summary>
    public Rgba OutlineColour { get; set; } = Rgba.Hex("#231a2b");

    public IDisposable Save()
    {
        savedTransforms.Push(Transform);
        return new Restore(() => Transform = savedTransforms.Pop());
    }

    public void Translate(double x, double y) => Transform = Transform.Then(Affine.Translation(x, y));

    public void Rotate(double degrees) => Transform = Transform.Then(Affine.Rotation(degrees));

    public void Scale(double sx, double sy) => Transform = Transform.Then(Affine.Scaling(sx, sy));

    /// <summary>Limits drawing to inside (or, inverted, outside) the shape until disposed.</summary>
    public IDisposable Clip(Shape shape, bool invert = false)
    {
        var mask = Rasterizer.Rasterize(shape.Transform(Transform), Width, Height);
        var next = new float[Width * Height];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var i = y * Width + x;
                var coverage = Math.Min(1f, mask.At(x, y));
                var value = invert ? 1 - coverage : coverage;
                next[i] = clip is null ? value : clip[i] * value;
            }
        }

        savedClips.Push(clip);
        clip = next;
        return new Restore(() => clip = savedClips.Pop());
    }

    public void Fill(Shape shape, Paint paint)
    {
        var mask = Rasterizer.Rasterize(shape.Transform(Transform), Width, Height);
        Composite(mask, paint.Transformed(Transform), null);
    }

    /// <summary>Fills with a dark rim of <paramref name="outline"/> pixels laid under the fill.</summary>
    public void Outlined(Shape shape, Paint paint, double outline = 2, Rgba? outlineColour = null)
    {
        var mask = Rasterizer.Rasterize(shape.Transform(Transform), Width, Height);
        if (outline > 0)
        {
            Composite(mask.Dilate(outline, Width, Height), outlineColour ?? OutlineColour, null);
        }

        Composite(mask, paint.Transformed(Transform), null);
    }

    /// <summary>
    /// Draws a shape in its material's three shades: base, a shadow band along the lower right and a lit rim
    /// along the upper left (light comes from the top left, in canvas space), over an optional outline.
    /// </summary>
    public void Shaded(Shape shape, Tone tone, double outline = 2, double shadow = 3.5, double light = 2)
    {
        var device = shape.Transform(Transform);
        var mask = Rasterizer.Rasterize(device, Width, Height);
        if (outline > 0)
        {
            Composite(mask.Dilate(outline, Width, Height), OutlineColour, null);
        }

        Composite(mask, tone.Base, null);
        if (shadow > 0)
        {
            var shifted = Rasterizer.Rasterize(device.Translate(-shadow * 0.6, -shadow), Width, Height);
            Composite(mask, tone.Shadow, shifted);
        }

        if (light > 0)
        {
            var shifted = Rasterizer.Rasterize(device.Translate(light * 0.7, light), Width, Height);
            Composite(mask, tone.Light, shifted);
        }
    }

    /// <summary>
    /// Paints the band of the shape that lies within <paramref name="width"/> pixels of its boundary, inside it.
    /// Everything beyond the canvas counts as inside, so a shape that runs off the canvas gets no rim there.
    /// </summary>
    public void InnerRim(Shape shape, double width, Paint paint)
    {
        var mask = Rasterizer.Rasterize(shape.Transform(Transform), Width, Height);
        if (mask.IsEmpty)
        {
            return;
        }

        var outside = new Mask(0, 0, Width, Height);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                outside.Values[y * Width + x] = 1 - Math.Min(1f, mask.At(x, y));
            }
        }

        var near = outside.Dilate(width, Width, Height);
        var band = new Mask(mask.X, mask.Y, mask.Width, mask.Height);
        for (var y = 0; y < mask.Height; y++)
        {
            for (var x = 0; x < mask.Width; x++)
            {
                var i = y * mask.Width + x;
                band.Values[i] = Math.Min(1f, mask.Values[i]) * near.At(x + mask.X, y + mask.Y);
            }
        }

        Composite(band, paint.Transformed(Transform), null);
    }

    /// <summary>Lays a dark rim of <paramref name="radius"/> pixels around everything drawn so far.</summary>
    public void OutlineSilhouette(double radius, Rgba? colour = null)
    {
        var alpha = new Mask(0, 0, Width, Height);
        for (var i = 0; i < Width * Height; i++)
        {
            alpha.Values[i] = pixels[i * 4 + 3];
        }

        var grown = alpha.Dilate(radius, Width, Height);
        var c = colour ?? OutlineColour;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var a = grown.At(x, y) * c.A;
                var i = (y * Width + x) * 4;
                var keep = 1 - pixels[i + 3];
                pixels[i] += c.R * a * keep;
                pixels[i + 1] += c.G * a * keep;
                pixels[i + 2] += c.B * a * keep;
                pixels[i + 3] += a * keep;
            }
        }
    }

    /// <summary>Copies another canvas over this one at (x, y), source-over.</summary>
    public void Draw(Canvas source, int x, int y)
    {
        for (var sy = 0; sy < source.Height; sy++)
        {
            var ty = sy + y;
            if (ty < 0 || ty >= Height)
            {
                continue;
            }

            for (var sx = 0; sx < source.Width; sx++)
            {
                var tx = sx + x;
                if (tx < 0 || tx >= Width)
                {
                    continue;
                }

                var si = (sy * source.Width + sx) * 4;
                var ti = (ty * Width + tx) * 4;
                var keep = 1 - source.pixels[si + 3];
                for (var k = 0; k < 4; k++)
                {
                    pixels[ti + k] = source.pixels[si + k] + pixels[ti + k] * keep;
                }
            }
        }
    }

    /// <summary>Multiplies every pixel's alpha (and so its colour) by <paramref name="factor"/>.</summary>
    public void Fade(float factor)
    {
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] *= factor;
        }
    }

    /// <summary>Counts pixels with any alpha within <paramref name="pad"/> pixels of each edge: left, top, right, bottom.</summary>
    public int[] CountEdgePixels(int pad)
    {
        var counts = new int[4];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (pixels[(y * Width + x) * 4 + 3] <= 1f / 255)
                {
                    continue;
                }

                if (x < pad)
                {
                    counts[0]++;
                }

                if (y < pad)
                {
                    counts[1]++;
                }

                if (x >= Width - pad)
                {
                    counts[2]++;
                }

                if (y >= Height - pad)
                {
                    counts[3]++;
                }
            }
        }

        return counts;
    }

    /// <summary>
    /// How many whole pixels the lowest visible row lies below <paramref name="groundY"/> (0 when nothing does):
    /// the lift that sets a figure back on its ground line.
    /// </summary>
    public int SinkBelow(double groundY)
    {
        for (var y = Height - 1; y >= 0; y--)
        {
            for (var x = 0; x < Width; x++)
            {
                if (pixels[(y * Width + x) * 4 + 3] > 0.1f)
                {
                    return Math.Max(0, (int)Math.Ceiling(y + 1 - groundY));
                }
            }
        }

        return 0;
    }

    /// <summary>Makes everything within <paramref name="pad"/> pixels of the edge transparent.</summary>
    public void ClearEdge(int pad)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (x < pad || y < pad || x >= Width - pad || y >= Height - pad)
                {
                    Array.Clear(pixels, (y * Width + x) * 4, 4);
                }
            }
        }
    }

    /// <summary>Straight-alpha RGBA bytes, rows top to bottom, as PNG wants them.</summary>
    public byte[] ToRgbaBytes()
    {
        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < Width * Height; i++)
        {
            var a = Math.Clamp(pixels[i * 4 + 3], 0, 1);
            var alphaByte = ToByte(a);
            if (alphaByte == 0)
            {
                continue;
            }

            for (var k = 0; k < 3; k++)
            {
                bytes[i * 4 + k] = ToByte(pixels[i * 4 + k] / a);
            }

            bytes[i * 4 + 3] = alphaByte;
        }

        return bytes;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private void Composite(Mask mask, Paint paint, Mask? minus)
    {
        var solid = paint as SolidPaint;
        for (var my = 0; my < mask.Height; my++)
        {
            var py = my + mask.Y;
            for (var mx = 0; mx < mask.Width; mx++)
            {
                var coverage = Math.Min(1f, mask.Values[my * mask.Width + mx]);
                if (coverage <= 0)
                {
                    continue;
                }

                var px = mx + mask.X;
                if (minus is not null)
                {
                    coverage *= 1 - Math.Min(1f, minus.At(px, py));
                }

                var index = py * Width + px;
                if (clip is not null)
                {
                    coverage *= clip[index];
                }

                if (coverage <= 0)
                {
                    continue;
                }

                var colour = solid?.Colour ?? paint.At(px + 0.5, py + 0.5);
                var a = colour.A * coverage;
                var i = index * 4;
                var keep = 1 - a;
                pixels[i] = colour.R * a + pixels[i] * keep;
                pixels[i + 1] = colour.G * a + pixels[i + 1] * keep;
                pixels[i + 2] = colour.B * a + pixels[i + 2] * keep;
                pixels[i + 3] = a + pixels[i + 3] * keep;
            }
        }
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        private bool done;

        public void Dispose()
        {
            if (!done)
            {
                done = true;
                undo();
            }
        }
    }
}
