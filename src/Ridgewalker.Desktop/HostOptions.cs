using System.Globalization;

namespace Ridgewalker.Desktop;

/// <summary>
/// The desktop command line. Every value is checked here; paths are only used as files to read or write,
/// never handed to a shell. Unknown flags and bad values make <see cref="Parse"/> fail with a message.
/// </summary>
public sealed class HostOptions
{
    public const string Usage = """
        usage: Ridgewalker [options]
          --scene NAME            start in scene NAME (default: the first scene)
          --level N               enter level N (scene "Playing" when the game has it)
          --profile PATH          use PATH as the save file
          --windowed | --fullscreen
          --headless              run without a window (with --scene, --frames, --seed, --script)
          --frames N              run N drawn frames, print mean and 99th-percentile frame time, exit
          --screenshot PATH       save a PNG of frame --screenshot-frame (default 60) to PATH
          --screenshot-frame N
          --script FILE           timed key presses ("SECONDS down|up|tap KEY" per line)
          --seed N                seed of the gameplay random stream (default: from the clock)
          --no-vsync              draw as fast as possible (measurements)
          --help
        """;

    /// <summary>The scene every level is played in.</summary>
    public const string LevelScene = "Playing";

    /// <summary>
    /// The level asked for with <c>--level</c> (0: none), set before the game is configured. The game project
    /// cannot see the host's types, so the game's configure step is where it is handed on.
    /// </summary>
    public static int Level { get; set; }

    public string? Scene { get; private set; }

    public int? LevelNumber { get; private set; }

    public string? ProfilePath { get; private set; }

    /// <summary>True: windowed, false: full screen, null: as remembered.</summary>
    public bool? Windowed { get; private set; }

    public bool Headless { get; private set; }

    public int? Frames { get; private set; }

    public string? ScreenshotPath { get; private set; }

    public int ScreenshotFrame { get; private set; } = 60;

    public string? ScriptPath { get; private set; }

    public ulong? Seed { get; private set; }

    public bool NoVsync { get; private set; }

    public bool Help { get; private set; }

    /// <summary>The arguments the headless runner understands (the host's own ones removed).</summary>
    public List<string> HeadlessArguments { get; } = [];

    public static bool TryParse(IReadOnlyList<string> args, out HostOptions options, out string error)
    {
        options = new HostOptions();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Next() => i + 1 < args.Count ? args[++i] : throw new FormatException($"{arg} needs a value");
            try
            {
                switch (arg)
                {
                    case "--scene":
                        options.Scene = Next();
                        options.HeadlessArguments.AddRange([arg, options.Scene]);
                        break;
                    case "--level":
                        options.LevelNumber = PositiveInt(Next(), arg);
                        break;
                    case "--profile":
                        options.ProfilePath = Next();
                        break;
                    case "--windowed":
                        options.Windowed = true;
                        break;
                    case "--fullscreen":
                        options.Windowed = false;
                        break;
                    case "--headless":
                        options.Headless = true;
                        break;
                    case "--frames":
                        options.Frames = PositiveInt(Next(), arg);
                        options.HeadlessArguments.AddRange([arg, options.Frames.Value.ToString(CultureInfo.InvariantCulture)]);
                        break;
                    case "--screenshot":
                        options.ScreenshotPath = Next();
                        break;
                    case "--screenshot-frame":
                        options.ScreenshotFrame = PositiveInt(Next(), arg);
                        break;
                    case "--script":
                        options.ScriptPath = Next();
                        options.HeadlessArguments.AddRange([arg, options.ScriptPath]);
                        break;
                    case "--seed":
                        var seedText = Next();
                        options.Seed = ulong.Parse(seedText, NumberStyles.None, CultureInfo.InvariantCulture);
                        options.HeadlessArguments.AddRange([arg, seedText]);
                        break;
                    case "--no-vsync":
                        options.NoVsync = true;
                        break;
                    case "--help" or "-h":
                        options.Help = true;
                        break;
                    default:
                        error = $"unknown option {arg}";
                        return false;
                }
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                error = $"bad value for {arg}: {e.Message}";
                return false;
            }
        }

        // A level without a scene enters the level scene, headless too.
        if (options.LevelNumber != null && options.Scene == null)
        {
            options.HeadlessArguments.AddRange(["--scene", LevelScene]);
        }

        return true;
    }

    private static int PositiveInt(string text, string flag)
    {
        var value = int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);
        return value > 0 ? value : throw new FormatException($"{flag} must be 1 or more");
    }
}
