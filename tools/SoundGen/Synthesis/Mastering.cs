namespace Ridgewalker.SoundGen.Synthesis;

/// <summary>Final level control of a mix: a look-ahead peak limiter and loudness by RMS.</summary>
public static class Mastering
{
    /// <summary>
    /// Keeps every sample within ±<paramref name="ceiling"/>. The gain is the minimum of the needed
    /// reductions over a window, averaged over the same window (so it never overshoots), then let back
    /// up slowly. On a loop the gain curve wraps round like the signal.
    /// </summary>
    public static void Limit(AudioBuffer buffer, double ceiling, double window = 0.004, double release = 0.12)
    {
        double[] x = buffer.Samples;
        int n = x.Length;
        int half = Math.Max(1, AudioBuffer.ToSamples(window / 2));
        var needed = new double[n];
        bool any = false;
        for (int i = 0; i < n; i++)
        {
            double a = Math.Abs(x[i]);
            needed[i] = a > ceiling ? ceiling / a : 1;
            any |= a > ceiling;
        }

        if (!any)
        {
            return;
        }

        var minimum = new double[n];
        Array.Fill(minimum, 1.0);
        for (int i = 0; i < n; i++)
        {
            if (needed[i] < 1)
            {
                for (int k = -half; k <= half; k++)
                {
                    int j = Index(i + k, n, buffer.IsLoop);
                    minimum[j] = Math.Min(minimum[j], needed[i]);
                }
            }
        }

        // running mean over the same window as the minimum
        var smooth = new double[n];
        double sum = 0;
        for (int k = -half; k <= half; k++)
        {
            sum += minimum[Index(k, n, buffer.IsLoop)];
        }

        for (int i = 0; i < n; i++)
        {
            smooth[i] = sum / (2 * half + 1);
            sum += minimum[Index(i + half + 1, n, buffer.IsLoop)] - minimum[Index(i - half, n, buffer.IsLoop)];
        }

        // slow recovery: the gain may fall at once but rises by a one-pole toward 1
        double rise = OnePoleLowPass.Coefficient(1 / (DspMath.TwoPi * release), AudioBuffer.SampleRate);
        double gain = 1;
        int passes = buffer.IsLoop ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
        {
            for (int i = 0; i < n; i++)
            {
                gain += rise * (1 - gain);
                gain = Math.Min(gain, smooth[i]);
                if (pass == passes - 1)
                {
                    x[i] *= gain;
                }
            }
        }

        // rounding in the average can leave a hair over the ceiling; clamp it without a knee
        for (int i = 0; i < n; i++)
        {
            x[i] = Math.Clamp(x[i], -ceiling, ceiling);
        }
    }

    /// <summary>
    /// Sets the loudness to <paramref name="rmsDb"/> dBFS RMS with peaks held at <paramref name="peakDb"/> dBFS:
    /// scale, limit, measure, and correct the gain a few times, since limiting lowers the RMS.
    /// </summary>
    public static AudioBuffer Master(AudioBuffer mix, double rmsDb, double peakDb)
    {
        double target = DspMath.DbToGain(rmsDb);
        double ceiling = DspMath.DbToGain(peakDb);
        double rms = mix.Rms();
        if (rms == 0)
        {
            throw new InvalidOperationException("The mix is silent; nothing to master");
        }

        double gain = target / rms;
        AudioBuffer result = mix;
        for (int attempt = 0; attempt < 6; attempt++)
        {
            result = Copy(mix);
            result.Scale(gain);
            Limit(result, ceiling);
            double ratio = result.Rms() / target;
            if (ratio > 0.99 && ratio < 1.01)
            {
                break;
            }

            gain /= ratio;
        }

        return result;
    }

    private static AudioBuffer Copy(AudioBuffer source)
    {
        var copy = new AudioBuffer(source.Length, source.IsLoop, 0);
        Array.Copy(source.Samples, copy.Samples, source.Length);
        return copy;
    }

    private static int Index(int i, int n, bool wrap)
    {
        if (wrap)
        {
            return ((i % n) + n) % n;
        }

        return Math.Clamp(i, 0, n - 1);
    }
}
