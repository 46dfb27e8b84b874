/*
 * Compares the project's own sine, exponential and logarithm with System.Math over sample inputs,
 * then checks how they treat input outside their range.
 */
using Ridgewalker.SoundGen.Synthesis;

namespace Ridgewalker.SoundGen.Tests.Synthesis;

public class DspMathTest
{
    // the platform functions are the reference; ours must agree far below 16-bit resolution
    public static TheoryData<double> Phases => new() { 0, 0.1, 0.25, 0.3333, 0.5, 0.74, 0.75, 0.9999, 1.25, -0.3, 123.456, -7.9 };

    /// <summary>
    /// From -700 to 700 the true result still fits a normal double, so a relative error makes sense
    /// throughout.
    /// </summary>
    public static TheoryData<double> Exponents => new() { -700, -50, -4.6, -1, -1e-9, 0, 0.3465, 0.5, 1, 10, 88.7, 700 };

    public static TheoryData<double> Positives => new() { 1e-300, 1e-9, 0.5, 0.70710678, 1, 1.41421356, 2, 3, 1000, 1e300 };

    [Theory]
    [MemberData(nameof(Phases))]
    public void SinCyclesMatchesTheSineOfTheAngle(double cycles)
    {
        // The argument counts whole turns, not radians: 0.25 gives 1, and negative or large counts
        // must wrap.
        Assert.Equal(Math.Sin(2 * Math.PI * cycles), DspMath.SinCycles(cycles), 1e-11);
    }

    [Theory]
    [MemberData(nameof(Exponents))]
    public void ExpMatchesWithinRelativeError(double x)
    {
        double expected = Math.Exp(x);
        // Results span hundreds of powers of ten, so the allowed error scales with the expected
        // value.
        Assert.True(Math.Abs(DspMath.Exp(x) - expected) <= 1e-13 * expected, $"Exp({x}) = {DspMath.Exp(x)}, want {expected}");
    }

    [Theory]
    [MemberData(nameof(Positives))]
    public void LogMatches(double x)
    {
        Assert.Equal(Math.Log(x), DspMath.Log(x), 1e-12);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void LogRejectsValuesWithoutALogarithm(double x)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => DspMath.Log(x));
    }

    [Fact]
    public void ExpBelowTheRangeIsZeroAndAboveThrows()
    {
        Assert.Equal(0, DspMath.Exp(-800));
        Assert.Throws<ArgumentOutOfRangeException>(() => DspMath.Exp(800));
        // Assert.Throws wants the exact type: NaN must give a plain ArgumentException, whereas Log
        // reports NaN as out of range.
        Assert.Throws<ArgumentException>(() => DspMath.Exp(double.NaN));
    }
}
