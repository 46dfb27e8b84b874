namespace Ridgewalker.ArtGen.Art.Tiles;

/// <summary>How a walkable edge meets the edge beside it.</summary>
public enum EdgeJoin
{
    /// <summary>Another walkable edge continues the surface (flat into slope).</summary>
    Smooth,

    /// <summary>The ground drops away: an outer corner, where the surface may wrap over the edge.</summary>
    Convex,

    /// <summary>A wall rises or the surface ends inside rock: stop flush.</summary>
    Concave,
}
