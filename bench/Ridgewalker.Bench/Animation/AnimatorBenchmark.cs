/*
 * Measures one animation pass over many animators that share a single controller. Setup registers
 * the sprites and run clip, parses the controller, builds the heroes and then calls Advance 120
 * times, so measurement continues from a warmed state. Advance drives everything through the
 * shared frame counter, which is never reset: it flips the speed parameter on every thirtieth call
 * and then advances all animators.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Animation;
using Ridgewalker.Engine.Content;
using Ridgewalker.Engine.Headless;
using Ridgewalker.Engine.Rendering;

namespace Ridgewalker.Bench.Animation;

/// <summary>
/// One animation pass (frame phase 6) over 200 animators: each plays a looping 8-frame sprite clip with two events
/// and an eased property track on a child, and switches state on a float parameter every 30 frames. The steady
/// pass must not allocate (the memory column reads 0 B).
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class AnimatorBenchmark
{
    private const int Count = 200;

    private readonly List<Animator> animators = [];
    private Runtime runtime = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        var assets = new AssetCatalog();
        var frames = new Sprite[8];
        for (var i = 0; i < frames.Length; i++)
        {
            frames[i] = assets.Add(new Sprite { Id = $"bench/hero:run_{i}", Rect = new RectangleF(i * 64, 0, 64, 64) });
        }

        assets.Add(new AnimationClip
        {
            Id = "bench/hero:run",
            Name = "run",
            FrameRate = 12,
            Length = 8 / 12f,
            Loop = true,
            SpriteTracks = [new SpriteTrack { Frames = frames, FrameRate = 12 }],
        });
        // The run state names its clip by id, so the clip is added to the same catalog before this
        // call. The 0.5 thresholds sit between the two speeds Advance sets, 0 and 1, so each flip
        // meets exactly one transition's condition.
        var controller = AnimationFormat.ReadController("""
            { "parameters": [ { "name": "speed", "type": "float" } ],
              "states": [
                { "name": "idle", "clip": { "loop": true, "tracks": [ { "path": "Hand", "property": "rotation",
                    "keys": [ { "time": 0, "value": 0, "ease": "easeInOut" }, { "time": 0.5, "value": 30 }, { "time": 1, "value": 0 } ] } ] } },
                { "name": "run", "clip": "bench/hero:run", "loop": true,
                  "events": [ { "frame": 2, "operation": "Step" }, { "frame": 6, "operation": "Voice", "argument": 2 } ] } ],
              "transitions": [ { "from": "idle", "to": "run", "conditions": [ "speed > 0.5" ] },
                               { "from": "run", "to": "idle", "conditions": [ "speed < 0.5" ] } ] }
            """, "animations/bench", "animations/bench.controller.json", assets);
        runtime = new HeadlessRunner(new RuntimeOptions { Assets = assets }).Runtime;
        for (var i = 0; i < Count; i++)
        {
            var hero = runtime.CreateObject($"Hero {i}");
            hero.Transform.Position = new Vector3(i, 0, 0);
            hero.AddComponent<SpriteRenderer>();
            hero.AddComponent<AnimationEventSink>();
            // The idle clip's rotation track has the path "Hand", so this child's name must match
            // it.
            runtime.CreateObject("Hand", hero.Transform);
            var animator = hero.AddComponent<Animator>();
            animator.Controller = controller;
            animators.Add(animator);
        }

        for (var i = 0; i < 120; i++)
        {
            Advance();
        }
    }

    [Benchmark(OperationsPerInvoke = 1)]
    public void Advance()
    {
        frame++;
        if (frame % 30 == 0)
        {
            // Integer division numbers the 30-frame blocks: frame 30 gives block 1 and speed 1
            // (run), frame 60 gives block 2 and speed 0 (idle). Setup ends on frame 120, which is
            // block 4, so measuring starts just after a switch towards idle.
            var speed = frame / 30 % 2 == 0 ? 0f : 1f;
            foreach (var animator in animators)
            {
                animator.SetFloat("speed", speed);
            }
        }

        runtime.Animation.AdvanceAll(1f / 60f);
    }
}
