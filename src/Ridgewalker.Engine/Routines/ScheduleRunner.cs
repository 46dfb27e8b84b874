/*
 * Keeps scheduled operations in one list that Advance works through against the runtime's scaled
 * clock. Add appends an entry, while Cancel and Advance only mark entries as cancelled; the sweep
 * at the end of Advance removes them. Until then, marked entries stay listed, and IsScheduled
 * skips them.
 */
namespace Ridgewalker.Engine.Routines;

/// <summary>
/// Named operations run after a delay in scaled time, optionally repeating. Schedules survive deactivation
/// of their object; they end when cancelled or when their component is destroyed.
/// </summary>
public sealed class ScheduleRunner
{
    private readonly Runtime runtime;
    private readonly List<Entry> entries = [];
    private Entry[] buffer = new Entry[32];

    internal ScheduleRunner(Runtime runtime)
    {
        this.runtime = runtime;
    }

    internal void Add(Component owner, string operation, float delay, float repeatRate)
    {
        ArgumentException.ThrowIfNullOrEmpty(operation);
        if (!runtime.Operations.HasOperation(owner.GetType(), operation))
        {
            runtime.Operations.ReportMissing(owner.GetType(), operation);
            return;
        }

        // A negative delay counts as zero, so the entry is due at the next Advance; a negative
        // repeat rate means it runs once.
        entries.Add(new Entry(owner, operation, runtime.Time.Now + Math.Max(0f, delay), Math.Max(0f, repeatRate)));
    }

    internal void Cancel(Component owner, string? operation)
    {
        foreach (var entry in entries)
        {
            if (entry.Owner == owner && (operation == null || entry.Operation == operation))
            {
                entry.Cancelled = true;
            }
        }
    }

    internal bool IsScheduled(Component owner, string? operation)
    {
        foreach (var entry in entries)
        {
            if (!entry.Cancelled && entry.Owner == owner && (operation == null || entry.Operation == operation))
            {
                return true;
            }
        }

        return false;
    }

    internal void Advance()
    {
        var count = entries.Count;
        if (buffer.Length < count)
        {
            buffer = new Entry[Math.Max(count, buffer.Length * 2)];
        }

        // Invoked operations may add or cancel schedules, so the loop walks a copy. Additions wait
        // for the next Advance, but cancellations act at once because the copy shares the Entry
        // objects.
        entries.CopyTo(buffer);
        var now = runtime.Time.Now;
        for (var i = 0; i < count; i++)
        {
            var entry = buffer[i];
            buffer[i] = null!;
            if (entry.Cancelled)
            {
                continue;
            }

            if (entry.Owner.IsDestroyed)
            {
                entry.Cancelled = true;
                continue;
            }

            if (now < entry.Due)
            {
                continue;
            }

            if (entry.Repeat > 0f)
            {
                // Steps from the old due time, not from now, so lateness does not accumulate. With
                // due 1.0, repeat 0.5 and now 1.7, it runs once, becomes due at 1.5 and runs again
                // next Advance.
                entry.Due += entry.Repeat;
            }
            else
            {
                // Marked before the call, so IsScheduled no longer counts this entry while its
                // operation runs.
                entry.Cancelled = true;
            }

            runtime.Operations.Invoke(entry.Owner, entry.Operation);
        }

        entries.RemoveAll(static e => e.Cancelled);
    }

    private sealed class Entry(Component owner, string operation, float due, float repeat)
    {
        public Component Owner { get; } = owner;

        public string Operation { get; } = operation;

        public float Due { get; set; } = due;

        public float Repeat { get; } = repeat;

        public bool Cancelled { get; set; }
    }
}
