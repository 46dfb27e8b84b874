using Ridgewalker.ArtGen.Imaging;
using Ridgewalker.ArtGen.Vector;

namespace Ridgewalker.ArtGen.Art.Tiles;

/// <summary>
/// How one world dresses the shared tile layout. Coordinates are grid pixels (one tile = 64) with the origin on
/// a tile corner, so anything periodic in 64 px joins across tiles.
/// </summary>
public abstract class WorldLook
{
    public abstract string World { get; }

    /// <summary>The rim darkening along walls and ceilings, inside the outline.</summary>
    public abstract Rgba RimShade { get; }

    /// <summary>Paints the repeating interior motif of the 64×64 tile whose top-left corner is (0, 0).</summary>
    public abstract void PaintFillMotif(Canvas c);

    /// <summary>The base colour under the motif.</summary>
    public abstract Rgba FillBase { get; }

    /// <summary>Dresses a walkable top edge from a to b (a left of b).</summary>
    public abstract void PaintSurface(Canvas c, Vec2 a, Vec2 b, EdgeJoin left, EdgeJoin right);

    /// <summary>Dresses an underside edge from a to b (a right of b).</summary>
    public virtual void PaintCeiling(Canvas c, Vec2 a, Vec2 b)
    {
    }

    /// <summary>
    /// The slab's left and right x: inset at a free end, run well past a joined one so the cut shows no edge.
    /// </summary>
    protected static (double Left, double Right) SlabSpan(int columns, bool leftEnd, bool rightEnd) =>
        (leftEnd ? 3.0 : -24, columns * 64 - (rightEnd ? 3.0 : -24));

    /// <summary>Paints a one-way slab across <paramref name="columns"/> tiles starting at x = 0, top at y = 0.</summary>
    public abstract void PaintPlatform(Canvas c, int columns, bool leftEnd, bool rightEnd);

    /// <summary>Extra dressing for the "_alt" variants; drawn in the tile at (0, 0), clipped to solid.</summary>
    public abstract void PaintSurfaceAlt(Canvas c);

    public abstract void PaintFillAlt(Canvas c);

    /// <summary>What each decor role looks like in this world, for the layout's labels.</summary>
    public abstract string DecorLabel(string role);

    /// <summary>Draws decor tile <paramref name="role"/> in a 64×64 tile; the ground line is y = 64.</summary>
    public abstract void PaintDecor(Canvas c, string role);
}
