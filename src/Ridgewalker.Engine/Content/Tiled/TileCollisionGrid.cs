using System.Numerics;

namespace Ridgewalker.Engine.Content.Tiled;

/// <summary>
/// The collision of a tile layer, cell by cell, as the level loader read it from the tiles' kinds and collision
/// shapes (flips applied). Same grid as the layer's tile map: cell (0,0) is the top-left, its top-left corner at
/// the object's position, one unit per cell. The physics facade builds the layer's merged colliders from it.
/// </summary>
public sealed class TileCollisionGrid : Component
{
    public int Width { get; set; }

    public int Height { get; set; }

    /// <summary>Row-major, row 0 at the top.</summary>
    public TileCollisionKind[] Kinds { get; set; } = [];

    /// <summary>
    /// Per cell, the collision polygon in cell units (origin at the cell's bottom-left, y up, counter-clockwise),
    /// or null for the whole cell.
    /// </summary>
    public Vector2[]?[] Polygons { get; set; } = [];

    public TileCollisionKind KindAt(int x, int y) => Kinds[(y * Width) + x];

    public Vector2[]? PolygonAt(int x, int y) => Polygons[(y * Width) + x];
}
