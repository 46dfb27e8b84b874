/*
 * Drives iterator-based routines, each holding a stack of enumerators whose top one runs. Start
 * steps a new routine at once; Advance and AdvanceEndOfFrame later test the recorded wait and step
 * it again. Step runs the body until it yields something to wait for, then stores that wait on the
 * routine for the next pass to judge. Stopping only marks a routine finished and disposes its
 * enumerators; the entry stays in the shared list until the end of Advance, so code may stop
 * routines while the list is being walked.
 */
using Ridgewalker.Engine.Services;

namespace Ridgewalker.Engine.Routines;

/// <summary>
/// Advances every timed routine of a runtime. Starting runs the routine at once up to its first wait;
/// resumption happens in the routine phase of later frames (end-of-frame waits after drawing). A routine ends
/// when its body ends, when it is stopped, or when its owner is destroyed or its object deactivated.
/// </summary>
public sealed class RoutineRunner
{
    private readonly Runtime runtime;
    private readonly List<Routine> routines = [];
    /// <summary>
    /// Scratch copy of the list, reused by both passes; slots are nulled as they are visited so it
    /// doesn't keep finished routines alive.
    /// </summary>
    private Routine[] buffer = new Routine[64];

    internal RoutineRunner(Runtime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>Routines not yet finished (tests and benchmarks read it).</summary>
    public int RunningCount
    {
        get
        {
            var count = 0;
            foreach (var routine in routines)
            {
                if (!routine.IsFinished)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>
    /// An inactive owner yields an already finished handle instead of null, so a routine waiting on
    /// it carries on at once.
    /// </summary>
    internal Routine Start(Component owner, IEnumerator<Wait?> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || owner.Object == null || !owner.Object.ActiveInHierarchy)
        {
            runtime.Log.Warning($"Routine not started: {owner.GetType().Name} on \"{owner.Object?.Path}\" is not active.");
            routine.IsFinished = true;
            return routine;
        }

        // Listed before its first step, so a StopAll called from within the body finds it.
        routines.Add(routine);
        Step(routine);
        return routine;
    }

    internal void Stop(Routine routine)
    {
        if (routine.IsFinished)
        {
            return;
        }

        // Set before disposal so that a finally block calling Stop again returns early.
        routine.IsFinished = true;
        // Innermost first, so a nested body's finally blocks run before its caller's; each has its
        // own try, so one that throws doesn't keep the rest from being disposed.
        for (var i = routine.Stack.Count - 1; i >= 0; i--)
        {
            try
            {
                routine.Stack[i].Dispose();
            }
            catch (Exception e)
            {
                runtime.LogHookError(routine.Owner, "routine", e);
            }
        }

        routine.Stack.Clear();
    }

    internal void StopAll(Component owner)
    {
        foreach (var routine in routines)
        {
            if (routine.Owner == owner)
            {
                Stop(routine);
            }
        }
    }

    internal void StopAllOn(SceneObject target)
    {
        foreach (var routine in routines)
        {
            if (routine.Owner.Object == target)
            {
                Stop(routine);
            }
        }
    }

    /// <summary>The routine phase: resumes every routine whose wait is over.</summary>
    internal void Advance()
    {
        // Bodies may start routines during the pass; those join the list but not this snapshot,
        // having already run to their first wait.
        var count = Snapshot();
        var time = runtime.Time;
        for (var i = 0; i < count; i++)
        {
            var routine = buffer[i];
            buffer[i] = null!;
            if (routine.IsFinished)
            {
                continue;
            }

            if (routine.Owner.IsDestroyed)
            {
                Stop(routine);
                continue;
            }

            // Holds back a routine that has already stepped this frame, even if its wait is zero
            // seconds.
            if (time.Frame < routine.EarliestFrame)
            {
                continue;
            }

            // End-of-frame waits fall to the default and are left for AdvanceEndOfFrame.
            var resume = routine.WaitingFor switch
            {
                WaitKind.NextFrame => true,
                WaitKind.ScaledSeconds => time.Now >= routine.ResumeAt,
                WaitKind.RealSeconds => time.RealNow >= routine.ResumeAt,
                WaitKind.Until => Evaluate(routine, true),
                WaitKind.While => Evaluate(routine, false),
                WaitKind.Routine => routine.Awaited!.IsFinished,
                _ => false,
            };

            // Checked again because evaluating a condition can stop the routine, by throwing or
            // from its own code.
            if (resume && !routine.IsFinished)
            {
                Step(routine);
            }
        }

        routines.RemoveAll(static r => r.IsFinished);
    }

    /// <summary>After drawing: resumes routines that wait for the end of the frame.</summary>
    internal void AdvanceEndOfFrame()
    {
        // Each routine is visited once, so a body that yields end-of-frame in a loop steps once
        // per call.
        var count = Snapshot();
        for (var i = 0; i < count; i++)
        {
            var routine = buffer[i];
            buffer[i] = null!;
            if (!routine.IsFinished && routine.WaitingFor == WaitKind.EndOfFrame)
            {
                if (routine.Owner.IsDestroyed)
                {
                    Stop(routine);
                }
                else
                {
                    Step(routine);
                }
            }
        }
    }

    private int Snapshot()
    {
        var count = routines.Count;
        if (buffer.Length < count)
        {
            // Doubling limits reallocation: 65 routines grow the buffer from 64 to 128, while 200
            // get exactly 200.
            buffer = new Routine[Math.Max(count, buffer.Length * 2)];
        }

        routines.CopyTo(buffer);
        return count;
    }

    /// <summary>
    /// A condition that throws is logged and ends its routine, so it isn't retried each frame.
    /// </summary>
    private bool Evaluate(Routine routine, bool expected)
    {
        try
        {
            return routine.Condition!() == expected;
        }
        catch (Exception e)
        {
            runtime.LogHookError(routine.Owner, "routine condition", e);
            Stop(routine);
            return false;
        }
    }

    /// <summary>
    /// Loops rather than returning after one MoveNext, because entering or leaving a nested body
    /// and waiting on a finished routine cost no frame.
    /// </summary>
    private void Step(Routine routine)
    {
        var frame = runtime.Time.Frame;
        while (!routine.IsFinished)
        {
            var top = routine.Stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                runtime.LogHookError(routine.Owner, "routine", e);
                Stop(routine);
                return;
            }

            if (routine.IsFinished)
            {
                // Stopped from inside its own body.
                return;
            }

            if (!moved)
            {
                // A finished nested body hands control back to its caller, which continues in the
                // same frame.
                routine.Stack.RemoveAt(routine.Stack.Count - 1);
                if (routine.Stack.Count == 0)
                {
                    routine.IsFinished = true;
                    return;
                }

                continue;
            }

            var current = top.Current;
            // A step in frame 10 allows resumption from frame 11 on.
            routine.EarliestFrame = frame + 1;
            routine.Condition = null;
            routine.Awaited = null;
            if (current is not { } wait)
            {
                routine.WaitingFor = WaitKind.NextFrame;
                return;
            }

            switch (wait.Kind)
            {
                case WaitKind.Nested:
                    // The nested body becomes the top and runs immediately; its own first wait
                    // then overwrites the values set above.
                    routine.Stack.Add((IEnumerator<Wait?>)wait.Payload!);
                    continue;
                case WaitKind.Routine:
                    var other = (Routine)wait.Payload!;
                    if (other.IsFinished)
                    {
                        continue;
                    }

                    routine.Awaited = other;
                    break;
                case WaitKind.ScaledSeconds:
                    // Measured on the clock Advance compares with: at 2.0, a 0.5 second wait ends
                    // in the first eligible frame where Now reaches 2.5.
                    routine.ResumeAt = runtime.Time.Now + wait.Seconds;
                    break;
                case WaitKind.RealSeconds:
                    routine.ResumeAt = runtime.Time.RealNow + wait.Seconds;
                    break;
                case WaitKind.Until:
                case WaitKind.While:
                    // Only stored here; the first evaluation comes in a later frame's Advance,
                    // even if the condition already holds.
                    routine.Condition = (Func<bool>)wait.Payload!;
                    break;
                case WaitKind.EndOfFrame:
                    routine.EarliestFrame = frame;
                    break;
            }

            routine.WaitingFor = wait.Kind;
            return;
        }
    }
}
