/*
 * Builds a looping piece on one Arrangement, where comp, pad and bass follow a shared chord list,
 * two instruments split the melody between the halves, and the tracks are mixed down at the end.
 */
using Ridgewalker.SoundGen.Synthesis;

namespace Ridgewalker.SoundGen.Music;

/// <summary>Main menu: bright and welcoming, F major, 116 BPM, 16 bars; the last bar's C leads back to F.</summary>
public static class MenuTheme
{
    public static AudioBuffer Render()
    {
        var song = new Arrangement("menu", bpm: 116, bars: 16, isLoop: true, swing: 0.08);
        var chords = Chord.Bars("F C Dm Bb F C Bb C Dm Bb F C Dm Bb Gm C");

        var lead = song.Track(0.9);
        lead.Melody(Instruments.Lead(0.25), 0,
            "C5:2 F5:2 A5:4 G5:2 F5:2 C5:4 " +
            "E5:2 G5:2 C6:4 Bb5:2 A5:2 G5:4 " +
            "A5:3 G5:1 F5:4 D5:2 F5:2 A5:4 " +
            "Bb5:2 A5:2 G5:2 F5:2 G5:8 " +
            "C5:2 F5:2 A5:4 G5:2 F5:2 C5:4 " +
            "E5:2 G5:2 C6:4 Bb5:2 A5:2 G5:4 " +
            "D6:3 C6:1 Bb5:4 A5:2 G5:2 F5:4 " +
            "E5:4 G5:4 C5:8 ");
        // Starts at bar 8, where the eight 16-step bars above end, and shares the lead's track, so
        // one gain and the echo below cover both.
        lead.Melody(Instruments.Flute(), 8,
            "r:2 D5:2 F5:2 A5:2 D6:4 C6:4 " +
            "Bb5:4 A5:2 G5:2 F5:4 D5:4 " +
            "C5:2 F5:2 A5:2 C6:2 A5:4 F5:4 " +
            "G5:6 E5:2 C5:8 " +
            "F5:2 E5:2 D5:2 E5:2 F5:4 A5:4 " +
            "Bb5:2 A5:2 G5:2 A5:2 Bb5:4 D6:4 " +
            "C6:4 Bb5:2 A5:2 G5:4 Bb5:4 " +
            "A5:2 G5:2 E5:2 G5:2 C6:4 r:4");
        lead.Echo(3, 0.25, 0.25);

        var comp = song.Track(0.55);
        // Legato is read as each note is added, so it must be set before Chords; at 0.5 a two-step
        // chord is held for one step.
        comp.Legato = 0.5;
        comp.Chords(Instruments.Pluck(0.5, 0.25, 2800), chords, 57, ".:2 x:2 .:2 x:2 .:2 x:2 .:2 x:2");

        var pad = song.Track(0.5);
        pad.Chords(Instruments.Pad(1200), chords, 53, "x:16");

        var bass = song.Track(0.9);
        bass.Legato = 0.8;
        bass.Bassline(Instruments.Bass(), chords, 36, "R:3 R:1 5:2 R:2 8:2 5:2 R:2 5:2");

        var drums = song.Track(0.8);
        drums.Drum(Drums.Kick(), "X.....x.X.......");
        drums.Drum(Drums.Snare(), "....X.......X...");
        drums.Drum(Drums.Hat(), "x.o.x.o.x.o.x.ox");
        // The 128-character pattern spans eight bars, so over 16 bars the crash sounds at steps 0
        // and 128, the start of each melody half.
        drums.Drum(Drums.Crash(), "X" + new string('.', 127), 0, 16, 0.6);

        return song.Mixdown(-14, -1.5);
    }
}
