/*
 * Checks in which frame routines, schedules and delayed destruction take effect, and what ends
 * them. Host creates a fresh headless runtime with one RoutineHost for each test, so frame numbers
 * start at 0. Tests set the time scale, start routines, step the runner by whole frames, and then
 * compare counters, flags or the messages that RoutineHost writes to the log. A frame lasts a
 * sixtieth of a second, so the expected frames follow from each wait's length: 0.1 s takes 6
 * frames and 0.05 s takes 3.
 */
using Ridgewalker.Engine.Headless;
using Ridgewalker.Engine.Routines;
using Ridgewalker.Engine.Services;

namespace Ridgewalker.Engine.Tests.Routines;

public sealed class RoutineTimingTests
{
    [Fact]
    public void StartingRunsToTheFirstWaitAndARoutineWithoutWaitsEndsInsideTheCall()
    {
        var (runner, host) = Host();
        var steps = new List<string>();

        var waiting = host.StartRoutine(Steps(steps, wait: true));
        // The iterator's body does not run when Steps is called; StartRoutine advances it, here up
        // to the first yield.
        Assert.Equal(["before the wait"], steps);
        Assert.False(waiting.IsFinished);

        var immediate = host.StartRoutine(Steps(steps, wait: false));
        Assert.True(immediate.IsFinished);
        // The list is shared: the first routine has added one entry and still waits, while the
        // second has added both of its own.
        Assert.Equal(["before the wait", "before the wait", "after the wait"], steps);

        runner.RunFrame();
        Assert.True(waiting.IsFinished);
    }

    /// <summary>
    /// In the frozen row, frames 1 to 3 give 3 units, frames 4 to 13 give none, and frames 14 and
    /// 15 give 2 each, so the total passes 6 at frame 15. Each list needs at least six entries,
    /// because the real-time wait must also end within it.
    /// </summary>
    public static TheoryData<string, float[], long> ScaledWaits => new()
    {
        // 0.1 s of game time is 6 frames at scale 1; the scale of each frame is listed.
        { "normal speed", Repeat(1f, 8), 6 },
        { "half speed", Repeat(0.5f, 14), 12 },
        { "frozen for ten frames in the middle", [1, 1, 1, .. Repeat(0f, 10), 2, 2, 2], 15 },
        { "double speed", Repeat(2f, 7), 3 },
    };

    [Theory]
    [MemberData(nameof(ScaledWaits))]
    public void ScaledSecondsFollowTheTimeScaleAndRealSecondsDoNot(string pace, float[] scales, long resumeFrame)
    {
        var (runner, host) = Host();
        host.Run("scaled", Wait.ForSeconds(0.1f));
        host.Run("real", Wait.ForRealSeconds(0.1f));
        host.ScheduleRepeating(nameof(RoutineHost.Tick), 0.1f, 0.1f);
        // A negative value means the scaled routine has not resumed yet.
        var ticksAtResume = -1;

        foreach (var scale in scales)
        {
            // The scale is set before the frame runs, so it applies to that frame.
            runner.Runtime.Time.Scale = scale;
            runner.RunFrame();
            if (runner.Log.Contains("scaled resumed") && ticksAtResume < 0)
            {
                // Taken once, after the first frame whose log shows the resume; later ticks must
                // not change it.
                ticksAtResume = host.ticks;
            }
        }

        // The pace only labels the row, and this check is its one use.
        Assert.True(pace.Length > 0);
        Assert.Contains($"scaled resumed at frame {resumeFrame}", Infos(runner));
        Assert.Contains("real resumed at frame 6", Infos(runner));

        // The schedule falls due in the same frame as the equal scaled wait.
        Assert.Equal(1, ticksAtResume);
    }

    [Fact]
    public void FrozenTimeStopsScaledWaitsSchedulesAndDelayedDestructionButNotTheRest()
    {
        var (runner, host) = Host();
        // One frame at normal speed comes first, so the routines start at frame 1 and game time
        // stands at one frame's length when it freezes.
        runner.RunFrame();
        runner.Runtime.Time.Scale = 0f;
        var flag = false;
        host.Run("next", null, null);
        host.Run("until", Wait.Until(() => flag));
        host.Run("end", Wait.EndOfFrame);
        host.Run("scaled", Wait.ForSeconds(0.01f));
        host.Run("real", Wait.ForRealSeconds(0.05f));
        host.Schedule(nameof(RoutineHost.Ping), 0.01f);
        var doomed = runner.Runtime.CreateObject("Doomed");
        runner.Runtime.Destroy(doomed, 0.01f);

        runner.RunFrame();
        // The condition is false during frame 2 and true from frame 3, which is where "until" must
        // resume.
        flag = true;
        runner.RunFrames(3);

        // Started at frame 1, the real wait of 0.05 s ends three frames later, at 4. The scaled
        // wait may not appear, though it is shorter than a single frame.
        Assert.Equal(
            [
                "next started at frame 1", "until started at frame 1", "end started at frame 1", "scaled started at frame 1", "real started at frame 1",
                "next resumed at frame 2", "end resumed at frame 2", "next resumed at frame 3", "until resumed at frame 3", "real resumed at frame 4",
            ],
            Infos(runner));
        Assert.Equal(0, host.pings);
        Assert.False(doomed.IsDestroyed);
        // Frames go on being counted while game time stays where it was.
        Assert.Equal(5, runner.Runtime.Time.Frame);
        Assert.Equal(Time.FrameDuration, runner.Runtime.Time.Now);

        runner.Runtime.Time.Scale = 1f;
        // One frame at scale 1 adds about 0.0167 s, more than the 0.01 s that the wait, the
        // schedule and the destruction each need.
        runner.RunFrame();
        Assert.Contains("scaled resumed at frame 6", Infos(runner));
        Assert.Equal(1, host.pings);
        Assert.True(doomed.IsDestroyed);
    }

    [Fact]
    public void StoppingARoutineFromInsideAnotherEndsItAtOnce()
    {
        var (runner, host) = Host();
        var other = runner.Runtime.CreateObject("Other").AddComponent<RoutineHost>();
        var cleanedUp = false;
        var victim = host.StartRoutine(Victim(() => cleanedUp = true));
        other.StartRoutine(Stopper(host, victim));

        runner.RunFrames(3);

        Assert.True(victim.IsFinished);
        Assert.True(cleanedUp, "the stopped iterator is disposed, so its finally blocks run");
        Assert.DoesNotContain("victim resumed", Infos(runner));
        // The stopped routine must leave the running set, and the stopper has reached its end by
        // then.
        Assert.Equal(0, runner.Runtime.Routines.RunningCount);

        static IEnumerator<Wait?> Victim(Action cleanup)
        {
            try
            {
                yield return Wait.ForSeconds(0.02f);
                yield return null;
            }
            finally
            {
                // The victim never reaches the end of its body, so this runs only if stopping it
                // disposes the iterator.
                cleanup();
            }
        }

        static IEnumerator<Wait?> Stopper(RoutineHost owner, Routine victim)
        {
            // The stop comes in frame 1, before the victim's 0.02 s could pass in frame 2, so it
            // strikes during the first wait.
            yield return null;
            owner.StopRoutine(victim);
        }
    }

    [Fact]
    public void RoutineStoppingItsOwnComponentsRoutinesEndsItselfToo()
    {
        var (runner, host) = Host();
        var after = false;
        var sibling = host.Run("sibling", Wait.ForSeconds(1f));
        var self = host.StartRoutine(StopAll(host, () => after = true));

        // The stop happens in frame 1; the second frame would expose a routine that was wrongly
        // resumed.
        runner.RunFrames(2);

        Assert.True(self.IsFinished);
        Assert.True(sibling.IsFinished);
        Assert.False(after);

        static IEnumerator<Wait?> StopAll(RoutineHost owner, Action reached)
        {
            // Without this wait the stop would run inside StartRoutine, before the call has
            // returned the routine.
            yield return null;
            owner.StopAllRoutines();
            // An iterator cannot be cut off in the middle of a step, so the body still gets this
            // far after stopping itself. The rule tested is that it is not resumed from here.
            yield return null;
            reached();
        }
    }

    [Fact]
    public void NestedRoutinesAndWaitingForAnotherRoutine()
    {
        var (runner, host) = Host();
        var order = new List<string>();
        var inner = host.Run("inner", Wait.ForSeconds(0.05f));
        // The frame is passed as a function because the static local iterators cannot capture the
        // runner, and it must be read at each step, not once at the start.
        host.StartRoutine(Outer(order, inner, () => runner.Runtime.Time.Frame));

        runner.RunFrames(6);

        // The nested routine runs at once to its first wait; the outer one resumes in the frame it ends.
        Assert.Equal(["nested start at frame 0", "nested end at frame 1", "outer after nested at frame 1", "outer after inner at frame 3"], order);

        static IEnumerator<Wait?> Outer(List<string> order, Routine other, Func<long> frame)
        {
            yield return Wait.For(Nested(order, frame));
            order.Add($"outer after nested at frame {frame()}");
            // The inner routine was started at frame 0 on its own, so its three frames are already
            // running when this wait begins, and it ends at frame 3.
            yield return Wait.For(other);
            order.Add($"outer after inner at frame {frame()}");
        }

        static IEnumerator<Wait?> Nested(List<string> order, Func<long> frame)
        {
            order.Add($"nested start at frame {frame()}");
            yield return null;
            order.Add($"nested end at frame {frame()}");
        }
    }

    [Fact]
    public void DeactivationEndsRoutinesButSchedulesSurviveUntilCancelled()
    {
        var (runner, host) = Host();
        var routine = host.Run("looping", null, null, null);
        host.ScheduleRepeating(nameof(RoutineHost.Tick), 0f, Time.FrameDuration);
        host.Schedule(nameof(RoutineHost.Ping), 0.05f);

        host.Object.SetActive(false);
        // The routine is finished as soon as SetActive returns, before another frame runs.
        Assert.True(routine.IsFinished);
        runner.RunFrames(3);
        host.Object.SetActive(true);
        runner.RunFrames(2);

        Assert.DoesNotContain("looping resumed at frame 1", Infos(runner));
        // One tick for each of the five frames, including the three during which the object was
        // inactive.
        Assert.Equal(5, host.ticks);
        Assert.Equal(1, host.pings);
        // A repeating schedule stays until it is cancelled, while a single one is gone once it has
        // fired.
        Assert.True(host.IsScheduled(nameof(RoutineHost.Tick)));
        Assert.False(host.IsScheduled(nameof(RoutineHost.Ping)));

        host.CancelSchedule(nameof(RoutineHost.Tick));
        runner.RunFrames(2);
        Assert.Equal(5, host.ticks);
        // Without a name, this asks whether anything at all is still scheduled.
        Assert.False(host.IsScheduled());
    }

    [Fact]
    public void UnknownOperationIsLoggedOncePerTypeAndName()
    {
        var (runner, host) = Host();

        host.Schedule("Pong", 0f);
        host.Schedule("Pong", 0f);
        host.SendMessage("Pong");
        runner.RunFrame();

        // Two schedules and one direct message all name the missing operation, yet only one
        // warning may result.
        Assert.Equal(["RoutineHost has no operation \"Pong\"."], runner.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message));
    }

    private static (HeadlessRunner Runner, RoutineHost Host) Host()
    {
        var runner = new HeadlessRunner();
        return (runner, runner.Runtime.CreateObject("Host").AddComponent<RoutineHost>());
    }

    /// <summary>
    /// With wait false, no yield is reached and the whole body runs in a single advance.
    /// </summary>
    private static IEnumerator<Wait?> Steps(List<string> steps, bool wait)
    {
        steps.Add("before the wait");
        if (wait)
        {
            yield return null;
        }

        steps.Add("after the wait");
    }

    private static float[] Repeat(float scale, int frames) => Enumerable.Repeat(scale, frames).ToArray();

    /// <summary>
    /// Keeps the log order, so tests can check the sequence as well as the content, and leaves out
    /// warnings.
    /// </summary>
    private static List<string> Infos(HeadlessRunner runner) =>
        [.. runner.Log.Entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Message)];
}
