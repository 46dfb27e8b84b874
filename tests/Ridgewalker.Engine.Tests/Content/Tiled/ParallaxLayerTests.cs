/*
 * Checks how image layers are placed against the camera, from a map written to a temporary content
 * folder. The constructor writes image and map, instantiates the level and adds a camera; xUnit
 * builds a new instance per test case, so no runtime or folder carries over. Layer fetches a map
 * layer's object by name. LookAt moves the camera and then builds the draw list, and that build
 * moves the layers, so positions and bounds hold for a camera only after LookAt has been called
 * for it.
 */
using System.Numerics;
using Ridgewalker.Engine.Content;
using Ridgewalker.Engine.Rendering;
using Ridgewalker.Engine.Tests.Content.Catalog;
using ViewCamera = Ridgewalker.Engine.Rendering.Camera;

namespace Ridgewalker.Engine.Tests.Content.Tiled;

/// <summary>
/// Image layers with Tiled's parallax and repeat: a 20×10 map of 64 px cells with a 640×320 px image (10×5 units),
/// placed by the draw list for a camera of half-height 5 on a 1280×720 screen.
/// </summary>
public sealed class ParallaxLayerTests : IDisposable
{
    /// <summary>
    /// The empty "data" array of Ground is a marker that the constructor fills in; its spelling
    /// must stay exactly as the Replace call there has it, or the tile layer is left without cells.
    /// </summary>
    private const string MapJson = """
        {
          "type": "map", "version": "1.8", "tiledversion": "1.8.2", "orientation": "orthogonal", "renderorder": "right-down",
          "width": 20, "height": 10, "tilewidth": 64, "tileheight": 64, "infinite": false,
          "nextlayerid": 7, "nextobjectid": 1, "tilesets": [],
          "layers": [
            { "id": 1, "name": "Sky", "type": "imagelayer", "image": "../backgrounds/far.png", "x": 0, "y": 0,
              "opacity": 0.5, "tintcolor": "#ff8040", "visible": true, "parallaxx": 0, "parallaxy": 0 },
            { "id": 2, "name": "Hills", "type": "imagelayer", "image": "../backgrounds/far.png", "x": 0, "y": 0,
              "offsetx": 64, "opacity": 1, "visible": true, "parallaxx": 0.5, "parallaxy": 0.25 },
            { "id": 3, "name": "Trees", "type": "imagelayer", "image": "../backgrounds/far.png", "x": 0, "y": 0,
              "offsety": 64, "opacity": 1, "visible": true, "parallaxx": 0.35,
              "properties": [{ "name": "repeatX", "type": "bool", "value": true }] },
            { "id": 4, "name": "Plain", "type": "imagelayer", "image": "../backgrounds/far.png", "x": 0, "y": 0,
              "opacity": 1, "visible": true },
            { "id": 5, "name": "Ground", "type": "tilelayer", "x": 0, "y": 0, "width": 20, "height": 10,
              "opacity": 1, "visible": true, "data": [] },
            { "id": 6, "name": "Rain", "type": "imagelayer", "image": "../backgrounds/far.png", "x": 0, "y": 0,
              "opacity": 1, "visible": true, "repeaty": true }
          ]
        }
        """;

    private readonly ContentFolder folder = new();
    private readonly Runtime runtime;
    private readonly SceneObject level;
    private readonly ViewCamera camera;
    /// <summary>
    /// Shared by the LookAt calls of a test, so the allocation test can warm it up before it
    /// measures.
    /// </summary>
    private readonly WorldDrawList drawList = new();

    public ParallaxLayerTests()
    {
        // The map sits in levels/, so its "../backgrounds/far.png" resolves to this file. Ground
        // gets 200 zeros, one for each cell of the 20×10 map.
        folder.Write("backgrounds/far.png", ContentFolder.PngHeader(640, 320))
            .Write("levels/parallax.tmj", MapJson.Replace("\"data\": []", $"\"data\": [{string.Join(",", new int[200])}]", StringComparison.Ordinal));
        var runner = FixtureLevels.Runner(folder.Root);
        runtime = runner.Runtime;
        level = runtime.Instantiate(runtime.Resources.Load("levels/parallax")!);
        camera = runtime.CreateObject("Camera").AddComponent<ViewCamera>();
        // Half-height 5 makes the view 10 units high and, at 1280×720, 10 × 16 / 9 ≈ 17.8 units
        // wide; the repeat test counts on that width.
        camera.OrthographicSize = 5f;
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// A misspelt or missing layer fails here with a null reference.
    /// </summary>
    private SceneObject Layer(string name) => level.Transform.FindPath(name)!.Object;

    private void LookAt(float x, float y)
    {
        // Only x and y matter to the expected positions; z stays at -10, in front of the layers at
        // z 0.
        camera.Transform.Position = new Vector3(x, y, -10f);
        drawList.Build(runtime, camera);
    }

    [Fact]
    public void Image_layers_keep_factor_repeat_as_attribute_or_property_tint_and_order_behind_the_tiles()
    {
        var sky = Layer("Sky");
        var renderer = sky.GetComponent<SpriteRenderer>()!;
        Assert.Equal(Vector2.Zero, sky.GetComponent<ParallaxLayer>()!.Factor);
        // The tint's bytes become fractions (0x80 is 128 / 255), and the layer's opacity becomes
        // the alpha.
        Assert.Equal(new Color(1f, 0x80 / 255f, 0x40 / 255f, 0.5f), renderer.Color);
        Assert.Equal("Background", renderer.SortingLayer);

        var trees = Layer("Trees").GetComponent<ParallaxLayer>()!;
        // Trees gives no parallaxy, so its y factor falls back to 1, which means moving with the
        // world.
        Assert.Equal(new Vector2(0.35f, 1f), trees.Factor);
        Assert.True(trees.RepeatX);
        Assert.False(trees.RepeatY);
        // The map's top edge is at y = 10, and an offsety of 64 px is one unit down, which gives
        // 9.
        Assert.Equal(new Vector3(0f, 9f, 0f), trees.Anchor);

        // Rain sets repeaty as an attribute of the layer, whereas Trees sets repeatX as a custom
        // property; both must arrive.
        Assert.True(Layer("Rain").GetComponent<ParallaxLayer>()!.RepeatY);

        // A layer that moves with the world stays a plain sprite.
        Assert.Null(Layer("Plain").GetComponent<ParallaxLayer>());

        var orders = new[] { "Sky", "Hills", "Trees", "Plain" }.Select(n => Layer(n).GetComponent<SpriteRenderer>()!.SortingOrder).ToArray();
        // Sorting is compared with file order, so the orders may not fall from one layer to the
        // next; equal neighbours would pass.
        Assert.Equal(orders.Order(), orders);
        Assert.True(runtime.SortingLayers.OrderOf("Background") < runtime.SortingLayers.OrderOf(Layer("Ground").GetComponent<TileMap>()?.SortingLayer ?? "Default"));
    }

    [Fact]
    public void A_layer_moves_by_the_part_of_the_camera_move_its_factor_leaves_and_is_placed_for_the_camera_it_is_drawn_with()
    {
        var hills = Layer("Hills").Transform;
        var sky = Layer("Sky").Transform;

        // Anchor (1, 10); the map's parallax origin is its top-left corner, world (0, 10).
        LookAt(8f, 5f);
        // Position is anchor + (1 - factor) × (camera - origin). With factor (0.5, 0.25) and the
        // camera at (8, 5) that is x = 1 + 0.5 × 8 = 5 and y = 10 + 0.75 × -5 = 6.25.
        Assert.Equal(new Vector3(1f + (0.5f * 8f), 10f + (0.75f * -5f), 0f), hills.Position);
        var skyOnScreen = camera.WorldToScreen(sky.Position);
        var hillsOnScreen = camera.WorldToScreen(hills.Position);

        // No frame runs in between: the build itself follows the camera.
        LookAt(18f, 7f);
        Assert.Equal(new Vector3(1f + (0.5f * 18f), 10f + (0.75f * -3f), 0f), hills.Position);
        // Sky has factor 0, so it takes on the whole camera move and stays put on screen.
        Assert.Equal(skyOnScreen, camera.WorldToScreen(sky.Position));
        var moved = camera.WorldToScreen(hills.Position) - hillsOnScreen;
        var ppu = camera.PixelsPerUnit;
        // The camera went 10 right and 2 up. On screen a layer shifts against that by factor ×
        // move: 5 units left and 0.5 units down.
        Assert.Equal(-0.5f * 10f * ppu, moved.X, 3);
        Assert.Equal(0.25f * 2f * ppu, moved.Y, 3); // screen y points down
    }

    [Fact]
    public void A_level_placed_away_from_the_origin_keeps_its_layers_where_they_are_in_the_level()
    {
        var moved = runtime.Instantiate(runtime.Resources.Load("levels/parallax")!, new Vector3(100f, 0f, 0f), System.Numerics.Quaternion.Identity);
        var hills = moved.Transform.FindPath("Hills")!;

        // Seen from the same place in the level as in the test above: the same place in the level.
        LookAt(108f, 5f);
        // Camera 108 less the level's own 100 leaves 8, so Hills lands at 100 + 5 = 105, with y
        // still 6.25.
        Assert.Equal(new Vector3(100f + 1f + (0.5f * 8f), 10f + (0.75f * -5f), 0f), hills.Position);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(8.9f)]
    [InlineData(-37.3f)]
    [InlineData(251.6f)]
    public void A_repeating_layer_covers_the_view_on_its_own_grid_of_copies(float x)
    {
        var trees = Layer("Trees");
        var renderer = trees.GetComponent<SpriteRenderer>()!;

        LookAt(x, 4f);

        var view = camera.ViewBounds;
        var bounds = renderer.WorldBounds;
        // The slack of 1e-3 absorbs float rounding at the edges, which grows with large x such as
        // 251.6.
        Assert.True(bounds.X <= view.X + 1e-3f && bounds.Right >= view.Right - 1e-3f, $"{bounds.X}…{bounds.Right} misses {view.X}…{view.Right}");
        var copies = bounds.Width / 10f;
        Assert.Equal(MathF.Round(copies), copies, 3);
        // At x = 0 the view runs from -8.9 to 8.9 and two copies from -10 to 10 cover it. At x =
        // 8.9 the grid starts at -4.2, two copies end at 15.8, short of 17.8, and a third is
        // needed.
        Assert.InRange(copies, 2f, 3f); // a 17.8-unit view needs two or three 10-unit copies
        // The copies are one widened sprite whose texture scale equals their number, so the image
        // is not stretched.
        Assert.Equal(new Vector2(MathF.Round(copies), 1f), renderer.SharedMaterial!.TextureScale);
        Assert.Equal(Vector2.Zero, renderer.SharedMaterial.TextureOffset);

        // The copies sit where the image would tile from its parallax position; y is not repeated.
        var phase = (bounds.X - (0.65f * x)) / 10f;
        // Trees has anchor x 0 and factor 0.35, so its grid is shifted by 0.65 × x. The left edge
        // must be a whole number of 10-unit images from there, or the pattern would slide as
        // copies are added.
        Assert.Equal(MathF.Round(phase), phase, 3);
        // A y factor of 1 leaves none of the camera's y to follow, so the anchor's 9 stands.
        Assert.Equal(9f + (0f * 4f), trees.Transform.Position.Y, 4);
        Assert.Equal(5f, bounds.Height, 4);
        Assert.Contains(drawList.Items.ToArray(), i => i.Renderer == renderer);
    }

    [Fact]
    public void Placing_the_layers_allocates_nothing_once_running()
    {
        // Two builds at distant places come first, so that one-time allocations fall before the
        // count is read.
        LookAt(3f, 4f);
        LookAt(40f, 4f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            // The walk goes from x = 0 to 83.3 and y = 4 to 8.9, so the repeating layers have to
            // be placed anew as it runs.
            LookAt(i * 1.7f, 4f + (i * 0.1f));
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
