namespace Ridgewalker.SoundGen.Output;

/// <summary>
/// Everything the generator owns under content/: the files it renders, and the hand-made files it lists in
/// the manifests but leaves alone (paths relative to content/, with '/' separators).
/// </summary>
public sealed record ContentSet(IReadOnlyList<GeneratedFile> Files, IReadOnlyList<string> Handmade)
{
    /// <summary>The folders under content/ that belong to the generator; nothing else may lie in them.</summary>
    public static IReadOnlyList<string> Folders { get; } = ["sounds", "music"];

    public IEnumerable<string> ExpectedPaths => Files.Select(f => f.RelativePath).Concat(Handmade);
}
