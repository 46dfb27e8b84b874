namespace Ridgewalker.Engine.Services;

/// <summary>
/// The runtime's log. Every entry is kept (tests read <see cref="Entries"/>) and handed to the
/// sinks (the host prints to the console). Not thread-safe: background work posts to the
/// main-thread dispatcher and logs from there.
/// </summary>
public sealed class Log
{
    private readonly List<LogEntry> entries = [];
    private readonly List<Action<LogEntry>> sinks = [];

    /// <summary>The logic frame stamped on new entries; the runtime keeps it current.</summary>
    public long Frame { get; set; }

    /// <summary>When false, entries go only to the sinks (long soaks do not grow the list).</summary>
    public bool Capture { get; set; } = true;

    public IReadOnlyList<LogEntry> Entries => entries;

    public int WarningCount { get; private set; }

    public int ErrorCount { get; private set; }

    public void AddSink(Action<LogEntry> sink) => sinks.Add(sink);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, Frame);
        if (level == LogLevel.Warning)
        {
            WarningCount++;
        }
        else if (level == LogLevel.Error)
        {
            ErrorCount++;
        }

        if (Capture)
        {
            entries.Add(entry);
        }

        foreach (var sink in sinks)
        {
            sink(entry);
        }
    }

    /// <summary>True when an entry of at least <paramref name="level"/> contains <paramref name="text"/>.</summary>
    public bool Contains(string text, LogLevel level = LogLevel.Info)
    {
        foreach (var entry in entries)
        {
            if (entry.Level >= level && entry.Message.Contains(text, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    public void Clear()
    {
        entries.Clear();
        WarningCount = 0;
        ErrorCount = 0;
    }
}
