using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Ridgewalker.Engine.Rendering;

namespace Ridgewalker.Engine.Physics;

/// <summary>
/// Base of every collider shape. A collider takes part in queries and contacts while it is enabled on an
/// object active in the hierarchy (and not destroyed; a destroyed one drops out at once). It is attached to
/// the nearest enabled <see cref="PhysicsBody"/> on its object or an ancestor; without one it is static
/// until code moves its transform, after which the facade treats it as a moving (kinematic) collider.
/// Shapes are given in the object's local space and follow the object's whole transform, mirroring with
/// negative scale and the 180° turn. Solid colliders push dynamic bodies; triggers only report contacts.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private float friction = 0.4f;
    private float bounciness;

    [NotCopied]
    internal readonly ColliderShape Shape = new();

    [NotCopied]
    internal readonly List<Fixture> Fixtures = [];

    [NotCopied]
    internal int[] Entries = [];

    [NotCopied]
    internal bool Registered;

    [NotCopied]
    internal int PhysicsIndex = -1;

    [NotCopied]
    internal int SyncedVersion;

    /// <summary>Creation order, which breaks ties between equally near hits.</summary>
    [NotCopied]
    internal int Serial;

    /// <summary>The Aether body of a collider without a physics body (static, or kinematic once moved).</summary>
    [NotCopied]
    internal Body? OwnBody;

    [NotCopied]
    internal PhysicsBody? Body;

    /// <summary>Set when the shape, trigger flag or attachment changed: fixtures are rebuilt before the next step.</summary>
    [NotCopied]
    internal bool FixturesDirty;

    [NotCopied]
    internal int LayerBit;

    /// <summary>The transform moved since the last step (the Aether side follows at the step).</summary>
    [NotCopied]
    internal bool Moved;

    /// <summary>Where the local x and y axes and origin landed in the fixture body's frame when the fixtures were built.</summary>
    [NotCopied]
    internal (Vector2 X, Vector2 Y, Vector2 Origin) FixtureFrame;

    // Per-query scratch: which hit slot this collider filled in the current query.
    [NotCopied]
    internal int HitStamp;

    [NotCopied]
    internal int HitIndex;

    /// <summary>Triggers report enter/stay/exit and never push; queries see them unless told otherwise.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                Changed();
            }
        }
    }

    /// <summary>Friction of solid contacts with dynamic bodies (0 … 1).</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = value;
            foreach (var f in Fixtures)
            {
                f.Friction = value;
            }
        }
    }

    /// <summary>Restitution of solid contacts with dynamic bodies (0 = no bounce).</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = value;
            foreach (var f in Fixtures)
            {
                f.Restitution = value;
            }
        }
    }

    /// <summary>The body this collider moves with, or null for a collider without one.</summary>
    public PhysicsBody? AttachedBody => Registered ? Body : null;

    public int Layer => Object.Layer;

    /// <summary>The world bounding box of the shape as it stands now.</summary>
    public RectangleF Bounds
    {
        get
        {
            var shape = CurrentShape();
            if (shape.PieceCount == 0)
            {
                var p = Transform.Position;
                return new RectangleF(p.X, p.Y, 0f, 0f);
            }

            return new RectangleF(shape.Min.X, shape.Min.Y, shape.Max.X - shape.Min.X, shape.Max.Y - shape.Min.Y);
        }
    }

    /// <summary>The point of this collider nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector2 ClosestPoint(Vector2 point) => ClosestPoint(point, out _);

    /// <summary>As <see cref="ClosestPoint(Vector2)"/>, with the distance (0 when inside).</summary>
    public Vector2 ClosestPoint(Vector2 point, out float distance)
    {
        var shape = CurrentShape();
        var best = point;
        distance = float.PositiveInfinity;
        for (var i = 0; i < shape.PieceCount; i++)
        {
            var q = ConvexMath.ClosestPoint(shape.WorldPiece(i), shape.Pieces[i].Radius, point, out var d);
            if (d < distance)
            {
                distance = d;
                best = q;
                if (d <= 0f)
                {
                    distance = 0f;
                    break;
                }
            }
        }

        return best;
    }

    /// <summary>Whether <paramref name="point"/> lies inside the shape (boundary included).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        var shape = CurrentShape();
        for (var i = 0; i < shape.PieceCount; i++)
        {
            if (ConvexMath.Contains(shape.WorldPiece(i), shape.Pieces[i].Radius, point))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Adds this collider's convex pieces, in its object's local space.</summary>
    internal abstract void BuildShape(ShapeBuilder builder);

    /// <summary>Colliders call this when a shape value changes.</summary>
    private protected void Changed()
    {
        if (Object != null && Registered)
        {
            Runtime.Physics.OnColliderChanged(this);
        }
    }

    protected internal sealed override void OnCreate()
    {
        Serial = Runtime.Physics.NextSerial();
    }

    protected internal sealed override void OnEnable()
    {
        Runtime.Physics.Register(this);
    }

    protected internal sealed override void OnDisable()
    {
        Runtime.Physics.Unregister(this);
    }

    /// <summary>The world shape: the registered one (synced), else built from the transform as it is now.</summary>
    private ColliderShape CurrentShape()
    {
        if (Registered)
        {
            Runtime.Physics.SyncTransforms();
            return Shape;
        }

        var builder = new ShapeBuilder();
        BuildShape(builder);
        builder.CopyTo(Shape);
        Shape.Place(Transform.LocalToWorld);
        return Shape;
    }
}
