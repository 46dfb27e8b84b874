/*
 * Draws the symbols used on buttons and on-screen controls, and small coloured item icons. Draw
 * and Icon each pick a picture by an exact, case-sensitive name and throw on one they do not know.
 * Both draw around the current origin, so the caller must first move the canvas to the wanted
 * centre and scale it if needed. The flat symbols go through Mark, which adds a soft shadow and an
 * outline, while Icon uses the canvas's shading or the item painters directly.
 */
using Ridgewalker.ArtGen.Art.Characters;
using Ridgewalker.ArtGen.Art.Items;
using Ridgewalker.ArtGen.Imaging;
using Ridgewalker.ArtGen.Vector;

namespace Ridgewalker.ArtGen.Art.Ui;

/// <summary>White pictograms for buttons, drawn about (0, 0) in a box of about ±20 px.</summary>
public static class Glyphs
{
    /// <summary>
    /// The colour Mark falls back on; musicOff passes red for its slash instead.
    /// </summary>
    private static readonly Rgba Ink = Rgba.Hex("#fffaf0");

    public static void Draw(Canvas c, string name)
    {
        switch (name)
        {
            case "pause":
                Mark(c, Shape.RoundRect(-12, -14, 9, 28, 2.5).Union(Shape.RoundRect(3, -14, 9, 28, 2.5)));
                break;
            case "play":
                Mark(c, Shape.Poly(-9, -15, 15, 0, -9, 15));
                break;
            case "home":
                Mark(c, Shape.Poly(0, -16, 17, 0, 12, 0, 12, 14, 4, 14, 4, 4, -4, 4, -4, 14, -12, 14, -12, 0, -17, 0));
                break;
            case "restart":
                // The ring spans 280 degrees, from -60 to 220, and the triangle covers its -60
                // end, where the middle radius of 11 lies at about (5.5, -9.5), to form the
                // arrowhead.
                Mark(c, Shape.Arc(0, 0, 8, 14, -60, 220).Union(Shape.Poly(2, -20, 14, -11, 1, -4)));
                break;
            case "next":
                Mark(c, Shape.Poly(-15, -13, 1, 0, -15, 13).Union(Shape.Poly(-1, -13, 15, 0, -1, 13)));
                break;
            case "soundOn":
            case "soundOff":
                // Both states share the speaker, so it stays put when the button toggles; only the
                // part at its right differs.
                Mark(c, Shape.Poly(-16, -6, -8, -6, 2, -15, 2, 15, -8, 6, -16, 6));
                if (name == "soundOn")
                {
                    Mark(c, Shape.Arc(2, 0, 8, 12, -45, 45).Union(Shape.Arc(2, 0, 15, 19, -45, 45)));
                }
                else
                {
                    Cross(c, 12, 0, 6);
                }

                break;
            case "musicOn":
            case "musicOff":
                // One union gets one outline around the whole note; separate marks would show dark
                // seams where heads, stems and beam overlap.
                Mark(c, Shape.Ellipse(-8, 10, 6, 5).Union(Shape.Ellipse(8, 6, 6, 5), Shape.Rect(-4, -14, 4, 24), Shape.Rect(12, -18, 4, 24), Shape.Poly(-4, -14, 16, -18, 16, -11, -4, -7)));
                if (name == "musicOff")
                {
                    // Drawn after the note so the slash and its own outline lie on top.
                    Mark(c, Shape.Capsule(new Vec2(-16, -16), new Vec2(18, 18), 2.6), Palette.Red.Base);
                }

                break;
            case "close":
                Cross(c, 0, 0, 12);
                break;
            case "shop":
                Mark(c, Shape.Poly(-18, -12, -12, -12, -8, 6, 12, 6, 16, -6, -10, -6, -11, -10, 20, -10, 14, 10, -11, 10).Union(Shape.Circle(-8, 15, 3.5), Shape.Circle(10, 15, 3.5)));
                break;
            case "settings":
                Mark(c, Shape.Star(0, 0, 8, 16, 11, 0).Union(Shape.Circle(0, 0, 12)).Union(Shape.Circle(0, 0, 5).Reversed()));
                break;
            case "left":
                Mark(c, Shape.Poly(10, -15, -12, 0, 10, 15));
                break;
            case "right":
                Mark(c, Shape.Poly(-10, -15, 12, 0, -10, 15));
                break;
            case "jump":
                Mark(c, Shape.Poly(0, -16, 15, 2, 5, 2, 5, 15, -5, 15, -5, 2, -15, 2));
                break;
            case "down":
                Mark(c, Shape.Poly(0, 16, 15, -2, 5, -2, 5, -15, -5, -15, -5, -2, -15, -2));
                break;
            case "melee":
                // Save restores the transform on dispose, so the 45 degree turn, which lets the
                // sword be laid out upright, does not carry over to later drawing.
                using (c.Save())
                {
                    c.Rotate(45);
                    Mark(c, Shape.Poly(-3, 8, -3, -14, 0, -20, 3, -14, 3, 8).Union(Shape.RoundRect(-10, 8, 20, 4, 2), Shape.RoundRect(-2.5, 12, 5, 9, 2)));
                }

                break;
            case "shoot":
                using (c.Save())
                {
                    // Enlarges shapes only: Canvas measures outline widths in canvas pixels, so
                    // scaling does not thicken them.
                    c.Scale(2, 2);
                    Weapons.Dart(c, new Vec2(0, 0), -40);
                }

                break;
            case "throw":
                // Calls the item's own painter rather than Mark, so Ink and Mark's shadow are not
                // applied.
                Weapons.Grenade(c, new Vec2(0, 3), 12);
                break;
            case "dodge":
                Mark(c, Shape.Poly(-2, -14, 16, 0, -2, 14, 4, 0));
                // The middle streak is 16 px long against 12, reaching 2 px further at both ends.
                Mark(c, Shape.RoundRect(-18, -9, 12, 4, 2).Union(Shape.RoundRect(-20, -2, 16, 4, 2), Shape.RoundRect(-18, 5, 12, 4, 2)));
                break;
            default:
                throw new ArgumentException($"no glyph '{name}'", nameof(name));
        }
    }

    private static void Mark(Canvas c, Shape shape, Rgba? colour = null)
    {
        // The shadow is the same shape 2 units lower with no outline. The offset is in local
        // space, so it follows the caller's scale: at 1.3 it is 2.6 px.
        c.Outlined(shape.Translate(0, 2), Palette.Outline.WithAlpha(0.35f), 0);
        c.Outlined(shape, colour ?? Ink, 2);
    }

    private static void Cross(Canvas c, double x, double y, double size)
    {
        // Size is the distance along x and y from the centre to each arm's end point. Joining both
        // arms first keeps the translucent shadow even, since coverage is capped at 1; two
        // separate marks would darken the crossing.
        Mark(c, Shape.Capsule(new Vec2(x - size, y - size), new Vec2(x + size, y + size), 3.2).Union(Shape.Capsule(new Vec2(x + size, y - size), new Vec2(x - size, y + size), 3.2)));
    }

    /// <summary>A small inventory icon about (0, 0), in colour rather than white.</summary>
    public static void Icon(Canvas c, string name)
    {
        switch (name)
        {
            case "coin":
                PickupsPainter.Coin(c, 0, 0, 16, 0);
                break;
            case "heart":
                PickupsPainter.Heart(c, 0, 1, 16);
                break;
            case "life":
                PickupsPainter.Heart(c, 0, 1, 16);
                // The plus is what tells a life from a heart, so it must be drawn second to stay
                // on top.
                c.Outlined(Shape.Capsule(new Vec2(-5, 0), new Vec2(5, 0), 2).Union(Shape.Capsule(new Vec2(0, -5), new Vec2(0, 5), 2)), Rgba.White, 1.6);
                break;
            case "dart":
                using (c.Save())
                {
                    c.Scale(2, 2);
                    Weapons.Dart(c, new Vec2(0, 0), -40);
                }

                break;
            case "grenade":
                Weapons.Grenade(c, new Vec2(0, 5), 12.5);
                break;
            case "key":
                // The ring's right edge is at x = 0 and the shaft starts at -2, so the shaft,
                // drawn second, covers the joint.
                c.Shaded(Shape.Ring(-9, -5, 4, 9), Palette.Gold, 2, 2.5, 1.2);
                c.Shaded(Shape.RoundRect(-2, -7.5, 20, 5, 2).Union(Shape.Rect(10, -3, 3, 8), Shape.Rect(15, -3, 3, 6)), Palette.Gold, 2, 2, 1);
                break;
            case "scroll":
                c.Shaded(Shape.RoundRect(-14, -11, 28, 22, 3), Palette.Cloth, 2, 2.5, 1.2);
                // The rollers are centred on y = -11 and 11, hiding the sheet's top and bottom
                // edges.
                c.Shaded(Shape.Capsule(new Vec2(-16, -11), new Vec2(16, -11), 4).Union(Shape.Capsule(new Vec2(-16, 11), new Vec2(16, 11), 4)), Palette.Cloth, 2, 2, 1);
                c.Shaded(Shape.Circle(0, 0, 5), Palette.Red, 1.8, 1.5, 0.8);
                break;
            case "star":
                c.Shaded(Shape.Star(0, 1, 5, 18, 8), Palette.Gold, 2, 3, 1.5);
                break;
            case "lock":
                // The shackle comes first so the body can cover its feet: they reach y = -1 and
                // the body starts at -4.
                c.Shaded(Shape.Arc(0, -4, 6, 10, 180, 360).Union(Shape.Rect(-10, -5, 4, 4), Shape.Rect(6, -5, 4, 4)), Palette.Steel, 2, 1.5, 1);
                c.Shaded(Shape.RoundRect(-13, -4, 26, 20, 4), Palette.Gold, 2, 3, 1.5);
                // Plain fills of one colour, with no outline, so the circle and the slot, which
                // overlap from y = 5 to 7, read as one keyhole.
                c.Fill(Shape.Circle(0, 4, 3), Palette.Outline);
                c.Fill(Shape.Rect(-1.2, 5, 2.4, 6), Palette.Outline);
                break;
            default:
                throw new ArgumentException($"no icon '{name}'", nameof(name));
        }
    }
}
