using System.Numerics;

namespace Ridgewalker.Engine.Physics;

/// <summary>
/// The level's collision geometry, built from plain tile data (no art needed). Solid squares are greedily
/// merged into rectangles and slope tiles kept as their polygons; all of these are pieces of this one
/// collider. One-way squares are merged separately and each merged run becomes a child object named and
/// tagged "Through" with its own <see cref="BoxCollider2D"/> (same layer as the map), so a hit on it reads
/// <c>hit.Collider.Tag == "Through"</c>.
/// <para>Entry point for level loaders: <see cref="Build(int, int, Func{int, int, TileShape}, Vector2, float, bool)"/>
/// on a map object (live or part of a template; the pieces are copied with the template). Grid layout
/// matches <see cref="Rendering.TileMap"/>: cell (column, row) with row 0 at the top; the top-left corner
/// of cell (0, 0) sits at <c>origin</c> in the object's local space; columns go +x, rows go −y, each cell
/// <c>cellSize</c> wide.</para>
/// </summary>
public sealed class TileMapCollider : Collider
{
    /// <summary>Name and tag of the one-way pieces' child objects.</summary>
    public const string ThroughTag = "Through";

    private TilePiece[] pieces = [];
    private Vector2[] polygonPoints = [];
    private SceneObject[] throughObjects = [];
    private int tileCount;

    /// <summary>Solid rectangles and slope polygons of this collider.</summary>
    public ReadOnlySpan<TilePiece> Pieces => pieces;

    /// <summary>The one-way pieces' child objects.</summary>
    public IReadOnlyList<SceneObject> ThroughObjects => throughObjects;

    /// <summary>Non-empty tiles of the last build.</summary>
    public int TileCount => tileCount;

    /// <summary>Colliders the map made: its own pieces plus one per one-way piece.</summary>
    public int ColliderPieceCount => pieces.Length + throughObjects.Length;

    /// <summary>
    /// Replaces the map's geometry. <paramref name="shapeAt"/>(column, row) gives each cell's shape;
    /// <paramref name="merge"/> false keeps one piece per tile (for comparisons).
    /// </summary>
    public void Build(int width, int height, Func<int, int, TileShape> shapeAt, Vector2 origin, float cellSize = 1f, bool merge = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        ArgumentNullException.ThrowIfNull(shapeAt);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellSize);
        var cells = new TileShape[width * height];
        for (var row = 0; row < height; row++)
        {
            for (var column = 0; column < width; column++)
            {
                cells[row * width + column] = shapeAt(column, row);
            }
        }

        Build(cells, width, origin, cellSize, merge);
    }

    /// <summary>The same from row-major cells (row 0 at the top).</summary>
    public void Build(ReadOnlySpan<TileShape> cells, int width, Vector2 origin, float cellSize = 1f, bool merge = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        if (cells.Length % width != 0)
        {
            throw new ArgumentException($"{cells.Length} cells do not fill rows of {width}.", nameof(cells));
        }

        var height = cells.Length / width;
        var own = new List<TilePiece>();
        var through = new List<TilePiece>();
        var points = new List<Vector2>();
        var used = new bool[cells.Length];
        tileCount = 0;
        for (var row = 0; row < height; row++)
        {
            for (var column = 0; column < width; column++)
            {
                var index = row * width + column;
                var cell = cells[index];
                if (cell.Kind == TileKind.Empty)
                {
                    continue;
                }

                tileCount++;
                if (cell.Kind == TileKind.Slope)
                {
                    used[index] = true;
                    own.Add(SlopePiece(cell.Polygon!, column, row, origin, cellSize, points));
                    continue;
                }

                if (used[index])
                {
                    continue;
                }

                var (w, h) = merge ? Grow(cells, used, width, height, column, row, cell.Kind) : (1, 1);
                for (var y = row; y < row + h; y++)
                {
                    for (var x = column; x < column + w; x++)
                    {
                        used[y * width + x] = true;
                    }
                }

                var piece = new TilePiece
                {
                    Kind = cell.Kind,
                    Min = new Vector2(origin.X + column * cellSize, origin.Y - (row + h) * cellSize),
                    Max = new Vector2(origin.X + (column + w) * cellSize, origin.Y - row * cellSize),
                    Tiles = w * h,
                };
                (cell.Kind == TileKind.Through ? through : own).Add(piece);
            }
        }

        pieces = [.. own];
        polygonPoints = [.. points];
        RebuildThroughObjects(through);
        Changed();
    }

    internal override void BuildShape(ShapeBuilder builder)
    {
        foreach (var piece in pieces)
        {
            if (piece.Kind == TileKind.Slope)
            {
                builder.AddConvex(polygonPoints.AsSpan(piece.PolygonStart, piece.PolygonCount));
            }
            else
            {
                builder.AddBox((piece.Min + piece.Max) * 0.5f, piece.Max - piece.Min);
            }
        }
    }

    /// <summary>The widest run from (column, row), then as many rows down as the whole run continues.</summary>
    private static (int Width, int Height) Grow(ReadOnlySpan<TileShape> cells, bool[] used, int width, int height, int column, int row, TileKind kind)
    {
        var w = 1;
        while (column + w < width && cells[row * width + column + w].Kind == kind && !used[row * width + column + w])
        {
            w++;
        }

        var h = 1;
        while (row + h < height)
        {
            var start = (row + h) * width + column;
            var full = true;
            for (var x = 0; x < w; x++)
            {
                if (cells[start + x].Kind != kind || used[start + x])
                {
                    full = false;
                    break;
                }
            }

            if (!full)
            {
                break;
            }

            h++;
        }

        return (w, h);
    }

    private static TilePiece SlopePiece(Vector2[] polygon, int column, int row, Vector2 origin, float cellSize, List<Vector2> points)
    {
        var start = points.Count;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var p in polygon)
        {
            var local = new Vector2(origin.X + (column + p.X) * cellSize, origin.Y - (row + 1 - p.Y) * cellSize);
            points.Add(local);
            min = Vector2.Min(min, local);
            max = Vector2.Max(max, local);
        }

        return new TilePiece { Kind = TileKind.Slope, Min = min, Max = max, PolygonStart = start, PolygonCount = polygon.Length, Tiles = 1 };
    }

    private void RebuildThroughObjects(List<TilePiece> through)
    {
        foreach (var old in throughObjects)
        {
            if (old.IsTemplate)
            {
                old.Transform.SetParent(null, keepWorldPose: false);
            }
            else
            {
                Runtime.Destroy(old);
            }
        }

        throughObjects = new SceneObject[through.Count];
        for (var i = 0; i < through.Count; i++)
        {
            var piece = through[i];
            var child = Object.IsTemplate
                ? Runtime.CreateTemplate(ThroughTag, Transform)
                : Runtime.CreateObject(ThroughTag, Transform);
            child.Tag = ThroughTag;
            child.Layer = Object.Layer;
            var box = child.AddComponent<BoxCollider2D>();
            box.Offset = (piece.Min + piece.Max) * 0.5f;
            box.Size = piece.Max - piece.Min;
            box.Friction = Friction;
            throughObjects[i] = child;
        }
    }
}
