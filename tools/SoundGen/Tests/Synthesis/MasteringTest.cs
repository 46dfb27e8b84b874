/*
 * Checks the limiter on its own and then the full mastering step. Limit changes the buffer in
 * place, so the tests clone the samples first and compare; Master returns a new result that is
 * measured for level and peak.
 */
using Ridgewalker.SoundGen.Synthesis;

namespace Ridgewalker.SoundGen.Tests.Synthesis;

public class MasteringTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheLimiterTurnsPeaksDownSmoothlyIncludingAtTheSeam(bool isLoop)
    {
        var buffer = new AudioBuffer(30000, isLoop, seed: 1);
        Array.Fill(buffer.Samples, 0.5);
        // Spikes near the start, in the middle and on the last sample, over a steady 0.5 that
        // needs no limiting itself.
        buffer.Samples[100] = 1.8;
        buffer.Samples[15000] = 1.4;
        buffer.Samples[29999] = 1.2;
        double[] before = (double[])buffer.Samples.Clone();

        Mastering.Limit(buffer, 0.8);

        Assert.All(buffer.Samples, s => Assert.InRange(s, -0.8, 0.8));
        // Dividing output by input recovers the gain at a sample; this works because no input
        // sample is zero.
        double Gain(int i) => buffer.Samples[i] / before[i];
        foreach (int spike in new[] { 100, 15000, 29999 })
        {
            // a gain curve, not clipping: the spike's neighbours are turned down nearly as far as the spike
            int neighbour = spike == 29999 ? spike - 2 : spike + 2;
            Assert.InRange(Gain(neighbour), Gain(spike) * 0.9, Gain(spike) * 1.1);
        }

        // on a loop the spike in the last sample is foreseen from the start: the look-ahead wraps round
        Assert.True(isLoop ? Gain(5) < 0.85 : Gain(5) > 0.99, $"gain at sample 5 is {Gain(5)}");

        // Sample 8000 is 7000 or more samples from the nearest spike.
        Assert.True(Gain(8000) > 0.9, "far from any spike the gain has recovered");
    }

    [Fact]
    public void ASignalUnderTheCeilingIsLeftAlone()
    {
        var buffer = new AudioBuffer(500, isLoop: true, seed: 1);
        // At 441 Hz a cycle is 50 samples, so 500 samples hold ten whole cycles and the loop has
        // no jump. The 0.7 gain stays below the 0.8 ceiling.
        buffer.Add(new Tone { Wave = Wave.Triangle, Frequency = 441, Length = 500.0 / 22050, Envelope = Envelope.Hold, Gain = 0.7 }, 0);
        double[] before = (double[])buffer.Samples.Clone();

        Mastering.Limit(buffer, 0.8);

        // Exact equality, so even a gain a hair off 1 would fail.
        Assert.Equal(before, buffer.Samples);
    }

    [Fact]
    public void MasteringReachesTheRmsTargetWithPeaksHeld()
    {
        var mix = new AudioBuffer(22050, isLoop: true, seed: 1);
        for (int beat = 0; beat < 4; beat++)
        {
            // Beats start 0.25 s apart but last 0.3 s, so they overlap and the last one wraps past
            // the one-second loop end.
            mix.Add(new Tone { Wave = Wave.Sine, Frequency = 150, EndFrequency = 45, Length = 0.3, Envelope = Envelope.Pluck(0.3) }, beat * 0.25);
        }

        mix.Add(new Tone { Wave = Wave.Saw, Frequency = 110, Length = 1, Envelope = Envelope.Hold, LowPass = 800, Gain = 0.2 }, 0);

        var mastered = Mastering.Master(mix, rmsDb: -14, peakDb: -1.5);

        // Raising the level to the RMS target also raises the peaks, so both limits must be
        // checked on the same result.
        Assert.InRange(20 * Math.Log10(mastered.Rms()), -14.1, -13.9);
        Assert.True(mastered.Peak() <= DspMath.DbToGain(-1.5) + 1e-12);
    }
}
