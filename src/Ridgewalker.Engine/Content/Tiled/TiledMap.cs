namespace Ridgewalker.Engine.Content.Tiled;

/// <summary>A Tiled JSON map as read and checked by <see cref="TiledMapReader"/>.</summary>
internal sealed class TiledMap
{
    /// <summary>The map as errors name it ("content/levels/level_07.tmj").</summary>
    public string File { get; init; } = "";

    public int Width { get; init; }

    public int Height { get; init; }

    public int TileWidth { get; init; }

    public int TileHeight { get; init; }

    public List<TiledProperty> Properties { get; init; } = [];

    public List<TiledTileset> Tilesets { get; init; } = [];

    public List<TiledLayer> Layers { get; init; } = [];

    /// <summary>Pixels: where the camera centre sees every parallax layer at its own offset.</summary>
    public double ParallaxOriginX { get; init; }

    public double ParallaxOriginY { get; init; }

    public MapCoordinates Coordinates => new(Height, TileWidth, TileHeight);

    /// <summary>The tileset a (flag-free) gid belongs to, or null.</summary>
    public TiledTileset? TilesetOf(uint gid)
    {
        TiledTileset? found = null;
        foreach (var tileset in Tilesets)
        {
            if (tileset.FirstGid <= gid)
            {
                found = tileset;
            }
        }

        return found != null && found.Contains(gid) ? found : null;
    }
}
