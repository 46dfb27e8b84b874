using System.Numerics;

namespace Ridgewalker.Engine.Physics;

/// <summary>
/// The rigid part of an object's 2D placement: its world x, y and the angle of its up axis (radians,
/// counter-clockwise). Taking the angle from the up axis keeps it steady when an object faces the other way
/// by negative x scale or by the 180° turn about y; the mirror stays in the shape, not in the angle.
/// </summary>
internal readonly record struct Pose(Vector2 Position, float Angle)
{
    public static Pose Of(in Matrix4x4 m) => new(new Vector2(m.M41, m.M42), MathF.Atan2(-m.M21, m.M22));

    /// <summary>A world point in this pose's frame.</summary>
    public Vector2 ToLocal(Vector2 world)
    {
        var (sin, cos) = MathF.SinCos(Angle);
        var d = world - Position;
        return new Vector2(d.X * cos + d.Y * sin, -d.X * sin + d.Y * cos);
    }
}
