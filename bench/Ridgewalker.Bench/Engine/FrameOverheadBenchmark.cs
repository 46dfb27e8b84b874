using BenchmarkDotNet.Attributes;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Headless;

namespace Ridgewalker.Bench.Engine;

/// <summary>One logic frame with 10,000 components that override the frame hooks with empty bodies (target ≤ 0.3 ms).</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class FrameOverheadBenchmark
{
    private Runtime runtime = null!;

    [Params(10_000)]
    public int Components { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        runtime = new HeadlessRunner().Runtime;
        for (var i = 0; i < Components / 10; i++)
        {
            var obj = runtime.CreateObject("Object " + i);
            for (var c = 0; c < 10; c++)
            {
                obj.AddComponent<EmptyHooks>();
            }
        }

        // Past the first frame: every start has run.
        runtime.Frame();
    }

    [Benchmark]
    public void Frame() => runtime.Frame();
}
