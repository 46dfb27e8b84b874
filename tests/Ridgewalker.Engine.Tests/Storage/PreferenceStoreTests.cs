/*
 * Pins down the normal behaviour of PreferenceStore: exact round trips, key rules, defaults,
 * deletion, file layout and failed writes. Setters and deletions write the file at once, so there
 * is no save call; a test changes a store and then opens a second one on the same path to see what
 * reached the disk. Several tests run the same assertions on both stores, because memory and file
 * must agree. StoreAssert.OpensCleanly also fails if reopening logs anything.
 */
using System.Text;
using Ridgewalker.Engine.Services;
using Ridgewalker.Engine.Storage;

namespace Ridgewalker.Engine.Tests.Storage;

public sealed class PreferenceStoreTests
{
    /// <summary>
    /// Values at the edges of the format: both zeros, the smallest subnormal and smallest normal
    /// numbers, the largest magnitudes, and infinities, which JSON numbers cannot express. NaN is
    /// tested apart because it needs a different comparison.
    /// </summary>
    private static readonly float[] Floats =
    [
        0.1f, 1f / 3f, -0f, 0f, float.Epsilon, 1.17549435e-38f, float.MaxValue, float.MinValue,
        16777216f, 123456.789f, float.PositiveInfinity, float.NegativeInfinity,
    ];

    private static readonly int[] Ints = [0, -1, 1, int.MinValue, int.MaxValue, 2147483647, 10000];

    /// <summary>
    /// Covers characters that JSON must escape, control characters including NUL, a surrogate pair,
    /// and markup characters that some JSON writers escape needlessly.
    /// </summary>
    private static readonly string[] Strings =
    [
        "", "plain", "quote \" backslash \\ slash /", "line\nbreak\ttab\r", "é 漢字 🎮", "<b>&amp;</b> + '", "nul \0 del \u007f",
    ];

    /// <summary>
    /// Empty, blank and number-like keys are all legal and must be kept exactly as given.
    /// </summary>
    private static readonly string[] Keys = ["", " ", "with spaces", "1", "99", "AteScroll123", "é 🎮", "sword" + "UpgradeItemPower"];

    [Fact]
    public void EveryKindComesBackExactlyAfterReopening()
    {
        using var folder = new TemporaryFolder();
        var store = new PreferenceStore(folder.Profile, new Log());
        for (var i = 0; i < Floats.Length; i++)
        {
            store.SetFloat("float " + i, Floats[i]);
        }

        for (var i = 0; i < Ints.Length; i++)
        {
            store.SetInt("int " + i, Ints[i]);
        }

        for (var i = 0; i < Strings.Length; i++)
        {
            store.SetString("string " + i, Strings[i]);
        }

        store.SetFloat("nan", float.NaN);

        // The live store and a freshly opened one must give the same answers, so a value altered
        // only on its way through the file is caught.
        foreach (var reader in new[] { store, StoreAssert.OpensCleanly(folder.Profile) })
        {
            for (var i = 0; i < Floats.Length; i++)
            {
                // Bit for bit: -0 must stay -0 and the shortest form must not lose the last digit.
                Assert.Equal(BitConverter.SingleToInt32Bits(Floats[i]), BitConverter.SingleToInt32Bits(reader.GetFloat("float " + i, 42f)));
            }

            // The fallback 42 is not among the stored numbers, nor "absent" among the strings, so
            // a lost key cannot pass as a match.
            for (var i = 0; i < Ints.Length; i++)
            {
                Assert.Equal(Ints[i], reader.GetInt("int " + i, 42));
            }

            for (var i = 0; i < Strings.Length; i++)
            {
                Assert.Equal(Strings[i], reader.GetString("string " + i, "absent"));
            }

            // NaN differs from itself under ==, so only its being NaN is checked, not its bits.
            Assert.True(float.IsNaN(reader.GetFloat("nan")));
        }
    }

    [Fact]
    public void AnyStringIsAKey()
    {
        using var folder = new TemporaryFolder();
        var store = new PreferenceStore(folder.Profile, new Log());
        for (var i = 0; i < Keys.Length; i++)
        {
            // Values start at 1 because a missing key reads as 0 and would otherwise look like the
            // first key's value.
            store.SetInt(Keys[i], i + 1);
        }

        var reopened = StoreAssert.OpensCleanly(folder.Profile);
        for (var i = 0; i < Keys.Length; i++)
        {
            Assert.Equal(i + 1, reopened.GetInt(Keys[i]));
        }

        // Keys are neither trimmed nor parsed: "with spaces" does not answer to "withspaces", nor
        // "1" to "01".
        Assert.False(reopened.HasKey("withspaces"));
        Assert.False(reopened.HasKey("01"));
    }

    [Fact]
    public void AbsentKeysReadAsTheCallersDefault()
    {
        using var folder = new TemporaryFolder();
        var store = new PreferenceStore(folder.Profile, new Log());

        Assert.Equal(0, store.GetInt("Coins"));
        Assert.Equal(99999, store.GetInt("Coins", 99999));
        Assert.Equal(0f, store.GetFloat("power"));
        Assert.Equal(2.5f, store.GetFloat("power", 2.5f));
        Assert.Equal("", store.GetString("name"));
        Assert.Equal("nobody", store.GetString("name", "nobody"));
        Assert.False(store.HasKey("Coins"));
        // Opening a store and reading defaults must not create the file; only a change does.
        Assert.False(File.Exists(folder.Profile));
    }

    [Fact]
    public void AKeyHoldsOneKindAndOtherKindsReadAsDefault()
    {
        using var folder = new TemporaryFolder();
        var store = new PreferenceStore(folder.Profile, new Log());
        store.SetFloat("x", 2.5f);

        // Reading as another kind converts nothing: 2.5 comes back as the caller's 7, not as 2,
        // while HasKey looks across all kinds.
        Assert.Equal(7, store.GetInt("x", 7));
        Assert.Equal("d", store.GetString("x", "d"));
        Assert.True(store.HasKey("x"));

        // Setting another kind must remove the float. If both stayed, the file would hold "x" in
        // two sections, which the loader treats as unreadable.
        store.SetInt("x", 3);

        foreach (var reader in new[] { store, StoreAssert.OpensCleanly(folder.Profile) })
        {
            Assert.Equal(3, reader.GetInt("x"));
            Assert.Equal(-1f, reader.GetFloat("x", -1f));
            Assert.Equal("d", reader.GetString("x", "d"));
        }
    }

    [Fact]
    public void DeletionsAreWrittenAtOnce()
    {
        using var folder = new TemporaryFolder();
        var store = new PreferenceStore(folder.Profile, new Log());
        store.SetInt("RemoveAds", 1);
        store.SetFloat("swordUpgradeItemPower", 1.5f);
        store.SetString("name", "x");

        // The first store stays open while others read the file, so the deletion must be on disk
        // without any closing step.
        store.DeleteKey("swordUpgradeItemPower");
        var afterDelete = StoreAssert.OpensCleanly(folder.Profile);
        Assert.False(afterDelete.HasKey("swordUpgradeItemPower"));
        Assert.True(afterDelete.HasKey("RemoveAds"));
        Assert.True(afterDelete.HasKey("name"));

        store.DeleteAll();
        var afterDeleteAll = StoreAssert.OpensCleanly(folder.Profile);
        Assert.False(afterDeleteAll.HasKey("RemoveAds"));
        Assert.False(afterDeleteAll.HasKey("name"));

        // The reset-progress flow: wipe everything, then write one flag back.
        store.SetInt("RemoveAds", 1);
        Assert.Equal(1, StoreAssert.OpensCleanly(folder.Profile).GetInt("RemoveAds"));
    }

    [Fact]
    public void TheFileIsSortedIndentedJson()
    {
        using var folder = new TemporaryFolder();
        var store = new PreferenceStore(folder.Profile, new Log());
        // Keys are set out of order on purpose: the file must sort them within each section, so
        // "10" comes before "b" although it was set later.
        store.SetString("Z", "x <y> & \"z\"");
        store.SetInt("b", 2);
        store.SetFloat("a key", 0.1f);
        store.SetInt("10", 1);
        store.SetFloat("inf", float.NegativeInfinity);

        // Negative infinity is written as a string, since JSON has no number for it, and <, > and
        // & stay unescaped. The blank last line of the literal stands for the single newline that
        // ends the file.
        const string Expected = """
            {
              "floats": {
                "a key": 0.1,
                "inf": "-Infinity"
              },
              "ints": {
                "10": 1,
                "b": 2
              },
              "strings": {
                "Z": "x <y> & \"z\""
              }
            }

            """;
        Assert.Equal(Expected, File.ReadAllText(folder.Profile));
    }

    [Fact]
    public void TextThatIsNotValidUtf16IsStoredAsItReadsBack()
    {
        using var folder = new TemporaryFolder();
        var log = new Log();
        var store = new PreferenceStore(folder.Profile, log);

        // Both keys become "a\uFFFD" in the file; keeping them apart in memory would write the key twice.
        store.SetString("a\uD800", "v\uDC00");
        store.SetString("a\uDC00", "w");

        Assert.Equal("w", store.GetString("a\uD800"));
        Assert.Equal("w", store.GetString("a\uFFFD"));
        var reopenLog = new Log();
        var reopened = new PreferenceStore(folder.Profile, reopenLog);
        Assert.Empty(reopenLog.Entries);
        Assert.Equal("w", reopened.GetString("a\uFFFD"));

        store.SetString("b", "x\uD83Dy");
        Assert.Equal("x\uFFFDy", StoreAssert.OpensCleanly(folder.Profile).GetString("b"));
        Assert.Equal("x\uFFFDy", store.GetString("b"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void AFailedWriteLogsAnErrorKeepsTheValueAndIsMadeGoodByTheNextWrite()
    {
        using var folder = new TemporaryFolder();
        // The parent of this path is a regular file, so writes fail, yet opening the store there
        // logs nothing.
        var path = folder.BlockedProfile();
        var log = new Log();
        var store = new PreferenceStore(path, log);
        Assert.Empty(log.Entries);

        store.SetInt("Coins", 120);
        store.SetString("name", "kept");

        // One error for each of the two failed writes; the setters do not throw, and the values
        // stay readable from memory.
        Assert.Equal(2, log.ErrorCount);
        Assert.True(log.Contains(path, LogLevel.Error));
        Assert.Equal(120, store.GetInt("Coins"));
        Assert.Equal("kept", store.GetString("name"));

        // The parent path is the blocking file, hence File.Delete. With it gone, the next write
        // can create the folder, and it must carry the whole state, so Coins and name reach the
        // disk along with Lives.
        File.Delete(Path.GetDirectoryName(path)!);
        store.SetInt("Lives", 3);

        var reopened = StoreAssert.OpensCleanly(path);
        Assert.Equal(120, reopened.GetInt("Coins"));
        Assert.Equal("kept", reopened.GetString("name"));
        Assert.Equal(3, reopened.GetInt("Lives"));
        Assert.Equal(2, log.ErrorCount);
    }

    [Fact]
    public void LeftoverTemporaryFilesAreRemovedOnOpen()
    {
        using var folder = new TemporaryFolder();
        new PreferenceStore(folder.Profile, new Log()).SetInt("Coins", 5);
        // Only a number between the profile name and ".tmp" marks a leftover here; ".notes.tmp"
        // must survive. The cut-off JSON inside must be neither loaded nor reported.
        var leftover = folder.Profile + ".4242.tmp";
        File.WriteAllBytes(leftover, Encoding.UTF8.GetBytes("{\"ints\": {\"Coi"));
        var unrelated = folder.Profile + ".notes.tmp";
        File.WriteAllText(unrelated, "mine");

        var log = new Log();
        var store = new PreferenceStore(folder.Profile, log);

        Assert.Empty(log.Entries);
        Assert.Equal(5, store.GetInt("Coins"));
        Assert.False(File.Exists(leftover));
        Assert.True(File.Exists(unrelated));
    }
}
