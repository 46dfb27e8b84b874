/*
 * Colours a point by its distance from the centre as a fraction of the radius.
 */
using Ridgewalker.ArtGen.Vector;

namespace Ridgewalker.ArtGen.Imaging;

/// <summary>Colour stops from the centre (0) out to <see cref="Radius"/> (1); glows and soft particles.</summary>
public sealed class RadialGradient(Vec2 centre, double radius, params (float At, Rgba Colour)[] stops) : Paint
{
    public Vec2 Centre { get; } = centre;

    public double Radius { get; } = radius;

    public override Rgba At(double x, double y)
    {
        var distance = Math.Sqrt((x - Centre.X) * (x - Centre.X) + (y - Centre.Y) * (y - Centre.Y));
        // The floor avoids dividing by zero when the radius is 0.
        return GradientStops.Sample(stops, (float)(distance / Math.Max(1e-9, Radius)));
    }

    /// <summary>
    /// One number scales the radius, so the result stays a circle even under uneven scaling.
    /// </summary>
    public override Paint Transformed(Affine t) => new RadialGradient(t.Apply(Centre), Radius * t.MeanScale, stops);
}
