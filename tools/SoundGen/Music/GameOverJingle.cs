/*
 * Renders two bars of 16 steps plus a 1.8-second tail, long enough for the pad's 1.6-second
 * release, with lead, pad, bass and toms summed and faded at the edges by Mixdown.
 */
using Ridgewalker.SoundGen.Synthesis;

namespace Ridgewalker.SoundGen.Music;

/// <summary>Game over: a slow chromatic fall in C minor, two bars and a soft ring-out; it does not loop.</summary>
public static class GameOverJingle
{
    public static AudioBuffer Render()
    {
        var song = new Arrangement("gameover", bpm: 84, bars: 2, isLoop: false, tail: 1.8);

        var lead = song.Track(0.9);
        lead.Melody(Instruments.Flute(), 0, "G5:4 F#5:4 F5:4 E5:4 Eb5:6 D5:2 C5:8");
        lead.Echo(3, 0.3, 0.25, 2500);

        var pad = song.Track(0.7);
        // Chord.Bars gives one chord per bar, so half-bar changes need a call each: Cm and Fm
        // share bar 0, G7 and Cm bar 1, with .:8 skipping the first half.
        pad.Chords(Instruments.GlassPad(0.2, 1.6), Chord.Bars("Cm"), 55, "x:8");
        pad.Chords(Instruments.GlassPad(0.2, 1.6), Chord.Bars("Fm"), 53, ".:8 x:8");
        pad.Chords(Instruments.GlassPad(0.2, 1.6), Chord.Bars("G7"), 53, "x:8", fromBar: 1);
        pad.Chords(Instruments.GlassPad(0.2, 1.6), Chord.Bars("Cm"), 55, ".:8 x:8", fromBar: 1);

        var bass = song.Track(0.8);
        bass.Melody(Instruments.SubBass(), 0, "C3:8 F2:8 G2:8 C2:8");

        var drums = song.Track(0.5);
        drums.Drum(Drums.Tom(), "X.......X.......", 0, 1, 0.7, 40);
        drums.Drum(Drums.Tom(), "X.......X.......", 1, 1, 0.6, 36);

        return song.Mixdown(-16, -2);
    }
}
