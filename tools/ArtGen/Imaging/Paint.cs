using Ridgewalker.ArtGen.Vector;

namespace Ridgewalker.ArtGen.Imaging;

/// <summary>What a fill puts down at each pixel centre, in canvas pixels.</summary>
public abstract class Paint
{
    public abstract Rgba At(double x, double y);

    /// <summary>The same paint with its geometry carried into canvas space by <paramref name="t"/>.</summary>
    public abstract Paint Transformed(Affine t);

    public static implicit operator Paint(Rgba colour) => new SolidPaint(colour);
}
