using System.Numerics;

namespace Ridgewalker.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full width and height) centred at <see cref="Offset"/> in local space.</summary>
public sealed class BoxCollider2D : Collider
{
    private Vector2 offset;
    private Vector2 size = Vector2.One;

    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            Changed();
        }
    }

    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            Changed();
        }
    }

    internal override void BuildShape(ShapeBuilder builder) => builder.AddBox(offset, size);
}
