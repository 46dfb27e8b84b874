namespace Ridgewalker.SoundGen.Synthesis;

/// <summary>
/// A mono signal at <see cref="SampleRate"/>. A looping buffer is a circle: whatever runs past its end
/// (note tails, echoes, filter memory) comes round to its start, so the last sample joins the first.
/// </summary>
public sealed class AudioBuffer
{
    public const int SampleRate = 22050;

    private readonly Rng rng;

    public AudioBuffer(int length, bool isLoop, ulong seed)
    {
        if (length <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A buffer needs at least one sample");
        }

        Samples = new double[length];
        IsLoop = isLoop;
        rng = new Rng(seed);
    }

    public double[] Samples { get; }

    public bool IsLoop { get; }

    public int Length => Samples.Length;

    public double Seconds => (double)Length / SampleRate;

    /// <summary>The buffer's own random source: recipes draw variation from it, in a fixed order.</summary>
    public Rng Random => rng;

    public static int ToSamples(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Renders <paramref name="tone"/> starting <paramref name="at"/> seconds in.</summary>
    public void Add(Tone tone, double at) => AddSamples(ToneRenderer.Render(tone, SampleRate, rng.NextUInt64()), ToSamples(at));

    /// <summary>Renders <paramref name="tone"/> starting at sample <paramref name="offset"/>.</summary>
    public void AddAt(Tone tone, int offset) => AddSamples(ToneRenderer.Render(tone, SampleRate, rng.NextUInt64()), offset);

    /// <summary>Mixes samples in; a loop wraps them round, a one-shot drops what falls past its end.</summary>
    public void AddSamples(double[] source, int offset, double gain = 1)
    {
        for (int i = 0; i < source.Length; i++)
        {
            int index = offset + i;
            if (IsLoop)
            {
                index %= Length;
                if (index < 0)
                {
                    index += Length;
                }
            }
            else if (index < 0 || index >= Length)
            {
                continue;
            }

            Samples[index] += source[i] * gain;
        }
    }

    public void Mix(AudioBuffer other, double gain = 1) => AddSamples(other.Samples, 0, gain);

    public void Scale(double gain)
    {
        for (int i = 0; i < Length; i++)
        {
            Samples[i] *= gain;
        }
    }

    public void LowPass(double cutoff)
    {
        double a = OnePoleLowPass.Coefficient(cutoff, SampleRate);
        var filter = new OnePoleLowPass();
        Filter(x => filter.Process(x, a));
    }

    public void HighPass(double cutoff)
    {
        double a = OnePoleLowPass.Coefficient(cutoff, SampleRate);
        var filter = new OnePoleHighPass();
        Filter(x => filter.Process(x, a));
    }

    /// <summary>
    /// Feedback echo: the wet line repeats every <paramref name="delay"/> samples, each repeat
    /// <paramref name="feedback"/> times the last and darkened by a low-pass at <paramref name="damping"/> Hz.
    /// </summary>
    public void Echo(int delay, double feedback, double wet, double damping = 4000)
    {
        if (delay <= 0 || feedback < 0 || feedback >= 1)
        {
            throw new ArgumentOutOfRangeException(nameof(feedback), "Echo needs a positive delay and a feedback in [0, 1)");
        }

        var line = new double[Length];
        double a = OnePoleLowPass.Coefficient(damping, SampleRate);
        var tone = new OnePoleLowPass();
        if (IsLoop)
        {
            // go round until the repeats have died away, so the line is what it would be after playing for ever
            int rounds = 2 + (int)Math.Ceiling(DspMath.Log(1e-5) / DspMath.Log(Math.Max(feedback, 1e-3)) * delay / Length);
            for (int n = 0; n < rounds * Length; n++)
            {
                int i = n % Length;
                int from = ((i - delay) % Length + Length) % Length;
                line[i] = tone.Process(Samples[from] + feedback * line[from], a);
            }
        }
        else
        {
            for (int i = delay; i < Length; i++)
            {
                line[i] = tone.Process(Samples[i - delay] + feedback * line[i - delay], a);
            }
        }

        for (int i = 0; i < Length; i++)
        {
            Samples[i] += wet * line[i];
        }
    }

    /// <summary>tanh saturation at <paramref name="drive"/>, scaled back so small signals keep their level.</summary>
    public void Saturate(double drive)
    {
        for (int i = 0; i < Length; i++)
        {
            Samples[i] = DspMath.Tanh(Samples[i] * drive) / drive;
        }
    }

    public double Peak()
    {
        double peak = 0;
        foreach (double s in Samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return peak;
    }

    public double Rms()
    {
        double sum = 0;
        foreach (double s in Samples)
        {
            sum += s * s;
        }

        return Math.Sqrt(sum / Length);
    }

    /// <summary>Scales the buffer so its peak is at <paramref name="db"/> dBFS; a silent buffer stays silent.</summary>
    public void NormalizePeak(double db)
    {
        double peak = Peak();
        if (peak > 0)
        {
            Scale(DspMath.DbToGain(db) / peak);
        }
    }

    /// <summary>Linear ramps at both ends of a one-shot, so it starts and stops without a click.</summary>
    public void FadeEdges(double fadeIn, double fadeOut)
    {
        int inCount = Math.Min(ToSamples(fadeIn), Length);
        for (int i = 0; i < inCount; i++)
        {
            Samples[i] *= (double)i / inCount;
        }

        int outCount = Math.Min(ToSamples(fadeOut), Length);
        for (int i = 0; i < outCount; i++)
        {
            Samples[Length - 1 - i] *= (double)i / outCount;
        }
    }

    /// <summary>
    /// Folds a one-shot render into a seamless loop of <paramref name="loopLength"/> samples: the part past
    /// the loop's end is cross-faded over its start, so the loop's last sample runs on into its first.
    /// </summary>
    public AudioBuffer FoldIntoLoop(int loopLength, ulong seed)
    {
        int overlap = Length - loopLength;
        if (overlap <= 0 || overlap > loopLength)
        {
            throw new ArgumentOutOfRangeException(nameof(loopLength), loopLength, "Render the loop with between 1 sample and one loop length of extra tail");
        }

        var loop = new AudioBuffer(loopLength, isLoop: true, seed);
        for (int i = 0; i < loopLength; i++)
        {
            double value = Samples[i];
            if (i < overlap)
            {
                // equal-power curves: the layers are unrelated noise and tones, so power, not amplitude, must add up
                double u = (i + 0.5) / overlap;
                value = Samples[i] * DspMath.SinCycles(u / 4) + Samples[loopLength + i] * DspMath.SinCycles(0.25 + u / 4);
            }

            loop.Samples[i] = value;
        }

        return loop;
    }

    /// <summary>Runs a stateful per-sample filter; a loop is run twice round so its memory wraps too.</summary>
    private void Filter(Func<double, double> step)
    {
        if (IsLoop)
        {
            for (int i = 0; i < Length; i++)
            {
                step(Samples[i]);
            }
        }

        for (int i = 0; i < Length; i++)
        {
            Samples[i] = step(Samples[i]);
        }
    }
}
