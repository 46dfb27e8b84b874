using System.Numerics;

namespace Ridgewalker.Engine.Content.Tiled;

/// <summary>
/// Tiled's y-down pixels to our y-up world: one map cell is one unit, the origin is the map's bottom-left.
/// x = px / tileWidth, y = height − py / tileHeight (offsets added to the pixels first).
/// </summary>
internal readonly record struct MapCoordinates(int HeightInTiles, int TileWidth, int TileHeight)
{
    public Vector2 ToWorld(double px, double py) =>
        new((float)(px / TileWidth), (float)(HeightInTiles - (py / TileHeight)));

    public Vector2 ToWorldSize(double width, double height) => new((float)(width / TileWidth), (float)(height / TileHeight));

    /// <summary>
    /// A point of a tile's collision shape (pixels of a tile <paramref name="tileWidth"/> × <paramref name="tileHeight"/>,
    /// y down) to cell-local units (origin at the cell's bottom-left, y up) after the cell's flips: the
    /// anti-diagonal flip first, then horizontal, then vertical, all in Tiled's y-down tile space.
    /// </summary>
    public static Vector2 TilePoint(double px, double py, int tileWidth, int tileHeight, bool horizontal, bool vertical, bool diagonal)
    {
        var a = px / tileWidth;
        var b = py / tileHeight;
        if (diagonal)
        {
            (a, b) = (b, a);
        }

        if (horizontal)
        {
            a = 1 - a;
        }

        if (vertical)
        {
            b = 1 - b;
        }

        return new Vector2((float)a, (float)(1 - b));
    }
}
