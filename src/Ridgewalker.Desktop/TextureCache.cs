using Raylib_cs;
using Ridgewalker.Engine.Content;
using Ridgewalker.Engine.Services;
using static Raylib_cs.Raylib;

namespace Ridgewalker.Desktop;

/// <summary>
/// GPU textures by content path, loaded on first use (after the window exists) and kept until the host
/// closes. A missing or unreadable file logs one warning and draws as a magenta checker, so a gap in the art
/// is visible but never fatal. Textures made in code (demo and test probes) are registered under a path of
/// their own.
/// </summary>
public sealed class TextureCache(ContentRoot content, Log log) : IDisposable
{
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    private readonly HashSet<uint> repeating = [];
    private Texture2D? missing;

    public int Count => textures.Count;

    public Texture2D Get(string path)
    {
        if (textures.TryGetValue(path, out var texture))
        {
            return texture;
        }

        texture = Load(path);
        textures[path] = texture;
        return texture;
    }

    /// <summary>Uploads an image under <paramref name="path"/> (replacing a texture of that path); the image stays the caller's.</summary>
    public void Register(string path, Image image)
    {
        if (textures.Remove(path, out var old) && old.Id != missing?.Id)
        {
            UnloadTexture(old);
        }

        var texture = LoadTextureFromImage(image);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        textures[path] = texture;
    }

    /// <summary>Makes a texture repeat outside 0 … 1 (scrolled backgrounds and water); once per texture.</summary>
    public void MakeRepeating(Texture2D texture)
    {
        if (repeating.Add(texture.Id))
        {
            SetTextureWrap(texture, TextureWrap.Repeat);
        }
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
        {
            if (texture.Id != missing?.Id)
            {
                UnloadTexture(texture);
            }
        }

        if (missing is { } m)
        {
            UnloadTexture(m);
        }

        textures.Clear();
    }

    private Texture2D Load(string path)
    {
        if (!content.TryResolve(path, out var full, out var error) || !File.Exists(full))
        {
            log.Warning($"Texture \"{path}\": {(error.Length > 0 ? error : "no such file")}; drawing a placeholder.");
            return Missing();
        }

        var texture = LoadTexture(full);
        if (!IsTextureValid(texture))
        {
            log.Warning($"Texture \"{path}\" could not be loaded; drawing a placeholder.");
            return Missing();
        }

        SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private Texture2D Missing()
    {
        if (missing is { } m)
        {
            return m;
        }

        var image = GenImageChecked(16, 16, 4, 4, new Raylib_cs.Color(255, 0, 255, 255), new Raylib_cs.Color(40, 0, 40, 255));
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        missing = texture;
        return texture;
    }
}
