/*
 * Checks what opening a PreferenceStore does with a file it did not write itself. Content that
 * breaks the format in any listed way must be moved aside byte for byte with a single warning,
 * after which the store starts empty and can be written again. Hand edits that keep the format
 * must load without a log entry and without a set-aside file.
 */
using System.Text;
using Ridgewalker.Engine.Services;
using Ridgewalker.Engine.Storage;

namespace Ridgewalker.Engine.Tests.Storage;

public sealed class PreferenceRecoveryTests
{
    public static TheoryData<string, byte[]> Unreadable()
    {
        var garbage = new byte[200];
        // The fixed seed gives the same bytes on each run, so a failure here can be repeated.
        new Random(7).NextBytes(garbage);
        // This is 72 characters long, so the truncated row keeps 36 and stops right after "Coins":
        // 120. A loader that kept what it had parsed so far would return 120 below instead of the
        // default.
        var valid = """{"floats": {}, "ints": {"Coins": 120, "LevelHighest": 4}, "strings": {}}""";
        return new TheoryData<string, byte[]>
        {
            { "garbage bytes", garbage },
            { "empty file", [] },
            { "only white space", Text(" \n\t") },
            { "truncated", Text(valid[..(valid.Length / 2)]) },
            { "not UTF-8", [.. Text("{\"strings\": {\"a\": \""), 0xC3, 0x28, .. Text("\"}}")] },
            // well-formed JSON of the wrong shape
            { "top level array", Text("""[{"ints": {}}]""") },
            { "top level null", Text("null") },
            { "section not an object", Text("""{"ints": [1, 2]}""") },
            { "unknown section", Text("""{"bools": {"a": true}}""") },
            { "section twice", Text("""{"ints": {"a": 1}, "ints": {"b": 2}}""") },
            { "string in ints", Text("""{"ints": {"a": "1"}}""") },
            { "fraction in ints", Text("""{"ints": {"a": 1.5}}""") },
            { "int out of range", Text("""{"ints": {"a": 2147483648}}""") },
            { "word in floats", Text("""{"floats": {"a": "fast"}}""") },
            { "number in strings", Text("""{"strings": {"a": 1}}""") },
            { "key in two sections", Text("""{"floats": {"a": 1}, "ints": {"a": 1}}""") },
            { "key twice in a section", Text("""{"ints": {"a": 1, "a": 2}}""") },
            { "escaped lone surrogate", Text("""{"strings": {"a": "\uD800"}}""") },
        };
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AnUnreadableProfileIsSetAsideAndPlayGoesOnFromDefaults(string fault, byte[] content)
    {
        using var folder = new TemporaryFolder();
        File.WriteAllBytes(folder.Profile, content);
        // An earlier set-aside file already exists, so moving the bad profile away has to cope
        // with a name that is in use.
        File.WriteAllText(folder.Profile + ".bad", "an older set-aside profile");
        var log = new Log();

        var store = new PreferenceStore(folder.Profile, log);

        Assert.True(log.WarningCount == 1 && log.ErrorCount == 0, $"{fault}: expected one warning, got [{string.Join("; ", log.Entries)}]");
        Assert.True(log.Contains(folder.Profile + ".bad", LogLevel.Warning));
        Assert.Equal(content, File.ReadAllBytes(store.SetAsidePath));
        Assert.False(File.Exists(folder.Profile));
        Assert.False(store.HasKey("a"));
        Assert.Equal(99999, store.GetInt("Coins", 99999));

        // This write has to create a new profile at the normal path, and the last assertion shows
        // that it leaves the set-aside bytes alone.
        store.SetInt("Coins", 5);

        var reopened = StoreAssert.OpensCleanly(folder.Profile);
        Assert.Equal(5, reopened.GetInt("Coins"));
        Assert.Equal(content, File.ReadAllBytes(store.SetAsidePath));
    }

    [Theory]
    [InlineData("byte order mark", "\uFEFF{\"ints\": {\"a\": 1}}")]
    [InlineData("no sections", "{}")]
    [InlineData("sections in any order, white space", "\n{ \"strings\" : { } ,\n \"ints\":{\"a\":1} }\n\n")]
    [InlineData("integer literal in floats", "{\"floats\": {\"f\": 3}, \"ints\": {\"a\": 1}}")]
    [InlineData("exponent in floats", "{\"floats\": {\"f\": 3E0}, \"ints\": {\"a\": 1}}")]
    public void AHandEditedProfileThatKeepsTheFormatLoads(string edit, string content)
    {
        using var folder = new TemporaryFolder();
        File.WriteAllText(folder.Profile, content);

        var store = StoreAssert.OpensCleanly(folder.Profile);

        Assert.False(File.Exists(store.SetAsidePath), edit);
        // The expected value follows from the row's own text: "{}" has no "a" and must read as 0,
        // the other rows as 1. Likewise 3 and 3E0 must both load as 3f below.
        Assert.Equal(content.Contains("\"a\"") ? 1 : 0, store.GetInt("a"));
        Assert.Equal(content.Contains("\"f\"") ? 3f : 0f, store.GetFloat("f"));
    }

    private static byte[] Text(string text) => Encoding.UTF8.GetBytes(text);
}
