using System.Globalization;
using Ridgewalker.SoundGen.Synthesis;

namespace Ridgewalker.SoundGen.Music;

/// <summary>
/// One part of an <see cref="Arrangement"/> on a grid of sixteenth-note steps. Note text: "E5:2" is E5 held
/// for two steps, "r:4" a four-step rest; a missing length is one step. Drum text: one character per step,
/// 'X' accent, 'x' normal, 'o' ghost, '.' rest, repeated to fill the bars asked for.
/// </summary>
public sealed class Track
{
    private readonly Arrangement arrangement;

    internal Track(Arrangement arrangement, double gain, ulong seed)
    {
        this.arrangement = arrangement;
        Gain = gain;
        Buffer = new AudioBuffer(arrangement.Length, arrangement.IsLoop, seed);
    }

    public double Gain { get; }

    public AudioBuffer Buffer { get; }

    /// <summary>Share of a note's written length that is held before the release; below 1 detaches notes.</summary>
    public double Legato { get; set; } = 0.92;

    public void Note(Instrument instrument, double step, double steps, int midi, double velocity = 1)
    {
        double seconds = steps * arrangement.StepSeconds * Legato;
        foreach (var tone in instrument.Play(Pitch.Hz(midi), seconds, velocity))
        {
            Buffer.AddAt(tone, arrangement.SampleOf(step));
        }
    }

    /// <summary>Plays note text from the start of <paramref name="bar"/>; returns the step after the last note.</summary>
    public int Melody(Instrument instrument, int bar, string notes, double velocity = 1, int transpose = 0)
    {
        int step = bar * Arrangement.StepsPerBar;
        foreach (var (name, steps) in Tokens(notes))
        {
            if (name != "r")
            {
                Note(instrument, step, steps, Pitch.Midi(name) + transpose, velocity);
            }

            step += steps;
        }

        return step;
    }

    /// <summary>Plays the chord of each bar to <paramref name="rhythm"/> ("x:4" sounds it for four steps, ".:2" rests).</summary>
    public void Chords(Instrument instrument, IReadOnlyList<Chord> bars, int lowest, string rhythm, double velocity = 1, int fromBar = 0) =>
        EachBar(bars, rhythm, fromBar, (chord, mark, step, steps) =>
        {
            foreach (int note in chord.Notes(lowest))
            {
                Note(instrument, step, steps, note, velocity * 0.6);
            }
        });

    /// <summary>A bass figure of chord degrees ("R:2 5:2 8:2 .:2"), repeated over each bar's chord.</summary>
    public void Bassline(Instrument instrument, IReadOnlyList<Chord> bars, int lowest, string pattern, double velocity = 1, int fromBar = 0) =>
        EachBar(bars, pattern, fromBar, (chord, degree, step, steps) => Note(instrument, step, steps, chord.Degree(degree, lowest), velocity));

    /// <summary>
    /// Broken chords: <paramref name="order"/> lists chord-tone indexes ("0 1 2 1"), an index past the chord's
    /// size going up an octave; each tone lasts <paramref name="steps"/> steps, cycling through the bar.
    /// </summary>
    public void Arpeggio(Instrument instrument, IReadOnlyList<Chord> bars, int lowest, string order, int steps, double velocity = 1, int fromBar = 0)
    {
        int[] indexes = order.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(t => int.Parse(t, CultureInfo.InvariantCulture)).ToArray();
        for (int b = 0; b < bars.Count; b++)
        {
            int[] notes = bars[b].Notes(lowest);
            int k = 0;
            for (int step = 0; step < Arrangement.StepsPerBar; step += steps, k++)
            {
                int index = indexes[k % indexes.Length];
                int note = notes[index % notes.Length] + 12 * (index / notes.Length);
                Note(instrument, (fromBar + b) * Arrangement.StepsPerBar + step, steps, note, velocity);
            }
        }
    }

    /// <summary>Drum text from <paramref name="fromBar"/> for <paramref name="bars"/> bars (all bars when null).</summary>
    public void Drum(Instrument drum, string pattern, int fromBar = 0, int? bars = null, double velocity = 1, int midi = 45)
    {
        string steps = pattern.Replace(" ", string.Empty, StringComparison.Ordinal);
        int count = (bars ?? arrangement.Bars - fromBar) * Arrangement.StepsPerBar;
        for (int i = 0; i < count; i++)
        {
            double level = steps[i % steps.Length] switch
            {
                'X' => 1.0,
                'x' => 0.75,
                'o' => 0.45,
                '.' => 0,
                char c => throw new FormatException($"Drum text \"{pattern}\": '{c}' is not one of X x o ."),
            };
            if (level > 0)
            {
                Note(drum, fromBar * Arrangement.StepsPerBar + i, 1, midi, level * velocity);
            }
        }
    }

    /// <summary>Echo timed in steps, so repeats land on the grid and wrap round the loop exactly.</summary>
    public void Echo(double steps, double feedback, double wet, double damping = 3500) =>
        Buffer.Echo((int)Math.Round(steps * arrangement.StepSamples), feedback, wet, damping);

    /// <summary>Walks a one-bar figure over every bar, calling <paramref name="play"/> for each token that is not a "." rest.</summary>
    private static void EachBar(IReadOnlyList<Chord> bars, string figure, int fromBar, Action<Chord, string, int, int> play)
    {
        var tokens = Tokens(figure).ToList();
        for (int b = 0; b < bars.Count; b++)
        {
            int step = (fromBar + b) * Arrangement.StepsPerBar;
            foreach (var (mark, steps) in tokens)
            {
                if (mark != ".")
                {
                    play(bars[b], mark, step, steps);
                }

                step += steps;
            }
        }
    }

    private static IEnumerable<(string Name, int Steps)> Tokens(string text)
    {
        foreach (string token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':', StringComparison.Ordinal);
            if (colon < 0)
            {
                yield return (token, 1);
                continue;
            }

            if (!int.TryParse(token.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int steps) || steps <= 0)
            {
                throw new FormatException($"\"{token}\": the length after ':' must be a positive whole number of steps");
            }

            yield return (token[..colon], steps);
        }
    }
}
