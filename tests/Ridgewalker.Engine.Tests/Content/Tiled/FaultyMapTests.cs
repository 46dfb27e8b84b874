/*
 * Breaks a copy of the fixture map in one way per test row and checks that loading is refused with
 * one exact error. Each row parses the real map into a JSON tree, lets Break edit it by fault
 * name, writes the result to a temporary content folder and loads it through a runtime rooted
 * there. The constructor must first supply the files that the map refers to, and a control test
 * loads the map unedited from the same folder.
 */
using System.Text.Json.Nodes;
using Ridgewalker.Engine.Content;
using Ridgewalker.Engine.Tests.Content.Catalog;

namespace Ridgewalker.Engine.Tests.Content.Tiled;

/// <summary>The fixture map broken one way at a time: each fault is refused with the map, the place and the reason.</summary>
public sealed class FaultyMapTests : IDisposable
{
    /// <summary>
    /// Messages name the map under content/, although it is written and loaded by a path relative
    /// to the content folder.
    /// </summary>
    private const string Map = "content/levels/fixtures/bad.tmj";

    /// <summary>
    /// xUnit builds a new instance of the class for each row, so no row sees the files of another.
    /// </summary>
    private readonly ContentFolder folder = new();

    /// <summary>
    /// The map refers to this tileset and this background image. Without them a row could be
    /// refused for a missing file instead of for its own fault.
    /// </summary>
    public FaultyMapTests()
    {
        var real = ContentRoot.Find();
        folder.Write("tilesets/forest.tsj", File.ReadAllText(real.Resolve("tilesets/forest.tsj")))
            .Write("backgrounds/forest/far.png", ContentFolder.PngHeader(640, 320));
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each key must match a case in Break. A key without one leaves the map whole, so it loads and
    /// the null check fails the row.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        // What Tiled itself would refuse or change.
        { "orientation", $"{Map}: orientation: \"isometric\" maps are not supported (only orthogonal)" },
        { "infinite", $"{Map}: infinite: infinite maps are not supported" },
        { "base64", $"{Map}: layer 4 \"Ground\": encoding: \"base64\" tile data is not supported" },
        { "short data", $"{Map}: layer 4 \"Ground\": data: holds 159 cells; a 16×10 layer needs 160" },
        { "layer type", $"{Map}: layer 5 \"Front\": type: \"terrain\" is not tilelayer, objectgroup, imagelayer or group" },
        { "int as text", $"{Map}: map property \"worldIndex\": a int property cannot hold \"two\"" },

        // What Tiled lets through and our rules refuse.
        { "gid past the tilesets", $"{Map}: layer 4 \"Ground\": cell (0, 0) holds gid 999, which no tileset has" },
        { "tsx tileset", $"{Map}: tilesets[0]: source: \"../../tilesets/forest.tsx\" is not a JSON tileset (.tsj)" },
        { "missing tileset", $"{Map}: tilesets[0]: source: no file content/tilesets/desert.tsj" },
        { "tileset outside", $"{Map}: tilesets[0]: source: \"../../../secret.tsj\" leads outside the content folder" },
        { "tile size", $"{Map}: tilesets[1]: tileset \"props\" has 32×32 tiles; the map's grid is 64×64" },
        { "template instance", $"{Map}: object 3 \"Route\": template instances are not supported" },
        { "duplicate id", $"{Map}: layer 6 \"Things\": object 3 \"Flowers\": another object has the same id" },

        // Level data the loader cannot honour.
        { "missing reference", $"{Map}: layer 6 \"Things\": object 2 \"Crate\": property \"FixtureMover.target\": points at object 77, which the map does not have" },
        { "unknown template", $"{Map}: layer 6 \"Things\": object 5 \"Bumper\": type \"fixtures/Nothing\" names no template" },
        { "unknown component", $"{Map}: layer 6 \"Things\": object 2 \"Crate\": property \"Mover.speed\": unknown component type \"Mover\"" },
        { "absent component", $"{Map}: layer 6 \"Things\": object 2 \"Crate\": property \"TileMap.CellSize\": \"Crate\" has no TileMap component" },
        { "bad value", $"{Map}: layer 6 \"Things\": object 2 \"Crate\": object \"bad/Things/Crate\", field \"FixtureMover.speed\": expected a number" },
        { "no descriptor", $"{Map}: map property \"checkpoint\": no \"descriptor\" map property names the component it belongs to" },
        { "slope without shape", $"{Map}: layer 4 \"Ground\": cell (12, 6) tile 32 of \"props\": a slope tile needs a collision polygon" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_map_is_refused_with_a_precise_error(string fault, string expected)
    {
        // Parsing afresh for each row keeps the edits of one fault out of the next.
        var map = JsonNode.Parse(File.ReadAllText(ContentRoot.Find().Resolve("levels/fixtures/feature_test.tmj")))!.AsObject();
        Break(map, fault);
        folder.Write("levels/fixtures/bad.tmj", map.ToJsonString());
        var runner = FixtureLevels.Runner(folder.Root);

        var template = runner.Runtime.Resources.Load("levels/fixtures/bad");

        Assert.Null(template);
        // A broken map yields null and a log entry, not an exception. Single also demands that the
        // fault is reported once, without follow-on errors for the same resource.
        var error = Assert.Single(runner.Log.Entries, e => e.Level == Services.LogLevel.Error && e.Message.StartsWith("Resource \"levels/fixtures/bad\"", StringComparison.Ordinal));
        Assert.True(error.Message.Contains("is broken: " + expected, StringComparison.Ordinal), error.Message);
    }

    /// <summary>
    /// Shows that the folder set up by the constructor is enough for the map to load, so a refusal
    /// in the rows above comes from the edit.
    /// </summary>
    [Fact]
    public void The_unbroken_copy_loads()
    {
        folder.Write("levels/fixtures/bad.tmj", File.ReadAllText(ContentRoot.Find().Resolve("levels/fixtures/feature_test.tmj")));

        Assert.NotNull(FixtureLevels.Runner(folder.Root).Runtime.Resources.Load("levels/fixtures/bad"));
    }

    private static void Break(JsonObject map, string fault)
    {
        // The indexes follow the order in feature_test.tmj: Ground is layer 1, Front 2 and Things
        // 3, and Crate is the second object in Things. Reordering the fixture would send these
        // edits to the wrong places.
        var layers = map["layers"]!.AsArray();
        var ground = layers[1]!.AsObject();
        var things = layers[3]!["objects"]!.AsArray();
        var crate = things[1]!.AsObject();
        switch (fault)
        {
            case "orientation": map["orientation"] = "isometric"; break;
            case "infinite": map["infinite"] = true; break;
            case "base64": ground["encoding"] = "base64"; break;
            // One cell fewer than 16 × 10 = 160 leaves the 159 that the message reports.
            case "short data": ground["data"]!.AsArray().RemoveAt(0); break;
            case "layer type": layers[2]!["type"] = "terrain"; break;
            case "int as text": Property(map, "worldIndex")["value"] = "two"; break;
            case "gid past the tilesets": ground["data"]![0] = 999; break;
            case "tsx tileset": map["tilesets"]![0]!["source"] = "../../tilesets/forest.tsx"; break;
            case "missing tileset": map["tilesets"]![0]!["source"] = "../../tilesets/desert.tsj"; break;
            // The path is relative to the map's folder, content/levels/fixtures: two steps up
            // reach content, and the third leaves it.
            case "tileset outside": map["tilesets"]![0]!["source"] = "../../../secret.tsj"; break;
            case "tile size":
                map["tilesets"]![1]!["tilewidth"] = 32;
                map["tilesets"]![1]!["tileheight"] = 32;
                break;
            case "template instance": things[2]!["template"] = "route.tj"; break;
            // Route already holds id 3 and comes earlier, so the error names Flowers, the second
            // holder.
            case "duplicate id": things[3]!["id"] = 3; break;
            case "missing reference": Property(crate, "FixtureMover.target")["value"] = 77; break;
            case "unknown template": things[4]!["type"] = "fixtures/Nothing"; break;
            case "unknown component": Property(crate, "FixtureMover.speed")["name"] = "Mover.speed"; break;
            // TileMap is a known type that Crate lacks, which keeps this fault apart from the
            // unknown type in the case above.
            case "absent component": Property(crate, "FixtureMover.speed")["name"] = "TileMap.CellSize"; break;
            // Type and value change together, so the property is valid in itself and the fault
            // shows only when the text meets the numeric field. "int as text" keeps its declared
            // type and is refused at the property.
            case "bad value":
                Property(crate, "FixtureMover.speed")["type"] = "string";
                Property(crate, "FixtureMover.speed")["value"] = "fast";
                break;
            case "no descriptor": map["properties"]!.AsArray().Remove(Property(map, "descriptor")); break;
            // Index 2 is the entry's place in the tileset's tile list, not its tile id, which the
            // message gives as 32.
            case "slope without shape": map["tilesets"]![1]!["tiles"]![2]!.AsObject().Remove("objectgroup"); break;
        }
    }

    /// <summary>
    /// Returns the live node, so assignments through it change the map. First throws when the name
    /// is missing, so a property renamed in the fixture fails the row at once.
    /// </summary>
    private static JsonObject Property(JsonObject owner, string name) =>
        owner["properties"]!.AsArray().Select(p => p!.AsObject()).First(p => (string?)p["name"] == name);
}
