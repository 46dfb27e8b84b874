/*
 * Runs one oscillator over a tone's whole tail and returns the samples as mono doubles. Each pass
 * works out the pitch from slide and vibrato, reads the waveform at the current phase, advances
 * the phase, then applies the low-pass, the high-pass and finally the gain from envelope and
 * tremolo. Phase, filter state and the held noise value carry over from sample to sample, so the
 * loop must run in order.
 */
namespace Ridgewalker.SoundGen.Synthesis;

/// <summary>Renders a <see cref="Tone"/> to samples, from its start to the end of its release.</summary>
public static class ToneRenderer
{
    public static double[] Render(Tone tone, int sampleRate, ulong seed)
    {
        if (tone.Frequency <= 0 || tone.Length < 0 || tone.Envelope.Release < 0)
        {
            throw new ArgumentException($"Tone needs a positive frequency and non-negative times: {tone}", nameof(tone));
        }

        // Rounding up keeps a last partial sample: 0.05 s at 22050 Hz is 1102.5, so 1103 samples.
        // A zero tail gives an empty array.
        int count = (int)Math.Ceiling(tone.TailLength * sampleRate);
        var output = new double[count];
        var rng = new Rng(seed);
        double slideTime = tone.SlideTime ?? tone.Length;
        // Pitch slides in octaves, so equal times cover equal musical intervals; 440 to 220 is -1.
        double slideOctaves = tone.EndFrequency is { } end ? DspMath.Log2(end / tone.Frequency) : 0;
        double lowStart = tone.LowPass;
        double lowOctaves = tone.LowPass > 0 && tone.LowPassEnd is { } lowEnd ? DspMath.Log2(lowEnd / tone.LowPass) : 0;
        double highOctaves = tone.HighPass > 0 && tone.HighPassEnd is { } highEnd ? DspMath.Log2(highEnd / tone.HighPass) : 0;
        double tail = Math.Max(tone.TailLength, 1.0 / sampleRate);
        var low = new OnePoleLowPass();
        var high = new OnePoleHighPass();
        double lowCoefficient = lowStart > 0 ? OnePoleLowPass.Coefficient(lowStart, sampleRate) : 1;
        double highCoefficient = tone.HighPass > 0 ? OnePoleLowPass.Coefficient(tone.HighPass, sampleRate) : 0;
        double phase = tone.Phase - Math.Floor(tone.Phase);
        // Drawn before the loop so that noise has a level until the phase first wraps.
        double held = rng.NextSigned();

        for (int i = 0; i < count; i++)
        {
            double t = (double)i / sampleRate;
            double progress = t / tail;

            double octaves = 0;
            if (slideOctaves != 0)
            {
                // Clamping at 1 holds the end pitch once the slide is over, and a zero slide time
                // starts there. With a curve of 2, half the time covers a quarter of the octaves.
                double s = slideTime > 0 ? Math.Min(t / slideTime, 1) : 1;
                octaves = slideOctaves * (tone.SlideCurve == 1 ? s : DspMath.Pow(s, tone.SlideCurve));
            }

            if (tone.VibratoDepth != 0 && t > tone.VibratoDelay)
            {
                // Vibrato fades in over 0.1 s after its delay. Depth is divided by 12 because it
                // is in semitones and octaves are summed here.
                double fadeIn = Math.Min((t - tone.VibratoDelay) / 0.1, 1);
                octaves += fadeIn * tone.VibratoDepth / 12 * DspMath.SinCycles(tone.VibratoRate * (t - tone.VibratoDelay));
            }

            double frequency = octaves == 0 ? tone.Frequency : tone.Frequency * DspMath.Pow2(octaves);
            double step = frequency / sampleRate;
            double duty = tone.DutyEnd is { } dutyEnd ? tone.Duty + (dutyEnd - tone.Duty) * progress : tone.Duty;

            double value = tone.Wave switch
            {
                Wave.Sine => DspMath.SinCycles(phase),
                Wave.Square => Pulse(phase, step, duty),
                Wave.Saw => 2 * phase - 1 - PolyBlep(phase, step),
                Wave.Triangle => Triangle(phase),
                Wave.Noise => held,
                _ => throw new InvalidOperationException($"Unknown wave {tone.Wave}"),
            };

            phase += step;
            // Noise takes a new level at each wrap: 3000 Hz at 22050 holds one for 7 or 8 samples.
            // From half the sample rate up it draws on every sample.
            if (phase >= 1 || (tone.Wave == Wave.Noise && step >= 0.5))
            {
                phase -= Math.Floor(phase);
                held = rng.NextSigned();
            }

            if (lowStart > 0)
            {
                if (lowOctaves != 0)
                {
                    // The cutoff moves evenly in octaves over the tail, so 2000 to 500 passes 1000
                    // halfway.
                    lowCoefficient = OnePoleLowPass.Coefficient(lowStart * DspMath.Pow2(lowOctaves * progress), sampleRate);
                }

                value = low.Process(value, lowCoefficient);
            }

            if (tone.HighPass > 0)
            {
                if (highOctaves != 0)
                {
                    highCoefficient = OnePoleLowPass.Coefficient(tone.HighPass * DspMath.Pow2(highOctaves * progress), sampleRate);
                }

                value = high.Process(value, highCoefficient);
            }

            double gain = tone.Gain * tone.Envelope.At(t, tone.Length);
            if (tone.TremoloDepth != 0)
            {
                // The quarter-cycle offset starts tremolo at full gain; a depth of 0.4 then swings
                // between 1 and 0.6.
                gain *= 1 - tone.TremoloDepth * 0.5 * (1 - DspMath.SinCycles(tone.TremoloRate * t + 0.25));
            }

            output[i] = value * gain;
        }

        return output;
    }

    /// <summary>Pulse of width <paramref name="duty"/>, DC removed, edges smoothed by PolyBLEP.</summary>
    private static double Pulse(double phase, double step, double duty)
    {
        double value = phase < duty ? 1 : -1;
        value += PolyBlep(phase, step);
        // Phase measured from the falling edge at duty, wrapped into one cycle, so the same
        // correction serves both edges.
        double shifted = phase + 1 - duty;
        value -= PolyBlep(shifted - Math.Floor(shifted), step);
        // The plain pulse averages 2 * duty - 1. At duty 0.25 that is -0.5, which leaves levels of
        // 1.5 and -0.5.
        return value - (2 * duty - 1);
    }

    /// <summary>Triangle starting at 0 and rising, like a sine.</summary>
    private static double Triangle(double phase)
    {
        // The offset gives 0 at phase 0, 1 at 0.25 and -1 at 0.75.
        double shifted = phase + 0.75;
        return 4 * Math.Abs(shifted - Math.Floor(shifted) - 0.5) - 1;
    }

    /// <summary>Correction that rounds a unit step over one sample either side, which keeps aliasing low.</summary>
    private static double PolyBlep(double phase, double step)
    {
        if (step <= 0)
        {
            return 0;
        }

        // Just after the edge the correction climbs from -1 to 0; just before it, from 0 to 1. A
        // jump from -1 to 1 therefore passes through 0.
        if (phase < step)
        {
            double t = phase / step;
            return t + t - t * t - 1;
        }

        if (phase > 1 - step)
        {
            double t = (phase - 1) / step;
            return t * t + t + t + 1;
        }

        return 0;
    }
}
