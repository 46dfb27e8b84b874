namespace Ridgewalker.SoundGen.Synthesis;

/// <summary>The input less its one-pole low-passed part: removes DC and rumble below the cutoff.</summary>
public struct OnePoleHighPass
{
    private OnePoleLowPass low;

    public double Process(double input, double coefficient) => input - low.Process(input, coefficient);
}
