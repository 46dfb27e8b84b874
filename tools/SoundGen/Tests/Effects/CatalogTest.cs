/*
 * Checks the rules that sound and music catalog entries share, and the exact bytes of the encoded
 * manifest.
 */
using System.Text.RegularExpressions;
using Ridgewalker.SoundGen.Effects;
using Ridgewalker.SoundGen.Music;
using Ridgewalker.SoundGen.Output;

namespace Ridgewalker.SoundGen.Tests.Effects;

public partial class CatalogTest
{
    /// <summary>
    /// Single underscores may only stand between parts: jump_1 passes, while jump__1, _jump and
    /// 1jump fail.
    /// </summary>
    [GeneratedRegex("^[a-z][a-z0-9]*(_[a-z0-9]+)*$")]
    private static partial Regex SnakeCase();

    [Fact]
    public void IdsAreUniqueLowercaseSnakeCaseAndEveryEntryHasARole()
    {
        // Both catalogs go into one list, so a sound and a music track may not share an id either.
        var ids = SoundCatalog.All.Select(s => s.Id).Concat(MusicCatalog.All.Select(m => m.Id)).ToList();

        Assert.All(ids, id => Assert.Matches(SnakeCase(), id));
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.All(SoundCatalog.All, s => Assert.False(string.IsNullOrWhiteSpace(s.Role), s.Id));
        Assert.All(MusicCatalog.All, m => Assert.False(string.IsNullOrWhiteSpace(m.Role), m.Id));
    }

    [Fact]
    public void TheManifestIsSortedAndWrittenTheSameWayEverywhere()
    {
        // Entries go in as b, a to prove the sorting. The expected text also fixes line feeds, an
        // unescaped apostrophe and leaving out loop when it is not set.
        byte[] json = Manifest.Encode([new ManifestEntry("b", "b.wav", "plays b"), new ManifestEntry("a", "a.wav", "Player's \"a\"") { Loop = true }]);

        Assert.Equal(
            "[\n  {\n    \"id\": \"a\",\n    \"file\": \"a.wav\",\n    \"role\": \"Player's \\\"a\\\"\",\n    \"loop\": true\n  },\n"
            + "  {\n    \"id\": \"b\",\n    \"file\": \"b.wav\",\n    \"role\": \"plays b\"\n  }\n]\n",
            System.Text.Encoding.UTF8.GetString(json));
        Assert.Throws<InvalidOperationException>(() => Manifest.Encode([new ManifestEntry("a", "a.wav", "x"), new ManifestEntry("a", "a.wav", "y")]));
    }
}
