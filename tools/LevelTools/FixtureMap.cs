/*
 * Builds a Tiled JSON map as a tree of nodes and returns it as a string. Write fills three cell
 * arrays through Set, wraps each with TileLayer, and adds the results of Objects and PropsTileset.
 * A cell holds a gid, the tile's id plus its tileset's first gid, with flip flags in the top bits.
 * Ids and gids are fixed numbers that refer to one another across these methods, so changing one
 * means following its uses.
 */
using System.Text.Json.Nodes;
using static Ridgewalker.LevelTools.TiledJson;

namespace Ridgewalker.LevelTools;

/// <summary>
/// The level loader's fixture, content/levels/fixtures/feature_test.tmj: a 16×10 map of 64 px tiles that uses every
/// feature the loader reads — an external and an embedded tileset (two tile maps in one layer), every flip,
/// layer tints and opacity, a group with offsets and parallax, an image layer, solid, one-way and slope tiles
/// (polygon and rectangle shapes, kinds by property and by class), a layer that does not collide, objects of
/// every shape, template types (own and inherited from the tile), <c>Component.field</c> overrides of every
/// property type, object references, waypoints from a polyline, a hidden object and the map's descriptor.
/// </summary>
internal static class FixtureMap
{
    private const int Width = 16;
    private const int Height = 10;
    /// <summary>
    /// Tiled keeps flips in a gid's highest bits: horizontal, vertical, and diagonal, which swaps x
    /// and y. They are combined by OR, so SlopeUp | H is 0x80000021.
    /// </summary>
    private const uint H = 0x80000000u;
    private const uint V = 0x40000000u;
    private const uint D = 0x20000000u;

    // Forest tileset, first gid 1: gid = layout index + 1.
    private const uint TopMid = 2;
    private const uint Block = 6;
    private const uint Fill = 10;
    private const uint SlopeBase = 23;
    private const uint ThroughMid = 26;
    private const uint SlopeUp = 33;
    private const uint TallGrass = 42;
    private const uint Flowers = 43;
    private const uint Bush = 46;

    // Embedded "props" tileset (the cave image), first gid 57.
    private const int PropsFirstGid = 57;
    /// <summary>
    /// First gid plus local id, here 57 + 5 = 62. The ids 5, 24, 32 and 40 must match the entries
    /// in PropsTileset, which give these tiles their collision and type.
    /// </summary>
    private const uint PropBlock = PropsFirstGid + 5;
    private const uint PropLedge = PropsFirstGid + 24;
    private const uint PropSlope = PropsFirstGid + 32;
    private const uint PropCrate = PropsFirstGid + 40;

    public static string Write()
    {
        // A new array is all zeros and gid 0 is an empty cell, so just the drawn cells need
        // setting.
        var ground = new uint[Width * Height];
        // The bottom row is filled throughout. Above it the surface lies at row 8 for x = 0 to 6,
        // climbs the slope at x = 7 and continues at row 7 from x = 8.
        for (var x = 0; x < Width; x++)
        {
            Set(ground, x, 9, Fill);
        }

        for (var x = 0; x < 7; x++)
        {
            Set(ground, x, 8, TopMid);
        }

        Set(ground, 7, 8, SlopeBase);
        Set(ground, 7, 7, SlopeUp);
        for (var x = 8; x < Width; x++)
        {
            Set(ground, x, 8, Fill);
            Set(ground, x, 7, TopMid);
        }

        Set(ground, 14, 6, SlopeUp | H);
        // Puts all three flags on a tile with a collision polygon. The diagonal swap comes first,
        // then both mirrors, so the polygon's filled corner moves from (64, 64) to (0, 0).
        Set(ground, 12, 6, PropSlope | H | V | D);
        for (var x = 3; x < 6; x++)
        {
            Set(ground, x, 4, ThroughMid);
        }

        // Continues the ThroughMid row with a ledge from the second tileset.
        Set(ground, 6, 4, PropLedge);
        // One tile under five flag combinations, side by side for comparison. H | D is a quarter
        // turn clockwise and V | D one anticlockwise.
        Set(ground, 1, 2, Block | V);
        Set(ground, 2, 2, Block | D);
        Set(ground, 3, 2, Block | H | D);
        Set(ground, 4, 2, Block | V | D);
        Set(ground, 5, 2, Block | H | V | D);
        Set(ground, 10, 3, PropBlock);

        var front = new uint[Width * Height];
        // Bushes stand one row above the surface: row 7 where the ground is at 8, row 6 where it
        // is at 7.
        Set(front, 1, 7, Bush);
        Set(front, 4, 7, Bush | H);
        Set(front, 9, 6, Bush);

        var decor = new uint[Width * Height];
        Set(decor, 2, 6, TallGrass);
        Set(decor, 11, 6, TallGrass | H);

        var map = new JsonObject
        {
            ["compressionlevel"] = -1,
            ["height"] = Height,
            ["infinite"] = false,
            ["layers"] = new JsonArray(
                new JsonObject
                {
                    ["id"] = 1,
                    ["layers"] = new JsonArray(
                        new JsonObject
                        {
                            ["id"] = 2, ["image"] = "../../backgrounds/forest/far.png", ["name"] = "Sky", ["opacity"] = 0.8,
                            ["type"] = "imagelayer", ["visible"] = true, ["x"] = 0, ["y"] = 0,
                        },
                        TileLayer(3, "Decor", decor, extra: layer =>
                        {
                            // Tiled writes colours as #AARRGGBB, so this tint carries an alpha of
                            // c0 besides the layer's opacity of 0.5.
                            layer["tintcolor"] = "#c0a0ffa0";
                            layer["opacity"] = 0.5;
                            layer["properties"] = new JsonArray(Property("collides", "bool", false));
                        })),
                    ["name"] = "Scenery",
                    ["offsetx"] = 32,
                    ["offsety"] = -16,
                    ["opacity"] = 1,
                    ["parallaxx"] = 0.5,
                    ["type"] = "group",
                    ["visible"] = true,
                    ["x"] = 0,
                    ["y"] = 0,
                },
                TileLayer(4, "Ground", ground, extra: layer => layer["properties"] = new JsonArray(Property("layer", "string", "Ground"))),
                TileLayer(5, "Front", front, extra: layer =>
                {
                    layer["tintcolor"] = "#ff80c0ff";
                    layer["properties"] = new JsonArray(
                        Property("collides", "bool", false),
                        Property("sortingLayer", "string", "Top"),
                        Property("sortingOrder", "int", 5));
                }),
                new JsonObject
                {
                    ["draworder"] = "topdown",
                    ["id"] = 6,
                    ["name"] = "Things",
                    ["objects"] = Objects(),
                    ["opacity"] = 1,
                    ["type"] = "objectgroup",
                    ["visible"] = true,
                    ["x"] = 0,
                    ["y"] = 0,
                }),
            ["nextlayerid"] = 7,
            ["nextobjectid"] = 10,
            ["orientation"] = "orthogonal",
            ["properties"] = new JsonArray(
                Property("FixtureSky.tint", "color", "#ff336699"),
                Property("checkpoint", "object", 1),
                Property("descriptor", "string", "FixtureLevel"),
                Property("gravity", "float", -20.5),
                Property("levelName", "string", "Feature test"),
                Property("worldIndex", "int", 2)),
            ["renderorder"] = "right-down",
            ["tiledversion"] = "1.8.2",
            ["tileheight"] = 64,
            ["tilesets"] = new JsonArray(
                new JsonObject { ["firstgid"] = 1, ["source"] = "../../tilesets/forest.tsj" },
                PropsTileset()),
            ["tilewidth"] = 64,
            ["type"] = "map",
            ["version"] = "1.8",
            ["width"] = Width,
        };
        return Text(map);
    }

    /// <summary>
    /// Positions are in pixels with y down. Other entries refer to these ids: object 1 is the map's
    /// checkpoint and the crate's target, object 3 supplies the crate's waypoints and markers, and
    /// object 5 targets itself. Write's nextobjectid of 10 has to stay above the highest id here.
    /// </summary>
    private static JsonArray Objects() =>
    [
        Shape(1, "Spawn", "", 96, 512, 0, 0, o => o["point"] = true),
        Shape(2, "Crate", "fixtures/Prop", 320, 448, 64, 64, o => o["properties"] = new JsonArray(
            Property("FixtureMover.label", "string", "crate"),
            Property("FixtureMover.localWaypoints", "object", 3),
            Property("FixtureMover.markers", "object", 3),
            Property("FixtureMover.offset", "string", "[1, 2]"),
            Property("FixtureMover.speed", "float", 2.5),
            Property("FixtureMover.target", "object", 1),
            Property("FixtureMover.tint", "color", "#80ff0000"),
            Property("SpriteRenderer.SortingOrder", "int", 3),
            Property("note", "string", "plain properties are notes for the editor"))),
        Shape(3, "Route", "", 384, 320, 0, 0, o => o["polyline"] = Points([(0, 0), (128, -64), (256, 0)])),
        Shape(4, "Flowers", "", 128, 256, 64, 64, o => o["gid"] = Flowers | H),
        Shape(5, "Bumper", "fixtures/Prop", 640, 128, 64, 32, o =>
        {
            // Tiled fits the ellipse into the object's 64 by 32 box and turns it clockwise about
            // the object's x, y position.
            o["ellipse"] = true;
            o["rotation"] = 30;
            o["properties"] = new JsonArray(
                Property("FixtureMover.level", "file", "feature_test.tmj"),
                Property("FixtureMover.target", "object", 5));
        }),
        Shape(6, "Zone", "", 832, 192, 0, 0, o => o["polygon"] = Points([(0, 0), (64, 0), (64, 64)])),
        Shape(7, "", "", 704, 384, 64, 64, o =>
        {
            // Tiled anchors a tile object at its bottom left, so y = 384 places this one between
            // 320 and 384. Its empty type leaves fixtures/Prop to come from tile 40, and the speed
            // of 4 overrides that tile's 1.
            o["gid"] = PropCrate;
            o["properties"] = new JsonArray(Property("FixtureMover.speed", "float", 4));
        }),
        Shape(8, "Hidden", "", 64, 64, 0, 0, o =>
        {
            o["point"] = true;
            o["visible"] = false;
        }),
        Shape(9, "Note", "", 64, 100, 200, 30, o => o["text"] = new JsonObject { ["text"] = "Every loader feature", ["wrap"] = true }),
    ];

    /// <summary>
    /// An image of 512 by 448 px in 64 px tiles makes 8 columns and 7 rows, hence 56 tiles with
    /// gids 57 to 112. Just the tiles that need more than a picture are listed: a solid by its
    /// type, a ledge with a 16 px high rectangle, a slope with a polygon, and the crate with
    /// default properties.
    /// </summary>
    private static JsonObject PropsTileset() => new()
    {
        ["columns"] = 8,
        ["firstgid"] = PropsFirstGid,
        ["image"] = "../../tilesets/cave.png",
        ["imageheight"] = 448,
        ["imagewidth"] = 512,
        ["margin"] = 0,
        ["name"] = "props",
        ["spacing"] = 0,
        ["tilecount"] = 56,
        ["tileheight"] = 64,
        ["tiles"] = new JsonArray(
            new JsonObject { ["id"] = 5, ["type"] = "solid" },
            new JsonObject
            {
                ["id"] = 24,
                ["objectgroup"] = new JsonObject
                {
                    ["draworder"] = "index", ["id"] = 2, ["name"] = "", ["opacity"] = 1, ["type"] = "objectgroup", ["visible"] = true, ["x"] = 0, ["y"] = 0,
                    ["objects"] = new JsonArray(new JsonObject
                    {
                        ["height"] = 16, ["id"] = 1, ["name"] = "", ["rotation"] = 0, ["type"] = "", ["visible"] = true, ["width"] = 64, ["x"] = 0, ["y"] = 0,
                    }),
                },
                ["properties"] = new JsonArray(Property("kind", "string", "through")),
            },
            new JsonObject
            {
                ["id"] = 32,
                ["objectgroup"] = CollisionPolygon([(0, 64), (64, 0), (64, 64)]),
                ["properties"] = new JsonArray(Property("kind", "string", "slope")),
            },
            new JsonObject
            {
                ["id"] = 40,
                ["properties"] = new JsonArray(Property("FixtureMover.label", "string", "from the tile"), Property("FixtureMover.speed", "float", 1)),
                ["type"] = "fixtures/Prop",
            }),
        ["tilewidth"] = 64,
    };

    /// <summary>
    /// Writes the cells as a plain list, row by row from the top left; data must hold Width *
    /// Height entries to agree with the size beside it.
    /// </summary>
    private static JsonObject TileLayer(int id, string name, uint[] data, Action<JsonObject> extra)
    {
        var layer = new JsonObject
        {
            ["data"] = new JsonArray([.. data.Select(g => (JsonNode)JsonValue.Create(g))]),
            ["height"] = Height,
            ["id"] = id,
            ["name"] = name,
            ["opacity"] = 1,
            ["type"] = "tilelayer",
            ["visible"] = true,
            ["width"] = Width,
            ["x"] = 0,
            ["y"] = 0,
        };
        // Runs after the defaults are in place, so it can replace them, as Decor does with
        // opacity, as well as add keys.
        extra(layer);
        return layer;
    }

    /// <summary>
    /// The defaults alone describe a visible, unrotated rectangle; extra adds the key that makes it
    /// a point, ellipse, polygon, polyline, text or tile.
    /// </summary>
    private static JsonObject Shape(int id, string name, string type, double x, double y, double width, double height, Action<JsonObject> extra)
    {
        var obj = new JsonObject
        {
            ["height"] = height,
            ["id"] = id,
            ["name"] = name,
            ["rotation"] = 0,
            ["type"] = type,
            ["visible"] = true,
            ["width"] = width,
            ["x"] = x,
            ["y"] = y,
        };
        extra(obj);
        return obj;
    }

    /// <summary>
    /// Cells are stored by row, so (3, 2) is 2 * 16 + 3 = 35. Keep x below Width: 16 would land in
    /// the next row instead of failing.
    /// </summary>
    private static void Set(uint[] cells, int x, int y, uint gid) => cells[(y * Width) + x] = gid;
}
