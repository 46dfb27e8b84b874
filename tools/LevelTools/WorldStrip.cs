using System.Text.Json;
using System.Text.Json.Nodes;
using static Ridgewalker.LevelTools.TiledJson;

namespace Ridgewalker.LevelTools;

/// <summary>
/// A 40×12 sample strip of one world (content/levels/demo/WORLD_strip.tmj) for the host's demo scene and for
/// checking a tileset by eye: flat ground, 45° and 26° slopes up and down, one-way platforms, decoration in
/// front, and the world's three background layers with parallax. Tiles are found by their layout names.
/// </summary>
internal static class WorldStrip
{
    private const int Width = 40;
    private const int Height = 12;

    public static string Write(string world, string layoutJson)
    {
        using var layout = JsonDocument.Parse(layoutJson);
        var gids = layout.RootElement.GetProperty("tiles").EnumerateArray()
            .ToDictionary(t => t.GetProperty("name").GetString()!, t => (uint)t.GetProperty("index").GetInt32() + 1);
        var ground = new uint[Width * Height];
        var front = new uint[Width * Height];

        // Surface row per column: the row whose cell holds the top of the ground.
        var surface = new int[Width];
        for (var x = 0; x < Width; x++)
        {
            surface[x] = x switch { <= 8 => 9, <= 16 => 8, <= 25 => 7, <= 33 => 8, _ => 9 };
        }

        for (var x = 0; x < Width; x++)
        {
            Set(ground, x, surface[x], gids["top_mid"]);
            for (var y = surface[x] + 1; y < Height; y++)
            {
                Set(ground, x, y, gids[(x + y) % 5 == 0 ? "fill_alt" : "fill"]);
            }
        }

        // 45° up at column 8, 26° up over 15–16, 45° down at 26, 26° down over 33–34. A base tile carries the
        // grass under a slope's foot, so a two-tile slope has it under its low half only; its high half stands on fill.
        Slope(ground, 8, 8, gids["slope45_up"], gids["slope45_up_base"]);
        Slope(ground, 15, 7, gids["slope26_up_low"], gids["slope26_up_base"]);
        Slope(ground, 16, 7, gids["slope26_up_high"], gids["fill"]);
        Slope(ground, 26, 7, gids["slope45_down"], gids["slope45_down_base"]);
        Slope(ground, 33, 8, gids["slope26_down_high"], gids["fill"]);
        Slope(ground, 34, 8, gids["slope26_down_low"], gids["slope26_down_base"]);

        Platform(ground, 3, 6, 3, gids);
        Platform(ground, 19, 3, 4, gids);
        Set(ground, 29, 5, gids["through_single"]);

        var decor = new (int X, string Name)[]
        {
            (1, "decor_small_a"), (4, "decor_flowers"), (6, "decor_bush"), (11, "decor_stump"), (13, "decor_small_b"),
            (19, "decor_rock_large"), (22, "decor_plant"), (24, "decor_accent"), (28, "decor_light"), (30, "decor_log"),
            (36, "decor_rock_small"), (38, "decor_small_a"),
        };
        foreach (var (x, name) in decor)
        {
            Set(front, x, surface[x] - 1, gids[name]);
        }

        var layers = new JsonArray();
        var id = 1;
        foreach (var (name, factor) in (ReadOnlySpan<(string, double)>)[("far", 0.1), ("mid", 0.35), ("near", 0.6)])
        {
            layers.Add(new JsonObject
            {
                ["id"] = id++, ["image"] = $"../../backgrounds/{world}/{name}.png", ["name"] = "Background " + name, ["opacity"] = 1,
                ["parallaxx"] = factor, ["type"] = "imagelayer", ["visible"] = true, ["x"] = 0, ["y"] = 0,

                // Tiled 1.8 does not read repeatx back from JSON; a plain property tells a host to tile it.
                ["properties"] = new JsonArray(Property("repeatX", "bool", true)),
            });
        }

        layers.Add(Tiles(id++, "Ground", ground, Property("layer", "string", "Ground")));
        layers.Add(Tiles(id++, "Front", front, Property("collides", "bool", false), Property("sortingOrder", "int", 10)));
        var map = new JsonObject
        {
            ["compressionlevel"] = -1,
            ["height"] = Height,
            ["infinite"] = false,
            ["layers"] = layers,
            ["nextlayerid"] = id,
            ["nextobjectid"] = 1,
            ["orientation"] = "orthogonal",
            ["renderorder"] = "right-down",
            ["tiledversion"] = "1.8.2",
            ["tileheight"] = 64,
            ["tilesets"] = new JsonArray(new JsonObject { ["firstgid"] = 1, ["source"] = $"../../tilesets/{world}.tsj" }),
            ["tilewidth"] = 64,
            ["type"] = "map",
            ["version"] = "1.8",
            ["width"] = Width,
        };
        return Text(map);
    }

    private static void Slope(uint[] cells, int x, int y, uint slope, uint baseTile)
    {
        Set(cells, x, y, slope);
        Set(cells, x, y + 1, baseTile);
    }

    private static void Platform(uint[] cells, int x, int y, int length, Dictionary<string, uint> gids)
    {
        for (var i = 0; i < length; i++)
        {
            Set(cells, x + i, y, gids[i == 0 ? "through_left" : i == length - 1 ? "through_right" : "through_mid"]);
        }
    }

    private static JsonObject Tiles(int id, string name, uint[] data, params JsonObject[] properties) => new()
    {
        ["data"] = new JsonArray([.. data.Select(g => (JsonNode)JsonValue.Create(g))]),
        ["height"] = Height,
        ["id"] = id,
        ["name"] = name,
        ["opacity"] = 1,
        ["properties"] = new JsonArray(properties),
        ["type"] = "tilelayer",
        ["visible"] = true,
        ["width"] = Width,
        ["x"] = 0,
        ["y"] = 0,
    };

    private static void Set(uint[] cells, int x, int y, uint gid) => cells[(y * Width) + x] = gid;
}
