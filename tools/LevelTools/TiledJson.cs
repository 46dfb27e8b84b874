/*
 * Builds the JSON fragments that TilesetWriter and WorldStrip assemble into Tiled files. Property
 * and CollisionPolygon return new nodes on each call, because a JsonNode can have one parent and
 * adding it to a second throws. Text comes last and turns the finished root node into the file's
 * content.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Ridgewalker.LevelTools;

/// <summary>Small builders for Tiled's JSON: properties, polygons, and the file text with a trailing newline.</summary>
internal static class TiledJson
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, IndentSize = 1 };

    public static JsonObject Property(string name, string type, JsonNode? value) => new()
    {
        ["name"] = name,
        ["type"] = type,
        ["value"] = value,
    };

    /// <summary>
    /// Keeps the points in the given order, which is the polygon's outline; an empty sequence gives
    /// an empty array.
    /// </summary>
    public static JsonArray Points(IEnumerable<(double X, double Y)> points) =>
        [.. points.Select(p => (JsonNode)new JsonObject { ["x"] = p.X, ["y"] = p.Y })];

    /// <summary>A tile's collision group holding one polygon, as Tiled 1.8 writes it.</summary>
    public static JsonObject CollisionPolygon(IEnumerable<(double X, double Y)> points) => new()
    {
        ["draworder"] = "index",
        ["id"] = 2,
        ["name"] = "",
        ["objects"] = new JsonArray(new JsonObject
        {
            ["height"] = 0,
            ["id"] = 1,
            ["name"] = "",
            ["polygon"] = Points(points),
            ["rotation"] = 0,
            ["type"] = "",
            ["visible"] = true,
            ["width"] = 0,
            ["x"] = 0,
            ["y"] = 0,
        }),
        ["opacity"] = 1,
        ["type"] = "objectgroup",
        ["visible"] = true,
        ["x"] = 0,
        ["y"] = 0,
    };

    /// <summary>
    /// The serializer indents with the platform's newline, so CRLF becomes LF to give the same text
    /// everywhere; Program compares that text exactly.
    /// </summary>
    public static string Text(JsonNode node) => node.ToJsonString(Indented).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n";
}
