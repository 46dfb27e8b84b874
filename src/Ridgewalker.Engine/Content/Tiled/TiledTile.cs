namespace Ridgewalker.Engine.Content.Tiled;

/// <summary>The data a tileset keeps for one of its tiles: class, properties and collision shapes.</summary>
internal sealed class TiledTile
{
    public int Id { get; init; }

    public string Type { get; init; } = "";

    public List<TiledProperty> Properties { get; init; } = [];

    /// <summary>Collision shapes in pixels relative to the tile image's top-left, y down.</summary>
    public List<TiledObject> Shapes { get; init; } = [];
}
