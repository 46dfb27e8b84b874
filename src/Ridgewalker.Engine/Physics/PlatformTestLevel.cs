using System.Numerics;

namespace Ridgewalker.Engine.Physics;

/// <summary>
/// The measuring level shared by the physics tests and benchmarks: 200 × 30 tiles with exactly 2,000
/// non-empty ones — a height-mapped ground with pits, walls and holes, and 262 one-way tiles on floating
/// platforms — plus the mover's ray pattern over it. Deterministic for a seed.
/// </summary>
internal static class PlatformTestLevel
{
    public const int Width = 200;
    public const int Height = 30;
    public const int TileCount = 2000;
    public const int ThroughCount = 262;

    /// <summary>Row-major cells, row 0 at the top (as <see cref="TileMapCollider.Build(ReadOnlySpan{TileShape}, int, Vector2, float, bool)"/> reads them).</summary>
    public static TileShape[] Cells(ulong seed = 7)
    {
        var random = new GameRandom(seed);
        var ground = new int[Width];
        var h = 5;
        for (var x = 0; x < Width; x++)
        {
            h = Math.Clamp(h + random.Range(-1, 2), 3, 10);
            ground[x] = h;
        }

        // Pits, then walls.
        for (var pit = 0; pit < 9; pit++)
        {
            var at = random.Range(8, Width - 8);
            var width = random.Range(2, 5);
            for (var x = at; x < at + width; x++)
            {
                ground[x] = 0;
            }
        }

        for (var wall = 0; wall < 8; wall++)
        {
            var at = random.Range(4, Width - 4);
            if (ground[at] > 0)
            {
                ground[at] = Math.Min(ground[at] + random.Range(3, 7), 16);
            }
        }

        // Make the solid count exact: 2,000 tiles less the one-way ones.
        var solid = ground.Sum();
        var target = TileCount - ThroughCount;
        for (var x = 0; solid != target; x = (x + 7) % Width)
        {
            if (solid < target && ground[x] > 0 && ground[x] < 16)
            {
                ground[x]++;
                solid++;
            }
            else if (solid > target && ground[x] > 2)
            {
                ground[x]--;
                solid--;
            }
        }

        var cells = new TileShape[Width * Height];
        for (var x = 0; x < Width; x++)
        {
            for (var y = 0; y < ground[x]; y++)
            {
                cells[(Height - 1 - y) * Width + x] = TileShape.Solid;
            }
        }

        // Holes inside the ground swap places with tiles on top of the same column, keeping the count.
        for (var hole = 0; hole < 40; hole++)
        {
            var x = random.Range(0, Width);
            if (ground[x] < 5)
            {
                continue;
            }

            var depth = random.Range(1, ground[x] - 2);
            var row = Height - 1 - depth;
            if (cells[row * Width + x].Kind == TileKind.Solid && cells[(row - 1) * Width + x].Kind == TileKind.Solid)
            {
                cells[row * Width + x] = TileShape.Empty;
                cells[(Height - 1 - ground[x]) * Width + x] = TileShape.Solid;
                ground[x]++;
            }
        }

        var through = 0;
        while (through < ThroughCount)
        {
            var length = Math.Min(random.Range(3, 9), ThroughCount - through);
            var at = random.Range(0, Width - length);
            var top = 0;
            for (var x = at; x < at + length; x++)
            {
                top = Math.Max(top, ground[x]);
            }

            var row = Height - 1 - (top + random.Range(3, 6));
            if (row < 1)
            {
                continue;
            }

            var free = true;
            for (var x = at - 1; x <= at + length && free; x++)
            {
                if (x >= 0 && x < Width && (cells[row * Width + x].Kind != TileKind.Empty || cells[(row + 1) * Width + x].Kind == TileKind.Through || cells[(row - 1) * Width + x].Kind == TileKind.Through))
                {
                    free = false;
                }
            }

            if (!free)
            {
                continue;
            }

            for (var x = at; x < at + length; x++)
            {
                cells[row * Width + x] = TileShape.Through;
            }

            through += length;
        }

        return cells;
    }

    /// <summary>The world y of the top of the ground under column <paramref name="x"/> (the map's top-left at (0, Height)).</summary>
    public static float GroundTop(TileShape[] cells, int x)
    {
        for (var row = 0; row < Height; row++)
        {
            if (cells[row * Width + x].Kind == TileKind.Solid)
            {
                return Height - row;
            }
        }

        return 0f;
    }

    /// <summary>
    /// The mover's rays for <paramref name="characters"/> characters standing on the ground: per character
    /// 3 down, a ledge probe, 3 forward, 2 up and a slope probe, each 0.05–1 long.
    /// </summary>
    public static (Vector2 Origin, Vector2 Direction, float Length)[] MoverRays(TileShape[] cells, int characters = 50, ulong seed = 11)
    {
        var random = new GameRandom(seed);
        var rays = new (Vector2, Vector2, float)[characters * 10];
        var n = 0;
        for (var i = 0; i < characters; i++)
        {
            var x = 2 + i * (Width - 4) / characters;
            var feet = GroundTop(cells, x) + random.Range(-0.02f, 0.3f);
            var left = x + 0.1f;
            var right = x + 0.9f;
            var facing = random.Chance(0.5f) ? 1f : -1f;
            var skin = RaycastSkin;
            for (var k = 0; k < 3; k++)
            {
                rays[n++] = (new Vector2(left + skin + k * 0.385f, feet + skin), -Vector2.UnitY, random.Range(0.05f, 0.4f));
            }

            rays[n++] = (new Vector2(facing > 0 ? right - skin : left + skin, feet + skin), -Vector2.UnitY, 0.35f);
            for (var k = 0; k < 3; k++)
            {
                rays[n++] = (new Vector2(facing > 0 ? right - skin : left + skin, feet + skin + k * 0.885f), new Vector2(facing, 0f), random.Range(0.05f, 1f));
            }

            for (var k = 0; k < 2; k++)
            {
                rays[n++] = (new Vector2(left + skin + k * 0.77f, feet + 1.8f - skin), Vector2.UnitY, random.Range(0.05f, 0.6f));
            }

            rays[n++] = (new Vector2(facing > 0 ? left + skin : right - skin, feet + skin), -Vector2.UnitY, random.Range(0.2f, 1f));
        }

        return rays;
    }

    /// <summary>How far inside its box a mover starts its rays.</summary>
    public const float RaycastSkin = 0.015f;

    /// <summary>
    /// Builds the level in <paramref name="runtime"/>: the map at (0, Height), 50 kinematic characters
    /// (0.8 × 1.8 boxes) standing along it and 20 dynamic bodies (grenade circles and debris boxes) above them.
    /// </summary>
    public static TileMapCollider Populate(Runtime runtime, TileShape[] cells, bool merge, bool bodies, List<PhysicsBody>? characters = null, List<PhysicsBody>? dynamics = null)
    {
        var map = runtime.CreateObject("Level").AddComponent<TileMapCollider>();
        map.Build(cells, Width, new Vector2(0f, Height), 1f, merge);
        if (!bodies)
        {
            return map;
        }

        for (var i = 0; i < 50; i++)
        {
            var x = 2 + i * (Width - 4) / 50;
            var character = runtime.CreateObject("Character " + i);
            character.Transform.Position = new Vector3(x + 0.5f, GroundTop(cells, x) + 0.9f + 0.02f, 0f);
            character.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 1.8f);
            var body = character.AddComponent<PhysicsBody>();
            body.Kind = BodyKind.Kinematic;
            characters?.Add(body);
        }

        for (var i = 0; i < 20; i++)
        {
            var x = 5 + i * (Width - 10) / 20;
            var thing = runtime.CreateObject(i % 2 == 0 ? "Grenade " + i : "Debris " + i);
            thing.Transform.Position = new Vector3(x + 0.5f, GroundTop(cells, x) + 2.5f, 0f);
            if (i % 2 == 0)
            {
                thing.AddComponent<CircleCollider2D>().Radius = 0.15f;
            }
            else
            {
                thing.AddComponent<BoxCollider2D>().Size = new Vector2(0.4f, 0.4f);
            }

            var body = thing.AddComponent<PhysicsBody>();
            body.Velocity = new Vector2(i % 3 - 1, 2f);
            dynamics?.Add(body);
        }

        return map;
    }
}
