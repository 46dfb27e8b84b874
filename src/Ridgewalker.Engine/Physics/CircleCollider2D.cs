using System.Numerics;

namespace Ridgewalker.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> centred at <see cref="Offset"/> (the radius grows with the larger axis scale).</summary>
public sealed class CircleCollider2D : Collider
{
    private Vector2 offset;
    private float radius = 0.5f;

    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            Changed();
        }
    }

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            Changed();
        }
    }

    internal override void BuildShape(ShapeBuilder builder) => builder.AddCircle(offset, radius);
}
