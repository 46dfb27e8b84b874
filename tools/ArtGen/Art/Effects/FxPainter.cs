/*
 * Paints the effect clips and particle sprites into one sheet, which Paint then writes to the
 * output. Cells.Sequence receives a drawing function for each clip and passes it the canvas and a
 * frame index. The function turns that index into a progress t from 0 to 1 and derives size,
 * position and alpha from it, so frames do not depend on one another. The divisor that gives t is
 * the clip's frame count minus one, so the two must change together.
 */
using Ridgewalker.ArtGen.Imaging;
using Ridgewalker.ArtGen.Output;
using Ridgewalker.ArtGen.Vector;

namespace Ridgewalker.ArtGen.Art.Effects;

/// <summary>
/// content/sprites/effects/fx: one-shot effects (centre pivots, landing dust on its bottom) and white
/// particle sprites that particle systems tint. Effects are light and air, so they carry no outline.
/// </summary>
public sealed class FxPainter : IPainter
{
    /// <summary>
    /// Puffs and LandingDust draw each ball twice, first in DustShade shifted 1 right and 2 down,
    /// then in Dust, which leaves a shaded rim at the lower right.
    /// </summary>
    private static readonly Rgba Dust = Rgba.Hex("#e9dcc4");
    private static readonly Rgba DustShade = Rgba.Hex("#c2ad90");

    public string Name => "effects";

    public void Paint(ContentSet output, List<string> warnings)
    {
        var sheet = new SheetBuilder("effects", "fx");
        // Puffs takes t itself rather than a frame index, so the division by 5 for the 6 frames
        // happens here.
        Cells.Sequence(sheet, "dustPuff", 6, 16, false, 64, 64, 0.5, 0.5, (c, i) => Puffs(c, 32, 34, i / 5.0, 1), 0);
        Cells.Sequence(sheet, "landingDust", 6, 16, false, 128, 48, 0.5, 0, LandingDust, 0);
        Cells.Sequence(sheet, "hitSpark", 5, 20, false, 64, 64, 0.5, 0.5, HitSpark, 0);
        Cells.Sequence(sheet, "explosion", 10, 16, false, 128, 128, 0.5, 0.5, Explosion, 0);
        Cells.Sequence(sheet, "pickupSparkle", 6, 14, false, 64, 64, 0.5, 0.5, Sparkle, 0);
        // The vertical pivot of 0 is the bottom edge, as for landingDust, so the column rises from
        // the point where the effect is placed.
        Cells.Sequence(sheet, "smoke", 8, 12, false, 64, 96, 0.5, 0, Smoke, 0);
        Cells.Sequence(sheet, "hitFlash", 4, 20, false, 96, 96, 0.5, 0.5, HitFlash, 0);
        Cells.Single(sheet, "particle_soft", 32, 32, 0.5, 0.5, c => c.Fill(Shape.Circle(16, 16, 16), new RadialGradient(new Vec2(16, 16), 16, (0f, Rgba.White), (0.35f, Rgba.White.WithAlpha(0.7f)), (1f, Rgba.White.WithAlpha(0)))), 0);
        Cells.Single(sheet, "particle_spark", 16, 16, 0.5, 0.5, c =>
        {
            c.Fill(Shape.Circle(8, 8, 8), new RadialGradient(new Vec2(8, 8), 8, (0f, Rgba.White.WithAlpha(0.8f)), (1f, Rgba.White.WithAlpha(0))));
            c.Fill(Shape.Star(8, 8, 4, 8, 1.6), Rgba.White);
        }, 0);
        Cells.Single(sheet, "particle_smoke", 48, 48, 0.5, 0.5, c =>
        {
            var puff = Shape.Circle(24, 26, 14).Union(Shape.Circle(15, 22, 9), Shape.Circle(33, 21, 10), Shape.Circle(24, 15, 9));
            c.Fill(puff, Rgba.Hex("#d8d8d8").WithAlpha(0.85f));
            c.Fill(Shape.Circle(20, 18, 7), Rgba.White.WithAlpha(0.6f));
        }, 0);
        sheet.Write(output);
        // Copied after Write, so that warnings the sheet gains while writing would be passed on
        // too.
        warnings.AddRange(sheet.Warnings);
    }

    /// <summary>A ring of dust balls that grow and fade as t goes 0 → 1.</summary>
    private static void Puffs(Canvas c, double x, double y, double t, double spread)
    {
        // The clamp holds alpha at 1 until t passes 0.2, after which it falls to 0.2 in the last
        // frame.
        var alpha = (float)Math.Clamp(1.2 - t, 0, 1);
        for (var k = 0; k < 5; k++)
        {
            // Five balls 72 degrees apart fill the circle. With a spread of 1 their distance from
            // the centre grows from 6 to 22.
            var p = new Vec2(x, y) + Vec2.FromAngle(k * 72 - 90) * (6 + t * 16 * spread);
            // Odd-numbered balls are 1 pixel smaller, which keeps the ring from looking regular.
            var r = 6 + t * 6 - k % 2;
            c.Fill(Shape.Circle(p.X + 1, p.Y + 2, r), DustShade.WithAlpha(alpha));
            c.Fill(Shape.Circle(p.X, p.Y, r), Dust.WithAlpha(alpha));
        }
    }

    private static void LandingDust(Canvas c, int i)
    {
        var t = i / 5.0;
        var alpha = (float)Math.Clamp(1.15 - t, 0, 1);
        foreach (var side in new[] { -1, 1 })
        {
            for (var k = 0; k < 3; k++)
            {
                // The side value mirrors the three balls about x = 64. The inner ball moves from
                // 10 to 34 pixels out and the outer one from 32 to 56, with outer balls smaller
                // and higher.
                var x = 64 + side * (10 + k * 11 + t * 24);
                var y = 40 - k * 3 - t * 6;
                var r = 8 - k * 1.5 + t * 4;
                c.Fill(Shape.Circle(x + 1, y + 2, r), DustShade.WithAlpha(alpha));
                c.Fill(Shape.Circle(x, y, r), Dust.WithAlpha(alpha));
            }
        }
    }

    private static void HitSpark(Canvas c, int i)
    {
        var t = i / 4.0;
        var alpha = (float)Math.Clamp(1.3 - t, 0, 1);
        c.Fill(Shape.Star(32, 32, 8, 10 + t * 20, 4 + t * 4, i * 10), Palette.FlameCore.WithAlpha(alpha));
        c.Fill(Shape.Star(32, 32, 4, 6 + t * 14, 2, 45 + i * 10), Rgba.White.WithAlpha(alpha));
        for (var k = 0; k < 6; k++)
        {
            var d = Vec2.FromAngle(k * 60 + 15);
            // Each streak runs outward while it thins: it spans 8 to 14 from the centre at first
            // and 22 to 30 at the end. The added 0.4 keeps some width in the last frame, where 1 -
            // t is 0.
            c.Fill(Shape.Capsule(new Vec2(32, 32) + d * (8 + t * 14), new Vec2(32, 32) + d * (14 + t * 16), 1.6 * (1 - t) + 0.4), Rgba.White.WithAlpha(alpha));
        }
    }

    private static void Explosion(Canvas c, int i)
    {
        var t = i / 9.0;
        // Fire reaches 0 at t = 0.875, so frames 8 and 9 show smoke alone; smoke itself ends at
        // 0.2, before the 0.9 factor below.
        var fire = (float)Math.Clamp(1.4 - t * 1.6, 0, 1);
        var smoke = (float)Math.Clamp(1.2 - t, 0, 1);
        // The square root makes the blast grow fastest at the start: r is 14 in frame 0, about 29
        // in frame 1, about 43 in frame 4 and 58 in frame 9.
        var r = 14 + 44 * Math.Sqrt(t);
        if (i >= 3)
        {
            // Smoke is drawn before the fireball so that it lies behind it and is uncovered as the
            // fire fades. Seven steps of 51 degrees come to 357, close to a full circle.
            for (var k = 0; k < 7; k++)
            {
                var p = new Vec2(64, 64) + Vec2.FromAngle(k * 51 + 10) * r * 0.55 + new Vec2(0, -t * 10);
                c.Fill(Shape.Circle(p.X, p.Y, r * 0.35), Rgba.Hex("#6b6070").WithAlpha(smoke * 0.9f));
                c.Fill(Shape.Circle(p.X - 2, p.Y - 3, r * 0.3), Rgba.Hex("#8e8494").WithAlpha(smoke * 0.9f));
            }
        }

        var ball = Shape.Star(64, 64, 9, r, r * 0.78, i * 17);
        c.Fill(ball, Palette.Red.Base.WithAlpha(fire));
        c.Fill(Shape.Circle(64, 64, r * 0.75), Palette.Flame.WithAlpha(fire));
        c.Fill(Shape.Circle(62, 61, r * 0.48), Palette.FlameCore.WithAlpha(fire));
        if (i < 2)
        {
            c.Fill(Shape.Circle(64, 64, r * 0.3), Rgba.White);
        }

        // The frame test sits in the loop condition, so frames 0 and 1 draw no embers.
        for (var k = 0; k < 6 && i > 1; k++)
        {
            var p = new Vec2(64, 64) + Vec2.FromAngle(k * 60 + 25) * (r + 6 + t * 10);
            c.Fill(Shape.Circle(p.X, p.Y, 3 * (1 - t) + 0.5), Palette.FlameCore.WithAlpha(fire));
        }
    }

    private static void Sparkle(Canvas c, int i)
    {
        var t = i / 5.0;
        var alpha = (float)Math.Clamp(1.2 - t * 0.9, 0, 1);
        // Each entry is x, y and scale. The doubles in the first entry make the array's element
        // type double, and the whole numbers in the others convert to it.
        var spots = new[] { (32.0, 32.0, 1.0), (18, 20, 0.6), (46, 22, 0.7), (22, 46, 0.5), (46, 44, 0.6) };
        for (var k = 0; k < spots.Length; k++)
        {
            var (x, y, s) = spots[k];
            // Each spot swells and shrinks over half a sine wave, and a later k starts later. In
            // frame 2, t is 0.4: spot 0 is at sin(0.56π), about 0.98, while spot 4 is at
            // sin(0.08π), about 0.25.
            var pulse = Trig.Sin(Math.PI * Math.Clamp(t * 1.4 - k * 0.12, 0, 1));
            var size = 12 * s * pulse;
            if (size < 0.5)
            {
                continue;
            }

            c.Fill(Shape.Star(x, y, 4, size, size * 0.22, i * 15), Palette.Gold.Light.WithAlpha(alpha));
            c.Fill(Shape.Star(x, y, 4, size * 0.6, size * 0.15, i * 15), Rgba.White.WithAlpha(alpha));
        }
    }

    private static void Smoke(Canvas c, int i)
    {
        var t = i / 7.0;
        var alpha = (float)Math.Clamp(1 - t, 0, 1) * 0.9f;
        var y = 80 - t * 50;
        var r = 10 + t * 12;
        // The lobes are joined and filled once, so the translucent colour stays even where they
        // overlap. Alpha falls to 0, which leaves the last frame fully transparent.
        var puff = Shape.Circle(32, y, r).Union(Shape.Circle(32 - r * 0.7, y + r * 0.3, r * 0.7), Shape.Circle(32 + r * 0.7, y + r * 0.25, r * 0.75));
        c.Fill(puff, Rgba.Hex("#8d8796").WithAlpha(alpha));
        c.Fill(Shape.Circle(29, y - r * 0.3, r * 0.6), Rgba.Hex("#b3aebb").WithAlpha(alpha));
    }

    private static void HitFlash(Canvas c, int i)
    {
        var t = i / 3.0;
        var alpha = (float)Math.Clamp(1.1 - t * 0.8, 0, 1);
        // The gradient radius must equal the circle's radius, so that alpha reaches 0 exactly at
        // the rim.
        c.Fill(Shape.Circle(48, 48, 14 + t * 24), new RadialGradient(new Vec2(48, 48), 14 + t * 24, (0f, Rgba.White.WithAlpha(alpha)), (0.6f, Rgba.White.WithAlpha(alpha * 0.6f)), (1f, Rgba.White.WithAlpha(0))));
        // The ring grows from radii 16 and 20 to 42 and 48, so in the last frame it just reaches
        // the edge of the 96-pixel cell.
        c.Fill(Shape.Ring(48, 48, 16 + t * 26, 20 + t * 28), Palette.Gold.Light.WithAlpha(alpha));
        c.Fill(Shape.Star(48, 48, 4, 12 + t * 20, 3, 45), Rgba.White.WithAlpha(alpha));
    }
}
