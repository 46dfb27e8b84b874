/*
 * Checks the arithmetic that turns Tiled's y-down pixels into y-up world cells, the order in which
 * tile flips apply, and the mapping from resource paths to map files. The theories call the
 * conversion functions directly with tables of exact values, while the last test sends a tiny map
 * through the resource system to show that path mapping and coordinates work together.
 */
using System.Numerics;
using Ridgewalker.Engine.Content.Tiled;

namespace Ridgewalker.Engine.Tests.Content.Tiled;

public sealed class CoordinateTests
{
    // A 12-row map of 16 px tiles (the reference features map): y-down pixels to y-up cells.
    public static TheoryData<double, double, float, float> Points => new()
    {
        { 0, 0, 0f, 12f },          // the map's top-left
        { 320, 192, 20f, 0f },      // its bottom-right
        { 32, 176, 2f, 1f },        // a point standing on the bottom row
        { 144.5, 176, 9.03125f, 1f },
        { 304, 144, 19f, 3f },      // a polygon vertex (256 + 48, 176 − 32)
    };

    /// <summary>
    /// x is divided by the tile width, and y is divided by the tile height and taken from the row
    /// count: (304, 144) gives 304 / 16 = 19 and 12 − 144 / 16 = 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(Points))]
    public void Pixels_become_cells_with_y_up_from_the_bottom(double px, double py, float x, float y)
    {
        Assert.Equal(new Vector2(x, y), new MapCoordinates(12, 16, 16).ToWorld(px, py));
    }

    // The point 16 px right of a 64 px tile's top-left corner, after each combination of flips.
    public static TheoryData<bool, bool, bool, float, float> Flips => new()
    {
        { false, false, false, 0.25f, 1f },
        { true, false, false, 0.75f, 1f },
        { false, true, false, 0.25f, 0f },
        { true, true, false, 0.75f, 0f },
        { false, false, true, 0f, 0.75f },
        { true, false, true, 1f, 0.75f },  // H+D: turned 90° clockwise
        { false, true, true, 0f, 0.25f },  // V+D: turned 90° counter-clockwise
        { true, true, true, 1f, 0.25f },
    };

    /// <summary>
    /// The order matters once the diagonal flip joins in. For H+D, (16, 0) swaps to (0, 16) and
    /// mirrors to (64, 16), which is (1, 0.75) with y up. Mirroring first would give (48, 0), then
    /// (0, 48), or (0, 0.25), which is the V+D row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Flips))]
    public void Tile_shapes_flip_diagonally_first_then_horizontally_then_vertically(bool h, bool v, bool d, float x, float y)
    {
        Assert.Equal(new Vector2(x, y), MapCoordinates.TilePoint(16, 0, 64, 64, h, v, d));
    }

    /// <summary>
    /// The level number is parsed and written back with at least two digits, so 7 and 007 share a
    /// file while 105 keeps three. Null means that the path names no map.
    /// </summary>
    public static TheoryData<string, string?> ResourcePaths => new()
    {
        { "LevelMap/Final Level/Level Map 7", "levels/level_07.tmj" },
        { "LevelMap/Final Level/Level Map 12", "levels/level_12.tmj" },
        { "LevelMap/Final Level/Level Map 105", "levels/level_105.tmj" },
        { "LevelMap/Final Level/Level Map 007", "levels/level_07.tmj" },
        { "LevelMap/Final Level/Level Map -1", null },
        { "LevelMap/Final Level/Level Map ", null },
        { "LevelMap/Final Level/Level Map 7b", null },
        { "levels/fixtures/feature_test", "levels/fixtures/feature_test.tmj" },
        { "levels/", null },
        { "HealthBar", null },
    };

    [Theory]
    [MemberData(nameof(ResourcePaths))]
    public void Level_resource_paths_map_to_map_files(string resourcePath, string? mapPath)
    {
        Assert.Equal(mapPath, TiledLevelSource.MapPathFor(resourcePath));
    }

    [Fact]
    public void A_level_loads_by_its_game_resource_path_with_the_root_named_after_it()
    {
        using var folder = new Catalog.ContentFolder();
        folder.Write("levels/level_03.tmj", """
            { "type": "map", "version": "1.8", "orientation": "orthogonal", "infinite": false, "width": 2, "height": 1,
              "tilewidth": 64, "tileheight": 64, "tilesets": [],
              "layers": [ { "id": 1, "name": "Things", "type": "objectgroup",
                            "objects": [ { "id": 1, "name": "Start", "point": true, "x": 96, "y": 32 } ] } ],
              "nextlayerid": 2, "nextobjectid": 2 }
            """);
        var runner = FixtureLevels.Runner(folder.Root);

        // The unpadded 3 must find level_03.tmj. The point at (96, 32) px becomes 96 / 64 = 1.5
        // and 1 − 32 / 64 = 0.5.
        var level = runner.Runtime.Resources.Load("LevelMap/Final Level/Level Map 3")!;

        Assert.Equal("Level Map 3", level.Name);
        Assert.Equal(new Vector3(1.5f, 0.5f, 0f), level.Transform.FindPath("Things/Start")!.Position);
    }
}
