/*
 * Yields the recipes for the player's moves, cries and attacks and for projectiles, including
 * those of cannons and the boss. Families of variants come from tuple tables whose loops number
 * the ids from 1, while single sounds are written out in place. SoundCatalog collects the recipes
 * first, and SoundRecipe.Render later runs each callback on a buffer seeded from the id. One-shots
 * are trimmed and faded at the edges there, whereas recipes with IsLoop take another path that
 * folds an overlap back into the start.
 */
using Ridgewalker.SoundGen.Synthesis;

namespace Ridgewalker.SoundGen.Effects;

/// <summary>The player's movement, voice, weapons and projectiles.</summary>
public static class PlayerSounds
{
    public static IEnumerable<SoundRecipe> All()
    {
        // jumps: rising pulse chirps; three so repeated jumps do not sound mechanical
        (double From, double To, double Duty, double Length)[] jumps = [(260, 640, 0.25, 0.16), (230, 560, 0.5, 0.18), (300, 720, 0.125, 0.15)];
        for (int i = 0; i < jumps.Length; i++)
        {
            // Deconstructing inside the loop gives each callback its own values. The callbacks run
            // after the loop has finished, so reading jumps[i] in one of them would index past the
            // end of the table.
            var (from, to, duty, length) = jumps[i];
            // The extra 0.08 s leaves room for the tone to die away, so the first jump gets 0.24
            // s. Surplus silence costs nothing, as Render cuts the tail to 20 ms after the last
            // audible sample.
            yield return new($"jump_{i + 1}", "Player.jumpSound: one picked at random per jump (ground jump, air jump and wall jump)", length + 0.08, b =>
            {
                b.Add(new Tone
                {
                    Wave = Wave.Square, Frequency = from, EndFrequency = to, SlideCurve = 0.5, Length = length, Duty = duty,
                    Envelope = Envelope.Pluck(length, 0.002, 0.04), LowPass = 4500, Gain = 0.6,
                }, 0);
                // Both ends of the slide are halved, so this layer stays exactly an octave below
                // the square and gives the thin pulse some body.
                b.Add(Voices.Blip(Wave.Triangle, from / 2, to / 2, length, 0.5), 0);
                b.Add(Voices.Noise(0.04, 3000, 1000, 400, 0.25), 0);
            }) { PeakDb = -5 };
        }

        yield return new("land", "Player.landSound: played on landing", 0.16, b =>
        {
            b.Add(Voices.Thump(130, 55, 0.1, 0.9), 0);
            b.Add(Voices.Noise(0.08, 1400, 300, 100, 0.5), 0);
        }) { PeakDb = -6 };

        yield return new("land_heavy", "Player.fb_sound: sound of the sit-down after a long fall (with a screen shake)", 0.45, b =>
        {
            b.Add(Voices.Thump(100, 35, 0.35, 1.0), 0);
            b.Add(Voices.Noise(0.3, 1200, 150, 60, 0.6, 4000), 0);
            // Crumble raises its random times to the power 1.6, which crowds the grains toward the
            // start: a draw of 0.5 lands at about 0.03 + 0.3 * 0.33 = 0.13 s. Later grains are
            // also quieter, so the debris thins out.
            Voices.Crumble(b, 0.03, 0.3, 10, 2500, 0.25);
        });

        (double Pitch, double Length)[] hurts = [(330, 0.2), (290, 0.24), (370, 0.18)];
        for (int i = 0; i < hurts.Length; i++)
        {
            var (pitch, length) = hurts[i];
            yield return new($"player_hurt_{i + 1}", "Player.hurtSound: one at random per hit the player takes", length + 0.1, b =>
            {
                // The end pitch is a fraction of the start, so each variant falls by the same
                // interval: 330 Hz drops to about 205 Hz.
                Voices.Voice(b, 0, pitch, pitch * 0.62, length, 1, 1700, 0.4);
                b.Add(Voices.Thump(180, 90, 0.06, 0.5), 0);
            });
        }

        yield return new("player_death_1", "Player.deadSound: one at random at the player's death", 1.1, b =>
        {
            Voices.Voice(b, 0, 360, 150, 0.75, 1, 1600, 0.6);
            b.Add(new Tone
            {
                Wave = Wave.Square, Frequency = 700, EndFrequency = 90, SlideCurve = 1.4, Length = 0.9, Duty = 0.5,
                Envelope = new Envelope(0.01, 0.9, 0.3, 0.1), VibratoRate = 9, VibratoDepth = 0.7, LowPass = 2500, Gain = 0.35,
            }, 0.05);
        });

        yield return new("player_death_2", "Player.deadSound: one at random at the player's death", 1.1, b =>
        {
            // a tumbling fall of notes under the cry
            Voices.Voice(b, 0, 320, 200, 0.5, 0.9, 1500, 0.5);
            // Seven notes 0.11 s apart put the last one at 0.76 s, and its ring of 0.11 * 1.6 s
            // ends near 0.94 s. More notes or a slower step would need a longer recipe.
            Voices.Arpeggio(b, 0.1, Wave.Square, ["E5", "C5", "A4", "F4", "D4", "B3", "G3"], 0.11, 0.35, 0.25, 1.6);
        });

        yield return new("respawn", "Player.respawnSound: played at respawn (volume 0.8) when the player comes back at the last checkpoint", 0.9, b =>
        {
            Voices.Arpeggio(b, 0, Wave.Triangle, ["C5", "E5", "G5", "C6", "E6"], 0.07, 0.6, 0.5, 3);
            // Doubles the triangle run with a quiet square 20 ms late, which thickens it. Notes
            // and step must match the line above, or the two runs drift apart.
            Voices.Arpeggio(b, 0.02, Wave.Square, ["C5", "E5", "G5", "C6", "E6"], 0.07, 0.2, 0.25, 3);
            Voices.Sparkle(b, 0.25, 0.5, 8, 0.25);
            b.Echo(AudioBuffer.ToSamples(0.09), 0.35, 0.4);
        });

        yield return new("wall_slide_loop", "Player.wallSlideSound: looped by the player's own audio source while it slides down a wall", 1.2, b =>
        {
            // For a loop, Render allocates 0.3 s beyond the 1.2 s asked for, and b.Seconds covers
            // that overlap. Using it with a held envelope keeps noise going to the very end, so
            // the cross-fade has material to blend. At 13 Hz the tremolo makes 15.6 swings in 1.2
            // s, so without that blend the seam would jump.
            b.Add(new Tone
            {
                Wave = Wave.Noise, Frequency = 22050, Length = b.Seconds, Envelope = Envelope.Hold,
                LowPass = 2600, HighPass = 500, TremoloRate = 13, TremoloDepth = 0.35, Gain = 0.8,
            }, 0);
            b.Add(new Tone
            {
                Wave = Wave.Noise, Frequency = 900, Length = b.Seconds, Envelope = Envelope.Hold,
                LowPass = 700, HighPass = 150, TremoloRate = 5, TremoloDepth = 0.5, Gain = 0.4,
            }, 0);
        }) { IsLoop = true, PeakDb = -8 };

        yield return new("dodge", "Player.soundDogge: the dodge dash", 0.35, b =>
        {
            Voices.Whoosh(b, 0, 0.3, 900, 5000, 1, 400);
            // The envelope's 0.05 s rise and 0.15 s fall to zero fill the 0.2 s length, so the
            // sine is gone before the whoosh ends.
            b.Add(new Tone
            {
                Wave = Wave.Sine, Frequency = 300, EndFrequency = 900, Length = 0.2,
                Envelope = new Envelope(0.05, 0.15, 0, 0.05), Gain = 0.25,
            }, 0);
        });

        yield return new("god_mode_loop", "Player.godAudioSource clip (godSoundKeep): loop heard while god mode lasts (volume 1 on, 0 off)", 2.4, b =>
        {
            double[] chord = [523.25, 659.26, 783.99, 1046.5];
            for (int i = 0; i < chord.Length; i++)
            {
                // Tremolo rates run 3, 3.7, 4.4 and 5.1 Hz and the phases are offset too, so the
                // notes swell at different moments and the chord shimmers instead of pulsing as a
                // block.
                b.Add(new Tone
                {
                    Wave = Wave.Triangle, Frequency = chord[i], Length = b.Seconds, Envelope = Envelope.Hold,
                    TremoloRate = 3 + i * 0.7, TremoloDepth = 0.5, VibratoRate = 4.5, VibratoDepth = 0.08, Gain = 0.3, Phase = i * 0.17,
                }, 0);
            }

            b.Add(new Tone
            {
                Wave = Wave.Noise, Frequency = 22050, Length = b.Seconds, Envelope = Envelope.Hold,
                HighPass = 5000, TremoloRate = 6, TremoloDepth = 0.8, Gain = 0.12,
            }, 0);
            // Spread over b.Seconds and not the nominal 2.4 s, so that sparkles can also fall in
            // the overlap that is blended into the loop's start.
            Voices.Sparkle(b, 0, b.Seconds, 14, 0.2, 2000, 4500);
        }) { IsLoop = true, PeakDb = -9 };

        // melee voices: short effort shouts
        (double From, double To, double Length, double Bright)[] shouts = [(300, 380, 0.2, 2000), (340, 260, 0.18, 2200), (280, 350, 0.24, 1900)];
        for (int i = 0; i < shouts.Length; i++)
        {
            var (from, to, length, bright) = shouts[i];
            yield return new($"melee_voice_{i + 1}", "Player.meleeVocalSound: one at random, the player's voice at a melee attack (volume 0.8)", length + 0.1, b =>
            {
                // Voice lowers its low-pass to 0.6 of the brightness over the shout, so the first
                // variant closes from 2000 to 1200 Hz, like a mouth shutting.
                Voices.Voice(b, 0, from, to, length, 1, bright, 0.25);
                b.Add(Voices.Noise(0.05, 4000, 2000, 800, 0.3), 0);
            }) { PeakDb = -4 };
        }

        (double From, double To, double Length)[] shotVoices = [(360, 300, 0.14), (320, 380, 0.13)];
        for (int i = 0; i < shotVoices.Length; i++)
        {
            var (from, to, length) = shotVoices[i];
            yield return new($"shot_voice_{i + 1}", "Player.rangeVocalSound: one at random, the player's voice at a shot (volume 0.8)", length + 0.08, b =>
            {
                Voices.Voice(b, 0, from, to, length, 1, 2300, 0.15);
            }) { PeakDb = -5 };
        }

        yield return new("melee_combo_1", "MeleeAttack.soundCombo1: swing of the first combo step", 0.28, b =>
        {
            Voices.Whoosh(b, 0, 0.22, 1200, 4500, 1, 600);
            b.Add(Voices.Blip(Wave.Triangle, 900, 500, 0.12, 0.15), 0.04);
        });

        yield return new("melee_combo_2", "MeleeAttack.soundCombo2: swing of the second combo step, heavier", 0.4, b =>
        {
            Voices.Whoosh(b, 0, 0.3, 700, 3800, 1, 300);
            // Whoosh swells for 0.45 of its length, here up to 0.135 s, so the thump at 0.12 s and
            // the clang at 0.1 s land around its loudest point. Move them together if the swing's
            // length changes.
            b.Add(Voices.Thump(160, 70, 0.12, 0.4), 0.12);
            Voices.Clang(b, 0.1, 1400, 0.18, 0.12);
        });

        yield return new("player_shot", "RangeAttack.soundAttack: the player's dart or bullets leave (normal and power shots)", 0.22, b =>
        {
            b.Add(Voices.Blip(Wave.Square, 1300, 320, 0.14, 0.45, 0.25, 5000), 0);
            b.Add(Voices.Noise(0.08, 6000, 1500, 1000, 0.55), 0);
        });

        yield return new("grenade_explosion", "Grenade.soundDestroy: the grenade's blast", 1.3, b =>
        {
            Voices.Explosion(b, 0, 1.2, 1);
            // Applied after the blast is mixed, so the boom, rumble and crack are driven together.
            b.Saturate(1.6);
        });

        yield return new("bullet_hit_enemy", "Projectile.soundHitEnemy (also ArrowProjectile): a projectile damages something", 0.18, b =>
        {
            b.Add(Voices.Noise(0.07, 3500, 600, 200, 0.7), 0);
            b.Add(Voices.Blip(Wave.Square, 420, 110, 0.1, 0.45, 0.5, 2500), 0);
            b.Add(Voices.Thump(200, 80, 0.08, 0.5), 0);
        });

        yield return new("bullet_hit_nothing", "Projectile.soundHitNothing: a projectile hits a wall or anything else, or is shot down", 0.16, b =>
        {
            b.Add(Voices.Blip(Wave.Triangle, 1600, 950, 0.08, 0.5), 0);
            b.Add(Voices.Noise(0.03, 8000, 3000, 2000, 0.5), 0);
            Voices.Click(b, 0, 2400, 0.4);
        }) { PeakDb = -5 };

        yield return new("arrow_hit", "ArrowProjectile.soundHitNothing: a cannon arrow sticks in the ground or a wall", 0.25, b =>
        {
            b.Add(Voices.Thump(320, 140, 0.06, 0.7), 0);
            b.Add(Voices.Noise(0.03, 2500, 900, 300, 0.5), 0);
            // Enters 10 ms after the thud, so the impact is heard first. At 28 Hz over 0.16 s the
            // shaft quivers four to five times.
            b.Add(new Tone { Wave = Wave.Triangle, Frequency = 190, Length = 0.16, Envelope = Envelope.Pluck(0.16), TremoloRate = 28, TremoloDepth = 0.7, Gain = 0.4 }, 0.01);
        });

        yield return new("projectile_pop", "PathedProjectile.soundDestroy: a pathed projectile is shot down (volume 0.5)", 0.2, b =>
        {
            b.Add(Voices.Blip(Wave.Sine, 700, 180, 0.1, 0.8), 0);
            b.Add(Voices.Noise(0.06, 5000, 1200, 500, 0.5), 0);
        });

        yield return new("projectile_launch", "PathedProjectileSpawner.spawnSound: a pathed projectile is fired (volume 0.5)", 0.3, b =>
        {
            b.Add(new Tone
            {
                Wave = Wave.Square, Frequency = 180, EndFrequency = 520, Length = 0.18, Duty = 0.5, DutyEnd = 0.15,
                Envelope = Envelope.Pluck(0.2, 0.004, 0.04), LowPass = 2200, Gain = 0.5,
            }, 0);
            Voices.Whoosh(b, 0, 0.22, 800, 3000, 0.5);
        });

        yield return new("falling_bullet_blast", "FallingProjectileBulletBullet.soundExplosion: a falling bullet of the boss hits its target", 0.7, b =>
        {
            // A size below 1 makes a lighter blast: the boom starts at 110 / sqrt(0.6), about 142
            // Hz instead of 110, and the rumble's noise rate rises from 3000 to 5000, which makes
            // it finer.
            Voices.Explosion(b, 0, 0.6, 0.6);
        });

        yield return new("tornado_spawn", "TornadoBullet.sound: a tornado emitter fires its whirlwinds", 0.8, b =>
        {
            // Whirlwind takes no start time and begins at 0; the first numbers are length and
            // swell. From the low limit of 600 Hz it also derives a whistle rising from 200 to 420
            // Hz, lasting 0.4 * 1.25 = 0.5 s.
            Voices.Whirlwind(b, 0.4, 0.25, 600, 2500, 9, 0.9);
        });
    }
}
