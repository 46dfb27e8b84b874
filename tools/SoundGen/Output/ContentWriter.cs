namespace Ridgewalker.SoundGen.Output;

/// <summary>Writes a <see cref="ContentSet"/> under a content folder.</summary>
public static class ContentWriter
{
    /// <summary>
    /// Writes every generated file whose bytes differ; with <paramref name="removeStale"/>, deletes files in the
    /// generator's folders that the set no longer names (a renamed or dropped effect). Returns what it did.
    /// </summary>
    public static IReadOnlyList<string> Write(string contentRoot, ContentSet set, bool removeStale)
    {
        var actions = new List<string>();
        foreach (var file in set.Files)
        {
            string path = Resolve(contentRoot, file.RelativePath);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(file.Bytes))
            {
                continue;
            }

            File.WriteAllBytes(path, file.Bytes);
            actions.Add($"wrote {file.RelativePath}");
        }

        if (removeStale)
        {
            var expected = set.ExpectedPaths.ToHashSet(StringComparer.Ordinal);
            foreach (string stale in ContentChecker.FilesIn(contentRoot).Where(p => !expected.Contains(p)))
            {
                File.Delete(Resolve(contentRoot, stale));
                actions.Add($"removed {stale}");
            }
        }

        return actions;
    }

    /// <summary>The full path of a content-relative path; refuses anything that would land outside the folder.</summary>
    public static string Resolve(string contentRoot, string relativePath)
    {
        string root = Path.GetFullPath(contentRoot);
        string full = Path.GetFullPath(Path.Combine(root, relativePath));
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new InvalidOperationException($"\"{relativePath}\" resolves outside {root}");
        }

        return full;
    }
}
