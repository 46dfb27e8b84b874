/*
 * Computes the world box of a sprite by passing its four local corners through the object's
 * transform, and keeps the flip flags beside the sprite.
 */
using System.Numerics;

namespace Ridgewalker.Engine.Rendering;

/// <summary>Draws a sprite at its object's transform (flipped by negative scale or a 180° turn, and by the flip flags).</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public override RectangleF WorldBounds
    {
        get
        {
            // With no sprite the box shrinks to a zero-size point at the object's position.
            if (Sprite == null)
            {
                var p = Transform.Position;
                return new RectangleF(p.X, p.Y, 0f, 0f);
            }

            var local = Sprite.LocalBounds;
            var m = Transform.LocalToWorld;
            Span<Vector2> corners =
            [
                new(local.X, local.Y), new(local.Right, local.Y), new(local.X, local.Top), new(local.Right, local.Top),
            ];
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            // Taking the minimum and maximum keeps width and height non-negative under mirroring
            // and covers rotation: a centred 1×1 sprite turned 45° has corners about 0.71 from the
            // centre, so the box is about 1.41 wide.
            foreach (var c in corners)
            {
                var w = Vector3.Transform(new Vector3(c, 0f), m);
                minX = MathF.Min(minX, w.X);
                minY = MathF.Min(minY, w.Y);
                maxX = MathF.Max(maxX, w.X);
                maxY = MathF.Max(maxY, w.Y);
            }

            return new RectangleF(minX, minY, maxX - minX, maxY - minY);
        }
    }
}
