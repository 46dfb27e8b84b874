namespace Ridgewalker.Engine.Rendering;

/// <summary>
/// How a tile cell is stored in <see cref="TileMap"/>: the low 29 bits hold the tile index + 1 (0 is an empty
/// cell), the top three bits the flips, exactly as Tiled writes them, so a loader can copy a layer's values
/// after subtracting the tile set's first id.
/// </summary>
[Flags]
public enum TileFlags : uint
{
    None = 0,

    /// <summary>Applied last of the three (after the anti-diagonal flip).</summary>
    FlipHorizontal = 0x80000000u,

    FlipVertical = 0x40000000u,

    /// <summary>Swaps x and y (with the other two flags this gives the 90° rotations).</summary>
    FlipDiagonal = 0x20000000u,

    All = FlipHorizontal | FlipVertical | FlipDiagonal,
}
