/*
 * Describes the sound effects of the boss fights as recipes, each with an id, a role text, a
 * length in seconds and a callback that mixes the sound. All is an iterator, so a recipe is
 * created when the caller's enumeration reaches it, and its layers are mixed when its callback is
 * run with a builder. A callback adds tones and Voices helpers to that builder at start times in
 * seconds; where Saturate is used, it is the last call, after the layers. Charge builds the two
 * warning hums that come before an attack. The class keeps no state.
 */
using Ridgewalker.SoundGen.Synthesis;

namespace Ridgewalker.SoundGen.Effects;

/// <summary>The three bosses, their special attacks and the boss room's gate and flames.</summary>
public static class BossSounds
{
    public static IEnumerable<SoundRecipe> All()
    {
        yield return new("boss_show_up", "BossManager.showupSound: the first boss's fight starts", 1.8, b =>
        {
            Voices.Creature(b, 0.05, 80, 62, 1.3, 0.9, 1100, 0.45);
            // The second growl starts with the first but about a fifth higher (120 against 80) and
            // at half the level, which thickens the voice.
            Voices.Creature(b, 0.05, 120, 95, 1.3, 0.45, 1500, 0.3);
            b.Add(Voices.Thump(80, 30, 0.8, 0.9), 0);
            b.Add(Voices.Noise(1.2, 900, 200, 40, 0.5, 1500), 0);
            b.Saturate(1.3);
        });

        yield return new("boss_punch", "BossManager.attackSound: played at each punch's hit frame, hit or not", 0.45, b =>
        {
            Voices.Whoosh(b, 0, 0.2, 600, 2500, 0.6, 200);
            // The blow lands 0.12 s into the sound, while the whoosh is still running; the noise
            // below shares this start time, so move both together.
            b.Add(Voices.Thump(120, 40, 0.28, 1.0), 0.12);
            b.Add(Voices.Noise(0.15, 2000, 300, 60, 0.6), 0.12);
            b.Saturate(1.5);
        });

        yield return new("boss_hurt", "BossManager.hurtSound: the first boss takes a hit that does not kill (volume 0.7)", 0.4, b =>
        {
            Voices.Creature(b, 0, 150, 100, 0.28, 0.8, 1300, 0.4);
            b.Add(Voices.Thump(150, 60, 0.12, 0.6), 0);
        });

        yield return new("boss_death", "BossManager.deadSound: the first boss dies without finishing the level", 2.2, b =>
        {
            Voices.Creature(b, 0, 140, 45, 1.8, 0.9, 1200, 0.5);
            b.Add(Voices.Noise(1.6, 1200, 150, 40, 0.5, 2000), 0.2);
            // The fall comes at 1.5 s, before the 1.8 s cry is over, and its 0.6 s end at 2.1 s,
            // inside the 2.2 s recipe.
            b.Add(Voices.Thump(90, 30, 0.6, 0.8), 1.5);
        });

        yield return new("boss_explosion", "BossManager.dieExplosionSound: each of the seven explosions of the first boss's finishing death", 1.2, b =>
        {
            Voices.Explosion(b, 0, 1.1, 1.6);
            b.Saturate(1.8);
        });

        yield return new("boss_disappear", "BossManager.disappearSound: the boss vanishes and reappears at a disappear point", 0.7, b =>
        {
            // The pitch climbs to six times its start while the duty narrows from 0.5 to 0.1, so
            // the tone gets thinner as it rises.
            b.Add(new Tone
            {
                Wave = Wave.Square, Frequency = 300, EndFrequency = 1800, Length = 0.4, Duty = 0.5, DutyEnd = 0.1, SlideCurve = 1.5,
                Envelope = new Envelope(0.02, 0.4, 0.4, 0.15), VibratoRate = 25, VibratoDepth = 0.8, LowPass = 3500, Gain = 0.5,
            }, 0);
            Voices.Whoosh(b, 0, 0.5, 800, 6000, 0.5, 800);
            // Starts halfway through the 0.4 s sweep and outlasts it, ending at 0.6 s of 0.7.
            Voices.Sparkle(b, 0.2, 0.4, 6, 0.25);
        });

        yield return new("boss_throw", "BossManager.throwSound: the boss throws its stones", 0.5, b =>
        {
            Voices.Creature(b, 0, 160, 210, 0.2, 0.6, 1400);
            Voices.Whoosh(b, 0.08, 0.35, 700, 3000, 0.8, 250);
        });

        yield return new("boss_speed_attack", "BossManager.speedAttackSound: the boss starts its speed attack", 0.8, b =>
        {
            // Pitch and low-pass rise together, from 90 to 700 and from 600 to 4000, so the sweep
            // gets brighter as well as higher. The whoosh joins at 0.2 s and carries on after the
            // tone's 0.55 s.
            b.Add(new Tone { Wave = Wave.Saw, Frequency = 90, EndFrequency = 700, Length = 0.55, SlideCurve = 1.6, Envelope = new Envelope(0.05, 0.5, 0.6, 0.2), LowPass = 600, LowPassEnd = 4000, Gain = 0.55 }, 0);
            Voices.Whoosh(b, 0.2, 0.55, 1000, 6000, 0.7, 500);
        });

        yield return new("boss_super_attack", "BossManager.superAttackSound: each wave of the super attack", 0.9, b =>
        {
            // Root, fifth and octave on A (A2, E3, A3). Each slides up by the same factor of 1.5,
            // so the chord keeps its shape: 110 goes to 165 and 220 to 330. The low-pass closes
            // meanwhile, which darkens the sound as it rises.
            foreach (double f in new[] { 110.0, 164.8, 220.0 })
            {
                b.Add(new Tone { Wave = Wave.Saw, Frequency = f, EndFrequency = f * 1.5, Length = 0.35, Envelope = new Envelope(0.01, 0.5, 0.3, 0.3), LowPass = 3000, LowPassEnd = 700, Gain = 0.35 }, 0);
            }

            b.Add(Voices.Noise(0.6, 5000, 600, 300, 0.6, 8000), 0);
            b.Add(Voices.Thump(100, 35, 0.4, 0.7), 0);
            b.Saturate(1.4);
        });

        // The hum climbs two octaves, from 200 to 800; the release below answers with a fall of
        // three, from 1600 to 200.
        yield return Charge("boss_fall_prepare", "BossManager.soundBPrepareFA: the boss prepares its falling attack (about 0.9 s before the release)", 0.95, 200, 800);

        yield return new("boss_fall_release", "BossManager.soundAttackFA: the falling attack's bullets are released", 0.6, b =>
        {
            b.Add(new Tone { Wave = Wave.Square, Frequency = 1600, EndFrequency = 200, Length = 0.45, Duty = 0.25, Envelope = Envelope.Pluck(0.5, 0.005, 0.05), LowPass = 4000, Gain = 0.45 }, 0);
            Voices.Whoosh(b, 0, 0.5, 5000, 900, 0.6, 300);
        });

        // The same two-octave climb as the falling attack's warning, but from 300 to 1200, so the
        // two can be told apart by pitch.
        yield return Charge("boss_dive_prepare", "BossManager.soundFlyingAttackPrepare: the boss readies its flying dive (volume 0.7)", 1.0, 300, 1200);

        yield return new("boss_dive_impact", "BossManager.soundFlyingAttackExplosion: the flying dive hits the ground", 1.1, b =>
        {
            Voices.Explosion(b, 0, 1.0, 1.4);
            // The debris starts 0.05 s after the blast, so the impact is heard first.
            Voices.Crumble(b, 0.05, 0.6, 14, 2500, 0.35);
            b.Saturate(1.6);
        });

        yield return new("boss_dive_launch", "BossManager.airAttackSound: the flying dive is launched", 0.6, b =>
        {
            Voices.Whoosh(b, 0, 0.5, 500, 5000, 1, 200);
            Voices.Creature(b, 0, 200, 320, 0.3, 0.4, 1800);
        });

        yield return new("boss_spread_shot", "BossManager.spreadBulletAttackSound: the boss fires its ring of bullets (volume 0.7)", 0.55, b =>
        {
            // Five short shots, 0.03 s apart and each 120 Hz lower: 1400, 1280, 1160, 1040 and
            // 920, each falling to 30% of its start. The last begins at 0.12 s and is over by 0.27
            // s, well inside the 0.55 s recipe.
            for (int i = 0; i < 5; i++)
            {
                double f = 1400 - i * 120;
                b.Add(Voices.Blip(Wave.Square, f, f * 0.3, 0.15, 0.35, 0.25, 4000), i * 0.03);
            }

            b.Add(Voices.Thump(140, 50, 0.2, 0.6), 0);
        });

        yield return new("boss_tornado", "BossManager.TA_sound: the tornado attack is released (with a screen shake)", 1.4, b =>
        {
            Voices.Whirlwind(b, 0.8, 0.3, 450, 3000, 7);
            b.Add(Voices.Thump(80, 35, 0.5, 0.6), 0);
        });

        yield return new("boss_boomerang_throw", "BossManager.BA_soundBegin: the boss throws its boomerang", 0.8, b =>
        {
            // The hiss here and the hum below have the same length, envelope, tremolo rate and
            // tremolo depth, so they pulse as one spinning object. Change those values in both
            // tones or they drift apart.
            b.Add(new Tone
            {
                Wave = Wave.Noise, Frequency = 22050, Length = 0.6, Envelope = new Envelope(0.05, 0.6, 0.5, 0.15),
                LowPass = 2500, HighPass = 500, TremoloRate = 14, TremoloDepth = 0.9, Gain = 0.8,
            }, 0);
            b.Add(new Tone { Wave = Wave.Triangle, Frequency = 300, EndFrequency = 220, Length = 0.6, Envelope = new Envelope(0.05, 0.6, 0.5, 0.15), TremoloRate = 14, TremoloDepth = 0.9, Gain = 0.3 }, 0);
        });

        yield return new("boss_boomerang_catch", "BossManager.BA_soundEnd: the boss catches its boomerang", 0.3, b =>
        {
            Voices.Clang(b, 0, 700, 0.2, 0.5);
            b.Add(Voices.Thump(200, 90, 0.08, 0.6), 0);
        });

        yield return new("boss2_throw", "BOSS_2.throwSound: the second boss throws a stone", 0.5, b =>
        {
            // Built like boss_throw, but with a lower growl (130 to 170 instead of 160 to 210)
            // that sets the second boss apart.
            Voices.Creature(b, 0, 130, 170, 0.22, 0.7, 1200, 0.45);
            Voices.Whoosh(b, 0.1, 0.35, 600, 2400, 0.7, 200);
        });

        yield return new("boss2_hurt", "BOSS_2.hurtSound: the second boss is hit and blinks", 0.4, b =>
        {
            Voices.Creature(b, 0, 130, 85, 0.3, 0.8, 1200, 0.45);
            b.Add(Voices.Thump(120, 50, 0.15, 0.6), 0);
        });

        yield return new("boss2_death", "BOSS_2.deadSound: the second boss dies", 1.8, b =>
        {
            Voices.Creature(b, 0, 120, 40, 1.4, 0.9, 1100, 0.5);
            Voices.Crumble(b, 0.6, 1.0, 18, 2200, 0.35);
            // Lands at 1.1 s, inside the crumble that runs from 0.6 to 1.6 s, and ends with it.
            b.Add(Voices.Thump(80, 30, 0.5, 0.8), 1.1);
        });

        yield return new("boss3_dive", "BOSS_3.attackSound: the flying third boss starts a dive at the player", 0.8, b =>
        {
            // The third boss's cries start between 800 and 1300, far above the other bosses'
            // growls, and the hurt and death sounds below keep to that high range.
            Voices.Creature(b, 0, 800, 1300, 0.55, 0.8, 4500, 0.2);
            Voices.Whoosh(b, 0.1, 0.6, 1500, 5000, 0.5, 600);
        });

        yield return new("boss3_hurt", "BOSS_3.hurtSound: the third boss is hit", 0.35, b =>
        {
            Voices.Creature(b, 0, 1100, 700, 0.22, 0.8, 4500, 0.2);
            b.Add(Voices.Noise(0.08, 5000, 1500, 600, 0.4), 0);
        });

        yield return new("boss3_death", "BOSS_3.deadSound: the third boss dies and falls", 1.6, b =>
        {
            Voices.Creature(b, 0, 1300, 250, 1.1, 0.8, 4500, 0.2);
            Voices.Whoosh(b, 0.5, 0.8, 3000, 500, 0.5);
            // Hits the ground at 1.15 s, just after the 1.1 s falling cry has ended and while the
            // whoosh still sounds; it is over at 1.55 s of 1.6.
            b.Add(Voices.Thump(100, 35, 0.4, 0.8), 1.15);
        });

        yield return new("boss_flame", "Boss_SuperAttackFlame.sound: the boss room's flames burst on (timeOn 1 s)", 1.2, b =>
        {
            b.Add(Voices.Noise(0.15, 3000, 800, 200, 0.7), 0);
            Voices.Fire(b, 0, 1.0, 1, 30);
        });

        yield return new("boss_gate_close", "CloseGateBoss.sound: the boss room's gate slams shut behind the player", 1.1, b =>
        {
            // The gate's rumble lasts 0.5 s, and the slam must start where it stops: the thump and
            // noise below use 0.5 as their start time and the debris follows at 0.55. A longer
            // rumble needs all three moved.
            b.Add(new Tone { Wave = Wave.Noise, Frequency = 1200, Length = 0.5, Envelope = new Envelope(0.05, 0.5, 0.6, 0.1), LowPass = 600, HighPass = 60, TremoloRate = 17, TremoloDepth = 0.5, Gain = 0.7 }, 0);
            b.Add(Voices.Thump(90, 32, 0.5, 1.0), 0.5);
            b.Add(Voices.Noise(0.4, 1500, 200, 50, 0.6, 3000), 0.5);
            Voices.Crumble(b, 0.55, 0.4, 8, 2000, 0.25);
            b.Saturate(1.4);
        });
    }

    /// <summary>A rising, tightening hum that ends just before the attack it announces.</summary>
    private static SoundRecipe Charge(string id, string role, double seconds, double from, double to) => new(id, role, seconds, b =>
    {
        // Leaves 0.08 s free at the end, more than the 0.05 that closes both envelopes, so the hum
        // stops before the recipe does. For 0.95 s the tones last 0.87 s; for 1.0 s, 0.92 s. The
        // length passed in must be well above 0.08.
        double length = seconds - 0.08;
        // The envelope's first stage is a share of the length, 80% here and 90% for the noise
        // below, so the swell stretches with the recipe instead of reaching full level early.
        b.Add(new Tone
        {
            Wave = Wave.Square, Frequency = from, EndFrequency = to, Length = length, Duty = 0.5, DutyEnd = 0.1, SlideCurve = 1.3,
            Envelope = new Envelope(length * 0.8, 0, 1, 0.05), VibratoRate = 14, VibratoDepth = 0.35, LowPass = 2500, Gain = 0.45,
        }, 0);
        b.Add(new Tone
        {
            Wave = Wave.Noise, Frequency = 22050, Length = length, Envelope = new Envelope(length * 0.9, 0, 1, 0.05),
            LowPass = 800, LowPassEnd = 6000, HighPass = 300, Gain = 0.35,
        }, 0);
    });
}
