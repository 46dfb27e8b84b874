using System.Numerics;

namespace Ridgewalker.Engine.Rendering;

/// <summary>
/// A grid of tiles drawn at its object's transform (position and scale; rotation is not applied). Cell (0,0)
/// is the top-left: its top-left corner sits at the object's position, columns go +x and rows go −y, each
/// cell <see cref="CellSize"/> world units wide. Cells hold a tile index + 1 with <see cref="TileFlags"/> on
/// top (0 is empty). Tinted by <see cref="Renderer.Color"/>; only cells inside the view are drawn.
/// </summary>
public sealed class TileMap : Renderer
{
    private uint[] cells = [];

    public TileSet? TileSet { get; set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>World units per cell (one tile is one unit in our levels).</summary>
    public float CellSize { get; set; } = 1f;

    /// <summary>Row-major cells, row 0 at the top.</summary>
    public ReadOnlySpan<uint> Cells => cells;

    public override RectangleF WorldBounds
    {
        get
        {
            var p = Transform.Position;
            var s = Transform.LossyScale;
            var w = Width * CellSize * MathF.Abs(s.X);
            var h = Height * CellSize * MathF.Abs(s.Y);
            return new RectangleF(p.X, p.Y - h, w, h);
        }
    }

    /// <summary>Sets the grid size and clears every cell.</summary>
    public void Resize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        Width = width;
        Height = height;
        cells = new uint[width * height];
    }

    /// <summary>Replaces every cell (row-major, row 0 at the top); the array is copied.</summary>
    public void SetCells(int width, int height, ReadOnlySpan<uint> values)
    {
        if (values.Length != width * height)
        {
            throw new ArgumentException($"A {width}×{height} tile map needs {width * height} cells, got {values.Length}.", nameof(values));
        }

        Resize(width, height);
        values.CopyTo(cells);
    }

    /// <summary>Puts tile <paramref name="tileIndex"/> (or −1 for empty) into a cell.</summary>
    public void SetTile(int x, int y, int tileIndex, TileFlags flags = TileFlags.None)
    {
        cells[IndexOf(x, y)] = tileIndex < 0 ? 0u : (uint)(tileIndex + 1) | (uint)flags;
    }

    /// <summary>The tile index of a cell, or −1 when it is empty.</summary>
    public int TileAt(int x, int y) => (int)(cells[IndexOf(x, y)] & ~(uint)TileFlags.All) - 1;

    public TileFlags FlagsAt(int x, int y) => (TileFlags)(cells[IndexOf(x, y)] & (uint)TileFlags.All);

    /// <summary>The world position of a cell's top-left corner.</summary>
    public Vector2 CellCorner(int x, int y)
    {
        var p = Transform.Position;
        var s = Transform.LossyScale;
        return new Vector2(p.X + (x * CellSize * s.X), p.Y - (y * CellSize * s.Y));
    }

    /// <summary>The range of cells that overlap a world rectangle, clamped to the grid (empty when outside).</summary>
    public (int MinX, int MinY, int MaxX, int MaxY) CellsOverlapping(RectangleF world)
    {
        var p = Transform.Position;
        var s = Transform.LossyScale;
        var cw = CellSize * MathF.Abs(s.X);
        var ch = CellSize * MathF.Abs(s.Y);
        if (cw <= 0f || ch <= 0f)
        {
            return (0, 0, -1, -1);
        }

        var minX = Math.Max(0, (int)MathF.Floor((world.X - p.X) / cw));
        var maxX = Math.Min(Width - 1, (int)MathF.Floor((world.Right - p.X) / cw));
        var minY = Math.Max(0, (int)MathF.Floor((p.Y - world.Top) / ch));
        var maxY = Math.Min(Height - 1, (int)MathF.Floor((p.Y - world.Y) / ch));
        return (minX, minY, maxX, maxY);
    }

    private int IndexOf(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Cell ({x}, {y}) is outside the {Width}×{Height} tile map.");
        }

        return (y * Width) + x;
    }
}
