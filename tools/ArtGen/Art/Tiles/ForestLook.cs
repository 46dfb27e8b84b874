/*
 * Paints the forest variant of ground, plank bridges and tile extras, holding no state.
 * TerrainAssembly drives the terrain part: it fills the solid with FillBase once, stamps
 * PaintFillMotif per tile, applies RimShade, then dresses top edges through PaintSurface and
 * undersides through PaintCeiling, clipped to the solid. Edges arrive in grid pixels, while motifs
 * and extras use tile-local ones. Decor is handed over to ForestDecor.
 */
using Ridgewalker.ArtGen.Imaging;
using Ridgewalker.ArtGen.Vector;

namespace Ridgewalker.ArtGen.Art.Tiles;

/// <summary>Grass over warm soil with pebbles; plank bridges; meadow decor.</summary>
public sealed class ForestLook : WorldLook
{
    public override string World => "forest";

    public override Rgba RimShade => Palette.DirtDeep.Shadow.WithAlpha(0.55f);

    public override Rgba FillBase => Palette.Dirt.Base;

    /// <summary>
    /// Stamped from one tile before the grid to one after it, over a base that is already filled,
    /// so marks crossing a tile border carry on into the neighbour and are not wiped.
    /// </summary>
    public override void PaintFillMotif(Canvas c)
    {
        // soft darker patches break the flat colour; pebbles sit off any regular grid so the repeat hides
        c.Fill(Shapes.Blob(18, 22, [11, 13, 10, 12, 9, 12], 10, 0.7), Palette.Dirt.Shadow.WithAlpha(0.4f));
        c.Fill(Shapes.Blob(50, 52, [12, 9, 13, 10, 11], 40, 0.6), Palette.Dirt.Shadow.WithAlpha(0.4f));
        c.Fill(Shapes.Blob(47, 17, [6, 7, 5, 6], 0, 0.8), Palette.Dirt.Light.WithAlpha(0.3f));
        c.Fill(Shapes.Blob(10, 50, [5, 6, 5, 4], 20, 0.8), Palette.Dirt.Light.WithAlpha(0.25f));
        Pebble(c, 13, 41, 4.5, 3.2);
        Pebble(c, 43, 31, 2.6, 2);
        Pebble(c, 57, 6, 3.2, 2.4);
        c.Fill(Shape.Circle(6, 12, 1.2), Palette.DirtDeep.Shadow);
        c.Fill(Shape.Circle(31, 46, 1.1), Palette.DirtDeep.Shadow);
        c.Fill(Shape.Circle(56, 38, 1.2), Palette.DirtDeep.Shadow);
        c.Fill(Shape.Circle(27, 9, 0.9), Palette.DirtDeep.Shadow);
    }

    private static void Pebble(Canvas c, double x, double y, double rx, double ry)
    {
        // The shadow is shifted and 0.8 px larger, so it shows mostly below and to the right: the
        // 4.5 by 3.2 pebble has 2 px of it at the bottom and none at the top.
        c.Fill(Shape.Ellipse(x + 0.6, y + 1.2, rx + 0.8, ry + 0.8), Palette.DirtDeep.Shadow);
        c.Fill(Shape.Ellipse(x, y, rx, ry), Palette.StoneWarm.Base);
        c.Fill(Shape.Ellipse(x - rx * 0.3, y - ry * 0.35, rx * 0.45, ry * 0.35), Palette.StoneWarm.Light);
    }

    public override void PaintSurface(Canvas c, Vec2 a, Vec2 b, EdgeJoin left, EdgeJoin right)
    {
        static double Depth(double x) => SurfaceBands.Scallop(x, 16, 12, 18);
        // Painted deepest first. At a scallop seam light grass ends at 7.5, base at 8, shadow at
        // 12 and the soil line at 15; mid-scallop the last three reach 14, 18 and 21. A light
        // depth of 8 or more would hide the base at the seams.
        SurfaceBands.Band(c, a, b, x => Depth(x) + 3, Palette.DirtDeep.Shadow.WithAlpha(0.6f));
        SurfaceBands.Band(c, a, b, Depth, Palette.Grass.Shadow);
        SurfaceBands.Band(c, a, b, x => Depth(x) - 4, Palette.Grass.Base);
        SurfaceBands.Band(c, a, b, _ => 7.5, Palette.Grass.Light);
        // short blades of lighter grass give the strip some texture without breaking the repeat
        for (var x = Math.Ceiling(a.X / 8) * 8; x < b.X; x += 8)
        {
            var y = SurfaceBands.EdgeY(a, b, x + 4);
            // Alternates per 8 px cell, so the pattern repeats every 16 px and lines up across 64
            // px tiles.
            var tilt = ((int)(x / 8) % 2 == 0) ? 1.5 : -1.5;
            c.Fill(Shapes.Blade(new Vec2(x + 4, y + 12), 1.6, new Vec2(x + 4 + tilt, y + 5), tilt), Palette.Grass.Light.WithAlpha(0.8f));
        }

        if (left == EdgeJoin.Convex)
        {
            Cap(c, a, -1);
        }

        if (right == EdgeJoin.Convex)
        {
            Cap(c, b, 1);
        }
    }

    /// <summary>Grass spilling a little way over an outer corner.</summary>
    private static void Cap(Canvas c, Vec2 corner, int side)
    {
        // With corner.X at 100, a left cap spans 98 to 112 in shadow and 100 to 110 in base; a
        // right cap spans 86 to 100 and 90 to 100.
        var x = side < 0 ? corner.X : corner.X - 12;
        c.Fill(Shape.RoundRect(x - 2, corner.Y - 4, 14, 30, 6), Palette.Grass.Shadow);
        c.Fill(Shape.RoundRect(x + (side < 0 ? 0 : 2), corner.Y - 4, 10, 24, 5), Palette.Grass.Base);
    }

    public override void PaintCeiling(Canvas c, Vec2 a, Vec2 b)
    {
        // root tips poking out of the underside
        var from = Math.Min(a.X, b.X);
        var to = Math.Max(a.X, b.X);
        // Root pairs keep to grid positions 10, 42, 74 and so on, whatever the edge's start: from
        // = 20 rounds up to 32 and gives 42.
        for (var x = Math.Ceiling(from / 32) * 32 + 10; x < to; x += 32)
        {
            var y = SurfaceBands.EdgeY(b, a, x);
            c.Fill(Shape.Capsule(new Vec2(x, y - 14), new Vec2(x + 5, y - 2), 2.2, 1.2), Palette.Wood.Shadow);
            c.Fill(Shape.Capsule(new Vec2(x + 14, y - 10), new Vec2(x + 11, y - 1), 1.8, 1), Palette.Wood.Shadow);
        }
    }

    public override void PaintPlatform(Canvas c, int columns, bool leftEnd, bool rightEnd)
    {
        var (x0, x1) = SlabSpan(columns, leftEnd, rightEnd);
        var plank = Shape.RoundRect(x0, 3, x1 - x0, 18, 5);
        c.Shaded(plank, Palette.Wood, 2.5, 4, 2);
        using (c.Clip(plank))
        {
            for (var x = 32.0; x < columns * 64; x += 32)
            {
                c.Fill(Shape.Rect(x - 1, 3, 2, 18), Palette.Wood.Shadow);
                c.Fill(Shape.Rect(x + 1, 3, 1, 18), Palette.Wood.Light.WithAlpha(0.6f));
            }

            for (var x = 12.0; x < columns * 64; x += 32)
            {
                c.Fill(Shape.Capsule(new Vec2(x, 12), new Vec2(x + 10, 12), 0.8), Palette.Wood.Shadow.WithAlpha(0.7f));
            }
        }

        for (var x = 32.0; x < columns * 64; x += 64)
        {
            // Nails flank the seam at each tile's centre, at 23 and 41 in the first tile; seams on
            // tile borders get none.
            c.Outlined(Shape.Circle(x - 9, 8, 1.6), Palette.Steel.Light, 1);
            c.Outlined(Shape.Circle(x + 9, 8, 1.6), Palette.Steel.Light, 1);
        }

        if (leftEnd)
        {
            Bracket(c, 16);
        }

        if (rightEnd)
        {
            // Brackets sit 16 px in from a true end: three columns with both ends get them at 16
            // and 176, a middle piece gets none.
            Bracket(c, columns * 64 - 16);
        }
    }

    private static void Bracket(Canvas c, double x)
    {
        c.Shaded(Shape.Poly(x - 5, 21, x + 5, 21, x + 2, 34, x - 2, 34), Palette.Wood.Far(), 2, 2, 0);
    }

    public override void PaintSurfaceAlt(Canvas c)
    {
        foreach (var (x, tone) in new[] { (14.0, Palette.Pink), (40.0, Palette.Gold) })
        {
            c.Fill(Shape.Circle(x, 9, 3.2), tone.Shadow);
            for (var i = 0; i < 5; i++)
            {
                var p = Vec2.FromAngle(i * 72 - 90) * 2.6;
                c.Fill(Shape.Circle(x + p.X, 8 + p.Y, 1.8), tone.Light);
            }

            c.Fill(Shape.Circle(x, 8, 1.3), Palette.Gold.Light);
        }
    }

    public override void PaintFillAlt(Canvas c)
    {
        // a buried stone with a fossil shell
        c.Fill(Shapes.Blob(32, 34, [15, 13, 14, 12, 15, 13, 12], 15, 0.75), Palette.DirtDeep.Shadow);
        // Repeats the dark blob with each radius 2 less and the centre 1 px higher, leaving a rim
        // that is thicker underneath. Reshape both lists together or the rim becomes uneven.
        c.Fill(Shapes.Blob(32, 33, [13, 11, 12, 10, 13, 11, 10], 15, 0.75), Palette.StoneWarm.Base);
        c.Fill(Shapes.Blob(28, 29, [6, 5, 6, 5], 0, 0.6), Palette.StoneWarm.Light);
        c.Fill(Shape.Ring(34, 35, 2, 4.5), Palette.StoneWarm.Shadow);
        c.Fill(Shape.Ring(34, 35, 0.1, 1.2), Palette.StoneWarm.Shadow);
    }

    public override string DecorLabel(string role) => role switch
    {
        "decor_small_a" => "grass tuft",
        "decor_small_b" => "tall grass",
        "decor_flowers" => "flowers",
        "decor_rock_small" => "pebbles",
        "decor_rock_large" => "boulder",
        "decor_bush" => "bush",
        "decor_accent" => "mushrooms",
        "decor_plant" => "fern",
        "decor_stump" => "tree stump",
        "decor_hanging" => "hanging vine",
        "decor_log" => "fallen log",
        "decor_light" => "glow lantern on a post",
        _ => role,
    };

    /// <summary>
    /// Throws for a role that ForestDecor.Paint lacks, while DecorLabel returns it unchanged, so a
    /// new role belongs in both switches.
    /// </summary>
    public override void PaintDecor(Canvas c, string role) => ForestDecor.Paint(c, role);
}
