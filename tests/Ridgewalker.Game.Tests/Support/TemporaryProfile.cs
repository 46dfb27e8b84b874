/*
 * Gives a test its own preference file on disk, so that saved values can be written, reopened and
 * inspected without touching a real profile. The constructor creates the folder and the store;
 * Reopen swaps in a second store on the same path, and StoredKeys reads the file itself rather
 * than the store, so it shows only what has been written out.
 */
using System.Text.Json;
using Ridgewalker.Engine.Services;
using Ridgewalker.Engine.Storage;

namespace Ridgewalker.Game.Tests;

/// <summary>A preference store in a fresh temporary folder, removed on dispose.</summary>
public sealed class TemporaryProfile : IDisposable
{
    public TemporaryProfile(Log log)
    {
        // The new GUID gives each instance a separate folder, so tests running side by side do not
        // share a file.
        Folder = Path.Combine(Path.GetTempPath(), "ridgewalker-game-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Store = new PreferenceStore(Path.Combine(Folder, "profile.json"), log);
    }

    public string Folder { get; }

    /// <summary>
    /// Reopen replaces this object, so a reference taken earlier still points to the previous
    /// store.
    /// </summary>
    public PreferenceStore Store { get; private set; }

    /// <summary>Opens the same file again, as a restarted program would.</summary>
    public PreferenceStore Reopen(Log log) => Store = new PreferenceStore(Store.FilePath, log);

    /// <summary>The keys held in the file, sorted ordinally.</summary>
    public IReadOnlyList<string> StoredKeys()
    {
        if (!File.Exists(Store.FilePath))
        {
            return [];
        }

        using var document = JsonDocument.Parse(File.ReadAllBytes(Store.FilePath));
        var keys = new List<string>();
        Collect(document.RootElement);
        keys.Sort(StringComparer.Ordinal);
        return keys;

        // Goes exactly two levels down and ignores top-level values that are not objects. For
        // example, {"a":{"y":1,"x":2},"b":3} yields y and x, which are sorted afterwards; a name
        // found in two groups is listed twice.
        void Collect(JsonElement element)
        {
            foreach (var kind in element.EnumerateObject())
            {
                if (kind.Value.ValueKind == JsonValueKind.Object)
                {
                    foreach (var entry in kind.Value.EnumerateObject())
                    {
                        keys.Add(entry.Name);
                    }
                }
            }
        }
    }

    public void Dispose()
    {
        try
        {
            // A folder that is already gone raises DirectoryNotFoundException, which is an
            // IOException, so a second Dispose passes quietly.
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // Left in the temporary folder.
        }
    }
}
