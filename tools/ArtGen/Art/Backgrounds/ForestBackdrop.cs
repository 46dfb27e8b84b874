/*
 * Paints a landscape in three separate passes, each onto a canvas given by the caller. Far lays
 * down sky, sun, clouds and ridges from back to front. Mid plants trees first and then paints the
 * hills over their feet. Near adds big trees and a row of bushes. Y grows downward, so a smaller
 * ridge value means higher ground, and later fills cover earlier ones; the order of calls is
 * therefore part of the picture.
 */
using Ridgewalker.ArtGen.Imaging;
using Ridgewalker.ArtGen.Vector;

namespace Ridgewalker.ArtGen.Art.Backgrounds;

/// <summary>Daylight valley: sky and far peaks, rolling wooded hills, then a dark hedge of near trees.</summary>
public static class ForestBackdrop
{
    public static void Far(Canvas c)
    {
        Backdrop.Sky(c, (0f, Rgba.Hex("#5aa8e6")), (0.55f, Rgba.Hex("#9fd6f5")), (1f, Rgba.Hex("#e4f6ff")));
        c.Fill(Shape.Circle(760, 110, 120), new RadialGradient(new Vec2(760, 110), 120, (0f, Rgba.Hex("#fff8d0").WithAlpha(0.9f)), (0.3f, Rgba.Hex("#fff3c0").WithAlpha(0.45f)), (1f, Rgba.Hex("#fff3c0").WithAlpha(0))));
        c.Fill(Shape.Circle(760, 110, 34), Rgba.Hex("#fff6d6"));
        Backdrop.Wrapped(c, _ =>
        {
            foreach (var (x, y, s) in new[] { (120.0, 90.0, 30.0), (420, 60, 22), (610, 150, 26), (930, 80, 34) })
            {
                // The blue copy sits 6 px lower and is painted first, so the white cloud hides all
                // but a shaded underside.
                c.Fill(Backdrop.Cloud(x, y + 6, s), Rgba.Hex("#bfe0f4"));
                c.Fill(Backdrop.Cloud(x, y, s), Rgba.Hex("#ffffff"));
            }
        });
        double Peak(double x)
        {
            // The absolute sine makes five humps across the width and is zero at x = 0 and x =
            // Width, so the added crests meet at the seam. Cubing it narrows each hump into a
            // point that rises at most 40 px.
            var crest = Math.Abs(Trig.Sin(Math.PI * 5 * x / Backdrop.Width));
            return Backdrop.Ridge(x, 285, (38, 3, 0.1), (22, 7, 0.4), (10, 13, 0.7)) - 40 * crest * crest * crest;
        }

        var peaks = Backdrop.Under(Peak);
        c.Fill(peaks, Rgba.Hex("#8fb9dc"));
        using (c.Clip(peaks))
        {
            // Snow reaches about 18 px below the crest with a ragged edge of 5 px, but not below y
            // 236. Where the crest itself is lower than 236, the snow area falls outside the clip
            // and nothing shows.
            c.Fill(Backdrop.Above(x => Math.Min(Peak(x) + 18 + 5 * Trig.Sin(x / 7), 236)), Rgba.Hex("#e4f2fb"));
            // Shifting the ridge 14 px right and 4 px down covers the slopes that fall to the
            // right and leaves a lighter strip on those that climb. It goes over the snow too, so
            // it must follow it.
            c.Fill(Backdrop.Under(x => Peak(x) + 4).Translate(14, 0), Rgba.Hex("#7eaad0").WithAlpha(0.6f));
        }

        c.Fill(Backdrop.Under(x => Backdrop.Ridge(x, 360, (20, 2, 0.6), (12, 6, 0.1), (5, 17, 0.5))), Rgba.Hex("#7fb4be"));
        c.Fill(Backdrop.Under(x => Backdrop.Ridge(x, 410, (16, 3, 0.25), (8, 9, 0.8))), Rgba.Hex("#74ad9c"));
    }

    public static void Mid(Canvas c)
    {
        double Hill(double x) => Backdrop.Ridge(x, 330, (30, 2, 0.15), (18, 5, 0.6), (6, 11, 0.3));
        var treeTone = new Tone(Rgba.Hex("#3f7d5e"), Rgba.Hex("#4f9468"), Rgba.Hex("#6cae78"));
        var hills = Backdrop.Under(Hill);
        Backdrop.Wrapped(c, _ =>
        {
            for (var i = 0; i < 26; i++)
            {
                var x = i * Backdrop.Width / 26.0 + Shapes.Hash(i) * 20;
                var size = 16 + Shapes.Hash(i + 100) * 14;
                // Trees stand 14 px below the crest line, and the hills are painted afterwards,
                // which hides the trunk ends.
                var ground = Hill(x) + 14;
                // Indices 0, 3, up to 24 become pines, which gives 9 pines and 17 round trees.
                if (i % 3 == 0)
                {
                    Pine(c, x, ground, size * 0.9, size * 3.6, treeTone);
                }
                else
                {
                    RoundTree(c, x, ground, size, treeTone);
                }
            }
        });
        c.Outlined(hills, new LinearGradient(new Vec2(0, 300), new Vec2(0, 512), (0f, Rgba.Hex("#5ea36a")), (1f, Rgba.Hex("#3f7f5a"))), 2.5, Rgba.Hex("#2f5c4a"));
        using (c.Clip(hills))
        {
            // The light fill starts 5 px below the crest and the next one restores the hill
            // gradient from 10 px down, leaving a 5 px sunlit band. That second gradient has to
            // match the one used for the outlined hills, or a visible step appears.
            c.Fill(Backdrop.Under(x => Hill(x) + 5), Rgba.Hex("#76b873"));
            c.Fill(Backdrop.Under(x => Hill(x) + 10), new LinearGradient(new Vec2(0, 300), new Vec2(0, 512), (0f, Rgba.Hex("#5ea36a")), (1f, Rgba.Hex("#3f7f5a"))));
        }
    }

    public static void Near(Canvas c)
    {
        var trunk = new Tone(Rgba.Hex("#3d2a2a"), Rgba.Hex("#523632"), Rgba.Hex("#6b4a40"));
        var canopy = new Tone(Rgba.Hex("#1f4a3a"), Rgba.Hex("#2b5f45"), Rgba.Hex("#3f7a52"));
        // This stays set on the caller's canvas after the method returns.
        c.OutlineColour = Rgba.Hex("#16261f");
        Backdrop.Wrapped(c, _ =>
        {
            foreach (var (x, scale) in new[] { (140.0, 1.0), (560.0, 0.8), (820, 1.15) })
            {
                // Crowns sit clear of the image's top edge, so a layer seen from below never shows a cut canopy.
                var top = 30 + (25 * scale);
                c.Shaded(Shape.Poly(x - 18 * scale, 520, x - 9 * scale, top + (100 * scale), x + 9 * scale, top + (100 * scale), x + 20 * scale, 520), trunk, 2.5, 6, 2);
                var crown = Shape.Empty;
                // Offsets and radii are for scale 1. The highest circle reaches 22 px above top,
                // so at scale 1 the crown ends at y 55 - 22 = 33.
                foreach (var (dx, dy, r) in new[] { (0.0, 70.0, 64.0), (-62, 110, 46), (60, 104, 50), (-30, 30, 50), (34, 26, 48), (0, 130, 40) })
                {
                    crown = crown.Union(Shape.Circle(x + dx * scale, top + (dy * scale), r * scale));
                }

                c.Shaded(crown, canopy, 2.5, 10, 4);
                using (c.Clip(crown))
                {
                    c.Fill(Shape.Circle(x - 28 * scale, top + (40 * scale), 26 * scale), canopy.Light.WithAlpha(0.35f));
                    c.Fill(Shape.Circle(x + 40 * scale, top + (90 * scale), 20 * scale), canopy.Light.WithAlpha(0.25f));
                }
            }

            for (var i = 0; i < 14; i++)
            {
                var x = i * Backdrop.Width / 14.0 + Shapes.Hash(i + 7) * 30;
                var r = 34 + Shapes.Hash(i + 40) * 22;
                // Both circles are centred just above y 512 and reach below it. With r = 34 the
                // first spans about 459 to 527.
                var bush = Shape.Circle(x, 512 - r * 0.55, r).Union(Shape.Circle(x + r * 0.9, 512 - r * 0.35, r * 0.75));
                c.Shaded(bush, canopy, 2.5, 7, 3);
            }
        });
    }

    /// <summary>
    /// The crown overlaps the trunk. At size 20 the main circle ends 14 px above ground, level with
    /// the hill crest when Mid plants the tree.
    /// </summary>
    private static void RoundTree(Canvas c, double x, double ground, double size, Tone tone)
    {
        c.Fill(Shape.Rect(x - 2.5, ground - size * 1.4, 5, size * 1.4), Rgba.Hex("#4d5e4a"));
        var crown = Shape.Circle(x, ground - size * 1.7, size).Union(Shape.Circle(x - size * 0.55, ground - size * 1.25, size * 0.7), Shape.Circle(x + size * 0.6, ground - size * 1.3, size * 0.65));
        c.Shaded(crown, tone, 2, 4, 2);
    }

    /// <summary>
    /// The outline is a tip, a notch at 62% of the height and a wider skirt ending at 25%. The
    /// trunk is 30% tall so it tucks under the skirt; at height 72 that is 21.6 px against 18.
    /// </summary>
    private static void Pine(Canvas c, double x, double ground, double halfWidth, double height, Tone tone)
    {
        var tree = Shape.Poly(x, ground - height, x + halfWidth * 0.7, ground - height * 0.62, x + halfWidth * 0.45, ground - height * 0.62,
            x + halfWidth, ground - height * 0.25, x - halfWidth, ground - height * 0.25, x - halfWidth * 0.45, ground - height * 0.62, x - halfWidth * 0.7, ground - height * 0.62);
        c.Fill(Shape.Rect(x - 2.5, ground - height * 0.3, 5, height * 0.3), Rgba.Hex("#4d5e4a"));
        c.Shaded(tree, tone.Far(0.12f), 2, 4, 2);
    }
}
