using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Headless;
using Ridgewalker.Game;

namespace Ridgewalker.Bench.Player;

/// <summary>
/// 50 ray-cast movers moving every frame on a 200 × 30 level of 2,000 tiles (ground with pits, walls and one-way
/// platforms). One operation is one frame: every mover runs its move (up to 10 rays each). The budget is 0.1 ms
/// per frame with no allocation.
/// Run: dotnet run -c Release --project bench/Ridgewalker.Bench -- --filter '*MoverBenchmark*'
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 8)]
public class MoverBenchmark
{
    private const int MoverCount = 50;
    private const float Gravity = -37.5f;
    private const float Speed = 3f;

    private readonly Controller2D[] movers = new Controller2D[MoverCount];
    private readonly Vector3[] velocities = new Vector3[MoverCount];
    private HeadlessRunner runner = null!;

    [GlobalSetup]
    public void Setup()
    {
        runner = new HeadlessRunner();
        var runtime = runner.Runtime;
        var level = BenchLevel.Build(runtime);
        var mask = runtime.Layers.Mask("Ground", "Platform");
        for (var i = 0; i < MoverCount; i++)
        {
            var column = 4 + (i * 190 / MoverCount);
            var obj = runtime.CreateObject("Mover " + i);
            obj.Layer = runtime.Layers.NameToLayer("Player");
            obj.Transform.Position = new Vector3(column + 0.5f, level.SurfaceAt(column) + 1f, 0f);
            obj.AddComponent<Ridgewalker.Engine.Physics.BoxCollider2D>().Size = new Vector2(0.6f, 1.3f);
            var mover = obj.AddComponent<Controller2D>();
            mover.collisionMask = mask;
            movers[i] = mover;
            velocities[i] = new Vector3(i % 2 == 0 ? Speed : -Speed, 0f, 0f);
        }

        // Starts run, then the movers settle on the ground.
        runner.RunFrame();
        for (var frame = 0; frame < 120; frame++)
        {
            MoveAll();
        }
    }

    /// <summary>One frame: each mover walks, turns at walls, falls and lands, as a walking character does.</summary>
    [Benchmark]
    public void MoveAll()
    {
        const float dt = Time.FrameDuration;
        for (var i = 0; i < movers.Length; i++)
        {
            var mover = movers[i];
            ref var velocity = ref velocities[i];
            velocity.Y += Gravity * dt;
            mover.Move(velocity * dt, Vector2.Zero, false);
            var collisions = mover.collisions;
            if (collisions.above || collisions.below)
            {
                velocity.Y = 0f;
            }

            if (collisions.left || collisions.right)
            {
                velocity.X = -velocity.X;
            }
        }
    }
}
