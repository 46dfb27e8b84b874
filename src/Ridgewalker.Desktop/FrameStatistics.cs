namespace Ridgewalker.Desktop;

/// <summary>Drawn-frame times of a run (seconds), for the <c>--frames</c> report and the measuring command.</summary>
public sealed class FrameStatistics(int capacity)
{
    private readonly double[] samples = new double[Math.Max(1, capacity)];
    private int count;

    public int Count => count;

    public void Add(double seconds)
    {
        if (count < samples.Length)
        {
            samples[count++] = seconds;
        }
    }

    public double MeanMilliseconds => count == 0 ? 0 : samples.AsSpan(0, count).ToArray().Average() * 1000.0;

    /// <summary>The time at or under which the given share of frames fall (nearest rank).</summary>
    public double PercentileMilliseconds(double percentile)
    {
        if (count == 0)
        {
            return 0;
        }

        var sorted = samples.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(percentile / 100.0 * count) - 1;
        return sorted[Math.Clamp(rank, 0, count - 1)] * 1000.0;
    }

    public string Report() => string.Create(
        System.Globalization.CultureInfo.InvariantCulture,
        $"{count} frames: mean {MeanMilliseconds:F2} ms, p99 {PercentileMilliseconds(99):F2} ms ({(MeanMilliseconds > 0 ? 1000.0 / MeanMilliseconds : 0):F0} fps)");
}
