/*
 * Builds the boss loop: one Arrangement supplies the step grid, each track is filled from text
 * patterns counted in sixteenths, and Mixdown sums and masters them. Track calls draw seeds in
 * turn from a generator seeded by the id, so adding or reordering tracks changes the seeds of
 * those that follow. Buffer effects come after the notes they shape.
 */
using Ridgewalker.SoundGen.Synthesis;

namespace Ridgewalker.SoundGen.Music;

/// <summary>Boss fight: driving and tense, A minor with a Phrygian Bb, 148 BPM, 20 bars.</summary>
public static class BossTheme
{
    public static AudioBuffer Render()
    {
        var song = new Arrangement("boss", bpm: 148, bars: 20, isLoop: true);
        // Twenty symbols, one per bar; each melody string below likewise adds up to 16 steps, so a
        // change in bar count has to reach chords and melody alike.
        var chords = Chord.Bars("Am F G E Am F Dm E Am Bb G E Am Bb Dm E Am F Bb E");

        var lead = song.Track(0.85);
        lead.Melody(Instruments.SynthLead(), 0,
            "A5:2 r:1 A5:1 C6:2 A5:2 E6:4 D6:2 C6:2 " +
            "C6:2 A5:2 F5:2 A5:2 C6:4 B5:2 A5:2 " +
            "B5:2 G5:2 D5:2 G5:2 B5:4 C6:2 D6:2 " +
            "E6:6 D6:2 B5:4 G#5:4 " +
            "A5:2 r:1 A5:1 C6:2 A5:2 E6:4 D6:2 C6:2 " +
            "C6:2 A5:2 F5:2 A5:2 F6:4 E6:2 C6:2 " +
            "D6:4 F6:4 E6:2 D6:2 A5:4 " +
            "B5:4 G#5:4 E5:8 " +
            "E5:2 A5:2 C6:2 E6:2 D6:2 C6:2 B5:2 A5:2 " +
            "D6:4 Bb5:4 F5:4 Bb5:4 " +
            "D6:2 B5:2 G5:2 B5:2 D6:4 E6:4 " +
            "G#5:4 B5:4 E6:8 " +
            "A5:4 C6:2 E6:2 A5:4 C6:2 E6:2 " +
            "F6:4 D6:2 Bb5:2 F5:4 D6:4 " +
            "F6:2 E6:2 D6:2 C6:2 A5:4 D6:4 " +
            "E6:4 D6:4 B5:4 G#5:4 " +
            "A5:4 r:4 A5:2 B5:2 C6:4 " +
            "C6:4 r:4 C6:2 D6:2 E6:4 " +
            "F6:4 D6:4 Bb5:4 F5:4 " +
            "E5:2 G#5:2 B5:2 E6:2 D6:2 B5:2 G#5:4");
        lead.Echo(3, 0.2, 0.18);

        var stabs = song.Track(0.45);
        stabs.Legato = 0.4;
        // Keeps root, fifth and octave and drops the third: Am above 52 gives 57, 64, 69, while
        // the pad still supplies the C.
        var power = chords.Select(c => new Chord(c.RootPitchClass, [0, 7, 12])).ToArray();
        stabs.Chords(Instruments.Brass(3000), power, 52, "x:3 x:3 x:2 .:2 x:2 .:2 x:2");

        var bass = song.Track(0.95);
        bass.Legato = 0.6;
        bass.Bassline(Instruments.SawBass(1600), chords, 33, "R:1 R:1 8:1 R:1 R:1 R:1 8:1 R:1 R:1 R:1 8:1 R:1 5:1 R:1 8:1 5:1");

        var pad = song.Track(0.35);
        pad.Chords(Instruments.Pad(1800, 0.1, 0.3), chords, 57, "x:16");

        var drums = song.Track(0.9);
        drums.Drum(Drums.Kick(), "X...x...X...x.x.");
        drums.Drum(Drums.Snare(200), "....X.......X...");
        drums.Drum(Drums.Snare(200), "....X.......XoXX", 7, 1);
        drums.Drum(Drums.Snare(200), "....X...X.X.XXXX", 19, 1);
        drums.Drum(Drums.Hat(), "xxxXxxxXxxxXxxxX", velocity: 0.7);
        drums.Drum(Drums.Tom(), "..........x.x.x.", 15, 1, 0.8, 45);
        // 128 characters make an eight-bar pattern, so over 20 bars the crash falls on bars 0, 8
        // and 16.
        drums.Drum(Drums.Crash(1.2), "X" + new string('.', 127), 0, 20, 0.4);

        // round off the drum transients so the limiter has little left to do
        drums.Buffer.Saturate(1.8);

        return song.Mixdown(-14, -1.5);
    }
}
