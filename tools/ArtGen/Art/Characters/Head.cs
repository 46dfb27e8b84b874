/*
 * Paints a head in a local space whose origin is the head centre, with x forward and y down. Draw
 * moves and tilts the canvas, then picks a path by headwear: hoods paint their own opening and
 * face, while the other kinds paint the bare head first and put the headgear on top. Both paths
 * end up in Face, which draws the features for the given expression. Flow pushes loose cloth and
 * the hat tip backward.
 */
using Ridgewalker.ArtGen.Imaging;
using Ridgewalker.ArtGen.Vector;

namespace Ridgewalker.ArtGen.Art.Characters;

/// <summary>Heads, headwear and faces, drawn about the head centre and facing right.</summary>
public static class Head
{
    public static void Draw(Canvas c, CharacterLook look, Vec2 centre, double tilt, Expression face, double flow)
    {
        var r = look.HeadRadius;
        using (c.Save())
        {
            c.Translate(centre.X, centre.Y);
            c.Rotate(tilt);
            switch (look.Headwear)
            {
                case Headwear.Hood:
                case Headwear.Cowl:
                    Hooded(c, look, r, face, flow);
                    break;
                case Headwear.Headband:
                    Bare(c, look, r, face);
                    Headband(c, look, r, flow);
                    break;
                case Headwear.WizardHat:
                    Bare(c, look, r, face);
                    WizardHat(c, look, r, flow);
                    break;
                // Headwear.Bare lands here, as would a new value without a case of its own.
                default:
                    Bare(c, look, r, face);
                    break;
            }
        }
    }

    /// <summary>
    /// A cowl takes this path too, but with a darker hood, much darker skin and glowing eyes.
    /// </summary>
    private static void Hooded(Canvas c, CharacterLook look, double r, Expression face, double flow)
    {
        var hood = look.Headwear == Headwear.Cowl ? look.Accent.Far(0.25f) : look.Accent;
        var cap = Shape.Circle(-1, -1, r + 3.5);
        var tip = Shape.Poly(-r - 1, -7, -r - 11 - flow * 5, 5 + flow * 3, -r + 4, 7);
        c.Shaded(cap.Union(tip), hood, 2, 3.5, 1.8);
        // The face circle sits off centre and reaches slightly past the cap at the lower front, so
        // the clip trims it to the hood's edge.
        using (c.Clip(cap))
        {
            var faceShape = Shape.Circle(4, 2, r - 2);
            c.Shaded(faceShape, look.Headwear == Headwear.Cowl ? look.Skin.Far(0.45f) : look.Skin, 1.6, 2.5, 0);
            // The hood's shadow falls on the brow. It goes on before Face so that it does not dim
            // the eye; at r = 13 it ends near y -8.
            c.Fill(Shape.Rect(-r, -r - 4, r * 2 + 8, r * 0.55 + 2), hood.Shadow.WithAlpha(0.55f));
            Face(c, r, face, 3, look.Headwear == Headwear.Cowl);
        }
    }

    private static void Bare(Canvas c, CharacterLook look, double r, Expression face)
    {
        // The ear is painted before the head, which covers its root.
        if (look.PointedEars)
        {
            c.Shaded(Shape.Poly(-r * 0.3, -3, -r - 9, -9, -r * 0.2, 4), look.Skin, 2, 1.5, 0);
        }

        var head = Shape.Circle(0, 0, r);
        c.Shaded(head, look.Skin, 2, 3, 1.5);
        if (look.Headwear != Headwear.Bare)
        {
            using (c.Clip(head))
            {
                // hair covers the back and crown only, so the eye on the front stays on skin
                c.Shaded(Shape.Circle(-7.5, -7, r * 0.95), look.Hair, 0, 2, 1);
            }
        }

        // The face follows the hair, so its features stay on top where the two overlap.
        using (c.Clip(head))
        {
            Face(c, r, face, 0, false);
        }
    }

    private static void Headband(Canvas c, CharacterLook look, double r, double flow)
    {
        var head = Shape.Circle(0, 0, r);
        c.Shaded(Shape.Capsule(new Vec2(-r + 2, -r * 0.4), new Vec2(-r - 8 - flow * 6, -r * 0.1 + flow * 3), 2.2, 1.6), look.Accent, 1.8, 1, 0);
        c.Shaded(Shape.Capsule(new Vec2(-r + 2, -r * 0.35), new Vec2(-r - 5 - flow * 4, r * 0.2 + flow * 3), 2, 1.4), look.Accent.Far(), 1.8, 1, 0);
        // The clip bends the band's ends to the head. At r = 13 the band covers about y -8 to
        // -3.6, just above the open eye, whose top is near -3.2.
        using (c.Clip(head))
        {
            c.Fill(Shape.Rect(-r - 2, -r * 0.62, r * 2 + 4, r * 0.34), look.Accent.Base);
            c.Fill(Shape.Rect(-r - 2, -r * 0.62, r * 2 + 4, r * 0.1), look.Accent.Light);
        }
    }

    private static void WizardHat(Canvas c, CharacterLook look, double r, double flow)
    {
        // The tip stands 2.5 radii above the head centre, 32.5 px at r = 13, and flow bends it
        // back by up to 8 px at 1.
        var cone = new PathBuilder(-r * 0.95, -r * 0.45)
            .Quad(-r * 0.4, -r * 1.6, -r * 0.9 - flow * 8, -r * 2.5)
            .Quad(r * 0.2, -r * 1.7, r * 0.9, -r * 0.45)
            .Close();
        c.Shaded(cone, look.Accent, 2, 3, 1.5);
        using (c.Clip(cone))
        {
            c.Fill(Shape.Rect(-r * 2, -r * 0.95, r * 4, r * 0.32), Palette.Gold.Base);
        }

        // The brim is centred on the cone's base line and painted after it, so it hides the lower
        // edge of the cone.
        c.Shaded(Shape.Ellipse(0, -r * 0.45, r * 1.5, 3.6), look.Accent.Far(0.1f), 2, 1.5, 1);
        c.Fill(Shape.Star(-r * 0.2, -r * 1.35, 4, 3.2, 1.2), Palette.Gold.Light);
    }

    private static void Face(Canvas c, double r, Expression face, double forward, bool glowing)
    {
        // A hood passes forward = 3 to follow its shifted face opening. At r = 13 the eye moves
        // from about (5.5, -0.3) to (8.5, 0.6).
        var eye = new Vec2(r * 0.42 + forward, -r * 0.02 + forward * 0.3);
        var eyeColour = glowing ? Palette.Gold.Light : Palette.Eye;
        switch (face)
        {
            case Expression.Open:
                c.Fill(Shape.Ellipse(eye.X, eye.Y, 1.9, 2.9), eyeColour);
                if (!glowing)
                {
                    c.Fill(Shape.Circle(eye.X + 0.6, eye.Y - 1, 0.8), Palette.EyeShine);
                }

                break;
            case Expression.Squint:
                c.Fill(Shape.Capsule(eye + new Vec2(-2, 0), eye + new Vec2(2, -0.5), 0.9), eyeColour);
                break;
            case Expression.Happy:
                c.Fill(Shape.Arc(eye.X, eye.Y + 1.4, 1.6, 3, 200, 340), eyeColour);
                break;
            // Two strokes meet at the front to form a pinched eye, and the ellipse below is an
            // open mouth, which the other expressions lack.
            case Expression.Hurt:
                c.Fill(Shape.Capsule(eye + new Vec2(-2, -2), eye + new Vec2(1.5, 0), 0.8), eyeColour);
                c.Fill(Shape.Capsule(eye + new Vec2(1.5, 0), eye + new Vec2(-2, 2), 0.8), eyeColour);
                c.Fill(Shape.Ellipse(eye.X - 1, eye.Y + r * 0.5, 1.6, 1.3), Palette.Eye);
                break;
            case Expression.Out:
                c.Fill(Shape.Capsule(eye + new Vec2(-2, -2), eye + new Vec2(2, 2), 0.8), eyeColour);
                c.Fill(Shape.Capsule(eye + new Vec2(2, -2), eye + new Vec2(-2, 2), 0.8), eyeColour);
                break;
        }

        // Glowing faces get neither cheek colour nor eye shine, so only the lit shape shows in the
        // dark hood.
        if (!glowing)
        {
            c.Fill(Shape.Ellipse(eye.X - 2.5, eye.Y + r * 0.38, 2.4, 1.4), Palette.Pink.Light.WithAlpha(0.6f));
        }
    }
}
