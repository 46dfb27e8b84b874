using System.Numerics;

namespace Ridgewalker.Engine.Physics;

/// <summary>
/// A uniform grid of square cells, hashed by cell coordinates (open addressing), holding every enabled
/// collider piece: the level's static pieces once, moving pieces re-filed when they leave their cells.
/// Rays walk it cell by cell (Amanatides–Woo) so a short ray reads one or two cells; areas read the cells
/// under their box. Nothing here allocates once the tables have grown to the scene's size.
/// </summary>
internal sealed class CellGrid
{
    private const long EmptyKey = long.MinValue;

    private readonly float cellSize;
    private readonly float inverseCell;
    private long[] keys;
    private int[][] items;
    private int[] counts;
    private int used;

    // A dense window over the cells in use (the level), so that most lookups are one array read; cells
    // outside it (things far off the level) are found through the hash alone.
    private const int MaxDenseCells = 1 << 16;
    private int denseX;
    private int denseY;
    private int denseWidth;
    private int denseHeight;
    private int[] dense = [];

    private GridEntry[] entries = new GridEntry[256];
    private int entryCount;
    private readonly Stack<int> freeEntries = new();

    // Cell range that has ever held an entry: unlimited rays are clipped to it.
    private int boundMinX = int.MaxValue, boundMinY = int.MaxValue, boundMaxX = int.MinValue, boundMaxY = int.MinValue;

    public CellGrid(float cellSize, int initialCells = 1024)
    {
        this.cellSize = cellSize;
        inverseCell = 1f / cellSize;
        var capacity = 1;
        while (capacity < initialCells * 2)
        {
            capacity <<= 1;
        }

        keys = new long[capacity];
        Array.Fill(keys, EmptyKey);
        items = new int[capacity][];
        counts = new int[capacity];
    }

    public float CellSize => cellSize;

    public float InverseCellSize => inverseCell;

    public GridEntry[] Entries => entries;

    /// <summary>Grows with each query; entries stamped with it were already tested by the current query.</summary>
    public int Stamp { get; private set; }

    public int NextStamp() => ++Stamp;

    public int Add(Collider collider, int piece)
    {
        int index;
        if (freeEntries.Count > 0)
        {
            index = freeEntries.Pop();
        }
        else
        {
            if (entryCount == entries.Length)
            {
                Array.Resize(ref entries, entries.Length * 2);
            }

            index = entryCount++;
        }

        entries[index] = new GridEntry { Collider = collider, Piece = piece, MinCellX = 1, MaxCellX = 0 };
        return index;
    }

    public void Remove(int index)
    {
        Unfile(index);
        entries[index] = default;
        freeEntries.Push(index);
    }

    /// <summary>Re-files an entry after its bounds changed (nothing moves when it stays in the same cells).</summary>
    public void Refile(int index)
    {
        ref var e = ref entries[index];
        var x0 = CellOf(e.Min.X);
        var y0 = CellOf(e.Min.Y);
        var x1 = CellOf(e.Max.X);
        var y1 = CellOf(e.Max.Y);
        if (x0 == e.MinCellX && y0 == e.MinCellY && x1 == e.MaxCellX && y1 == e.MaxCellY)
        {
            return;
        }

        Unfile(index);
        e.MinCellX = x0;
        e.MinCellY = y0;
        e.MaxCellX = x1;
        e.MaxCellY = y1;
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                Insert(x, y, index);
            }
        }

        boundMinX = Math.Min(boundMinX, x0);
        boundMinY = Math.Min(boundMinY, y0);
        boundMaxX = Math.Max(boundMaxX, x1);
        boundMaxY = Math.Max(boundMaxY, y1);
    }

    /// <summary>The entries filed in one cell (empty when none).</summary>
    public ReadOnlySpan<int> Cell(int x, int y)
    {
        var slot = Find(x, y);
        return slot < 0 ? default : items[slot].AsSpan(0, counts[slot]);
    }

    /// <summary>Visits the cells overlapping the box [min, max].</summary>
    public void VisitArea<T>(Vector2 min, Vector2 max, ref T visitor)
        where T : struct, IGridVisitor
    {
        if (boundMinX > boundMaxX)
        {
            return;
        }

        var x0 = Math.Max(CellOf(min.X), boundMinX);
        var y0 = Math.Max(CellOf(min.Y), boundMinY);
        var x1 = Math.Min(CellOf(max.X), boundMaxX);
        var y1 = Math.Min(CellOf(max.Y), boundMaxY);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var slot = Find(x, y);
                if (slot >= 0 && counts[slot] > 0 && !visitor.VisitCell(items[slot].AsSpan(0, counts[slot]), 0f))
                {
                    return;
                }
            }
        }
    }

    /// <summary>Walks the cells along origin + t·direction for t in [0, maxT] (maxT may be infinite), nearest first.</summary>
    public void VisitRay<T>(Vector2 origin, Vector2 direction, float maxT, ref T visitor)
        where T : struct, IGridVisitor =>
        VisitRay(origin, direction, new Vector2(1f / direction.X, 1f / direction.Y), maxT, ref visitor);

    /// <summary>The same with 1 / direction per axis already worked out (divisions dominate a short ray's cost).</summary>
    public void VisitRay<T>(Vector2 origin, Vector2 direction, Vector2 inverse, float maxT, ref T visitor)
        where T : struct, IGridVisitor
    {
        if (boundMinX > boundMaxX)
        {
            return;
        }

        // Clip the ray to the filled range so that unlimited rays end.
        var boundsMin = new Vector2(boundMinX * cellSize, boundMinY * cellSize);
        var boundsMax = new Vector2((boundMaxX + 1) * cellSize, (boundMaxY + 1) * cellSize);
        if (!Clip(boundsMin, boundsMax, origin, direction, inverse, ref maxT, out var tStart))
        {
            return;
        }

        var start = origin + direction * tStart;
        var cx = Math.Clamp(CellOf(start.X), boundMinX, boundMaxX);
        var cy = Math.Clamp(CellOf(start.Y), boundMinY, boundMaxY);
        var stepX = direction.X > 0f ? 1 : direction.X < 0f ? -1 : 0;
        var stepY = direction.Y > 0f ? 1 : direction.Y < 0f ? -1 : 0;
        var invX = inverse.X;
        var invY = inverse.Y;
        var tMaxX = stepX == 0 ? float.PositiveInfinity : ((cx + (stepX > 0 ? 1 : 0)) * cellSize - origin.X) * invX;
        var tMaxY = stepY == 0 ? float.PositiveInfinity : ((cy + (stepY > 0 ? 1 : 0)) * cellSize - origin.Y) * invY;
        var tDeltaX = stepX == 0 ? float.PositiveInfinity : cellSize * MathF.Abs(invX);
        var tDeltaY = stepY == 0 ? float.PositiveInfinity : cellSize * MathF.Abs(invY);
        var tEnter = tStart;
        while (true)
        {
            var slot = Find(cx, cy);
            if (slot >= 0 && counts[slot] > 0 && !visitor.VisitCell(items[slot].AsSpan(0, counts[slot]), tEnter))
            {
                return;
            }

            if (tMaxX < tMaxY)
            {
                if (tMaxX > maxT)
                {
                    return;
                }

                tEnter = tMaxX;
                tMaxX += tDeltaX;
                cx += stepX;
                if (cx < boundMinX || cx > boundMaxX)
                {
                    return;
                }
            }
            else
            {
                if (tMaxY > maxT)
                {
                    return;
                }

                tEnter = tMaxY;
                tMaxY += tDeltaY;
                cy += stepY;
                if (cy < boundMinY || cy > boundMaxY)
                {
                    return;
                }
            }
        }
    }

    /// <summary>Cells that have ever held an entry.</summary>
    public int CellCount => used;

    private static bool Clip(Vector2 min, Vector2 max, Vector2 origin, Vector2 direction, Vector2 inverse, ref float maxT, out float tStart)
    {
        var t0 = 0f;
        var t1 = maxT;
        if (direction.X == 0f)
        {
            if (origin.X < min.X || origin.X > max.X)
            {
                tStart = 0f;
                return false;
            }
        }
        else
        {
            var ta = (min.X - origin.X) * inverse.X;
            var tb = (max.X - origin.X) * inverse.X;
            t0 = MathF.Max(t0, MathF.Min(ta, tb));
            t1 = MathF.Min(t1, MathF.Max(ta, tb));
        }

        if (direction.Y == 0f)
        {
            if (origin.Y < min.Y || origin.Y > max.Y)
            {
                tStart = 0f;
                return false;
            }
        }
        else
        {
            var ta = (min.Y - origin.Y) * inverse.Y;
            var tb = (max.Y - origin.Y) * inverse.Y;
            t0 = MathF.Max(t0, MathF.Min(ta, tb));
            t1 = MathF.Min(t1, MathF.Max(ta, tb));
        }

        tStart = t0;
        maxT = t1;
        return t0 <= t1;
    }

    private int CellOf(float coordinate)
    {
        var c = MathF.Floor(coordinate * inverseCell);
        return c < -1_000_000f ? -1_000_000 : c > 1_000_000f ? 1_000_000 : (int)c;
    }

    private void Unfile(int index)
    {
        ref var e = ref entries[index];
        for (var y = e.MinCellY; y <= e.MaxCellY; y++)
        {
            for (var x = e.MinCellX; x <= e.MaxCellX; x++)
            {
                var slot = Find(x, y);
                if (slot < 0)
                {
                    continue;
                }

                var list = items[slot];
                var count = counts[slot];
                for (var i = 0; i < count; i++)
                {
                    if (list[i] == index)
                    {
                        // Keep filing order: queries break ties by creation, not by list position, but a stable
                        // order keeps runs reproducible.
                        Array.Copy(list, i + 1, list, i, count - i - 1);
                        counts[slot] = count - 1;
                        break;
                    }
                }
            }
        }

        e.MinCellX = 1;
        e.MaxCellX = 0;
        e.MinCellY = 1;
        e.MaxCellY = 0;
    }

    private void Insert(int x, int y, int index)
    {
        var slot = FindOrAdd(x, y);
        var list = items[slot];
        if (counts[slot] == list.Length)
        {
            Array.Resize(ref items[slot], list.Length * 2);
            list = items[slot];
        }

        list[counts[slot]++] = index;
    }

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    private int Slot(int x, int y) => (int)((uint)(x * 73856093) ^ (uint)(y * 19349663)) & (keys.Length - 1);

    private int Find(int x, int y)
    {
        var dx = (uint)(x - denseX);
        var dy = (uint)(y - denseY);
        if (dx < (uint)denseWidth && dy < (uint)denseHeight)
        {
            return dense[dy * (uint)denseWidth + dx];
        }

        return FindHashed(x, y);
    }

    private int FindHashed(int x, int y)
    {
        var key = Key(x, y);
        var mask = keys.Length - 1;
        for (var slot = Slot(x, y); ; slot = (slot + 1) & mask)
        {
            var k = keys[slot];
            if (k == key)
            {
                return slot;
            }

            if (k == EmptyKey)
            {
                return -1;
            }
        }
    }

    private int FindOrAdd(int x, int y)
    {
        var found = Find(x, y);
        if (found >= 0)
        {
            return found;
        }

        if ((used + 1) * 2 > keys.Length)
        {
            Grow();
        }

        var key = Key(x, y);
        var mask = keys.Length - 1;
        var slot = Slot(x, y);
        while (keys[slot] != EmptyKey)
        {
            slot = (slot + 1) & mask;
        }

        keys[slot] = key;
        items[slot] = new int[4];
        counts[slot] = 0;
        used++;
        if ((uint)(x - denseX) < (uint)denseWidth && (uint)(y - denseY) < (uint)denseHeight)
        {
            dense[(y - denseY) * denseWidth + (x - denseX)] = slot;
        }
        else
        {
            GrowDense(x, y);
        }

        return slot;
    }

    private void RefillDense()
    {
        Array.Fill(dense, -1);
        for (var slot = 0; slot < keys.Length; slot++)
        {
            var key = keys[slot];
            if (key == EmptyKey)
            {
                continue;
            }

            var kx = (int)(key >> 32) - denseX;
            var ky = (int)(uint)key - denseY;
            if ((uint)kx < (uint)denseWidth && (uint)ky < (uint)denseHeight)
            {
                dense[ky * denseWidth + kx] = slot;
            }
        }
    }

    /// <summary>Widens the dense window to take in (x, y) when it stays under its size cap.</summary>
    private void GrowDense(int x, int y)
    {
        const int Margin = 8;
        int x0, y0, x1, y1;
        if (denseWidth == 0)
        {
            (x0, y0, x1, y1) = (x - Margin, y - Margin, x + Margin, y + Margin);
        }
        else
        {
            x0 = Math.Min(denseX, x - Margin);
            y0 = Math.Min(denseY, y - Margin);
            x1 = Math.Max(denseX + denseWidth - 1, x + Margin);
            y1 = Math.Max(denseY + denseHeight - 1, y + Margin);
        }

        var width = (long)x1 - x0 + 1;
        var height = (long)y1 - y0 + 1;
        if (width * height > MaxDenseCells)
        {
            return;
        }

        denseX = x0;
        denseY = y0;
        denseWidth = (int)width;
        denseHeight = (int)height;
        dense = new int[denseWidth * denseHeight];
        RefillDense();
    }

    private void Grow()
    {
        var oldKeys = keys;
        var oldItems = items;
        var oldCounts = counts;
        keys = new long[oldKeys.Length * 2];
        Array.Fill(keys, EmptyKey);
        items = new int[keys.Length][];
        counts = new int[keys.Length];
        var mask = keys.Length - 1;
        for (var i = 0; i < oldKeys.Length; i++)
        {
            var key = oldKeys[i];
            if (key == EmptyKey)
            {
                continue;
            }

            var x = (int)(key >> 32);
            var y = (int)(uint)key;
            var slot = Slot(x, y);
            while (keys[slot] != EmptyKey)
            {
                slot = (slot + 1) & mask;
            }

            keys[slot] = key;
            items[slot] = oldItems[i];
            counts[slot] = oldCounts[i];
        }

        // Slots moved: refill the window.
        RefillDense();
    }
}
