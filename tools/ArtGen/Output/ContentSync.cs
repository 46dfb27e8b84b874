/*
 * Brings a generated ContentSet and the files on disk together: Write updates the disk, while
 * Compare only reports. The caller passes both the override set, which LoadOverrides reads.
 * Generated paths, overrides and the result of OwnedFiles are matched as plain strings, so all
 * three must be '/' separated and relative to the root. Compare returns real differences as
 * problems and puts mere repacking of pixels in notes.
 */
namespace Ridgewalker.ArtGen.Output;

/// <summary>
/// Writes a run's files under the repository root, or compares them with what is committed there. Paths listed
/// in tools/ArtGen/overrides.txt belong to an artist and are neither written nor compared.
/// </summary>
public sealed class ContentSync(string root)
{
    public const string OverridesFile = "tools/ArtGen/overrides.txt";

    /// <summary>
    /// A missing file means no overrides. Blank lines and lines starting with '#' are skipped.
    /// </summary>
    public IReadOnlySet<string> LoadOverrides()
    {
        var path = Path.Combine(root, OverridesFile);
        var result = new SortedSet<string>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            return result;
        }

        foreach (var raw in File.ReadAllLines(path))
        {
            var line = raw.Trim();
            if (line.Length > 0 && !line.StartsWith('#'))
            {
                // Lets a path typed with backslashes match the '/' separated keys of the content
                // set.
                result.Add(line.Replace('\\', '/'));
            }
        }

        return result;
    }

    /// <summary>
    /// Returns how many files were really written, so a second run with equal content gives 0.
    /// Leftover files are not deleted here; Compare reports them.
    /// </summary>
    public int Write(ContentSet content, IReadOnlySet<string> overrides)
    {
        var written = 0;
        foreach (var (relative, bytes) in content.Files)
        {
            if (overrides.Contains(relative))
            {
                continue;
            }

            var target = Path.Combine(root, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Equal files are left alone, which keeps their modification times.
            if (File.Exists(target) && File.ReadAllBytes(target).AsSpan().SequenceEqual(bytes))
            {
                continue;
            }

            File.WriteAllBytes(target, bytes);
            written++;
        }

        return written;
    }

    /// <summary>Lists files that differ from, are missing from, or are left over beside the generated set.</summary>
    public List<string> Compare(ContentSet content, IReadOnlySet<string> overrides, List<string> notes)
    {
        var problems = new List<string>();
        foreach (var (relative, bytes) in content.Files)
        {
            if (overrides.Contains(relative))
            {
                continue;
            }

            var target = Path.Combine(root, relative);
            if (!File.Exists(target))
            {
                problems.Add($"missing: {relative}");
            }
            else
            {
                var committed = File.ReadAllBytes(target);
                if (committed.AsSpan().SequenceEqual(bytes))
                {
                    continue;
                }

                // Text files come through here too; they do not decode as PNGs, so a changed one
                // is reported as differing.
                if (SamePixels(committed, bytes))
                {
                    notes.Add($"same pixels, packed differently by this machine's zlib: {relative}");
                }
                else
                {
                    problems.Add($"differs: {relative}");
                }
            }
        }

        // The loop above starts from generated files and cannot see extra ones, so this one starts
        // from the disk.
        foreach (var relative in OwnedFiles())
        {
            if (!content.Files.ContainsKey(relative) && !overrides.Contains(relative))
            {
                problems.Add($"not generated (delete it or list it in {OverridesFile}): {relative}");
            }
        }

        return problems;
    }

    /// <summary>
    /// True only if both files decode and agree in size and pixels; a null from either decode
    /// counts as different.
    /// </summary>
    private static bool SamePixels(byte[] a, byte[] b)
    {
        // Cheap test that the leading bytes agree before any decoding; Math.Min keeps files
        // shorter than 8 bytes from throwing.
        if (!a.AsSpan(0, Math.Min(8, a.Length)).SequenceEqual(b.AsSpan(0, Math.Min(8, b.Length))))
        {
            return false;
        }

        var left = Imaging.PngDecoder.TryDecode(a);
        var right = Imaging.PngDecoder.TryDecode(b);
        // Size is compared as well because 2×8 and 4×4 images hold equally many bytes.
        return left is { } l && right is { } r && l.Width == r.Width && l.Height == r.Height && l.Rgba.AsSpan().SequenceEqual(r.Rgba);
    }

    /// <summary>Files in the folders this tool owns, as '/' separated paths under the root.</summary>
    public IEnumerable<string> OwnedFiles()
    {
        var found = new List<string>();
        foreach (var folder in new[] { "content/sprites", "content/backgrounds" })
        {
            var full = Path.Combine(root, folder);
            if (Directory.Exists(full))
            {
                found.AddRange(Directory.GetFiles(full, "*", SearchOption.AllDirectories));
            }
        }

        var tilesets = Path.Combine(root, "content/tilesets");
        if (Directory.Exists(tilesets))
        {
            // Only top-level files with these two endings are claimed here, so anything else in
            // the tilesets folder is never reported as left over.
            found.AddRange(Directory.GetFiles(tilesets, "*.png"));
            found.AddRange(Directory.GetFiles(tilesets, "*.layout.json"));
        }

        return found
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);
    }
}
