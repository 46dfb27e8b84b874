/*
 * Parses the options in one pass, builds a HeadlessRunner around a log whose non-Info entries are
 * echoed to the output, then loads one scene and steps it frame by frame. The configure callback
 * has to run before the scene is chosen, because both the default scene and the existence check
 * read the runtime's scene list. Bad options return before any runtime is built, while an
 * exception thrown later is logged and reported through the exit code.
 */
using System.Globalization;
using Ridgewalker.Engine.Services;

namespace Ridgewalker.Engine.Headless;

/// <summary>
/// <c>--headless --scene NAME --frames N [--seed N] [--script FILE]</c>: runs a scene without a window and
/// exits with 1 when anything logged an error, 2 on bad arguments, else 0.
/// </summary>
public static class HeadlessCommandLine
{
    /// <summary>Runs the command line; <paramref name="configure"/> registers the game's scenes and sources.</summary>
    public static int Run(IReadOnlyList<string> args, Action<Runtime> configure, TextWriter output)
    {
        string? scene = null, script = null;
        var frames = 600;
        ulong seed = 1;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Advances the loop's own index, so the value is not read again as an option: with
            // "--seed 5" at index 0 it takes index 1 and the loop resumes at 2.
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{arg} needs a value");
            try
            {
                switch (arg)
                {
                    case "--headless":
                        break;
                    case "--scene":
                        scene = Next();
                        break;
                    case "--frames":
                        // NumberStyles.None admits digits only, so "-5" or " 5" raises
                        // FormatException and the count cannot be negative; 0 is accepted and runs
                        // no frames.
                        frames = int.Parse(Next(), NumberStyles.None, CultureInfo.InvariantCulture);
                        break;
                    case "--seed":
                        seed = ulong.Parse(Next(), NumberStyles.None, CultureInfo.InvariantCulture);
                        break;
                    case "--script":
                        script = Next();
                        break;
                    default:
                        output.WriteLine($"unknown option {arg}");
                        return 2;
                }
            }
            catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
            {
                output.WriteLine($"bad value for {arg}: {e.Message}");
                return 2;
            }
        }

        var log = new Log { Capture = false };
        log.AddSink(entry =>
        {
            if (entry.Level != LogLevel.Info)
            {
                output.WriteLine($"[{entry.Frame}] {entry.Level.ToString().ToLowerInvariant()}: {entry.Message}");
            }
        });
        var runner = new HeadlessRunner(new RuntimeOptions { Seed = seed, Log = log });
        runner.Audio.Capture = false;
        try
        {
            configure(runner.Runtime);
            if (script != null)
            {
                // An unreadable file or malformed step throws into the catch below, so it counts
                // as a failed run, not a bad argument.
                runner.Script = InputScript.Parse(File.ReadAllText(script), script);
            }

            // Without --scene the scene at index 0 is used; with none registered the name stays
            // null and the check below returns 2.
            scene ??= runner.Runtime.Scenes.Count > 0 ? runner.Runtime.Scenes.NameOf(0) : null;
            if (scene == null || !runner.Runtime.Scenes.Exists(scene))
            {
                output.WriteLine($"no scene \"{scene}\"");
                return 2;
            }

            runner.Runtime.Scenes.LoadImmediately(scene);
            for (var i = 0; i < frames && !runner.Runtime.QuitRequested; i++)
            {
                runner.RunFrame();
            }
        }
        catch (Exception e)
        {
            // Logging instead of rethrowing keeps the summary line and lets the error count decide
            // the exit code.
            log.Error($"headless run failed: {e}");
        }

        output.WriteLine($"ran {runner.Runtime.Time.Frame} frames of \"{scene}\": {log.WarningCount} warnings, {log.ErrorCount} errors");
        return log.ErrorCount > 0 ? 1 : 0;
    }
}
