/*
 * Tallies animation events in Steps, where Step adds one and Voice adds its argument.
 */
using Ridgewalker.Engine;

namespace Ridgewalker.Bench.Animation;

/// <summary>Receives the benchmark clips' events.</summary>
public sealed class AnimationEventSink : Behaviour
{
    public int Steps { get; private set; }

    public void Step() => Steps++;

    public void Voice(int voice) => Steps += voice;
}
