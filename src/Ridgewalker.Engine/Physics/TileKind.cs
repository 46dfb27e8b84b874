namespace Ridgewalker.Engine.Physics;

/// <summary>What a tile of a <see cref="TileMapCollider"/> is made of.</summary>
public enum TileKind
{
    Empty,

    /// <summary>A full solid square; neighbouring solid squares merge into rectangles.</summary>
    Solid,

    /// <summary>A one-way platform square: merged with its neighbours into pieces tagged "Through".</summary>
    Through,

    /// <summary>A solid convex polygon inside the tile (a slope); never merged.</summary>
    Slope,
}
