/*
 * Makes percussion instruments: each factory wraps its settings in a voice function, which
 * Instrument.Play runs to build fresh tones for a note. The held length is ignored, so a drum
 * rings for the time set here however its pattern spaces the hits. Velocity multiplies the gain of
 * every tone, which keeps the balance between layers the same for loud and soft hits.
 */
using Ridgewalker.SoundGen.Synthesis;

namespace Ridgewalker.SoundGen.Music;

/// <summary>Noise and sine drums; the note frequency is ignored except by <see cref="Tom"/>.</summary>
public static class Drums
{
    /// <summary>
    /// Punch scales only the noise click: at 0.3 its gain is 0.25 × 0.3 = 0.075 at full velocity,
    /// and 0 leaves the sine alone.
    /// </summary>
    public static Instrument Kick(double punch = 1) => new("kick", (f, s, v) =>
    [
        new Tone
        {
            Wave = Wave.Sine, Frequency = 150, EndFrequency = 45, SlideTime = 0.09, SlideCurve = 0.6,
            Length = 0.3, Envelope = Envelope.Pluck(0.3, 0.001, 0.03), Gain = 1.0 * v,
        },
        new Tone
        {
            Wave = Wave.Noise, Frequency = 22050, Length = 0.012, Envelope = Envelope.Pluck(0.012, 0.0005, 0.005),
            LowPass = 2500, Gain = 0.25 * punch * v,
        },
    ]);

    /// <summary>
    /// The tone value moves only the triangle body, which slides to 0.8 of it: 200 falls to 160.
    /// The body lasts 0.08 against the noise's 0.2, so the hit ends in noise.
    /// </summary>
    public static Instrument Snare(double tone = 190) => new("snare", (f, s, v) =>
    [
        new Tone
        {
            Wave = Wave.Noise, Frequency = 22050, Length = 0.2, Envelope = Envelope.Pluck(0.2, 0.001, 0.03),
            HighPass = 1200, LowPass = 7000, Gain = 0.55 * v,
        },
        new Tone
        {
            Wave = Wave.Triangle, Frequency = tone, EndFrequency = tone * 0.8, Length = 0.08,
            Envelope = Envelope.Pluck(0.08, 0.001, 0.02), Gain = 0.5 * v,
        },
    ]);

    /// <summary>Closed hat; <paramref name="decay"/> around 0.2 makes an open hat.</summary>
    public static Instrument Hat(double decay = 0.045) => new("hat", (f, s, v) =>
    [
        new Tone
        {
            // Decay sets both the length and the envelope, so the two stay matched when it
            // changes.
            Wave = Wave.Noise, Frequency = 22050, Length = decay, Envelope = Envelope.Pluck(decay, 0.0008, 0.01),
            HighPass = 6500, Gain = 0.3 * v,
        },
    ]);

    public static Instrument Shaker() => new("shaker", (f, s, v) =>
    [
        new Tone
        {
            // The first two envelope times, 0.02 + 0.05, add up to the 0.07 length; the rise is
            // far slower than the hat's 0.0008.
            Wave = Wave.Noise, Frequency = 22050, Length = 0.07, Envelope = new Envelope(0.02, 0.05, 0, 0.02),
            HighPass = 4500, LowPass = 9000, Gain = 0.22 * v,
        },
    ]);

    public static Instrument Rim() => new("rim", (f, s, v) =>
    [
        new Tone { Wave = Wave.Triangle, Frequency = 820, Length = 0.03, Envelope = Envelope.Pluck(0.03, 0.0005, 0.01), Gain = 0.35 * v },
        new Tone { Wave = Wave.Noise, Frequency = 22050, Length = 0.015, Envelope = Envelope.Pluck(0.015, 0.0005, 0.005), HighPass = 2000, Gain = 0.2 * v },
    ]);

    /// <summary>Pitched tom: plays the note's frequency, falling a little.</summary>
    public static Instrument Tom() => new("tom", (f, s, v) =>
    [
        new Tone
        {
            // The end pitch is relative to the note: 110 Hz falls to 71.5 Hz.
            Wave = Wave.Sine, Frequency = f, EndFrequency = f * 0.65, SlideTime = 0.25,
            Length = 0.35, Envelope = Envelope.Pluck(0.35, 0.001, 0.04), Gain = 0.9 * v,
        },
        new Tone
        {
            Wave = Wave.Noise, Frequency = 22050, Length = 0.03, Envelope = Envelope.Pluck(0.03, 0.0005, 0.01),
            LowPass = 3000, Gain = 0.15 * v,
        },
    ]);

    public static Instrument Crash(double decay = 1.3) => new("crash", (f, s, v) =>
    [
        new Tone
        {
            // The low-pass closes from 10000 to 5000, so the crash dulls as it fades.
            Wave = Wave.Noise, Frequency = 22050, Length = decay, Envelope = Envelope.Pluck(decay, 0.001, 0.1),
            HighPass = 3500, LowPass = 10000, LowPassEnd = 5000, Gain = 0.3 * v,
        },
    ]);

    /// <summary>
    /// The second burst takes 0.012 to rise, the length of the first, so it peaks as the first
    /// ends.
    /// </summary>
    public static Instrument Clap() => new("clap", (f, s, v) =>
    [
        new Tone { Wave = Wave.Noise, Frequency = 22050, Length = 0.012, Envelope = Envelope.Pluck(0.012, 0.0005, 0.004), HighPass = 1000, LowPass = 5000, Gain = 0.4 * v },
        new Tone { Wave = Wave.Noise, Frequency = 22050, Length = 0.15, Envelope = new Envelope(0.012, 0.14, 0, 0.02), HighPass = 1000, LowPass = 5000, Gain = 0.45 * v },
    ]);
}
