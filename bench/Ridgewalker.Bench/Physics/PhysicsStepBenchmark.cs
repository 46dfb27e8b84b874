using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Headless;
using Ridgewalker.Engine.Physics;

namespace Ridgewalker.Bench.Physics;

/// <summary>
/// One 50 Hz physics step on the merged 2,000-tile level with 50 kinematic characters (moved by their
/// transforms every step, each with a contact listener) and 20 dynamic bodies (one re-thrown every 5 steps):
/// sync, Aether's step with continuous collision off, write-back, and the contact dispatch
/// (targets: ≤ 0.12 ms and 0 B per step).
/// </summary>
[SimpleJob(warmupCount: 3, iterationCount: 8)]
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private readonly List<PhysicsBody> characters = [];
    private readonly List<PhysicsBody> dynamics = [];
    private PhysicsWorld physics = null!;
    private int step;

    [GlobalSetup]
    public void Setup()
    {
        var runtime = new HeadlessRunner().Runtime;
        PlatformTestLevel.Populate(runtime, PlatformTestLevel.Cells(), merge: true, bodies: true, characters, dynamics);
        foreach (var character in characters)
        {
            character.Object.AddComponent<ContactSink>();
        }

        for (var i = 0; i < 60; i++)
        {
            runtime.Frame();
        }

        physics = runtime.Physics;
    }

    [Benchmark]
    public int StepAndContacts()
    {
        step++;
        var dx = (step & 32) == 0 ? 0.04f : -0.04f;
        foreach (var character in characters)
        {
            character.Transform.Translate(new Vector3(dx, 0f, 0f));
        }

        if (step % 5 == 0)
        {
            var thrown = dynamics[step / 5 % dynamics.Count];
            thrown.Velocity = new Vector2((step & 64) == 0 ? 3f : -3f, 6f);
        }

        physics.Step(Time.PhysicsStepDuration);
        physics.DispatchContacts();
        return physics.ContactCount;
    }
}
