/*
 * Paints the item sprite sheet: pickups, thrown projectiles, flags and the chest. Paint registers
 * everything in one SheetBuilder, writes it and passes on its warnings. Icons go through Single,
 * which makes a still frame and a one-frame clip of the same name, while moving items are added as
 * sequences. Figure supplies the outer outline, and Flags and Weapons draw the parts they share
 * with other art. Coin is used for the spinning pickup and again for the treasure in the open
 * chest.
 */
using Ridgewalker.ArtGen.Art.Characters;
using Ridgewalker.ArtGen.Imaging;
using Ridgewalker.ArtGen.Output;
using Ridgewalker.ArtGen.Vector;

namespace Ridgewalker.ArtGen.Art.Items;

/// <summary>
/// content/sprites/items/pickups: collectibles centred in 64 px cells (pivot 0.5, 0.5), flags and the chest
/// standing on their pivot, and the two thrown projectiles.
/// </summary>
public sealed class PickupsPainter : IPainter
{
    private const int Cell = 64;

    public string Name => "items";

    public void Paint(ContentSet output, List<string> warnings)
    {
        var sheet = new SheetBuilder("items", "pickups");
        // Eight frames step the turn by 1/8, from 0 to 7/8, so the loop returns to 0 without
        // showing the same frame twice.
        sheet.Sequence("coin", 8, 12, true, Cell, Cell, 0.5, 0.5, (c, i) => Figure.Draw(c, l => Coin(l, 32, 32, 14, i / 8.0)));
        Single(sheet, "heart", l => Heart(l, 32, 33, 15));
        // Scaled puts the origin at the cell centre, which is why the darts are placed around (0,
        // 0) and not around (32, 32).
        Single(sheet, "dart", l => Scaled(l, 2, () => Weapons.Dart(l, new Vec2(0, 0), -35)));
        Single(sheet, "tripleDart", l => Scaled(l, 1.8, () =>
        {
            Weapons.Dart(l, new Vec2(-4, 3), -65);
            Weapons.Dart(l, new Vec2(4, 3), -15);
            Weapons.Dart(l, new Vec2(0, -1), -40);
        }));
        Single(sheet, "key", Key);
        foreach (var (name, tone) in new[] { ("scroll1", Palette.Red), ("scroll2", Palette.Blue), ("scroll3", Palette.Grass) })
        {
            Single(sheet, name, l => Scroll(l, tone));
        }

        Single(sheet, "magnet", Magnet);
        Single(sheet, "speed", Speed);
        Single(sheet, "godMode", GodMode);
        Single(sheet, "grenade", l => Weapons.Grenade(l, new Vec2(32, 36), 13));
        Single(sheet, "dartProjectile", l => Scaled(l, 1.5, () => Weapons.Dart(l, new Vec2(0, 0), 0)));
        sheet.Sequence("grenadeProjectile", 2, 12, true, Cell, Cell, 0.5, 0.5, (c, i) => Figure.Draw(c, l =>
        {
            Weapons.Grenade(l, new Vec2(32, 34), 9);
            // The spark is drawn on the second of the two frames, which makes the fuse blink as
            // the clip loops.
            if (i == 1)
            {
                l.Fill(Shape.Star(36, 22, 6, 5, 2), Palette.Flame);
            }
        }));

        // The pivot lies 4 px above the bottom of the 128 px cell, on the line y = 124.
        sheet.Sequence("finishFlag", 6, 10, true, 96, 128, 0.5, 4.0 / 128, (c, i) => Figure.Draw(c, l => Flags.Finish(l, i / 6.0)));
        sheet.Frame("checkpointFlag_down", 96, 128, 0.5, 4.0 / 128, Figure.Of(l => Flags.Checkpoint(l, 0, 0)));
        sheet.Frame("checkpointFlag_rising", 96, 128, 0.5, 4.0 / 128, Figure.Of(l => Flags.Checkpoint(l, 0.5, 0.25)));
        // Uses the same arguments as the first frame of the wave sequence, so going from the raise
        // clip to the wave clip causes no jump.
        sheet.Frame("checkpointFlag_raised", 96, 128, 0.5, 4.0 / 128, Figure.Of(l => Flags.Checkpoint(l, 1, 0)));
        sheet.Clip("checkpointFlag_down", ["checkpointFlag_down"], 1, false);
        // Reuses the three stills by name, so a renamed frame has to be renamed in these lists
        // too.
        sheet.Clip("checkpointFlag_raise", ["checkpointFlag_down", "checkpointFlag_rising", "checkpointFlag_raised"], 10, false);
        sheet.Sequence("checkpointFlag_wave", 4, 8, true, 96, 128, 0.5, 4.0 / 128, (c, i) => Figure.Draw(c, l => Flags.Checkpoint(l, 1, i / 4.0)));
        sheet.Frame("chest_closed", 96, 96, 0.5, 4.0 / 96, Figure.Of(l => Chest(l, false)));
        sheet.Frame("chest_open", 96, 96, 0.5, 4.0 / 96, Figure.Of(l => Chest(l, true)));
        sheet.Clip("chest_closed", ["chest_closed"], 1, false);
        sheet.Clip("chest_open", ["chest_open"], 1, false);
        sheet.Write(output);
        warnings.AddRange(sheet.Warnings);
    }

    /// <summary>Draws about the cell centre at a larger scale (props drawn at hand size).</summary>
    private static void Scaled(Canvas c, double scale, Action draw)
    {
        using (c.Save())
        {
            // Translating before scaling keeps the cell centre fixed and scales the offsets as
            // well: at 1.8, a dart at (-4, 3) lands at (24.8, 37.4).
            c.Translate(Cell / 2.0, Cell / 2.0);
            c.Scale(scale, scale);
            draw();
        }
    }

    private static void Single(SheetBuilder sheet, string name, Action<Canvas> draw)
    {
        sheet.Frame(name, Cell, Cell, 0.5, 0.5, Figure.Of(draw));
        sheet.Clip(name, [name], 1, false);
    }

    /// <summary>A coin turning about its vertical axis; turn 0 … 1 is one full spin.</summary>
    public static void Coin(Canvas c, double x, double y, double r, double turn)
    {
        // The cosine is 1 with the front facing, 0 edge-on at turn 0.25 and -1 with the back
        // facing at 0.5. Its size sets the width, floored at 18% of the radius so an edge-on coin
        // doesn't vanish: 2.52 px for r = 14. The rim offset grows the other way, from 0 face-on
        // to 3.5 edge-on.
        var squeeze = Trig.Cos(turn * 2 * Math.PI);
        var width = Math.Max(0.18, Math.Abs(squeeze)) * r;
        var edge = (1 - Math.Abs(squeeze)) * 3.5;
        // The darker, wider ellipse sits to the right behind the face, and the part left showing
        // reads as the coin's thickness.
        c.Shaded(Shape.Ellipse(x + edge * 0.5, y, width + edge * 0.6, r), Palette.Gold.Far(0.25f), 2, 0, 0);
        c.Shaded(Shape.Ellipse(x - edge * 0.5, y, width, r), Palette.Gold, 2, 3, 1.6);
        // Near edge-on the face is too narrow for its ring and star. Of the eight pickup frames,
        // those at turns 0.25 and 0.75 skip them.
        if (Math.Abs(squeeze) > 0.35)
        {
            // Scaling by width / r about the face's own centre narrows the markings exactly as
            // much as the coin.
            c.Fill(Shape.Ring(x - edge * 0.5, y, 0.72 * r, 0.82 * r).Scale(width / r, 1, x - edge * 0.5, y), Palette.Gold.Shadow);
            c.Fill(Shape.Star(x - edge * 0.5, y, 5, 0.5 * r, 0.22 * r).Scale(width / r, 1, x - edge * 0.5, y), squeeze > 0 ? Palette.Gold.Light : Palette.Gold.Shadow);
        }

        // Both ends of the range are tested because the turn wraps at 1. In the pickup's spin,
        // frames 0, 1 and 7 get the glint.
        if (turn < 0.13 || turn > 0.87)
        {
            c.Fill(Shape.Star(x - width * 0.55, y - r * 0.55, 4, r * 0.32, r * 0.08), Rgba.White);
        }
    }

    public static void Heart(Canvas c, double x, double y, double size)
    {
        // Starts at the bottom tip, climbs the left lobe to the dip at the top and comes down the
        // right. The right side mirrors the left about x, so a changed control point needs the
        // same change on its partner. Size is half the heart's width.
        var heart = new PathBuilder(x, y + size * 0.95)
            .Cubic(x - size * 0.4, y + size * 0.55, x - size * 1.05, y + size * 0.15, x - size, y - size * 0.35)
            .Cubic(x - size * 0.95, y - size * 0.95, x - size * 0.15, y - size * 1.05, x, y - size * 0.45)
            .Cubic(x + size * 0.15, y - size * 1.05, x + size * 0.95, y - size * 0.95, x + size, y - size * 0.35)
            .Cubic(x + size * 1.05, y + size * 0.15, x + size * 0.4, y + size * 0.55, x, y + size * 0.95)
            .Close();
        c.Shaded(heart, Palette.Red, 2, size * 0.28, size * 0.12);
        c.Fill(Shape.Ellipse(x - size * 0.5, y - size * 0.45, size * 0.22, size * 0.14).Rotate(-35, x - size * 0.5, y - size * 0.45), Rgba.White.WithAlpha(0.85f));
    }

    private static void Key(Canvas c)
    {
        c.Shaded(Shape.Ring(22, 26, 5, 11), Palette.Gold, 2, 3, 1.5);
        // The shaft and its two teeth are joined before shading so they read as one piece. It
        // starts at x = 30, 3 px inside the ring's outer edge at 33, which leaves no gap.
        c.Shaded(Shape.RoundRect(30, 23, 24, 6, 2).Union(Shape.Rect(44, 28, 4, 9), Shape.Rect(50, 28, 4, 7)), Palette.Gold, 2, 2, 1);
        c.Fill(Shape.Circle(18, 22, 1.8), Rgba.White.WithAlpha(0.9f));
    }

    private static void Scroll(Canvas c, Tone ribbon)
    {
        c.Shaded(Shape.RoundRect(14, 18, 36, 28, 4), Palette.Cloth, 2, 3, 1.5);
        c.Shaded(Shape.Capsule(new Vec2(12, 20), new Vec2(52, 20), 5), Palette.Cloth, 2, 2, 1.5);
        c.Shaded(Shape.Capsule(new Vec2(12, 45), new Vec2(52, 45), 5), Palette.Cloth, 2, 2, 1.5);
        for (var i = 0; i < 3; i++)
        {
            // The third line of writing stops at x = 34 while the others run to 44, like the end
            // of a paragraph.
            c.Fill(Shape.Capsule(new Vec2(20, 29 + i * 5), new Vec2(i == 2 ? 34 : 44, 29 + i * 5), 0.9), Palette.Cloth.Shadow);
        }

        // The ribbon and seal come after the writing because they have to cover it.
        c.Shaded(Shape.Rect(29, 14, 6, 37), ribbon, 1.8, 1.5, 0.8);
        c.Shaded(Shape.Circle(32, 33, 6), ribbon, 1.8, 2, 1);
        c.Fill(Shape.Star(32, 33, 5, 3.2, 1.4), ribbon.Light);
    }

    private static void Magnet(Canvas c)
    {
        var body = Shape.Arc(32, 30, 7, 18, 0, 180).Union(Shape.Rect(14, 16, 11, 14), Shape.Rect(39, 16, 11, 14));
        c.Shaded(body.Rotate(180, 32, 30), Palette.Red, 2, 3, 1.5);
        c.Shaded(Shape.Rect(14, 42, 11, 7).Rotate(180, 32, 30), Palette.Steel, 2, 1.5, 1);
        c.Shaded(Shape.Rect(39, 42, 11, 7).Rotate(180, 32, 30), Palette.Steel, 2, 1.5, 1);
    }

    private static void Speed(Canvas c)
    {
        Bubble(c, Palette.Sky);
        // The bolt spans y 10 to 54 and the bubble 8 to 56, so a taller bolt would poke out.
        var bolt = Shape.Poly(36, 10, 20, 35, 30, 35, 25, 54, 44, 27, 33, 27, 39, 10);
        c.Shaded(bolt, Palette.Gold, 2, 2.5, 1.2);
    }

    private static void GodMode(Canvas c)
    {
        Bubble(c, Palette.Purple);
        var shield = new PathBuilder(32, 12).Quad(40, 16, 46, 16).Quad(47, 38, 32, 52).Quad(17, 38, 18, 16).Quad(24, 16, 32, 12).Close();
        c.Shaded(shield, Palette.Steel, 2, 3, 1.5);
        c.Fill(Shape.Star(32, 31, 5, 9, 4), Palette.Gold.Base);
        // A smaller, lighter star set one pixel up and to the left makes the gold one look raised.
        c.Fill(Shape.Star(31, 30, 5, 5, 2.2), Palette.Gold.Light);
    }

    /// <summary>A glassy power-up bubble behind an icon.</summary>
    private static void Bubble(Canvas c, Tone tone)
    {
        // The gradient is centred up and left of the circle, towards the white highlight drawn
        // next, so the bubble looks lit from that side.
        c.Fill(Shape.Circle(32, 32, 24), new RadialGradient(new Vec2(27, 26), 26, (0f, tone.Light.WithAlpha(0.9f)), (0.7f, tone.Base.WithAlpha(0.85f)), (1f, tone.Shadow)));
        c.Fill(Shape.Ellipse(24, 18, 7, 4).Rotate(-30, 24, 18), Rgba.White.WithAlpha(0.7f));
    }

    private static void Chest(Canvas c, bool open)
    {
        var wood = Palette.Wood;
        c.Shaded(Shape.RoundRect(14, 46, 68, 44, 4), wood, 2, 4, 2);
        c.Fill(Shape.Rect(14, 62, 68, 4), wood.Shadow);
        c.Shaded(Shape.Rect(20, 46, 7, 44), Palette.Gold, 1.8, 1.5, 0.8);
        c.Shaded(Shape.Rect(69, 46, 7, 44), Palette.Gold, 1.8, 1.5, 0.8);
        if (open)
        {
            // The order carries the depth: dark opening, coins, glow over the coins, then the lid.
            c.Fill(Shape.Ellipse(48, 47, 30, 6), Palette.Dark.Shadow);
            PickupsPainter.Coin(c, 38, 42, 7, 0);
            PickupsPainter.Coin(c, 54, 40, 7, 0.1);
            PickupsPainter.Coin(c, 46, 36, 7, 0.9);
            c.Fill(Shape.Circle(48, 36, 22), new RadialGradient(new Vec2(48, 36), 22, (0f, Palette.Glow.WithAlpha(0.6f)), (1f, Palette.Glow.WithAlpha(0))));
            // The lid tilts about its lower left corner (14, 39). The two gold bands turn about
            // that same point, which keeps them fixed to the lid.
            c.Shaded(Shape.RoundRect(14, 21, 68, 18, 8).Rotate(-10, 14, 39), wood, 2, 3, 1.5);
            c.Shaded(Shape.Rect(20, 21, 7, 18).Rotate(-10, 14, 39), Palette.Gold, 1.8, 1.5, 0.8);
            c.Shaded(Shape.Rect(69, 21, 7, 18).Rotate(-10, 14, 39), Palette.Gold, 1.8, 1.5, 0.8);
        }
        else
        {
            // The lid reaches down to y = 48, overlapping the body's top edge at 46 so no gap
            // shows at the seam.
            c.Shaded(new PathBuilder(14, 48).Line(14, 36).Quad(48, 16, 82, 36).Line(82, 48).Close(), wood, 2, 3, 1.5);
            // The sloped top of the band follows the lid's curve, which is at about y = 32.8 where
            // x = 20 and 29.8 where x = 27. Reshaping the lid means recalculating these points and
            // the mirrored ones on the right.
            c.Shaded(new PathBuilder(20, 48).Line(20, 33).Quad(23, 31, 27, 29.5).Line(27, 48).Close(), Palette.Gold, 1.8, 1.2, 0.6);
            c.Shaded(new PathBuilder(69, 48).Line(69, 29.5).Quad(73, 31, 76, 33).Line(76, 48).Close(), Palette.Gold, 1.8, 1.2, 0.6);
            c.Shaded(Shape.RoundRect(42, 42, 12, 14, 3), Palette.Gold, 1.8, 2, 1);
            c.Fill(Shape.Circle(48, 48, 1.8), Palette.Outline);
            c.Fill(Shape.Rect(47.2, 48, 1.6, 4), Palette.Outline);
        }
    }
}
