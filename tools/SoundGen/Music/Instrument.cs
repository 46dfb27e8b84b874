using Ridgewalker.SoundGen.Synthesis;

namespace Ridgewalker.SoundGen.Music;

/// <summary>
/// Turns a note (frequency in Hz, held length in seconds, velocity 0…1) into the tones that sound it.
/// </summary>
public sealed class Instrument(string name, Func<double, double, double, IEnumerable<Tone>> voice)
{
    public string Name { get; } = name;

    public IEnumerable<Tone> Play(double frequency, double seconds, double velocity) => voice(frequency, seconds, velocity);
}
