/*
 * Draws the finish flag and the checkpoint flag from one pole and one waving cloth. Finish and
 * Checkpoint each call Pole, build an outline with Cloth and clip the emblem to it. Wave moves
 * both cloth and emblem, so the emblem rides the ripple.
 */
using Ridgewalker.ArtGen.Imaging;
using Ridgewalker.ArtGen.Vector;

namespace Ridgewalker.ArtGen.Art.Items;

/// <summary>Flag poles in a 96×128 cell standing on y = 124, with cloth that waves by phase (0 … 1).</summary>
public static class Flags
{
    private const double Ground = 121;
    private const double PoleX = 30;

    public static void Finish(Canvas c, double phase)
    {
        Pole(c, 14);
        var cloth = Cloth(PoleX + 3, 18, 54, 34, phase, 1);
        c.Shaded(cloth, Palette.Red, 2, 4, 2);
        using (c.Clip(cloth))
        {
            // a checker of our own: gold diamonds down the middle
            for (var i = 0; i < 3; i++)
            {
                var x = PoleX + 14 + i * 15;
                var y = 35 + Wave(x - PoleX, phase) ;
                c.Fill(Shape.Poly(x, y - 7, x + 6, y, x, y + 7, x - 6, y), Palette.Gold.Light);
            }
        }

        c.Shaded(Shape.Circle(PoleX, 12, 5), Palette.Gold, 1.8, 2, 1);
    }

    /// <summary>A checkpoint pole; height 0 is the banner lowered, 1 raised to the top.</summary>
    public static void Checkpoint(Canvas c, double height, double phase)
    {
        Pole(c, 20);
        // Gives 90 when lowered, 59 at half height and 28 when raised. Anything below 1 also keeps
        // the grey colours and the weak flutter.
        var top = 28 + (1 - height) * 62;
        var flutter = height >= 1 ? 1.0 : 0.3;
        var cloth = Cloth(PoleX + 3, top, 40, 26, phase, flutter);
        var tone = height >= 1 ? Palette.Grass : Palette.Stone;
        c.Shaded(cloth, tone, 2, 3, 1.5);
        using (c.Clip(cloth))
        {
            var cx = PoleX + 22;
            var cy = top + 13 + Wave(22, phase) * flutter;
            c.Fill(Shape.Star(cx, cy, 5, 7, 3), height >= 1 ? Palette.Gold.Light : Palette.Stone.Light);
        }

        c.Shaded(Shape.Circle(PoleX, 18, 4.5), height >= 1 ? Palette.Gold : Palette.Steel, 1.8, 2, 1);
    }

    private static void Pole(Canvas c, double top)
    {
        c.Shaded(Shape.RoundRect(PoleX - 14, Ground - 8, 28, 8, 3), Palette.Stone, 2, 2, 1);
        c.Shaded(Shape.Rect(PoleX - 2.5, top, 5, Ground - top - 6), Palette.Wood, 2, 1.5, 1);
    }

    /// <summary>
    /// The last factor pins the cloth at the pole: no movement at 0, half at 10 px, the full 3 px
    /// from 20 px on. Phase 1 equals phase 0, so frames spaced i / n loop cleanly.
    /// </summary>
    private static double Wave(double along, double phase) => Trig.Sin(along / 12 - phase * 2 * Math.PI) * 3 * Math.Min(1, along / 20);

    private static Shape Cloth(double x, double y, double width, double height, double phase, double flutter)
    {
        // Traces the top edge outwards, then the notch, then the bottom edge back. The width has
        // to be even, or the 2 px steps miss the free end.
        var points = new List<Vec2>();
        for (var u = 0.0; u <= width; u += 2)
        {
            points.Add(new Vec2(x + u, y + Wave(u, phase) * flutter));
        }

        // a swallow-tail notch at the free end
        points.Add(new Vec2(x + width - 8, y + height / 2 + Wave(width, phase) * flutter));
        for (var u = width; u >= 0; u -= 2)
        {
            points.Add(new Vec2(x + u, y + height + Wave(u, phase) * flutter));
        }

        return Shape.Polygon(points);
    }
}
