using Ridgewalker.Engine;
using Ridgewalker.Engine.Rendering;

namespace Ridgewalker.Desktop.Demo;

/// <summary>
/// One world strip of the showcase: the level built from its map, where it lies on the x axis, its caption,
/// how long the camera lingers at its start, and the map's parallax image layers that
/// draw while the camera is in it.
/// </summary>
public sealed class ContentShowcaseSection
{
    public required string World { get; init; }

    public required string Title { get; init; }

    public required string Subtitle { get; init; }

    /// <summary>World x of the map's left edge.</summary>
    public required float Left { get; init; }

    /// <summary>Map width in world units (one tile, one unit).</summary>
    public float Width { get; set; }

    /// <summary>Seconds the camera drifts at the start before panning (the character line-up needs a full loop).</summary>
    public float Linger { get; init; } = 1.5f;

    /// <summary>World units the camera drifts while it lingers.</summary>
    public float LingerDrift { get; init; } = 0.5f;

    public Color Sky { get; init; } = Color.Black;

    /// <summary>The map's parallax backgrounds, shown only while this section is.</summary>
    public List<SpriteRenderer> Layers { get; } = [];
}
