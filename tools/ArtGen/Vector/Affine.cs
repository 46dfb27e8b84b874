namespace Ridgewalker.ArtGen.Vector;

/// <summary>A 2D affine map: x' = A·x + C·y + E, y' = B·x + D·y + F.</summary>
public readonly record struct Affine(double A, double B, double C, double D, double E, double F)
{
    public static readonly Affine Identity = new(1, 0, 0, 1, 0, 0);

    public Vec2 Apply(Vec2 p) => new(A * p.X + C * p.Y + E, B * p.X + D * p.Y + F);

    /// <summary>This map applied after <paramref name="inner"/>.</summary>
    public Affine Then(Affine inner) => new(
        A * inner.A + C * inner.B,
        B * inner.A + D * inner.B,
        A * inner.C + C * inner.D,
        B * inner.C + D * inner.D,
        A * inner.E + C * inner.F + E,
        B * inner.E + D * inner.F + F);

    public static Affine Translation(double x, double y) => new(1, 0, 0, 1, x, y);

    public static Affine Scaling(double sx, double sy) => new(sx, 0, 0, sy, 0, 0);

    /// <summary>Clockwise on screen for positive degrees (y points down).</summary>
    public static Affine Rotation(double degrees)
    {
        var r = degrees * Math.PI / 180;
        var cos = Trig.Cos(r);
        var sin = Trig.Sin(r);
        return new Affine(cos, sin, -sin, cos, 0, 0);
    }

    /// <summary>The mean scale factor, used to pick curve detail and to size outlines.</summary>
    public double MeanScale => Math.Sqrt(Math.Abs(A * D - B * C));
}
