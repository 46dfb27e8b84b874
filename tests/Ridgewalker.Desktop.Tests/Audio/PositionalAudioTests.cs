/*
 * Checks how a positional source's distance from the listener scales its volume, first through the
 * source's own falloff and then through the volume that the headless audio backend records on
 * play.
 */
using System.Numerics;
using Ridgewalker.Engine.Audio;
using Ridgewalker.Engine.Headless;

namespace Ridgewalker.Desktop.Tests.Audio;

public sealed class PositionalAudioTests
{
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(6f, 0.5f)]
    [InlineData(11f, 0f)]
    [InlineData(30f, 0f)]
    public void A_positional_source_fades_linearly_between_its_distances(float distance, float expected)
    {
        var runner = new HeadlessRunner();
        var runtime = runner.Runtime;
        runtime.CreateObject("Listener").AddComponent<AudioListener>();
        var obj = runtime.CreateObject("Torch");
        obj.Transform.Position = new Vector3(0f, distance, 0f);
        var source = obj.AddComponent<AudioSource>();
        source.Positional = true;
        source.MinDistance = 1f;
        source.MaxDistance = 11f;
        source.Volume = 0.8f;

        // The listener stays at the origin, so the torch's Y is the distance. At 6 the falloff is
        // (11 − 6) / (11 − 1) = 0.5, giving 0.8 × 0.5 = 0.4 on play.
        Assert.Equal(expected, source.Falloff(), 4);
        source.Clip = new AudioClip { Id = "sounds/fire", FilePath = "sounds/fire.wav" };
        source.Play();
        Assert.Equal(0.8f * expected, runner.Audio.Events[^1].Volume, 4);
    }
}
