using Ridgewalker.Engine.Headless;
using Ridgewalker.Engine.Services;

namespace Ridgewalker.Engine.Tests.Core;

public sealed class FrameOrderTests
{
    [Fact]
    public void HooksRunInTheDocumentedOrder()
    {
        var runner = new HeadlessRunner();
        var runtime = runner.Runtime;
        var b = runtime.CreateObject("B");
        b.SetActive(false);
        b.AddComponent<HookRecorder>();
        runtime.CreateObject("A").AddComponent<FrameDirector>().toActivate = b;

        for (var frame = 1; frame <= 4; frame++)
        {
            runtime.Time.Scale = frame == 3 ? 0f : 1f;
            runner.Log.Info($"frame {frame}");
            runner.RunFrame();
        }

        string[] expected =
        [
            // Building A: C is created inside A's OnCreate and is enabled first; B is inactive and gets nothing.
            "A.OnCreate", "C.OnCreate", "C.OnEnable", "A.OnEnable",
            "frame 1",

            // No physics step yet (1/60 s < 0.02 s); starts in the order the components were enabled;
            // the routine runs up to its first wait inside StartRoutine.
            "C.OnStart", "A.OnStart", "A.routine started",
            "A.OnUpdate delta=0.0167", "C.OnUpdate",
            "A.OnLateUpdate", "C.OnLateUpdate",
            "frame 2",
            "A.OnPhysicsStep", "C.OnPhysicsStep",

            // A destroys C (no more hooks but its disable and destroy at the end of the frame) and activates B
            // (created and enabled at once, started in the next update pass).
            "A.OnUpdate delta=0.0167", "B.OnCreate", "B.OnEnable",
            "A.routine after next frame",
            "A.OnLateUpdate",
            "C.OnDisable", "C.OnDestroy",
            "frame 3",

            // Time scale 0: no physics step, frame hooks run with a zero delta, the scaled wait holds.
            "B.OnStart", "A.OnUpdate delta=0.0000", "B.OnUpdate",
            "A.OnLateUpdate", "B.OnLateUpdate",
            "frame 4",
            "A.OnPhysicsStep", "B.OnPhysicsStep",
            "A.OnUpdate delta=0.0167", "B.OnUpdate",
            "A.routine after 0.01 s",
            "A.OnLateUpdate", "B.OnLateUpdate",
            "A.routine at end of frame",
        ];
        Assert.Equal(expected, runner.Log.Entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Message));
        Assert.Equal(0, runner.Log.ErrorCount);
    }

    [Fact]
    public void FailingHookIsLoggedWithPathAndTypeAndTheFrameGoesOn()
    {
        var runner = new HeadlessRunner();
        var parent = runner.Runtime.CreateObject("Root");
        runner.Runtime.CreateObject("Child", parent.Transform).AddComponent<Thrower>();
        parent.AddComponent<HookRecorder>();

        runner.RunFrames(2);

        Assert.Equal(2, runner.Log.ErrorCount);
        Assert.StartsWith("OnUpdate of Thrower on \"Root/Child\" failed: InvalidOperationException: boom", runner.Log.Entries.First(e => e.Level == LogLevel.Error).Message);
        Assert.Equal(2, runner.Log.Entries.Count(e => e.Message == "Root.OnLateUpdate"));
    }
}
