/*
 * Draws a stone giant frame by frame from simple shapes, without the shared character rig. Painter
 * hands CreaturePainter the clip table and the Draw callback. For each frame Draw asks For to turn
 * the clip name and frame index into a Stance of offsets and angles, then paints the parts from
 * back to front with Arm, Leg and Dir. The clip table and the per-frame arrays in For describe the
 * same animations, so they have to be edited together.
 */
using Ridgewalker.ArtGen.Imaging;
using Ridgewalker.ArtGen.Vector;

namespace Ridgewalker.ArtGen.Art.Enemies;

/// <summary>
/// bosses/golem: a 3×3-unit stone giant (192 px box, feet on the bottom edge) facing right. Punch hits on
/// frame 3; throw lets its boulder go on frame 3.
/// </summary>
public static class Golem
{
    /// <summary>
    /// The punch and throw arrays in For hold six values each, matching the 6 given here; a longer
    /// clip would index past their end.
    /// </summary>
    public static CreaturePainter Painter() => new("bosses", "golem", 224, 228, 0.5, 0,
        [("idle", 4, 6, true), ("walk", 6, 8, true), ("punch", 6, 10, false), ("throw", 6, 10, false), ("hurt", 2, 10, false), ("die", 6, 8, false)],
        Draw);

    private static readonly Tone Rock = Tone.Hex("#5c5468", "#7e7590", "#a59cb6");
    private static readonly Tone RockFar = Tone.Hex("#4a4356", "#655d76", "#857c98");
    private static readonly Tone Core = Tone.Hex("#c25a1e", "#ff9a3a", "#ffe07a");

    private record struct Stance(double Bob, double Lean, double FrontArm, double BackArm, double FrontStep, double BackStep, double Sink, bool Boulder, bool Hurt, double Tip);

    /// <summary>
    /// The index never reaches count, so a looping clip does not repeat its first frame at the end.
    /// For a four-frame idle, sin(t) runs 0, 1, 0, -1 and Bob runs 0, 2, 0, -2. Walk negates the
    /// absolute sine, which lifts the body twice per cycle, when the feet are furthest apart, and
    /// swings each arm against its own leg. Throw holds the boulder while i &lt; 3. Any unlisted
    /// name lands in the last case, the collapse: at i = 5 it gives Sink 25 and Tip -25.
    /// </summary>
    private static Stance For(string clip, int i, int count)
    {
        var t = (double)i / count * 2 * Math.PI;
        return clip switch
        {
            "idle" => new(Trig.Sin(t) * 2, 0, 10 + Trig.Sin(t) * 3, -10 - Trig.Sin(t) * 3, 0, 0, 0, false, false, 0),
            "walk" => new(-Math.Abs(Trig.Sin(t)) * 4, 4, 10 - Trig.Sin(t) * 18, -10 + Trig.Sin(t) * 18, Trig.Sin(t) * 14, -Trig.Sin(t) * 14, 0, false, false, 0),
            "punch" => new(0, new[] { -6.0, -10, 4, 10, 8, 2 }[i], new[] { -30.0, -50, 40, 88, 84, 30 }[i], -20, new[] { 0.0, -4, 6, 12, 12, 4 }[i], -6, 0, false, false, 0),
            "throw" => new(0, new[] { 4.0, -8, -12, 8, 10, 2 }[i], new[] { 20.0, 160, 200, 110, 70, 20 }[i], new[] { 20.0, 160, 200, 110, 70, 20 }[i] - 10, 0, 0, 0, i < 3, false, 0),
            "hurt" => new(0, -10, 40, -40, -4, 4, 0, false, true, 0),
            _ => new(0, -4, 30 - i * 8, -30, 0, 0, i * 5, false, true, -i * 5),
        };
    }

    private static void Draw(Canvas c, string clip, int i, int count)
    {
        var s = For(clip, i, count);
        // the body is laid out on a 192 px box; the wider frame leaves room for a full punch
        c.Translate(16, 34);
        var hip = new Vec2(96, 138 + s.Bob + s.Sink);
        // Lean shifts the shoulders sideways and leaves their height alone: 10 degrees moves them
        // about 10.4 px.
        var shoulder = hip + new Vec2(Trig.Sin(s.Lean * Math.PI / 180) * 60, -60);
        using (c.Save())
        {
            // Moves the origin to the box's bottom centre, so Tip turns the whole figure about the
            // ground point and not about a corner.
            c.Translate(96, 192);
            c.Rotate(s.Tip);
            c.Translate(-96, -192);
            Arm(c, shoulder + new Vec2(-20, 6), s.BackArm, RockFar);
            Leg(c, hip + new Vec2(-20, 0), s.BackStep, RockFar, s.Sink);
            Leg(c, hip + new Vec2(20, 0), s.FrontStep, Rock, s.Sink);
            var torso = Shapes.Blob(hip.X + (shoulder.X - hip.X) * 0.5, hip.Y - 34, [56, 50, 46, 52, 58, 54, 48, 50], 8, 0.82);
            c.Shaded(torso, Rock, 2.5, 9, 4);
            using (c.Clip(torso))
            {
                c.Fill(Shape.Capsule(new Vec2(hip.X - 30, hip.Y - 60), new Vec2(hip.X - 10, hip.Y - 40), 2), Rock.Shadow);
                c.Fill(Shape.Capsule(new Vec2(hip.X + 26, hip.Y - 10), new Vec2(hip.X + 40, hip.Y - 26), 2), Rock.Shadow);
            }

            var glow = s.Hurt ? 0.4f : 1f;
            var coreAt = new Vec2(hip.X + (shoulder.X - hip.X) * 0.5 + 6, hip.Y - 36);
            // The gradient reaches zero alpha at radius 24, the circle's own radius, so the glow
            // has no visible rim. A hurt frame starts it at 0.32 alpha in place of 0.8.
            c.Fill(Shape.Circle(coreAt.X, coreAt.Y, 24), new RadialGradient(coreAt, 24, (0f, Core.Light.WithAlpha(0.8f * glow)), (1f, Core.Base.WithAlpha(0))));
            c.Shaded(Shape.Star(coreAt.X, coreAt.Y, 6, 11, 6), Core, 2, 2, 1);
            var head = shoulder + new Vec2(16, -14);
            c.Shaded(Shape.RoundRect(head.X - 22, head.Y - 20, 44, 34, 10), Rock, 2.5, 5, 2);
            if (s.Hurt)
            {
                c.Fill(Shape.Capsule(new Vec2(head.X + 2, head.Y - 8), new Vec2(head.X + 12, head.Y - 2), 1.8), Palette.Outline);
                c.Fill(Shape.Capsule(new Vec2(head.X + 12, head.Y - 8), new Vec2(head.X + 2, head.Y - 2), 1.8), Palette.Outline);
            }
            else
            {
                c.Fill(Shape.Poly(head.X - 2, head.Y - 12, head.X + 16, head.Y - 8, head.X + 16, head.Y - 3, head.X - 2, head.Y - 6), Palette.Outline);
                c.Fill(Shape.Ellipse(head.X + 9, head.Y - 6, 4, 2.5), Core.Light);
            }

            c.Fill(Shape.RoundRect(head.X - 4, head.Y + 4, 22, 5, 2), Palette.Outline);
            // Painted after the torso and head so that a raised arm passes in front of them.
            Arm(c, shoulder + new Vec2(18, 8), s.FrontArm, Rock);
            if (s.Boulder)
            {
                // Repeats the front arm's shoulder offset (18, 8), and 62 px is close to the arm's
                // 64 px length; if either changes, the boulder leaves the fist.
                var hand = shoulder + new Vec2(18, 8) + Dir(s.FrontArm) * 62;
                c.Shaded(Shapes.Blob(hand.X, hand.Y - 14, [22, 20, 23, 19, 21, 22]), RockFar, 2.5, 6, 2.5);
            }
        }
    }

    /// <summary>
    /// Zero degrees hangs straight down because y grows downwards; 90 points right, the way the
    /// golem faces, and 180 points up.
    /// </summary>
    private static Vec2 Dir(double degrees) => new(Trig.Sin(degrees * Math.PI / 180), Trig.Cos(degrees * Math.PI / 180));

    private static void Arm(Canvas c, Vec2 shoulder, double angle, Tone tone)
    {
        var elbow = shoulder + Dir(angle) * 34;
        var fist = elbow + Dir(angle + 10) * 30;
        c.Shaded(Shapes.Blob(shoulder.X, shoulder.Y, [20, 18, 21, 19, 20]), tone, 2.5, 5, 2);
        c.Shaded(Shape.Capsule(shoulder, elbow, 14, 12), tone, 2.5, 4, 2);
        c.Shaded(Shape.Capsule(elbow, fist, 13, 17), tone, 2.5, 4, 2);
        c.Fill(Shape.Ring(elbow.X, elbow.Y, 9, 11), tone.Shadow);
    }

    private static void Leg(Canvas c, Vec2 hip, double step, Tone tone, double sink)
    {
        // The foot stays at y = 180 whatever the hip does, so bobbing and sinking shorten the leg
        // instead of sliding the foot. With Sink 25 the hip drops from 138 to 163 and the knee is
        // raised by 5.
        var foot = new Vec2(hip.X + step, 180);
        var knee = Vec2.Lerp(hip, foot, 0.5) + new Vec2(4, -sink * 0.2);
        c.Shaded(Shape.Capsule(hip, knee, 18, 16).Union(Shape.Capsule(knee, foot + new Vec2(0, -8), 16, 18)), tone, 2.5, 5, 2);
        c.Shaded(Shape.RoundRect(foot.X - 22, foot.Y - 14, 46, 22, 8), tone, 2.5, 4, 2);
    }
}
