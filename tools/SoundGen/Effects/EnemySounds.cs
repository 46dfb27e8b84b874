/*
 * Describes the sound effects of enemies, their attacks and enemy waves as recipes whose callbacks
 * mix layers into a builder. All is an iterator that creates a recipe when the enumeration reaches
 * it; the callback runs later, whenever the recipe is rendered. Sounds that the game picks at
 * random come from loops that number their ids from 1 and vary pitch, length or size. Hurt and
 * Death build the matching pairs for grounded and walking enemies from a pitch and a length. Some
 * recipes also set PeakDb, and the two looping ones set IsLoop.
 */
using Ridgewalker.SoundGen.Synthesis;

namespace Ridgewalker.SoundGen.Effects;

/// <summary>Enemies: the common base, grounded, flying, hiding and simple creatures, mines, waves and attack modules.</summary>
public static class EnemySounds
{
    public static IEnumerable<SoundRecipe> All()
    {
        // Prefix of the role texts for sounds that belong to the common enemy base, giving for
        // example "Enemy.soundHit: ..."; the other recipes spell out their own owner.
        const string Base = "Enemy.";

        (double Low, double High)[] alerts = [(660, 990), (740, 1240)];
        for (int i = 0; i < alerts.Length; i++)
        {
            var (low, high) = alerts[i];
            yield return new($"enemy_detect_{i + 1}", Base + "soundDetectPlayer: one at random when an enemy notices the player", 0.35, b =>
            {
                // The low note lasts 0.07 s and the high one starts at 0.08 s, so they are heard
                // as two separate notes. The first variant jumps a fifth, 660 to 990, and the high
                // note then bends up by about a semitone.
                b.Add(Voices.Blip(Wave.Square, low, low, 0.07, 0.5, 0.25, 4000), 0);
                b.Add(Voices.Blip(Wave.Square, high, high * 1.06, 0.14, 0.5, 0.25, 4000), 0.08);
                Voices.Creature(b, 0.02, 240 + i * 40, 300 + i * 40, 0.18, 0.4, 1600);
            }) { PeakDb = -5 };
        }

        (double Pitch, double Length)[] hits = [(260, 0.14), (220, 0.16), (300, 0.12)];
        for (int i = 0; i < hits.Length; i++)
        {
            // Declared inside the loop, so each callback captures its own pair and still has the
            // right values when it runs after the loop has moved on.
            var (pitch, length) = hits[i];
            // The recipe is 0.1 s longer than its main tone, giving 0.24, 0.26 and 0.22 s for the
            // three variants, so a new entry in the table needs no separate duration.
            yield return new($"enemy_hit_{i + 1}", Base + "soundHit: one at random per hit that does not kill", length + 0.1, b =>
            {
                b.Add(Voices.Blip(Wave.Square, pitch, pitch * 0.45, length, 0.5, 0.35, 2200), 0);
                b.Add(Voices.Noise(0.07, 3000, 700, 200, 0.55), 0);
                Voices.Creature(b, 0.01, pitch * 0.9, pitch * 0.6, length, 0.35, 1500);
            });
        }

        (double Pitch, double Length)[] deaths = [(520, 0.45), (440, 0.55), (600, 0.4)];
        for (int i = 0; i < deaths.Length; i++)
        {
            var (pitch, length) = deaths[i];
            yield return new($"enemy_death_{i + 1}", Base + "soundDie: one at random at an ordinary death (the enemy then drops its items)", length + 0.2, b =>
            {
                // Falls to a seventh of its start, nearly three octaves: 520 ends near 74. The
                // narrowing duty thins the tone as it drops.
                b.Add(new Tone
                {
                    Wave = Wave.Square, Frequency = pitch, EndFrequency = pitch / 7, Length = length, Duty = 0.5, DutyEnd = 0.12,
                    Envelope = new Envelope(0.005, length, 0.3, 0.08), VibratoRate = 14, VibratoDepth = 0.6, LowPass = 3000, Gain = 0.5,
                }, 0);
                b.Add(Voices.Noise(0.25, 2500, 300, 100, 0.4, 6000), 0.05);
                // Placed by share of the length so that it stays near the end of the fall in every
                // variant: 0.315 s for the 0.45 s death, 0.385 s for the 0.55 s one.
                b.Add(Voices.Thump(150, 60, 0.12, 0.4), length * 0.7);
            });
        }

        for (int i = 0; i < 2; i++)
        {
            // Takes the values 0.7 and 1.0 and is used as a divisor, so the smaller burst is the
            // brighter and higher one: its thump starts at 200 instead of 140.
            double size = 0.7 + i * 0.3;
            yield return new($"enemy_burst_{i + 1}", Base + "soundDieBlow: one at random when an enemy dies with the explosion effect (blood puddles)", 0.6, b =>
            {
                b.Add(Voices.Noise(0.35, 2800, 350, 120, 0.9, 5000 / size), 0);
                b.Add(Voices.Thump(140 / size, 45, 0.25, 0.8), 0);
                Voices.Crumble(b, 0.05, 0.35, 8, 1800, 0.3, 0.03);
            });
        }

        for (int i = 0; i < 2; i++)
        {
            // Takes the values 1 and 1.25 and scales just the end points of the sweeps. Both
            // variants start alike, but the second opens to 2250 instead of 1800 and its hum rises
            // to 200 instead of 160.
            double lift = 1 + i * 0.25;
            yield return new($"enemy_spawn_{i + 1}", Base + "soundSpawn: one at random when an enemy burrows up out of the ground", 0.8, b =>
            {
                // Filtered noise that opens from 400 upwards, so the digging is muffled at first
                // and clears as the enemy comes up; the hum below rises over the same 0.5 s.
                b.Add(new Tone
                {
                    Wave = Wave.Noise, Frequency = 1500, Length = 0.5, Envelope = new Envelope(0.3, 0.2, 0.7, 0.2),
                    LowPass = 400, LowPassEnd = 1800 * lift, HighPass = 60, Gain = 0.9,
                }, 0);
                b.Add(new Tone { Wave = Wave.Sine, Frequency = 60, EndFrequency = 160 * lift, Length = 0.5, Envelope = new Envelope(0.25, 0.3, 0.5, 0.15), Gain = 0.6 }, 0);
                Voices.Crumble(b, 0.2, 0.5, 12, 2500, 0.35, 0.03);
            });
        }

        yield return new("enemy_rush", Base + "soundRushToPlayerAttack: an enemy rushes at the player", 0.6, b =>
        {
            Voices.Creature(b, 0, 120, 190, 0.45, 0.8, 1400, 0.45);
            Voices.Whoosh(b, 0.05, 0.45, 600, 2500, 0.6);
        });

        yield return new("enemy_shake", "ShakingHelper.sound: an enemy starts shaking", 0.45, b =>
        {
            // The rattle and the tone below share length, envelope, tremolo rate and depth, so
            // both shake in step; keep them equal.
            b.Add(new Tone
            {
                Wave = Wave.Noise, Frequency = 5000, Length = 0.35, Envelope = new Envelope(0.01, 0.3, 0.4, 0.06),
                LowPass = 3000, HighPass = 300, TremoloRate = 24, TremoloDepth = 0.9, Gain = 0.8,
            }, 0);
            b.Add(new Tone { Wave = Wave.Triangle, Frequency = 180, Length = 0.35, Envelope = new Envelope(0.01, 0.3, 0.4, 0.06), TremoloRate = 24, TremoloDepth = 0.9, Gain = 0.4 }, 0);
        }) { PeakDb = -5 };

        yield return new("enemy_shot", "SmartEnemyGrounded.soundRangAttack, EnemyRangeAttack.soundAttack and EnemyAI.fireSound: an enemy fires a bullet", 0.25, b =>
        {
            b.Add(Voices.Blip(Wave.Square, 1100, 260, 0.16, 0.5, 0.25, 3800), 0);
            // Runs exactly one octave under the first blip, 550 to 130 against 1100 to 260, and
            // stops 0.04 s sooner, which gives the shot body without a low tail.
            b.Add(Voices.Blip(Wave.Saw, 550, 130, 0.12, 0.25, 0.5, 2000), 0);
            b.Add(Voices.Noise(0.05, 4000, 1200, 600, 0.35), 0);
        }) { PeakDb = -4 };

        yield return new("enemy_summon", "SmartEnemyGrounded.soundSpawnttack: an enemy calls up a helper (its spawn weapon)", 0.8, b =>
        {
            Voices.Arpeggio(b, 0, Wave.Triangle, ["A4", "C5", "E5", "A5", "C6"], 0.06, 0.5, 0.5, 3);
            // Starts at 0.1 s and swells slowly beneath the rising notes, while the sparkle comes
            // in at 0.2 s.
            b.Add(new Tone { Wave = Wave.Noise, Frequency = 22050, Length = 0.4, Envelope = new Envelope(0.2, 0.3, 0.5, 0.2), HighPass = 3000, LowPass = 8000, Gain = 0.25 }, 0.1);
            Voices.Sparkle(b, 0.2, 0.4, 6, 0.3);
        });

        // grounded enemies with their own single clips
        yield return Hurt("grounded_hurt", "SmartEnemyGrounded.hurtSound: a grounded smart enemy is hit (volume 0.5)", 200, 0.18);
        // The length is that of the cry; Death adds 0.2 s, so this recipe lasts 0.8 s and the
        // walker's 0.7 s.
        yield return Death("grounded_death", "SmartEnemyGrounded.deadSound: a grounded smart enemy dies (volume 0.5)", 240, 0.6);
        yield return Hurt("walker_hurt", "EnemyAI.hurtSound: a patrolling enemy is hit (volume 0.5)", 280, 0.15);
        yield return Death("walker_death", "EnemyAI.deadSound: a patrolling enemy dies (volume 0.5)", 320, 0.5);

        yield return new("flyer_hit", "SimpleFlyingEnemy.soundHit: a flying enemy is hit", 0.25, b =>
        {
            // Flying enemies cry far higher than walking ones, 900 here against 280 passed for the
            // walker's hurt sound.
            Voices.Creature(b, 0, 900, 600, 0.12, 0.7, 4000, 0.25);
            b.Add(Voices.Noise(0.06, 4500, 1500, 500, 0.4), 0);
        });

        yield return new("flyer_death", "SimpleFlyingEnemy.soundDead: a flying enemy dies and falls", 0.7, b =>
        {
            Voices.Creature(b, 0, 1000, 300, 0.45, 0.7, 4000, 0.25);
            // The whoosh sweeps downwards, 2500 to 600, to follow the fall, and runs on to 0.6 s
            // after the 0.45 s cry is over.
            Voices.Whoosh(b, 0.15, 0.45, 2500, 600, 0.4);
        });

        yield return new("hider_hit", "EnemyHitAndHide.soundHit: a hiding enemy is hit", 0.22, b =>
        {
            b.Add(Voices.Thump(240, 110, 0.1, 0.7), 0);
            Voices.Creature(b, 0, 420, 300, 0.12, 0.5, 2400);
        });

        yield return new("hider_death", "EnemyHitAndHide.soundDead: a hiding enemy dies", 0.6, b =>
        {
            Voices.Creature(b, 0, 450, 120, 0.45, 0.7, 2200);
            b.Add(Voices.Noise(0.2, 2000, 300, 100, 0.4, 5000), 0.1);
        });

        yield return new("hider_throw", "EnemyHitAndHide.soundThrow: a hiding enemy throws at the player", 0.3, b =>
        {
            Voices.Whoosh(b, 0, 0.25, 1200, 3500, 0.8, 500);
            Voices.Creature(b, 0, 380, 460, 0.1, 0.35, 2400);
        });

        yield return new("hopper_jump", "EnemyJumping.jumpSound: a hopping enemy takes off", 0.3, b =>
        {
            b.Add(new Tone
            {
                Wave = Wave.Triangle, Frequency = 160, EndFrequency = 480, Length = 0.2, SlideCurve = 0.6,
                Envelope = Envelope.Pluck(0.22), VibratoRate = 18, VibratoDepth = 0.5, Gain = 0.8,
            }, 0);
            b.Add(Voices.Noise(0.04, 2000, 600, 200, 0.3), 0);
        }) { PeakDb = -5 };

        yield return new("spider_drop", "EnemySpider.soundAttack: a spider drops down its thread (each descent)", 0.4, b =>
        {
            // Both layers last 0.3 s and flutter at the same rate of 40, so the falling tone and
            // the hiss of the thread sound like one motion.
            b.Add(new Tone
            {
                Wave = Wave.Triangle, Frequency = 1300, EndFrequency = 350, Length = 0.3, SlideCurve = 0.8,
                Envelope = new Envelope(0.01, 0.3, 0.4, 0.06), TremoloRate = 40, TremoloDepth = 0.6, Gain = 0.6,
            }, 0);
            b.Add(new Tone { Wave = Wave.Noise, Frequency = 22050, Length = 0.3, Envelope = new Envelope(0.01, 0.3, 0.3, 0.05), HighPass = 3000, TremoloRate = 40, TremoloDepth = 0.8, Gain = 0.2 }, 0);
        }) { PeakDb = -6 };

        yield return new("spider_hit", "EnemySpider.soundHit: a spider is hit", 0.2, b =>
        {
            Voices.Creature(b, 0, 1200, 800, 0.1, 0.6, 5000, 0.2);
            b.Add(Voices.Noise(0.05, 5000, 2000, 800, 0.4), 0);
        });

        yield return new("spider_death", "EnemySpider.soundDie: a spider dies and falls off its thread", 0.6, b =>
        {
            Voices.Creature(b, 0, 1400, 400, 0.35, 0.6, 5000, 0.2);
            // The landing comes at 0.4 s, after the 0.35 s cry has ended.
            b.Add(Voices.Thump(180, 70, 0.12, 0.5), 0.4);
        });

        yield return new("fish_leap", "MonsterFish.soundAttack: a fish leaps out of the water", 0.6, b =>
        {
            b.Add(new Tone { Wave = Wave.Noise, Frequency = 22050, Length = 0.35, Envelope = Envelope.Pluck(0.4, 0.005, 0.05), HighPass = 700, LowPass = 6000, LowPassEnd = 1500, Gain = 0.8 }, 0);
            // Six droplets, each with two random draws: first the pitch, then the spacing. The
            // spacing is multiplied by i, so the first always starts at 0.02 s and the sixth
            // between 0.17 and 0.32 s, which ends in time for the 0.6 s recipe. An extra draw in
            // this loop changes the values that later ones receive.
            for (int i = 0; i < 6; i++)
            {
                double f = b.Random.Range(500, 1400);
                b.Add(Voices.Blip(Wave.Sine, f, f * 1.8, 0.05, 0.3), 0.02 + i * b.Random.Range(0.03, 0.06));
            }
        });

        yield return new("fish_death", "MonsterFish.soundDead and FishAI.deadSound: a fish creature dies", 0.5, b =>
        {
            b.Add(Voices.Blip(Wave.Sine, 900, 200, 0.2, 0.6), 0);
            b.Add(Voices.Noise(0.25, 4000, 800, 400, 0.5), 0.02);
            // Here the pitch alone is random; the bubbles start at fixed times, 0.10, 0.16, 0.22
            // and 0.28 s, and each rises by an octave.
            for (int i = 0; i < 4; i++)
            {
                double f = b.Random.Range(400, 1000);
                b.Add(Voices.Blip(Wave.Sine, f, f * 2, 0.04, 0.25), 0.1 + i * 0.06);
            }
        });

        yield return new("swinger_death", "MonsterIV.soundDead: the creature on an elastic line dies and jumps off its line", 0.6, b =>
        {
            b.Add(new Tone { Wave = Wave.Triangle, Frequency = 500, EndFrequency = 150, Length = 0.4, Envelope = Envelope.Pluck(0.45), VibratoRate = 16, VibratoDepth = 1.2, Gain = 0.7 }, 0);
            Voices.Creature(b, 0, 600, 250, 0.3, 0.4, 2500);
        });

        yield return new("popper_death", "MonsterUpDown.deadSound: a pop-up creature dies", 0.35, b =>
        {
            b.Add(Voices.Blip(Wave.Sine, 800, 250, 0.08, 0.7), 0);
            b.Add(Voices.Noise(0.08, 6000, 1500, 600, 0.5), 0);
            // Enters at 0.07 s, just as the 0.08 s pop ends, so the two join without a gap.
            b.Add(Voices.Blip(Wave.Square, 1400, 700, 0.12, 0.25, 0.25, 4000), 0.07);
        });

        yield return new("mine_explosion", "Miner.soundDestroy: a mine explodes", 1.4, b =>
        {
            Voices.Explosion(b, 0, 1.3, 1.3);
            b.Saturate(1.8);
        });

        yield return new("chaser_show_up", "SimpleChasePlayer.soundShowUp: the chasing creature shows up", 1.0, b =>
        {
            Voices.Creature(b, 0, 110, 90, 0.8, 0.8, 1200, 0.4);
            // Holds a fifth above the first voice for the whole growl: 165 to 110 at the start and
            // 135 to 90 at the end are both 1.5.
            Voices.Creature(b, 0, 165, 135, 0.8, 0.4, 1600, 0.3);
            b.Add(Voices.Thump(90, 40, 0.4, 0.6), 0);
        });

        yield return new("chaser_engine_loop", "SimpleChasePlayer.sound: the chasing creature's looping engine sound (its own audio source)", 1.0, b =>
        {
            // All three layers last b.Seconds with a held envelope, so the engine neither swells
            // nor fades at the loop point. The tremolo rates 11 and 22 and the vibrato rate 3 make
            // whole cycles in the 1.0 s recipe; check them again if the duration changes.
            b.Add(new Tone { Wave = Wave.Square, Frequency = 55, Length = b.Seconds, Duty = 0.3, Envelope = Envelope.Hold, LowPass = 500, TremoloRate = 11, TremoloDepth = 0.5, Gain = 0.7 }, 0);
            b.Add(new Tone { Wave = Wave.Noise, Frequency = 2000, Length = b.Seconds, Envelope = Envelope.Hold, LowPass = 700, HighPass = 80, TremoloRate = 22, TremoloDepth = 0.6, Gain = 0.5 }, 0);
            b.Add(new Tone { Wave = Wave.Saw, Frequency = 82.5, Length = b.Seconds, Envelope = Envelope.Hold, LowPass = 400, VibratoRate = 3, VibratoDepth = 0.3, Gain = 0.3 }, 0);
        }) { IsLoop = true, PeakDb = -8 };

        for (int i = 0; i < 2; i++)
        {
            // Takes the values 1 and 1.3 and divides the thump's start pitch and the noise's last
            // value, so the second cannon sounds heavier: 130 becomes 100.
            double size = 1 + i * 0.3;
            yield return new($"cannon_shot_{i + 1}", "SmartProjectileAttack.soundShoot: one at random per cannon shot (volume 0.5)", 0.7, b =>
            {
                b.Add(Voices.Thump(130 / size, 40, 0.35, 1.0), 0);
                b.Add(Voices.Noise(0.5, 1800, 200, 50, 0.8, 4000 / size), 0);
                b.Add(Voices.Noise(0.04, 7000, 2000, 1000, 0.5), 0);
                b.Saturate(1.4);
            });
        }

        for (int i = 0; i < 2; i++)
        {
            // Start of the swing's sweep, 800 or 1100; the whoosh ends at four times that, 3200 or
            // 4400.
            double low = 800 + i * 300;
            yield return new($"enemy_melee_{i + 1}", "EnemyMeleeAttack.soundAttacks: one at random per enemy strike, hit or not", 0.35, b =>
            {
                Voices.Whoosh(b, 0, 0.22, low, low * 4, 0.8, 300);
                b.Add(Voices.Thump(170 - i * 30, 70, 0.1, 0.6), 0.14);
                Voices.Creature(b, 0, 200 + i * 60, 160 + i * 60, 0.15, 0.35, 1500);
            });
        }

        yield return new("bomb_arming", "EnemyBomberAttack.soundActiveBomb: a bomber arms itself and ticks until it blows up (delayBlowUp 1 s)", 1.05, b =>
        {
            double t = 0;
            double gap = 0.22;
            // Ticks speed up until the blast. The gap shrinks to 78% after each tick: 0.22, 0.172,
            // 0.134 and so on, giving ticks at 0, 0.22, 0.39, 0.53 s. The eleventh and last starts
            // near 0.975 s and still fits into the 1.05 s recipe.
            while (t < 0.98)
            {
                b.Add(Voices.Blip(Wave.Square, 1500, 1500, 0.04, 0.5, 0.5, 5000), t);
                b.Add(Voices.Blip(Wave.Sine, 3000, 3000, 0.03, 0.2), t);
                t += gap;
                // The floor of 0.05 s keeps the gap above the 0.04 s tick; without it the last
                // ticks would run into each other.
                gap = Math.Max(gap * 0.78, 0.05);
            }
        }) { PeakDb = -5 };

        // enemy waves
        yield return new("wave_show_up", "GroupEnemySystem.soundShowUp: the player enters an enemy-wave area", 1.3, b =>
        {
            // The tone is a template without a frequency; the pitches come from the note list, an
            // A minor chord. Its filter opens from 900 to 2600 to build tension.
            Voices.Chord(b, 0, ["A3", "C4", "E4", "A4"], new Tone
            {
                Wave = Wave.Saw, Length = 0.8, Envelope = new Envelope(0.08, 0.5, 0.7, 0.4),
                LowPass = 900, LowPassEnd = 2600, VibratoRate = 5, VibratoDepth = 0.1, Gain = 0.3,
            });

            b.Add(Voices.Thump(90, 40, 0.5, 0.8), 0);
            b.Add(Voices.Noise(0.8, 6000, 2000, 3000, 0.2), 0);
        });

        yield return new("wave_warning_loop", "GroupEnemySystem.soundWarning: looped while the wave's warning banner shows", 1.0, b =>
        {
            // two-tone alarm: 0.25 s high, 0.25 s low, twice a second
            for (double t = 0; t < b.Seconds; t += 0.5)
            {
                // Each tone lasts 0.24 s of its 0.25 s slot, which leaves a short gap before the
                // next. With b.Seconds at 1.0 the loop runs for t = 0 and 0.5, and the last low
                // tone ends at 0.99 s, just before the sound repeats.
                b.Add(new Tone { Wave = Wave.Square, Frequency = 880, Length = 0.24, Duty = 0.35, Envelope = new Envelope(0.006, 0.1, 0.8, 0.01), LowPass = 3000, Gain = 0.5 }, t);
                b.Add(new Tone { Wave = Wave.Square, Frequency = 660, Length = 0.24, Duty = 0.35, Envelope = new Envelope(0.006, 0.1, 0.8, 0.01), LowPass = 3000, Gain = 0.5 }, t + 0.25);
            }
        }) { IsLoop = true, PeakDb = -9 };

        yield return new("wave_clear", "GroupEnemySystem.soundClean: the last enemy of the wave is gone", 1.0, b =>
        {
            Voices.Arpeggio(b, 0, Wave.Square, ["C5", "E5", "G5", "C6"], 0.08, 0.4, 0.25, 2);
            // The same rising C major figure is played twice with equal steps, the triangle an
            // octave below the square, so they sound as one fuller line.
            Voices.Arpeggio(b, 0, Wave.Triangle, ["C4", "E4", "G4", "C5"], 0.08, 0.5, 0.5, 2);
            // Begins at 0.32 s, which is four steps of 0.08 s: the held E6 falls where a fifth
            // arpeggio note would come. A new step or note count needs a new start time.
            b.Add(new Tone { Wave = Wave.Square, Frequency = Music.Pitch.Hz("E6"), Length = 0.4, Duty = 0.25, Envelope = new Envelope(0.005, 0.3, 0.5, 0.2), VibratoRate = 6, VibratoDepth = 0.2, LowPass = 5000, Gain = 0.35 }, 0.32);
        });

        yield return new("key_given", "GroupEnemySystem.soundGetKey: the wave hands the player the level key", 0.9, b =>
        {
            Voices.Clang(b, 0, 1800, 0.5, 0.4);
            // Waits 0.1 s so that the metallic strike is heard before the notes climb.
            Voices.Arpeggio(b, 0.1, Wave.Sine, ["E6", "G6", "B6", "E7"], 0.06, 0.4, 0.5, 4);
            Voices.Sparkle(b, 0.2, 0.5, 8, 0.3);
        });
    }

    /// <summary>
    /// Derives a whole hit sound from one pitch and one length. For 200 and 0.18 the thump falls
    /// from 200 to 80 in 0.108 s, the cry from 260 to 160, and the recipe lasts 0.30 s.
    /// </summary>
    private static SoundRecipe Hurt(string id, string role, double pitch, double length) => new(id, role, length + 0.12, b =>
    {
        b.Add(Voices.Thump(pitch, pitch * 0.4, length * 0.6, 0.7), 0);
        b.Add(Voices.Noise(0.08, 2600, 600, 150, 0.5), 0);
        Voices.Creature(b, 0.01, pitch * 1.3, pitch * 0.8, length, 0.45, 1800);
    });

    /// <summary>
    /// The cry falls to 30% of its pitch, and the other layers are placed by share of the length,
    /// so they keep their order at any duration. For 240 and 0.6 the cry goes from 240 to 72, the
    /// noise starts at 0.18 s and the body drops at 0.45 s.
    /// </summary>
    private static SoundRecipe Death(string id, string role, double pitch, double length) => new(id, role, length + 0.2, b =>
    {
        Voices.Creature(b, 0, pitch, pitch * 0.3, length, 0.7, 1800);
        b.Add(Voices.Noise(length * 0.5, 2200, 300, 100, 0.35, 5000), length * 0.3);
        // Its 0.15 s is fixed, so with a 0.6 s death it ends together with the cry; the 0.2 s
        // added to the recipe leaves room when the length is shorter.
        b.Add(Voices.Thump(160, 55, 0.15, 0.5), length * 0.75);
    });
}
