/*
 * Colours a point by projecting it onto the line between the two ends and passing the resulting
 * fraction to GradientStops.Sample.
 */
using Ridgewalker.ArtGen.Vector;

namespace Ridgewalker.ArtGen.Imaging;

/// <summary>Colour stops along the line from <see cref="From"/> to <see cref="To"/>, clamped at both ends.</summary>
public sealed class LinearGradient(Vec2 from, Vec2 to, params (float At, Rgba Colour)[] stops) : Paint
{
    public Vec2 From { get; } = from;

    public Vec2 To { get; } = to;

    public static LinearGradient Vertical(double top, double bottom, Rgba topColour, Rgba bottomColour) =>
        new(new Vec2(0, top), new Vec2(0, bottom), (0f, topColour), (1f, bottomColour));

    public override Rgba At(double x, double y)
    {
        var d = To - From;
        var lengthSquared = d.X * d.X + d.Y * d.Y;
        // Dot product over squared length: From (0,0), To (0,10) and y = 2.5 give 25 / 100 = 0.25.
        // Ends that coincide give 0 instead of dividing by zero.
        var t = lengthSquared < 1e-12 ? 0 : ((x - From.X) * d.X + (y - From.Y) * d.Y) / lengthSquared;
        return GradientStops.Sample(stops, (float)t);
    }

    public override Paint Transformed(Affine t) => new LinearGradient(t.Apply(From), t.Apply(To), stops);
}
