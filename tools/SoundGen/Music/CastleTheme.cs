/*
 * Renders a 16-bar loop from text patterns: tracks are created from one Arrangement, filled with
 * notes, some treated with echo or saturation, and summed by Mixdown. One chord list drives
 * harpsichord, pad and bass, while the melodies are spelled out note by note and must be kept in
 * tune with it by hand. As a loop it gets no tail or edge fade.
 */
using Ridgewalker.SoundGen.Synthesis;

namespace Ridgewalker.SoundGen.Music;

/// <summary>Castle levels: brooding and stately, C minor, 112 BPM, 16 bars, organ and harpsichord over a march.</summary>
public static class CastleTheme
{
    public static AudioBuffer Render()
    {
        var song = new Arrangement("castle", bpm: 112, bars: 16, isLoop: true);
        var chords = Chord.Bars("Cm Ab Eb G Cm Ab Fm G Ab Eb Fm G Cm Fm Ab G");

        var organ = song.Track(0.8);
        organ.Melody(Instruments.Organ(), 0,
            "G4:2 C5:2 Eb5:2 G5:2 F5:2 Eb5:2 D5:4 " +
            "C5:2 Eb5:2 Ab5:4 G5:2 F5:2 Eb5:4 " +
            "Bb4:2 Eb5:2 G5:4 F5:2 G5:2 Bb5:4 " +
            "D5:4 B4:4 G4:4 B4:4 " +
            "G4:2 C5:2 Eb5:2 G5:2 F5:2 Eb5:2 D5:4 " +
            "C5:2 Eb5:2 Ab5:4 C6:4 Ab5:4 " +
            "F5:2 Ab5:2 C6:4 Bb5:2 Ab5:2 G5:4 " +
            "G5:8 F5:4 D5:4");
        // Enters at bar 8, where the organ's eight bars of 16 steps end; sharing the track gives
        // it the same gain and the echo added afterwards.
        organ.Melody(Instruments.Brass(), 8,
            "Eb5:4 C5:4 Ab5:6 G5:2 " +
            "G5:4 Eb5:4 Bb5:6 Ab5:2 " +
            "Ab5:4 F5:4 C6:4 Ab5:4 " +
            "B5:8 D6:4 B5:4 " +
            "C6:4 G5:4 Eb5:4 G5:4 " +
            "F5:4 Ab5:4 C6:6 Bb5:2 " +
            "Ab5:4 G5:4 F5:4 Eb5:4 " +
            "D5:4 F5:4 G5:4 B4:4");
        organ.Echo(4, 0.2, 0.2, 2500);

        var harpsichord = song.Track(0.45);
        harpsichord.Arpeggio(Instruments.Pluck(0.125, 0.22, 4500), chords, 60, "0 1 2 3 2 1 2 1", 2);

        var pad = song.Track(0.45);
        pad.Chords(Instruments.Pad(1000, 0.4, 0.8), chords, 48, "x:16");

        var bass = song.Track(0.9);
        bass.Legato = 0.75;
        bass.Bassline(Instruments.SawBass(1100), chords, 36, "R:2 R:2 8:2 R:2 5:2 R:2 8:2 5:2");

        var drums = song.Track(0.85);
        drums.Drum(Drums.Kick(), "X.......X.......");
        drums.Drum(Drums.Snare(220), "....X.......X.oo", velocity: 0.9);
        // 32 characters cover two bars, 6 and 7 counted from zero, and lead into the brass entry.
        drums.Drum(Drums.Snare(220), "....X.......X.oo" + "....X.......XoXo", 6, 2, 0.9);
        drums.Drum(Drums.Hat(), "x.x.x.x.x.x.x.x.", velocity: 0.7);
        drums.Drum(Drums.Tom(), "..............xx", 7, 1, 0.8, 43);
        drums.Drum(Drums.Tom(), "............x.x.", 15, 1, 0.8, 40);
        // An eight-bar pattern, so the crash marks bars 0 and 8, where organ and brass begin.
        drums.Drum(Drums.Crash(1.6), "X" + new string('.', 127), 0, 16, 0.4);
        drums.Buffer.Saturate(1.5);

        return song.Mixdown(-14, -1.5);
    }
}
