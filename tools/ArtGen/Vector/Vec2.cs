namespace Ridgewalker.ArtGen.Vector;

/// <summary>A point or offset in pixels (y down) of whatever space the caller draws in.</summary>
public readonly record struct Vec2(double X, double Y)
{
    public static Vec2 operator +(Vec2 a, Vec2 b) => new(a.X + b.X, a.Y + b.Y);
    public static Vec2 operator -(Vec2 a, Vec2 b) => new(a.X - b.X, a.Y - b.Y);
    public static Vec2 operator *(Vec2 a, double s) => new(a.X * s, a.Y * s);
    public static Vec2 operator -(Vec2 a) => new(-a.X, -a.Y);

    public double Length => Math.Sqrt(X * X + Y * Y);

    public Vec2 Normalized()
    {
        var length = Length;
        return length > 1e-12 ? new Vec2(X / length, Y / length) : new Vec2(0, 0);
    }

    /// <summary>The left-hand perpendicular in a y-down frame (rotated -90°).</summary>
    public Vec2 Perpendicular => new(Y, -X);

    public static Vec2 Lerp(Vec2 a, Vec2 b, double t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);

    /// <summary>The unit vector at <paramref name="degrees"/>, 0 pointing right and 90 pointing down.</summary>
    public static Vec2 FromAngle(double degrees)
    {
        var radians = degrees * Math.PI / 180;
        return new Vec2(Trig.Cos(radians), Trig.Sin(radians));
    }
}
