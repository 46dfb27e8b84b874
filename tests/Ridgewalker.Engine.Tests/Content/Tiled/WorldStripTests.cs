/*
 * Checks tile collision in the demo strips at two levels. The first test reads the collision grid
 * of a loaded template for three worlds; the second instantiates the forest strip and casts rays
 * at the same cells. Cells are given as column and row, with rows counted downwards from the top,
 * so the cell numbers in both tests must change together with the strip layouts.
 */
using System.Numerics;
using Ridgewalker.Engine.Content.Tiled;
using Ridgewalker.Engine.Physics;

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
        // Three corners make a triangle; the slope tile at (16, 7) has four, so both outline
        // shapes are covered.
        Assert.Equal(3, grid.PolygonAt(8, 8)!.Length);
        Assert.Equal(TileCollisionKind.Slope, grid.KindAt(16, 7));
        Assert.Equal(4, grid.PolygonAt(16, 7)!.Length);
        Assert.Equal(TileCollisionKind.Through, grid.KindAt(4, 6));
        // Front must carry no grid at all, so it cannot collide.
        Assert.Null(strip.Transform.FindPath("Front")!.Object.GetComponent<TileCollisionGrid>());
        Assert.Equal(0, runner.Log.WarningCount);
    }

    [Fact]
    public void A_copied_strip_collides_as_ground_with_one_way_pieces_and_slopes()
    {
        var runner = FixtureLevels.Runner();
        var level = runner.Runtime.Instantiate(runner.Runtime.Resources.Load("levels/demo/forest_strip")!);
        var ground = level.Transform.FindPath("Ground")!;
        var corner = ground.Position;
        var mask = runner.Runtime.Layers.Mask("Ground");

        RaycastHit Down(int column, int row)
        {
            // From two cells above the cell's centre, straight down.
            var origin = new Vector2(corner.X + column + 0.5f, corner.Y - row + 1.5f);
            return runner.Runtime.Physics.Raycast(origin, -Vector2.UnitY, 3f, mask);
        }

        var solid = Down(0, 9);
        Assert.True(solid.IsHit);
        Assert.Equal(Vector2.UnitY, solid.Normal);
        Assert.Equal("Ground", solid.Collider!.Object.LayerName);

        var oneWay = Down(4, 6);
        Assert.True(oneWay.IsHit);
        Assert.Equal(TileMapCollider.ThroughTag, oneWay.Collider!.Tag);

        var slope = Down(8, 8);
        Assert.True(slope.IsHit);
        // A 45° slope gives about 0.71; a flat top (1) or an upright side (0) falls outside the
        // range.
        Assert.InRange(slope.Normal.Y, 0.5f, 0.9f);
    }
}
