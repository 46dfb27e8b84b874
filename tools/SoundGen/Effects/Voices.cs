using Ridgewalker.SoundGen.Music;
using Ridgewalker.SoundGen.Synthesis;

namespace Ridgewalker.SoundGen.Effects;

/// <summary>Building blocks that many effects share. Times in seconds from the buffer's start, frequencies in hertz.</summary>
public static class Voices
{
    /// <summary>A pitched blip sliding from <paramref name="from"/> to <paramref name="to"/> and dying away.</summary>
    public static Tone Blip(Wave wave, double from, double to, double length, double gain = 1, double duty = 0.5, double lowPass = 0) => new()
    {
        Wave = wave, Frequency = from, EndFrequency = to == from ? null : to, Length = length, Duty = duty,
        Envelope = Envelope.Pluck(length, 0.002, 0.02), LowPass = lowPass, Gain = gain,
    };

    /// <summary>A held note with soft edges.</summary>
    public static Tone Held(Wave wave, double frequency, double length, double gain = 1, double duty = 0.5, double lowPass = 0) => new()
    {
        Wave = wave, Frequency = frequency, Length = length, Duty = duty,
        Envelope = new Envelope(0.004, 0.1, 0.8, 0.04), LowPass = lowPass, Gain = gain,
    };

    /// <summary>Filtered noise dying away; <paramref name="rate"/> below the sample rate makes it grainier and lower.</summary>
    public static Tone Noise(double length, double lowPass, double? lowPassEnd = null, double highPass = 0, double gain = 1, double rate = 22050, double attack = 0.002) => new()
    {
        Wave = Wave.Noise, Frequency = rate, Length = length, Envelope = Envelope.Pluck(length, attack, 0.02),
        LowPass = lowPass, LowPassEnd = lowPassEnd, HighPass = highPass, Gain = gain,
    };

    /// <summary>Sine whose pitch falls quickly: the body of hits, landings and booms.</summary>
    public static Tone Thump(double from, double to, double length, double gain = 1) => new()
    {
        Wave = Wave.Sine, Frequency = from, EndFrequency = to, SlideTime = length * 0.5, SlideCurve = 0.6,
        Length = length, Envelope = Envelope.Pluck(length, 0.001, 0.02), Gain = gain,
    };

    /// <summary>Air moving past: noise that swells and fades while its band sweeps.</summary>
    public static void Whoosh(AudioBuffer b, double at, double length, double lowFrom, double lowTo, double gain = 1, double highPass = 300)
    {
        b.Add(new Tone
        {
            Wave = Wave.Noise, Frequency = 22050, Length = length * 0.45,
            Envelope = new Envelope(length * 0.45, 0, 1, length * 0.55),
            LowPass = lowFrom, LowPassEnd = lowTo, HighPass = highPass, HighPassEnd = highPass * 1.5, Gain = gain,
        }, at);
    }

    /// <summary>A blast: low boom, grainy falling rumble and a bright crack; <paramref name="size"/> 1 is a grenade.</summary>
    public static void Explosion(AudioBuffer b, double at, double length, double size = 1)
    {
        b.Add(Thump(110 / Math.Sqrt(size), 32, length * 0.7, 1.0), at);
        b.Add(Noise(length, 3200, 250, 0, 0.9, 3000 / size), at);
        b.Add(Noise(length * 0.8, 900, 120, 0, 0.7, 700 / size, 0.004), at + 0.01);
        b.Add(Noise(0.05, 8000, 2500, 1500, 0.5), at);
    }

    /// <summary>The notes sounded together, each as <paramref name="voice"/> at the note's pitch.</summary>
    public static void Chord(AudioBuffer b, double at, IEnumerable<string> notes, Tone voice)
    {
        foreach (string note in notes)
        {
            b.Add(voice with { Frequency = Pitch.Hz(note) }, at);
        }
    }

    /// <summary>Notes one after another, each a blip of <paramref name="noteLength"/>.</summary>
    public static void Arpeggio(AudioBuffer b, double at, Wave wave, IEnumerable<string> notes, double noteLength, double gain = 1, double duty = 0.5, double ring = 2)
    {
        double t = at;
        foreach (string note in notes)
        {
            double f = Pitch.Hz(note);
            b.Add(new Tone
            {
                Wave = wave, Frequency = f, Length = noteLength * ring, Duty = duty,
                Envelope = Envelope.Pluck(noteLength * ring, 0.002, 0.03), LowPass = 6000, Gain = gain,
            }, t);
            t += noteLength;
        }
    }

    /// <summary>
    /// A voiced sound: a buzzing saw through a broad band (the mouth), with breath. Pitch contour from
    /// <paramref name="from"/> to <paramref name="to"/>; <paramref name="brightness"/> sets the band's top.
    /// </summary>
    public static void Voice(AudioBuffer b, double at, double from, double to, double length, double gain = 1, double brightness = 1800, double vibrato = 0.3)
    {
        b.Add(new Tone
        {
            Wave = Wave.Saw, Frequency = from, EndFrequency = to, SlideCurve = 0.7, Length = length,
            Envelope = new Envelope(0.015, length, 0.5, 0.05), VibratoRate = 7, VibratoDepth = vibrato,
            LowPass = brightness, LowPassEnd = brightness * 0.6, HighPass = 250, Gain = gain,
        }, at);
        b.Add(new Tone
        {
            Wave = Wave.Square, Frequency = from * 2, EndFrequency = to * 2, SlideCurve = 0.7, Length = length, Duty = 0.3,
            Envelope = new Envelope(0.015, length, 0.3, 0.05), LowPass = brightness * 1.4, HighPass = 800, Gain = gain * 0.25,
        }, at);
        b.Add(Noise(length * 0.6, 5000, 2500, 1500, gain * 0.12, 22050, 0.01), at);
    }

    /// <summary>A creature's cry: a coarse square voice with wide vibrato.</summary>
    public static void Creature(AudioBuffer b, double at, double from, double to, double length, double gain = 1, double brightness = 2200, double duty = 0.35)
    {
        b.Add(new Tone
        {
            Wave = Wave.Square, Frequency = from, EndFrequency = to, Length = length, Duty = duty, DutyEnd = 0.15,
            Envelope = new Envelope(0.01, length, 0.4, 0.05), VibratoRate = 11, VibratoDepth = 0.8,
            LowPass = brightness, Gain = gain * 0.7,
        }, at);
        b.Add(new Tone
        {
            Wave = Wave.Saw, Frequency = from * 0.5, EndFrequency = to * 0.5, Length = length,
            Envelope = new Envelope(0.01, length, 0.3, 0.05), LowPass = brightness * 0.5, Gain = gain * 0.5,
        }, at);
    }

    /// <summary>Many short noise grains at seeded times: crumbling stone, breaking wood, scattering gravel.</summary>
    public static void Crumble(AudioBuffer b, double at, double length, int grains, double lowPass, double gain = 1, double grain = 0.04)
    {
        for (int i = 0; i < grains; i++)
        {
            double t = at + length * DspMath.Pow(b.Random.NextDouble(), 1.6);
            double fall = 1 - (t - at) / (length + grain);
            b.Add(Noise(grain * b.Random.Range(0.5, 1.5), lowPass * b.Random.Range(0.6, 1.4), lowPass * 0.4, 150, gain * fall * b.Random.Range(0.4, 1), 22050, 0.001), t);
        }
    }

    /// <summary>Struck metal: inharmonic sine partials with long, unequal decays.</summary>
    public static void Clang(AudioBuffer b, double at, double pitch, double decay, double gain = 1)
    {
        double[] ratios = [1, 2.41, 3.87, 5.3, 6.9];
        for (int i = 0; i < ratios.Length; i++)
        {
            double d = decay / (1 + i * 0.6);
            b.Add(new Tone { Wave = Wave.Sine, Frequency = pitch * ratios[i], Length = d, Envelope = Envelope.Pluck(d, 0.001, 0.05), Gain = gain / (1 + i * 0.7) }, at);
        }

        b.Add(Noise(0.02, 9000, null, 2000, gain * 0.4), at);
    }

    /// <summary>A handful of high bell blips at seeded times: magic and treasure.</summary>
    public static void Sparkle(AudioBuffer b, double at, double length, int count, double gain = 1, double low = 1800, double high = 4200)
    {
        for (int i = 0; i < count; i++)
        {
            double t = at + length * b.Random.NextDouble();
            double f = b.Random.Range(low, high);
            b.Add(new Tone { Wave = Wave.Sine, Frequency = f, Length = 0.12, Envelope = Envelope.Pluck(0.12, 0.001, 0.03), Gain = gain * b.Random.Range(0.4, 1) }, t);
            b.Add(new Tone { Wave = Wave.Sine, Frequency = f * 2.76, Length = 0.05, Envelope = Envelope.Pluck(0.05, 0.001, 0.02), Gain = gain * 0.2 }, t);
        }
    }

    /// <summary>
    /// A whirlwind: noise that swells over <paramref name="swell"/> seconds while its top opens from
    /// <paramref name="low"/> to <paramref name="high"/> Hz, wobbling <paramref name="whirl"/> times a second, under a rising whistle.
    /// </summary>
    public static void Whirlwind(AudioBuffer b, double length, double swell, double low, double high, double whirl, double gain = 1)
    {
        b.Add(new Tone
        {
            Wave = Wave.Noise, Frequency = 22050, Length = length, Envelope = new Envelope(swell, 0.4, 0.7, length * 0.5),
            LowPass = low, LowPassEnd = high, HighPass = low / 3, TremoloRate = whirl, TremoloDepth = 0.5, Gain = gain,
        }, 0);
        b.Add(new Tone
        {
            Wave = Wave.Sine, Frequency = low / 3, EndFrequency = low * 0.7, Length = length * 1.25,
            Envelope = new Envelope(swell, 0.4, 0.35, length * 0.3), VibratoRate = whirl, VibratoDepth = 1.2, Gain = 0.2 * gain,
        }, 0);
    }

    /// <summary>Fire: a low roar with random crackling clicks.</summary>
    public static void Fire(AudioBuffer b, double at, double length, double gain = 1, int crackles = 20)
    {
        b.Add(new Tone
        {
            Wave = Wave.Noise, Frequency = 3000, Length = length, Envelope = new Envelope(0.05, 0.2, 0.8, 0.15),
            LowPass = 900, HighPass = 80, TremoloRate = 7, TremoloDepth = 0.4, Gain = gain * 0.8,
        }, at);
        for (int i = 0; i < crackles; i++)
        {
            double t = at + length * b.Random.NextDouble();
            b.Add(Noise(0.006, 7000, null, 1500, gain * b.Random.Range(0.2, 0.7), 22050, 0.0005), t);
        }
    }

    /// <summary>A short mechanical click: a tick of bright noise over a tiny knock.</summary>
    public static void Click(AudioBuffer b, double at, double pitch = 1800, double gain = 1)
    {
        b.Add(Noise(0.012, 9000, 4000, 1200, gain * 0.7, 22050, 0.0005), at);
        b.Add(Blip(Wave.Triangle, pitch, pitch * 0.7, 0.03, gain * 0.6), at);
    }
}
