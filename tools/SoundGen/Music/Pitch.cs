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

        int pitchClass = PitchClass(name, out int used);
        if (!int.TryParse(name.AsSpan(used), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int octave))
        {
            throw new FormatException($"Note \"{name}\" has no octave number after its letter");
        }

        return (octave + 1) * 12 + pitchClass;
    }

    /// <summary>Pitch class 0…11 of a leading note letter with an optional '#' or 'b'; <paramref name="used"/> is how many characters it took.</summary>
    public static int PitchClass(string text, out int used)
    {
        int pitchClass = char.ToUpperInvariant(text[0]) switch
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
            pitchClass++;
            used = 2;
        }
        else if (text.Length > 1 && text[1] == 'b')
        {
            pitchClass--;
            used = 2;
        }

        return (pitchClass + 12) % 12;
    }
}
