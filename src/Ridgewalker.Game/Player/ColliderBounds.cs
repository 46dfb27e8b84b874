using System.Numerics;
using Ridgewalker.Engine.Physics;
using Ridgewalker.Engine.Rendering;

namespace Ridgewalker.Game;

/// <summary>The world bounds of a collider as two corners (the movers and the camera read boxes this way).</summary>
internal static class ColliderBounds
{
    public static void Of(Collider collider, out Vector2 min, out Vector2 max)
    {
        var bounds = collider.Bounds;
        min = new Vector2(bounds.X, bounds.Y);
        max = new Vector2(bounds.Right, bounds.Top);
    }

    public static RectangleF Rect(Collider collider)
    {
        Of(collider, out var min, out var max);
        return new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
