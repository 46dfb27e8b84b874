/*
 * Pins down when lifecycle hooks run, by comparing the log that HookRecorder components write.
 * Each test acts on a headless runtime, reads the entries through Infos and runs frames only where
 * something should wait for one. The log grows over a test and is not cleared, so later assertions
 * skip the entries already checked; a new step early in a test shifts those counts.
 */
using Ridgewalker.Engine.Headless;
using Ridgewalker.Engine.Services;

namespace Ridgewalker.Engine.Tests.Core;

/// <summary>Hooks run inside the call that causes them; destruction marks at once and frees at the end of the frame.</summary>
public sealed class LifecycleSemanticsTests
{
    [Fact]
    public void InstantiateRunsCreateAndEnableOfEveryActiveObjectBeforeReturning()
    {
        var runner = new HeadlessRunner();
        var template = runner.Runtime.CreateTemplate("T");
        template.AddComponent<HookRecorder>();
        var child = runner.Runtime.CreateTemplate("Kid", template.Transform);
        child.AddComponent<HookRecorder>();
        var sleeper = runner.Runtime.CreateTemplate("Sleeper", template.Transform);
        sleeper.AddComponent<HookRecorder>();
        sleeper.SetActive(false);
        // Templates get no hooks, even when a frame passes, so the log is still empty before the
        // copy is made.
        runner.RunFrame();
        Assert.Empty(Infos(runner));

        var copy = runner.Runtime.Instantiate(template);

        // The parent is created and enabled before its child is created. Sleeper is inactive and
        // gets neither hook.
        Assert.Equal(["T.OnCreate", "T.OnEnable", "Kid.OnCreate", "Kid.OnEnable"], Infos(runner));
        Assert.False(copy.Transform.Find("Sleeper")!.Object.ActiveSelf);
        runner.RunFrame();
        Assert.Equal(["T.OnStart", "Kid.OnStart"], Infos(runner).Skip(4));

        // The copy keeps the template's own active flag.
        template.SetActive(false);
        var asleep = runner.Runtime.Instantiate(template);
        Assert.False(asleep.ActiveSelf);
        // Four entries from the first copy and two starts make 6; the inactive copy has added
        // none.
        Assert.Equal(6, Infos(runner).Count);
    }

    [Fact]
    public void ActivationHooksRunAtOnceAndOnlyOnARealChange()
    {
        var runner = new HeadlessRunner();
        var parent = runner.Runtime.CreateObject("P");
        var child = runner.Runtime.CreateObject("K", parent.Transform);
        var recorder = child.AddComponent<HookRecorder>();
        Assert.Equal(["K.OnCreate", "K.OnEnable"], Infos(runner));

        // Only this first call changes anything. The repeat has no effect, and the three
        // activation changes below happen while the component is disabled, so one OnDisable is
        // logged.
        recorder.Enabled = false;
        recorder.Enabled = false;
        child.SetActive(false);
        parent.SetActive(false);
        child.SetActive(true);
        Assert.Equal(["K.OnDisable"], Infos(runner).Skip(2));

        // The parent is still inactive, so enabling the component logs nothing yet; OnEnable comes
        // with the parent's activation on the next line.
        recorder.Enabled = true;
        parent.SetActive(true);
        Assert.Equal(["K.OnDisable", "K.OnEnable"], Infos(runner).Skip(2));

        // Only OnStart waits for the next update pass.
        Assert.DoesNotContain("K.OnStart", Infos(runner));
        runner.RunFrame();
        Assert.Contains("K.OnStart", Infos(runner));
    }

    [Fact]
    public void AddingAComponentRunsItsCreateAtOnceAndAnObjectMayDeactivateItselfFromEnable()
    {
        var runner = new HeadlessRunner();
        var obj = runner.Runtime.CreateObject("S");
        obj.AddComponent<SelfDeactivator>();
        // The object is already inactive at this point, so the recorder is added without getting
        // OnCreate.
        obj.AddComponent<HookRecorder>();

        Assert.False(obj.ActiveSelf);
        Assert.Equal(["S.OnCreate", "S.OnEnable", "S.OnDisable"], Infos(runner));

        // The second component is created at the first activation that sticks.
        runner.RunFrame();
        obj.SetActive(true);
        // The object switches itself off again: enable and disable repeat without a second
        // OnCreate, and the recorder has still logged nothing.
        Assert.Equal(["S.OnEnable", "S.OnDisable"], Infos(runner).Skip(3));
    }

    [Fact]
    public void BuiltInactiveObjectGetsCreateAtItsFirstActivation()
    {
        var runner = new HeadlessRunner();
        var obj = runner.Runtime.CreateObject("Late");
        obj.SetActive(false);
        obj.AddComponent<HookRecorder>();
        // Passing frames do not create the component either; activation is what counts.
        runner.RunFrames(2);
        Assert.Empty(Infos(runner));

        obj.SetActive(true);

        Assert.Equal(["Late.OnCreate", "Late.OnEnable"], Infos(runner));
    }

    [Fact]
    public void DestroyedObjectIsGoneFromFindsAtOnceAndFreedAtTheEndOfTheFrame()
    {
        var runner = new HeadlessRunner();
        var runtime = runner.Runtime;
        var placeholder = runtime.CreateObject("Placeholder");
        placeholder.AddComponent<HookRecorder>();
        runtime.CreateObject("Seeker").AddComponent<PlaceholderSeeker>();
        runtime.CreateObject("Manager").AddComponent<PlaceholderSwapper>();

        // Adding the swapper has already destroyed the placeholder, with no frame run. It is
        // marked and hidden from the finds, but its OnDisable is still to come.
        Assert.True(placeholder.IsDestroyed);
        Assert.True(placeholder.GetComponent<HookRecorder>() == null);
        Assert.Null(runtime.FindByName("Placeholder"));
        Assert.Null(runtime.FindObjectOfType<HookRecorder>());
        Assert.DoesNotContain("Placeholder.OnDisable", Infos(runner));

        runner.RunFrame();

        // The seeker's line stands before OnDisable: during the frame the object could not be
        // found, although its hooks had not run yet.
        Assert.Equal(
            ["Placeholder.OnCreate", "Placeholder.OnEnable", "seeker found nothing by name, nothing by type", "Placeholder.OnDisable", "Placeholder.OnDestroy"],
            Infos(runner));
        Assert.DoesNotContain(placeholder, runtime.Scenes.ActiveScene.Roots);
    }

    [Fact]
    public void DelayedDestroyRunsOnScaledTimeAndSurvivesCancellingSchedulesAndRoutines()
    {
        var runner = new HeadlessRunner();
        var obj = runner.Runtime.CreateObject("Shell");
        var recorder = obj.AddComponent<HookRecorder>();
        // Cancelling the schedules and routines of the component on the next lines must not cancel
        // this pending destruction.
        runner.Runtime.Destroy(obj, 0.1f);
        recorder.CancelSchedule();
        recorder.StopAllRoutines();

        // Five frames of 1/60 s make 0.083 s, short of 0.1 s. The 30 frames at scale 0 add
        // nothing, and the single frame after them brings the total to 0.1 s.
        runner.RunFrames(5);
        Assert.False(obj.IsDestroyed);
        runner.Runtime.Time.Scale = 0f;
        runner.RunFrames(30);
        Assert.False(obj.IsDestroyed);
        runner.Runtime.Time.Scale = 1f;
        runner.RunFrame();

        Assert.True(obj.IsDestroyed);
        // The hooks ran in the very frame in which the delay ran out, since freeing happens at its
        // end.
        Assert.Equal(["Shell.OnDisable", "Shell.OnDestroy"], Infos(runner).TakeLast(2));
    }

    /// <summary>The lifecycle entries of the log (frame and physics hooks left out).</summary>
    private static List<string> Infos(HeadlessRunner runner) =>
        [.. runner.Log.Entries.Where(e => e.Level == LogLevel.Info && !e.Message.Contains("Update", StringComparison.Ordinal) && !e.Message.Contains("PhysicsStep", StringComparison.Ordinal)).Select(e => e.Message)];
}
