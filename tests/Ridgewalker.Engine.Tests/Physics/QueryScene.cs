using System.Numerics;
using Ridgewalker.Engine.Physics;

namespace Ridgewalker.Engine.Tests.Physics;

/// <summary>
/// Fixed colliders for the query tables: A box x 4…6 / y −1…1; B box x 9…11 on layer "Platform"; T trigger
/// x 14.5…15.5; R a 2×2 box at (5, 10) turned 45°; C a circle r 1 at (10, 10); E an edge (0, 20)–(10, 20).
/// </summary>
public sealed class QueryScene
{
    public QueryScene()
    {
        A = Scene.Box("A", new Vector2(5f, 0f), new Vector2(2f, 2f));
        B = Scene.Box("B", new Vector2(10f, 0f), new Vector2(2f, 2f), layer: 8);
        T = Scene.Box("T", new Vector2(15f, 0f), new Vector2(1f, 1f), trigger: true);
        R = Scene.Box("R", new Vector2(5f, 10f), new Vector2(2f, 2f), angle: 45f);
        C = Scene.Circle("C", new Vector2(10f, 10f), 1f);
        var edge = Scene.Runtime.CreateObject("E").AddComponent<EdgeCollider2D>();
        edge.Points = [new Vector2(0f, 20f), new Vector2(10f, 20f)];
        E = edge;
    }

    public PhysicsScene Scene { get; } = new();

    public PhysicsWorld Physics => Scene.Physics;

    public Collider A { get; }

    public Collider B { get; }

    public Collider T { get; }

    public Collider R { get; }

    public Collider C { get; }

    public Collider E { get; }
}
