/*
 * Exercises writing a content set to disk, comparing a committed folder with a fresh one, and
 * reading the list of hand-made files. The tests work on real files under a temporary root, where
 * Committed and Fresh are sibling folders.
 */
using Ridgewalker.SoundGen.Output;

namespace Ridgewalker.SoundGen.Tests.Output;

public sealed class ContentCheckerTest : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test, so each test gets its own folder
    /// and Dispose removes it afterwards.
    /// </summary>
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("soundgen-test-");

    private string Committed => Path.Combine(root.FullName, "committed");

    private string Fresh => Path.Combine(root.FullName, "fresh");

    public void Dispose() => root.Delete(recursive: true);

    /// <summary>
    /// Two audio files and a manifest, with the hand-made paths as the part that varies between
    /// tests.
    /// </summary>
    private static ContentSet Set(params string[] handmade) => new(
    [
        new GeneratedFile("sounds/a.wav", [1, 2, 3]) { Kind = "sounds" },
        new GeneratedFile("music/m.wav", [4, 5]) { Kind = "music", IsLoop = true },
        new GeneratedFile("sounds/sounds.json", "[]\n"u8.ToArray()),
    ], handmade);

    [Fact]
    public void AFreshCopyMatches()
    {
        var set = Set();
        ContentWriter.Write(Committed, set, removeStale: false);
        ContentWriter.Write(Fresh, set, removeStale: false);

        Assert.Empty(ContentChecker.Compare(Committed, Fresh, set));
    }

    [Fact]
    public void EveryKindOfDifferenceIsReportedByPath()
    {
        // The hand-made file is listed but not written to either folder, which sets up the third
        // problem below.
        var set = Set("sounds/hand.wav");
        ContentWriter.Write(Committed, set, removeStale: false);
        ContentWriter.Write(Fresh, set, removeStale: false);
        // Same length as the generated [1, 2, 3], so comparing sizes would not reveal the change.
        File.WriteAllBytes(Path.Combine(Committed, "sounds", "a.wav"), [1, 2, 9]);
        File.Delete(Path.Combine(Committed, "music", "m.wav"));
        File.WriteAllBytes(Path.Combine(Committed, "music", "stray.wav"), [0]);

        var problems = ContentChecker.Compare(Committed, Fresh, set);

        // Assert.Collection fixes both count and order: generated files in the order of the set,
        // then hand-made ones, then strays. The untouched sounds.json must not appear.
        Assert.Collection(
            problems,
            p => Assert.StartsWith("sounds/a.wav: differs", p),
            p => Assert.StartsWith("music/m.wav: missing", p),
            p => Assert.StartsWith("sounds/hand.wav: listed as hand-made but missing", p),
            p => Assert.StartsWith("music/stray.wav: not made by the generator", p));
    }

    [Fact]
    public void WritingRemovesStaleFilesButKeepsHandmadeOnes()
    {
        // Both files exist before the write and neither is generated; being on the hand-made list
        // is what saves hand.wav.
        Directory.CreateDirectory(Path.Combine(Committed, "sounds"));
        File.WriteAllBytes(Path.Combine(Committed, "sounds", "old.wav"), [0]);
        File.WriteAllBytes(Path.Combine(Committed, "sounds", "hand.wav"), [7]);

        var actions = ContentWriter.Write(Committed, Set("sounds/hand.wav"), removeStale: true);

        Assert.Contains("removed sounds/old.wav", actions);
        Assert.False(File.Exists(Path.Combine(Committed, "sounds", "old.wav")));
        Assert.Equal(new byte[] { 7 }, File.ReadAllBytes(Path.Combine(Committed, "sounds", "hand.wav")));
    }

    [Fact]
    public void PathsThatLeaveTheContentFolderAreRefused()
    {
        // One path climbs out with "..", the other is rooted; Path.Combine would drop the base
        // folder for a rooted path.
        Assert.Throws<InvalidOperationException>(() => ContentWriter.Resolve(Committed, "../outside.wav"));
        Assert.Throws<InvalidOperationException>(() => ContentWriter.Resolve(Committed, "/etc/passwd"));
    }

    [Fact]
    public void TheHandmadeListSkipsCommentsAndRejectsUnknownFilesWithTheirLine()
    {
        string list = Path.Combine(root.FullName, "handmade.txt");
        var known = new HashSet<string> { "sounds/jump_1.wav", "music/menu.wav" };
        // Covers a whole-line comment, a trailing comment after spaces and a blank line.
        File.WriteAllText(list, "# made in an editor\nsounds/jump_1.wav   # recorded\n\nmusic/menu.wav\n");
        Assert.Equal(["sounds/jump_1.wav", "music/menu.wav"], HandmadeList.Read(list, known));

        File.WriteAllText(list, "sounds/jump_1.wav\nsounds/jump.wav\n");
        // The unknown name stands on the second line, and the message must carry that number
        // between colons.
        Assert.Contains(":2:", Assert.Throws<InvalidDataException>(() => HandmadeList.Read(list, known)).Message);

        // A list file that does not exist counts as an empty list.
        Assert.Empty(HandmadeList.Read(Path.Combine(root.FullName, "absent.txt"), known));
    }
}
