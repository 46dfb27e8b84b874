/*
 * Defines three enemies, each as a factory method that gives CreaturePainter a cell size, a pivot,
 * a clip table and a drawing function. The painter calls that function once per frame with the
 * clip name, the frame index and the clip's frame count. The function first turns these into a few
 * pose numbers, such as flap, bite or height, and then draws the body from back to front. Some
 * poses come from arrays indexed by frame, so changing a frame count in a clip table means
 * changing the matching array as well.
 */
using Ridgewalker.ArtGen.Imaging;
using Ridgewalker.ArtGen.Vector;

namespace Ridgewalker.ArtGen.Art.Enemies;

/// <summary>The non-rig enemies: a bat, a piranha and a burrowing mole, all facing right.</summary>
public static class Creatures
{
    public static CreaturePainter Flyer() => new("enemies", "flyer", 96, 80, 0.5, 0.5,
        [("idle", 4, 10, true), ("walk", 6, 12, true), ("attack", 4, 12, false), ("hurt", 2, 10, false), ("die", 5, 10, false)],
        Bat);

    /// <summary>
    /// Fish indexes a 4-entry array for attack and a 5-entry array for die, so those counts must
    /// stay in step with the arrays.
    /// </summary>
    public static CreaturePainter Swimmer() => new("enemies", "swimmer", 96, 64, 0.5, 0.5,
        [("idle", 4, 8, true), ("walk", 6, 10, true), ("attack", 4, 12, false), ("hurt", 2, 10, false), ("die", 5, 10, false)],
        Fish);

    /// <summary>
    /// The vertical pivot of 0 puts the origin at the cell's bottom edge, where the mound stands;
    /// the other two creatures are placed by their centre. Mole's attack array needs exactly the 5
    /// frames listed here.
    /// </summary>
    public static CreaturePainter Hider() => new("enemies", "hider", 96, 96, 0.5, 0,
        [("idle", 4, 6, true), ("walk", 4, 8, true), ("attack", 5, 12, false), ("hurt", 2, 10, false), ("die", 5, 10, false), ("hide", 4, 12, false), ("show", 4, 12, false)],
        Mole);

    private static readonly Tone BatFur = Tone.Hex("#3f2d5c", "#5a4280", "#7d63a8");
    private static readonly Tone BatWing = Tone.Hex("#2d2142", "#44325e", "#5f4a80");

    private static void Bat(Canvas c, string clip, int i, int count)
    {
        // Dividing by count rather than count - 1 keeps the last frame of a loop from repeating
        // the first. The 4 idle frames give t = 0, 0.25, 0.5 and 0.75, and so a flap of 0, 1, 0
        // and -1.
        var t = (double)i / count;
        var flap = clip switch
        {
            "idle" => Trig.Sin(t * 2 * Math.PI),
            "walk" => Trig.Sin(t * 2 * Math.PI) * 1.2,
            "attack" => -0.8,
            "hurt" => 0.6,
            _ => 0.3 - t,
        };
        // A dying bat tumbles 30 degrees further each frame, from 20 to 140, while the centre
        // below drops 3 pixels a frame.
        var tilt = clip switch { "attack" => 25.0 + i * 3, "hurt" => -15, "die" => 20 + i * 30, _ => 0 };
        var centre = new Vec2(48, 40 + (clip == "die" ? i * 3 : clip == "idle" ? Trig.Sin(t * 2 * Math.PI) * 2 : 0));
        // a dying bat folds its wings as it drops
        var span = clip == "die" ? 1 - i * 0.13 : clip == "hurt" ? 0.9 : 1;
        using (c.Save())
        {
            c.Translate(centre.X, centre.Y);
            c.Rotate(tilt);
            // One wing goes down before the body and the other after it, which puts the body
            // between them and gives depth.
            Wing(c, -1, flap, span, BatWing.Far());
            c.Shaded(Shape.Poly(-6, -12, -11, -26, -1, -15).Union(Shape.Poly(6, -12, 11, -26, 1, -15)), BatFur, 1.8, 1.5, 0.8);
            c.Shaded(Shape.Ellipse(0, 0, 15, 14), BatFur, 2, 4, 2);
            c.Fill(Shape.Ellipse(2, 5, 8, 7), BatFur.Light.WithAlpha(0.6f));
            var hurt = clip is "hurt" or "die";
            if (hurt)
            {
                c.Fill(Shape.Capsule(new Vec2(2, -5), new Vec2(7, -1), 1), Palette.Eye);
                c.Fill(Shape.Capsule(new Vec2(7, -5), new Vec2(2, -1), 1), Palette.Eye);
            }
            else
            {
                c.Fill(Shape.Circle(5, -3, 3.6), Palette.Gold.Light);
                c.Fill(Shape.Circle(6, -3, 1.6), Palette.Eye);
            }

            var mouthOpen = clip == "attack" ? 4.5 : 1.5;
            c.Fill(Shape.Ellipse(8, 5, 4, mouthOpen), Palette.Outline);
            c.Fill(Shape.Poly(5.5, 4, 7, 4, 6.2, 8).Union(Shape.Poly(9, 4, 10.5, 4, 9.8, 8)), Rgba.White);
            Wing(c, 1, flap, span, BatWing);
        }
    }

    private static void Wing(Canvas c, int side, double flap, double span, Tone tone)
    {
        using var fold = c.Save();
        // Scales about the body's centre, so a smaller span pulls the wing in towards the body. In
        // the last die frame span is 0.48, which brings the tip from 44 to about 21 pixels out.
        // The saved state returns when the method ends, so the body keeps its width.
        c.Scale(span, 1);
        // Positive flap raises the wing because y points down: a flap of 1 puts the tip at y =
        // -28, and the attack's -0.8 puts it at 8.
        var lift = flap * 20;
        var tip = new Vec2(side * 44, -8 - lift);
        // The two root points at side * 6 ignore lift, so the wing stays attached. Points nearer
        // the tip take a larger share of lift, which bends the wing instead of turning it stiffly.
        var wing = new PathBuilder(side * 6, -6)
            .Quad(side * 22, -14 - lift * 0.8, tip.X, tip.Y)
            .Quad(side * 38, 6 - lift * 0.3, side * 32, 8 - lift * 0.2)
            .Quad(side * 26, 2, side * 20, 10 - lift * 0.1)
            .Quad(side * 14, 4, side * 6, 8)
            .Close();
        c.Shaded(wing, tone, 2, 3, 1.5);
        c.Fill(Shape.Capsule(new Vec2(side * 8, -4), tip, 1.1), tone.Shadow);
    }

    private static readonly Tone Scales = Tone.Hex("#1f6a6e", "#2f9a93", "#6fd1bf");
    private static readonly Tone Belly = Tone.Hex("#c4542e", "#ec7a3a", "#ffae6a");

    private static void Fish(Canvas c, string clip, int i, int count)
    {
        var t = (double)i / count;
        var sway = clip switch
        {
            "walk" => Trig.Sin(t * 2 * Math.PI) * 14,
            "idle" => Trig.Sin(t * 2 * Math.PI) * 6,
            _ => 0.0,
        };
        var roll = clip switch { "hurt" => -15, "attack" => i == 1 || i == 2 ? 10 : 0, _ => 0.0 };
        // Bite sets how far the jaws part, and drives the body outline, the mouth and the teeth
        // together. At 1.0 the jaw tips are at y = -7 and 14; at the resting 0.15 they are at
        // about -4.5 and 7.2.
        var bite = clip == "attack" ? new[] { 0.4, 1.0, 0.1, 0.3 }[i] : clip == "hurt" ? 0.6 : 0.15;
        using (c.Save())
        {
            c.Translate(48, 32 - (clip == "die" ? i * 2 : 0));
            c.Rotate(roll);
            if (clip == "die")
            {
                // it turns belly up as it floats away
                c.Scale(1, new[] { 0.9, 0.45, -0.45, -0.85, -0.85 }[i]);
            }

            using (c.Save())
            {
                // Moves the origin to the tail's root before turning, so the tail swings about
                // that joint. The root lies inside the body, which is drawn later and covers it.
                c.Translate(-22, 0);
                c.Rotate(sway);
                c.Shaded(Shape.Poly(0, 0, -20, -16, -14, 0, -20, 16), Scales, 2, 2, 1);
            }

            c.Shaded(Shape.Poly(-10, -14, -2, -28, 10, -16), Scales, 1.8, 2, 1);
            // The outline includes the open mouth: both jaw tips are at x = 30 and meet at the
            // notch at (18, 2).
            var body = new PathBuilder(-26, 0)
                .Cubic(-20, -24, 18, -26, 30, -4 - bite * 3)
                .Line(18, 2)
                .Line(30, 6 + bite * 8)
                .Cubic(20, 22, -16, 20, -26, 0)
                .Close();
            c.Shaded(body, Scales, 2, 4, 2);
            // Clipping to the body lets the belly, mouth and teeth be simple shapes that overrun
            // the outline, with the excess cut away.
            using (c.Clip(body))
            {
                c.Fill(Shape.Ellipse(2, 16, 26, 11), Belly.Base);
                c.Fill(Shape.Ellipse(2, 20, 26, 8), Belly.Shadow);
                c.Fill(Shape.Rect(14, 1 - bite, 20, 3 + bite * 6), Palette.Outline);
                for (var k = 0; k < 3; k++)
                {
                    var x = 18 + k * 4;
                    c.Fill(Shape.Poly(x, 0 - bite, x + 3, 0 - bite, x + 1.5, 4 - bite * 0.2), Rgba.White);
                    c.Fill(Shape.Poly(x, 4 + bite * 7, x + 3, 4 + bite * 7, x + 1.5, 1 + bite * 7), Rgba.White);
                }
            }

            c.Shaded(Shape.Poly(-2, 8, 8, 10, 0, 18), Belly, 1.6, 1, 0);
            if (clip is "hurt" or "die")
            {
                c.Fill(Shape.Capsule(new Vec2(10, -12), new Vec2(15, -7), 1), Palette.Eye);
                c.Fill(Shape.Capsule(new Vec2(15, -12), new Vec2(10, -7), 1), Palette.Eye);
            }
            else
            {
                c.Fill(Shape.Circle(12, -9, 4.5), Rgba.White);
                c.Fill(Shape.Circle(13.5, -9, 2.2), Palette.Eye);
                c.Fill(Shape.Poly(6, -15, 17, -13, 16, -10), Scales.Shadow);
            }
        }
    }

    private static readonly Tone Fur = Tone.Hex("#5a3e30", "#7a5644", "#9c7560");

    /// <summary>A mole in its mound; height 0 hidden, 1 fully out.</summary>
    private static void Mole(Canvas c, string clip, int i, int count)
    {
        // Dividing by count - 1 makes hide and show reach both ends exactly: 4 frames give 0, 1/3,
        // 2/3 and 1. The Max avoids dividing by zero for a one-frame clip.
        var t = (double)i / Math.Max(1, count - 1);
        var height = clip switch
        {
            "hide" => 1 - t,
            "show" => t,
            "attack" => new[] { 1.0, 1.1, 1.2, 1.05, 1.0 }[i],
            "die" => 1 - t * 0.8,
            _ => 1.0,
        };
        var hole = new PathBuilder(4, 96).Quad(48, 50, 92, 96).Close();
        // Height moves the body's upper end: its centre is at y = 42 for 1 and y = 76 for 0. The
        // face uses the same factor of 34, so the two move together.
        var body = Shape.Capsule(new Vec2(48, 100), new Vec2(48, 76 - 34 * height), 20);
        // The clip ends at y = 76, which cuts off whatever part of the body, face or paws sinks
        // below that level.
        using (c.Clip(Shape.Rect(-8, -8, 112, 84)))
        {
            c.Shaded(body, Fur, 2, 4, 2);
            var headY = 70 - 34 * height;
            c.Shaded(Shape.Ellipse(48, headY + 22, 12, 14), Palette.Cloth, 0, 2, 0);
            // Blinking falls on the last of the four idle frames. Both "hurt" and "out" reach the
            // default case below, which draws crossed eyes.
            var face = clip switch { "hurt" => "hurt", "die" => "out", _ => i % 4 == 3 && clip == "idle" ? "blink" : "open" };
            foreach (var dx in new[] { -8.0, 8 })
            {
                var eye = new Vec2(48 + dx, headY);
                switch (face)
                {
                    case "open":
                        c.Fill(Shape.Ellipse(eye.X, eye.Y, 2.4, 3.2), Palette.Eye);
                        c.Fill(Shape.Circle(eye.X + 0.8, eye.Y - 1.2, 0.9), Rgba.White);
                        break;
                    case "blink":
                        c.Fill(Shape.Capsule(eye + new Vec2(-2.5, 0), eye + new Vec2(2.5, 0), 0.9), Palette.Eye);
                        break;
                    default:
                        c.Fill(Shape.Capsule(eye + new Vec2(-2.5, -2.5), eye + new Vec2(2.5, 2.5), 0.9), Palette.Eye);
                        c.Fill(Shape.Capsule(eye + new Vec2(2.5, -2.5), eye + new Vec2(-2.5, 2.5), 0.9), Palette.Eye);
                        break;
                }
            }

            c.Shaded(Shape.Ellipse(48, headY + 9, 6, 4.5), Palette.Pink, 1.6, 1.5, 0.8);
            c.Fill(Shape.Rect(45.5, headY + 14, 5, 4), Rgba.White);
            foreach (var side in new[] { -1, 1 })
            {
                // The paws jump 10 pixels in attack frame 2, the frame in which height peaks and
                // the clod first appears.
                var paw = new Vec2(48 + side * 20, headY + 30 + (clip == "attack" && i == 2 ? -10 : 0));
                c.Shaded(Shape.Ellipse(paw.X, paw.Y, 8, 6), Palette.Pink, 1.8, 1.5, 0.8);
            }
        }

        // Drawn after the clip has been released, so the earth lies in front of the mole and keeps
        // its full shape.
        c.Shaded(hole.Union(Shape.RoundRect(0, 82, 96, 14, 6)), Palette.Dirt, 2, 3, 1.5);
        c.Fill(Shape.Ellipse(48, 84, 26, 4), Palette.DirtDeep.Shadow);
        foreach (var (x, y) in new[] { (18.0, 88.0), (76, 86), (60, 92) })
        {
            c.Fill(Shape.Ellipse(x, y, 3, 2), Palette.StoneWarm.Base);
        }

        // The clod starts at (60, 30) in frame 2 and moves 14 right and 4 up each frame, ending at
        // (88, 22) in frame 4.
        if (clip == "attack" && i >= 2)
        {
            // a clod of earth flung forward
            var p = new Vec2(60 + (i - 2) * 14, 30 - (i - 2) * 4);
            c.Shaded(Shapes.Blob(p.X, p.Y, [5, 6, 5, 6, 5]), Palette.Dirt, 1.8, 1.5, 0.8);
        }
    }
}
