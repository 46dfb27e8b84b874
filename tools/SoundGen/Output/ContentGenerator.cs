using Ridgewalker.SoundGen.Effects;
using Ridgewalker.SoundGen.Music;

namespace Ridgewalker.SoundGen.Output;

/// <summary>Renders every sound and music file and both manifests, in memory. The same bytes on every run.</summary>
public static class ContentGenerator
{
    public static IEnumerable<string> AllWavPaths() =>
        SoundCatalog.All.Select(s => SoundPath(s.Id)).Concat(MusicCatalog.All.Select(m => MusicPath(m.Id)));

    public static ContentSet Build(IReadOnlyCollection<string> handmade)
    {
        var jobs = new List<(string Path, string Kind, bool IsLoop, Func<byte[]> Render)>();
        foreach (var sound in SoundCatalog.All)
        {
            jobs.Add((SoundPath(sound.Id), "sounds", sound.IsLoop, () => WavFile.Encode(sound.Render())));
        }

        foreach (var piece in MusicCatalog.All)
        {
            jobs.Add((MusicPath(piece.Id), "music", piece.IsLoop, () => WavFile.Encode(piece.Render())));
        }

        jobs.RemoveAll(j => handmade.Contains(j.Path));

        // each file is rendered on its own from its own seed, so the order of work does not change any byte
        var bytes = new byte[jobs.Count][];
        Parallel.For(0, jobs.Count, i => bytes[i] = jobs[i].Render());

        var files = jobs.Select((j, i) => new GeneratedFile(j.Path, bytes[i]) { Kind = j.Kind, IsLoop = j.IsLoop }).ToList();
        files.Add(new GeneratedFile("sounds/sounds.json", Manifest.Encode(
            SoundCatalog.All.Select(s => new ManifestEntry(s.Id, s.Id + ".wav", s.Role)))));
        files.Add(new GeneratedFile("music/music.json", Manifest.Encode(
            MusicCatalog.All.Select(m => new ManifestEntry(m.Id, m.Id + ".wav", m.Role) { Loop = m.IsLoop }))));
        return new ContentSet(files, handmade.ToList());
    }

    /// <summary>Whether a hand-made file stands in for a loop, so the gate checks its seam.</summary>
    public static bool IsLoopPath(string path) =>
        SoundCatalog.All.Any(s => s.IsLoop && SoundPath(s.Id) == path) || MusicCatalog.All.Any(m => m.IsLoop && MusicPath(m.Id) == path);

    private static string SoundPath(string id) => $"sounds/{id}.wav";

    private static string MusicPath(string id) => $"music/{id}.wav";
}
