namespace Ridgewalker.SoundGen.Output;

/// <summary>Decoded samples of a WAV file, one array per channel, in −1…1.</summary>
public sealed record WavContent(int SampleRate, double[][] Channels)
{
    public int Frames => Channels[0].Length;

    public double Seconds => (double)Frames / SampleRate;
}
