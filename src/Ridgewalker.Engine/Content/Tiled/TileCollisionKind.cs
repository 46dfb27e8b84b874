namespace Ridgewalker.Engine.Content.Tiled;

/// <summary>How a tile cell collides.</summary>
public enum TileCollisionKind : byte
{
    None,

    /// <summary>Solid from every side: the whole cell, or the tile's collision polygon.</summary>
    Solid,

    /// <summary>A one-way platform (its collider is tagged "Through"): the whole cell or the tile's polygon.</summary>
    Through,

    /// <summary>Solid along the tile's collision polygon (a slope).</summary>
    Slope,
}
