using System.Numerics;

namespace Ridgewalker.Engine;

/// <summary>
/// Euler-angle helpers in degrees. Convention: a rotation (x, y, z) turns about z first, then x, then y
/// (so a 180° turn about y mirrors a z-rotated sprite). Angles that are whole multiples of 90° give exact
/// quaternion components, so the 180° facing turn mirrors exactly.
/// </summary>
public static class Rotation
{
    public static Quaternion FromEuler(Vector3 degrees) => FromEuler(degrees.X, degrees.Y, degrees.Z);

    public static Quaternion FromEuler(float x, float y, float z)
    {
        var qz = About(Vector3.UnitZ, z);
        var qx = About(Vector3.UnitX, x);
        var qy = About(Vector3.UnitY, y);
        return Quaternion.Normalize(Quaternion.Concatenate(Quaternion.Concatenate(qz, qx), qy));
    }

    /// <summary>A rotation of <paramref name="degrees"/> about a unit axis, exact for multiples of 90°.</summary>
    public static Quaternion About(Vector3 axis, float degrees)
    {
        var (sin, cos) = HalfAngleSinCos(degrees);
        return new Quaternion(axis.X * sin, axis.Y * sin, axis.Z * sin, cos);
    }

    /// <summary>Euler angles (degrees, each in 0 … 360) of a rotation, inverse of <see cref="FromEuler(Vector3)"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        var m = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(q));
        var sinX = Math.Clamp(-m.M32, -1f, 1f);
        float x, y, z;
        if (MathF.Abs(sinX) < 0.99999f)
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            // Gimbal lock: fold z into y.
            x = MathF.Asin(sinX);
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0f;
        }

        return new Vector3(Wrap360(ToDegrees(x)), Wrap360(ToDegrees(y)), Wrap360(ToDegrees(z)));
    }

    public static float Wrap360(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0f)
        {
            d += 360f;
        }

        // -0.000001 % 360 + 360 rounds to 360.
        return d >= 360f || d == 0f ? 0f : d;
    }

    public static float ToDegrees(float radians) => radians * (180f / MathF.PI);

    public static float ToRadians(float degrees) => degrees * (MathF.PI / 180f);

    private static (float Sin, float Cos) HalfAngleSinCos(float degrees)
    {
        var half = degrees * 0.5f;
        var quarterTurns = half / 90f;
        if (quarterTurns == MathF.Round(quarterTurns))
        {
            switch (((int)MathF.Round(quarterTurns) % 4 + 4) % 4)
            {
                case 0: return (0f, 1f);
                case 1: return (1f, 0f);
                case 2: return (0f, -1f);
                default: return (-1f, 0f);
            }
        }

        var radians = ToRadians(half);
        return (MathF.Sin(radians), MathF.Cos(radians));
    }
}
