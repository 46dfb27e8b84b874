/*
 * Builds a looping piece on one Arrangement, with mallets, pad and bass following a shared chord
 * list and the flute's own note text kept in step with it by hand, then mixes the tracks down.
 */
using Ridgewalker.SoundGen.Synthesis;

namespace Ridgewalker.SoundGen.Music;

/// <summary>World map: a gentle wander, G major, 88 BPM, 12 bars, mallets and flute over a shaker.</summary>
public static class MapTheme
{
    public static AudioBuffer Render()
    {
        var song = new Arrangement("map", bpm: 88, bars: 12, isLoop: true, swing: 0.12);
        // One chord per bar: the chord parts run for as many bars as this list has, not for the
        // arrangement's 12, so both must change together.
        var chords = Chord.Bars("G Em C D G Bm C D Em C Am D");

        var flute = song.Track(0.85);
        flute.Melody(Instruments.Flute(), 0,
            "D5:4 G5:4 B5:6 A5:2 " +
            "G5:4 E5:4 B4:8 " +
            "C5:2 E5:2 G5:4 A5:4 G5:2 E5:2 " +
            "F#5:8 D5:4 r:4 " +
            "D5:4 G5:4 B5:4 D6:4 " +
            "B5:4 A5:2 F#5:2 D5:8 " +
            "E5:2 G5:2 C6:4 B5:2 A5:2 G5:4 " +
            "A5:12 r:4 " +
            "B5:4 G5:4 E5:4 G5:4 " +
            "A5:4 G5:2 E5:2 C5:8 " +
            "E5:2 A5:2 C6:4 B5:2 A5:2 E5:4 " +
            "F#5:4 A5:4 D5:4 r:4");
        flute.Echo(6, 0.3, 0.3, 2500);

        var mallets = song.Track(0.6);
        // Eight indexes of two steps fill the 16-step bar; on a three-note chord, index 3 is the
        // first tone an octave up.
        mallets.Arpeggio(Instruments.Marimba(), chords, 55, "0 1 2 3 2 1 0 2", 2);

        var pad = song.Track(0.45);
        pad.Chords(Instruments.GlassPad(0.6, 1.2), chords, 52, "x:16");

        var bass = song.Track(0.85);
        bass.Legato = 0.85;
        bass.Bassline(Instruments.Bass(0.2), chords, 36, "R:6 5:2 8:4 5:4");

        var drums = song.Track(0.6);
        drums.Drum(Drums.Kick(0.5), "X.......x.......", velocity: 0.8);
        drums.Drum(Drums.Rim(), "....x.......x..o");
        drums.Drum(Drums.Shaker(), "x.o.x.o.x.o.x.o.");

        return song.Mixdown(-14, -1.5);
    }
}
