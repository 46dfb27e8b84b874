namespace Ridgewalker.ArtGen.Art.Tiles;

/// <summary>One entry of a tileset layout. Points are the solid polygon in tile pixels, y down.</summary>
public sealed record TileSpec(int Index, string Name, string Kind, int[][]? Points = null, string? Label = null);
