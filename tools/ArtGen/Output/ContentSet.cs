using Ridgewalker.ArtGen.Imaging;

namespace Ridgewalker.ArtGen.Output;

/// <summary>
/// Every file one run produces, keyed by its path under the repository root ('/' separated). Files are kept
/// in memory and written in ordinal path order, so a run is the same whatever order the painters ran in.
/// </summary>
public sealed class ContentSet
{
    private readonly SortedDictionary<string, byte[]> files = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, byte[]> Files => files;

    public void Add(string relativePath, byte[] bytes)
    {
        if (!files.TryAdd(relativePath, bytes))
        {
            throw new InvalidOperationException($"{relativePath} was produced twice; give one of the painters another name");
        }
    }

    public void AddText(string relativePath, string text) => Add(relativePath, System.Text.Encoding.UTF8.GetBytes(text));

    public void AddPng(string relativePath, Canvas canvas)
    {
        if (canvas.Width > 2048 || canvas.Height > 2048)
        {
            throw new InvalidOperationException($"{relativePath} is {canvas.Width}×{canvas.Height}; textures stay within 2048×2048");
        }

        Add(relativePath, PngEncoder.Encode(canvas.Width, canvas.Height, canvas.ToRgbaBytes()));
    }
}
