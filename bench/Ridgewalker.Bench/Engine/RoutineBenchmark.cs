/*
 * Measures a runtime frame whose work is resuming endless routines. Setup puts one RoutineOwner
 * per routine on a single host object and runs a frame before measuring begins.
 */
using BenchmarkDotNet.Attributes;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Headless;
using Ridgewalker.Engine.Routines;

namespace Ridgewalker.Bench.Engine;

/// <summary>1,000 running routines advanced by one frame; steady state must allocate nothing.</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class RoutineBenchmark
{
    private Runtime runtime = null!;

    [Params(1_000)]
    public int Routines { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        runtime = new HeadlessRunner().Runtime;
        var host = runtime.CreateObject("Hosts");
        for (var i = 0; i < Routines; i++)
        {
            var owner = host.AddComponent<RoutineOwner>();
            // Even indexes wait a frame at a time and odd ones alternate a timed wait with an
            // end-of-frame wait, so 1,000 routines split 500 to 500.
            owner.StartRoutine(i % 2 == 0 ? EveryFrame() : Timed());
        }

        runtime.Frame();
    }

    [Benchmark]
    public void Frame() => runtime.Frame();

    private static IEnumerator<Wait?> EveryFrame()
    {
        while (true)
        {
            yield return null;
        }
    }

    private static IEnumerator<Wait?> Timed()
    {
        while (true)
        {
            yield return Wait.ForSeconds(0.05f);
            yield return Wait.EndOfFrame;
        }
    }
}
