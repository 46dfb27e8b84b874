namespace Ridgewalker.SoundGen.Synthesis;

/// <summary>y += a·(x − y) with a = 1 − e^(−2π·fc/fs): 6 dB per octave above the cutoff.</summary>
public struct OnePoleLowPass
{
    private double state;

    public static double Coefficient(double cutoff, int sampleRate) =>
        1 - DspMath.Exp(-DspMath.TwoPi * Math.Min(cutoff, sampleRate * 0.49) / sampleRate);

    public double Process(double input, double coefficient)
    {
        state += coefficient * (input - state);
        return state;
    }
}
