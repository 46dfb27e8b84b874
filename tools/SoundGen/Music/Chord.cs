namespace Ridgewalker.SoundGen.Music;

/// <summary>
/// A chord symbol: root letter, then "m", "7", "maj7", "m7", "sus2", "sus4", "dim", "5" (power chord)
/// or nothing (major). Intervals are semitones above the root.
/// </summary>
public sealed record Chord(int RootPitchClass, IReadOnlyList<int> Intervals)
{
    private static readonly (string Suffix, int[] Intervals)[] Qualities =
    [
        ("maj7", [0, 4, 7, 11]),
        ("m7", [0, 3, 7, 10]),
        ("7", [0, 4, 7, 10]),
        ("m", [0, 3, 7]),
        ("sus2", [0, 2, 7]),
        ("sus4", [0, 5, 7]),
        ("dim", [0, 3, 6]),
        ("5", [0, 7]),
        (string.Empty, [0, 4, 7]),
    ];

    public static Chord Parse(string symbol)
    {
        int root = Pitch.PitchClass(symbol, out int used);
        string suffix = symbol[used..];
        foreach (var (name, intervals) in Qualities)
        {
            if (suffix == name)
            {
                return new Chord(root, intervals);
            }
        }

        throw new FormatException($"Chord \"{symbol}\": unknown quality \"{suffix}\"; use m, 7, maj7, m7, sus2, sus4, dim, 5 or none");
    }

    /// <summary>Chord symbols separated by spaces, one per bar.</summary>
    public static Chord[] Bars(string symbols) =>
        symbols.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Parse).ToArray();

    /// <summary>The root as a MIDI note in the octave that starts at <paramref name="lowest"/>.</summary>
    public int Root(int lowest) => lowest + ((RootPitchClass - lowest) % 12 + 12) % 12;

    /// <summary>The chord's notes, closest position at or above <paramref name="lowest"/>.</summary>
    public int[] Notes(int lowest)
    {
        int root = Root(lowest);
        return Intervals.Select(i => root + i).ToArray();
    }

    /// <summary>A chord-relative degree: "R" root, "3", "5", "7", "8" (octave), "b3", "b7", "2", "4", "6", "-5" (fifth below).</summary>
    public int Degree(string degree, int lowest)
    {
        int root = Root(lowest);
        bool minor = Intervals.Contains(3);
        return degree switch
        {
            "R" or "1" => root,
            "2" => root + 2,
            "3" => root + (minor ? 3 : 4),
            "b3" => root + 3,
            "4" => root + 5,
            "5" => root + (Intervals.Contains(6) ? 6 : 7),
            "6" => root + 9,
            "b7" => root + 10,
            "7" => root + (Intervals.Contains(11) ? 11 : 10),
            "8" => root + 12,
            "-5" => root - 5,
            "-4" => root - 7,
            _ => throw new FormatException($"Unknown chord degree \"{degree}\"; use R, 2, 3, b3, 4, 5, 6, 7, b7, 8, -5 or -4"),
        };
    }
}
