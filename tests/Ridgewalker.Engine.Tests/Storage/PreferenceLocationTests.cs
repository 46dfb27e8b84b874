/*
 * Checks the order in which the profile path is chosen: a non-empty command-line path wins, then
 * RIDGEWALKER_PROFILE, then an absolute XDG_DATA_HOME, then .local/share under HOME. Each row
 * packs a whole environment into one string, which the theory unpacks into the lookup function
 * that Resolve takes. A separate test covers a relative command-line path.
 */
using Ridgewalker.Engine.Storage;

namespace Ridgewalker.Engine.Tests.Storage;

public sealed class PreferenceLocationTests
{
    private const string Everything = "RIDGEWALKER_PROFILE=/env/p.json;XDG_DATA_HOME=/xdg;HOME=/home/ann";

    public static TheoryData<string?, string, string> Cases() => new()
    {
        { "/cli/p.json", Everything, "/cli/p.json" },
        { null, Everything, "/env/p.json" },
        { "", Everything, "/env/p.json" },
        { null, "RIDGEWALKER_PROFILE=;XDG_DATA_HOME=/xdg;HOME=/home/ann", "/xdg/ridgewalker/profile.json" },
        { null, "XDG_DATA_HOME=/xdg/;HOME=/home/ann", "/xdg/ridgewalker/profile.json" },
        // an empty or relative data home is ignored
        { null, "XDG_DATA_HOME=;HOME=/home/ann", "/home/ann/.local/share/ridgewalker/profile.json" },
        { null, "XDG_DATA_HOME=data;HOME=/home/ann", "/home/ann/.local/share/ridgewalker/profile.json" },
        { null, "HOME=/home/ann", "/home/ann/.local/share/ridgewalker/profile.json" },
        { "/cli/../cli/./p.json", "", "/cli/p.json" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheCommandLineThenTheVariableThenTheDataHomeDecide(string? commandLine, string environment, string expected)
    {
        // Dropping empty entries lets the row with an empty environment yield no variables.
        // "XDG_DATA_HOME=" still yields a pair with an empty value, so set-but-empty is tested
        // apart from unset, which looks up as null.
        var variables = environment.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);

        Assert.Equal(expected, PreferenceLocation.Resolve(commandLine, name => variables.GetValueOrDefault(name)));
    }

    [Fact]
    public void ARelativeOverrideIsTakenFromTheCurrentFolder()
    {
        var resolved = PreferenceLocation.Resolve("saves/p.json", _ => null);

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves", "p.json"), resolved);
    }
}
