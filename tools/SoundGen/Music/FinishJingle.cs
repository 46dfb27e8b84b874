/*
 * Renders a fanfare of 3 × 16 steps plus 2.2 seconds of tail, from text patterns written onto
 * tracks and summed by Mixdown. Because it does not loop, the tail gives the last bar's releases
 * and echoes room, and Mixdown fades the edges.
 */
using Ridgewalker.SoundGen.Synthesis;

namespace Ridgewalker.SoundGen.Music;

/// <summary>Level-finish panel: a bright C major fanfare of three bars that rings out; it does not loop.</summary>
public static class FinishJingle
{
    public static AudioBuffer Render()
    {
        var song = new Arrangement("finish", bpm: 140, bars: 3, isLoop: false, tail: 2.2);
        var chords = Chord.Bars("C F C");

        var brass = song.Track(0.9);
        brass.Melody(Instruments.Lead(0.5, 4000), 0,
            "G4:2 C5:2 E5:2 G5:2 C6:4 G5:2 C6:2 " +
            "A5:4 F5:2 A5:2 B5:4 G5:2 B5:2 " +
            "C6:16");
        // The r:8 holds this voice back half a bar behind the lead; both share the track, so one
        // echo covers them.
        brass.Melody(Instruments.Brass(3000), 0,
            "r:8 E5:4 E5:2 G5:2 " +
            "F5:4 C5:2 F5:2 G5:4 D5:2 G5:2 " +
            "E5:16");
        brass.Echo(3, 0.25, 0.2);

        var chordsTrack = song.Track(0.6);
        chordsTrack.Chords(Instruments.Pad(2000, 0.05, 1.2), chords, 55, "x:16");
        // Starts at bar 2, the final held chord, which four notes of four steps fill.
        chordsTrack.Melody(Instruments.Bell(2.0), 2, "C6:4 E6:4 G6:4 C7:4", 0.5);

        var bass = song.Track(0.8);
        bass.Melody(Instruments.Bass(), 0, "C2:4 G2:4 C3:4 G2:4 F2:4 A2:4 G2:4 B2:4 C2:16");

        var drums = song.Track(0.8);
        drums.Drum(Drums.Kick(), "X...X...X...X...", 0, 1);
        drums.Drum(Drums.Snare(), "....X.......X...", 0, 1);
        drums.Drum(Drums.Snare(), "x.x.x.x.xxxxXXXX", 1, 1, 0.8);
        drums.Drum(Drums.Kick(), "X...............", 2, 1);
        drums.Drum(Drums.Crash(2.0), "X...............", 2, 1);

        return song.Mixdown(-15, -1.5);
    }
}
