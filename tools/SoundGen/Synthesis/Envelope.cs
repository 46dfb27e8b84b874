namespace Ridgewalker.SoundGen.Synthesis;

/// <summary>
/// Attack / decay / sustain / release in seconds; sustain is a level 0…1. The decay falls
/// exponentially to about 1 % of the way to sustain at its end; the release ends at exactly 0.
/// A zero attack or release is an instant edge: use it only where the edge is hidden (loops, layers).
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Full level for the whole gate, no edges.</summary>
    public static Envelope Hold => new(0, 0, 1, 0);

    /// <summary>A struck sound: quick attack, decay to silence over <paramref name="decay"/>.</summary>
    public static Envelope Pluck(double decay, double attack = 0.002, double release = 0.02) =>
        new(attack, decay, 0, release);

    /// <summary>A held sound with soft edges.</summary>
    public static Envelope Soft(double attack, double release, double sustain = 1) =>
        new(attack, 0.1, sustain, release);

    /// <summary>Gain at <paramref name="time"/> seconds after the start of a note whose gate closes at <paramref name="gate"/>.</summary>
    public double At(double time, double gate)
    {
        if (time < 0)
        {
            return 0;
        }

        if (time <= gate)
        {
            return Held(time);
        }

        double sinceRelease = time - gate;
        if (sinceRelease >= Release)
        {
            return 0;
        }

        double u = sinceRelease / Release;
        return Held(gate) * (1 - u) * DspMath.Exp(-3 * u);
    }

    private double Held(double time)
    {
        if (time < Attack)
        {
            return time / Attack;
        }

        if (Decay <= 0)
        {
            return Sustain;
        }

        return Sustain + (1 - Sustain) * DspMath.Exp(-4.6 * (time - Attack) / Decay);
    }
}
