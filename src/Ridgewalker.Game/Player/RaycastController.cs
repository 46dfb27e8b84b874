using System.Numerics;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Physics;

namespace Ridgewalker.Game;

/// <summary>
/// The collision box of a ray-cast mover and the rays cast from it: counts, spacing and the four corner
/// origins, all inside the box by <see cref="skinWidth"/> so that a character resting on a surface still
/// finds it. <see cref="Controller2D"/> and the platforms that carry passengers derive from it.
/// </summary>
public class RaycastController : Behaviour
{
    /// <summary>How far inside the box every ray starts, in world units.</summary>
    public const float skinWidth = 0.015f;

    /// <summary>Layers that block movement.</summary>
    public LayerMask collisionMask;

    /// <summary>Whether the horizontal sweep runs at all.</summary>
    public bool horizontalCollide = true;

    /// <summary>Rays along the leading side; raised to at least 2 when the spacing is computed.</summary>
    public int horizontalRayCount = 4;

    /// <summary>Rays along the bottom or top side; raised to at least 2 when the spacing is computed.</summary>
    public int verticalRayCount = 4;

    /// <summary>Distance between the horizontal rays, from <see cref="CalculateRaySpacing"/>.</summary>
    public float horizontalRaySpacing;

    /// <summary>Distance between the vertical rays, from <see cref="CalculateRaySpacing"/>.</summary>
    public float verticalRaySpacing;

    /// <summary>The character's collision box; the object's own box collider when none is assigned.</summary>
    public BoxCollider2D? boxcollider;

    /// <summary>The corners of the last <see cref="UpdateRaycastOrigins"/>.</summary>
    public RaycastOrigins raycastOrigins;

    /// <summary>Spacing from the box size at start (platforms call it again after resizing a box).</summary>
    public void CalculateRaySpacing()
    {
        ShrunkBounds(out var min, out var max);
        horizontalRayCount = Math.Max(horizontalRayCount, 2);
        verticalRayCount = Math.Max(verticalRayCount, 2);
        horizontalRaySpacing = (max.Y - min.Y) / (horizontalRayCount - 1);
        verticalRaySpacing = (max.X - min.X) / (verticalRayCount - 1);
    }

    /// <summary>Reads the corners from the box's current world bounds; every move starts with this.</summary>
    public void UpdateRaycastOrigins()
    {
        ShrunkBounds(out var min, out var max);
        raycastOrigins.bottomLeft = min;
        raycastOrigins.bottomRight = new Vector2(max.X, min.Y);
        raycastOrigins.topLeft = new Vector2(min.X, max.Y);
        raycastOrigins.topRight = max;
    }

    /// <summary>A mover always carries a box: the object's own, added when it has none.</summary>
    protected override void OnCreate()
    {
        boxcollider ??= GetComponent<BoxCollider2D>() ?? Object.AddComponent<BoxCollider2D>();
    }

    protected override void OnStart() => CalculateRaySpacing();

    /// <summary>The box's world bounds expanded by −2 × <see cref="skinWidth"/>.</summary>
    private void ShrunkBounds(out Vector2 min, out Vector2 max)
    {
        if (boxcollider == null)
        {
            throw new InvalidOperationException(
                $"{GetType().Name} on \"{Object.Path}\" has no box collider: add a BoxCollider2D to the object or assign boxcollider.");
        }

        ColliderBounds.Of(boxcollider, out min, out max);
        min += new Vector2(skinWidth, skinWidth);
        max -= new Vector2(skinWidth, skinWidth);
    }

    /// <summary>The corners of the shrunk collision box, in world space.</summary>
    public struct RaycastOrigins
    {
        public Vector2 topLeft;
        public Vector2 topRight;
        public Vector2 bottomLeft;
        public Vector2 bottomRight;
    }
}
