namespace Ridgewalker.Engine.Content.Tiled;

/// <summary>
/// A layer of a map. Offsets, opacity and visibility are already combined with those of the groups above it;
/// <see cref="Children"/> holds a group's own layers.
/// </summary>
internal sealed class TiledLayer
{
    public int Id { get; init; }

    public string Name { get; init; } = "";

    /// <summary>tilelayer, objectgroup, imagelayer or group.</summary>
    public string Kind { get; init; } = "";

    public bool Visible { get; init; } = true;

    public float Opacity { get; init; } = 1f;

    /// <summary>Pixels, summed over the enclosing groups.</summary>
    public double OffsetX { get; init; }

    public double OffsetY { get; init; }

    /// <summary>Layer tint (white when none), its alpha multiplied by the opacity.</summary>
    public Color Tint { get; init; } = Color.White;

    public List<TiledProperty> Properties { get; init; } = [];

    public int Width { get; init; }

    public int Height { get; init; }

    /// <summary>Raw gids with flip bits, row by row from the top-left.</summary>
    public uint[] Data { get; init; } = [];

    public List<TiledObject> Objects { get; init; } = [];

    /// <summary>Content path of an image layer's image.</summary>
    public string ImagePath { get; init; } = "";

    public List<TiledLayer> Children { get; init; } = [];

    /// <summary>An image layer's parallax factor, times those of its groups (1 moves with the world, 0 stays on screen).</summary>
    public float ParallaxX { get; init; } = 1f;

    public float ParallaxY { get; init; } = 1f;

    /// <summary>Whether an image layer's image repeats across the view.</summary>
    public bool RepeatX { get; init; }

    public bool RepeatY { get; init; }

    public string Describe() => $"layer {Id} \"{Name}\"";
}
