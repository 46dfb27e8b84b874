/*
 * Turns one layout JSON and its texture into the text of a Tiled tileset. FromLayout reads the
 * grid figures and the tile list from the layout, takes the image size from the PNG itself through
 * PngSize, and builds the nodes with TiledJson. A missing layout property or texture file throws,
 * so no partial text is returned.
 */
using System.Buffers.Binary;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Ridgewalker.LevelTools;

/// <summary>
/// A Tiled tileset (.tsj) from the art generator's layout: every tile keeps its name and kind (solid, through,
/// slope, decor) as properties, and slopes get their polygon as the tile's collision shape.
/// </summary>
internal static class TilesetWriter
{
    public static string FromLayout(string world, string layoutJson, string folder)
    {
        using var layout = JsonDocument.Parse(layoutJson);
        var root = layout.RootElement;
        var texture = root.GetProperty("texture").GetString()!;
        var tileSize = root.GetProperty("tileSize").GetInt32();
        var columns = root.GetProperty("columns").GetInt32();
        var rows = root.GetProperty("rows").GetInt32();
        var (imageWidth, imageHeight) = PngSize(Path.Combine(folder, texture));

        var tiles = new JsonArray();
        // Sorting by index makes the output independent of the order in the layout file.
        foreach (var tile in root.GetProperty("tiles").EnumerateArray().OrderBy(t => t.GetProperty("index").GetInt32()))
        {
            var kind = tile.GetProperty("kind").GetString()!;
            var properties = new JsonArray(
                TiledJson.Property("kind", "string", kind),
                TiledJson.Property("name", "string", tile.GetProperty("name").GetString()));
            var entry = new JsonObject { ["id"] = tile.GetProperty("index").GetInt32() };
            // The presence of points, not the kind, decides whether a tile gets a collision shape.
            if (tile.TryGetProperty("points", out var points))
            {
                entry["objectgroup"] = TiledJson.CollisionPolygon(points.EnumerateArray().Select(p => (p[0].GetDouble(), p[1].GetDouble())));
            }

            entry["properties"] = properties;
            tiles.Add(entry);
        }

        var tileset = new JsonObject
        {
            ["columns"] = columns,
            ["image"] = texture,
            ["imageheight"] = imageHeight,
            ["imagewidth"] = imageWidth,
            ["margin"] = 0,
            ["name"] = world,
            ["spacing"] = 0,
            ["tilecount"] = columns * rows,
            ["tiledversion"] = "1.8.2",
            ["tileheight"] = tileSize,
            ["tiles"] = tiles,
            ["tilewidth"] = tileSize,
            ["type"] = "tileset",
            ["version"] = "1.8",
        };
        return TiledJson.Text(tileset);
    }

    /// <summary>
    /// Reads just the start of the file: 8 signature bytes, 4 of chunk length and 4 of chunk type
    /// come before the IHDR width at byte 16 and height at byte 20, both big-endian.
    /// </summary>
    private static (int Width, int Height) PngSize(string path)
    {
        Span<byte> header = stackalloc byte[24];
        using var stream = File.OpenRead(path);
        // Throws when the file has fewer than 24 bytes.
        stream.ReadExactly(header);
        return (BinaryPrimitives.ReadInt32BigEndian(header[16..]), BinaryPrimitives.ReadInt32BigEndian(header[20..]));
    }
}
