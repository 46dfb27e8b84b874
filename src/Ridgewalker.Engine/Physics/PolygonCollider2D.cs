using System.Numerics;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using nkast.Aether.Physics2D.Common.Decomposition;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Ridgewalker.Engine.Physics;

/// <summary>
/// A simple polygon through <see cref="Points"/> (local space, either winding). A concave outline is split
/// into convex pieces when it is set; queries still report the collider once, at its nearest surface.
/// </summary>
public sealed class PolygonCollider2D : Collider
{
    private Vector2[] points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>The outline; assign a new array to change it (the array is read when assigned).</summary>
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
        if (points.Length < 3)
        {
            return;
        }

        var ccw = (Vector2[])points.Clone();
        if (ConvexMath.SignedArea2(ccw) < 0f)
        {
            Array.Reverse(ccw);
        }

        if (ConvexMath.IsConvex(ccw) && ccw.Length <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices)
        {
            builder.AddConvex(ccw);
            return;
        }

        var outline = new Vertices(ccw.Length);
        foreach (var p in ccw)
        {
            outline.Add(new AVec(p.X, p.Y));
        }

        foreach (var part in Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit))
        {
            var piece = new Vector2[part.Count];
            for (var i = 0; i < part.Count; i++)
            {
                piece[i] = new Vector2(part[i].X, part[i].Y);
            }

            builder.AddConvex(piece);
        }
    }
}
