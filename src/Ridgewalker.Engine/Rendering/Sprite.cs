using System.Numerics;
using Ridgewalker.Engine.Content;

namespace Ridgewalker.Engine.Rendering;

/// <summary>
/// A region of a texture with a pivot. <see cref="Rect"/> is in texture pixels (y down from the top-left);
/// <see cref="Pivot"/> is normalized with (0,0) the region's bottom-left; one world unit is
/// <see cref="PixelsPerUnit"/> pixels.
/// </summary>
public sealed class Sprite : Asset
{
    /// <summary>Content path of the texture ("sprites/characters/ranger.png").</summary>
    public string TexturePath { get; init; } = "";

    public RectangleF Rect { get; init; }

    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    public float PixelsPerUnit { get; init; } = 64f;

    /// <summary>Nine-slice borders in pixels (left, top, right, bottom); zero for plain sprites.</summary>
    public Vector4 Border { get; init; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>Bounds in the sprite's local space (units), pivot at the origin.</summary>
    public RectangleF LocalBounds
    {
        get
        {
            var size = Size;
            return new RectangleF(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }
}
