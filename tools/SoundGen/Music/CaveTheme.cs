/*
 * Renders a 12-bar loop whose pad and bass follow one chord list, while the melody is written out
 * and the water drops are computed bar by bar. Each track has its own buffer, so filters and
 * echoes touch that track alone and have to follow the notes they work on. Mixdown then sums the
 * buffers.
 */
using Ridgewalker.SoundGen.Synthesis;

namespace Ridgewalker.SoundGen.Music;

/// <summary>Cave levels: dark and echoing, E minor with the harmonic-minor B7, 84 BPM, 12 bars, sparse drums.</summary>
public static class CaveTheme
{
    public static AudioBuffer Render()
    {
        var song = new Arrangement("cave", bpm: 84, bars: 12, isLoop: true);
        var chords = Chord.Bars("Em C Am B7 Em C D B7 Am Em C B7");

        var melody = song.Track(1.0);
        melody.Legato = 0.7;
        melody.Melody(Instruments.Pluck(0.3, 0.6, 2600), 0,
            "E5:4 G5:4 B5:6 r:2 " +
            "C6:4 B5:2 G5:2 E5:8 " +
            "A5:4 C6:4 E6:4 D6:2 C6:2 " +
            "B5:8 D#5:4 F#5:4 " +
            "G5:4 F#5:2 E5:2 B4:8 " +
            "E5:4 G5:4 C6:4 B5:4 " +
            "A5:4 F#5:4 D5:4 F#5:4 " +
            "D#5:8 B4:8 " +
            "r:4 A5:4 C6:4 B5:4 " +
            "G5:8 E5:8 " +
            "E5:2 G5:2 C6:4 B5:4 A5:4 " +
            "F#5:4 D#5:4 B4:8");
        melody.Echo(3, 0.45, 0.45, 2200);

        var pad = song.Track(0.7);
        pad.Chords(Instruments.GlassPad(0.8, 1.5), chords, 55, "x:16");
        pad.Buffer.LowPass(1800);

        var bass = song.Track(0.5);
        bass.Bassline(Instruments.SubBass(), chords, 40, "R:10 5:6");

        // water drops: high sines on an irregular but fixed pattern
        var drops = song.Track(0.25);
        var pentatonic = new[] { "E6", "G6", "A6", "B6", "D7" };
        for (int bar = 0; bar < song.Bars; bar++)
        {
            // Seven shares no factor with 16, so the step differs in each of the 12 bars: 3, 10,
            // 1, 8, 15 and so on to 0 in bar 11.
            int step = (bar * 7 + 3) % 16;
            // The track's seed depends on the id and on how many tracks were made before it, so a
            // new track above would change the pitches drawn here.
            var rng = drops.Buffer.Random;
            drops.Note(Instruments.Marimba(0.25), bar * 16 + step, 1, Pitch.Midi(pentatonic[rng.Below(pentatonic.Length)]), 0.6);
        }

        drops.Echo(4, 0.5, 0.6, 3000);

        var drums = song.Track(0.55);
        drums.Drum(Drums.Kick(0.3), "X.........x.....", velocity: 0.9);
        drums.Drum(Drums.Rim(), "....x.......x...", velocity: 0.7);
        drums.Drum(Drums.Shaker(), "..o...o...o...o.", velocity: 0.6);
        // Tom fills close each four-bar group (bars 3, 7 and 11 from zero) and step down in pitch:
        // 45, 43, 40.
        drums.Drum(Drums.Tom(), "..............x.", 3, 1, 0.7, 45);
        drums.Drum(Drums.Tom(), "..............x.", 7, 1, 0.7, 43);
        drums.Drum(Drums.Tom(), ".............xx.", 11, 1, 0.7, 40);
        drums.Echo(3, 0.3, 0.25, 2000);

        return song.Mixdown(-14, -1.5);
    }
}
