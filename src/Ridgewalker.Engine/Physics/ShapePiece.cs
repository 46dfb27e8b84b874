using System.Numerics;

namespace Ridgewalker.Engine.Physics;

/// <summary>One convex piece of a collider: a run of its vertices grown by a radius, with its world bounds.</summary>
internal struct ShapePiece
{
    public int Start;
    public int Count;
    public float Radius;

    /// <summary>True for a box that stays axis-aligned in the world (slab test instead of clipping).</summary>
    public bool AxisBox;

    public Vector2 Min;
    public Vector2 Max;
}
