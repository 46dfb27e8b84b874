using Ridgewalker.SoundGen.Synthesis;

namespace Ridgewalker.SoundGen.Effects;

/// <summary>
/// How one sound effect is made. <see cref="Build"/> fills a buffer of <see cref="Seconds"/> (a loop gets a
/// little extra to cross-fade round); the renderer then removes DC, smooths the edges and sets the peak.
/// </summary>
public sealed record SoundRecipe(string Id, string Role, double Seconds, Action<AudioBuffer> Build)
{
    /// <summary>Loops are played by a looping audio source; their end joins their start.</summary>
    public bool IsLoop { get; init; }

    /// <summary>Peak level of the finished effect in dBFS; quieter for small UI ticks and steady loops.</summary>
    public double PeakDb { get; init; } = -3;

    /// <summary>
    /// Loudest RMS allowed in dBFS: a held square at the peak level would be far louder than a click at the
    /// same peak, so dense effects are turned down to this.
    /// </summary>
    public const double RmsCapDb = -15;

    public AudioBuffer Render()
    {
        ulong seed = Rng.SeedOf(Id);
        int length = AudioBuffer.ToSamples(Seconds);
        AudioBuffer result;
        if (IsLoop)
        {
            int overlap = Math.Min(AudioBuffer.ToSamples(0.3), length / 2);
            var raw = new AudioBuffer(length + overlap, isLoop: false, seed);
            Build(raw);
            result = raw.FoldIntoLoop(length, seed);
            result.HighPass(20);
        }
        else
        {
            var raw = new AudioBuffer(length, isLoop: false, seed);
            Build(raw);
            raw.HighPass(20);
            result = TrimSilentTail(raw, seed);
            result.FadeEdges(0.001, 0.012);
        }

        if (result.Peak() == 0)
        {
            throw new InvalidOperationException($"Sound \"{Id}\" rendered silent; its recipe adds nothing inside {Seconds} s");
        }

        result.NormalizePeak(PeakDb);
        double cap = DspMath.DbToGain(RmsCapDb);
        double rms = result.Rms();
        if (rms > cap)
        {
            result.Scale(cap / rms);
        }

        return result;
    }

    /// <summary>Cuts what follows the last sample above −60 dB of the peak (plus a short margin), so files hold no silence.</summary>
    private static AudioBuffer TrimSilentTail(AudioBuffer raw, ulong seed)
    {
        double threshold = raw.Peak() * 0.001;
        int last = raw.Length - 1;
        while (last > 0 && Math.Abs(raw.Samples[last]) <= threshold)
        {
            last--;
        }

        int length = Math.Min(raw.Length, last + 1 + AudioBuffer.ToSamples(0.02));
        if (length == raw.Length)
        {
            return raw;
        }

        var trimmed = new AudioBuffer(length, isLoop: false, seed);
        Array.Copy(raw.Samples, trimmed.Samples, length);
        return trimmed;
    }
}
