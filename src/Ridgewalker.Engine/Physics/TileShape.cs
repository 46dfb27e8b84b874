using System.Numerics;

namespace Ridgewalker.Engine.Physics;

/// <summary>
/// The collision shape of one tile. A slope's <see cref="Polygon"/> is convex, in tile units with (0, 0) at
/// the tile's bottom-left corner and y up (so (0,0), (1,0), (1,1) is a ramp rising to the right).
/// </summary>
public readonly struct TileShape
{
    private TileShape(TileKind kind, Vector2[]? polygon)
    {
        Kind = kind;
        Polygon = polygon;
    }

    public static TileShape Empty => default;

    public static TileShape Solid => new(TileKind.Solid, null);

    public static TileShape Through => new(TileKind.Through, null);

    public TileKind Kind { get; }

    public Vector2[]? Polygon { get; }

    /// <summary>A solid convex polygon (at least three points) in tile units.</summary>
    public static TileShape Slope(params Vector2[] polygon)
    {
        ArgumentNullException.ThrowIfNull(polygon);
        if (polygon.Length < 3)
        {
            throw new ArgumentException("A slope tile needs a polygon of at least three points.", nameof(polygon));
        }

        return new TileShape(TileKind.Slope, (Vector2[])polygon.Clone());
    }
}
