using System.Numerics;

namespace Ridgewalker.Engine.Physics;

/// <summary>One merged rectangle or slope polygon of a tile map, in the map object's local space.</summary>
[Serializable]
public struct TilePiece
{
    public TileKind Kind;

    /// <summary>Corners of a rectangle (for slopes: the polygon's bounds).</summary>
    public Vector2 Min;
    public Vector2 Max;

    /// <summary>A slope's polygon: a run of <see cref="TileMapCollider"/>'s polygon points.</summary>
    public int PolygonStart;
    public int PolygonCount;

    /// <summary>How many tiles this piece covers.</summary>
    public int Tiles;
}
