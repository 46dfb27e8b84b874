namespace Ridgewalker.SoundGen.Output;

/// <summary>
/// tools/SoundGen/handmade.txt: one path per line ("sounds/jump.wav"), '#' starts a comment. A listed file
/// was made by hand; the generator keeps it in the manifest but neither writes nor byte-compares it.
/// </summary>
public static class HandmadeList
{
    public const string FileName = "handmade.txt";

    public static IReadOnlyList<string> Read(string path, ISet<string> known)
    {
        if (!File.Exists(path))
        {
            return [];
        }

        var result = new List<string>();
        int lineNumber = 0;
        foreach (string raw in File.ReadAllLines(path))
        {
            lineNumber++;
            int hash = raw.IndexOf('#', StringComparison.Ordinal);
            string line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0)
            {
                continue;
            }

            if (!known.Contains(line))
            {
                throw new InvalidDataException($"{path}:{lineNumber}: \"{line}\" is not a generated sound or music file (write it as sounds/<id>.wav or music/<id>.wav)");
            }

            result.Add(line);
        }

        return result;
    }
}
