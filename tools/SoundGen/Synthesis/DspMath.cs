namespace Ridgewalker.SoundGen.Synthesis;

/// <summary>
/// Sine, exponential and logarithm built from plain IEEE arithmetic. The platform's libm may round
/// differently between machines; these do not, so a render gives the same bytes everywhere.
/// </summary>
public static class DspMath
{
    public const double TwoPi = 6.283185307179586;
    private const double Ln2 = 0.6931471805599453;
    private const double Ln10 = 2.302585092994046;

    /// <summary>sin(2π·cycles); the phase is given in cycles, so any real value is valid.</summary>
    public static double SinCycles(double cycles)
    {
        double x = cycles - Math.Floor(cycles);
        double y = x < 0.25 ? x : x < 0.75 ? 0.5 - x : x - 1.0;
        double r = y * TwoPi;
        double r2 = r * r;
        return r * (1.0 + r2 * (-1.0 / 6 + r2 * (1.0 / 120 + r2 * (-1.0 / 5040 + r2 * (1.0 / 362880
            + r2 * (-1.0 / 39916800 + r2 * (1.0 / 6227020800 + r2 * (-1.0 / 1307674368000
            + r2 * (1.0 / 355687428096000)))))))));
    }

    /// <summary>e^x; below −700 it is 0.</summary>
    public static double Exp(double x)
    {
        if (double.IsNaN(x))
        {
            throw new ArgumentException("Exp of NaN: a parameter upstream is not a number", nameof(x));
        }

        if (x < -700)
        {
            return 0;
        }

        if (x > 700)
        {
            throw new ArgumentOutOfRangeException(nameof(x), x, "Exp overflows; check the gain or time constant");
        }

        double k = Math.Round(x / Ln2);
        double r = x - k * Ln2;
        double p = 1.0 + r * (1.0 + r * (1.0 / 2 + r * (1.0 / 6 + r * (1.0 / 24 + r * (1.0 / 120 + r * (1.0 / 720
            + r * (1.0 / 5040 + r * (1.0 / 40320 + r * (1.0 / 362880 + r * (1.0 / 3628800
            + r * (1.0 / 39916800 + r * (1.0 / 479001600 + r * (1.0 / 6227020800)))))))))))));
        return Math.ScaleB(p, (int)k);
    }

    /// <summary>Natural logarithm of a positive finite value.</summary>
    public static double Log(double x)
    {
        if (!(x > 0) || double.IsInfinity(x))
        {
            throw new ArgumentOutOfRangeException(nameof(x), x, "Log needs a positive finite value");
        }

        int e = Math.ILogB(x);
        double m = Math.ScaleB(x, -e);
        if (m > 1.4142135623730951)
        {
            m *= 0.5;
            e += 1;
        }

        // ln m = 2·atanh(z) with z = (m − 1)/(m + 1), |z| < 0.172
        double z = (m - 1) / (m + 1);
        double z2 = z * z;
        double s = z * (2.0 + z2 * (2.0 / 3 + z2 * (2.0 / 5 + z2 * (2.0 / 7 + z2 * (2.0 / 9 + z2 * (2.0 / 11
            + z2 * (2.0 / 13 + z2 * (2.0 / 15 + z2 * (2.0 / 17 + z2 * (2.0 / 19))))))))));
        return s + e * Ln2;
    }

    /// <summary>x^y for x ≥ 0 (0^y is 0).</summary>
    public static double Pow(double x, double y) => x == 0 ? 0 : Exp(y * Log(x));

    /// <summary>2^x.</summary>
    public static double Pow2(double x) => Exp(x * Ln2);

    /// <summary>Base-2 logarithm.</summary>
    public static double Log2(double x) => Log(x) / Ln2;

    /// <summary>Linear gain of a level in decibels (−6 → about 0.5).</summary>
    public static double DbToGain(double db) => Exp(db * Ln10 / 20);

    /// <summary>Soft saturation: linear near 0, approaching ±1.</summary>
    public static double Tanh(double x)
    {
        if (x > 20)
        {
            return 1;
        }

        if (x < -20)
        {
            return -1;
        }

        double e = Exp(2 * x);
        return (e - 1) / (e + 1);
    }
}
