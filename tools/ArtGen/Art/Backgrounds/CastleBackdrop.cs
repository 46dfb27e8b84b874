/*
 * Paints the three parallax layers of the castle world, each method filling one canvas from back
 * to front, so later shapes cover earlier ones. Repeating parts are drawn through
 * Backdrop.Wrapped, and their spacing divides the 1024 layer width so that the pattern continues
 * across the seam. Mid and Near set their own outline colour before drawing.
 */
using Ridgewalker.ArtGen.Imaging;
using Ridgewalker.ArtGen.Vector;

namespace Ridgewalker.ArtGen.Art.Backgrounds;

/// <summary>Dusk over a castle: a far skyline of towers, a mid curtain wall with lit windows, near arches.</summary>
public static class CastleBackdrop
{
    public static void Far(Canvas c)
    {
        Backdrop.Sky(c, (0f, Rgba.Hex("#27285a")), (0.55f, Rgba.Hex("#7a4f86")), (0.85f, Rgba.Hex("#e0866a")), (1f, Rgba.Hex("#f4b27a")));
        // The glow goes down before the disc that covers its centre. It spans x 190 to 370, clear
        // of both edges, so it needs no wrapped copies.
        c.Fill(Shape.Circle(280, 110, 90), new RadialGradient(new Vec2(280, 110), 90, (0f, Rgba.Hex("#fff1d0").WithAlpha(0.5f)), (1f, Rgba.Hex("#fff1d0").WithAlpha(0))));
        c.Fill(Shape.Circle(280, 110, 34), Rgba.Hex("#fff4dc"));
        c.Fill(Shape.Circle(292, 102, 8), Rgba.Hex("#eadfc6"));
        Backdrop.Wrapped(c, _ =>
        {
            for (var i = 0; i < 30; i++)
            {
                // Stars are drawn before the skyline, so that hills and towers hide those behind
                // them.
                c.Fill(Shape.Circle(Shapes.Hash(i) * Backdrop.Width, Shapes.Hash(i + 9) * 200, 1 + Shapes.Hash(i + 5)), Rgba.White.WithAlpha(0.7f));
            }

            var silhouette = Rgba.Hex("#4a3a6a");
            c.Fill(Backdrop.Under(x => Backdrop.Ridge(x, 400, (16, 2, 0.3), (8, 7, 0.1))), silhouette);
            // Each entry is centre, width and height above y 400. For (120, 40, 170) the walls run
            // from x 100 to 140 and y 230 to 420, and the roof peaks at 400 − 170 − 44 = 186 with
            // eaves 6 wider on each side.
            foreach (var (x, w, h) in new[] { (120.0, 40.0, 170.0), (190, 30, 120), (520, 50, 210), (600, 34, 150), (860, 44, 180) })
            {
                c.Fill(Shape.Rect(x - w / 2, 400 - h, w, h + 20), silhouette);
                c.Fill(Shape.Poly(x - w / 2 - 6, 400 - h, x, 400 - h - w * 1.1, x + w / 2 + 6, 400 - h), silhouette);
                c.Fill(Shape.RoundRect(x - 3, 400 - h + 20, 6, 12, 3), Rgba.Hex("#ffc46a").WithAlpha(0.8f));
            }
        });
    }

    public static void Mid(Canvas c)
    {
        var wall = new Tone(Rgba.Hex("#3a3858"), Rgba.Hex("#4b4970"), Rgba.Hex("#625f8a"));
        c.OutlineColour = Rgba.Hex("#211f35");
        Backdrop.Wrapped(c, _ =>
        {
            var body = Shape.Rect(0, 300, Backdrop.Width, 220);
            // Sixteen merlons, 32 wide with gaps of 32, fit the layer exactly. They reach y 302,
            // overlapping the wall top at 300 so that the union has no gap.
            for (var x = 0.0; x < Backdrop.Width; x += 64)
            {
                body = body.Union(Shape.Rect(x + 8, 278, 32, 24));
            }

            foreach (var x in new[] { 200.0, 712 })
            {
                body = body.Union(Shape.Rect(x - 50, 200, 100, 120));
                // The offsets −50, −12 and 26 put the outer merlons flush with the tower's sides,
                // since 26 + 24 = 50.
                for (var k = 0; k < 3; k++)
                {
                    body = body.Union(Shape.Rect(x - 50 + k * 38, 180, 24, 22));
                }
            }

            // Wall, towers and merlons are merged first and shaded once, so they read as one piece
            // of masonry without joints between the parts.
            c.Shaded(body, wall, 2.5, 6, 2.5);
            foreach (var x in new[] { 200.0, 712 })
            {
                c.Fill(Shape.RoundRect(x - 10, 230, 20, 34, 10), Rgba.Hex("#ffc46a"));
            }

            // Eight windows from x 100 to 996; the next would fall at 1124, which is 100 in the
            // neighbouring copy.
            for (var x = 100.0; x < Backdrop.Width; x += 128)
            {
                c.Fill(Shape.RoundRect(x - 8, 340, 16, 26, 8), Rgba.Hex("#ffb45a").WithAlpha(0.9f));
            }

            using (c.Clip(body))
            {
                for (var y = 310.0; y < 512; y += 22)
                {
                    c.Fill(Shape.Rect(0, y, Backdrop.Width, 2), wall.Shadow.WithAlpha(0.6f));
                }
            }
        });
    }

    public static void Near(Canvas c)
    {
        var stone = new Tone(Rgba.Hex("#1f1d30"), Rgba.Hex("#2a2840"), Rgba.Hex("#3a3856"));
        c.OutlineColour = Rgba.Hex("#110f1c");
        Backdrop.Wrapped(c, _ =>
        {
            foreach (var x in new[] { 130.0, 640 })
            {
                // The shaft runs from y −4 to 516, past both canvas edges, which keeps its end
                // outlines out of the picture.
                c.Shaded(Shape.Rect(x - 22, -4, 44, 520).Union(Shape.Rect(x - 32, 380, 64, 20), Shape.Rect(x - 30, 60, 60, 16)), stone, 2.5, 6, 2.5);
                // The middle point at y 156 lies above the two corners at 170, cutting a notch
                // into the banner's lower edge.
                c.Shaded(Shape.Poly(x + 28, 80, x + 64, 80, x + 64, 170, x + 46, 156, x + 28, 170), Palette.Red.Far(0.35f), 2, 4, 2);
                c.Fill(Shape.Star(x + 46, 110, 5, 8, 3.5), Palette.Gold.Base.Darker(0.3f));
            }

            var rail = Shape.Rect(0, 470, Backdrop.Width, 12).Union(Shape.Rect(0, 500, Backdrop.Width, 20));
            for (var x = 16.0; x < Backdrop.Width; x += 32)
            {
                // Balusters span y 480 to 502 and so overlap both rails by 2, joining the union
                // into one shape.
                rail = rail.Union(Shape.RoundRect(x - 6, 480, 12, 22, 5));
            }

            c.Shaded(rail, stone, 2.5, 4, 2);
        });
    }
}
