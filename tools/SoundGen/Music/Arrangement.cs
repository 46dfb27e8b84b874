using Ridgewalker.SoundGen.Synthesis;

namespace Ridgewalker.SoundGen.Music;

/// <summary>
/// A piece on a sixteenth-note grid in 4/4. The step is a whole number of samples, so a loop of whole bars
/// is a whole number of samples too, and every tail and echo wraps to the right place.
/// </summary>
public sealed class Arrangement
{
    public const int StepsPerBar = 16;

    private readonly List<Track> tracks = [];
    private readonly Rng seeds;

    /// <param name="tail">Seconds of ring-out after the last bar of a piece that does not loop.</param>
    public Arrangement(string id, double bpm, int bars, bool isLoop, double tail = 0, double swing = 0)
    {
        Bars = bars;
        IsLoop = isLoop;
        Swing = swing;
        StepSamples = (int)Math.Round(AudioBuffer.SampleRate * 60 / bpm / 4);
        Length = bars * StepsPerBar * StepSamples + (isLoop ? 0 : AudioBuffer.ToSamples(tail));
        seeds = new Rng(Rng.SeedOf(id));
    }

    public int Bars { get; }

    public bool IsLoop { get; }

    /// <summary>Delay of every second sixteenth, as a share of a step (0 straight, 0.33 heavy shuffle).</summary>
    public double Swing { get; }

    public int StepSamples { get; }

    public double StepSeconds => (double)StepSamples / AudioBuffer.SampleRate;

    public int Length { get; }

    public Track Track(double gain)
    {
        var track = new Track(this, gain, seeds.NextUInt64());
        tracks.Add(track);
        return track;
    }

    public int SampleOf(double step)
    {
        double position = step;
        if (Swing != 0 && Math.Floor(step) % 2 == 1)
        {
            position += Swing;
        }

        return (int)Math.Round(position * StepSamples);
    }

    /// <summary>Sums the tracks, clears rumble and the harshest top, and masters to the given levels.</summary>
    public AudioBuffer Mixdown(double rmsDb, double peakDb)
    {
        var mix = new AudioBuffer(Length, IsLoop, seeds.NextUInt64());
        foreach (var track in tracks)
        {
            mix.Mix(track.Buffer, track.Gain);
        }

        mix.HighPass(28);
        mix.LowPass(9000);
        if (!IsLoop)
        {
            mix.FadeEdges(0.002, 0.3);
        }

        return Mastering.Master(mix, rmsDb, peakDb);
    }
}
