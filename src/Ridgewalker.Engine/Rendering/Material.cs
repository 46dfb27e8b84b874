using System.Numerics;
using Ridgewalker.Engine.Content;

namespace Ridgewalker.Engine.Rendering;

/// <summary>
/// How a renderer is drawn. A renderer's <c>Material</c> is its own copy the first time code changes it
/// (texture offset, flash), so one object's change never shows on another.
/// </summary>
public sealed class Material : Asset
{
    public MaterialKind Kind { get; set; }

    public Color FlashColor { get; set; } = Color.White;

    /// <summary>0 … 1: how far a flash material pushes toward <see cref="FlashColor"/>.</summary>
    public float FlashAmount { get; set; } = 1f;

    /// <summary>Main-texture offset in texture repeats (parallax and water scroll it).</summary>
    public Vector2 TextureOffset { get; set; }

    public Vector2 TextureScale { get; set; } = Vector2.One;

    public Material Copy() => new()
    {
        Id = Id,
        Kind = Kind,
        FlashColor = FlashColor,
        FlashAmount = FlashAmount,
        TextureOffset = TextureOffset,
        TextureScale = TextureScale,
    };
}
