/*
 * Paints the level's hazards into one sprite sheet: spikes, laser, flame, spear trap, saw and two
 * heavy blocks. Paint registers each sprite with its cell size, pivot and timing, and the private
 * methods draw one frame each from a frame number or an amount. The laser beam goes straight to
 * the sheet while the others use the Cells helpers. The sheet is written once everything has been
 * added, and its warnings are then copied to the caller's list.
 */
using Ridgewalker.ArtGen.Imaging;
using Ridgewalker.ArtGen.Output;
using Ridgewalker.ArtGen.Vector;

namespace Ridgewalker.ArtGen.Art.Level;

/// <summary>
/// content/sprites/level/hazards. Things that stand on the ground pivot at their bottom centre; things that
/// fly or spin pivot at their centre. One tile is 64 px.
/// </summary>
public sealed class HazardsPainter : IPainter
{
    public string Name => "hazards";

    public void Paint(ContentSet output, List<string> warnings)
    {
        var sheet = new SheetBuilder("level", "hazards");
        Cells.Single(sheet, "spikes", 64, 38, 0.5, 0, Spikes);
        Cells.Single(sheet, "laserEmitter", 64, 64, 0.5, 0.5, LaserEmitter);
        // the beam is even along x and exactly one unit long, so segments laid end to end (or one stretched) show no seam
        sheet.Sequence("laserBeam", 3, 18, true, 68, 32, 0.5, 0.5, (c, i) => LaserBeam(c, i));
        Cells.Single(sheet, "flameJet", 64, 36, 0.5, 0, FlameJet);
        // Flame divides its frame number by 6, so the count of 6 here has to change along with it
        // or the loop will jump.
        Cells.Sequence(sheet, "flame", 6, 14, true, 64, 160, 0.5, 0, Flame, 0);
        // The three stills serve all the spear clips: strike plays them in order and retract plays
        // them backwards at a lower rate.
        Cells.Add(sheet, "spearTrap_retracted", 64, 132, 0.5, 0, l => SpearTrap(l, 0));
        Cells.Add(sheet, "spearTrap_rising", 64, 132, 0.5, 0, l => SpearTrap(l, 0.55));
        Cells.Add(sheet, "spearTrap_extended", 64, 132, 0.5, 0, l => SpearTrap(l, 1));
        sheet.Clip("spearTrap_idle", ["spearTrap_retracted"], 1, false);
        sheet.Clip("spearTrap_strike", ["spearTrap_retracted", "spearTrap_rising", "spearTrap_extended"], 14, false);
        sheet.Clip("spearTrap_retract", ["spearTrap_extended", "spearTrap_rising", "spearTrap_retracted"], 8, false);
        // Sixteen teeth are 22.5 degrees apart and the four frames split that into steps of 5.625,
        // so after the fourth frame the toothed outline coincides with its start.
        Cells.Sequence(sheet, "sawBlade", 4, 20, true, 96, 96, 0.5, 0.5, (l, i) => Saw(l, 48, 48, 46, i * 360.0 / 16 / 4));
        Cells.Single(sheet, "fallingStone", 128, 128, 0.5, 0.5, FallingStone);
        Cells.Single(sheet, "spikedBlock", 96, 96, 0.5, 0.5, SpikedBlock);
        sheet.Write(output);
        warnings.AddRange(sheet.Warnings);
    }

    private static void Spikes(Canvas c)
    {
        c.Shaded(Shape.RoundRect(0, 30, 64, 8, 2), Palette.Iron, 2, 2, 1);
        for (var i = 0; i < 4; i++)
        {
            // Gives centres at 8, 24, 40 and 56. The spacing of 16 continues across the edge of a
            // 64 px tile, so neighbouring tiles look like one even row.
            var x = 8 + i * 16;
            // The base at y = 31 sits 1 px inside the plate, whose top is at 30.
            c.Shaded(Shape.Poly(x - 6.5, 31, x, 5, x + 6.5, 31), Palette.Steel, 1.8, 2.5, 1.2);
            c.Fill(Shape.Poly(x - 1.5, 26, x, 9, x + 0.5, 26), Palette.Steel.Light);
        }
    }

    private static void LaserEmitter(Canvas c)
    {
        c.Shaded(Shape.RoundRect(8, 8, 48, 48, 8), Palette.Iron, 2, 4, 2);
        c.Shaded(Shape.RoundRect(14, 14, 36, 36, 6), Palette.Steel, 2, 2, 1);
        foreach (var (x, y) in new[] { (12.0, 12.0), (52, 12), (12, 52), (52, 52) })
        {
            c.Fill(Shape.Circle(x, y, 1.8), Palette.Iron.Shadow);
        }

        c.Fill(Shape.Circle(32, 32, 16), new RadialGradient(new Vec2(32, 32), 16, (0f, Palette.Laser.WithAlpha(0.8f)), (1f, Palette.Laser.WithAlpha(0))));
        c.Shaded(Shape.Circle(32, 32, 9), Palette.Red, 2, 2, 1);
        c.Fill(Shape.Circle(32, 32, 4.5), Palette.LaserCore);
    }

    private static void LaserBeam(Canvas c, int frame)
    {
        // One entry per frame of the three-frame clip; any other frame number would be out of
        // range.
        var wobble = new[] { 0.0, 1.2, -0.8 }[frame];
        // Each band grows equally up and down around y = 16, the middle of the cell, so the beam
        // pulses without drifting. At wobble 1.2 this halo covers 3.8 to 28.2. The colour varies
        // along y alone, which keeps the ends alike for joining.
        c.Fill(Shape.Rect(2, 5 - wobble, 64, 22 + wobble * 2), new LinearGradient(new Vec2(0, 4), new Vec2(0, 28), (0f, Palette.Laser.WithAlpha(0)), (0.5f, Palette.Laser.WithAlpha(0.75f)), (1f, Palette.Laser.WithAlpha(0))));
        c.Fill(Shape.Rect(2, 12 - wobble * 0.5, 64, 8 + wobble), Palette.Laser);
        c.Fill(Shape.Rect(2, 14, 64, 4), Palette.LaserCore);
    }

    private static void FlameJet(Canvas c)
    {
        // Lifts the drawing 2 px so that the base, which ends at y = 38, is flush with the bottom
        // of the 36 px cell.
        c.Translate(0, -2);
        c.Shaded(Shape.RoundRect(6, 20, 52, 18, 3), Palette.Iron, 2, 3, 1.5);
        c.Shaded(Shape.RoundRect(16, 8, 32, 14, 3), Palette.Steel, 2, 2, 1);
        c.Fill(Shape.Ellipse(32, 10, 10, 2.5), Palette.Outline);
        c.Fill(Shape.Rect(10, 27, 44, 3), Palette.Gold.Base);
    }

    /// <summary>A rising jet of flame, 150 px tall from the cell bottom, flickering by frame.</summary>
    private static void Flame(Canvas c, int frame)
    {
        // One full turn over the six frames, so everything driven by t comes back to its start
        // when the clip loops.
        var t = frame / 6.0 * 2 * Math.PI;
        Shape Tongue(double width, double height, double sway)
        {
            var points = new List<Vec2>();
            for (var i = 0; i <= 20; i++)
            {
                var v = i / 20.0;
                var y = 158 - v * height;
                // The sine starts part-way up its arch, which gives about 63% of the full width at
                // the nozzle, the widest point near v = 0.39 and almost nothing at the tip. The
                // extra 1.5 px keeps the tip from closing to a hairline.
                var half = width * 0.5 * Taper(Trig.Sin(Math.PI * (0.18 + 0.82 * v))) + 1.5;
                // Multiplying by v leaves the base still and lets the sway grow towards the tip.
                var x = 32 + Trig.Sin(t + v * 5) * sway * v;
                points.Add(new Vec2(x + half, y));
            }

            for (var i = 20; i >= 0; i--)
            {
                var v = i / 20.0;
                var y = 158 - v * height;
                // This loop walks back down the left side. Its half-width and sway formulas have
                // to match those of the first loop, or the two sides no longer share a centre
                // line.
                var half = width * 0.5 * Taper(Trig.Sin(Math.PI * (0.18 + 0.82 * v))) + 1.5;
                var x = 32 + Trig.Sin(t + v * 5) * sway * v;
                points.Add(new Vec2(x - half, y));
            }

            return Shape.Polygon(points);
        }

        // Three nested tongues, painted from the widest to the hottest. The outer one peaks at 156
        // px, which puts its tip at y = 2, just inside the 160 px cell.
        c.Fill(Tongue(56, 150 + Trig.Sin(t) * 6, 6), Palette.Red.Base.WithAlpha(0.9f));
        c.Fill(Tongue(42, 130 + Trig.Cos(t) * 6, 5), Palette.Flame);
        c.Fill(Tongue(24, 96 + Trig.Sin(t * 2) * 5, 3), Palette.FlameCore);
        for (var i = 0; i < 3; i++)
        {
            // Each spark climbs 22 px per frame and wraps after 140. In frame 0 the three are at y
            // = 150, 103 and 56.
            var y = 150 - ((frame * 22 + i * 47) % 140);
            var x = 32 + Trig.Sin(i * 2.1 + frame) * 14;
            c.Fill(Shape.Circle(x, y, 2.2), Palette.FlameCore);
        }
    }

    /// <summary>u^0.75: rounds the flame's belly so it swells above the nozzle and narrows to a point.</summary>
    private static double Taper(double u) => Math.Sqrt(u) * Math.Sqrt(Math.Sqrt(u));

    /// <summary>A floor trap whose spear pushes out of its housing; out 0 … 1.</summary>
    private static void SpearTrap(Canvas c, double outAmount)
    {
        c.Translate(0, -2);
        // The tip is at 112 when retracted, 57 at 0.55 and 12 when fully out.
        var tipY = 112 - outAmount * 100;
        // Cuts the shaft off at y = 116, inside the housing's dark slot, so its 130 px length
        // never shows below the trap. The housing is painted afterwards and hides the retracted
        // tip.
        using (c.Clip(Shape.Rect(0, 0, 64, 116)))
        {
            c.Shaded(Shape.Rect(29, tipY + 16, 6, 130), Palette.Wood, 1.8, 1.5, 0.8);
            c.Shaded(Shape.Poly(24, tipY + 20, 32, tipY, 40, tipY + 20, 32, tipY + 16), Palette.Steel, 1.8, 2, 1);
            c.Shaded(Shape.Rect(26, tipY + 20, 12, 5), Palette.Gold, 1.6, 1.2, 0.5);
        }

        c.Shaded(Shape.RoundRect(4, 110, 56, 24, 4), Palette.Stone, 2, 3, 1.5);
        c.Fill(Shape.RoundRect(20, 112, 24, 5, 2), Palette.Outline);
        c.Fill(Shape.Rect(4, 124, 56, 2), Palette.Stone.Shadow);
    }

    /// <summary>A circular saw; rotation in degrees.</summary>
    public static void Saw(Canvas c, double x, double y, double r, double rotation)
    {
        var teeth = new List<Vec2>();
        const int count = 16;
        for (var i = 0; i < count; i++)
        {
            var a0 = (rotation + i * 360.0 / count) * Math.PI / 180;
            // The tip sits 60% of the way to the next root, not halfway, which slants the teeth in
            // one direction.
            var a1 = (rotation + (i + 0.6) * 360.0 / count) * Math.PI / 180;
            teeth.Add(new Vec2(x + Trig.Cos(a0) * r * 0.8, y + Trig.Sin(a0) * r * 0.8));
            teeth.Add(new Vec2(x + Trig.Cos(a1) * r, y + Trig.Sin(a1) * r));
        }

        c.Shaded(Shape.Polygon(teeth), Palette.Steel, 2, 4, 2);
        c.Fill(Shape.Ring(x, y, r * 0.45, r * 0.58), Palette.Steel.Shadow);
        c.Shaded(Shape.Circle(x, y, r * 0.22), Palette.Iron, 1.8, 2, 1);
        for (var i = 0; i < 3; i++)
        {
            var p = new Vec2(x, y) + Vec2.FromAngle(rotation + i * 120) * r * 0.35;
            c.Fill(Shape.Circle(p.X, p.Y, r * 0.06), Palette.Iron.Shadow);
        }

        // Takes no rotation, unlike the teeth and bolts, so the shine stays in place while the
        // blade spins.
        c.Fill(Shape.Arc(x, y, r * 0.62, r * 0.72, 200, 250), Palette.Steel.Light);
    }

    private static void FallingStone(Canvas c)
    {
        c.Shaded(Shape.RoundRect(2, 2, 124, 124, 14), Palette.Stone, 2, 8, 3);
        c.Fill(Shape.Capsule(new Vec2(26, 30), new Vec2(44, 46), 1.6).Union(Shape.Capsule(new Vec2(44, 46), new Vec2(40, 62), 1.4)), Palette.Stone.Shadow);
        c.Fill(Shape.Capsule(new Vec2(98, 88), new Vec2(84, 104), 1.6), Palette.Stone.Shadow);
        // a carved scowl makes the chaser read as a threat at a glance
        c.Fill(Shape.Poly(34, 56, 58, 64, 58, 70, 34, 64), Palette.Stone.Shadow.Darker(0.3f));
        // Mirrors the other brow about x = 66, the axis that the eyes and mouth share.
        c.Fill(Shape.Poly(98, 56, 74, 64, 74, 70, 98, 64), Palette.Stone.Shadow.Darker(0.3f));
        c.Fill(Shape.Circle(48, 74, 6), Palette.Gold.Light);
        c.Fill(Shape.Circle(84, 74, 6), Palette.Gold.Light);
        c.Fill(Shape.RoundRect(44, 96, 44, 10, 4), Palette.Stone.Shadow.Darker(0.3f));
        foreach (var (x, y) in new[] { (18.0, 18.0), (114, 18), (18, 114), (114, 114) })
        {
            c.Shaded(Shape.Circle(x, y, 5), Palette.Iron, 1.6, 1.5, 0.8);
        }
    }

    private static void SpikedBlock(Canvas c)
    {
        for (var side = 0; side < 4; side++)
        {
            for (var i = 0; i < 3; i++)
            {
                var offset = -20 + i * 20.0;
                // Shapes a spike for the top side and turns it about the block's centre to serve
                // all four. Its base at y = 20 lies 2 px under the block, which is painted later
                // and covers the join.
                var spike = Shape.Poly(48 + offset - 8, 20, 48 + offset, 1, 48 + offset + 8, 20).Rotate(side * 90, 48, 48);
                c.Shaded(spike, Palette.Steel, 1.8, 2, 1);
            }
        }

        c.Shaded(Shape.RoundRect(18, 18, 60, 60, 8), Palette.Iron, 2, 5, 2);
        c.Shaded(Shape.RoundRect(28, 28, 40, 40, 5), Palette.Iron.Far(-0.1f), 1.5, 2, 1);
        c.Fill(Shape.Star(48, 48, 4, 9, 3, -45), Palette.Red.Base);
    }
}
