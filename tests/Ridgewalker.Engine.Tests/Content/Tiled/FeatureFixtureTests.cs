/*
 * Loads the committed fixture map once per test and checks what the level loader builds from it:
 * layers, tile maps, collision, placed objects, component fields and the descriptor on the root.
 * The constructor loads the level as a template through the resource system, and the tests then
 * look objects up by path with Find and compare them with values worked out from the map's pixels.
 * Map pixels run down from the top-left and world units run up from the bottom, so an expected y
 * is 10 − pixels / 64. The last test instantiates the template and checks the copy instead.
 */
using System.Numerics;
using Ridgewalker.Engine.Content.Tiled;
using Ridgewalker.Engine.Headless;
using Ridgewalker.Engine.Rendering;

namespace Ridgewalker.Engine.Tests.Content.Tiled;

/// <summary>The committed fixture map, content/levels/fixtures/feature_test.tmj (16×10 cells of 64 px).</summary>
public sealed class FeatureFixtureTests
{
    private const uint H = (uint)TileFlags.FlipHorizontal;
    private const uint V = (uint)TileFlags.FlipVertical;
    private const uint D = (uint)TileFlags.FlipDiagonal;

    private readonly HeadlessRunner runner = FixtureLevels.Runner();
    private readonly SceneObject level;

    /// <summary>
    /// The field initializer has already built the runner, templates included, when this runs. A
    /// refused map leaves level null despite the operator, and the first test asserts against that.
    /// </summary>
    public FeatureFixtureTests()
    {
        level = runner.Runtime.Resources.Load(FixtureLevels.FixturePath)!;
    }

    /// <summary>
    /// Throws with the path in the message, so a missing object fails by name. Inactive objects are
    /// found too, which the check on Things/Hidden relies on.
    /// </summary>
    private SceneObject Find(string path) => level.Transform.FindPath(path)?.Object ?? throw new InvalidOperationException($"no {path}");

    [Fact]
    public void The_fixture_loads_without_a_warning_into_one_object_per_layer()
    {
        Assert.NotNull(level);
        Assert.DoesNotContain(runner.Log.Entries, e => e.Level >= Services.LogLevel.Warning);
        Assert.True(level.IsTemplate);
        Assert.Equal("feature_test", level.Name);
        Assert.Equal(["Scenery", "Ground", "Front", "Things"], level.Transform.Children.Select(c => c.Object.Name));
        Assert.Equal(["Sky", "Decor"], Find("Scenery").Transform.Children.Select(c => c.Object.Name));
        // A second load hands back the same template, so changes made to it would be seen by later
        // loads.
        Assert.Same(level, runner.Runtime.Resources.Load(FixtureLevels.FixturePath));
    }

    [Fact]
    public void A_layer_with_two_tilesets_gets_a_tile_map_for_each_with_cells_and_flips()
    {
        var forest = Find("Ground/forest").GetComponent<TileMap>()!;
        var props = Find("Ground/props").GetComponent<TileMap>()!;

        // A tile layer's origin is the map's top-left corner, hence y = 10 for ten rows. Cell rows
        // still count downwards from there.
        Assert.Equal(new Vector3(0f, 10f, 0f), Find("Ground").Transform.Position);
        Assert.Equal((16, 10), (forest.Width, forest.Height));
        Assert.Same(runner.Runtime.Assets.Get<TileSet>("tilesets/forest"), forest.TileSet);
        Assert.Equal("tilesets/forest.png", forest.TileSet!.TexturePath);
        Assert.Equal("tilesets/cave.png", props.TileSet!.TexturePath);
        Assert.Equal(1, forest.TileAt(0, 8));
        // −1 marks a cell that holds no tile of this tileset. Cell (10, 3) belongs to props, so
        // forest reports it empty and props gives the tile.
        Assert.Equal(-1, forest.TileAt(10, 3));
        Assert.Equal(5, props.TileAt(10, 3));
        Assert.Equal(TileFlags.FlipVertical, forest.FlagsAt(1, 2));
        Assert.Equal(TileFlags.FlipHorizontal | TileFlags.FlipDiagonal, forest.FlagsAt(3, 2));
        Assert.Equal(TileFlags.All, props.FlagsAt(12, 6));
        Assert.Equal(-1000 + 2, forest.SortingOrder); // drawn after Sky and Decor
    }

    [Fact]
    public void Layer_tint_opacity_offsets_and_sorting_properties_carry_over()
    {
        // Front carries its TileMap on the layer object itself, whereas Ground's two sit on
        // children named after their tilesets.
        var front = Find("Front").GetComponent<TileMap>()!;
        Assert.Equal("Top", front.SortingLayer);
        Assert.Equal(5, front.SortingOrder);
        Assert.Equal(new Color(0x80 / 255f, 0xC0 / 255f, 1f, 1f), front.Color);

        // Decor sits in a group offset by (32, -16) px; its tint #c0a0ffa0 has alpha c0, times opacity 0.5.
        var decor = Find("Scenery/Decor");
        // 32 / 64 moves it 0.5 right. −16 px is upwards in Tiled, so y rises by 0.25 from 10 to
        // 10.25.
        Assert.Equal(new Vector3(0.5f, 10.25f, 0f), decor.Transform.Position);
        Assert.Equal(0xC0 / 255f * 0.5f, decor.GetComponent<TileMap>()!.Color.A, 4);
        Assert.Equal(0xA0 / 255f, decor.GetComponent<TileMap>()!.Color.R, 4);

        var sky = Find("Scenery/Sky").GetComponent<SpriteRenderer>()!;
        Assert.Equal("backgrounds/forest/far.png", sky.Sprite!.TexturePath);
        Assert.Equal(new Vector2(0f, 1f), sky.Sprite.Pivot);
        Assert.Equal(0.8f, sky.Color.A, 4);
        Assert.Equal("Background", sky.SortingLayer);
    }

    /// <summary>
    /// One grid on the layer object covers the tiles of both tilesets. For the H+V+D cell (12, 6),
    /// the y-down corners (0, 1), (1, 0), (1, 1) go to (0, 1), (1, 0), (0, 0), and turning y up
    /// gives (0, 0), (1, 1), (0, 1). The ledge's 16 px are 16 / 64 = 0.25 of a cell, so it spans y
    /// 0.75 to 1.
    /// </summary>
    [Fact]
    public void Tile_collision_follows_the_tiles_kinds_shapes_and_flips()
    {
        var grid = Find("Ground").GetComponent<TileCollisionGrid>()!;
        Assert.Equal(runner.Runtime.Layers.NameToLayer("Ground"), Find("Ground").Layer);
        Assert.Null(Find("Front").GetComponent<TileCollisionGrid>());
        Assert.Null(Find("Scenery/Decor").GetComponent<TileCollisionGrid>());

        Assert.Equal(TileCollisionKind.Solid, grid.KindAt(0, 9));
        // Null is a valid answer even for a solid cell, so a polygon cannot be taken for granted
        // from the kind.
        Assert.Null(grid.PolygonAt(0, 9));
        Assert.Equal(TileCollisionKind.None, grid.KindAt(0, 0));
        Assert.Equal(TileCollisionKind.Through, grid.KindAt(4, 4));
        Assert.Equal(TileCollisionKind.Solid, grid.KindAt(10, 3)); // kind from the tile's class

        // slope45_up rises to the right: (0,0), (1,0), (1,1) once y points up.
        Assert.Equal(TileCollisionKind.Slope, grid.KindAt(7, 7));
        AssertPolygon([new(0, 0), new(1, 1), new(1, 0)], grid.PolygonAt(7, 7)!);

        // Mirrored, it rises to the left.
        AssertPolygon([new(1, 0), new(0, 1), new(0, 0)], grid.PolygonAt(14, 6)!);

        // H+V+D is the anti-transpose: (a, b) → (1 − b, 1 − a) in Tiled's tile space.
        AssertPolygon([new(0, 0), new(1, 1), new(0, 1)], grid.PolygonAt(12, 6)!);

        // The embedded ledge collides along its top 16 px only.
        AssertPolygon([new(0, 0.75f), new(1, 0.75f), new(1, 1), new(0, 1)], grid.PolygonAt(6, 4)!);
    }

    [Fact]
    public void Objects_are_placed_in_world_units_by_their_shape()
    {
        Assert.Equal(new Vector3(1.5f, 2f, 0f), Find("Things/Spawn").Transform.Position);
        Assert.Equal(new Vector3(5.5f, 2.5f, 0f), Find("Things/Crate").Transform.Position);

        var route = Find("Things/Route");
        Assert.Equal(new Vector3(6f, 5f, 0f), route.Transform.Position);
        // The polyline's first point is the object's own position, and every point becomes a
        // child, so the first child coincides with Route.
        Assert.Equal(
            [new Vector3(6f, 5f, 0f), new Vector3(8f, 6f, 0f), new Vector3(10f, 5f, 0f)],
            route.Transform.Children.Select(c => c.Position));

        // A tile object's anchor is its bottom-left: (128, 256) px is (2, 6); its centre is (2.5, 6.5).
        var flowers = Find("Things/Flowers");
        Assert.Equal(new Vector3(2.5f, 6.5f, 0f), flowers.Transform.Position);
        var sprite = flowers.GetComponent<SpriteRenderer>()!;
        Assert.True(sprite.FlipX);
        Assert.Equal(new RectangleF(128, 320, 64, 64), sprite.Sprite!.Rect);

        // The ellipse turns 30° clockwise about its top-left (10, 8): the centre (10.5, 7.75) turns with it.
        var bumper = Find("Things/Bumper");
        // Clockwise is negative once y points up. The centre lies (0.5, −0.25) from the turning
        // point; rotated by −30° that becomes about (0.308, −0.467), so the bumper ends near
        // (10.308, 7.533).
        var turn = -30f * MathF.PI / 180f;
        var expected = new Vector2(10f, 8f) + new Vector2((0.5f * MathF.Cos(turn)) + (0.25f * MathF.Sin(turn)), (0.5f * MathF.Sin(turn)) - (0.25f * MathF.Cos(turn)));
        Assert.Equal(expected.X, bumper.Transform.Position.X, 4);
        Assert.Equal(expected.Y, bumper.Transform.Position.Y, 4);
        // Angles are read back as positive degrees: 360 − 30 = 330.
        Assert.Equal(330f, bumper.Transform.LocalEulerAngles.Z, 3);

        Assert.False(Find("Things/Hidden").ActiveSelf);
        Assert.True(Find("Things/Zone").ActiveSelf);
    }

    /// <summary>
    /// Properties named "Component.field" overwrite the values that the object's components start
    /// with. Waypoints are relative to the crate at (5.5, 2.5): the route point (8, 6) becomes
    /// (2.5, 3.5). Markers instead refer to the route's child transforms themselves.
    /// </summary>
    [Fact]
    public void Component_field_properties_override_the_template_copy()
    {
        var crate = Find("Things/Crate");
        var mover = crate.GetComponent<FixtureMover>()!;
        Assert.Equal("crate", mover.label);
        Assert.Equal(2.5f, mover.speed);
        Assert.Same(Find("Things/Spawn"), mover.target);
        Assert.Equal(new Vector2(1f, 2f), mover.offset);
        Assert.Equal(new Color(1f, 0f, 0f, 0x80 / 255f), mover.tint);
        Assert.Equal(3, crate.GetComponent<SpriteRenderer>()!.SortingOrder);

        // Waypoints are the polyline's points as offsets from the crate; markers are its point objects.
        Assert.Equal([new Vector3(0.5f, 2.5f, 0f), new Vector3(2.5f, 3.5f, 0f), new Vector3(4.5f, 2.5f, 0f)], mover.localWaypoints);
        Assert.Equal(Find("Things/Route").Transform.Children, mover.markers);

        var bumper = Find("Things/Bumper").GetComponent<FixtureMover>()!;
        Assert.Equal("levels/fixtures/feature_test.tmj", bumper.level);
        // An object may refer to itself, so a reference can lead to the very object whose fields
        // are being filled.
        Assert.Same(bumper.Object, bumper.target);

        // A tile object without a class takes its tile's, and the tile's properties where it sets none.
        var fromTile = Find("Things/Prop").GetComponent<FixtureMover>()!;
        Assert.Equal("from the tile", fromTile.label);
        Assert.Equal(4f, fromTile.speed);
    }

    [Fact]
    public void Map_properties_fill_the_descriptor_on_the_root()
    {
        var descriptor = level.GetComponent<FixtureLevel>()!;

        Assert.Equal("Feature test", descriptor.levelName);
        Assert.Equal(2, descriptor.worldIndex);
        Assert.Equal(-20.5f, descriptor.gravity);
        // The field's type decides what a reference yields: checkpoint is a Transform and receives
        // Spawn's transform, while FixtureMover.target receives the object.
        Assert.Same(Find("Things/Spawn").Transform, descriptor.checkpoint);
        Assert.Equal(new Color(0x33 / 255f, 0x66 / 255f, 0x99 / 255f, 1f), level.GetComponent<FixtureSky>()!.tint);
    }

    [Fact]
    public void Instantiating_the_level_remaps_its_references_to_the_copy()
    {
        // Lookups below go through copy, because Find walks the template. Without remapping, the
        // copy's crate would still point at the template's Spawn and markers.
        var copy = runner.Runtime.Instantiate(level, Vector3.Zero, Quaternion.Identity);

        var mover = copy.Transform.FindPath("Things/Crate")!.Object.GetComponent<FixtureMover>()!;
        Assert.False(copy.IsTemplate);
        Assert.Same(copy.Transform.FindPath("Things/Spawn")!.Object, mover.target);
        Assert.Same(copy.GetComponent<FixtureLevel>()!.checkpoint, copy.Transform.FindPath("Things/Spawn"));
        Assert.Equal(copy.Transform.FindPath("Things/Route")!.Children, mover.markers);
    }

    /// <summary>
    /// Sorting both corner lists ignores the starting point, and rounding to four places absorbs
    /// float error. Sorting also hides the winding, so that is checked separately on the unsorted
    /// corners.
    /// </summary>
    private static void AssertPolygon(Vector2[] expected, Vector2[] actual)
    {
        // The loader winds polygons counter-clockwise; compare as a set of corners in that order from any start.
        Assert.Equal(expected.Length, actual.Length);
        var sorted = expected.OrderBy(p => p.X).ThenBy(p => p.Y).ToArray();
        var got = actual.Select(p => new Vector2(MathF.Round(p.X, 4), MathF.Round(p.Y, 4))).OrderBy(p => p.X).ThenBy(p => p.Y).ToArray();
        Assert.Equal(sorted, got);
        var area = 0f;
        for (var i = 0; i < actual.Length; i++)
        {
            // Sums twice the signed area, with the modulus closing the last edge. The corners (0,
            // 0), (1, 0), (1, 1) give 0 + 1 + 0 = 1; in reverse order they give −1 and fail.
            area += (actual[i].X * actual[(i + 1) % actual.Length].Y) - (actual[(i + 1) % actual.Length].X * actual[i].Y);
        }

        Assert.True(area > 0f, "counter-clockwise");
    }
}
