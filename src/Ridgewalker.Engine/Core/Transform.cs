using System.Numerics;

namespace Ridgewalker.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent (TRS: scale, then rotate, then
/// translate). World values come from the chained matrices and are cached until a local value up the chain
/// changes. Facing by negative x scale and by a 180° turn about y both mirror exactly. Every write bumps
/// <see cref="Version"/>, which the physics facade reads to sync only moved colliders.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private bool worldDirty = true;

    internal Transform(SceneObject owner)
    {
        Object = owner;
    }

    public SceneObject Object { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    /// <summary>Grows on every change of this transform or any ancestor (wraps around; compare for inequality).</summary>
    public int Version { get; private set; }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null)
            {
                t = t.Parent;
            }

            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            CheckFinite(value);
            localPosition = value;
            Invalidate();
        }
    }

    /// <summary>Local rotation; normalised when set (callers may perturb components directly).</summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = NormalizeOrIdentity(value);
            Invalidate();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            CheckFinite(value);
            localScale = value;
            Invalidate();
        }
    }

    /// <summary>Local Euler angles in degrees (see <see cref="Rotation"/> for the convention; each read in 0 … 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Engine.Rotation.ToEuler(localRotation);
        set => LocalRotation = Engine.Rotation.FromEuler(value);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>Local-to-world matrix (row-vector convention: world = local × matrix).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                worldMatrix = Parent == null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;
                worldDirty = false;
            }

            return worldMatrix;
        }
    }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Position
    {
        get
        {
            var m = LocalToWorld;
            return new Vector3(m.M41, m.M42, m.M43);
        }

        set
        {
            CheckFinite(value);
            localPosition = Parent == null ? value : Vector3.Transform(value, Parent.WorldToLocal);
            Invalidate();
        }
    }

    /// <summary>World rotation (the parents' rotations composed; scale signs are not folded in).</summary>
    public Quaternion Rotation
    {
        get => Parent == null ? localRotation : Quaternion.Concatenate(localRotation, Parent.Rotation);
        set
        {
            var world = NormalizeOrIdentity(value);
            localRotation = Parent == null
                ? world
                : NormalizeOrIdentity(Quaternion.Concatenate(world, Quaternion.Inverse(Parent.Rotation)));
            Invalidate();
        }
    }

    /// <summary>World Euler angles in degrees (each read in 0 … 360).</summary>
    public Vector3 EulerAngles
    {
        get => Engine.Rotation.ToEuler(Rotation);
        set => Rotation = Engine.Rotation.FromEuler(value);
    }

    /// <summary>The product of the scales up the chain (exact for axis-aligned hierarchies).</summary>
    public Vector3 LossyScale => Parent == null ? localScale : localScale * Parent.LossyScale;

    /// <summary>The object's x axis in world space; setting it turns the object about z.</summary>
    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        set => Rotation = Engine.Rotation.About(Vector3.UnitZ, Engine.Rotation.ToDegrees(MathF.Atan2(value.Y, value.X)));
    }

    /// <summary>The object's y axis in world space; setting it turns the object about z.</summary>
    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = Engine.Rotation.About(Vector3.UnitZ, Engine.Rotation.ToDegrees(MathF.Atan2(-value.X, value.Y)));
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>A local direction in world space, scale included (mirrors with negative scale or a 180° turn).</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>Turns about the world z axis by <paramref name="degrees"/> (counter-clockwise).</summary>
    public void RotateZ(float degrees) =>
        Rotation = Quaternion.Concatenate(Rotation, Engine.Rotation.About(Vector3.UnitZ, degrees));

    /// <summary>Turns about the world axis through <paramref name="point"/>, moving the position with it.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Engine.Rotation.About(Vector3.Normalize(axis), degrees);
        var offset = Vector3.Transform(Position - point, q);
        Position = point + offset;
        Rotation = Quaternion.Concatenate(Rotation, q);
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        CheckFinite(position);
        localPosition = position;
        localRotation = NormalizeOrIdentity(rotation);
        Invalidate();
    }

    public Transform? Find(string childName)
    {
        foreach (var child in children)
        {
            if (child.Object.Name == childName)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>Finds a descendant by a slash-separated path of names ("Body/Hand").</summary>
    public Transform? FindPath(string path)
    {
        var t = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            t = t.Find(part);
            if (t == null)
            {
                return null;
            }
        }

        return t;
    }

    public Transform GetChild(int index) => children[index];

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? 0;

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Re-parents this transform. With <paramref name="keepWorldPose"/> the world position, rotation and
    /// scale stay where they are; otherwise the local values are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
        {
            return;
        }

        if (parent != null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent \"{Object.Name}\" under its own descendant \"{parent.Object.Name}\".");
        }

        Object.Runtime.CheckSameWorld(Object, parent?.Object);
        Vector3 worldPosition = default, worldScale = default;
        Quaternion worldRotation = default;
        if (keepWorldPose)
        {
            worldPosition = Position;
            worldRotation = Rotation;
            worldScale = LossyScale;
        }

        var oldParent = Parent;
        oldParent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);

        if (keepWorldPose)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(
                parentScale.X != 0 ? worldScale.X / parentScale.X : worldScale.X,
                parentScale.Y != 0 ? worldScale.Y / parentScale.Y : worldScale.Y,
                parentScale.Z != 0 ? worldScale.Z / parentScale.Z : worldScale.Z);
            localRotation = parent == null
                ? worldRotation
                : NormalizeOrIdentity(Quaternion.Concatenate(worldRotation, Quaternion.Inverse(parent.Rotation)));
            Invalidate();
            localPosition = parent == null ? worldPosition : Vector3.Transform(worldPosition, parent.WorldToLocal);
        }

        Invalidate();
        Object.Runtime.OnReparented(Object, oldParent?.Object);
    }

    internal void CopyLocalFrom(Transform source)
    {
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
        Invalidate();
    }

    /// <summary>Builds a copied tree: no world pose kept, no hooks (the copy is not in play yet).</summary>
    internal void AttachChildWithoutHooks(Transform child)
    {
        child.Parent = this;
        children.Add(child);
        child.Invalidate();
    }

    internal void DetachChildForDestroy(Transform child) => children.Remove(child);

    private void Invalidate()
    {
        Version++;
        Object.Runtime.Physics.TransformEpoch++;
        worldDirty = true;
        foreach (var child in children)
        {
            child.Invalidate();
        }
    }

    private static Quaternion NormalizeOrIdentity(Quaternion q)
    {
        var lengthSquared = q.LengthSquared();
        if (!float.IsFinite(lengthSquared) || lengthSquared < 1e-12f)
        {
            return Quaternion.Identity;
        }

        return lengthSquared is > 0.9999999f and < 1.0000001f ? q : Quaternion.Normalize(q);
    }

    private static void CheckFinite(Vector3 value)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
        {
            throw new ArgumentException($"Transform values must be finite, got {value}.");
        }
    }

    public override string ToString() => $"Transform({Object.Name})";
}
