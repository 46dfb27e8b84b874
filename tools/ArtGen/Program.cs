/*
 * Runs the art generator from the command line. Arguments are parsed and checked first; then the
 * chosen painters fill one shared ContentSet and a list of warnings, and ContentSync writes that
 * set into the repository or compares it. The exit code is 0 for success, 1 when the comparison
 * finds problems and 2 for bad arguments.
 */
using Ridgewalker.ArtGen.Output;

namespace Ridgewalker.ArtGen;

/// <summary>
/// Usage: ArtGen &lt;repo root&gt; [--check] [--only NAME[,NAME…]]. Without --check it writes the generated art under
/// content/; with --check it regenerates into a temporary folder and fails (exit 1) when any committed file differs.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? root = null;
        var check = false;
        HashSet<string>? only = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--check":
                    check = true;
                    break;
                // The guard leaves a trailing --only without a value to the default case, which
                // rejects it for its dashes. Names match case-sensitively, and a repeated --only
                // replaces the earlier set.
                case "--only" when i + 1 < args.Length:
                    only = new HashSet<string>(args[++i].Split(','), StringComparer.Ordinal);
                    break;
                default:
                    // A second path is refused as well as an unknown option, so the root is given
                    // once.
                    if (args[i].StartsWith("--", StringComparison.Ordinal) || root is not null)
                    {
                        return Usage($"unexpected argument '{args[i]}'");
                    }

                    root = args[i];
                    break;
            }
        }

        if (root is null || !Directory.Exists(Path.Combine(root, "content")))
        {
            return Usage("give the repository root (the folder that holds content/)");
        }

        if (check && only is not null)
        {
            return Usage("--check compares everything; leave out --only");
        }

        var content = new ContentSet();
        var warnings = new List<string>();
        foreach (var painter in Painters.All())
        {
            if (only is null || only.Contains(painter.Name))
            {
                painter.Paint(content, warnings);
            }
        }

        foreach (var warning in warnings)
        {
            Console.WriteLine($"warning: {warning}");
        }

        var sync = new ContentSync(Path.GetFullPath(root));
        var overrides = sync.LoadOverrides();
        if (!check)
        {
            var written = sync.Write(content, overrides);
            Console.WriteLine($"{content.Files.Count} files generated, {written} changed on disk");
            return 0;
        }

        // The process id gives checks that run at the same time separate folders.
        var temporary = Path.Combine(Path.GetTempPath(), "artgen-check-" + Environment.ProcessId);
        try
        {
            new ContentSync(temporary).Write(content, new HashSet<string>());
            // Notes are printed for information; the exit code depends on problems alone.
            var notes = new List<string>();
            var problems = sync.Compare(content, overrides, notes);
            foreach (var note in notes)
            {
                Console.WriteLine($"note: {note}");
            }

            foreach (var problem in problems)
            {
                Console.WriteLine(problem);
            }

            Console.WriteLine(problems.Count == 0
                ? $"{content.Files.Count} files match the committed art"
                : $"{problems.Count} of {content.Files.Count} files do not match; run the generator and commit its output");
            return problems.Count == 0 ? 0 : 1;
        }
        finally
        {
            // Also runs when the comparison throws, so the folder does not outlive the check.
            Directory.Delete(temporary, recursive: true);
        }
    }

    /// <summary>
    /// Returns 2 so that a calling script can tell bad arguments from a failed check, which returns
    /// 1.
    /// </summary>
    private static int Usage(string problem)
    {
        Console.Error.WriteLine(problem);
        Console.Error.WriteLine("usage: dotnet run --project tools/ArtGen -c Release -- <repo root> [--check] [--only NAME[,NAME...]]");
        return 2;
    }
}
