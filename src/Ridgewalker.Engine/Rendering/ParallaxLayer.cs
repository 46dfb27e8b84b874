using System.Numerics;

namespace Ridgewalker.Engine.Rendering;

/// <summary>
/// Keeps the <see cref="SpriteRenderer"/> on its object in view as a background: a factor of 1 moves with the
/// world, 0 stays fixed on screen, per axis (Tiled's parallax). A repeating axis tiles the sprite across the whole
/// view by stretching the object to a whole number of copies and repeating the texture as many times.
/// <see cref="WorldDrawList.Build"/> places it for each camera just before culling, so it follows the camera in
/// the frame it moved (cameras move in the late step). Positions ignore the parent's rotation and scale.
/// </summary>
public sealed class ParallaxLayer : Component
{
    // Found on first use; a copy finds its own.
    [NotCopied]
    private SpriteRenderer? sprite;

    /// <summary>How much of the camera's movement the layer follows away from its anchor: 1 is the world, 0 the screen.</summary>
    public Vector2 Factor { get; set; } = Vector2.One;

    public bool RepeatX { get; set; }

    public bool RepeatY { get; set; }

    /// <summary>Local position (world units) the layer has while the camera centre is at <see cref="ParallaxOrigin"/>.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>Point in the parent's space (the level's) at which the camera centre sees the layer at its anchor (Tiled's parallax origin).</summary>
    public Vector2 ParallaxOrigin { get; set; }

    /// <summary>Places the layer for this camera's view; called by the draw list, allocation-free after the first call.</summary>
    public void PrepareFor(Camera camera)
    {
        sprite ??= GetComponent<SpriteRenderer>();
        if (sprite?.Sprite is not { } image)
        {
            return;
        }

        var parent = Transform.Parent?.Position ?? Vector3.Zero;
        var center = camera.ViewCenter;
        var shift = (Vector2.One - Factor) * (center - ParallaxOrigin - new Vector2(parent.X, parent.Y));
        var position = new Vector3(parent.X + Anchor.X + shift.X, parent.Y + Anchor.Y + shift.Y, parent.Z + Anchor.Z);
        var size = image.Size;
        var view = camera.ViewBounds;
        var copies = Vector2.One;
        if (RepeatX && size.X > 0f)
        {
            (position.X, copies.X) = Cover(position.X, image.Pivot.X, size.X, view.X, view.Right);
        }

        if (RepeatY && size.Y > 0f)
        {
            (position.Y, copies.Y) = Cover(position.Y, image.Pivot.Y, size.Y, view.Y, view.Top);
        }

        Transform.Position = position;
        Transform.LocalScale = new Vector3(copies, Transform.LocalScale.Z);
        if (RepeatX || RepeatY)
        {
            var material = sprite.Material;
            material.TextureOffset = Vector2.Zero;
            material.TextureScale = copies;
        }
    }

    /// <summary>The pivot position and the number of copies, on the layer's own grid of tiles, that cover [from, to].</summary>
    private static (float Position, float Copies) Cover(float position, float pivot, float size, float from, float to)
    {
        var edge = position - (pivot * size);
        var start = edge + (MathF.Floor((from - edge) / size) * size);
        var copies = MathF.Max(1f, MathF.Ceiling((to - start) / size));
        return (start + (pivot * size * copies), copies);
    }
}
