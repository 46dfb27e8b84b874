/*
 * Paints the far, mid and near parallax layers of the cave world, each method working from back to
 * front on its own canvas. Ridge lines tile because their sine terms have whole cycles across the
 * layer, while separate shapes rely on Backdrop.Wrapped for copies at the edges. Shapes.Hash, fed
 * with the loop index plus an offset, varies positions and sizes.
 */
using Ridgewalker.ArtGen.Imaging;
using Ridgewalker.ArtGen.Vector;

namespace Ridgewalker.ArtGen.Art.Backgrounds;

/// <summary>A deep cavern: glowing far walls, a mid row of pillars and hanging rock, dark near spikes.</summary>
public static class CaveBackdrop
{
    public static void Far(Canvas c)
    {
        Backdrop.Sky(c, (0f, Rgba.Hex("#151226")), (0.5f, Rgba.Hex("#241d3c")), (1f, Rgba.Hex("#31284e")));
        Backdrop.Wrapped(c, _ =>
        {
            foreach (var (x, y, r) in new[] { (160.0, 300.0, 140.0), (620, 260, 170), (900, 330, 120) })
            {
                // The gradient reaches zero opacity exactly at the circle's radius, so the glow
                // has no visible rim.
                c.Fill(Shape.Circle(x, y, r), new RadialGradient(new Vec2(x, y), r, (0f, Rgba.Hex("#4a7fc0").WithAlpha(0.35f)), (1f, Rgba.Hex("#4a7fc0").WithAlpha(0))));
            }
        });
        // These two fills can stay outside Wrapped, as whole cycles give equal heights at x 0 and
        // 1024. The amplitudes add up to 58 here, keeping the ceiling edge between y 32 and 148.
        c.Fill(Backdrop.Above(x => Backdrop.Ridge(x, 90, (30, 3, 0.2), (18, 8, 0.5), (10, 19, 0.1))), Rgba.Hex("#2c2546"));
        c.Fill(Backdrop.Under(x => Backdrop.Ridge(x, 400, (30, 2, 0.7), (16, 7, 0.2), (8, 17, 0.4))), Rgba.Hex("#2c2546"));
        Backdrop.Wrapped(c, _ =>
        {
            for (var i = 0; i < 40; i++)
            {
                var x = Shapes.Hash(i) * Backdrop.Width;
                var y = 120 + Shapes.Hash(i + 50) * 300;
                // The different offsets added to i keep a speck's position, size and opacity from
                // all using the same hash input.
                c.Fill(Shape.Circle(x, y, 1 + Shapes.Hash(i + 90) * 1.6), Rgba.Hex("#9fd8ff").WithAlpha(0.5f + (float)Shapes.Hash(i + 20) * 0.4f));
            }
        });
    }

    public static void Mid(Canvas c)
    {
        var rock = new Tone(Rgba.Hex("#2e2844"), Rgba.Hex("#3d3558"), Rgba.Hex("#52486e"));
        c.OutlineColour = Rgba.Hex("#1a1529");
        Backdrop.Wrapped(c, _ =>
        {
            foreach (var x in new[] { 90.0, 420, 760 })
            {
                // The pillar is 84 wide at the top and 72 at the bottom, and the inner control
                // points draw in its waist. Both ends lie beyond the canvas, hiding their
                // outlines.
                var pillar = new PathBuilder(x - 40, -4).Quad(x - 14, 200, x - 34, 520).Line(x + 38, 520).Quad(x + 12, 220, x + 44, -4).Close();
                c.Shaded(pillar, rock, 2.5, 8, 3);
            }

            for (var i = 0; i < 12; i++)
            {
                // Slots are about 85.3 apart. The divisor is a double because integer division
                // would drop the fraction and make the spacing uneven.
                var x = i * Backdrop.Width / 12.0 + 40 + Shapes.Hash(i + 3) * 20;
                var length = 50 + Shapes.Hash(i + 30) * 70;
                c.Shaded(Shape.Poly(x - 16, -4, x + 16, -4, x + 2, length), rock, 2.5, 4, 2);
                var h = 30 + Shapes.Hash(i + 60) * 50;
                // The base lies at y 516, just below the canvas, so the spike seems to grow out of
                // the bottom edge.
                c.Shaded(Shape.Poly(x + 30, 516, x + 50, 516 - h, x + 70, 516), rock, 2.5, 4, 2);
            }
        });
    }

    public static void Near(Canvas c)
    {
        var rock = new Tone(Rgba.Hex("#191426"), Rgba.Hex("#221b33"), Rgba.Hex("#2f2644"));
        c.OutlineColour = Rgba.Hex("#0e0b16");
        Backdrop.Wrapped(c, _ =>
        {
            // Amplitudes of 18 and 10 keep the floor line between y 442 and 498, leaving the
            // middle of the layer open for the scene behind.
            c.Shaded(Backdrop.Under(x => Backdrop.Ridge(x, 470, (18, 3, 0.3), (10, 9, 0.6))), rock, 2.5, 6, 2);
            c.Shaded(Backdrop.Above(x => Backdrop.Ridge(x, 26, (14, 4, 0.1), (8, 11, 0.3))), rock, 2.5, 6, 2);
            for (var i = 0; i < 7; i++)
            {
                var x = i * Backdrop.Width / 7.0 + Shapes.Hash(i + 11) * 40;
                var length = 90 + Shapes.Hash(i + 12) * 60;
                // The base starts at y 10, inside the ceiling's range of 4 to 48, and the tip
                // leans 4 to the right.
                c.Shaded(Shape.Poly(x - 26, 10, x + 26, 10, x + 4, length), rock, 2.5, 6, 2);
            }

            foreach (var x in new[] { 250.0, 700 })
            {
                // The glow comes first so that the two shards stand in front of it; they overlap
                // and peak at y 430 and 446.
                c.Fill(Shape.Circle(x, 470, 40), new RadialGradient(new Vec2(x, 470), 40, (0f, Palette.Crystal.Light.WithAlpha(0.5f)), (1f, Palette.Crystal.Light.WithAlpha(0))));
                c.Shaded(Shape.Poly(x - 12, 480, x - 4, 430, x + 4, 480), Palette.Crystal, 2, 3, 1.5);
                c.Shaded(Shape.Poly(x, 484, x + 10, 446, x + 18, 484), Palette.Crystal, 2, 3, 1.5);
            }
        });
    }
}
