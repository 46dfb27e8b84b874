/*
 * Turns a file's measurements into readable problems, none when it passes. Each check stands
 * alone, so one file can yield several, and isLoop and isMusic choose which apply. Problems is an
 * iterator: nothing is checked until the caller enumerates it.
 */
namespace Ridgewalker.SoundGen.Output;

/// <summary>
/// The limits every generated file must meet: no clipping (peaks under −1 dBFS), no DC, no clicks at a
/// loop's seam or a one-shot's edges, and for music loops 30–60 s at −14 ± 1 dBFS RMS.
/// </summary>
public static class QualityGate
{
    public const double PeakLimitDb = -1;
    public const double MusicRmsDb = -14;
    public const double MusicRmsToleranceDb = 1;
    public const double DcLimit = 0.003;
    public const long TotalBytesLimit = 15L * 1024 * 1024;

    /// <summary>
    /// One step of a 16-bit sample, about 0.00003.
    /// </summary>
    private const double Lsb = 1.0 / 32768;

    public static IEnumerable<string> Problems(string path, WavContent wav, LevelStats stats, bool isLoop, bool isMusic)
    {
        if (wav.SampleRate != 22050)
        {
            yield return $"{path}: sample rate {wav.SampleRate}, want 22050";
        }

        if (!isMusic && wav.Channels.Length != 1)
        {
            yield return $"{path}: sound effects are mono, found {wav.Channels.Length} channels";
        }

        if (stats.PeakDb >= PeakLimitDb)
        {
            yield return $"{path}: peak {stats.PeakDb:F2} dBFS, must stay under {PeakLimitDb} dBFS";
        }

        if (stats.PeakDb < -40)
        {
            yield return $"{path}: nearly silent (peak {stats.PeakDb:F1} dBFS)";
        }

        if (Math.Abs(stats.DcOffset) > DcLimit)
        {
            yield return $"{path}: DC offset {stats.DcOffset:F4}, limit {DcLimit}";
        }

        // TypicalStep is the 99th-percentile step between neighbouring samples; at 0.02 the seam
        // may jump by about 0.0601. The three Lsb leave room for rounding when a loop is so quiet
        // that TypicalStep is near 0.
        if (isLoop && stats.SeamStep > 3 * stats.TypicalStep + 3 * Lsb)
        {
            yield return $"{path}: loop seam jumps {stats.SeamStep:F4}, ordinary steps are up to {stats.TypicalStep:F4}: it would click";
        }

        // StartLevel is the first sample alone, while EndLevel is the largest in the last 1/200 s,
        // 110 samples at 22050 Hz; 0.01 is −40 dBFS.
        if (!isLoop && (stats.StartLevel > 0.01 || stats.EndLevel > 0.01))
        {
            yield return $"{path}: one-shot starts at {stats.StartLevel:F3} and ends at {stats.EndLevel:F3}; both must be near 0 or it clicks";
        }

        if (isMusic && isLoop)
        {
            if (stats.Seconds < 30 || stats.Seconds > 60)
            {
                yield return $"{path}: music loop lasts {stats.Seconds:F1} s, want 30–60 s";
            }

            if (Math.Abs(stats.RmsDb - MusicRmsDb) > MusicRmsToleranceDb)
            {
                yield return $"{path}: RMS {stats.RmsDb:F2} dBFS, want {MusicRmsDb} ± {MusicRmsToleranceDb}";
            }
        }
    }
}
