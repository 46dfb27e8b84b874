/*
 * Draws decor from simple shapes in the pixels of one tile. Paint picks a drawing by role, and the
 * public helpers it builds on are also called by CaveLook with other tones. Helpers that stand on
 * the ground subtract heights from the ground line, as y grows downwards, while the vine grows
 * down from the top. Parts are painted back to front and no state is kept, so reordering calls
 * changes what is hidden.
 */
using Ridgewalker.ArtGen.Imaging;
using Ridgewalker.ArtGen.Vector;

namespace Ridgewalker.ArtGen.Art.Tiles;

/// <summary>Meadow decor, standing on the tile's bottom edge (y = 64) unless it hangs from the top.</summary>
public static class ForestDecor
{
    private const double Ground = 66;

    public static void Paint(Canvas c, string role)
    {
        switch (role)
        {
            case "decor_small_a":
                Tuft(c, 32, 16, 5, Palette.Grass);
                break;
            case "decor_small_b":
                Tuft(c, 22, 26, 4, Palette.Grass);
                Tuft(c, 42, 20, 4, Palette.Moss);
                break;
            case "decor_flowers":
                Tuft(c, 32, 12, 4, Palette.Grass);
                Flower(c, 22, 38, Palette.Red);
                Flower(c, 34, 32, Palette.Gold);
                Flower(c, 44, 42, Palette.Pink);
                break;
            case "decor_rock_small":
                c.Shaded(Shapes.Rock(24, Ground, 12, 12, 2), Palette.Stone);
                c.Shaded(Shapes.Rock(42, Ground, 8, 8, -1), Palette.StoneWarm);
                break;
            case "decor_rock_large":
                c.Shaded(Shapes.Rock(32, Ground, 24, 30, 4), Palette.Stone, 2, 5, 2.5);
                c.Fill(Shape.Capsule(new Vec2(24, 48), new Vec2(30, 44), 1.2), Palette.Stone.Shadow);
                Tuft(c, 12, 10, 3, Palette.Grass);
                break;
            case "decor_bush":
                Bush(c, 32, Ground, 27, 26, Palette.Leaf);
                break;
            case "decor_accent":
                Mushroom(c, 24, 18, 10, Palette.Red);
                Mushroom(c, 40, 12, 7, Palette.Orange);
                break;
            case "decor_plant":
                Fern(c, Palette.Leaf, 30, 5);
                break;
            case "decor_stump":
                c.Shaded(Shape.Poly(14, Ground, 18, 34, 46, 34, 50, Ground), Palette.Wood, 2, 5, 2);
                c.Shaded(Shape.Ellipse(32, 34, 15, 5), Palette.WoodLight, 2, 1.5, 0);
                // Scaling about the ring's own centre flattens it to match the cut face without
                // moving it; the outer radius becomes 6.2 by 2.48.
                c.Fill(Shape.Ring(32, 34, 5, 6.2).Scale(1, 0.4, 32, 34), Palette.WoodLight.Shadow);
                c.Shaded(Shape.Poly(10, Ground, 16, 54, 20, Ground), Palette.Wood, 2, 2, 0);
                break;
            case "decor_hanging":
                Vine(c, 20, 46);
                Vine(c, 40, 34);
                break;
            case "decor_log":
                c.Shaded(Shape.RoundRect(6, 44, 48, 20, 9), Palette.Wood, 2, 4, 2);
                c.Shaded(Shape.Ellipse(53, 54, 6, 10), Palette.WoodLight, 2, 1.5, 0);
                c.Fill(Shape.Ring(53, 54, 2, 3.2), Palette.WoodLight.Shadow);
                Tuft(c, 20, 10, 3, Palette.Moss);
                break;
            case "decor_light":
                c.Fill(Shape.Circle(32, 20, 16), new RadialGradient(new Vec2(32, 20), 16, (0f, Palette.Glow.WithAlpha(0.55f)), (1f, Palette.Glow.WithAlpha(0))));
                c.Shaded(Shape.Rect(30, 22, 4, 44), Palette.Wood, 2, 1.5, 0);
                c.Shaded(Shape.RoundRect(25, 12, 14, 16, 4), Palette.Gold, 2, 2, 1);
                c.Fill(Shape.RoundRect(28, 15, 8, 10, 3), Palette.Glow);
                c.Shaded(Shape.Poly(23, 13, 32, 6, 41, 13), Palette.Iron, 2, 1.5, 0);
                break;
            default:
                // Roles must match exactly; an unknown or null one throws instead of leaving the
                // tile empty.
                throw new ArgumentException($"no forest decor for '{role}'", nameof(role));
        }
    }

    /// <summary>Five leaves fanned up from the middle of the ground line.</summary>
    public static void Fern(Canvas c, Tone tone, double length, double width)
    {
        for (var i = 0; i < 5; i++)
        {
            // Angles run from -150 to -30, with -90 straight up. Leaves lose 4 px per step from
            // the middle, so length 30 gives 22, 26, 30, 26, 22; length must exceed 8 or the outer
            // leaves flip over.
            var tip = new Vec2(32, Ground - 4) + Vec2.FromAngle(-150 + i * 30) * (length - Math.Abs(i - 2) * 4);
            c.Shaded(Shapes.Leaf(new Vec2(32, Ground - 2), tip, width), tone, 1.8, 2, 1.5);
        }
    }

    /// <summary>
    /// Needs at least one blade, because shapes[0] throws on an empty list. An even count has no
    /// centre blade, so 4 blades at height 12 reach only 10.6.
    /// </summary>
    public static void Tuft(Canvas c, double x, double height, int blades, Tone tone)
    {
        var shapes = new List<Shape>();
        for (var i = 0; i < blades; i++)
        {
            // Runs from -0.5 to 0.5 across the tuft; a lone blade takes 0, since 0 / 0 would give
            // NaN. With height 16 and 5 blades, the outer ones are 10.4 high, rooted 8 px and
            // tipped 17.5 px from x.
            var t = blades == 1 ? 0 : (double)i / (blades - 1) - 0.5;
            var h = height * (1 - Math.Abs(t) * 0.7);
            shapes.Add(Shapes.Blade(new Vec2(x + t * blades * 3.2, Ground), 3, new Vec2(x + t * blades * 7, Ground - h), t * 6));
        }

        // Merging first lets the tuft be shaded as one silhouette instead of blade over blade.
        var tuft = shapes[0].Union(shapes.Skip(1).ToArray());
        c.Shaded(tuft, tone, 2, 2.5, 1.2);
    }

    public static void Flower(Canvas c, double x, double height, Tone tone)
    {
        var head = new Vec2(x, Ground - height);
        c.Outlined(Shape.Capsule(new Vec2(x, Ground), head, 1.2), Palette.Grass.Shadow, 1.5);
        c.Shaded(Shapes.Leaf(new Vec2(x, Ground - height * 0.4), new Vec2(x + 7, Ground - height * 0.6), 2.5), Palette.Grass, 1.5, 1, 0);
        var petals = Shape.Empty;
        for (var i = 0; i < 5; i++)
        {
            // The first petal points straight up. At 3.6 px out with radius 3, neighbours overlap,
            // and the small gap left in the middle is covered by the gold disc.
            var p = head + Vec2.FromAngle(i * 72 - 90) * 3.6;
            petals = petals.Union(Shape.Circle(p.X, p.Y, 3));
        }

        c.Shaded(petals, tone, 1.8, 1.5, 1);
        c.Fill(Shape.Circle(head.X, head.Y, 1.8), Palette.Gold.Light);
    }

    public static void Bush(Canvas c, double x, double ground, double halfWidth, double height, Tone tone)
    {
        // Three lobes overlap a rectangle that fills the base between them. The left lobe reaches
        // 1.05 times halfWidth, so a bush of 27 at x 32 starts near 3.65 rather than 5.
        var body = Shape.Ellipse(x - halfWidth * 0.45, ground - height * 0.38, halfWidth * 0.6, height * 0.42)
            .Union(
                Shape.Ellipse(x + halfWidth * 0.45, ground - height * 0.4, halfWidth * 0.58, height * 0.44),
                Shape.Ellipse(x, ground - height * 0.62, halfWidth * 0.62, height * 0.4),
                Shape.Rect(x - halfWidth, ground - height * 0.35, halfWidth * 2, height * 0.35));
        c.Shaded(body, tone, 2, 5, 2.5);
        using (c.Clip(body))
        {
            c.Fill(Shape.Ellipse(x - halfWidth * 0.3, ground - height * 0.75, halfWidth * 0.22, height * 0.1), tone.Light.WithAlpha(0.8f));
            c.Fill(Shape.Ellipse(x + halfWidth * 0.4, ground - height * 0.55, halfWidth * 0.18, height * 0.08), tone.Light.WithAlpha(0.6f));
        }

        c.Fill(Shape.Circle(x - halfWidth * 0.2, ground - height * 0.3, 2.2), Palette.Red.Base);
        c.Fill(Shape.Circle(x + halfWidth * 0.5, ground - height * 0.42, 2.2), Palette.Red.Base);
    }

    public static void Mushroom(Canvas c, double x, double height, double capRadius, Tone cap)
    {
        c.Shaded(Shape.RoundRect(x - capRadius * 0.35, Ground - height, capRadius * 0.7, height, 2), Palette.Cloth, 2, 2, 0);
        // The rim lies 2 px below the stem's top, so the cap hides the join. The curve climbs
        // three quarters of the way to its control points: for height 18 and radius 10 those are
        // at y 37 and the cap peaks at 40.25.
        var capShape = new PathBuilder(x - capRadius, Ground - height + 2)
            .Cubic(x - capRadius, Ground - height - capRadius * 1.1, x + capRadius, Ground - height - capRadius * 1.1, x + capRadius, Ground - height + 2)
            .Close();
        c.Shaded(capShape, cap, 2, 2.5, 1.5);
        c.Fill(Shape.Circle(x - capRadius * 0.35, Ground - height - capRadius * 0.35, capRadius * 0.18), Palette.Cloth.Light);
        c.Fill(Shape.Circle(x + capRadius * 0.35, Ground - height - capRadius * 0.15, capRadius * 0.14), Palette.Cloth.Light);
    }

    public static void Vine(Canvas c, double x, double length)
    {
        var points = new List<Vec2>();
        // Starts above the tile so the vine enters from outside. With points 4 px apart the last
        // may fall short of length: 46 is reached exactly, 45 would end at 42.
        for (var y = -2.0; y <= length; y += 4)
        {
            points.Add(new Vec2(x + Trig.Sin(y / 9) * 3, y));
        }

        for (var i = 0; i + 1 < points.Count; i++)
        {
            c.Outlined(Shape.Capsule(points[i], points[i + 1], 1.6), Palette.Leaf.Shadow, 1.5);
        }

        // A step of 3 flips the parity of i, so leaves at 2, 5, 8 and 11 alternate right and left;
        // an even step would put them all on one side.
        for (var i = 2; i < points.Count; i += 3)
        {
            var side = i % 2 == 0 ? 1 : -1;
            c.Shaded(Shapes.Leaf(points[i], points[i] + new Vec2(side * 8, 3), 3), Palette.Leaf, 1.5, 1.5, 0.8);
        }
    }
}
