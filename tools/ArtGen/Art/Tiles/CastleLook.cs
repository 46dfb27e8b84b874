/*
 * Supplies the castle version of the terrain art: brick fill, capstone surface, timber platforms
 * and a set of decor props. The class keeps no changing state; each override paints onto the
 * canvas it is given, mixing two tones of its own with the shared palette. Decor is chosen by role
 * name, and DecorLabel and PaintDecor each switch on the same twelve roles, so a new role has to
 * be added to both.
 */
using Ridgewalker.ArtGen.Imaging;
using Ridgewalker.ArtGen.Vector;

namespace Ridgewalker.ArtGen.Art.Tiles;

/// <summary>Blue-grey castle masonry with a pale capstone course, timber scaffolds, torches and banners.</summary>
public sealed class CastleLook : WorldLook
{
    private static readonly Tone Brick = Tone.Hex("#4a5068", "#5f6684", "#7d85a4");
    private static readonly Tone Cap = Tone.Hex("#8a8598", "#b3aec0", "#dcd8e6");
    /// <summary>
    /// The y on which standing props rest. Several of them reach 66 through literal numbers, such
    /// as the barrel with 26 + 40, so changing this constant alone would move some props and not
    /// others.
    /// </summary>
    private const double Ground = 66;

    public override string World => "castle";

    /// <summary>
    /// The same dark blue as the shade under the capstones in PaintSurface, though a little more
    /// opaque there than here is not the case: this one has alpha 0.55, that one 0.45.
    /// </summary>
    public override Rgba RimShade => Rgba.Hex("#1d1f2e").WithAlpha(0.55f);

    public override Rgba FillBase => Brick.Shadow.Darker(0.2f);

    public override void PaintFillMotif(Canvas c)
    {
        // four courses of 32×16 bricks, every other course shifted half a brick: repeats every 64 px
        for (var row = 0; row < 4; row++)
        {
            var shift = row % 2 == 0 ? 0 : 16;
            // Starting at -1 matters in the shifted rows, where bricks begin at -16, 16 and 48.
            // The first and last stick out by half on either side, and the two halves meet when
            // tiles lie next to each other.
            for (var col = -1; col < 2; col++)
            {
                var x = col * 32 + shift;
                var y = row * 16;
                // The key differs for each brick and the hash is deterministic, so the few bricks
                // in the other tone are the same ones on every run.
                var tone = Shapes.Hash(row * 7 + col + 3) > 0.7 ? Brick.Far(0.08f) : Brick;
                // A brick takes 29×13 px of its 32×16 place, which leaves 3 px between neighbours
                // where the colour underneath shows as mortar.
                var brick = Shape.RoundRect(x + 1.5, y + 1.5, 29, 13, 2);
                c.Fill(brick, tone.Base);
                c.Fill(Shape.Rect(x + 1.5, y + 1.5, 29, 2.5), tone.Light.WithAlpha(0.7f));
                c.Fill(Shape.Rect(x + 1.5, y + 11.5, 29, 3), tone.Shadow);
            }
        }
    }

    public override void PaintSurface(Canvas c, Vec2 a, Vec2 b, EdgeJoin left, EdgeJoin right)
    {
        // The bands go from deepest to shallowest, each covering the upper part of the one before.
        // What stays visible is light down to 6, base to 12, shadow to 16 and a translucent shade
        // to 19; another order would hide the thinner bands.
        SurfaceBands.Band(c, a, b, _ => 19, Rgba.Hex("#1d1f2e").WithAlpha(0.45f));
        SurfaceBands.Band(c, a, b, _ => 16, Cap.Shadow);
        SurfaceBands.Band(c, a, b, _ => 12, Cap.Base);
        SurfaceBands.Band(c, a, b, _ => 6, Cap.Light);
        // Joints sit at multiples of 32 rather than at distances from a, so neighbouring stretches
        // stay aligned: from 10 to 100 they fall at 32, 64 and 96. EdgeY then sets each one to the
        // height of the edge at that x.
        for (var x = Math.Ceiling(a.X / 32) * 32; x <= b.X; x += 32)
        {
            var y = SurfaceBands.EdgeY(a, b, x);
            c.Fill(Shape.Rect(x - 1, y + 2, 2, 14), Cap.Shadow);
        }
    }

    public override void PaintPlatform(Canvas c, int columns, bool leftEnd, bool rightEnd)
    {
        var (x0, x1) = SlabSpan(columns, leftEnd, rightEnd);
        var plank = Shape.RoundRect(x0, 3, x1 - x0, 16, 3);
        c.Shaded(plank, Palette.Wood, 2.5, 4, 2);
        // Two iron straps per 64 px column and, in the next loop, one bracket at its centre: two
        // columns give straps at 16, 48, 80 and 112 and brackets at 32 and 96.
        for (var x = 16.0; x < columns * 64; x += 32)
        {
            c.Shaded(Shape.Rect(x - 3, 2, 6, 18), Palette.Iron, 1.8, 1.5, 0.8);
        }

        for (var x = 32.0; x < columns * 64; x += 64)
        {
            // The bracket starts at 19, exactly the underside of the plank, which is 16 px thick
            // from y 3.
            c.Shaded(Shape.Poly(x - 12, 19, x + 12, 19, x, 32), Palette.Iron.Far(), 2, 2, 0);
        }
    }

    public override void PaintSurfaceAlt(Canvas c)
    {
        c.Fill(Shape.Capsule(new Vec2(12, 9), new Vec2(22, 13), 1.2), Cap.Shadow);
        ForestDecor.Tuft(c, 40, 8, 3, Palette.Moss);
    }

    public override void PaintFillAlt(Canvas c)
    {
        // an arrow-slit window lit from inside
        c.Shaded(Shape.RoundRect(26, 14, 12, 36, 6), Cap, 2, 2, 1);
        c.Fill(Shape.RoundRect(29, 17, 6, 30, 3), Rgba.Hex("#ffcf6a"));
        c.Fill(Shape.RoundRect(29, 17, 6, 8, 3), Rgba.Hex("#fff0b0"));
    }

    /// <summary>
    /// An unknown role comes back unchanged as its own label, whereas PaintDecor throws for it, so
    /// a forgotten label does not stop the run.
    /// </summary>
    public override string DecorLabel(string role) => role switch
    {
        "decor_small_a" => "weeds",
        "decor_small_b" => "candles",
        "decor_flowers" => "flower pot",
        "decor_rock_small" => "rubble",
        "decor_rock_large" => "fallen masonry",
        "decor_bush" => "barrel",
        "decor_accent" => "crate stack",
        "decor_plant" => "suit of armour",
        "decor_stump" => "column stump",
        "decor_hanging" => "banner",
        "decor_log" => "bench",
        "decor_light" => "wall torch",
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
                foreach (var (x, h) in new[] { (22.0, 18.0), (32, 26), (42, 14) })
                {
                    c.Shaded(Shape.RoundRect(x - 3, Ground - h, 6, h, 2), Palette.Cloth, 1.8, 1.5, 0.6);
                    // The flame's centre is 4 px above the wax and its vertical radius is 4, so it
                    // touches the candle whatever the height h.
                    c.Fill(Shape.Ellipse(x, Ground - h - 4, 2.2, 4), Palette.Flame);
                    c.Fill(Shape.Ellipse(x, Ground - h - 3, 1.1, 2), Palette.FlameCore);
                }

                break;
            case "decor_flowers":
                ForestDecor.Flower(c, 28, 36, Palette.Red);
                ForestDecor.Flower(c, 36, 30, Palette.Gold);
                // The pot is drawn after the flowers so that it covers the lower ends of their
                // stems.
                c.Shaded(Shape.Poly(20, 44, 44, 44, 40, Ground - 2, 24, Ground - 2), Palette.Orange, 2, 2, 1);
                break;
            case "decor_rock_small":
                c.Shaded(Shape.Poly(12, Ground, 16, 54, 30, 52, 34, Ground), Brick, 2, 2, 1);
                c.Shaded(Shape.Poly(34, Ground, 38, 58, 50, 57, 52, Ground), Cap, 2, 2, 1);
                break;
            case "decor_rock_large":
                c.Shaded(Shape.RoundRect(8, 44, 30, 22, 3).Rotate(-8, 20, 56), Cap, 2, 3, 1.5);
                c.Shaded(Shape.RoundRect(30, 36, 26, 30, 3).Rotate(10, 42, 50), Brick, 2, 3, 1.5);
                break;
            case "decor_bush":
                c.Shaded(Shape.RoundRect(16, 26, 32, 40, 10), Palette.Wood, 2, 4, 2);
                c.Fill(Shape.Rect(16, 34, 32, 4), Palette.Iron.Base);
                c.Fill(Shape.Rect(16, 54, 32, 4), Palette.Iron.Base);
                break;
            case "decor_accent":
                c.Shaded(Shape.Rect(8, 36, 30, 30), Palette.WoodLight, 2, 3, 1.5);
                c.Shaded(Shape.Rect(30, 46, 24, 20), Palette.Wood, 2, 3, 1.5);
                c.Fill(Shape.Capsule(new Vec2(10, 38), new Vec2(36, 64), 1.5), Palette.WoodLight.Shadow);
                break;
            case "decor_plant":
                c.Shaded(Shape.Rect(29, 50, 6, 16), Palette.Wood, 2, 1, 0);
                c.Shaded(Shape.RoundRect(22, 22, 20, 28, 6), Palette.Steel, 2, 3, 1.5);
                c.Shaded(Shape.Circle(32, 14, 8), Palette.Steel, 2, 2, 1);
                c.Fill(Shape.Rect(30, 12, 8, 2), Palette.Outline);
                c.Shaded(Shape.Poly(30, 6, 34, 6, 32, -2), Palette.Red, 1.6, 1, 0);
                break;
            case "decor_stump":
                c.Shaded(Shape.Rect(20, 30, 24, 36), Cap, 2, 3, 1.5);
                c.Shaded(Shape.Poly(18, 30, 26, 24, 34, 28, 40, 22, 46, 30), Cap, 2, 2, 1);
                c.Fill(Shape.Rect(26, 32, 2, 32), Cap.Shadow);
                c.Fill(Shape.Rect(36, 32, 2, 32), Cap.Shadow);
                break;
            case "decor_hanging":
                c.Shaded(Shape.Rect(14, 2, 36, 4), Palette.Wood, 1.8, 1, 0);
                c.Shaded(Shape.Poly(18, 6, 46, 6, 46, 54, 32, 46, 18, 54), Palette.Red, 2, 3, 1.5);
                c.Fill(Shape.Star(32, 24, 5, 7, 3), Palette.Gold.Light);
                break;
            case "decor_log":
                c.Shaded(Shape.Rect(8, 46, 48, 6), Palette.Wood, 2, 1.5, 1);
                c.Shaded(Shape.Rect(12, 52, 5, 14), Palette.Wood, 2, 1, 0);
                c.Shaded(Shape.Rect(47, 52, 5, 14), Palette.Wood, 2, 1, 0);
                break;
            case "decor_light":
                // The halo comes first and fades to alpha 0 at its edge, so it lies behind the
                // torch; the flame is painted last and overlaps the cup.
                c.Fill(Shape.Circle(32, 22, 22), new RadialGradient(new Vec2(32, 22), 22, (0f, Palette.Flame.WithAlpha(0.5f)), (1f, Palette.Flame.WithAlpha(0))));
                c.Shaded(Shape.Poly(26, 30, 38, 30, 35, 50, 29, 50), Palette.Iron, 2, 2, 1);
                c.Shaded(Shape.RoundRect(24, 27, 16, 5, 2), Palette.Iron, 1.8, 1, 0);
                c.Fill(Shape.Ellipse(32, 20, 6, 10), Palette.Flame);
                c.Fill(Shape.Ellipse(32, 23, 3, 6), Palette.FlameCore);
                break;
            default:
                throw new ArgumentException($"no castle decor for '{role}'", nameof(role));
        }
    }
}
