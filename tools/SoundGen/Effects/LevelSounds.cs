/*
 * Yields sound recipes for level objects: short one-shot effects first, then three loops at the
 * end. Each recipe carries a callback that layers tones, noise and Voices helpers into the buffer
 * b at start times in seconds, and the callback runs only when a consumer renders the recipe.
 * Impacts are mostly built from a low thump plus debris or metal, while moving parts use filtered
 * noise whose tremolo suggests friction. Effects that work on the whole buffer, Echo and Saturate,
 * come last in their callbacks. The loops take their lengths from b.Seconds, so their beds span
 * the buffer.
 */
using Ridgewalker.SoundGen.Synthesis;

namespace Ridgewalker.SoundGen.Effects;

/// <summary>Level objects: platforms, traps, switches, gates, springs, blocks, hazards, mechanisms and ambient loops.</summary>
public static class LevelSounds
{
    /// <summary>
    /// Recipes are created afresh on each enumeration, in the order written. Where PeakDb is given,
    /// one-shots use -5 or -6 and loops -9 or -10, so sounds that repeat continuously sit below
    /// single events.
    /// </summary>
    public static IEnumerable<SoundRecipe> All()
    {
        yield return new("platform_turn", "PlatformControllerNEW.soundEndPoint: a moving platform turns round at the end of its path (through its ASource, volume 1)", 0.3, b =>
        {
            // The thump, the clang 5 ms later and the click are close enough to fuse into one
            // knock with a low body, a metallic ring and a sharp edge.
            b.Add(Voices.Thump(160, 90, 0.1, 0.7), 0);
            Voices.Clang(b, 0.005, 420, 0.18, 0.3);
            Voices.Click(b, 0, 1200, 0.4);
        }) { PeakDb = -6 };

        yield return new("platform_switch", "PlatformControllerSwitcher.sound: a hit toggles a platform between stop and go", 0.35, b =>
        {
            Voices.Click(b, 0, 1600, 0.8);
            Voices.Click(b, 0.12, 1100, 0.7);
            // Starts with the second click at 0.12, so the rising tone belongs to the moment the
            // switch lands, not to the first press.
            b.Add(Voices.Blip(Wave.Square, 500, 900, 0.1, 0.25, 0.25, 3000), 0.12);
        });

        yield return new("spike_block_fall", "StandFallingSpikedObject.soundFalling: a spiked block starts to fall after shaking", 0.7, b =>
        {
            b.Add(new Tone { Wave = Wave.Noise, Frequency = 1500, Length = 0.3, Envelope = new Envelope(0.01, 0.3, 0.5, 0.2), LowPass = 900, HighPass = 80, TremoloRate = 20, TremoloDepth = 0.6, Gain = 0.6 }, 0);
            // Enters at 0.1 while the 0.3 s rumble is still sounding, so the shaking runs into the
            // fall without a break.
            Voices.Whoosh(b, 0.1, 0.5, 3000, 700, 0.6, 200);
        });

        yield return new("spike_block_shatter", "StandFallingSpikedObject.soundDestroy: the spiked block shatters at the end of its fall", 0.8, b =>
        {
            b.Add(Voices.Thump(110, 40, 0.3, 0.9), 0);
            Voices.Crumble(b, 0, 0.6, 28, 3000, 0.5);
            Voices.Clang(b, 0, 900, 0.3, 0.2);
        });

        yield return new("bridge_shake", "Bridge.soundBridge: a bridge plank creaks and shakes before it falls", 0.7, b =>
        {
            // Vibrato and tremolo share rate 9, so pitch and loudness waver together and read as
            // one creaking plank. Change both rates together.
            b.Add(new Tone
            {
                Wave = Wave.Saw, Frequency = 150, EndFrequency = 120, Length = 0.5, Envelope = new Envelope(0.02, 0.5, 0.5, 0.1),
                VibratoRate = 9, VibratoDepth = 1.5, LowPass = 900, HighPass = 120, TremoloRate = 9, TremoloDepth = 0.6, Gain = 0.5,
            }, 0);
            for (int i = 0; i < 4; i++)
            {
                // Knocks fall at 0.05, 0.18, 0.31 and 0.44 s. The last one, 0.05 s long, ends at
                // 0.49, just inside the 0.5 s creak.
                b.Add(Voices.Thump(260, 150, 0.05, 0.4), 0.05 + i * 0.13);
            }
        });

        yield return new("platform_crack", "DestroyPlatform.contactSound: a crumbling platform cracks when first stood on", 0.5, b =>
        {
            b.Add(Voices.Noise(0.03, 7000, 2000, 800, 0.9, 22050, 0.0005), 0);
            // A shorter, duller and quieter repeat of the first snap, 0.09 s later, so the crack
            // sounds like a split spreading rather than a single click.
            b.Add(Voices.Noise(0.02, 6000, 2000, 800, 0.6, 22050, 0.0005), 0.09);
            Voices.Crumble(b, 0.05, 0.35, 10, 2500, 0.35, 0.03);
        });

        yield return new("platform_appear", "ShowHidePlatformer.sound: the next platform of a show-hide row appears (through its ASource, volume 1)", 0.25, b =>
        {
            b.Add(Voices.Blip(Wave.Sine, 520, 980, 0.12, 0.7), 0);
            // Both ends of this glide are double those of the sine above, 1040 against 520 and
            // 1960 against 980. It adds a light octave and has to be retuned with it.
            b.Add(Voices.Blip(Wave.Triangle, 1040, 1960, 0.08, 0.25), 0.01);
        }) { PeakDb = -6 };

        yield return new("laser_zap", "LaserObstacle.soundKillPlayer: a laser beam burns the player (with each damage)", 0.35, b =>
        {
            // The hum and the noise below share a length of 0.25 and a tremolo rate of 55, so they
            // buzz as one beam. The noise is high-passed at 2500 to leave the low range to the 120
            // Hz square.
            b.Add(new Tone { Wave = Wave.Square, Frequency = 120, Length = 0.25, Duty = 0.5, Envelope = new Envelope(0.003, 0.25, 0.5, 0.05), TremoloRate = 55, TremoloDepth = 0.8, LowPass = 4000, Gain = 0.5 }, 0);
            b.Add(new Tone { Wave = Wave.Noise, Frequency = 22050, Length = 0.25, Envelope = new Envelope(0.003, 0.25, 0.4, 0.05), HighPass = 2500, TremoloRate = 55, TremoloDepth = 0.9, Gain = 0.4 }, 0);
            b.Add(Voices.Blip(Wave.Saw, 2400, 900, 0.2, 0.2, 0.5, 5000), 0);
        });

        yield return new("spear_shoot", "SpearTrap.sound: each spear of a spear trap shoots out", 0.4, b =>
        {
            Voices.Whoosh(b, 0, 0.12, 3000, 7000, 0.5, 1500);
            // The hiss and the clang both enter at 0.05, inside the 0.12 s whoosh, so the metal
            // seems to arrive out of the rush of air.
            b.Add(new Tone { Wave = Wave.Noise, Frequency = 22050, Length = 0.25, Envelope = Envelope.Pluck(0.3, 0.002, 0.05), HighPass = 3500, Gain = 0.4 }, 0.05);
            Voices.Clang(b, 0.05, 2100, 0.3, 0.35);
        });

        yield return new("path_stop", "SimplePathedMoving.soundWhenMoveNextTarget: an object on a path reaches a waypoint (only near the player)", 0.25, b =>
        {
            b.Add(Voices.Thump(140, 80, 0.12, 0.8), 0);
            Voices.Click(b, 0, 900, 0.5);
        }) { PeakDb = -6 };

        yield return new("mechanism_open", "AutoSetBoolAnim.soundOpen: a timed mechanism opens (only near the player)", 0.5, b =>
        {
            b.Add(new Tone { Wave = Wave.Noise, Frequency = 4000, Length = 0.3, Envelope = new Envelope(0.02, 0.3, 0.6, 0.05), LowPass = 2500, HighPass = 400, TremoloRate = 30, TremoloDepth = 0.5, Gain = 0.5 }, 0);
            b.Add(new Tone { Wave = Wave.Triangle, Frequency = 220, EndFrequency = 330, Length = 0.3, Envelope = new Envelope(0.02, 0.3, 0.6, 0.05), Gain = 0.3 }, 0);
            // The motion layers last 0.3 s, so the click at 0.32 is heard as the part latching
            // once it has stopped.
            Voices.Click(b, 0.32, 1400, 0.6);
        }) { PeakDb = -5 };

        yield return new("mechanism_close", "AutoSetBoolAnim.soundClose: a timed mechanism closes (only near the player)", 0.5, b =>
        {
            b.Add(new Tone { Wave = Wave.Noise, Frequency = 4000, Length = 0.28, Envelope = new Envelope(0.02, 0.3, 0.6, 0.05), LowPass = 2200, HighPass = 300, TremoloRate = 30, TremoloDepth = 0.5, Gain = 0.5 }, 0);
            // Falls from 330 to 200 where the opening sound rises from 220 to 330, which lets the
            // player tell the two directions apart by ear.
            b.Add(new Tone { Wave = Wave.Triangle, Frequency = 330, EndFrequency = 200, Length = 0.28, Envelope = new Envelope(0.02, 0.3, 0.6, 0.05), Gain = 0.3 }, 0);
            // Placed 0.02 s after the 0.28 s motion ends. Lengthening the motion without moving
            // this thump and the clang would put the impact before the stop.
            b.Add(Voices.Thump(150, 70, 0.12, 0.7), 0.3);
            Voices.Clang(b, 0.3, 500, 0.15, 0.2);
        }) { PeakDb = -5 };

        yield return new("gate_open", "TheGate.soundOpen: a gate's door slides open", 1.3, b =>
        {
            b.Add(new Tone { Wave = Wave.Noise, Frequency = 1800, Length = 1.0, Envelope = new Envelope(0.1, 0.3, 0.8, 0.2), LowPass = 800, HighPass = 70, TremoloRate = 13, TremoloDepth = 0.45, Gain = 0.8 }, 0);
            b.Add(new Tone { Wave = Wave.Saw, Frequency = 60, EndFrequency = 70, Length = 1.0, Envelope = new Envelope(0.1, 0.3, 0.8, 0.2), LowPass = 300, Gain = 0.4 }, 0);
            // Lands exactly when the two 1.0 s sliding layers reach their length. The 1.3 s recipe
            // leaves 0.3 s, enough for this 0.25 s thump.
            b.Add(Voices.Thump(100, 45, 0.25, 0.7), 1.0);
        });

        yield return new("gate_locked", "TheGate.soundLocked: the player reaches a locked gate without the key", 0.45, b =>
        {
            b.Add(Voices.Held(Wave.Square, 150, 0.14, 0.5, 0.5, 1500), 0);
            // The lower second buzz starts 0.04 s after the 0.14 s first one ends, and that gap
            // makes it a two-part refusal rather than one falling tone.
            b.Add(Voices.Held(Wave.Square, 120, 0.2, 0.5, 0.5, 1500), 0.18);
            Voices.Click(b, 0, 700, 0.4);
        }) { PeakDb = -5 };

        yield return new("gate_unlock", "TheGate.soundUnlock: the player's key unlocks a gate", 0.8, b =>
        {
            Voices.Click(b, 0, 1500, 0.7);
            Voices.Click(b, 0.08, 1000, 0.8);
            // Waits until both lock clicks, at 0 and 0.08, have been heard, so the rising notes
            // confirm a finished action.
            Voices.Arpeggio(b, 0.15, Wave.Triangle, ["G5", "C6", "E6"], 0.08, 0.5, 0.5, 3);
        });

        yield return new("switch_on", "PressureSwitchEvent.soundOn: a pressure switch is pressed down", 0.25, b =>
        {
            Voices.Click(b, 0, 1300, 0.8);
            // Rises from 600 to 1000, while switch_off falls from 900 to 500 at the same time and
            // level. The direction of the glide is the main cue for pressed or released.
            b.Add(Voices.Blip(Wave.Square, 600, 1000, 0.1, 0.3, 0.25, 3500), 0.02);
        }) { PeakDb = -5 };

        yield return new("switch_off", "PressureSwitchEvent.soundOff: a pressure switch is released", 0.25, b =>
        {
            Voices.Click(b, 0, 1000, 0.8);
            b.Add(Voices.Blip(Wave.Square, 900, 500, 0.1, 0.3, 0.25, 3500), 0.02);
        }) { PeakDb = -5 };

        yield return new("teleport", "Teleport.sound: the player steps into a teleport point and is carried to the other end", 1.0, b =>
        {
            b.Add(new Tone
            {
                Wave = Wave.Square, Frequency = 400, EndFrequency = 1600, Length = 0.45, Duty = 0.5, DutyEnd = 0.15,
                Envelope = new Envelope(0.02, 0.5, 0.6, 0.1), VibratoRate = 18, VibratoDepth = 1, LowPass = 4000, Gain = 0.35,
            }, 0);
            // Takes over at 0.45, when the square has reached 1600 Hz, and runs back to 400 Hz.
            // The shared turning pitch and equal vibrato make one up-and-down sweep, so the
            // length, end pitch and start time have to change together.
            b.Add(new Tone
            {
                Wave = Wave.Sine, Frequency = 1600, EndFrequency = 400, Length = 0.4,
                Envelope = new Envelope(0.02, 0.4, 0.5, 0.1), VibratoRate = 18, VibratoDepth = 1, Gain = 0.35,
            }, 0.45);
            Voices.Sparkle(b, 0.1, 0.7, 10, 0.25);
            // Runs after all voices are in the buffer so that the whole sweep is repeated. The
            // second sweep ends at 0.85, which leaves 0.15 s of the 1.0 s recipe for the 0.08 s
            // delay to be heard.
            b.Echo(AudioBuffer.ToSamples(0.08), 0.3, 0.35);
        });

        yield return new("spring", "Spring.soundEffect: a spring pad launches the player (volume 0.5)", 0.45, b =>
        {
            // The pitch slide gives the launch and the rate 22 vibrato gives the twang of a
            // vibrating coil. The square below doubles both end pitches, 280 and 1240, but is
            // shorter, so it brightens only the start.
            b.Add(new Tone
            {
                Wave = Wave.Triangle, Frequency = 140, EndFrequency = 620, Length = 0.3, SlideCurve = 0.5,
                Envelope = Envelope.Pluck(0.35), VibratoRate = 22, VibratoDepth = 0.8, Gain = 0.8,
            }, 0);
            b.Add(Voices.Blip(Wave.Square, 280, 1240, 0.2, 0.2, 0.25, 3000), 0);
            b.Add(Voices.Thump(150, 80, 0.06, 0.4), 0);
        });

        yield return new("block_break", "Block.soundDestroy: a destroyable block breaks on its last hit (volume 0.5)", 0.7, b =>
        {
            b.Add(Voices.Thump(180, 70, 0.12, 0.7), 0);
            b.Add(Voices.Noise(0.1, 4000, 1000, 300, 0.6), 0);
            // Begins 0.02 s after the thump and noise burst, so the hit is heard first and the
            // falling pieces seem to result from it.
            Voices.Crumble(b, 0.02, 0.5, 22, 3500, 0.45, 0.035);
        });

        yield return new("block_treasure", "Block.soundSpawn: a bumped block releases a treasure (volume 0.5)", 0.5, b =>
        {
            b.Add(Voices.Thump(200, 120, 0.06, 0.5), 0);
            b.Add(Voices.Blip(Wave.Square, 400, 1200, 0.12, 0.35, 0.25, 4000), 0.03);
            Voices.Sparkle(b, 0.1, 0.25, 5, 0.3);
        });

        yield return new("treasure_break", "BrokenTreasure.sound: a pot or crate breaks open (volume 0.6)", 0.6, b =>
        {
            b.Add(Voices.Noise(0.12, 6000, 1500, 600, 0.7), 0);
            Voices.Crumble(b, 0.01, 0.35, 14, 5000, 0.4, 0.02);
            for (int i = 0; i < 4; i++)
            {
                // The time factor is drawn anew for each hit, so spacing is uneven: the first is
                // always at 0.03, the last falls between 0.15 and 0.30. Arguments are evaluated
                // left to right, so time is drawn before pitch, and the first draw is used up even
                // though it is multiplied by zero.
                Voices.Clang(b, 0.03 + i * b.Random.Range(0.04, 0.09), b.Random.Range(1800, 3200), 0.12, 0.12);
            }
        });

        yield return new("camera_show_up", "CameraLookPoint.soundShowUp: a camera cut-scene starts (the camera glides to a point of interest)", 1.6, b =>
        {
            // The template has no Frequency because the chord supplies the pitches, a D minor
            // voicing. Its slow envelope and a low-pass that opens from 600 to 1800 make the chord
            // swell, while the thump at 0 marks the cut itself.
            Voices.Chord(b, 0, ["D3", "A3", "D4", "F4"], new Tone
            {
                Wave = Wave.Saw, Length = 1.0, Envelope = new Envelope(0.3, 0.6, 0.7, 0.5),
                LowPass = 600, LowPassEnd = 1800, VibratoRate = 4.5, VibratoDepth = 0.1, Gain = 0.3,
            });

            b.Add(Voices.Thump(70, 35, 0.7, 0.6), 0);
        });

        yield return new("stone_break", "ChasingStone.destroySound: a thrown, chasing stone is shot to pieces (volume 0.7)", 0.6, b =>
        {
            b.Add(Voices.Thump(150, 60, 0.15, 0.7), 0);
            Voices.Crumble(b, 0, 0.45, 20, 2500, 0.5);
        });

        yield return new("fire_spirit_show_up", "FireEvil.showUpSound: a flying fire appears", 0.6, b =>
        {
            // The low-pass opens from 500 to 3500, so the noise brightens as the flame arrives,
            // and the crackle enters at 0.1 while it is still growing.
            b.Add(new Tone { Wave = Wave.Noise, Frequency = 22050, Length = 0.3, Envelope = new Envelope(0.15, 0.2, 0.6, 0.2), LowPass = 500, LowPassEnd = 3500, HighPass = 150, Gain = 0.7 }, 0);
            Voices.Fire(b, 0.1, 0.4, 0.6, 10);
        });

        yield return new("fire_spirit_death", "FireEvil.deadSound: a flying fire is shot out", 0.6, b =>
        {
            // The low-pass closes from 9000 to 3000 above a fixed high-pass of 2500, narrowing the
            // noise to a thin band so that the hiss dies away. The falling sine adds the sense of
            // something going out.
            b.Add(new Tone { Wave = Wave.Noise, Frequency = 22050, Length = 0.45, Envelope = Envelope.Pluck(0.5, 0.005, 0.05), HighPass = 2500, LowPass = 9000, LowPassEnd = 3000, Gain = 0.6 }, 0);
            b.Add(Voices.Blip(Wave.Sine, 900, 300, 0.25, 0.3), 0);
        });

        yield return new("object_hurt", "SmartDamageObject.hurtSound: a breakable object is hit", 0.22, b =>
        {
            b.Add(Voices.Thump(230, 120, 0.1, 0.8), 0);
            b.Add(Voices.Noise(0.05, 3000, 1000, 300, 0.5), 0);
        });

        yield return new("object_break", "SmartDamageObject.deadSound: a breakable object is destroyed", 0.7, b =>
        {
            b.Add(Voices.Thump(160, 55, 0.2, 0.8), 0);
            Voices.Crumble(b, 0, 0.55, 24, 3000, 0.5);
        });

        yield return new("stone_land", "SmartFallingStone.soundHitGround: a tipping stone lands (the screen shakes)", 0.9, b =>
        {
            // Starts together with the noise, which has a much lower cutoff than in the lighter
            // breaks, so the weight comes from the low end. The crumble is delayed to 0.05 and
            // kept quiet so as not to mask it.
            b.Add(Voices.Thump(90, 30, 0.6, 1.0), 0);
            b.Add(Voices.Noise(0.5, 900, 150, 40, 0.6, 2500), 0);
            Voices.Crumble(b, 0.05, 0.5, 10, 2000, 0.25);
            // Saturation is not linear, so its result depends on the level of the mix. It stays
            // last to drive the layers together; voices added after it would remain undistorted.
            b.Saturate(1.5);
        });

        yield return new("box_knock", "SimpleGravityObject.soundHit: a box is knocked and slides away", 0.45, b =>
        {
            b.Add(Voices.Thump(200, 110, 0.1, 0.8), 0);
            // The scrape begins at 0.05, half-way through the 0.1 s knock, so the slide follows
            // from the hit. Its fast tremolo roughens the noise into rubbing.
            b.Add(new Tone { Wave = Wave.Noise, Frequency = 3000, Length = 0.3, Envelope = new Envelope(0.01, 0.3, 0.4, 0.05), LowPass = 1500, HighPass = 200, TremoloRate = 35, TremoloDepth = 0.5, Gain = 0.4 }, 0.05);
        });

        yield return new("auto_spawn", "AutoSpawn.spawnSound: an automatic spawner brings out a new object (volume 0.5)", 0.45, b =>
        {
            b.Add(Voices.Noise(0.3, 2500, 600, 200, 0.6, 22050, 0.03), 0);
            b.Add(Voices.Blip(Wave.Sine, 300, 700, 0.15, 0.5), 0);
        });

        yield return new("rotator_hit", "SmartRotationObject.soundHit: a rotating or swinging object is hit", 0.5, b =>
        {
            Voices.Clang(b, 0, 520, 0.4, 0.7);
            b.Add(Voices.Thump(180, 90, 0.08, 0.5), 0);
        });

        yield return new("mechanism_loop", "PlaySoundWhenObjMovingHelper.movingSound: looped while a mechanism moves near the player (volume 0.6)", 1.6, b =>
        {
            // Clicks every 0.2 s match the tremolo rate of 5 below, so ticking and rumble pulse
            // together.
            for (double t = 0; t < b.Seconds; t += 0.2)
            {
                Voices.Click(b, t, 900, 0.35);
            }

            // In 1.6 s the tremolo makes 8 whole cycles and the 70 Hz square below 112, so both
            // are back at their starting phase when the loop repeats. A duration that breaks this
            // can make the seam audible.
            b.Add(new Tone { Wave = Wave.Noise, Frequency = 1500, Length = b.Seconds, Envelope = Envelope.Hold, LowPass = 700, HighPass = 80, TremoloRate = 5, TremoloDepth = 0.3, Gain = 0.5 }, 0);
            b.Add(new Tone { Wave = Wave.Square, Frequency = 70, Length = b.Seconds, Duty = 0.4, Envelope = Envelope.Hold, LowPass = 300, Gain = 0.25 }, 0);
        }) { IsLoop = true, PeakDb = -9 };

        yield return new("fire_crackle_loop", "PlaySoundWhenPlayerInRange.movingSound: looped fire or torch heard while the player is near (volume 0.6)", 2.4, b =>
        {
            // The span comes from b.Seconds and the last argument is 60 for 2.4 s, the same ratio
            // of 25 per second as the 10 for 0.4 s in fire_spirit_show_up. Scale it when the
            // duration changes to keep that ratio.
            Voices.Fire(b, 0, b.Seconds, 1, 60);
        }) { IsLoop = true, PeakDb = -9 };

        yield return new("ambient_drip_loop", "Sound3DObject.loop3DSound: a positional ambient loop (dripping cave water and wind)", 3.2, b =>
        {
            b.Add(new Tone { Wave = Wave.Noise, Frequency = 22050, Length = b.Seconds, Envelope = Envelope.Hold, LowPass = 500, HighPass = 120, TremoloRate = 0.4, TremoloDepth = 0.5, Gain = 0.35 }, 0);
            for (int i = 0; i < 7; i++)
            {
                // Stops 0.4 s short of the end, at 2.8 s in a 3.2 s buffer. A drop there ends at
                // 2.86 and its first echo, 0.23 s later, at 3.09, so neither is cut at the seam. A
                // buffer under 0.4 s would turn the range negative.
                double t = b.Random.Range(0, b.Seconds - 0.4);
                double f = b.Random.Range(900, 1800);
                // The quick rise to 1.6 times the starting pitch, for example 900 to 1440 Hz in
                // 0.06 s, is what makes a plain sine sound like a water drop.
                b.Add(new Tone { Wave = Wave.Sine, Frequency = f, EndFrequency = f * 1.6, Length = 0.06, SlideCurve = 0.5, Envelope = Envelope.Pluck(0.08, 0.001, 0.02), Gain = 0.5 }, t);
            }

            // Comes after the loop so that each drop gets its cave reflections; the wind bed,
            // already in the buffer, passes through it too.
            b.Echo(AudioBuffer.ToSamples(0.23), 0.4, 0.5, 2500);
        }) { IsLoop = true, PeakDb = -10 };
    }
}
