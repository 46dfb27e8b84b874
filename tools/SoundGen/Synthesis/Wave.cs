namespace Ridgewalker.SoundGen.Synthesis;

/// <summary>Oscillator shapes. Square and saw are band-limited; noise is sample-and-hold at the tone's frequency.</summary>
public enum Wave
{
    Sine,
    Square,
    Saw,
    Triangle,
    Noise,
}
