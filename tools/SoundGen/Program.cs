/*
 * Command-line entry point that takes the sound set from build to report. It validates the
 * arguments and the root folder, reads the hand-made list, builds the set and inspects the content
 * folder before anything is written there. It then either renders into a temporary folder and
 * compares, or writes into the content folder itself. Problems from inspection and comparison
 * gather in one list, which is printed last and decides the exit code.
 */
using System.Globalization;
using Ridgewalker.SoundGen.Output;

namespace Ridgewalker.SoundGen;

/// <summary>
/// dotnet run --project tools/SoundGen -c Release -- &lt;repo root&gt; [--check] [--stats]
/// Renders content/sounds and content/music, or with --check renders into a temporary folder and
/// compares bytes with what is committed. Exit code 0: all good; 1: differences or gate failures; 2: bad usage.
/// </summary>
public static class Program
{
    private const string Usage = "usage: SoundGen <repo root> [--check] [--stats]";

    public static int Main(string[] args)
    {
        // Keeps the decimal point in the printed figures the same whatever the machine's locale.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        bool check = args.Contains("--check");
        bool showStats = args.Contains("--stats");
        var positional = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToList();
        // An unrecognised option stops the run: a mistyped --check would otherwise fall through to
        // the branch that overwrites content.
        var unknown = args.Where(a => a.StartsWith("--", StringComparison.Ordinal) && a is not "--check" and not "--stats").ToList();
        if (positional.Count != 1 || unknown.Count > 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        // the root comes from the command line: accept only a folder that is this repository, so nothing is written elsewhere
        string root = Path.GetFullPath(positional[0]);
        if (!File.Exists(Path.Combine(root, "Ridgewalker.slnx")))
        {
            Console.Error.WriteLine($"{root} is not the repository root (no Ridgewalker.slnx there). {Usage}");
            return 2;
        }

        string contentRoot = Path.Combine(root, "content");
        // Ordinal comparison makes the paths case-sensitive on every platform.
        var known = ContentGenerator.AllWavPaths().ToHashSet(StringComparer.Ordinal);
        IReadOnlyList<string> handmade;
        try
        {
            // Only InvalidDataException becomes a message and exit code 1; other exceptions, such
            // as an I/O failure, end the run unhandled.
            handmade = HandmadeList.Read(Path.Combine(root, "tools", "SoundGen", HandmadeList.FileName), known);
        }
        catch (InvalidDataException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }

        var set = ContentGenerator.Build(handmade);
        var (problems, stats, totalBytes) = ContentChecker.Inspect(contentRoot, set);
        // Inspection problems do not stop the run: without --check the files are still written,
        // and the exit code is 1 afterwards.
        var failures = new List<string>(problems);

        if (check)
        {
            var temp = Directory.CreateTempSubdirectory("ridgewalker-soundgen-");
            try
            {
                // Nothing stale can exist in a newly created folder, so removal is off here; the
                // content folder is written with it on.
                ContentWriter.Write(temp.FullName, set, removeStale: false);
                failures.AddRange(ContentChecker.Compare(contentRoot, temp.FullName, set));
            }
            finally
            {
                // Runs even when rendering or comparing throws, so no temporary render is left
                // behind.
                temp.Delete(recursive: true);
            }
        }
        else
        {
            foreach (string action in ContentWriter.Write(contentRoot, set, removeStale: true))
            {
                Console.WriteLine(action);
            }
        }

        if (showStats)
        {
            // The column widths must match those of the row format below; a negative width aligns
            // left.
            Console.WriteLine($"{"file",-36} {"seconds",8} {"peak dB",8} {"rms dB",8} {"dc",8} {"seam",7} {"typical",7}");
            foreach (var (path, s) in stats)
            {
                Console.WriteLine($"{path,-36} {s.Seconds,8:F2} {s.PeakDb,8:F2} {s.RmsDb,8:F2} {s.DcOffset,8:F4} {s.SeamStep,7:F4} {s.TypicalStep,7:F4}");
            }
        }

        int wavCount = stats.Count;
        // 1048576 bytes make one MiB, so 3145728 bytes print as 3.00.
        Console.WriteLine($"{(check ? "checked" : "generated")} {wavCount} WAV files ({set.Handmade.Count} hand-made), {totalBytes / 1048576.0:F2} MiB in all");
        foreach (string failure in failures)
        {
            Console.Error.WriteLine(failure);
        }

        // Reached in both modes, after the summary, so the totals are printed even when the run
        // fails.
        if (failures.Count > 0)
        {
            Console.Error.WriteLine($"{failures.Count} problem(s)");
            return 1;
        }

        Console.WriteLine(check ? "content matches a fresh render" : "done");
        return 0;
    }
}
