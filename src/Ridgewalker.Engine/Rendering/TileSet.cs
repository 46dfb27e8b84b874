using Ridgewalker.Engine.Content;

namespace Ridgewalker.Engine.Rendering;

/// <summary>
/// A texture cut into equal square tiles, numbered from 0 left to right, then top to bottom (Tiled's order).
/// Tile maps refer to tiles by that index.
/// </summary>
public sealed class TileSet : Asset
{
    /// <summary>Content path of the texture ("tilesets/forest.png").</summary>
    public string TexturePath { get; init; } = "";

    /// <summary>Edge of one tile in texture pixels.</summary>
    public int TileSize { get; init; } = 64;

    public int Columns { get; init; } = 1;

    public int TileCount { get; init; }

    /// <summary>Pixels between tiles and around the sheet (0 for sheets packed edge to edge).</summary>
    public int Spacing { get; init; }

    public int Margin { get; init; }

    /// <summary>The source rectangle of tile <paramref name="index"/> in texture pixels (y down).</summary>
    public RectangleF SourceOf(int index)
    {
        var column = index % Columns;
        var row = index / Columns;
        return new RectangleF(
            Margin + (column * (TileSize + Spacing)),
            Margin + (row * (TileSize + Spacing)),
            TileSize,
            TileSize);
    }
}
