using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Headless;
using Ridgewalker.Engine.Physics;

namespace Ridgewalker.Bench.Physics;

/// <summary>
/// Rebuilding the 2,000-tile level's colliders on a live map (warm): the previous pieces and one-way
/// objects are torn down, the tiles merged, the grid filed and the Aether fixtures made
/// (target ≤ 2 ms merged; unmerged for the ratio).
/// </summary>
[SimpleJob(warmupCount: 3, iterationCount: 8)]
[MemoryDiagnoser]
public class PhysicsBuildBenchmark
{
    private TileShape[] cells = [];
    private Runtime runtime = null!;
    private TileMapCollider map = null!;

    [Params(true, false)]
    public bool Merge { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        cells = PlatformTestLevel.Cells();
        runtime = new HeadlessRunner().Runtime;
        map = runtime.CreateObject("Level").AddComponent<TileMapCollider>();
    }

    [Benchmark]
    public int Rebuild()
    {
        map.Build(cells, PlatformTestLevel.Width, new Vector2(0f, PlatformTestLevel.Height), 1f, Merge);

        // The old one-way objects leave at the end of the frame; that is part of a rebuild.
        runtime.ProcessDestroyQueues();
        return map.ColliderPieceCount;
    }
}
