namespace Ridgewalker.ArtGen.Vector;

/// <summary>
/// Sine, cosine and arc functions from plain IEEE arithmetic, so the art comes out bit-identical on every
/// machine: the C library's versions (behind Math.Sin and friends) may pick CPU-specific code paths whose
/// last bits differ. Accuracy is about 1e-15 for sin/cos, far finer than a pixel needs.
/// </summary>
public static class Trig
{
    private const double HalfPiHigh = 1.57079632673412561417e+00;
    private const double HalfPiLow = 6.07710050650619224932e-11;

    public static double Sin(double x) => Quadrant(x, 0);

    public static double Cos(double x) => Quadrant(x, 1);

    /// <summary>The angle of (x, y) in radians, −π … π, as Math.Atan2.</summary>
    public static double Atan2(double y, double x)
    {
        if (x == 0 && y == 0)
        {
            return 0;
        }

        if (Math.Abs(x) >= Math.Abs(y))
        {
            var a = Atan(y / x);
            return x > 0 ? a : y >= 0 ? a + Math.PI : a - Math.PI;
        }

        var b = Math.PI / 2 - Atan(x / y);
        return y > 0 ? b : b - Math.PI;
    }

    public static double Asin(double x) => Atan2(x, Math.Sqrt(Math.Max(0, 1 - x * x)));

    private static double Quadrant(double x, int shift)
    {
        var k = Math.Round(x / (Math.PI / 2));
        var r = x - k * HalfPiHigh - k * HalfPiLow;
        var quadrant = (((long)k + shift) % 4 + 4) % 4;
        return quadrant switch
        {
            0 => SinKernel(r),
            1 => CosKernel(r),
            2 => -SinKernel(r),
            _ => -CosKernel(r),
        };
    }

    private static double SinKernel(double r)
    {
        var z = r * r;
        return r + r * z * (-1.66666666666666324348e-01 + z * (8.33333333332248946124e-03 + z * (-1.98412698298579493134e-04
            + z * (2.75573137070700676789e-06 + z * (-2.50507602534068634195e-08 + z * 1.58969099521155010221e-10)))));
    }

    private static double CosKernel(double r)
    {
        var z = r * r;
        return 1 - z / 2 + z * z * (4.16666666666666019037e-02 + z * (-1.38888888888741095749e-03 + z * (2.48015872894767294178e-05
            + z * (-2.75573143513906633035e-07 + z * (2.08757232129817482790e-09 + z * -1.13596475577881948265e-11)))));
    }

    /// <summary>Arc tangent for |x| ≤ 1: fold into |x| ≤ tan(π/12), then the Taylor series.</summary>
    private static double Atan(double x)
    {
        var sign = x < 0 ? -1 : 1;
        x = Math.Abs(x);
        var offset = 0.0;
        const double tanPiOver12 = 0.26794919243112270;
        const double sqrt3 = 1.7320508075688772;
        if (x > tanPiOver12)
        {
            x = (x * sqrt3 - 1) / (x + sqrt3);
            offset = Math.PI / 6;
        }

        var z = x * x;
        var sum = 0.0;
        for (var n = 23; n >= 1; n -= 2)
        {
            sum = 1.0 / n - z * sum;
        }

        return sign * (offset + x * sum);
    }
}
