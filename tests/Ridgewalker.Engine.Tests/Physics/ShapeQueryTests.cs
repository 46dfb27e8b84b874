/*
 * Checks circle and box casts, overlap queries, closest points and bounds against results worked
 * out by hand. Each test or theory case builds its own scene, so none depends on another, and the
 * tests that use QueryScene share one layout. The expected values place A between x = 4 and 6 with
 * its top at y = 1, B ending at x = 11, T starting at 14.5, C as a circle of radius 1 about (10,
 * 10), and R as a square of side 2 turned 45 degrees about (5, 10). Moving one of these shapes
 * changes the numbers below.
 */
using System.Numerics;
using Ridgewalker.Engine.Physics;
using static Ridgewalker.Engine.Tests.Physics.RaycastTests;

namespace Ridgewalker.Engine.Tests.Physics;

public sealed class ShapeQueryTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>"circle r" or "box size angle", origin, direction, distance → name, distance, point, normal.</summary>
    public static TheoryData<string, Vector2, Vector2, float, string?, float, Vector2, Vector2> Casts => new()
    {
        { "circle 0.5 0", new(0, 0), new(1, 0), 20, "A", 3.5f, new(4, 0), new(-1, 0) },
        { "circle 0.5 0", new(0, 1.4f), new(1, 0), 20, "A", 3.7f, new(4, 1), new(-0.6f, 0.8f) },
        { "circle 0.5 0", new(0, 1.6f), new(1, 0), 20, null, 0, default, default },
        { "circle 0.5 0", new(5, 0), new(1, 0), 20, "A", 0, new(5, 0), new(-1, 0) },
        { "circle 0.5 0", new(10, 5), new(0, 1), 20, "C", 3.5f, new(10, 9), new(0, -1) },
        { "box 1 0", new(0, 0), new(1, 0), 20, "A", 3.5f, new(4, 0), new(-1, 0) },
        { "box 1 45", new(0, 0), new(1, 0), 20, "A", 4f - MathF.Sqrt(0.5f), new(4, 0), new(-1, 0) },
        { "box 1 0", new(5, 15), new(0, -1), 20, "R", 4.5f - MathF.Sqrt(2f), new(5, 10 + MathF.Sqrt(2f)), new(0, 1) },
        { "box 1 0", new(3.8f, 0), new(1, 0), 20, "A", 0, new(4, 0), new(-1, 0) },
    };

    /// <summary>
    /// A circle of radius 0.5 at height 1.4 passes 0.4 above the corner (4, 1), so it touches when
    /// its centre is sqrt(0.25 - 0.16) = 0.3 short of it, at 3.7, with normal (-0.3, 0.4) / 0.5. At
    /// height 1.6 the gap is 0.6 and it misses. The box turned 45 degrees leads with a corner
    /// sqrt(0.5) ahead of its centre.
    /// </summary>
    [Theory]
    [MemberData(nameof(Casts))]
    public void Shape_casts_find_the_first_touch(string shape, Vector2 origin, Vector2 direction, float distance, string? expected, float expectedDistance, Vector2 point, Vector2 normal)
    {
        var parts = shape.Split(' ');
        // Each row needs three parts, because the angle is parsed before the kind is looked at; a
        // circle then ignores it.
        var (kind, size, angle) = (parts[0], float.Parse(parts[1]), float.Parse(parts[2]));
        var scene = new QueryScene();
        var hit = kind == "circle"
            ? scene.Physics.CircleCast(origin, size, direction, distance, LayerMask.Everything)
            : scene.Physics.BoxCast(origin, new Vector2(size), angle, direction, distance, LayerMask.Everything);
        Assert.True(hit.IsHit == (expected != null), shape);
        if (expected == null)
        {
            return;
        }

        Assert.Equal(expected, hit.Collider!.Name);
        Assert.Equal(expectedDistance, hit.Distance, Tolerance);
        AssertNear(point, hit.Point);
        // The normal is compared only when the shape travelled before touching, so the normals
        // listed in the zero-distance rows have no effect.
        if (expectedDistance > 0f)
        {
            AssertNear(normal, hit.Normal);
        }
    }

    [Fact]
    public void Casts_of_distance_zero_return_every_overlap_at_its_closest_point()
    {
        var scene = new QueryScene();

        // Equally near B and T: one hit each, the earlier created first, at the points nearest the centre.
        var hits = scene.Physics.CircleCastAll(new Vector2(12.75f, 0f), 1.9f, Vector2.UnitX, 0f, LayerMask.Everything);
        // The centre is 1.75 from both B's edge at 11 and T's at 14.5, inside the 1.9 radius, so
        // distance cannot order the two hits.
        Assert.Equal(["B", "T"], Names(hits));
        AssertNear(new Vector2(11f, 0f), hits[0].Point);
        AssertNear(new Vector2(14.5f, 0f), hits[1].Point);
        Assert.All(hits, h => Assert.Equal(0f, h.Distance));

        // No direction behaves the same; a box overlap reports the closest point too.
        var box = scene.Physics.BoxCast(new Vector2(5f, 1.2f), new Vector2(1f, 1f), 0f, Vector2.Zero, 5f, LayerMask.Everything);
        // The box reaches down to y = 0.7, below A's top at 1, so it overlaps at the start and the
        // 5 units of distance are not used.
        Assert.Equal("A", box.Collider!.Name);
        AssertNear(new Vector2(5f, 1f), box.Point);
        AssertNear(new Vector2(0f, 1f), box.Normal);

        Assert.Empty(scene.Physics.CircleCastAll(new Vector2(7.5f, 5f), 1f, Vector2.UnitX, 0f, LayerMask.Everything));
    }

    [Fact]
    public void CircleCastAll_sorts_and_filters()
    {
        var scene = new QueryScene();
        Assert.Equal(["A", "B", "T"], Names(scene.Physics.CircleCastAll(Vector2.Zero, 0.5f, Vector2.UnitX, 20f, LayerMask.Everything)));
        var buffer = new RaycastHit[4];
        var count = scene.Physics.BoxCastAll(Vector2.Zero, Vector2.One, 0f, Vector2.UnitX, 20f, new LayerMask(1), buffer, includeTriggers: false);
        // The mask and the trigger switch together remove B and T. This overload fills the
        // caller's buffer and returns a count, so only that many entries are read.
        Assert.Equal(["A"], Names(buffer.AsSpan(0, count).ToArray()));
    }

    [Fact]
    public void Overlaps_find_what_the_area_touches()
    {
        var scene = new QueryScene();
        var physics = scene.Physics;
        // The box spans x from 5.9 to 8.1 and reaches A's side at 6. Turned by 90 degrees it spans
        // only 6.75 to 7.25 and touches nothing.
        Assert.Equal("A", physics.OverlapBox(new Vector2(7f, 0f), new Vector2(2.2f, 0.5f), 0f, LayerMask.Everything)?.Name);
        Assert.Null(physics.OverlapBox(new Vector2(7f, 0f), new Vector2(2.2f, 0.5f), 90f, LayerMask.Everything));
        // Measured along R's slanted side, the first centre lies 1.62 / sqrt(2) = 1.146 from R's
        // centre, less than the half sizes 1 + 0.2; the second lies 1.273 away and misses. The
        // axis-aligned bounds overlap in both cases, so bounds alone cannot give this answer.
        Assert.Equal("R", physics.OverlapBox(new Vector2(5.81f, 10.81f), new Vector2(0.4f, 0.4f), 45f, LayerMask.Everything)?.Name);
        Assert.Null(physics.OverlapBox(new Vector2(5.9f, 10.9f), new Vector2(0.4f, 0.4f), 45f, LayerMask.Everything));

        Assert.Equal("A", physics.OverlapPoint(new Vector2(5f, 0f), LayerMask.Everything)?.Name);
        Assert.Null(physics.OverlapPoint(new Vector2(7f, 0f), LayerMask.Everything));
        Assert.Equal("T", physics.OverlapPoint(new Vector2(15f, 0f), LayerMask.Everything)?.Name);
        Assert.Null(physics.OverlapPoint(new Vector2(15f, 0f), LayerMask.Everything, includeTriggers: false));

        var found = new Collider?[4];
        // A and B both lie within 2 of x = 7.5; the return value is the number of entries filled.
        Assert.Equal(2, physics.OverlapCircleAll(new Vector2(7.5f, 0f), 2f, LayerMask.Everything, found));
        Assert.Equal(["A", "B"], found.Take(2).Select(c => c!.Name));
        Assert.Equal("B", physics.OverlapCircle(new Vector2(8f, 0f), 1.5f, LayerMask.Everything)?.Name);
        // The centre is sqrt(4.5) = 2.121 from C's centre, so 1.121 from its edge: a radius of 1.2
        // reaches it and 1.1 does not.
        Assert.Equal("C", physics.OverlapCircle(new Vector2(11.5f, 11.5f), 1.2f, LayerMask.Everything)?.Name);
        Assert.Null(physics.OverlapCircle(new Vector2(11.5f, 11.5f), 1.1f, LayerMask.Everything));
    }

    [Fact]
    public void Closest_point_and_bounds_follow_the_shape()
    {
        var scene = new QueryScene();
        AssertNear(new Vector2(6f, 0.5f), scene.A.ClosestPoint(new Vector2(8f, 0.5f)));
        // A point already inside the shape comes back unchanged instead of being pushed to the
        // edge.
        AssertNear(new Vector2(5f, 0.5f), scene.A.ClosestPoint(new Vector2(5f, 0.5f)));
        AssertNear(new Vector2(10f, 9f), scene.C.ClosestPoint(new Vector2(10f, 0f)));
        var r = scene.R.Bounds;
        // A square of side 2 turned by 45 degrees reaches half its diagonal, sqrt(2), to each side
        // of its centre.
        Assert.Equal(5f - MathF.Sqrt(2f), r.X, Tolerance);
        Assert.Equal(2f * MathF.Sqrt(2f), r.Width, Tolerance);
    }

    [Fact]
    public void Concave_polygons_answer_as_one_collider()
    {
        var scene = new PhysicsScene();
        var l = scene.Runtime.CreateObject("L").AddComponent<PolygonCollider2D>();
        l.Points = [new(0, 0), new(3, 0), new(3, 1), new(1, 1), new(1, 3), new(0, 3)];
        // The ray runs through the whole foot of the L, yet the collider may be reported only
        // once.
        Assert.Single(scene.Physics.RaycastAll(new Vector2(-1f, 0.5f), Vector2.UnitX, 10f, LayerMask.Everything));
        // The ray falls through the notch onto the foot's top at y = 1. A convex outline would
        // stop it at y = 2, on the line from (3, 1) to (1, 3), giving 1 instead of 2.
        Assert.Equal(2f, scene.Physics.Raycast(new Vector2(2f, 3f), -Vector2.UnitY, 10f, LayerMask.Everything).Distance, Tolerance);
        Assert.Null(scene.Physics.OverlapPoint(new Vector2(2f, 2f), LayerMask.Everything));
        Assert.NotNull(scene.Physics.OverlapPoint(new Vector2(0.5f, 2.5f), LayerMask.Everything));
    }
}
