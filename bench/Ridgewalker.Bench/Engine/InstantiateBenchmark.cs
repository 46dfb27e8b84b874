using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Headless;
using Ridgewalker.Engine.Rendering;

namespace Ridgewalker.Bench.Engine;

/// <summary>
/// Instantiating a 50-object template with a sprite and a behaviour on each object (target ≤ 50 µs).
/// <see cref="InstantiateAndFree"/> is the steady state (a copy made, destroyed and freed at the end of its frame;
/// subtract <see cref="EmptyFrame"/>); <see cref="InstantiateKeepingCopies"/> keeps 512 copies alive per
/// iteration, so it also pays for the garbage collector promoting them.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class InstantiateBenchmark
{
    private readonly List<SceneObject> copies = [];
    private Runtime runtime = null!;
    private SceneObject template = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new HeadlessRunner().Runtime;
        template = runtime.CreateTemplate("Enemy");
        var parents = new List<SceneObject> { template };
        for (var i = 1; i < 50; i++)
        {
            var obj = runtime.CreateTemplate("Part " + i, parents[(i - 1) / 3].Transform);
            obj.Transform.LocalPosition = new Vector3(i * 0.1f, 0, 0);
            parents.Add(obj);
        }

        foreach (var obj in parents)
        {
            obj.AddComponent<SpriteRenderer>().SortingOrder = 2;
            var links = obj.AddComponent<TemplateLinks>();
            links.root = template;
            links.parent = obj.Parent;
            links.sprite = obj.GetComponent<SpriteRenderer>();
            links.speed = 3f;
        }
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => runtime.Frame();

    [Benchmark]
    public void InstantiateAndFree()
    {
        runtime.Destroy(runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity));
        runtime.Frame();
    }

    [IterationCleanup(Target = nameof(InstantiateKeepingCopies))]
    public void Cleanup()
    {
        foreach (var copy in copies)
        {
            runtime.Destroy(copy);
        }

        copies.Clear();
        runtime.Frame();
    }

    [Benchmark]
    [InvocationCount(512)]
    public SceneObject InstantiateKeepingCopies()
    {
        var copy = runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        copies.Add(copy);
        return copy;
    }
}
