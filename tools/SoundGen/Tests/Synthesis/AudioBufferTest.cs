/*
 * Checks how audio buffers treat their end: a loop wraps added samples, filters and echoes round
 * to its start, while a one-shot cuts them off. It also covers folding a longer render into a
 * loop, and repeatable tone rendering.
 */
using Ridgewalker.SoundGen.Synthesis;

namespace Ridgewalker.SoundGen.Tests.Synthesis;

public class AudioBufferTest
{
    /// <summary>
    /// Distinct values show where each sample lands.
    /// </summary>
    private static readonly double[] Ramp = [1, 2, 3, 4, 5];

    [Fact]
    public void ALoopWrapsWhatRunsPastItsEndToItsStart()
    {
        var loop = new AudioBuffer(8, isLoop: true, seed: 1);
        // Starting at 6 of 8, the values 1 and 2 fit, and 3, 4 and 5 continue from index 0.
        loop.AddSamples(Ramp, 6);
        Assert.Equal(new double[] { 3, 4, 5, 0, 0, 0, 1, 2 }, loop.Samples);
    }

    [Fact]
    public void AOneShotDropsWhatRunsPastItsEnd()
    {
        var shot = new AudioBuffer(8, isLoop: false, seed: 1);
        shot.AddSamples(Ramp, 6);
        Assert.Equal(new double[] { 0, 0, 0, 0, 0, 0, 1, 2 }, shot.Samples);
    }

    [Fact]
    public void FiltersOnALoopStartFromTheStateTheLoopEndsIn()
    {
        // a steady level through a low-pass stays steady on a loop; a one-shot must first charge up
        var loop = new AudioBuffer(2000, isLoop: true, seed: 1);
        var shot = new AudioBuffer(2000, isLoop: false, seed: 1);
        Array.Fill(loop.Samples, 0.5);
        Array.Fill(shot.Samples, 0.5);
        loop.LowPass(200);
        shot.LowPass(200);
        Assert.Equal(0.5, loop.Samples[0], 1e-9);
        Assert.True(shot.Samples[0] < 0.05);
    }

    [Fact]
    public void EchoesOnALoopLandRoundTheSeam()
    {
        var loop = new AudioBuffer(100, isLoop: true, seed: 1);
        loop.Samples[90] = 1;
        loop.Echo(delay: 30, feedback: 0.5, wet: 1, damping: 11000);

        // repeats at 20 (90 + 30 wrapped), then 50 and 80, each about half the last
        Assert.True(loop.Samples[20] > 0.3);
        // Damping also takes something from the repeats, so the checks use loose lower bounds and
        // a strict order instead of exact halves.
        Assert.True(loop.Samples[50] > 0.15 && loop.Samples[50] < loop.Samples[20]);
        Assert.True(loop.Samples[80] > 0.07 && loop.Samples[80] < loop.Samples[50]);
    }

    [Fact]
    public void FoldingARenderIntoALoopJoinsItsLastSampleToItsFirst()
    {
        var raw = new AudioBuffer(1300, isLoop: false, seed: 1);
        // The tone outlasts the 1300 samples, leaving 300 beyond the loop to fold. At 337 Hz, 1000
        // samples hold about 15.3 cycles, so a plain cut would jump at the seam.
        raw.Add(new Tone { Wave = Wave.Sine, Frequency = 337, Length = 1, Envelope = Envelope.Hold }, 0);
        var loop = raw.FoldIntoLoop(1000, seed: 1);

        // The largest step between neighbours inside the loop is the measure for the step across
        // the seam.
        double ordinaryStep = Enumerable.Range(1, 999).Max(i => Math.Abs(loop.Samples[i] - loop.Samples[i - 1]));
        Assert.True(loop.IsLoop);
        Assert.True(Math.Abs(loop.Samples[0] - loop.Samples[999]) <= ordinaryStep * 1.05);
    }

    [Fact]
    public void ToneRenderingIsTheSameForTheSameSeed()
    {
        // Noise is the wave whose output depends on the random numbers, so the seed matters here.
        var tone = new Tone { Wave = Wave.Noise, Frequency = 3000, Length = 0.05, LowPass = 2000 };
        Assert.Equal(ToneRenderer.Render(tone, 22050, 7), ToneRenderer.Render(tone, 22050, 7));
        Assert.NotEqual(ToneRenderer.Render(tone, 22050, 7), ToneRenderer.Render(tone, 22050, 8));
    }
}
