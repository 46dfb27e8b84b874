/*
 * Maps integer cell coordinates to lists of entry indexes, so that queries read the lists near
 * them and not the whole scene. An entry gets its index from Add, is filed into the cells under
 * its Min and Max by Refile, and leaves them through Remove. VisitArea and VisitRay hand the cell
 * lists to a visitor until it returns false. An entry that spans several cells is handed over once
 * per cell, and the visitor drops repeats by comparing the entry's stamp with the one from
 * NextStamp. Cells live in a hash, with a dense array over part of the plane as a shortcut; both
 * hold the same ids and must change together.
 */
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
    /// <summary>
    /// Marks a free hash slot and a pooled cell id. Key would need x = int.MinValue to produce it,
    /// and CellOf clamps coordinates to ±1,000,000, so no filed cell collides with it.
    /// </summary>
    private const long EmptyKey = long.MinValue;

    private readonly float cellSize;
    private readonly float inverseCell;
    // Cells by id (an empty cell's id and list go back to a pool, so that moving things reuse them).
    private long[] cellKeys = new long[256];
    /// <summary>
    /// The first cellCounts[id] items of a list are live, the rest is stale. Lists exist for ids
    /// below cellIds and stay with a pooled id.
    /// </summary>
    private int[][] cellItems = new int[256][];
    private int[] cellCounts = new int[256];
    private readonly Stack<int> freeCells = new();
    /// <summary>
    /// High-water mark of ids handed out, pooled ones included; used counts the live cells alone.
    /// </summary>
    private int cellIds;
    private int used;

    // Open-addressing hash from cell coordinates to cell id.
    private long[] keys;
    /// <summary>
    /// Meaningful where keys holds a real key at the same slot.
    /// </summary>
    private int[] slotCell;

    // A dense window over the level's cells, so that most lookups are one array read; cells outside it
    // (things far off the level) are found through the hash alone.
    private const int MaxDenseCells = 1 << 16;
    /// <summary>
    /// The window covers denseWidth × denseHeight cells from (denseX, denseY), stored row by row,
    /// with -1 for a cell that holds nothing. Inside it Find trusts the array and skips the hash,
    /// so a cell added or removed there must be written here too.
    /// </summary>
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
        // The capacity must be a power of two because probing wraps with a bit mask. The default
        // of 1024 cells gives 2048 slots, at most half full.
        var capacity = 1;
        while (capacity < initialCells * 2)
        {
            capacity <<= 1;
        }

        keys = new long[capacity];
        Array.Fill(keys, EmptyKey);
        slotCell = new int[capacity];
    }

    public float CellSize => cellSize;

    public float InverseCellSize => inverseCell;

    /// <summary>
    /// Add may replace this array when it grows, so a reference taken earlier would then point at
    /// the old one.
    /// </summary>
    public GridEntry[] Entries => entries;

    /// <summary>Grows with each query; entries stamped with it were already tested by the current query.</summary>
    public int Stamp { get; private set; }

    /// <summary>
    /// A new entry starts with stamp 0 and the first query gets 1, so an entry added since the last
    /// query counts as unvisited.
    /// </summary>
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

        // The inverted X range (1 to 0) means filed nowhere: Unfile loops zero times, and Refile's
        // same-cells test fails for ordered bounds. The caller sets Min and Max and then calls
        // Refile to make the entry visible to queries.
        entries[index] = new GridEntry { Collider = collider, Piece = piece, MinCellX = 1, MaxCellX = 0 };
        return index;
    }

    public void Remove(int index)
    {
        // Must come before the entry is cleared, since the cell range to unfile is read from it.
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

        // Uses the old range still stored in the entry, so the new one is written after it.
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

        // The range only widens; removing entries does not shrink it. Queries may therefore cross
        // cells that are empty by now, but miss no filed one.
        boundMinX = Math.Min(boundMinX, x0);
        boundMinY = Math.Min(boundMinY, y0);
        boundMaxX = Math.Max(boundMaxX, x1);
        boundMaxY = Math.Max(boundMaxY, y1);
    }

    /// <summary>The entries filed in one cell (empty when none).</summary>
    public ReadOnlySpan<int> Cell(int x, int y)
    {
        // The span looks into the live list, so filing or removing entries while reading it can
        // shift or change its items.
        var cell = Find(x, y);
        return cell < 0 ? default : cellItems[cell].AsSpan(0, cellCounts[cell]);
    }

    /// <summary>Visits the cells overlapping the box [min, max].</summary>
    public void VisitArea<T>(Vector2 min, Vector2 max, ref T visitor)
        where T : struct, IGridVisitor
    {
        // The initial bounds are inverted, which tells that nothing has been filed yet.
        if (boundMinX > boundMaxX)
        {
            return;
        }

        // Clamping to the filled range keeps a huge box from looping over cells that never held
        // anything.
        var x0 = Math.Max(CellOf(min.X), boundMinX);
        var y0 = Math.Max(CellOf(min.Y), boundMinY);
        var x1 = Math.Min(CellOf(max.X), boundMaxX);
        var y1 = Math.Min(CellOf(max.Y), boundMaxY);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var cell = Find(x, y);
                if (cell >= 0 && !visitor.VisitCell(cellItems[cell].AsSpan(0, cellCounts[cell]), 0f))
                {
                    return;
                }
            }
        }
    }

    /// <summary>
    /// Walks the cells along origin + t·direction for t in [0, maxT] (maxT may be infinite), nearest first;
    /// <paramref name="inverse"/> is 1 / direction per axis, worked out once per ray.
    /// </summary>
    public void VisitRay<T>(Vector2 origin, Vector2 direction, Vector2 inverse, float maxT, ref T visitor)
        where T : struct, IGridVisitor
    {
        if (boundMinX > boundMaxX)
        {
            return;
        }

        // Clip the ray to the filled range so that unlimited rays end.
        var boundsMin = new Vector2(boundMinX * cellSize, boundMinY * cellSize);
        // The +1 takes in the far side of the last cell: with cells of size 2 and boundMaxX = 3,
        // the range ends at 8.
        var boundsMax = new Vector2((boundMaxX + 1) * cellSize, (boundMaxY + 1) * cellSize);
        if (!Clip(boundsMin, boundsMax, origin, direction, inverse, ref maxT, out var tStart))
        {
            return;
        }

        var start = origin + direction * tStart;
        // A start on the far border floors to one cell beyond the range (8 / 2 = 4 when the last
        // cell is 3), and rounding can do the same, so it is pulled back in.
        var cx = Math.Clamp(CellOf(start.X), boundMinX, boundMaxX);
        var cy = Math.Clamp(CellOf(start.Y), boundMinY, boundMaxY);
        var stepX = direction.X > 0f ? 1 : direction.X < 0f ? -1 : 0;
        var stepY = direction.Y > 0f ? 1 : direction.Y < 0f ? -1 : 0;
        var invX = inverse.X;
        var invY = inverse.Y;
        // The t at which the ray crosses the next cell border on this axis: the right border when
        // stepping right, the left one when stepping left. With cell size 2, origin.X = 1 and
        // direction.X = 1, the first crossing is at t = 1 and tDeltaX puts the following ones at 3
        // and 5. An axis without movement gets infinity, so the other axis is stepped.
        var tMaxX = stepX == 0 ? float.PositiveInfinity : ((cx + (stepX > 0 ? 1 : 0)) * cellSize - origin.X) * invX;
        var tMaxY = stepY == 0 ? float.PositiveInfinity : ((cy + (stepY > 0 ? 1 : 0)) * cellSize - origin.Y) * invY;
        var tDeltaX = stepX == 0 ? float.PositiveInfinity : cellSize * MathF.Abs(invX);
        var tDeltaY = stepY == 0 ? float.PositiveInfinity : cellSize * MathF.Abs(invY);
        var tEnter = tStart;
        while (true)
        {
            var cell = Find(cx, cy);
            if (cell >= 0 && !visitor.VisitCell(cellItems[cell].AsSpan(0, cellCounts[cell]), tEnter))
            {
                return;
            }

            // Steps over whichever border comes first. On a tie, where the ray passes through a
            // corner, y goes first and x follows on the next turn, so the cell between is visited
            // too.
            if (tMaxX < tMaxY)
            {
                // The next border lies past the end of the ray, so the current cell was the last.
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

    /// <summary>Cells holding at least one entry.</summary>
    public int CellCount => used;

    /// <summary>
    /// Intersects the t interval of the ray with that of each axis. Bounds 0 to 8, origin -2 and
    /// direction 1 give t from 2 to 10. A start inside gives tStart 0, and on a hit maxT is
    /// shortened to where the ray leaves the box.
    /// </summary>
    private static bool Clip(Vector2 min, Vector2 max, Vector2 origin, Vector2 direction, Vector2 inverse, ref float maxT, out float tStart)
    {
        var t0 = 0f;
        var t1 = maxT;
        // A ray parallel to this axis's borders either lies between them throughout or misses. Its
        // inverse is infinite, and multiplying that by a zero distance would give NaN.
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
        // Floor, not truncation, so that cells keep equal width across zero: with cell size 2, -1
        // lands in cell -1 and 1 in cell 0.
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
                var cell = Find(x, y);
                if (cell < 0)
                {
                    continue;
                }

                var list = cellItems[cell];
                var count = cellCounts[cell];
                for (var i = 0; i < count; i++)
                {
                    if (list[i] == index)
                    {
                        // Filing order stays stable so that runs are reproducible.
                        Array.Copy(list, i + 1, list, i, count - i - 1);
                        cellCounts[cell] = --count;
                        break;
                    }
                }

                // Empty cells are dropped at once, which keeps the hash sparse and lets the id be
                // reused elsewhere.
                if (count == 0)
                {
                    RemoveCell(x, y, cell);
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
        var cell = FindOrAdd(x, y);
        if (cellCounts[cell] == cellItems[cell].Length)
        {
            Array.Resize(ref cellItems[cell], cellItems[cell].Length * 2);
        }

        cellItems[cell][cellCounts[cell]++] = index;
    }

    /// <summary>
    /// x fills the upper 32 bits and y the lower. The cast to uint stops a negative y from
    /// spreading its sign over x: (1, -1) becomes 0x1FFFFFFFF.
    /// </summary>
    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    /// <summary>
    /// The mask clears the sign and keeps the result within the table.
    /// </summary>
    private int Slot(int x, int y) => (int)((uint)(x * 73856093) ^ (uint)(y * 19349663)) & (keys.Length - 1);

    private int Find(int x, int y)
    {
        // As uint, a coordinate left of or below the window wraps to a huge number, so one
        // comparison checks both ends. An unset window has width 0 and matches nothing.
        var dx = (uint)(x - denseX);
        var dy = (uint)(y - denseY);
        if (dx < (uint)denseWidth && dy < (uint)denseHeight)
        {
            return dense[dy * (uint)denseWidth + dx];
        }

        var slot = FindSlot(x, y);
        return slot < 0 ? -1 : slotCell[slot];
    }

    private int FindSlot(int x, int y)
    {
        var key = Key(x, y);
        var mask = keys.Length - 1;
        // Linear probing ends at the key or a free slot; there is a free one because FindOrAdd
        // keeps the table at most half full.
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

        // With 2048 slots, the 1025th cell doubles the table. This runs before the new key enters
        // cellKeys, because Rehash reinserts what it finds there and the key would be stored
        // twice.
        if ((used + 1) * 2 > keys.Length)
        {
            Rehash(keys.Length * 2);
        }

        int cell;
        if (freeCells.Count > 0)
        {
            cell = freeCells.Pop();
        }
        else
        {
            if (cellIds == cellKeys.Length)
            {
                Array.Resize(ref cellKeys, cellIds * 2);
                Array.Resize(ref cellItems, cellIds * 2);
                Array.Resize(ref cellCounts, cellIds * 2);
            }

            cell = cellIds++;
            cellItems[cell] = new int[4];
        }

        var key = Key(x, y);
        cellKeys[cell] = key;
        cellCounts[cell] = 0;
        var mask = keys.Length - 1;
        var slot = Slot(x, y);
        while (keys[slot] != EmptyKey)
        {
            slot = (slot + 1) & mask;
        }

        keys[slot] = key;
        slotCell[slot] = cell;
        used++;
        // Inside the window the id must be recorded, or Find would report the cell as missing.
        // Outside, GrowDense picks it up from cellKeys, or leaves it to the hash when the cap is
        // reached.
        if ((uint)(x - denseX) < (uint)denseWidth && (uint)(y - denseY) < (uint)denseHeight)
        {
            dense[(y - denseY) * denseWidth + (x - denseX)] = cell;
        }
        else
        {
            GrowDense(x, y);
        }

        return cell;
    }

    /// <summary>An emptied cell leaves the hash (backward-shift deletion) and its id and list go to the pool.</summary>
    private void RemoveCell(int x, int y, int cell)
    {
        var mask = keys.Length - 1;
        var hole = FindSlot(x, y);
        keys[hole] = EmptyKey;
        // Clearing a slot in the middle of a probe run would cut off the keys behind it, so later
        // keys of the run are moved back into the hole.
        for (var next = (hole + 1) & mask; keys[next] != EmptyKey; next = (next + 1) & mask)
        {
            var key = keys[next];
            var home = Slot((int)(key >> 32), (int)(uint)key);

            // The entry may fill the hole unless its home lies cyclically in (hole, next].
            var stays = hole <= next ? home > hole && home <= next : home > hole || home <= next;
            // With the hole at 5 and next at 7, a key whose home is 6 stays, as its probe never
            // crosses the hole; one with home 5 or 4 moves back, and its old slot becomes the
            // hole.
            if (!stays)
            {
                keys[hole] = key;
                slotCell[hole] = slotCell[next];
                keys[next] = EmptyKey;
                hole = next;
            }
        }

        if ((uint)(x - denseX) < (uint)denseWidth && (uint)(y - denseY) < (uint)denseHeight)
        {
            dense[(y - denseY) * denseWidth + (x - denseX)] = -1;
        }

        // Lets Rehash and GrowDense skip this id while it waits in the pool.
        cellKeys[cell] = EmptyKey;
        freeCells.Push(cell);
        used--;
    }

    private void Rehash(int capacity)
    {
        // Replaced first because Slot masks with the length of keys. Cell ids do not change, so
        // the dense window stays valid.
        keys = new long[capacity];
        Array.Fill(keys, EmptyKey);
        slotCell = new int[capacity];
        var mask = capacity - 1;
        for (var cell = 0; cell < cellIds; cell++)
        {
            var key = cellKeys[cell];
            if (key == EmptyKey)
            {
                continue;
            }

            var slot = Slot((int)(key >> 32), (int)(uint)key);
            while (keys[slot] != EmptyKey)
            {
                slot = (slot + 1) & mask;
            }

            keys[slot] = key;
            slotCell[slot] = cell;
        }
    }

    /// <summary>Widens the dense window to take in (x, y), growing by half again, while it stays under its cap.</summary>
    private void GrowDense(int x, int y)
    {
        int x0, y0, x1, y1;
        if (denseWidth == 0)
        {
            (x0, y0, x1, y1) = (x - 8, y - 8, x + 8, y + 8);
        }
        else
        {
            // The margin past the new cell is half the window's size, at least 8, and applies on
            // the side that was exceeded. A window from -8 to 8 asked for x = 9 grows to 17, so a
            // run of neighbouring cells does not rebuild it each time.
            var mx = Math.Max(8, denseWidth / 2);
            var my = Math.Max(8, denseHeight / 2);
            x0 = x < denseX ? Math.Min(denseX, x - mx) : denseX;
            y0 = y < denseY ? Math.Min(denseY, y - my) : denseY;
            x1 = x >= denseX + denseWidth ? Math.Max(denseX + denseWidth - 1, x + mx) : denseX + denseWidth - 1;
            y1 = y >= denseY + denseHeight ? Math.Max(denseY + denseHeight - 1, y + my) : denseY + denseHeight - 1;
        }

        var width = (long)x1 - x0 + 1;
        var height = (long)y1 - y0 + 1;
        // Over the cap the old window stays as it is and the new cell is found through the hash.
        if (width * height > MaxDenseCells)
        {
            return;
        }

        denseX = x0;
        denseY = y0;
        denseWidth = (int)width;
        denseHeight = (int)height;
        dense = new int[denseWidth * denseHeight];
        Array.Fill(dense, -1);
        // The new array starts at -1 throughout, so live cells inside the window are entered again
        // from their keys.
        for (var cell = 0; cell < cellIds; cell++)
        {
            var key = cellKeys[cell];
            if (key == EmptyKey)
            {
                continue;
            }

            var kx = (int)(key >> 32) - denseX;
            var ky = (int)(uint)key - denseY;
            if ((uint)kx < (uint)denseWidth && (uint)ky < (uint)denseHeight)
            {
                dense[ky * denseWidth + kx] = cell;
            }
        }
    }
}
