using Ridgewalker.Engine.Content;
using Ridgewalker.Engine.Services;
using Ridgewalker.Engine.UI;

namespace Ridgewalker.Desktop;

/// <summary>
/// Font faces by file and pixel size, so every size is rendered from the outlines at the size it is drawn
/// (crisp text at any window size). Each face holds Latin-1 and the symbols the game's texts use (dashes,
/// quotes, arrows, stars, hearts, check marks…); a glyph missing from a face is drawn from the fallback font
/// (DejaVu Sans Bold). Faces of sizes no longer drawn are unloaded when the window's scale changes.
/// </summary>
internal sealed class FontCache(ContentRoot content, Log log) : IDisposable
{
    private static readonly int[] Codepoints = BuildCodepoints();
    private readonly Dictionary<(string Path, int Size), FontFace?> faces = [];
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public int Count => faces.Count;

    /// <summary>The face of a content font path at a pixel size, or null when the file cannot be loaded.</summary>
    public FontFace? Get(string path, int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 4, 400);
        if (faces.TryGetValue((path, pixelSize), out var face))
        {
            return face;
        }

        face = null;
        if (content.TryResolve(path, out var full, out var error) && File.Exists(full))
        {
            var loaded = new FontFace(full, pixelSize, Codepoints);
            if (loaded.IsValid)
            {
                face = loaded;
            }
            else
            {
                loaded.Dispose();
            }
        }

        if (face == null && reported.Add(path))
        {
            log.Warning($"Font \"{path}\": {(error.Length > 0 ? error : "could not be loaded")}; texts in it are drawn with the fallback font.");
        }

        faces[(path, pixelSize)] = face;
        return face;
    }

    public FontFace? Fallback(int pixelSize) => Get(UiFont.FallbackPath, pixelSize);

    /// <summary>Unloads every face (the window's scale changed, so new sizes will be drawn).</summary>
    public void Clear()
    {
        foreach (var face in faces.Values)
        {
            face?.Dispose();
        }

        faces.Clear();
    }

    public void Dispose() => Clear();

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c <= 255; c++)
        {
            list.Add(c);
        }

        list.AddRange("ŒœŠšŸŽžƒ–—‘’‚“”„†‡•…‰‹›€™←↑→↓↔★☆✓✔✗✘♥♦♣♠●○■□▲▼◀▶∞≤≥×÷±√°"
            .EnumerateRunes().Select(r => r.Value).Where(v => !list.Contains(v)));
        return [.. list.Distinct()];
    }
}
