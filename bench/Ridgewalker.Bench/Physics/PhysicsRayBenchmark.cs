using System.Numerics;
using BenchmarkDotNet.Attributes;
using nkast.Aether.Physics2D.Dynamics;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Headless;
using Ridgewalker.Engine.Physics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Ridgewalker.Bench.Physics;

/// <summary>
/// One frame of the mover's rays: 500 all-hits casts (0.05–1 long; every one starts inside its own
/// character) against the merged 2,000-tile level with 50 kinematic characters and 20 dynamic bodies.
/// The facade's grid is measured side by side with Aether's own World.RayCast on the same rays and the same
/// world (targets: ≤ 60 µs per frame, ≥ 4× faster than Aether, 0 B per cast). "WithMoves" also moves each
/// character before its ten rays, so the sync before each query is paid as in play.
/// </summary>
[SimpleJob(warmupCount: 3, iterationCount: 8)]
[MemoryDiagnoser]
public class PhysicsRayBenchmark
{
    private readonly RaycastHit[] hits = new RaycastHit[16];
    private readonly List<PhysicsBody> characters = [];
    private (Vector2 Origin, Vector2 Direction, float Length)[] rays = [];
    private World aether = null!;
    private PhysicsWorld physics = null!;
    private RayCastReportFixtureDelegate collectAll = null!;
    private int aetherHits;
    private float nudge = 0.001f;

    [GlobalSetup]
    public void Setup()
    {
        var runtime = new HeadlessRunner().Runtime;
        var cells = PlatformTestLevel.Cells();
        PlatformTestLevel.Populate(runtime, cells, merge: true, bodies: true, characters);
        for (var i = 0; i < 30; i++)
        {
            runtime.Frame();
        }

        physics = runtime.Physics;
        aether = physics.AetherWorld;
        rays = PlatformTestLevel.MoverRays(cells);
        collectAll = (fixture, point, normal, fraction) =>
        {
            aetherHits++;
            return 1f;
        };
    }

    [Benchmark(Baseline = true)]
    public int AetherRayCast()
    {
        aetherHits = 0;
        foreach (var (origin, direction, length) in rays)
        {
            var from = new AVec(origin.X, origin.Y);
            aether.RayCast(collectAll, from, from + new AVec(direction.X, direction.Y) * length);
        }

        return aetherHits;
    }

    [Benchmark]
    public int FacadeRaycastAll()
    {
        var total = 0;
        foreach (var (origin, direction, length) in rays)
        {
            total += physics.RaycastAll(origin, direction, length, LayerMask.Everything, hits);
        }

        return total;
    }

    [Benchmark]
    public int FacadeRaycastAllWithMoves()
    {
        var total = 0;
        nudge = -nudge;
        for (var c = 0; c < characters.Count; c++)
        {
            characters[c].Transform.Translate(new Vector3(nudge, 0f, 0f));
            for (var r = c * 10; r < c * 10 + 10; r++)
            {
                var (origin, direction, length) = rays[r];
                total += physics.RaycastAll(origin, direction, length, LayerMask.Everything, hits);
            }
        }

        return total;
    }
}
