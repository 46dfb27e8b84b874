/*
 * Pins down the text notation for music: note names to MIDI numbers and frequencies, chord symbols
 * to a root and intervals, and note text to errors when malformed. The last test checks that an
 * arrangement's length agrees with its step grid.
 */
using Ridgewalker.SoundGen.Music;

namespace Ridgewalker.SoundGen.Tests.Music;

public class NotationTest
{
    /// <summary>
    /// The octave number belongs to the letter, before the accidental applies, so Cb4 is 59, below
    /// C4, and B#3 is 60, the same key as C4.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#3", 54)]
    [InlineData("Bb2", 46)]
    [InlineData("Cb4", 59)]
    [InlineData("B#3", 60)]
    [InlineData("e5", 76)]
    [InlineData("C-1", 0)]
    public void NoteNamesGiveMidiNumbers(string name, int midi)
    {
        Assert.Equal(midi, Pitch.Midi(name));
    }

    /// <summary>
    /// In turn: a letter outside A to G, no octave, an accidental without an octave, and an unknown
    /// accidental.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("Cx4")]
    public void MalformedNoteNamesAreRejected(string name)
    {
        Assert.Throws<FormatException>(() => Pitch.Midi(name));
    }

    [Fact]
    public void A4IsConcertPitch()
    {
        Assert.Equal(440, Pitch.Hz("A4"), 1e-9);
        Assert.Equal(880, Pitch.Hz("A5"), 1e-9);
    }

    /// <summary>
    /// Roots are pitch classes counted from C = 0, and intervals are semitones above the root. A
    /// plain 7 adds 10, maj7 adds 11.
    /// </summary>
    [Theory]
    [InlineData("C", 0, new[] { 0, 4, 7 })]
    [InlineData("Am7", 9, new[] { 0, 3, 7, 10 })]
    [InlineData("Fmaj7", 5, new[] { 0, 4, 7, 11 })]
    [InlineData("B7", 11, new[] { 0, 4, 7, 10 })]
    [InlineData("Ebm", 3, new[] { 0, 3, 7 })]
    [InlineData("Gsus4", 7, new[] { 0, 5, 7 })]
    [InlineData("Bdim", 11, new[] { 0, 3, 6 })]
    public void ChordSymbolsGiveRootAndIntervals(string symbol, int root, int[] intervals)
    {
        var chord = Chord.Parse(symbol);
        Assert.Equal(root, chord.RootPitchClass);
        Assert.Equal(intervals, chord.Intervals);
    }

    [Fact]
    public void ChordDegreesFollowTheChordQuality()
    {
        var minor = Chord.Parse("Am");
        var major = Chord.Parse("A");
        // The argument is a lower bound in MIDI numbers: 45 is the first A above 40. Degree "3"
        // then adds 3 semitones for minor or 4 for major, and "8" adds an octave.
        Assert.Equal(45, minor.Root(40));
        Assert.Equal(48, minor.Degree("3", 40));
        Assert.Equal(49, major.Degree("3", 40));
        Assert.Equal(57, major.Degree("8", 40));
        Assert.Equal(new[] { 45, 48, 52 }, minor.Notes(40));
    }

    [Theory]
    [InlineData("Cxyz")]
    [InlineData("Q")]
    public void UnknownChordsAreRejected(string symbol)
    {
        Assert.Throws<FormatException>(() => Chord.Parse(symbol));
    }

    /// <summary>
    /// Zero, negative and non-numeric lengths fail, as does an unknown note with a valid length.
    /// </summary>
    [Theory]
    [InlineData("C5:0")]
    [InlineData("C5:-2")]
    [InlineData("C5:x")]
    [InlineData("Z5:2")]
    public void BadNoteTextIsRejected(string notes)
    {
        var song = new Arrangement("test", bpm: 120, bars: 1, isLoop: true);
        var track = song.Track(1);
        Assert.Throws<FormatException>(() => track.Melody(Instruments.Marimba(), 0, notes));
    }

    [Fact]
    public void ALoopOfWholeBarsIsAWholeNumberOfSteps()
    {
        // At 116 bpm a quarter of a beat is about 2851.3 samples at 22050 Hz, so this tempo does
        // not divide evenly by itself.
        var song = new Arrangement("test", bpm: 116, bars: 16, isLoop: true);
        Assert.Equal(16 * 16 * song.StepSamples, song.Length);
        Assert.Equal(song.Length, song.SampleOf(16 * 16));
    }
}
