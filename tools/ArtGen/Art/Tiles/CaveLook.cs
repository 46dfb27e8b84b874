/*
 * Paints the cave variant of terrain, platforms and decor onto a canvas supplied by the caller,
 * keeping no state between calls. TerrainAssembly reads FillBase, repeats PaintFillMotif across
 * the grid, shades the rim with RimShade, then calls PaintSurface for walkable edges and
 * PaintCeiling for undersides, clipped to the solid shape. Crystals share one helper, and
 * plant-like decor borrows ForestDecor's helpers with cave tones. Later fills cover earlier ones,
 * so the order of calls decides what stays visible.
 */
using Ridgewalker.ArtGen.Imaging;
using Ridgewalker.ArtGen.Vector;

namespace Ridgewalker.ArtGen.Art.Tiles;

/// <summary>Violet cave rock with a mossy lip, stone slabs, crystals and glowing fungi.</summary>
public sealed class CaveLook : WorldLook
{
    private static readonly Tone Rock = Tone.Hex("#3a3350", "#4d4568", "#675e86");
    /// <summary>
    /// Bases sit two pixels below the tile's bottom edge at 64. ForestDecor holds its own copy for
    /// the helpers borrowed here, so change both together or cave rocks and tufts will stand at
    /// different heights.
    /// </summary>
    private const double Ground = 66;

    public override string World => "cave";

    public override Rgba RimShade => Rgba.Hex("#1c1728").WithAlpha(0.6f);

    public override Rgba FillBase => Rock.Base;

    public override void PaintFillMotif(Canvas c)
    {
        foreach (var (x, y, r, turn) in new[] { (14.0, 16.0, 11.0, 10.0), (46, 40, 13, 50), (22, 52, 8, 120), (56, 8, 7, 0) })
        {
            var chunk = Shapes.Blob(x, y, [r, r * 0.8, r * 0.95, r * 0.75, r * 0.9, r * 0.85], turn, 0.8);
            c.Fill(chunk.Translate(1, 2), Rock.Shadow);
            c.Fill(chunk, Rock.Base.Mix(Rock.Light, 0.25f));
            c.Fill(Shapes.Blob(x - r * 0.2, y - r * 0.3, [r * 0.4, r * 0.3, r * 0.35, r * 0.3], turn, 0.6), Rock.Light.WithAlpha(0.5f));
        }

        c.Fill(Shape.Circle(34, 24, 1.6), Palette.Crystal.Light);
        c.Fill(Shape.Circle(6, 40, 1.2), Palette.Crystal.Base);
    }

    public override void PaintSurface(Canvas c, Vec2 a, Vec2 b, EdgeJoin left, EdgeJoin right)
    {
        // Three scallops of 21.333333 px fill a 64 px tile, so the lip lines up across tile
        // borders. Depth is 8 at a seam (x = 0) and 13 mid-scallop (x = 10.67).
        static double Depth(double x) => SurfaceBands.Scallop(x, 21.333333, 8, 13);
        // The bands all start above the edge and are painted deepest first. Mid-scallop, light
        // moss ends at 6.5, base at 10, moss shadow at 13 and the dark line at 16. At a seam the
        // base ends at 5, hidden by the light moss, and bare rock shows from 8 to 13.
        SurfaceBands.Band(c, a, b, x => Depth(x) + 3, Rgba.Hex("#1c1728").WithAlpha(0.5f));
        SurfaceBands.Band(c, a, b, _ => 13, Rock.Light);
        SurfaceBands.Band(c, a, b, Depth, Palette.Moss.Shadow);
        SurfaceBands.Band(c, a, b, x => Depth(x) - 3, Palette.Moss.Base);
        SurfaceBands.Band(c, a, b, _ => 6.5, Palette.Moss.Light);
        if (left == EdgeJoin.Convex)
        {
            // Covers the bands from a.X - 2 to a.X + 8; TerrainAssembly's clip to the solid cuts
            // off what overhangs the corner.
            c.Fill(Shape.RoundRect(a.X - 2, a.Y - 4, 10, 20, 5), Palette.Moss.Shadow);
        }

        if (right == EdgeJoin.Convex)
        {
            c.Fill(Shape.RoundRect(b.X - 8, b.Y - 4, 10, 20, 5), Palette.Moss.Shadow);
        }
    }

    public override void PaintCeiling(Canvas c, Vec2 a, Vec2 b)
    {
        var from = Math.Min(a.X, b.X);
        var to = Math.Max(a.X, b.X);
        for (var x = Math.Ceiling(from / 32) * 32 + 12; x < to; x += 32)
        {
            // Contours run clockwise, so an underside goes from right to left and b is its left
            // end. The arguments are swapped because EdgeY clamps between its two points, and
            // Math.Clamp throws when the minimum exceeds the maximum.
            var y = SurfaceBands.EdgeY(b, a, x);
            c.Fill(Shape.Poly(x - 6, y - 16, x + 6, y - 16, x, y - 1), Rock.Light.WithAlpha(0.5f));
        }
    }

    public override void PaintPlatform(Canvas c, int columns, bool leftEnd, bool rightEnd)
    {
        var (x0, x1) = SlabSpan(columns, leftEnd, rightEnd);
        var slab = Shape.RoundRect(x0, 3, x1 - x0, 18, 4);
        c.Shaded(slab, Palette.Stone, 2.5, 4, 2);
        using (c.Clip(slab))
        {
            for (var x = 0.0; x < columns * 64; x += 32)
            {
                c.Fill(Shape.Rect(x + 15, 3, 2, 18), Palette.Stone.Shadow);
            }

            // The line runs 30 px past both ends and the band begins 3 px above the slab; the clip
            // trims it to the rounded outline. A 16 px period gives four scallops per tile.
            SurfaceBands.Band(c, new Vec2(-30, 3), new Vec2(columns * 64 + 30, 3), x => SurfaceBands.Scallop(x, 16, 3, 6), Palette.Moss.Base);
        }

        for (var x = 32.0; x < columns * 64; x += 64)
        {
            // Hangs from the slab's underside at y = 21, so it has to be painted outside the clip.
            c.Shaded(Shape.Poly(x - 7, 21, x + 7, 21, x + 3, 30, x - 3, 30), Palette.Stone.Far(), 2, 2, 0);
        }
    }

    public override void PaintSurfaceAlt(Canvas c)
    {
        Crystal(c, 44, 30, 6, 12, Palette.Crystal);
    }

    public override void PaintFillAlt(Canvas c)
    {
        Crystal(c, 30, 40, 8, 16, Palette.Pink);
        Crystal(c, 40, 42, 5, 10, Palette.Pink);
    }

    /// <summary>
    /// Builds a five-point shard standing on groundY, with shoulders at 70% of its height. For
    /// groundY 66 and height 34 the shoulders are at y 42.2 and the tip at 32. Shading depths scale
    /// with halfWidth, which keeps small shards in proportion.
    /// </summary>
    private static void Crystal(Canvas c, double x, double groundY, double halfWidth, double height, Tone tone)
    {
        var shard = Shape.Poly(x - halfWidth, groundY, x - halfWidth * 0.8, groundY - height * 0.7, x, groundY - height, x + halfWidth * 0.8, groundY - height * 0.7, x + halfWidth, groundY);
        c.Shaded(shard, tone, 1.8, halfWidth * 0.5, halfWidth * 0.3);
        c.Fill(Shape.Poly(x - halfWidth * 0.2, groundY - 2, x - halfWidth * 0.2, groundY - height * 0.7, x, groundY - height * 0.9), tone.Light.WithAlpha(0.8f));
    }

    /// <summary>
    /// An unlisted role comes back unchanged, whereas PaintDecor throws for it, so a new role needs
    /// an entry in both.
    /// </summary>
    public override string DecorLabel(string role) => role switch
    {
        "decor_small_a" => "moss tuft",
        "decor_small_b" => "cave grass",
        "decor_flowers" => "glow flowers",
        "decor_rock_small" => "pebbles",
        "decor_rock_large" => "stalagmite",
        "decor_bush" => "crystal cluster",
        "decor_accent" => "glowing mushrooms",
        "decor_plant" => "cave fern",
        "decor_stump" => "broken pillar",
        "decor_hanging" => "stalactite",
        "decor_log" => "old mine cart",
        "decor_light" => "lantern on a post",
        _ => role,
    };

    public override void PaintDecor(Canvas c, string role)
    {
        switch (role)
        {
            case "decor_small_a":
                ForestDecor.Tuft(c, 32, 12, 4, Palette.Moss);
                break;
            case "decor_small_b":
                ForestDecor.Tuft(c, 24, 22, 4, Palette.Teal);
                ForestDecor.Tuft(c, 42, 16, 3, Palette.Moss);
                break;
            case "decor_flowers":
                ForestDecor.Flower(c, 24, 30, Palette.Teal);
                ForestDecor.Flower(c, 40, 22, Palette.Crystal);
                break;
            case "decor_rock_small":
                c.Shaded(Shapes.Rock(24, Ground, 11, 10, 2), Rock);
                c.Shaded(Shapes.Rock(42, Ground, 7, 7, -1), Rock);
                break;
            case "decor_rock_large":
                c.Shaded(Shape.Poly(12, Ground, 24, 24, 30, 6, 38, 28, 52, Ground), Rock, 2, 5, 2);
                c.Shaded(Shape.Poly(44, Ground, 50, 44, 58, Ground), Rock, 2, 2, 1);
                break;
            case "decor_bush":
                Crystal(c, 24, Ground, 8, 34, Palette.Crystal);
                Crystal(c, 40, Ground, 7, 26, Palette.Crystal);
                Crystal(c, 14, Ground, 5, 16, Palette.Purple);
                Crystal(c, 50, Ground, 5, 14, Palette.Purple);
                break;
            case "decor_accent":
                // The glow goes first, behind the mushrooms, and fades to zero alpha exactly at
                // the circle's radius, so no rim shows.
                c.Fill(Shape.Circle(32, 44, 22), new RadialGradient(new Vec2(32, 44), 22, (0f, Palette.Teal.Light.WithAlpha(0.5f)), (1f, Palette.Teal.Light.WithAlpha(0))));
                ForestDecor.Mushroom(c, 24, 16, 9, Palette.Teal);
                ForestDecor.Mushroom(c, 40, 10, 6, Palette.Teal);
                break;
            case "decor_plant":
                ForestDecor.Fern(c, Palette.Teal, 28, 4.5);
                break;
            case "decor_stump":
                c.Shaded(Shape.Poly(18, Ground, 18, 30, 26, 24, 34, 32, 40, 22, 46, 28, 46, Ground), Palette.Stone, 2, 4, 2);
                c.Fill(Shape.Rect(18, 40, 28, 2), Palette.Stone.Shadow);
                break;
            case "decor_hanging":
                c.Shaded(Shape.Poly(14, -2, 28, -2, 22, 44), Rock, 2, 3, 1.5);
                c.Shaded(Shape.Poly(32, -2, 50, -2, 42, 30), Rock, 2, 3, 1.5);
                c.Fill(Shape.Circle(22, 50, 2), Palette.Sky.Light);
                break;
            case "decor_log":
                c.Shaded(Shape.Poly(6, 36, 58, 36, 52, 56, 12, 56), Palette.Wood, 2, 4, 2);
                c.Fill(Shape.Rect(6, 40, 52, 3), Palette.Iron.Base);
                // Centre 58 and radius 6 put the wheels on y = 64, overlapping the cart's bottom
                // at 56.
                c.Shaded(Shape.Circle(18, 58, 6), Palette.Iron, 2, 2, 1);
                c.Shaded(Shape.Circle(46, 58, 6), Palette.Iron, 2, 2, 1);
                break;
            case "decor_light":
                c.Fill(Shape.Circle(32, 20, 18), new RadialGradient(new Vec2(32, 20), 18, (0f, Palette.Glow.WithAlpha(0.6f)), (1f, Palette.Glow.WithAlpha(0))));
                c.Shaded(Shape.Rect(30, 24, 4, 42), Palette.Wood, 2, 1.5, 0);
                c.Shaded(Shape.RoundRect(25, 12, 14, 16, 4), Palette.Iron, 2, 2, 1);
                c.Fill(Shape.RoundRect(28, 15, 8, 10, 3), Palette.FlameCore);
                break;
            default:
                throw new ArgumentException($"no cave decor for '{role}'", nameof(role));
        }
    }
}
