using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Ridgewalker.SoundGen.Output;

/// <summary>Writes a manifest as indented JSON with "\n" line ends, sorted by id, the same bytes on every machine.</summary>
public static class Manifest
{
    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        IndentSize = 2,
        NewLine = "\n",
        // a plain file, never embedded in HTML: keep apostrophes and arrows readable
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Encode(IEnumerable<ManifestEntry> entries)
    {
        var sorted = entries.OrderBy(e => e.Id, StringComparer.Ordinal).ToList();
        var duplicate = sorted.Zip(sorted.Skip(1)).FirstOrDefault(p => p.First.Id == p.Second.Id);
        if (duplicate != default)
        {
            throw new InvalidOperationException($"Two entries share the id \"{duplicate.First.Id}\"");
        }

        return Encoding.UTF8.GetBytes(JsonSerializer.Serialize(sorted, Options) + "\n");
    }
}
