/*
 * Turns joint angles into a painted figure. Draw makes a scratch canvas, Place sets the pose's
 * transform on it, and DrawBody works out hip, shoulder and head positions and paints the parts
 * from back to front. The outline pass runs over the finished body, the slash trail is added after
 * it, and the result is copied to the cell, lifted if it sank below the ground. Coordinates are
 * cell pixels with y growing downward, and joints are chained from the hip outward.
 */
using Ridgewalker.ArtGen.Imaging;
using Ridgewalker.ArtGen.Vector;

namespace Ridgewalker.ArtGen.Art.Characters;

/// <summary>
/// Draws a <see cref="CharacterLook"/> in a <see cref="Pose"/> on a 128×128 cell, facing right, feet on y = 120
/// (the sheet pivot 8/128). Far-side limbs are darker; every part has its own outline and the whole figure a
/// heavier one.
/// </summary>
public static class CharacterRig
{
    public const double FeetY = 120;
    private const double FootHeight = 6;

    /// <summary>Unit direction of a limb angle: 0 points down, 90 forward (right), 180 up.</summary>
    public static Vec2 Dir(double degrees)
    {
        var r = degrees * Math.PI / 180;
        // Y grows downward, so the cosine is used without a minus sign: 0 gives (0, 1) and 90
        // gives (1, 0).
        return new Vec2(Trig.Sin(r), Trig.Cos(r));
    }

    public static void Draw(Canvas c, CharacterLook look, Pose pose)
    {
        // drawn on a taller scratch layer so a pose that dips below the ground can be found and lifted:
        // bent knees, rolls and falls then rest on the ground line without hand-tuned offsets
        var figure = new Canvas(c.Width, c.Height + 64) { OutlineColour = Palette.Outline };
        // Kept in coordinates from before Place, so the slash below has to be drawn under the same
        // Place transform to start at the shoulder.
        Vec2 frontShoulder;
        using (figure.Save())
        {
            Place(figure, pose);
            frontShoulder = DrawBody(figure, look, pose);
        }

        figure.OutlineSilhouette(1.3);
        if (pose.Slash is { } slash)
        {
            // the trail is light, not matter: it goes on after the outline pass
            using (figure.Save())
            {
                Place(figure, pose);
                Weapons.Slash(figure, frontShoulder, slash.From, slash.To, look.Weapon);
            }
        }

        // The 3.5 px beyond the feet line leave room for the outlines under the boots; only what
        // sinks deeper than that is lifted.
        c.Draw(figure, 0, -figure.SinkBelow(FeetY + 3.5));
    }

    /// <summary>
    /// The transform written last acts on the figure first: it is squashed about the feet, then
    /// spun about SpinCentre, then shifted. Squashing widens the figure by half of what it loses in
    /// height, so Squash 0.94 gives a width of 1.03.
    /// </summary>
    private static void Place(Canvas figure, Pose pose)
    {
        figure.Translate(pose.SpinCentre.X + pose.Shift.X, pose.SpinCentre.Y + pose.Shift.Y);
        figure.Rotate(pose.Spin);
        figure.Translate(-pose.SpinCentre.X, -pose.SpinCentre.Y);
        figure.Translate(64, FeetY);
        figure.Scale(1 + (1 - pose.Squash) * 0.5, pose.Squash);
        figure.Translate(-64, -FeetY);
    }

    private static Vec2 DrawBody(Canvas c, CharacterLook look, Pose pose)
    {
        // With the default lengths the hip rests at y 120 - 6 - 15 - 15 = 84. A positive
        // pose.Hip.Y lowers it, and the legs do not shorten to match, so the boots go down too
        // until Draw lifts the figure.
        var hip = new Vec2(64, FeetY - FootHeight - look.ThighLength - look.ShinLength) + pose.Hip;
        // Lean 0 gives (0, -1), straight up; a positive lean tips the body forward, to the right.
        var up = new Vec2(Trig.Sin(pose.Lean * Math.PI / 180), -Trig.Cos(pose.Lean * Math.PI / 180));
        var shoulder = hip + up * (look.TorsoLength - 4);
        // The factor 0.72 is below one radius, so the head overlaps the torso and no gap opens at
        // the neck.
        var headCentre = hip + up * (look.TorsoLength + look.HeadRadius * 0.72);
        var backShoulder = shoulder + new Vec2(-3, 1);
        var frontShoulder = shoulder + new Vec2(1, 0);

        // Painting order gives the depth: far arm, cape, legs, robe, torso, head, near arm. Moving
        // a call changes what covers what.
        Arm(c, look, backShoulder, pose.BackShoulder, pose.BackElbow, far: true, holdsWeapon: false, pose);
        if (look.Cape)
        {
            Cape(c, look, shoulder, hip, up, pose.Flow);
        }

        Leg(c, look, hip + new Vec2(-2, 0), pose.BackThigh, pose.BackKnee, far: true);
        if (look.Robe)
        {
            Leg(c, look, hip + new Vec2(2, 0), pose.FrontThigh, pose.FrontKnee, far: false);
            Robe(c, look, hip, up, pose);
        }
        else
        {
            Leg(c, look, hip + new Vec2(2, 0), pose.FrontThigh, pose.FrontKnee, far: false);
        }

        Torso(c, look, hip, pose.Lean, pose.Sheathed);
        Head.Draw(c, look, headCentre, pose.Lean * 0.5 + pose.HeadTilt, pose.Face, pose.Flow);
        Arm(c, look, frontShoulder, pose.FrontShoulder, pose.FrontElbow, far: false, holdsWeapon: !pose.Sheathed, pose);
        return frontShoulder;
    }

    /// <summary>
    /// The knee angle is subtracted, so a positive value folds the shin backward. A thigh at 100
    /// with a knee of 135 puts the shin at -35, pointing down and back.
    /// </summary>
    private static void Leg(Canvas c, CharacterLook look, Vec2 hip, double thigh, double knee, bool far)
    {
        var kneePoint = hip + Dir(thigh) * look.ThighLength;
        var shinAngle = thigh - knee;
        var ankle = kneePoint + Dir(shinAngle) * look.ShinLength;
        var legs = far ? look.Legs.Far() : look.Legs;
        var boots = far ? look.Boots.Far() : look.Boots;
        var r = look.LimbRadius;
        var limb = Shape.Capsule(hip, kneePoint, r * 1.12, r).Union(Shape.Capsule(kneePoint, ankle, r, r * 0.9));
        c.Shaded(limb, legs, 2, 2.5, 1.2);
        var (heel, toe) = Boot(ankle, shinAngle);
        // The second capsule is the boot's cuff and covers the last 5 px of the shin, which hides
        // the joint at the ankle.
        var bootShape = Shape.Capsule(heel, toe, r * 0.95, r * 0.8)
            .Union(Shape.Capsule(ankle - Dir(shinAngle) * 5, ankle, r * 0.98));
        c.Shaded(bootShape, boots, 2, 2, 1);
    }

    /// <summary>Heel and toe centres of a boot; the foot stays near level however the shin leans.</summary>
    private static (Vec2 Heel, Vec2 Toe) Boot(Vec2 ankle, double shinAngle)
    {
        // A vertical shin gives 90, a flat foot. A shin at -35 would give 55 and is held at 60, so
        // the toe points at most 30 degrees down; the upper limit allows 35 degrees up.
        var forward = Dir(Math.Clamp(shinAngle + 90, 60, 125));
        return (ankle - forward * 1.5 + Dir(shinAngle) * 0.5, ankle + forward * 6.5 + Dir(shinAngle) * 1.5);
    }

    /// <summary>
    /// The elbow angle is added, unlike the knee, so a positive value bends the forearm forward.
    /// Weapon and prop are painted before the hand, which then covers the grip; the far arm holds
    /// neither.
    /// </summary>
    private static void Arm(Canvas c, CharacterLook look, Vec2 shoulder, double angle, double elbow, bool far, bool holdsWeapon, Pose pose)
    {
        var elbowPoint = shoulder + Dir(angle) * look.UpperArmLength;
        var foreAngle = angle + elbow;
        var wrist = elbowPoint + Dir(foreAngle) * look.ForearmLength;
        var sleeve = far ? look.Tunic.Far() : look.Tunic;
        var skin = far ? look.Skin.Far() : look.Skin;
        var r = look.LimbRadius * 0.92;
        c.Shaded(Shape.Capsule(shoulder, elbowPoint, r * 1.1, r).Union(Shape.Capsule(elbowPoint, wrist, r, r * 0.85)), sleeve, 2, 2.2, 1.2);
        if (!far && holdsWeapon)
        {
            Weapons.DrawHeld(c, look, wrist, pose.Weapon);
        }

        if (!far && pose.Prop != HeldProp.None)
        {
            Weapons.DrawProp(c, wrist + Dir(foreAngle) * 3, pose.Prop);
        }

        // Gauntlets cover the forearm and replace the bare hand on both arms, with the far one
        // darkened like the other far parts.
        if (look.Weapon == WeaponKind.Gauntlets)
        {
            var steel = far ? Palette.Steel.Far() : Palette.Steel;
            c.Shaded(Shape.Capsule(elbowPoint + Dir(foreAngle) * 3, wrist, r * 1.25, r * 1.35), steel, 2, 2, 1);
            c.Shaded(Shape.Circle(wrist.X + Dir(foreAngle).X * 3, wrist.Y + Dir(foreAngle).Y * 3, look.HandRadius * 1.7), steel, 2, 2.5, 1.5);
            var knuckle = wrist + Dir(foreAngle) * 6.5;
            c.Fill(Shape.Circle(knuckle.X, knuckle.Y, 2), Palette.Gold.Base);
        }
        else
        {
            c.Shaded(Shape.Circle(wrist.X, wrist.Y, look.HandRadius), skin, 1.8, 1.5, 0.8);
        }
    }

    private static void Torso(Canvas c, CharacterLook look, Vec2 hip, double lean, bool sheathed)
    {
        using (c.Save())
        {
            // From here the origin is the hip and negative y runs up the spine. Rotating by lean
            // matches the up vector in DrawBody, which keeps the torso aligned with head and
            // shoulders.
            c.Translate(hip.X, hip.Y);
            c.Rotate(lean);
            var w = look.TorsoWidth;
            var l = look.TorsoLength;
            if (look.Weapon == WeaponKind.ShortBlade)
            {
                // the scabbard hangs behind the hip; the blade shows in it while the hand is busy
                c.Shaded(Shape.Capsule(new Vec2(-w * 0.3, -2), new Vec2(-w * 0.3 - 15, 14), 2.6, 2), Palette.Leather, 2, 1.5, 0);
                if (sheathed)
                {
                    c.Shaded(Shape.Capsule(new Vec2(-w * 0.3 + 3, -5), new Vec2(-w * 0.3 - 1, -1), 1.8), Palette.Wood, 1.6, 1, 0);
                }
            }

            var body = new PathBuilder(-w * 0.42, 4)
                .Line(-w * 0.5, -l + 6)
                .Quad(-w * 0.5, -l - 1, -w * 0.1, -l - 1)
                .Line(w * 0.15, -l - 1)
                .Quad(w * 0.5, -l - 1, w * 0.5, -l + 7)
                .Line(w * 0.45, 4)
                .Close();
            c.Shaded(body, look.Tunic, 2, 4, 2);
            using (c.Clip(body))
            {
                if (look.Cape)
                {
                    // the cape's collar over the shoulders
                    c.Fill(Shape.Ellipse(-1, -l + 1, w * 0.6, 6), look.Accent.Base);
                    c.Fill(Shape.Ellipse(-1, -l + 4, w * 0.6, 2), look.Accent.Shadow);
                }

                // The belt is drawn wider than the body and trimmed by the clip, so it follows the
                // tunic's sides at any TorsoWidth. The buckle comes after the clip ends and keeps
                // its whole outline.
                c.Fill(Shape.Rect(-w, -4, w * 2, 6), look.Belt.Base);
                c.Fill(Shape.Rect(-w, 1, w * 2, 1), look.Belt.Shadow);
            }

            c.Outlined(Shape.RoundRect(w * 0.05, -4.5, 6, 7, 1.5), Palette.Gold.Base, 1.5);
        }
    }

    private static void Cape(Canvas c, CharacterLook look, Vec2 shoulder, Vec2 hip, Vec2 up, double flow)
    {
        // This points backward from the body: with up at (0, -1) it is (-1, 0).
        var back = new Vec2(-up.Y, up.X) * -1;
        var top = shoulder + back * 6 + up * 2;
        // Flow lifts and stretches the tail. At 0 it hangs 8 px behind and 6 px below the hip; at
        // 1 it is 24 px behind and 2 px above.
        var tail = hip + back * (8 + flow * 16) + up * (-6 + flow * 8);
        var tail2 = hip + back * (2 + flow * 12) + up * (-10 + flow * 6);
        var cape = new PathBuilder(top.X + 4, top.Y)
            .Quad(top.X - 6 - flow * 6, top.Y + 6, tail.X, tail.Y)
            .Line(tail2.X, tail2.Y + 2)
            .Quad(hip.X - 2, hip.Y - 4, shoulder.X + 2, shoulder.Y + 4)
            .Close();
        c.Shaded(cape, look.Accent.Far(0.1f), 2, 3, 1.5);
    }

    private static void Robe(Canvas c, CharacterLook look, Vec2 hip, Vec2 up, Pose pose)
    {
        var w = look.TorsoWidth;
        var frontKnee = hip + Dir(pose.FrontThigh) * look.ThighLength;
        var backKnee = hip + Dir(pose.BackThigh) * look.ThighLength;
        // The hem follows the lower knee plus 55% of the shin, so it moves with the stride. Knee
        // bend is not taken into account, only the thigh angles.
        var hemY = Math.Max(frontKnee.Y, backKnee.Y) + look.ShinLength * 0.55;
        // The minimum of 4 px on each side of the hip keeps the robe from collapsing when both
        // knees are on the same side.
        var frontX = Math.Max(frontKnee.X, hip.X + 4) + 7;
        var backX = Math.Min(backKnee.X, hip.X - 4) - 7 - pose.Flow * 4;
        // The waist starts 2 px below the hip, where the torso painted later covers the seam.
        var waistFront = hip + new Vec2(w * 0.42, 0) - up * 2;
        var waistBack = hip + new Vec2(-w * 0.42, 0) - up * 2;
        var robe = new PathBuilder(waistBack.X, waistBack.Y)
            .Line(waistFront.X, waistFront.Y)
            .Quad(frontX, (waistFront.Y + hemY) / 2, frontX + 2, hemY)
            .Quad((frontX + backX) / 2, hemY + 3, backX - 2, hemY - 1)
            .Quad(backX, (waistBack.Y + hemY) / 2, waistBack.X, waistBack.Y)
            .Close();
        c.Shaded(robe, look.Accent, 2, 4, 2);
        using (c.Clip(robe))
        {
            c.Fill(Shape.Rect(backX - 10, hemY - 4, frontX - backX + 20, 3), Palette.Gold.Base);
        }
    }
}
