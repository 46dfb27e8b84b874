namespace Ridgewalker.SoundGen.Synthesis;

/// <summary>
/// One voice: an oscillator with pitch slide, vibrato, tremolo, pulse-width sweep and one-pole
/// filters, shaped by an envelope. Times in seconds, frequencies in hertz, pitch depths in semitones.
/// </summary>
public sealed record Tone
{
    public Wave Wave { get; init; } = Wave.Sine;

    /// <summary>Start frequency. For noise, the rate at which a new random value is drawn.</summary>
    public double Frequency { get; init; } = 440;

    /// <summary>Slide target; reached after <see cref="SlideTime"/> and held after that. Null: no slide.</summary>
    public double? EndFrequency { get; init; }

    /// <summary>Length of the slide; null slides over the whole gate.</summary>
    public double? SlideTime { get; init; }

    /// <summary>Exponent on slide progress: above 1 starts slowly, below 1 starts fast.</summary>
    public double SlideCurve { get; init; } = 1;

    /// <summary>Gate length: the envelope releases after it.</summary>
    public double Length { get; init; } = 0.2;

    public Envelope Envelope { get; init; } = Envelope.Pluck(0.2);

    /// <summary>Pulse width of the square wave, 0…1 (0.5 is a plain square).</summary>
    public double Duty { get; init; } = 0.5;

    /// <summary>Pulse width at the end of the tail; null keeps <see cref="Duty"/>.</summary>
    public double? DutyEnd { get; init; }

    public double VibratoRate { get; init; }

    public double VibratoDepth { get; init; }

    /// <summary>Seconds before the vibrato starts; it then fades in over 0.1 s.</summary>
    public double VibratoDelay { get; init; }

    public double TremoloRate { get; init; }

    /// <summary>0…1: share of the level that the tremolo takes away at its trough.</summary>
    public double TremoloDepth { get; init; }

    /// <summary>One-pole low-pass cutoff; 0 leaves the voice unfiltered.</summary>
    public double LowPass { get; init; }

    /// <summary>Low-pass cutoff at the end of the tail (exponential sweep); null keeps <see cref="LowPass"/>.</summary>
    public double? LowPassEnd { get; init; }

    /// <summary>One-pole high-pass cutoff; 0 leaves the voice unfiltered.</summary>
    public double HighPass { get; init; }

    public double? HighPassEnd { get; init; }

    /// <summary>Linear gain of the voice.</summary>
    public double Gain { get; init; } = 1;

    /// <summary>Start phase in cycles.</summary>
    public double Phase { get; init; }

    /// <summary>Seconds from the start to the end of the release.</summary>
    public double TailLength => Length + Envelope.Release;
}
