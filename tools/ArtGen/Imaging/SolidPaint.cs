/*
 * Gives the same colour everywhere, so a transform can return the same instance.
 */
using Ridgewalker.ArtGen.Vector;

namespace Ridgewalker.ArtGen.Imaging;

public sealed class SolidPaint(Rgba colour) : Paint
{
    public Rgba Colour { get; } = colour;

    public override Rgba At(double x, double y) => Colour;

    public override Paint Transformed(Affine t) => this;
}
