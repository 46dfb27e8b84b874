using System.Globalization;
using Ridgewalker.Engine.Services;

namespace Ridgewalker.Engine.Storage;

/// <summary>
/// The child side of the preference store's durability test (the host's <c>--write-loop PATH COUNT</c>):
/// a parent kills this process at a random moment and then checks the file against what was printed.
/// </summary>
public static class PreferenceWriteLoop
{
    /// <summary>
    /// Opens the store at <paramref name="path"/> and for i = 1 … <paramref name="count"/> sets int "counter" = i,
    /// prints i on its own line (flushed, so the parent knows that value reached the disk), then sets string
    /// "stamp" = "value-" + i. Log entries are printed as lines starting with "warning: " or "error: ";
    /// the loop stops at the first failed write, before printing its value.
    /// </summary>
    /// <returns>0 when every value was written, 1 after a failed write.</returns>
    public static int Run(string path, int count, TextWriter output)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentNullException.ThrowIfNull(output);
        var log = new Log { Capture = false };
        log.AddSink(entry =>
        {
            output.WriteLine(entry.Level.ToString().ToLowerInvariant() + ": " + entry.Message);
            output.Flush();
        });

        var store = new PreferenceStore(path, log);
        for (var i = 1; i <= count; i++)
        {
            store.SetInt("counter", i);
            if (log.ErrorCount > 0)
            {
                return 1;
            }

            output.WriteLine(i.ToString(CultureInfo.InvariantCulture));
            output.Flush();
            store.SetString("stamp", "value-" + i.ToString(CultureInfo.InvariantCulture));
            if (log.ErrorCount > 0)
            {
                return 1;
            }
        }

        return 0;
    }
}
