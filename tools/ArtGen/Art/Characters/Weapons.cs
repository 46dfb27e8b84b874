/*
 * Draws weapons, props and swing trails straight onto the canvas it is given and keeps no state
 * between calls. DrawHeld and Slash take rig angles, where 0 is down, 90 forward and 180 up, and
 * turn them into directions through CharacterRig.Dir. DrawProp hands over to Dart or Grenade, and
 * Dart takes a screen angle instead, where 0 is right. Within each drawing later shapes cover
 * earlier ones, so the order of the calls matters.
 */
using Ridgewalker.ArtGen.Imaging;
using Ridgewalker.ArtGen.Vector;

namespace Ridgewalker.ArtGen.Art.Characters;

/// <summary>Hand-held weapons, thrown props and swing trails, drawn from the wrist.</summary>
public static class Weapons
{
    public static void DrawHeld(Canvas c, CharacterLook look, Vec2 wrist, double angle)
    {
        // Each part is placed as wrist plus d times a distance along the weapon plus n times a
        // distance across it, so one set of numbers serves every angle. Negative multiples of d
        // lie behind the fist.
        var d = CharacterRig.Dir(angle);
        var n = d.Perpendicular;
        switch (look.Weapon)
        {
            case WeaponKind.ShortBlade:
                c.Shaded(Shape.Poly(
                    (wrist + d * 5 + n * 2.8).X, (wrist + d * 5 + n * 2.8).Y,
                    (wrist + d * 23 + n * 2.8).X, (wrist + d * 23 + n * 2.8).Y,
                    (wrist + d * 29).X, (wrist + d * 29).Y,
                    (wrist + d * 23 - n * 2.8).X, (wrist + d * 23 - n * 2.8).Y,
                    (wrist + d * 5 - n * 2.8).X, (wrist + d * 5 - n * 2.8).Y), Palette.Steel, 1.8, 1.6, 1);
                c.Fill(Shape.Capsule(wrist + d * 7, wrist + d * 22, 0.7), Palette.Steel.Light);
                c.Shaded(Shape.Capsule(wrist - d * 4, wrist + d * 3, 1.8), Palette.Wood, 1.6, 1, 0);
                // The guard comes last because it hides the join: the blade starts 5 along d and
                // the grip's centre line ends at 3, while the guard sits at 4.
                c.Shaded(Shape.Capsule(wrist + d * 4 + n * 5, wrist + d * 4 - n * 5, 1.7), Palette.Gold, 1.6, 1, 0.6);
                break;
            case WeaponKind.Staff:
                c.Shaded(Shape.Capsule(wrist - d * 22, wrist + d * 17, 2.1), Palette.Wood, 1.8, 1.5, 0.8);
                var orb = wrist + d * 22;
                // The glow goes down first and fades to alpha 0 at its rim, so it shows no hard
                // edge and stays behind the prongs and the orb.
                c.Fill(Shape.Circle(orb.X, orb.Y, 11), new RadialGradient(orb, 11, (0f, Palette.Crystal.Light.WithAlpha(0.7f)), (1f, Palette.Crystal.Light.WithAlpha(0))));
                c.Shaded(Shape.Capsule(wrist + d * 16 + n * 4, wrist + d * 20 + n * 6, 1.3).Union(Shape.Capsule(wrist + d * 16 - n * 4, wrist + d * 20 - n * 6, 1.3)), Palette.Gold, 1.5, 1, 0);
                c.Shaded(Shape.Circle(orb.X, orb.Y, 4.8), Palette.Crystal, 1.8, 2, 1.2);
                // This offset is in screen axes rather than along d, so the glint stays at the
                // orb's upper left however the staff turns.
                c.Fill(Shape.Circle(orb.X - 1.5, orb.Y - 1.5, 1.4), Rgba.White);
                break;
            case WeaponKind.Club:
                c.Shaded(Shape.Capsule(wrist - d * 3, wrist + d * 21, 2.2, 5.6), Palette.Wood, 1.8, 2, 1);
                c.Fill(Shape.Circle((wrist + d * 16 + n * 2).X, (wrist + d * 16 + n * 2).Y, 1.1), Palette.Wood.Shadow);
                c.Fill(Shape.Circle((wrist + d * 11 - n * 1.5).X, (wrist + d * 11 - n * 1.5).Y, 0.9), Palette.Wood.Shadow);
                break;
            case WeaponKind.Bow:
                // the grip sits in the fist; the limbs curve back toward the archer, the string closes them
                var bowCentre = wrist - d * 13;
                // Converts the rig angle to the screen angle that Arc and the cosines below use:
                // 90 (forward) becomes 0 (right), and 0 (down) becomes 90.
                var screen = 90 - angle;
                c.Shaded(Shape.Arc(bowCentre.X, bowCentre.Y, 12, 15.5, screen - 68, screen + 68), Palette.Wood, 1.8, 1.5, 0.8);
                // The string ends sit 2 degrees inside the arc's ends and at radius 13.5, between
                // its radii of 12 and 15.5, so both land on the wood.
                var top = bowCentre + new Vec2(Trig.Cos((screen - 66) * Math.PI / 180), Trig.Sin((screen - 66) * Math.PI / 180)) * 13.5;
                var bottom = bowCentre + new Vec2(Trig.Cos((screen + 66) * Math.PI / 180), Trig.Sin((screen + 66) * Math.PI / 180)) * 13.5;
                c.Fill(Shape.Capsule(top, bottom, 0.7), Palette.Cloth.Light);
                break;
        }
    }

    public static void DrawProp(Canvas c, Vec2 at, HeldProp prop)
    {
        // A value without a case, such as HeldProp.None, draws nothing.
        switch (prop)
        {
            case HeldProp.Dart:
                Dart(c, at, 0);
                break;
            case HeldProp.Grenade:
                Grenade(c, at, 5.5);
                break;
        }
    }

    /// <summary>A throwing dart centred on <paramref name="at"/>, pointing at screen angle degrees (0 = right).</summary>
    public static void Dart(Canvas c, Vec2 at, double screenDegrees)
    {
        // The shapes below use local coordinates with the tip at x = 10; the saved state comes
        // back at the end of the block, so the move and turn do not leak into later drawing.
        using (c.Save())
        {
            c.Translate(at.X, at.Y);
            c.Rotate(screenDegrees);
            c.Shaded(Shape.Poly(-9, -3.5, -4, 0, -9, 3.5, -6, 0), Palette.Red, 1.5, 1, 0);
            c.Shaded(Shape.Capsule(new Vec2(-7, 0), new Vec2(4, 0), 1.3), Palette.Wood, 1.5, 0.8, 0);
            c.Shaded(Shape.Poly(3, -2.4, 10, 0, 3, 2.4), Palette.Steel, 1.5, 1, 0.6);
        }
    }

    public static void Grenade(Canvas c, Vec2 at, double r)
    {
        // Positions and main sizes are multiples of r, so the parts stay joined at any radius.
        // With the r of 5.5 from DrawProp, the spark sits about 10 pixels above the centre.
        c.Shaded(Shape.Circle(at.X, at.Y, r), Palette.Iron, 1.8, r * 0.45, r * 0.25);
        c.Fill(Shape.Circle(at.X - r * 0.35, at.Y - r * 0.35, r * 0.22), Palette.Steel.Light);
        c.Shaded(Shape.RoundRect(at.X - r * 0.35, at.Y - r * 1.25, r * 0.7, r * 0.45, 1), Palette.Gold, 1.4, 0.6, 0);
        c.Outlined(Shape.Capsule(new Vec2(at.X, at.Y - r * 1.25), new Vec2(at.X + r * 0.4, at.Y - r * 1.75), 0.8), Palette.Cloth.Base, 1);
        c.Fill(Shape.Star(at.X + r * 0.45, at.Y - r * 1.85, 5, r * 0.42, r * 0.18), Palette.FlameCore);
    }

    /// <summary>A bright crescent behind a swing, between two weapon angles, round the shoulder.</summary>
    public static void Slash(Canvas c, Vec2 centre, double from, double to, WeaponKind weapon)
    {
        var outer = weapon == WeaponKind.Gauntlets ? 26.0 : weapon == WeaponKind.Staff ? 42 : 38;
        var points = new List<Vec2>();
        const int steps = 24;
        // Traces the outer edge in 25 points, both ends included. The cast to double matters, as
        // integer division would leave t at 0 until the last step.
        for (var i = 0; i <= steps; i++)
        {
            var t = (double)i / steps;
            points.Add(centre + CharacterRig.Dir(from + (to - from) * t) * outer);
        }

        // Walks back from the end angle so that the points form one closed outline that does not
        // cross itself. The band is 2 thick at the start angle, 4.75 halfway and 13 at the end
        // angle, which makes the swing's leading end the widest.
        for (var i = steps; i >= 0; i--)
        {
            var t = (double)i / steps;
            var thickness = 2 + 11 * t * t;
            points.Add(centre + CharacterRig.Dir(from + (to - from) * t) * (outer - thickness));
        }

        var band = Shape.Polygon(points);
        c.Fill(band, Rgba.Hex("#bdf2ff").WithAlpha(0.8f));
        c.Fill(band.Transform(Affine.Translation(centre.X, centre.Y).Then(Affine.Scaling(0.96, 0.96)).Then(Affine.Translation(-centre.X, -centre.Y))), Rgba.White.WithAlpha(0.9f));
    }
}
