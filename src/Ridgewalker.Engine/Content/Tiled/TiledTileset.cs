namespace Ridgewalker.Engine.Content.Tiled;

/// <summary>A tileset of a map (embedded, or read from a .tsj beside it), with its tiles' data.</summary>
internal sealed class TiledTileset
{
    public int FirstGid { get; init; }

    public string Name { get; init; } = "";

    /// <summary>Content path of the .tsj, or "" for a tileset embedded in the map.</summary>
    public string Source { get; init; } = "";

    /// <summary>Content path of the image.</summary>
    public string ImagePath { get; init; } = "";

    public int TileWidth { get; init; }

    public int TileHeight { get; init; }

    public int Columns { get; init; }

    public int TileCount { get; init; }

    public int Margin { get; init; }

    public int Spacing { get; init; }

    public Dictionary<int, TiledTile> Tiles { get; init; } = [];

    public bool Contains(uint gid) => gid >= FirstGid && gid < FirstGid + TileCount;
}
