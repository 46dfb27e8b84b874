/*
 * Runs the headless command line in process with different arguments and checks its exit status
 * and the last line it writes. Configure supplies the scenes: one clean, one that logs an error
 * and one that throws while being built. Status 0 means a run without errors, 1 a run that logged
 * some, and 2 arguments that could not be used.
 */
using Ridgewalker.Engine.Headless;
using Ridgewalker.Engine.Scenes;

namespace Ridgewalker.Engine.Tests.Headless;

public sealed class HeadlessCommandLineTests
{
    /// <summary>
    /// A scene that throws while loading still runs its 5 frames and counts as one error, hence
    /// status 1 and not 2.
    /// </summary>
    public static TheoryData<string[], int, string> Runs => new()
    {
        { ["--headless", "--scene", "Clean", "--frames", "30"], 0, "ran 30 frames of \"Clean\": 0 warnings, 0 errors" },
        { ["--headless", "--frames", "3"], 0, "ran 3 frames of \"Clean\": 0 warnings, 0 errors" },
        { ["--headless", "--scene", "Broken", "--frames", "5"], 1, "ran 5 frames of \"Broken\": 0 warnings, 1 errors" },
        { ["--headless", "--scene", "Throws", "--frames", "5"], 1, "ran 5 frames of \"Throws\": 0 warnings, 1 errors" },
        { ["--headless", "--scene", "Nowhere"], 2, "no scene \"Nowhere\"" },
        { ["--headless", "--frames", "many"], 2, "bad value for --frames: " },
        { ["--headless", "--frames"], 2, "bad value for --frames: --frames needs a value" },
        { ["--fast"], 2, "unknown option --fast" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void ExitStatusIsNonZeroWhenAnErrorWasLogged(string[] args, int status, string lastLine)
    {
        var output = new StringWriter();

        var exit = HeadlessCommandLine.Run(args, Configure, output);

        // Dropping empty entries keeps the final line break from becoming the last line.
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(status, exit);
        // A prefix match leaves room for the parser's own wording after "bad value for --frames: "
        // and for a trailing carriage return.
        Assert.StartsWith(lastLine, lines[^1]);
    }

    private static void Configure(Runtime runtime)
    {
        runtime.Scenes.Register("Clean", new CodeSceneSource(r => r.CreateObject("Idle")));
        runtime.Scenes.Register("Broken", new CodeSceneSource(r => r.CreateObject("Bad").AddComponent<ErrorOnStart>()));
        runtime.Scenes.Register("Throws", new CodeSceneSource(_ => throw new InvalidOperationException("scene file missing")));
    }
}
