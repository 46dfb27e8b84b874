/*
 * Checks ray and line queries, and the allocation of several casts, against the fixed colliders of
 * QueryScene. A table covers single rays, and separate tests cover ordering, ties, short buffers,
 * disabled colliders and colliders moved by code. Queries run without advancing the runner, so
 * they must see the current state of transforms and components without a physics step. Names and
 * AssertNear turn results into something easy to compare, and other physics tests use AssertNear
 * too.
 */
using System.Numerics;
using Ridgewalker.Engine.Physics;

namespace Ridgewalker.Engine.Tests.Physics;

public sealed class RaycastTests
{
    private const float Tolerance = 1e-4f;
    /// <summary>
    /// Where a ray at y = 10.5 meets the box turned by 45° about (5, 10). Its corner lies √2 left
    /// of the centre, and half a unit up the face has come in by 0.5, so x = 5 − (1.414 − 0.5) ≈
    /// 4.086. The ray starts at x = 0, so this is the distance as well.
    /// </summary>
    private static readonly float Diamond = 5f - (MathF.Sqrt(2f) - 0.5f);

    /// <summary>origin, direction, distance, mask (-1 all, 256 Platform only), triggers, expected name (null: miss), distance, point, normal.</summary>
    public static TheoryData<string, Vector2, Vector2, float, int, bool, string?, float, Vector2, Vector2> Rays => new()
    {
        { "hit", new(0, 0), new(1, 0), 20, -1, true, "A", 4, new(4, 0), new(-1, 0) },
        { "miss", new(0, 5), new(1, 0), 20, -1, true, null, 0, default, default },
        { "too short", new(0, 0), new(1, 0), 3.9f, -1, true, null, 0, default, default },
        { "start inside reports distance 0", new(5, 0), new(1, 0), 20, -1, true, "A", 0, new(5, 0), new(-1, 0) },
        { "start on a face counts as inside", new(4, 0), new(-1, 0), 20, -1, true, "A", 0, new(4, 0), new(1, 0) },
        { "mask excludes the nearer", new(0, 0), new(1, 0), 20, 256, true, "B", 9, new(9, 0), new(-1, 0) },
        { "trigger is nearer from the right", new(20, 0), new(-1, 0), 20, -1, true, "T", 4.5f, new(15.5f, 0), new(1, 0) },
        { "triggers left out", new(20, 0), new(-1, 0), 20, -1, false, "B", 9, new(11, 0), new(1, 0) },
        { "graze along a top face hits the side", new(0, 1), new(1, 0), 20, -1, true, "A", 4, new(4, 1), new(-1, 0) },
        { "turned box", new(0, 10.5f), new(1, 0), 20, -1, true, "R", Diamond, new(Diamond, 10.5f), Vector2.Normalize(new(-1, 1)) },
        { "circle", new(10, 5), new(0, 1), 20, -1, true, "C", 4, new(10, 9), new(0, -1) },
        { "edge from below", new(5, 15), new(0, 1), 20, -1, true, "E", 5, new(5, 20), new(0, -1) },
        { "ray along an edge meets its end", new(-3, 20), new(1, 0), 20, -1, true, "E", 3, new(0, 20), new(-1, 0) },
        { "direction need not be unit", new(0, 0), new(3, 0), 20, -1, true, "A", 4, new(4, 0), new(-1, 0) },
        { "unlimited", new(0, 0), new(1, 0), float.PositiveInfinity, -1, true, "A", 4, new(4, 0), new(-1, 0) },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void Raycast_gives_the_nearest_hit(string name, Vector2 origin, Vector2 direction, float distance, int mask, bool triggers, string? expected, float expectedDistance, Vector2 point, Vector2 normal)
    {
        var scene = new QueryScene();
        var hit = scene.Physics.Raycast(origin, direction, distance, new LayerMask(mask), triggers);
        // The row's name is passed as the message, so a failure says which case broke.
        Assert.True(hit.IsHit == (expected != null), name);
        if (expected == null)
        {
            // A miss has no collider to read, so the checks below apply to hits alone.
            return;
        }

        Assert.Equal(expected, hit.Collider!.Name);
        // Distance is in world units whatever the length of the direction: (3, 0) still gives 4 to
        // the face of A.
        Assert.Equal(expectedDistance, hit.Distance, Tolerance);
        AssertNear(point, hit.Point);
        AssertNear(normal, hit.Normal);
        // The fraction is the share of the ray used, 4 / 20 = 0.2 for the first row. An unlimited
        // ray has no such share and reports 0.
        Assert.Equal(float.IsFinite(distance) ? expectedDistance / distance : 0f, hit.Fraction, Tolerance);
    }

    [Fact]
    public void RaycastAll_lists_every_collider_once_nearest_first_in_both_directions()
    {
        var scene = new QueryScene();
        Assert.Equal(["A", "B", "T"], Names(scene.Physics.RaycastAll(new Vector2(0, 0), Vector2.UnitX, 20f, LayerMask.Everything)));
        // From x = 20 the faces lie at 4.5, 9 and 14, so the order follows the distance along the
        // ray and not the order of creation.
        Assert.Equal(["T", "B", "A"], Names(scene.Physics.RaycastAll(new Vector2(20, 0), -Vector2.UnitX, 20f, LayerMask.Everything)));

        // A buffer shorter than the answer keeps the nearest hits.
        var two = new RaycastHit[2];
        // The return value counts the hits written, 2, and not the 3 colliders on the ray.
        Assert.Equal(2, scene.Physics.RaycastAll(new Vector2(20, 0), -Vector2.UnitX, 20f, LayerMask.Everything, two));
        Assert.Equal(["T", "B"], Names(two));

        // Starting inside A: A at distance 0 first, then the rest.
        var fromInside = scene.Physics.RaycastAll(new Vector2(5, 0), Vector2.UnitX, 20f, LayerMask.Everything);
        Assert.Equal(["A", "B", "T"], Names(fromInside));
        Assert.Equal(0f, fromInside[0].Distance);
    }

    [Fact]
    public void Linecasts_run_from_start_to_end()
    {
        var scene = new QueryScene();
        var forward = scene.Physics.Linecast(new Vector2(0, 0), new Vector2(20, 0), LayerMask.Everything);
        var back = scene.Physics.Linecast(new Vector2(20, 0), new Vector2(0, 0), LayerMask.Everything, includeTriggers: false);
        // The fraction is measured along the line from its start: 4 of 20 units is 0.2.
        Assert.Equal(("A", 4f, 0.2f), (forward.Collider!.Name, forward.Distance, forward.Fraction));
        // Without triggers T is passed over, and B's right face at x = 11 is 9 from the start.
        Assert.Equal(("B", 9f), (back.Collider!.Name, back.Distance));
        // The line ends at 3.9, just short of A's face at x = 4; it must not run on like a ray.
        Assert.False(scene.Physics.Linecast(new Vector2(0, 0), new Vector2(3.9f, 0), LayerMask.Everything).IsHit);

        var all = new RaycastHit[8];
        var count = scene.Physics.LinecastAll(new Vector2(20, 0), new Vector2(0, 0), LayerMask.Everything, all);
        // Slots past the count hold no collider, and Names would fail on them, so the buffer is
        // cut to the hits found.
        Assert.Equal(["T", "B", "A"], Names(all.AsSpan(0, count).ToArray()));
    }

    [Fact]
    public void Ties_go_to_the_earliest_created_collider()
    {
        var scene = new PhysicsScene();
        // Both boxes fill the same space and are hit at distance 4, which leaves creation order as
        // the tie-break. A stable rule keeps results repeatable.
        scene.Box("first", new Vector2(5, 0), new Vector2(2, 2));
        scene.Box("second", new Vector2(5, 0), new Vector2(2, 2));
        Assert.Equal("first", scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 10f, LayerMask.Everything).Collider!.Name);
        Assert.Equal(["first", "second"], Names(scene.Physics.RaycastAll(Vector2.Zero, Vector2.UnitX, 10f, LayerMask.Everything)));
    }

    [Fact]
    public void Disabled_inactive_and_destroyed_colliders_are_never_hit()
    {
        var scene = new QueryScene();
        // Asks anew on each call and gives null on a miss. B stands behind A, so the answer
        // changes to "B" whenever A drops out.
        var ray = () => scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 20f, LayerMask.Everything).Collider?.Name;
        scene.A.Enabled = false;
        Assert.Equal("B", ray());
        scene.A.Enabled = true;
        // The component itself stays enabled here; an inactive object alone must be enough to hide
        // its collider.
        scene.A.Object.SetActive(false);
        Assert.Equal("B", ray());
        scene.A.Object.SetActive(true);
        Assert.Equal("A", ray());

        // Destroyed: gone at once, before the end of the frame frees it.
        scene.Scene.Runtime.Destroy(scene.A.Object);
        Assert.Equal("B", ray());
    }

    [Fact]
    public void Colliders_moved_by_code_are_seen_by_the_next_query_without_a_step()
    {
        var scene = new QueryScene();
        scene.A.Transform.Position = new Vector3(2f, 0f, 0f);
        // A is 2 wide and now centred at x = 2, so its near face is at x = 1.
        Assert.Equal(1f, scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 20f, LayerMask.Everything).Distance, Tolerance);

        // A child follows its parent; negative scale mirrors an offset shape.
        var parent = scene.Scene.Runtime.CreateObject("Parent");
        var child = scene.Scene.Runtime.CreateObject("Child", parent.Transform);
        var box = child.AddComponent<BoxCollider2D>();
        box.Offset = new Vector2(1f, 0f);
        parent.Transform.Position = new Vector3(0f, 30f, 0f);
        // The box has the default size of 1 and an offset of 1, so it spans x 0.5 to 1.5 once the
        // parent has carried it to y = 30.
        Assert.Equal(0.5f, scene.Physics.Raycast(new Vector2(0f, 30f), Vector2.UnitX, 5f, LayerMask.Everything).Distance, Tolerance);
        parent.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        // Mirrored, the box spans x −1.5 to −0.5, so a ray to the right finds nothing and one to
        // the left meets it after 0.5.
        Assert.False(scene.Physics.Raycast(new Vector2(0.01f, 30f), Vector2.UnitX, 5f, LayerMask.Everything).IsHit);
        Assert.Equal(0.5f, scene.Physics.Raycast(new Vector2(0f, 30f), -Vector2.UnitX, 5f, LayerMask.Everything).Distance, Tolerance);
        // Bounds keep a positive width under a negative scale: the lower corner is (−1.5, 29.5)
        // and the size stays 1 × 1.
        Assert.Equal(new Rendering.RectangleF(-1.5f, 29.5f, 1f, 1f), box.Bounds);
    }

    [Fact]
    public void Casts_with_a_buffer_allocate_nothing()
    {
        var scene = new QueryScene();
        var hits = new RaycastHit[8];
        var found = new Collider?[8];
        // Mixes hits, a start inside a collider, an unlimited ray, turned boxes and a cast of zero
        // length, so that different paths through the queries are measured.
        void Run()
        {
            scene.Physics.RaycastAll(new Vector2(0, 0.3f), Vector2.UnitX, 20f, LayerMask.Everything, hits);
            scene.Physics.Raycast(new Vector2(5, 0), Vector2.UnitX, float.PositiveInfinity, LayerMask.Everything);
            scene.Physics.CircleCastAll(new Vector2(0, 0), 0.5f, Vector2.UnitX, 20f, LayerMask.Everything, hits);
            scene.Physics.BoxCastAll(new Vector2(0, 0), Vector2.One, 30f, Vector2.UnitX, 20f, LayerMask.Everything, hits);
            // A cast with no direction or distance tests the circle where it stands: B's face at
            // 11 and T's at 14.5 are both 1.75 away, within the radius of 1.9.
            scene.Physics.CircleCastAll(new Vector2(12.75f, 0), 1.9f, Vector2.Zero, 0f, LayerMask.Everything, hits);
            scene.Physics.OverlapBoxAll(new Vector2(7, 0), new Vector2(2.2f, 0.5f), 10f, LayerMask.Everything, found);
            scene.Physics.OverlapPoint(new Vector2(5, 0), LayerMask.Everything);
        }

        // The first run is left out of the measurement, because compiling methods and other
        // one-time set-up may allocate.
        Run();
        // The counter covers the current thread alone, so tests running in parallel do not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            Run();
        }

        // Over 200 runs the total must be exactly 0, so even an occasional allocation fails the
        // test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Keeps the order of the hits, which the ordering tests rely on; each entry must hold a
    /// collider.
    /// </summary>
    internal static string[] Names(RaycastHit[] hits) => hits.Select(h => h.Collider!.Name).ToArray();

    /// <summary>
    /// Compares the distance between the points and not each axis, and a gap equal to the tolerance
    /// still passes.
    /// </summary>
    internal static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = Tolerance)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
