/*
 * Yields sound recipes for collecting, dropping and goal events, each pairing a key and a
 * description with a duration in seconds and a callback that synthesises the sound. The callback
 * receives a buffer, b, and layers voices into it, either as a Tone passed to b.Add with a start
 * time or through a Voices helper that takes the buffer itself. Enumerating the sequence
 * synthesises nothing; sound is built only when a consumer runs a callback. The callbacks capture
 * no outside variables, so one recipe can be retuned without touching another.
 */
using Ridgewalker.SoundGen.Synthesis;

namespace Ridgewalker.SoundGen.Effects;

/// <summary>Pick-ups, power-ups, drops, checkpoints and the finish flag.</summary>
public static class ItemSounds
{
    /// <summary>
    /// As an iterator it creates new SoundRecipe objects on each enumeration, in the order written.
    /// Only coin and dart_pickup set PeakDb; the rest keep the default of SoundRecipe.
    /// </summary>
    public static IEnumerable<SoundRecipe> All()
    {
        yield return new("coin", "ItemType coin: sound of picking up a coin (ItemType.sound, volume soundVol 0.8)", 0.35, b =>
        {
            b.Add(new Tone { Wave = Wave.Square, Frequency = 987.77, Length = 0.06, Duty = 0.5, Envelope = new Envelope(0.002, 0.06, 0.7, 0.01), LowPass = 6000, Gain = 0.45 }, 0);
            // Starts at 0.065, just after the 0.06 s first note, so the ear hears a step up from
            // B5 to E6 rather than a chord.
            b.Add(new Tone { Wave = Wave.Square, Frequency = 1318.5, Length = 0.06, Duty = 0.5, Envelope = new Envelope(0.002, 0.25, 0, 0.05), LowPass = 6000, Gain = 0.45 }, 0.065);
            // Exactly twice 1318.5 Hz and started at the same moment, so it blends in as an octave
            // overtone of the second note. Retune or move the two together.
            b.Add(new Tone { Wave = Wave.Sine, Frequency = 2637, Length = 0.2, Envelope = Envelope.Pluck(0.2), Gain = 0.15 }, 0.065);
        }) { PeakDb = -5 };

        yield return new("dart_pickup", "ItemType dart: sound of picking up darts (ItemType.sound, volume 0.8)", 0.35, b =>
        {
            Voices.Clang(b, 0, 1700, 0.25, 0.5);
            Voices.Clang(b, 0.07, 2300, 0.2, 0.4);
        }) { PeakDb = -5 };

        yield return new("heart", "ItemType hearth: sound of picking up a heart that restores health (ItemType.sound, volume 0.8)", 0.6, b =>
        {
            Voices.Arpeggio(b, 0, Wave.Triangle, ["F5", "A5", "C6", "F6"], 0.07, 0.7, 0.5, 3);
            Voices.Arpeggio(b, 0.01, Wave.Square, ["F5", "A5", "C6", "F6"], 0.07, 0.15, 0.25, 2);
        });

        yield return new("triple_dart", "ItemType tripleDart: sound of picking up the triple-dart power-up (ItemType.sound, volume 0.8)", 0.6, b =>
        {
            for (int i = 0; i < 3; i++)
            {
                // Gives hits of 1500, 1900 and 2300 at 0, 0.08 and 0.16 s, a rising group of three
                // that finishes starting before the sweep at 0.2.
                Voices.Clang(b, i * 0.08, 1500 + i * 400, 0.2, 0.4);
            }

            b.Add(Voices.Blip(Wave.Square, 600, 1800, 0.25, 0.25, 0.25, 5000), 0.2);
        });

        yield return new("key", "KeyItem.sound: the player picks up the level key", 0.8, b =>
        {
            for (int i = 0; i < 5; i++)
            {
                // Each hit draws its own pitch, so the five sound like jingling metal instead of
                // one repeated note. They start between 0 and 0.24 s and overlap the arpeggio that
                // enters at 0.1.
                Voices.Clang(b, i * 0.06, b.Random.Range(2400, 3600), 0.25, 0.3);
            }

            Voices.Arpeggio(b, 0.1, Wave.Sine, ["C6", "G6", "C7"], 0.08, 0.4, 0.5, 4);
        });

        yield return new("scroll", "ScrollItem.sound: the player collects a hidden scroll", 1.1, b =>
        {
            Voices.Arpeggio(b, 0, Wave.Triangle, ["D5", "F#5", "A5", "D6", "F#6", "A6"], 0.07, 0.5, 0.5, 4);
            Voices.Sparkle(b, 0.15, 0.7, 12, 0.3);
            // Echo acts on the buffer, not on one voice, so it comes after the voices it has to
            // repeat. It takes its delay in samples, hence the conversion from 0.11 s.
            b.Echo(AudioBuffer.ToSamples(0.11), 0.35, 0.35);
        });

        yield return new("magnet", "MagnetItem.sound: the coin magnet is picked up (volume 0.5)", 0.8, b =>
        {
            // This glide and the sine below both climb one octave in 0.5 s, 220 to 440 and 880 to
            // 1760, so they stay two octaves apart. The tremolo here and the vibrato there share
            // rate 16, which keeps the wobble common to both.
            b.Add(new Tone
            {
                Wave = Wave.Square, Frequency = 220, EndFrequency = 440, Length = 0.5, Duty = 0.5, DutyEnd = 0.1,
                Envelope = new Envelope(0.01, 0.5, 0.6, 0.2), TremoloRate = 16, TremoloDepth = 0.6, LowPass = 800, LowPassEnd = 4000, Gain = 0.5,
            }, 0);
            b.Add(new Tone { Wave = Wave.Sine, Frequency = 880, EndFrequency = 1760, Length = 0.5, Envelope = new Envelope(0.01, 0.5, 0.5, 0.2), VibratoRate = 16, VibratoDepth = 0.3, Gain = 0.25 }, 0);
        });

        yield return new("speed_boost", "SpeedItem.sound: the speed power-up is picked up (volume 0.5)", 0.7, b =>
        {
            b.Add(new Tone { Wave = Wave.Saw, Frequency = 200, EndFrequency = 1600, Length = 0.35, SlideCurve = 1.5, Envelope = new Envelope(0.01, 0.4, 0.5, 0.15), LowPass = 3000, LowPassEnd = 6000, Gain = 0.4 }, 0);
            // Overlaps both neighbours: the saw slide runs from 0 to 0.35 and the arpeggio enters
            // at 0.3, so the sound has no gap between its stages.
            Voices.Whoosh(b, 0.05, 0.5, 1500, 7000, 0.5, 800);
            Voices.Arpeggio(b, 0.3, Wave.Square, ["C6", "E6", "G6"], 0.05, 0.25, 0.25, 2);
        });

        yield return new("god_mode", "GodItemProp.sound: the god-mode power-up is picked up (used at once or stored)", 1.2, b =>
        {
            Voices.Arpeggio(b, 0, Wave.Square, ["C5", "E5", "G5", "C6", "E6", "G6"], 0.06, 0.3, 0.25, 2);
            Voices.Arpeggio(b, 0, Wave.Triangle, ["C4", "E4", "G4", "C5", "E5", "G5"], 0.06, 0.4, 0.5, 2);
            // The start of 0.36 is six notes times the 0.06 step of the arpeggios above, so the
            // chord follows the run directly. The Tone is a template without a Frequency, because
            // the pitches come from the note list.
            Voices.Chord(b, 0.36, ["C6", "E6", "G6"], new Tone
            {
                Wave = Wave.Triangle, Length = 0.5, Envelope = new Envelope(0.02, 0.4, 0.6, 0.3),
                VibratoRate = 6, VibratoDepth = 0.15, Gain = 0.25,
            });

            Voices.Sparkle(b, 0.36, 0.6, 10, 0.25);
        });

        yield return new("item_drop", "EnemySpawnItem.sound: an enemy, boss or broken object scatters its drops", 0.45, b =>
        {
            b.Add(Voices.Blip(Wave.Sine, 400, 1000, 0.08, 0.7), 0);
            for (int i = 0; i < 3; i++)
            {
                // Kept in a variable because Blip takes a start and an end pitch: passing the same
                // value twice gives a steady note, while two separate draws would make it slide.
                double f = b.Random.Range(1200, 2000);
                b.Add(Voices.Blip(Wave.Square, f, f, 0.04, 0.2, 0.25, 5000), 0.08 + i * 0.07);
            }
        });

        yield return new("finish_flag", "GameFinishFlag.sound: the player touches the finish flag (volume 0.5)", 1.3, b =>
        {
            Voices.Arpeggio(b, 0, Wave.Square, ["G4", "C5", "E5", "G5"], 0.09, 0.35, 0.5, 1.5);
            // Four notes at a step of 0.09 end at 0.36, where this chord and the sparkle enter.
            // Changing the note count or the step means moving both.
            Voices.Chord(b, 0.36, ["C5", "E5", "G5", "C6"], new Tone
            {
                Wave = Wave.Square, Length = 0.5, Duty = 0.25, Envelope = new Envelope(0.01, 0.5, 0.6, 0.3),
                VibratoRate = 6, VibratoDepth = 0.12, VibratoDelay = 0.15, LowPass = 4500, Gain = 0.2,
            });

            Voices.Sparkle(b, 0.36, 0.6, 8, 0.2);
        });

        yield return new("checkpoint", "SoundManager.soundCheckpoint: checkpoint bell, carried for level data (no behaviour plays it yet)", 0.9, b =>
        {
            foreach (var (note, at) in new[] { ("E6", 0.0), ("B6", 0.12) })
            {
                double f = Music.Pitch.Hz(note);
                b.Add(new Tone { Wave = Wave.Sine, Frequency = f, Length = 0.6, Envelope = Envelope.Pluck(0.6, 0.002, 0.1), Gain = 0.5 }, at);
                // The ratio 2.76 is not a whole number, so this partial falls outside the harmonic
                // series and gives a metallic bell colour; E6 at about 1318.5 Hz gets one near
                // 3639 Hz. It is shorter and quieter than the fundamental, so the strike is bright
                // and the ring is plain.
                b.Add(new Tone { Wave = Wave.Sine, Frequency = f * 2.76, Length = 0.25, Envelope = Envelope.Pluck(0.25, 0.002, 0.05), Gain = 0.15 }, at);
            }
        });
    }
}
