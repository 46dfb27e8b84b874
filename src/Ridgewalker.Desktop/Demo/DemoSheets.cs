using System.Numerics;
using System.Text.Json;
using Ridgewalker.Engine.Content;
using Ridgewalker.Engine.Rendering;

namespace Ridgewalker.Desktop.Demo;

/// <summary>
/// Reads single frames out of the sprite sheets for the demo scene. When a sheet or frame is missing (art is
/// still being made) the demo gets the given fallback region, which the texture cache draws as a placeholder.
/// </summary>
internal static class DemoSheets
{
    public static Sprite Frame(ContentRoot content, string sheetPath, string frameName, RectangleF fallback)
    {
        var folder = Path.GetDirectoryName(sheetPath)!.Replace('\\', '/');
        try
        {
            if (content.TryResolve(sheetPath, out var full, out _) && File.Exists(full))
            {
                using var document = JsonDocument.Parse(File.ReadAllText(full));
                var root = document.RootElement;
                var texture = root.GetProperty("texture").GetString() ?? "";
                var ppu = root.TryGetProperty("pixelsPerUnit", out var p) ? p.GetSingle() : 64f;
                foreach (var frame in root.GetProperty("frames").EnumerateArray())
                {
                    if (frame.GetProperty("name").GetString() != frameName)
                    {
                        continue;
                    }

                    var pivot = frame.TryGetProperty("pivot", out var pv) ? new Vector2(pv[0].GetSingle(), pv[1].GetSingle()) : new Vector2(0.5f, 0.5f);
                    var border = frame.TryGetProperty("border", out var b)
                        ? new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle())
                        : Vector4.Zero;
                    return new Sprite
                    {
                        Id = $"{sheetPath}:{frameName}",
                        TexturePath = $"{folder}/{texture}",
                        Rect = new RectangleF(frame.GetProperty("x").GetSingle(), frame.GetProperty("y").GetSingle(), frame.GetProperty("w").GetSingle(), frame.GetProperty("h").GetSingle()),
                        Pivot = pivot,
                        PixelsPerUnit = ppu,
                        Border = border,
                    };
                }
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or IOException or IndexOutOfRangeException)
        {
            // Fall through to the placeholder region.
        }

        return new Sprite { Id = $"{sheetPath}:{frameName}", TexturePath = $"{folder}/{Path.GetFileNameWithoutExtension(sheetPath).Replace(".sheet", "")}.png", Rect = fallback };
    }

    /// <summary>A whole image as one sprite (backgrounds), <paramref name="pixelsPerUnit"/> pixels per world unit.</summary>
    public static Sprite Whole(string texturePath, float width, float height, float pixelsPerUnit) => new()
    {
        Id = texturePath,
        TexturePath = texturePath,
        Rect = new RectangleF(0f, 0f, width, height),
        PixelsPerUnit = pixelsPerUnit,
    };
}
