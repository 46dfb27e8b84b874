using System.Numerics;

namespace Ridgewalker.Engine.Physics;

/// <summary>
/// Collects a collider's convex pieces in its object's local space (before the transform). Polygons are
/// stored counter-clockwise; a box is kept as a box so that it can stay on the slab-test path.
/// </summary>
internal sealed class ShapeBuilder
{
    private readonly List<Vector2> vertices = [];
    private readonly List<ShapePiece> pieces = [];
    private readonly List<bool> boxes = [];

    public int PieceCount => pieces.Count;

    public void Clear()
    {
        vertices.Clear();
        pieces.Clear();
        boxes.Clear();
    }

    public void AddBox(Vector2 center, Vector2 size)
    {
        var h = new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y)) * 0.5f;
        Add([center + new Vector2(-h.X, -h.Y), center + new Vector2(h.X, -h.Y), center + new Vector2(h.X, h.Y), center + new Vector2(-h.X, h.Y)], 0f, box: true);
    }

    public void AddCircle(Vector2 center, float radius) => Add([center], MathF.Max(0f, radius), box: false);

    public void AddSegment(Vector2 a, Vector2 b, float radius = 0f) => Add([a, b], MathF.Max(0f, radius), box: false);

    /// <summary>A convex polygon in either winding.</summary>
    public void AddConvex(ReadOnlySpan<Vector2> points, float radius = 0f)
    {
        Span<Vector2> copy = points.Length <= 64 ? stackalloc Vector2[points.Length] : new Vector2[points.Length];
        points.CopyTo(copy);
        if (ConvexMath.SignedArea2(copy) < 0f)
        {
            copy.Reverse();
        }

        Add(copy, radius, box: false);
    }

    public void Add(ReadOnlySpan<Vector2> points, float radius, bool box)
    {
        if (points.Length == 0)
        {
            return;
        }

        pieces.Add(new ShapePiece { Start = vertices.Count, Count = points.Length, Radius = radius });
        boxes.Add(box);
        foreach (var p in points)
        {
            vertices.Add(p);
        }
    }

    /// <summary>Copies the collected pieces into <paramref name="shape"/> (arrays are reused when large enough).</summary>
    public void CopyTo(ColliderShape shape)
    {
        shape.SetLocal(vertices, pieces, boxes);
    }
}
