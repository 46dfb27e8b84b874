using System.Numerics;

namespace Ridgewalker.Engine.Physics;

/// <summary>
/// An open polyline through <see cref="Points"/> (local space), solid from both sides; fewer than two points
/// give no shape. A ray running along a segment hits its nearer end.
/// </summary>
public sealed class EdgeCollider2D : Collider
{
    private Vector2[] points = [new(-0.5f, 0f), new(0.5f, 0f)];

    /// <summary>The polyline's points; assign a new array to change it (the array is read when assigned).</summary>
    public Vector2[] Points
    {
        get => points;
        set
        {
            points = value ?? [];
            Changed();
        }
    }

    internal override void BuildShape(ShapeBuilder builder)
    {
        for (var i = 0; i + 1 < points.Length; i++)
        {
            if (points[i] != points[i + 1])
            {
                builder.AddSegment(points[i], points[i + 1]);
            }
        }
    }
}
