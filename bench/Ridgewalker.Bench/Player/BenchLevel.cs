using System.Numerics;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Physics;

namespace Ridgewalker.Bench.Player;

/// <summary>
/// A 200 × 30 level with exactly 2,000 tiles: height-mapped ground with pits (a floor a tile high) and walls,
/// one-way platforms, a ceiling, and high walls at both ends so that no mover leaves it.
/// Deterministic: the same level every run.
/// </summary>
internal sealed class BenchLevel
{
    public const int Width = 200;
    public const int Height = 30;
    public const int TileCount = 2000;

    private readonly int[] surface = new int[Width];

    /// <summary>World y of the ground's top at a column.</summary>
    public float SurfaceAt(int column) => surface[column];

    public static BenchLevel Build(Runtime runtime)
    {
        var level = new BenchLevel();
        var solid = new bool[Width, Height];
        var through = new bool[Width, Height];
        var count = 0;
        var random = new GameRandom(7);
        var height = 4;
        for (var x = 0; x < Width; x++)
        {
            if (x % 12 == 0)
            {
                height = Math.Clamp(height + random.Range(-2, 3), 2, 8);
            }

            var pit = x % 37 is 20 or 21;
            var wall = x % 29 == 14;
            var edge = x == 0 || x == Width - 1;
            var top = edge ? 12 : pit ? 1 : height + (wall ? 3 : 0);
            level.surface[x] = top;
            for (var y = 0; y < top && count < TileCount; y++)
            {
                solid[x, y] = true;
                count++;
            }
        }

        for (var x = 2; x < Width - 6 && count < TileCount; x += 9)
        {
            var y = level.surface[x] + 3;
            for (var i = 0; i < 4 && count < TileCount && y < Height; i++)
            {
                through[x + i, y] = true;
                count++;
            }
        }

        for (var x = 0; count < TileCount && x < Width; x++)
        {
            for (var y = Height - 1; y >= Height - 2 && count < TileCount; y--)
            {
                solid[x, y] = true;
                count++;
            }
        }

        // One tile-map collider, as a loaded level has: solid runs merged, one-way runs as "Through" pieces.
        var map = runtime.CreateObject("Level");
        map.Layer = runtime.Layers.NameToLayer("Ground");
        map.AddComponent<TileMapCollider>().Build(
            Width,
            Height,
            (column, row) =>
            {
                var y = Height - 1 - row;
                return solid[column, y] ? TileShape.Solid : through[column, y] ? TileShape.Through : TileShape.Empty;
            },
            new Vector2(0f, Height));
        return level;
    }
}
