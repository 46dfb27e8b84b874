/*
 * Gives physics tests a fresh headless runtime and short ways to fill it. Box and Circle create an
 * object and return its collider; passing that collider to Body makes the object move, and without
 * one it stays fixed. Tests then advance time through Runner and ask questions through Physics.
 */
using System.Numerics;
using Ridgewalker.Engine.Headless;
using Ridgewalker.Engine.Physics;

namespace Ridgewalker.Engine.Tests.Physics;

/// <summary>A headless runtime with helpers that place colliders and bodies (positions in world units).</summary>
public sealed class PhysicsScene
{
    public PhysicsScene()
    {
        Runner = new HeadlessRunner();
    }

    public HeadlessRunner Runner { get; }

    public Runtime Runtime => Runner.Runtime;

    public PhysicsWorld Physics => Runtime.Physics;

    /// <summary>
    /// The angle is in degrees about z. Layer and pose are set before the collider is added, so it
    /// starts out in its final place.
    /// </summary>
    public BoxCollider2D Box(string name, Vector2 center, Vector2 size, float angle = 0f, int layer = 0, bool trigger = false)
    {
        var obj = Runtime.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = new Vector3(center, 0f);
        obj.Transform.EulerAngles = new Vector3(0f, 0f, angle);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public CircleCollider2D Circle(string name, Vector2 center, float radius, int layer = 0, bool trigger = false)
    {
        var obj = Runtime.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = new Vector3(center, 0f);
        var circle = obj.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        circle.IsTrigger = trigger;
        return circle;
    }

    /// <summary>
    /// The body goes on the collider's own object and is dynamic unless asked otherwise, so gravity
    /// acts on it from the next step.
    /// </summary>
    public PhysicsBody Body(Collider collider, BodyKind kind = BodyKind.Dynamic)
    {
        var body = collider.Object.AddComponent<PhysicsBody>();
        body.Kind = kind;
        return body;
    }

    public static Vector2 XY(Vector3 v) => new(v.X, v.Y);
}
