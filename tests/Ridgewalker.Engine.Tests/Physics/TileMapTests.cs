/*
 * Checks that a tile map's merged colliders answer physics queries as its separate tiles would.
 * Two tests send seeded random rays from RandomRay: one compares a merged level with an unmerged
 * one, the other compares the engine's answers with BruteForce, which tests every piece of each
 * eligible collider. The remaining tests cover piece counts, one-way platforms, slopes, moving the
 * map and copying it from a template. Each test builds its own runtime, while the cell array in
 * Level is shared and must stay unchanged.
 */
using System.Numerics;
using Ridgewalker.Engine.Headless;
using Ridgewalker.Engine.Physics;

namespace Ridgewalker.Engine.Tests.Physics;

public sealed class TileMapTests
{
    private static readonly TileShape[] Level = PlatformTestLevel.Cells();

    [Fact]
    public void The_level_merges_into_far_fewer_pieces_and_one_way_pieces_are_tagged()
    {
        var merged = Build(merge: true);
        var unmerged = Build(merge: false);
        Assert.Equal(PlatformTestLevel.TileCount, merged.TileCount);
        // Without merging, each tile keeps one piece, which makes this count the baseline for the
        // ratio below.
        Assert.Equal(PlatformTestLevel.TileCount, unmerged.ColliderPieceCount);
        Assert.True(merged.ColliderPieceCount * 8 < unmerged.ColliderPieceCount, $"{merged.ColliderPieceCount} merged pieces");
        // Adding up box areas counts tiles however they were merged: a platform five tiles wide
        // and one high adds 5. A lost or doubly covered tile would change the sum.
        Assert.Equal(PlatformTestLevel.ThroughCount, merged.ThroughObjects.Sum(o => o.GetComponent<BoxCollider2D>()!.Size.X * o.GetComponent<BoxCollider2D>()!.Size.Y));
        Assert.All(merged.ThroughObjects, o => Assert.Equal(("Through", "Through"), (o.Name, o.Tag)));

        // A ray down onto a platform reads the tag from the hit.
        var platform = merged.ThroughObjects[0].GetComponent<BoxCollider2D>()!;
        var top = platform.Bounds;
        // The ray starts half a unit above the platform and half a unit in from its left edge, so
        // it meets the top face after 0.5.
        var hit = merged.Runtime.Physics.Raycast(new Vector2(top.X + 0.5f, top.Top + 0.5f), -Vector2.UnitY, 1f, LayerMask.Everything);
        Assert.Equal("Through", hit.Collider!.Tag);
        Assert.Equal(0.5f, hit.Distance, 1e-5f);
    }

    [Fact]
    public void Merged_and_unmerged_give_the_same_first_hits_on_thousands_of_rays()
    {
        var merged = Build(merge: true).Runtime.Physics;
        var unmerged = Build(merge: false).Runtime.Physics;
        // The fixed seed repeats the same rays on each run, so the ray number in a failure message
        // leads back to the same case.
        var random = new GameRandom(3);
        for (var i = 0; i < 5000; i++)
        {
            var (origin, direction, length) = RandomRay(random);
            var a = merged.Raycast(origin, direction, length, LayerMask.Everything);
            var b = unmerged.Raycast(origin, direction, length, LayerMask.Everything);
            Assert.True(a.IsHit == b.IsHit, $"ray {i} {origin} {direction} {length}");
            if (!a.IsHit)
            {
                continue;
            }

            Assert.Equal(a.Distance, b.Distance, 1e-4f);
            // The two levels live in separate runtimes and hold different objects, so tags are
            // compared rather than the colliders themselves.
            Assert.Equal(a.Collider!.Tag, b.Collider!.Tag);
            RaycastTests.AssertNear(a.Normal, b.Normal);
        }
    }

    [Fact]
    public void Grid_answers_equal_a_brute_force_check_with_bodies_and_rays_starting_inside()
    {
        var runner = new HeadlessRunner();
        PlatformTestLevel.Populate(runner.Runtime, Level, merge: true, bodies: true);
        // The frames run before the colliders are collected, and no frame runs afterwards, so both
        // methods see the bodies in the same positions.
        runner.RunFrames(30);
        var physics = runner.Runtime.Physics;
        var colliders = runner.Runtime.FindObjectsOfType<Collider>();
        var random = new GameRandom(5);
        var hits = new RaycastHit[64];
        var inside = 0;
        for (var i = 0; i < 4000; i++)
        {
            var (origin, direction, length) = RandomRay(random);
            // About a fifth of the rays use a narrower mask, so the layer filter is compared as
            // well.
            var mask = random.Chance(0.2f) ? new LayerMask(2) : LayerMask.Everything;
            var expected = BruteForce(colliders, origin, direction, length, mask);
            var count = physics.RaycastAll(origin, direction, length, mask, hits);
            Assert.True(expected.Count == count, $"ray {i} {origin} {direction} {length} mask {mask.Value}: expected {expected.Count} got {count}: {string.Join(",", expected.Select(e => e.Collider.Name + "@" + e.Distance + " " + e.Collider.Bounds))} vs {string.Join(",", hits.Take(count).Select(h => h.Collider!.Name + "@" + h.Distance))}");
            for (var k = 0; k < count; k++)
            {
                // The order has to agree too, including among equal distances, which BruteForce
                // settles by Serial.
                Assert.Same(expected[k].Collider, hits[k].Collider);
                Assert.Equal(expected[k].Distance, hits[k].Distance, 1e-5f);
            }

            var first = physics.Raycast(origin, direction, length, mask);
            // The single-hit query must pick the same collider as the head of the full list, or
            // none when the list is empty.
            Assert.Same(count > 0 ? expected[0].Collider : null, first.Collider);
            // A first hit at distance 0 counts as a ray that started inside a collider.
            inside += count > 0 && hits[0].Distance == 0f ? 1 : 0;
        }

        // Guards the test's own coverage: if the level or the ray generator changed so that 200 or
        // fewer of the 4000 rays began inside, that case would hardly be tested.
        Assert.True(inside > 200, $"only {inside} rays started inside a collider");
    }

    [Fact]
    public void Slopes_are_polygons_and_the_map_follows_its_object()
    {
        var runner = new HeadlessRunner();
        var map = runner.Runtime.CreateObject("Map").AddComponent<TileMapCollider>();
        TileShape[] cells =
        [
            TileShape.Empty, TileShape.Slope(new(0, 0), new(1, 0), new(1, 1)), TileShape.Solid,
            TileShape.Solid, TileShape.Solid, TileShape.Solid,
        ];
        // Cells are listed row by row from the top, and the position given is the top left corner:
        // the first row fills y from 1 to 2, the second from 0 to 1.
        map.Build(cells, 3, new Vector2(0f, 2f));
        // The four solid cells form an L, which takes two boxes, and the slope is the third piece.
        Assert.Equal(3, map.Pieces.Length);
        var physics = runner.Runtime.Physics;

        // Down onto the ramp at x = 1.25: its surface is at y = 1.25.
        var hit = physics.Raycast(new Vector2(1.25f, 3f), -Vector2.UnitY, 5f, LayerMask.Everything);
        Assert.Equal(1.75f, hit.Distance, 1e-5f);
        RaycastTests.AssertNear(Vector2.Normalize(new Vector2(-1f, 1f)), hit.Normal);

        map.Transform.Position = new Vector3(10f, 0f, 0f);
        // The ray moves by the same 10 units as the map and must find the same ramp point, with no
        // new Build and no frame in between.
        Assert.Equal(1.75f, physics.Raycast(new Vector2(11.25f, 3f), -Vector2.UnitY, 5f, LayerMask.Everything).Distance, 1e-5f);
    }

    [Fact]
    public void A_map_built_on_a_template_is_copied_with_its_pieces()
    {
        var runner = new HeadlessRunner();
        var template = runner.Runtime.CreateTemplate("Level");
        template.AddComponent<TileMapCollider>().Build(Level, PlatformTestLevel.Width, new Vector2(0f, PlatformTestLevel.Height));
        // A template takes no part in physics, so its tiles must not be found before a copy is
        // made.
        Assert.Null(runner.Runtime.Physics.OverlapPoint(new Vector2(0.5f, 0.5f), LayerMask.Everything));

        var copy = runner.Runtime.Instantiate(template).GetComponent<TileMapCollider>()!;
        Assert.Equal(template.GetComponent<TileMapCollider>()!.ColliderPieceCount, copy.ColliderPieceCount);
        Assert.Same(copy, runner.Runtime.Physics.OverlapPoint(new Vector2(0.5f, 0.5f), LayerMask.Everything));
        // The copied platforms must hang under the copy's own object, not under the template's.
        Assert.All(copy.ThroughObjects, o => Assert.Same(copy.Object, o.Parent));
    }

    private static TileMapCollider Build(bool merge)
    {
        var runner = new HeadlessRunner();
        return PlatformTestLevel.Populate(runner.Runtime, Level, merge, bodies: false);
    }

    /// <summary>Rays over the level: any direction, 0.05–8 long or unlimited, about a third starting inside solids.</summary>
    private static (Vector2 Origin, Vector2 Direction, float Length) RandomRay(GameRandom random)
    {
        var origin = new Vector2(random.Range(-2f, PlatformTestLevel.Width + 2f), random.Range(-2f, PlatformTestLevel.Height + 2f));
        // These rays start in the lowest six units of the level, which raises the share that
        // begins inside something.
        if (random.Chance(0.3f))
        {
            origin.Y = random.Range(0f, 6f);
        }

        var angle = random.Range(0f, MathF.Tau);
        // Whole-number components give axis-aligned and diagonal rays. The other directions are
        // 0.5 to 3 long, so the queries must also cope with directions that are not unit length.
        var direction = random.Chance(0.3f)
            ? new Vector2(random.Range(-1, 2), random.Range(-1, 2))
            : new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * random.Range(0.5f, 3f);
        // A zero vector has no direction, and normalizing it in BruteForce would give NaN.
        if (direction == Vector2.Zero)
        {
            direction = Vector2.UnitX;
        }

        var length = random.Chance(0.05f) ? float.PositiveInfinity : random.Range(0.05f, 8f);
        return (origin, direction, length);
    }

    /// <summary>Every collider's nearest piece hit, straight from the shapes, sorted like the facade's answers.</summary>
    private static List<(Collider Collider, float Distance)> BruteForce(Collider[] colliders, Vector2 origin, Vector2 direction, float length, LayerMask mask)
    {
        // With a unit direction, the distances from ConvexMath.Ray are in world units and
        // comparable with the length limit.
        var dir = Vector2.Normalize(direction);
        var found = new List<(Collider Collider, float Distance)>();
        foreach (var c in colliders)
        {
            if (!mask.Contains(c.Object.Layer) || !c.IsActiveAndEnabled)
            {
                continue;
            }

            // Keeps the nearest piece, so a map hit in pieces at 2 and 5 yields one entry at 2.
            // Infinity left in place means no piece was hit.
            var best = float.PositiveInfinity;
            for (var p = 0; p < c.Shape.PieceCount; p++)
            {
                if (ConvexMath.Ray(c.Shape.WorldPiece(p), c.Shape.Pieces[p].Radius, origin, dir, length, out var t, out _))
                {
                    best = MathF.Min(best, t);
                }
            }

            if (best < float.PositiveInfinity)
            {
                found.Add((c, best));
            }
        }

        // Rays that start inside two colliders give two distances of 0; Serial then fixes which
        // comes first.
        return [.. found.OrderBy(h => h.Distance).ThenBy(h => h.Collider.Serial)];
    }
}
