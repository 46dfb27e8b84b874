/*
 * Renders a 16-bar loop: each track is filled from patterns counted in sixteenths, and Mixdown
 * sums and masters them. Arpeggio, pad and bass read the same chord list, so changing a symbol
 * moves those three but leaves the written-out lead where it is. At 120 BPM a step is 0.125
 * seconds, which makes the loop about 32 seconds long.
 */
using Ridgewalker.SoundGen.Synthesis;

namespace Ridgewalker.SoundGen.Music;

/// <summary>Forest levels: bouncy and sunny, D major, 120 BPM, 16 bars, chip lead over a running bass.</summary>
public static class ForestTheme
{
    public static AudioBuffer Render()
    {
        var song = new Arrangement("forest", bpm: 120, bars: 16, isLoop: true);
        var chords = Chord.Bars("D A Bm G D A G A Bm G D A Bm G Em A");

        var lead = song.Track(0.85);
        lead.Melody(Instruments.Lead(0.25, 3600), 0,
            "A4:2 D5:2 F#5:2 A5:2 F#5:2 D5:2 E5:4 " +
            "C#5:2 E5:2 A5:2 C#6:2 B5:2 A5:2 E5:4 " +
            "D5:2 F#5:2 B5:4 A5:2 F#5:2 D5:4 " +
            "B4:2 D5:2 G5:4 F#5:4 E5:4 " +
            "A4:2 D5:2 F#5:2 A5:2 F#5:2 D5:2 E5:4 " +
            "C#5:2 E5:2 A5:2 C#6:2 B5:2 A5:2 E5:4 " +
            "G5:2 A5:2 B5:4 D6:4 B5:4 " +
            "A5:6 G5:2 E5:4 C#5:4 " +
            "F#5:4 D5:2 F#5:2 B5:4 A5:4 " +
            "G5:4 D5:2 G5:2 B5:4 G5:4 " +
            "A5:4 F#5:2 A5:2 D6:4 A5:4 " +
            "C#6:4 B5:4 A5:8 " +
            "B5:2 A5:2 F#5:2 D5:2 B4:4 D5:4 " +
            "G5:2 F#5:2 E5:2 D5:2 B4:4 G5:4 " +
            "E5:2 G5:2 B5:2 E6:2 D6:4 B5:4 " +
            "C#6:4 A5:4 E5:4 r:4");
        lead.Echo(2, 0.2, 0.18);

        var counter = song.Track(0.4);
        counter.Legato = 0.6;
        // Four entries of two steps make half a bar, so the figure runs twice per chord.
        counter.Arpeggio(Instruments.Pluck(0.5, 0.2, 3000), chords, 62, "0 1 2 1", 2, fromBar: 0);

        var pad = song.Track(0.4);
        pad.Chords(Instruments.Pad(1500, 0.2, 0.4), chords, 54, "x:8 x:8");

        var bass = song.Track(0.9);
        bass.Legato = 0.7;
        // With 38 as the lowest root, a D bar uses 38 for R, 50 for 8 and 45 for 5.
        bass.Bassline(Instruments.Bass(0.45), chords, 38, "R:2 8:2 R:2 8:2 5:2 8:2 R:2 5:2");

        var drums = song.Track(0.85);
        drums.Drum(Drums.Kick(), "X...x...X...x..x");
        drums.Drum(Drums.Snare(), "....X.......X...");
        drums.Drum(Drums.Hat(), "xoxoxoxoxoxoxoxo", velocity: 0.8);
        // A hat four times as long as the closed one, on step 14 just before the bar turns.
        drums.Drum(Drums.Hat(0.18), "..............x.", velocity: 0.6);
        drums.Drum(Drums.Crash(), "X" + new string('.', 127), 0, 16, 0.55);

        return song.Mixdown(-14, -1.5);
    }
}
