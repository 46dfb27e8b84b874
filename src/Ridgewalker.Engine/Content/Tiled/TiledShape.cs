namespace Ridgewalker.Engine.Content.Tiled;

/// <summary>What an object's geometry is (Tiled stores at most one shape key per object).</summary>
internal enum TiledShape
{
    Rectangle,
    Ellipse,
    Point,
    Polygon,
    Polyline,
    Text,

    /// <summary>A tile object (it has a gid): drawn with its tile, anchored at its bottom-left.</summary>
    Tile,
}
