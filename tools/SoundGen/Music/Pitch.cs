using Ridgewalker.SoundGen.Synthesis;

namespace Ridgewalker.SoundGen.Music;

/// <summary>Note names and MIDI numbers: "C4" is middle C (60), "A4" is 440 Hz (69); sharps "#", flats "b".</summary>
public static class Pitch
{
    public static double Hz(int midi) => 440 * DspMath.Pow2((midi - 69) / 12.0);

    public static double Hz(string name) => Hz(Midi(name));

    public static int Midi(string name)
    {
        if (name.Length < 2)
        {
            throw new FormatException($"Note \"{name}\" needs a letter and an octave, e.g. \"C4\" or \"F#3\"");
        }

        int semitone = Semitone(name, out int used);
        if (!int.TryParse(name.AsSpan(used), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int octave))
        {
            throw new FormatException($"Note \"{name}\" has no octave number after its letter");
        }

        // not wrapped: "Cb4" is B3 and "B#3" is C4
        return (octave + 1) * 12 + semitone;
    }

    /// <summary>Pitch class 0…11 of a leading note letter with an optional '#' or 'b'; <paramref name="used"/> is how many characters it took.</summary>
    public static int PitchClass(string text, out int used) => (Semitone(text, out used) + 12) % 12;

    /// <summary>Semitones of the note above the C of its letter's octave, −1 (Cb) … 12 (B#).</summary>
    private static int Semitone(string text, out int used)
    {
        int semitone = char.ToUpperInvariant(text[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"\"{text}\" does not start with a note letter A…G"),
        };
        used = 1;
        if (text.Length > 1 && text[1] == '#')
        {
            semitone++;
            used = 2;
        }
        else if (text.Length > 1 && text[1] == 'b')
        {
            semitone--;
            used = 2;
        }

        return semitone;
    }
}
