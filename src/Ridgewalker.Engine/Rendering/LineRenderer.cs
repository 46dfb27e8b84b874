using System.Numerics;

namespace Ridgewalker.Engine.Rendering;

/// <summary>
/// A polyline of <see cref="Points"/> drawn as a strip <see cref="Width"/> world units wide, in world space or
/// in the object's space. With a <see cref="Sprite"/> the strip is textured: stretched once along the line, or
/// repeated every <see cref="Width"/> units when <see cref="TileTexture"/> is set (ropes and chains).
/// </summary>
public sealed class LineRenderer : Renderer
{
    public List<Vector3> Points { get; set; } = [];

    /// <summary>True: points are world positions; false: they are in the object's local space.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public float Width { get; set; } = 0.1f;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public Sprite? Sprite { get; set; }

    public bool TileTexture { get; set; }

    public int PointCount => Points.Count;

    public void SetPosition(int index, Vector3 position) => Points[index] = position;

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector3 WorldPoint(int index) => UseWorldSpace ? Points[index] : Transform.TransformPoint(Points[index]);

    public override RectangleF WorldBounds
    {
        get
        {
            if (Points.Count == 0)
            {
                var p = Transform.Position;
                return new RectangleF(p.X, p.Y, 0f, 0f);
            }

            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            for (var i = 0; i < Points.Count; i++)
            {
                var w = WorldPoint(i);
                minX = MathF.Min(minX, w.X);
                minY = MathF.Min(minY, w.Y);
                maxX = MathF.Max(maxX, w.X);
                maxY = MathF.Max(maxY, w.Y);
            }

            var half = Width * 0.5f;
            return new RectangleF(minX - half, minY - half, maxX - minX + Width, maxY - minY + Width);
        }
    }
}
