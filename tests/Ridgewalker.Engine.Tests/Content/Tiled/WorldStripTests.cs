using Ridgewalker.Engine.Content.Tiled;

namespace Ridgewalker.Engine.Tests.Content.Tiled;

/// <summary>The world tilesets written from the art generator's layouts, read through the demo strips.</summary>
public sealed class WorldStripTests
{
    [Theory]
    [InlineData("forest")]
    [InlineData("cave")]
    [InlineData("castle")]
    public void The_generated_tilesets_give_solid_slope_and_one_way_tiles(string world)
    {
        var runner = FixtureLevels.Runner();
        var strip = runner.Runtime.Resources.Load($"levels/demo/{world}_strip")!;
        var grid = strip.Transform.FindPath("Ground")!.Object.GetComponent<TileCollisionGrid>()!;

        Assert.Equal(TileCollisionKind.Solid, grid.KindAt(0, 9));
        Assert.Equal(TileCollisionKind.Slope, grid.KindAt(8, 8));
        Assert.Equal(3, grid.PolygonAt(8, 8)!.Length);
        Assert.Equal(TileCollisionKind.Slope, grid.KindAt(16, 7));
        Assert.Equal(4, grid.PolygonAt(16, 7)!.Length);
        Assert.Equal(TileCollisionKind.Through, grid.KindAt(4, 6));
        Assert.Null(strip.Transform.FindPath("Front")!.Object.GetComponent<TileCollisionGrid>());
        Assert.Equal(0, runner.Log.WarningCount);
    }
}
