namespace Ridgewalker.SoundGen.Output;

/// <summary>
/// Measurements of a decoded file, the numbers the quality gate judges: levels in dBFS, DC as a mean
/// sample value, the step across a loop's seam against the signal's ordinary steps, and the edges of a one-shot.
/// </summary>
public sealed record LevelStats(double Seconds, double PeakDb, double RmsDb, double DcOffset, double SeamStep, double TypicalStep, double StartLevel, double EndLevel)
{
    public static LevelStats Measure(WavContent wav)
    {
        double peak = 0, sum = 0, squares = 0, seam = 0, start = 0, end = 0;
        var steps = new List<double>();
        foreach (double[] x in wav.Channels)
        {
            int n = x.Length;
            for (int i = 0; i < n; i++)
            {
                peak = Math.Max(peak, Math.Abs(x[i]));
                sum += x[i];
                squares += x[i] * x[i];
                if (i > 0)
                {
                    steps.Add(Math.Abs(x[i] - x[i - 1]));
                }
            }

            seam = Math.Max(seam, Math.Abs(x[0] - x[n - 1]));
            start = Math.Max(start, Math.Abs(x[0]));
            int tail = Math.Min(n, wav.SampleRate / 200);
            for (int i = n - tail; i < n; i++)
            {
                end = Math.Max(end, Math.Abs(x[i]));
            }
        }

        int count = wav.Frames * wav.Channels.Length;
        steps.Sort();
        double typical = steps.Count == 0 ? 0 : steps[(int)(steps.Count * 0.99)];
        return new LevelStats(wav.Seconds, Db(peak), Db(Math.Sqrt(squares / count)), sum / count, seam, typical, start, end);
    }

    private static double Db(double level) => level > 0 ? 20 * Math.Log10(level) : double.NegativeInfinity;
}
