/*
 * Finds problems in two ways and returns them as text. Compare holds the committed folder against
 * a generated one byte by byte, so the generated files must already be written to disk. Inspect
 * decodes the WAVs and passes their measurements to QualityGate, taking generated bytes from the
 * set in memory and hand-made ones from the committed folder. A missing hand-made file is reported
 * by Compare alone, so a full check needs both.
 */
namespace Ridgewalker.SoundGen.Output;

/// <summary>Compares committed content with a fresh render, and judges every WAV against the quality gate.</summary>
public static class ContentChecker
{
    /// <summary>Files in the generator's folders, as content-relative paths with '/' separators, sorted.</summary>
    public static IEnumerable<string> FilesIn(string contentRoot)
    {
        foreach (string folder in ContentSet.Folders)
        {
            string directory = Path.Combine(contentRoot, folder);
            if (!Directory.Exists(directory))
            {
                continue;
            }

            // Order reads all of a folder's names before the first is yielded, which lets
            // ContentWriter delete files while it walks this sequence. Sorting is per folder, so
            // sounds come before music; subfolders are not entered.
            foreach (string file in Directory.EnumerateFiles(directory).Order(StringComparer.Ordinal))
            {
                yield return folder + "/" + Path.GetFileName(file);
            }
        }
    }

    /// <summary>Every difference between the committed folder and the freshly generated one, one line each.</summary>
    public static IReadOnlyList<string> Compare(string committedRoot, string generatedRoot, ContentSet set)
    {
        var problems = new List<string>();
        foreach (var file in set.Files)
        {
            string committed = ContentWriter.Resolve(committedRoot, file.RelativePath);
            if (!File.Exists(committed))
            {
                problems.Add($"{file.RelativePath}: missing; run the generator and commit the result");
                continue;
            }

            byte[] fresh = File.ReadAllBytes(ContentWriter.Resolve(generatedRoot, file.RelativePath));
            byte[] old = File.ReadAllBytes(committed);
            if (!old.AsSpan().SequenceEqual(fresh))
            {
                problems.Add($"{file.RelativePath}: differs from a fresh render ({old.Length} bytes committed, {fresh.Length} rendered); run the generator, or list the file in {HandmadeList.FileName} if it is hand-made");
            }
        }

        // Hand-made files have no render to compare with, so only their presence is checked.
        foreach (string path in set.Handmade)
        {
            if (!File.Exists(ContentWriter.Resolve(committedRoot, path)))
            {
                problems.Add($"{path}: listed as hand-made but missing");
            }
        }

        // ExpectedPaths includes the manifests and the hand-made files, so neither is reported as
        // extra.
        var expected = set.ExpectedPaths.ToHashSet(StringComparer.Ordinal);
        foreach (string extra in FilesIn(committedRoot).Where(p => !expected.Contains(p)))
        {
            problems.Add($"{extra}: not made by the generator and not listed as hand-made; remove it or add a recipe");
        }

        return problems;
    }

    /// <summary>
    /// Decodes every WAV of the set (hand-made ones from <paramref name="committedRoot"/>), measures it and applies
    /// the gate, including the size budget of all files together.
    /// </summary>
    public static (IReadOnlyList<string> Problems, IReadOnlyList<(string Path, LevelStats Stats)> Stats, long TotalBytes) Inspect(string committedRoot, ContentSet set)
    {
        var problems = new List<string>();
        var stats = new List<(string, LevelStats)>();
        long total = 0;
        // Manifests have a null Kind and drop out here; Bytes is nullable so that a missing
        // hand-made file can share the list.
        var wavs = set.Files.Where(f => f.Kind is not null).Select(f => (f.RelativePath, Bytes: (byte[]?)f.Bytes, f.Kind, f.IsLoop)).ToList();
        foreach (string path in set.Handmade)
        {
            string full = ContentWriter.Resolve(committedRoot, path);
            // The folder name serves as the kind: "music/boss.wav" gives "music", matching what
            // the generator sets on its own files.
            wavs.Add((path, File.Exists(full) ? File.ReadAllBytes(full) : null, path.Split('/')[0], ContentGenerator.IsLoopPath(path)));
        }

        foreach (var (path, bytes, kind, isLoop) in wavs.OrderBy(w => w.RelativePath, StringComparer.Ordinal))
        {
            if (bytes is null)
            {
                continue;
            }

            // Counted before decoding, so a file that fails to decode still weighs on the budget.
            total += bytes.Length;
            WavContent wav;
            try
            {
                wav = WavFile.Decode(bytes);
            }
            catch (InvalidDataException e)
            {
                problems.Add($"{path}: {e.Message}");
                continue;
            }

            var measured = LevelStats.Measure(wav);
            stats.Add((path, measured));
            problems.AddRange(QualityGate.Problems(path, wav, measured, isLoop, kind == "music"));
        }

        if (total > QualityGate.TotalBytesLimit)
        {
            problems.Add($"sounds and music take {total / 1048576.0:F1} MiB, over the {QualityGate.TotalBytesLimit / 1048576} MiB budget");
        }

        return (problems, stats, total);
    }
}
