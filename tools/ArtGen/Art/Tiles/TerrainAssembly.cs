using Ridgewalker.ArtGen.Imaging;
using Ridgewalker.ArtGen.Vector;

namespace Ridgewalker.ArtGen.Art.Tiles;

/// <summary>
/// A small stretch of terrain painted as a whole and then cut into tiles, so that corners, slopes and the
/// tiles beneath them share one continuous surface. The solid shape is in grid pixels; it should run past
/// the grid wherever the ground continues, so no edge is dressed there.
/// </summary>
public sealed class TerrainAssembly
{
    public const int Tile = 64;
    private const int Margin = 12;

    private readonly Canvas canvas;

    public TerrainAssembly(WorldLook look, int columns, int rows, Shape solid)
    {
        Columns = columns;
        Rows = rows;
        canvas = new Canvas(columns * Tile + Margin * 2, rows * Tile + Margin * 2) { OutlineColour = Palette.Outline };
        canvas.Translate(Margin, Margin);
        Paint(look, solid);
    }

    public int Columns { get; }

    public int Rows { get; }

    /// <summary>Copies tile (column, row) of the assembly onto <paramref name="target"/> at (x, y).</summary>
    public void CopyTile(int column, int row, Canvas target, int x, int y)
    {
        var tile = new Canvas(Tile, Tile);
        tile.Draw(canvas, -(Margin + column * Tile), -(Margin + row * Tile));
        target.Draw(tile, x, y);
    }

    private void Paint(WorldLook look, Shape solid)
    {
        using (canvas.Clip(solid))
        {
            canvas.Fill(Shape.Rect(-Margin, -Margin, canvas.Width, canvas.Height), look.FillBase);
            for (var ty = -1; ty <= Rows; ty++)
            {
                for (var tx = -1; tx <= Columns; tx++)
                {
                    using (canvas.Save())
                    {
                        canvas.Translate(tx * Tile, ty * Tile);
                        look.PaintFillMotif(canvas);
                    }
                }
            }
        }

        canvas.InnerRim(solid, 10, look.RimShade);
        using (canvas.Clip(solid))
        {
            foreach (var contour in solid.Contours)
            {
                for (var i = 0; i < contour.Length; i++)
                {
                    var a = contour[i];
                    var b = contour[(i + 1) % contour.Length];
                    switch (Classify(a, b))
                    {
                        case EdgeKind.Top:
                            var previous = contour[(i - 1 + contour.Length) % contour.Length];
                            var next = contour[(i + 2) % contour.Length];
                            var left = Join(previous, a, b, Classify(previous, a) == EdgeKind.Top);
                            var right = Join(next, b, a, Classify(b, next) == EdgeKind.Top);
                            using (canvas.Clip(SurfaceSpan(a, b, left, right)))
                            {
                                look.PaintSurface(canvas, a, b, left, right);
                            }

                            break;
                        case EdgeKind.Ceiling:
                            look.PaintCeiling(canvas, a, b);
                            break;
                    }
                }
            }
        }

        canvas.InnerRim(solid, 3, Palette.Outline);
    }

    /// <summary>Extra painting in tile (column, row), clipped to the solid, e.g. the dressing of "_alt" tiles.</summary>
    public TerrainAssembly With(Shape solid, int column, int row, Action<Canvas> paint)
    {
        using (canvas.Clip(solid))
        using (canvas.Save())
        {
            canvas.Translate(column * Tile, row * Tile);
            paint(canvas);
        }

        return this;
    }

    /// <summary>
    /// Where a surface's dressing may reach: past an outer corner (the solid clips it there), but not past a
    /// join with rock, where the bands run on level into the ground under the next edge and show as a lump
    /// below a slope's foot or under an incline. A joined surface dresses its own side of the corner.
    /// </summary>
    private Shape SurfaceSpan(Vec2 a, Vec2 b, EdgeJoin left, EdgeJoin right)
    {
        var from = left == EdgeJoin.Convex ? -Margin : a.X;
        var to = right == EdgeJoin.Convex ? Columns * Tile + Margin : b.X;
        return Shape.Rect(from, -Margin, Math.Max(0, to - from), canvas.Height);
    }

    private enum EdgeKind
    {
        Top,
        Wall,
        Ceiling,
    }

    private static EdgeJoin Join(Vec2 other, Vec2 corner, Vec2 far, bool otherIsTop)
    {
        if (otherIsTop)
        {
            return EdgeJoin.Smooth;
        }

        var d1 = corner - other;
        var d2 = far - corner;
        var cross = d1.X * d2.Y - d1.Y * d2.X;
        // the right-hand end arrives here with the edge reversed, which flips the sign of the turn
        var convex = far.X > corner.X ? cross > 0 : cross < 0;
        return convex ? EdgeJoin.Convex : EdgeJoin.Concave;
    }

    /// <summary>Contours run clockwise on screen, so the outward normal of a → b is (dy, −dx).</summary>
    private static EdgeKind Classify(Vec2 a, Vec2 b)
    {
        var d = (b - a).Normalized();
        var outwardY = -d.X;
        return outwardY < -0.5 ? EdgeKind.Top : outwardY > 0.5 ? EdgeKind.Ceiling : EdgeKind.Wall;
    }
}
