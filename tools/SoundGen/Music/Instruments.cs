using Ridgewalker.SoundGen.Synthesis;

namespace Ridgewalker.SoundGen.Music;

/// <summary>The pitched voices of the themes. Levels are relative; each track's gain sets its place in the mix.</summary>
public static class Instruments
{
    /// <summary>Pulse lead with delayed vibrato; narrower <paramref name="duty"/> sounds thinner and brighter.</summary>
    public static Instrument Lead(double duty = 0.25, double brightness = 3200) => new("lead", (f, s, v) =>
    [
        new Tone
        {
            Wave = Wave.Square, Frequency = f, Length = s, Duty = duty,
            Envelope = new Envelope(0.006, 0.25, 0.65, 0.09),
            VibratoRate = 5.5, VibratoDepth = 0.18, VibratoDelay = 0.18,
            LowPass = brightness, Gain = 0.5 * v,
        },
    ]);

    /// <summary>Triangle flute with a breath of noise at the attack.</summary>
    public static Instrument Flute() => new("flute", (f, s, v) =>
    [
        new Tone
        {
            Wave = Wave.Triangle, Frequency = f, Length = s,
            Envelope = new Envelope(0.03, 0.3, 0.8, 0.14),
            VibratoRate = 5, VibratoDepth = 0.22, VibratoDelay = 0.12,
            LowPass = 5000, Gain = 0.8 * v,
        },
        new Tone
        {
            Wave = Wave.Noise, Frequency = 22050, Length = 0.03,
            Envelope = Envelope.Pluck(0.06, 0.01), HighPass = 2000, LowPass = 6000, Gain = 0.06 * v,
        },
    ]);

    /// <summary>Struck pulse with a closing filter: harp-like on the beat, harpsichord-like when thin.</summary>
    public static Instrument Pluck(double duty = 0.25, double decay = 0.35, double brightness = 3500) => new("pluck", (f, s, v) =>
    [
        new Tone
        {
            Wave = Wave.Square, Frequency = f, Length = Math.Min(s, decay), Duty = duty,
            Envelope = Envelope.Pluck(decay, 0.002, 0.05),
            LowPass = brightness, LowPassEnd = 500, Gain = 0.5 * v,
        },
    ]);

    /// <summary>Sine with a quiet fourth harmonic that dies first: a soft mallet.</summary>
    public static Instrument Marimba(double decay = 0.45) => new("marimba", (f, s, v) =>
    [
        new Tone { Wave = Wave.Sine, Frequency = f, Length = decay, Envelope = Envelope.Pluck(decay, 0.002, 0.05), Gain = 0.8 * v },
        new Tone { Wave = Wave.Sine, Frequency = f * 4, Length = 0.08, Envelope = Envelope.Pluck(0.08, 0.001, 0.02), Gain = 0.22 * v },
    ]);

    /// <summary>Bell: inharmonic partials with long decay.</summary>
    public static Instrument Bell(double decay = 1.4) => new("bell", (f, s, v) =>
    [
        new Tone { Wave = Wave.Sine, Frequency = f, Length = decay, Envelope = Envelope.Pluck(decay, 0.002, 0.1), Gain = 0.6 * v },
        new Tone { Wave = Wave.Sine, Frequency = f * 2.76, Length = decay * 0.5, Envelope = Envelope.Pluck(decay * 0.5, 0.002, 0.05), Gain = 0.22 * v },
        new Tone { Wave = Wave.Sine, Frequency = f * 5.4, Length = decay * 0.2, Envelope = Envelope.Pluck(decay * 0.2, 0.001, 0.03), Gain = 0.1 * v },
    ]);

    /// <summary>Round bass: triangle body with a filtered square for bite.</summary>
    public static Instrument Bass(double bite = 0.35) => new("bass", (f, s, v) =>
    [
        new Tone { Wave = Wave.Triangle, Frequency = f, Length = s, Envelope = new Envelope(0.004, 0.2, 0.75, 0.05), Gain = 0.9 * v },
        new Tone
        {
            Wave = Wave.Square, Frequency = f, Length = s, Envelope = new Envelope(0.004, 0.12, 0.4, 0.05),
            LowPass = 700, LowPassEnd = 300, Gain = bite * v,
        },
    ]);

    /// <summary>Saw bass with a closing filter: darker and harder than <see cref="Bass"/>.</summary>
    public static Instrument SawBass(double brightness = 1400) => new("saw bass", (f, s, v) =>
    [
        new Tone
        {
            Wave = Wave.Saw, Frequency = f, Length = s, Envelope = new Envelope(0.003, 0.18, 0.6, 0.04),
            LowPass = brightness, LowPassEnd = 350, Gain = 0.6 * v,
        },
        new Tone { Wave = Wave.Sine, Frequency = f, Length = s, Envelope = new Envelope(0.003, 0.2, 0.8, 0.04), Gain = 0.5 * v },
    ]);

    /// <summary>Long sine bass for slow, dark pieces.</summary>
    public static Instrument SubBass() => new("sub bass", (f, s, v) =>
    [
        new Tone { Wave = Wave.Sine, Frequency = f, Length = s, Envelope = new Envelope(0.02, 0.4, 0.85, 0.2), Gain = 0.9 * v },
        new Tone { Wave = Wave.Triangle, Frequency = f * 2, Length = s, Envelope = new Envelope(0.02, 0.3, 0.3, 0.2), LowPass = 600, Gain = 0.15 * v },
    ]);

    /// <summary>Two detuned saws behind a low-pass with slow edges: a string-like bed.</summary>
    public static Instrument Pad(double brightness = 1400, double attack = 0.35, double release = 0.7) => new("pad", (f, s, v) =>
    [
        new Tone
        {
            Wave = Wave.Saw, Frequency = f * 1.0035, Length = s, Envelope = new Envelope(attack, 0.6, 0.75, release),
            LowPass = brightness, Gain = 0.22 * v, TremoloRate = 0.3, TremoloDepth = 0.1,
        },
        new Tone
        {
            Wave = Wave.Saw, Frequency = f * 0.9965, Length = s, Envelope = new Envelope(attack, 0.6, 0.75, release),
            LowPass = brightness, Gain = 0.22 * v, Phase = 0.5,
        },
    ]);

    /// <summary>Soft triangle pad, for quiet and mysterious beds.</summary>
    public static Instrument GlassPad(double attack = 0.5, double release = 1.0) => new("glass pad", (f, s, v) =>
    [
        new Tone { Wave = Wave.Triangle, Frequency = f * 1.003, Length = s, Envelope = new Envelope(attack, 0.8, 0.8, release), Gain = 0.3 * v, TremoloRate = 0.5, TremoloDepth = 0.2 },
        new Tone { Wave = Wave.Sine, Frequency = f * 2.0, Length = s, Envelope = new Envelope(attack * 1.5, 0.8, 0.6, release), Gain = 0.1 * v },
    ]);

    /// <summary>Square organ with an octave above; steady, for the castle.</summary>
    public static Instrument Organ(double brightness = 2400) => new("organ", (f, s, v) =>
    [
        new Tone { Wave = Wave.Square, Frequency = f, Length = s, Envelope = new Envelope(0.012, 0.2, 0.85, 0.08), LowPass = brightness, Gain = 0.3 * v },
        new Tone { Wave = Wave.Square, Frequency = f * 2, Length = s, Duty = 0.3, Envelope = new Envelope(0.012, 0.2, 0.7, 0.08), LowPass = brightness, Gain = 0.12 * v },
        new Tone { Wave = Wave.Sine, Frequency = f / 2, Length = s, Envelope = new Envelope(0.012, 0.2, 0.9, 0.08), Gain = 0.2 * v },
    ]);

    /// <summary>Brass-like saw whose filter opens with the attack.</summary>
    public static Instrument Brass(double brightness = 2600) => new("brass", (f, s, v) =>
    [
        new Tone
        {
            Wave = Wave.Saw, Frequency = f, Length = s, Envelope = new Envelope(0.04, 0.3, 0.7, 0.12),
            LowPass = brightness * 0.35, LowPassEnd = brightness, VibratoRate = 5, VibratoDepth = 0.12, VibratoDelay = 0.2, Gain = 0.4 * v,
        },
        new Tone
        {
            Wave = Wave.Square, Frequency = f * 1.002, Length = s, Envelope = new Envelope(0.05, 0.3, 0.6, 0.12),
            LowPass = brightness * 0.5, Gain = 0.15 * v,
        },
    ]);

    /// <summary>Saw lead with a square layer an octave up: cutting, for the boss.</summary>
    public static Instrument SynthLead(double brightness = 3800) => new("synth lead", (f, s, v) =>
    [
        new Tone
        {
            Wave = Wave.Saw, Frequency = f, Length = s, Envelope = new Envelope(0.005, 0.2, 0.7, 0.08),
            LowPass = brightness, VibratoRate = 6, VibratoDepth = 0.2, VibratoDelay = 0.15, Gain = 0.35 * v,
        },
        new Tone
        {
            Wave = Wave.Square, Frequency = f * 0.998, Length = s, Duty = 0.4, Envelope = new Envelope(0.005, 0.2, 0.6, 0.08),
            LowPass = brightness * 0.7, Gain = 0.18 * v,
        },
    ]);
}
