namespace Ridgewalker.Engine.Content.Tiled;

/// <summary>An object of an object layer (or a per-tile collision shape), in Tiled's pixels with y down.</summary>
internal sealed class TiledObject
{
    public int Id { get; init; }

    public string Name { get; init; } = "";

    /// <summary>The object's class: <c>type</c> (1.8, 1.10+) or <c>class</c> (1.9); for tile objects the tile's when empty.</summary>
    public string Type { get; set; } = "";

    public double X { get; init; }

    public double Y { get; init; }

    public double Width { get; init; }

    public double Height { get; init; }

    /// <summary>Degrees, clockwise on screen about (X, Y).</summary>
    public double Rotation { get; init; }

    public bool Visible { get; init; } = true;

    /// <summary>The raw gid with its flip bits (tile objects only).</summary>
    public uint Gid { get; init; }

    public TiledShape Shape { get; init; }

    /// <summary>Polygon or polyline points relative to (X, Y).</summary>
    public (double X, double Y)[] Points { get; init; } = [];

    public List<TiledProperty> Properties { get; set; } = [];

    /// <summary>"object 7 \"walker\"" for error messages.</summary>
    public string Describe() => Name.Length == 0 ? $"object {Id}" : $"object {Id} \"{Name}\"";
}
