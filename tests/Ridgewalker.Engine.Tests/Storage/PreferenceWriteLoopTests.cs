/*
 * Checks a loop that stores a rising counter and a matching stamp, printing each number only after
 * its write succeeded. A reader of the output can therefore rely on each printed number being in
 * the file. The result is 0 after a full run and 1 when a write fails.
 */
using Ridgewalker.Engine.Storage;

namespace Ridgewalker.Engine.Tests.Storage;

public sealed class PreferenceWriteLoopTests
{
    [Fact]
    public void PrintsEachCounterAfterItIsWritten()
    {
        using var folder = new TemporaryFolder();
        var output = new StringWriter();

        var result = PreferenceWriteLoop.Run(folder.Profile, 3, output);

        Assert.Equal(0, result);
        Assert.Equal("1\n2\n3\n", output.ToString().ReplaceLineEndings("\n"));
        var store = StoreAssert.OpensCleanly(folder.Profile);
        Assert.Equal(3, store.GetInt("counter"));
        Assert.Equal("value-3", store.GetString("stamp"));
    }

    [Fact]
    public void StopsBeforePrintingAValueThatWasNotWritten()
    {
        using var folder = new TemporaryFolder();
        var output = new StringWriter();

        var result = PreferenceWriteLoop.Run(folder.BlockedProfile(), 3, output);

        Assert.Equal(1, result);
        // The loop ends at the first failed write: a single error line and no number, although
        // three rounds were asked for.
        var line = Assert.Single(output.ToString().ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("error: ", line);
    }
}
