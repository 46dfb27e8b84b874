/*
 * Holds the poses of the hero animations and fits them to a character. For builds the clip list,
 * picking punches or blade swings by weapon, and then adjusts copies of the poses for a wizard hat
 * and for a staff. Poses derive from a few shared bases, Stand, Lunge, Recoil and Tuck, through
 * with-expressions, so a change to a base reaches each pose that does not override the value.
 * Angles are degrees as used by CharacterRig, and a negative Hip.Y or Shift.Y raises the figure.
 */
using Ridgewalker.ArtGen.Vector;

namespace Ridgewalker.ArtGen.Art.Characters;

/// <summary>
/// The playable characters' clips (names fixed by the game). Attack clips release on a known frame:
/// melee1/melee2 hit on frame 3, shoot and throw let go on frame 2.
/// </summary>
public static class HeroClips
{
    /// <summary>
    /// The hat step comes first and the staff step works on its result, so a character with both
    /// gets both changes. The shared base poses stay as they are, because with-expressions create
    /// copies.
    /// </summary>
    public static IReadOnlyList<ClipDefinition<Pose>> For(CharacterLook look)
    {
        // Gauntlets swap only the poses. Clip names, speed and the count of six frames are the
        // same either way, so the hit stays on the same frame.
        var punches = look.Weapon == WeaponKind.Gauntlets;
        var clips = new List<ClipDefinition<Pose>>
        {
            new("idle", 8, true, Idle()),
            new("run", 14, true, Run()),
            new("jump", 10, false, Jump()),
            new("fall", 8, true, Fall()),
            new("doubleJump", 14, false, DoubleJump()),
            new("wallSlide", 8, true, WallSlide()),
            new("dodge", 14, false, Dodge()),
            new("melee1", 14, false, punches ? Jab() : Chop()),
            new("melee2", 14, false, punches ? Uppercut() : Rising()),
            new("shoot", 14, false, Shoot()),
            new("throw", 12, false, Throw()),
            new("hurt", 10, false, Hurt()),
            new("dead", 10, false, Dead()),
            new("sitDown", 12, false, SitDown()),
            new("finish", 8, true, Finish()),
        };
        // The clips are matched by name and the frames by Spin. In "dead", frames turned to -80 or
        // beyond move 12 px right and the earlier tilted ones 18, so the last Shift.X goes from 44
        // to 56. In "dodge", the rolling frames go from Shift.Y 10 to 2, while the crouches have
        // no spin and stay put.
        if (look.Headwear == Headwear.WizardHat)
        {
            // the tall hat needs room: a fallen body slides further in, the roll rides higher
            clips = clips.Select(clip => clip.Name switch
            {
                "dead" => clip with { Poses = clip.Poses.Select(p => p.Spin < 0 ? p with { Shift = p.Shift + new Vec2(p.Spin <= -80 ? 12 : 18, 0) } : p).ToArray() },
                "dodge" => clip with { Poses = clip.Poses.Select(p => p.Spin != 0 ? p with { Shift = p.Shift + new Vec2(0, -8) } : p).ToArray() },
                _ => clip,
            }).ToList();
        }

        // For a staff, weapon angles outside the melee clips are squeezed to 30% of their distance
        // from 110 and centred on 168: 110 becomes 168 and 220 becomes 201. Melee clips keep their
        // angles but move the hip back 7 px. A new clip whose name starts with "melee" gets the
        // second treatment.
        if (look.Weapon != WeaponKind.Staff)
        {
            return clips;
        }

        // a staff is carried upright; only the swings keep their own angles
        return clips.Select(clip => clip.Name.StartsWith("melee", StringComparison.Ordinal)
            ? clip with { Poses = clip.Poses.Select(p => p with { Hip = p.Hip + new Vec2(-7, 0) }).ToArray() }
            : clip with { Poses = clip.Poses.Select(p => p with { Weapon = 168 + (p.Weapon - 110) * 0.3 }).ToArray() }).ToList();
    }

    /// <summary>
    /// The staff formula in For measures from this weapon angle of 110, so the two numbers belong
    /// together. Static fields are set in textual order, and this one has to stay above Lunge and
    /// Recoil, which copy it.
    /// </summary>
    private static readonly Pose Stand = new() { Weapon = 110 };

    /// <summary>
    /// Evenly spaced angles over one full turn. The end point is left out because it equals the
    /// start and would show one frame twice in a loop; a count of 8 gives steps of 45 degrees.
    /// </summary>
    private static IEnumerable<double> Phases(int count) => Enumerable.Range(0, count).Select(i => 2 * Math.PI * i / count);

    /// <summary>
    /// One slow breath. Hip and knees share the same sine, so the knees bend most, 8 degrees, when
    /// the hip is lowest at 1.5.
    /// </summary>
    public static Pose[] Idle() => Phases(6).Select(t => Stand with
    {
        Hip = new Vec2(0, 0.6 + Trig.Sin(t) * 0.9),
        FrontShoulder = 14 + Trig.Sin(t) * 3,
        BackShoulder = -12 - Trig.Sin(t) * 2,
        Weapon = 110 + Trig.Sin(t) * 4,
        Flow = 0.2 + 0.1 * Trig.Sin(t),
        FrontKnee = 6 + Trig.Sin(t) * 2,
        BackKnee = 6 + Trig.Sin(t) * 2,
    }).ToArray();

    /// <summary>
    /// A full stride of two steps. The back leg uses the front leg's formulas with the sign turned,
    /// half a cycle apart, and each arm swings against the leg on its own side.
    /// </summary>
    public static Pose[] Run() => Phases(8).Select(t =>
    {
        // The front thigh runs from -32 to 48. Its knee folds only while the cosine is positive,
        // which is when the thigh swings forward, and reaches 77 at the middle of that swing. The
        // hip is highest there and lowest at full stride, so it bobs twice per cycle. The weapon
        // angle is the forearm's, front + 55, plus a fixed 70, which keeps the grip rigid.
        var s = Trig.Sin(t);
        var front = 10 - 42 * s;
        return Stand with
        {
            Hip = new Vec2(0, 1.5 - 3.5 * Math.Abs(Trig.Cos(t))),
            Lean = 12,
            FrontThigh = 40 * s + 8,
            FrontKnee = 12 + 65 * Math.Max(0, Trig.Cos(t)),
            BackThigh = -40 * s + 8,
            BackKnee = 12 + 65 * Math.Max(0, -Trig.Cos(t)),
            FrontShoulder = front,
            FrontElbow = 55,
            BackShoulder = 10 + 42 * s,
            BackElbow = 55,
            Weapon = front + 55 + 70,
            Flow = 0.8 + 0.15 * Trig.Sin(2 * t),
        };
    }).ToArray();

    private static Pose[] Jump() =>
    [
        Stand with { Hip = new Vec2(0, -2), Lean = 4, FrontThigh = 62, FrontKnee = 85, BackThigh = -12, BackKnee = 25, FrontShoulder = 120, FrontElbow = 30, BackShoulder = -50, BackElbow = 30, Weapon = 175, Flow = 0.6 },
        Stand with { Hip = new Vec2(0, -3), Lean = 2, FrontThigh = 55, FrontKnee = 75, BackThigh = -8, BackKnee = 35, FrontShoulder = 128, FrontElbow = 25, BackShoulder = -60, BackElbow = 25, Weapon = 180, Flow = 0.7 },
    ];

    /// <summary>
    /// Two close variants loop as a flutter of arms and legs, with the arms spread to both sides.
    /// </summary>
    private static Pose[] Fall() =>
    [
        Stand with { Hip = new Vec2(0, -3), FrontThigh = 28, FrontKnee = 40, BackThigh = -22, BackKnee = 50, FrontShoulder = 115, FrontElbow = -10, BackShoulder = -125, BackElbow = 10, Weapon = 140, Flow = 0.9 },
        Stand with { Hip = new Vec2(0, -3), FrontThigh = 24, FrontKnee = 45, BackThigh = -26, BackKnee = 45, FrontShoulder = 125, FrontElbow = -14, BackShoulder = -135, BackElbow = 14, Weapon = 150, Flow = 1 },
    ];

    /// <summary>
    /// The curled pose shared by the double jump and the dodge; only the spin differs between
    /// frames. SpinCentre is in cell pixels and lies 8 px above the raised hip of a default-sized
    /// figure, near the middle of the curled body.
    /// </summary>
    private static Pose Tuck(double spin) => Stand with
    {
        Hip = new Vec2(0, -8),
        Lean = 25,
        FrontThigh = 100,
        FrontKnee = 135,
        BackThigh = 80,
        BackKnee = 130,
        FrontShoulder = 70,
        FrontElbow = 50,
        BackShoulder = 40,
        BackElbow = 60,
        Weapon = 220,
        Spin = spin,
        SpinCentre = new Vec2(64, 68),
        Flow = 0.5,
        Face = Expression.Squint,
    };

    /// <summary>
    /// Spins 0 to 300 in steps of 60. A further step to 360 would repeat the first frame.
    /// </summary>
    private static Pose[] DoubleJump() => Enumerable.Range(0, 6).Select(i => Tuck(i * 60)).ToArray();

    /// <summary>
    /// The hip goes forward while the body leans back and the far arm reaches up. The second frame
    /// differs by a few degrees, which reads as a slight shake.
    /// </summary>
    private static Pose[] WallSlide() =>
    [
        Stand with { Hip = new Vec2(6, 0), Lean = -12, FrontThigh = 45, FrontKnee = 60, BackThigh = 8, BackKnee = 22, FrontShoulder = 105, FrontElbow = 5, BackShoulder = 160, BackElbow = 10, Weapon = 200, Flow = 0.1, Face = Expression.Squint },
        Stand with { Hip = new Vec2(6, 1), Lean = -11, FrontThigh = 43, FrontKnee = 62, BackThigh = 10, BackKnee = 24, FrontShoulder = 103, FrontElbow = 8, BackShoulder = 158, BackElbow = 12, Weapon = 198, Flow = 0.15, Face = Expression.Squint },
    ];

    /// <summary>
    /// A crouch leads into four rolling frames 80 degrees apart, and a shallower crouch ends the
    /// roll. The balls move 10 px down because Tuck lifts the hip by 8; whatever then dips below
    /// the ground is raised by CharacterRig.Draw.
    /// </summary>
    private static Pose[] Dodge()
    {
        var crouch = Stand with { Hip = new Vec2(2, 10), Lean = 35, FrontThigh = 75, FrontKnee = 110, BackThigh = 20, BackKnee = 80, FrontShoulder = 60, FrontElbow = 40, BackShoulder = 20, BackElbow = 40, Weapon = 150, Flow = 0.9 };
        Pose Ball(double spin) => Tuck(spin) with { Shift = new Vec2(0, 10) };
        return [crouch, Ball(70), Ball(150), Ball(230), Ball(310), crouch with { Hip = new Vec2(2, 8), Lean = 20 }];
    }

    /// <summary>
    /// The wide stance under the attack and throwing clips. The frames mostly override the arms,
    /// lean and hip.
    /// </summary>
    private static readonly Pose Lunge = Stand with { FrontThigh = 32, FrontKnee = 22, BackThigh = -28, BackKnee = 18, BackShoulder = -30, BackElbow = 30 };

    /// <summary>
    /// Two frames of wind-up, a swing, the hit on frame 3 and a recovery. A slash runs from an
    /// older weapon angle to about the present one: frame 2 goes from 250, the weapon angle of
    /// frame 1, to its own 150. Changing a weapon angle means changing the slash beside it.
    /// </summary>
    private static Pose[] Chop() =>
    [
        Lunge with { Lean = -6, FrontShoulder = 205, FrontElbow = 20, Weapon = 235, FrontThigh = 14, BackThigh = -14 },
        Lunge with { Lean = -10, FrontShoulder = 220, FrontElbow = 15, Weapon = 250, FrontThigh = 16, BackThigh = -16 },
        Lunge with { Lean = 4, FrontShoulder = 135, FrontElbow = 5, Weapon = 150, Slash = (250, 150) },
        Lunge with { Lean = 14, Hip = new Vec2(3, 1), FrontShoulder = 80, FrontElbow = 5, Weapon = 75, Slash = (205, 70), Flow = 0.6 },
        Lunge with { Lean = 12, Hip = new Vec2(3, 1), FrontShoulder = 55, FrontElbow = 10, Weapon = 40, Slash = (120, 40), Flow = 0.5 },
        Lunge with { Lean = 6, FrontShoulder = 30, FrontElbow = 30, Weapon = 90, Flow = 0.3 },
    ];

    /// <summary>
    /// The upward counterpart of Chop: the weapon climbs from -15 to 185 and the slash angles
    /// increase.
    /// </summary>
    private static Pose[] Rising() =>
    [
        Lunge with { Lean = 8, FrontShoulder = 40, FrontElbow = 30, Weapon = 30 },
        Lunge with { Lean = 12, Hip = new Vec2(0, 2), FrontShoulder = 15, FrontElbow = 25, Weapon = -15 },
        Lunge with { Lean = 4, FrontShoulder = 85, FrontElbow = 5, Weapon = 100, Slash = (-15, 100) },
        Lunge with { Lean = -4, Hip = new Vec2(2, -2), FrontShoulder = 150, FrontElbow = 0, Weapon = 165, Slash = (20, 165), Flow = 0.6 },
        Lunge with { Lean = -6, Hip = new Vec2(2, -2), FrontShoulder = 160, FrontElbow = 5, Weapon = 185, Slash = (110, 185), Flow = 0.5 },
        Lunge with { Lean = 2, FrontShoulder = 60, FrontElbow = 30, Weapon = 120 },
    ];

    /// <summary>
    /// The front arm is folded before the punch and straight on frame 3, with an elbow of 0 and the
    /// shoulder at 92, almost level. The slash angles are set by hand, as there is no weapon angle
    /// to follow.
    /// </summary>
    private static Pose[] Jab() =>
    [
        Lunge with { Lean = -4, FrontShoulder = 40, FrontElbow = 100, BackShoulder = 50, BackElbow = 100 },
        Lunge with { Lean = -8, FrontShoulder = 20, FrontElbow = 120, BackShoulder = 60, BackElbow = 90 },
        Lunge with { Lean = 10, Hip = new Vec2(3, 0), FrontShoulder = 85, FrontElbow = 10, BackShoulder = 30, BackElbow = 100, Slash = (60, 105) },
        Lunge with { Lean = 14, Hip = new Vec2(5, 1), FrontShoulder = 92, FrontElbow = 0, BackShoulder = 20, BackElbow = 110, Slash = (70, 115) },
        Lunge with { Lean = 8, Hip = new Vec2(3, 0), FrontShoulder = 70, FrontElbow = 40, BackShoulder = 40, BackElbow = 100 },
        Lunge with { Lean = 2, FrontShoulder = 40, FrontElbow = 90, BackShoulder = 45, BackElbow = 95 },
    ];

    /// <summary>
    /// The body sinks to Hip.Y 6 on frame 1 and rises to -4 on the hit, so the legs seem to drive
    /// the fist up.
    /// </summary>
    private static Pose[] Uppercut() =>
    [
        Lunge with { Lean = 14, Hip = new Vec2(0, 4), FrontShoulder = 10, FrontElbow = 90, BackShoulder = 60, BackElbow = 90 },
        Lunge with { Lean = 18, Hip = new Vec2(0, 6), FrontShoulder = -10, FrontElbow = 110, BackShoulder = 70, BackElbow = 80 },
        Lunge with { Lean = 0, Hip = new Vec2(2, -1), FrontShoulder = 110, FrontElbow = 40, BackShoulder = 30, BackElbow = 100, Slash = (60, 140) },
        Lunge with { Lean = -8, Hip = new Vec2(3, -4), FrontShoulder = 150, FrontElbow = 20, BackShoulder = 20, BackElbow = 100, Slash = (90, 170), Flow = 0.6 },
        Lunge with { Lean = -6, Hip = new Vec2(2, -2), FrontShoulder = 155, FrontElbow = 30, BackShoulder = 30, BackElbow = 100 },
        Lunge with { Lean = 2, FrontShoulder = 50, FrontElbow = 80, BackShoulder = 45, BackElbow = 95 },
    ];

    /// <summary>
    /// The dart is in the hand on frames 0 and 1 and missing from frame 2, which is the release.
    /// Sheathed holds for the whole clip, so the rig leaves the weapon out of the hand, and a short
    /// blade shows in its scabbard.
    /// </summary>
    private static Pose[] Shoot() =>
    [
        Lunge with { Lean = -4, FrontShoulder = -35, FrontElbow = 70, Prop = HeldProp.Dart, Sheathed = true },
        Lunge with { Lean = -8, FrontShoulder = -55, FrontElbow = 95, Prop = HeldProp.Dart, Sheathed = true },
        Lunge with { Lean = 10, Hip = new Vec2(2, 0), FrontShoulder = 95, FrontElbow = 0, Sheathed = true },
        Lunge with { Lean = 8, Hip = new Vec2(2, 0), FrontShoulder = 80, FrontElbow = 10, Sheathed = true },
        Lunge with { Lean = 3, FrontShoulder = 40, FrontElbow = 30, Sheathed = true },
    ];

    /// <summary>
    /// The grenade is last seen on frame 1 with the arm raised behind the head, and it is gone on
    /// frame 2 as the arm comes over.
    /// </summary>
    private static Pose[] Throw() =>
    [
        Lunge with { Lean = 6, FrontShoulder = -40, FrontElbow = 40, Prop = HeldProp.Grenade, Sheathed = true },
        Lunge with { Lean = -10, FrontShoulder = 225, FrontElbow = 30, Prop = HeldProp.Grenade, Sheathed = true },
        Lunge with { Lean = 2, FrontShoulder = 150, FrontElbow = 15, Sheathed = true },
        Lunge with { Lean = 10, Hip = new Vec2(2, 0), FrontShoulder = 105, FrontElbow = 0, Sheathed = true },
        Lunge with { Lean = 4, FrontShoulder = 55, FrontElbow = 25, Sheathed = true },
    ];

    private static readonly Pose Recoil = Stand with
    {
        Hip = new Vec2(-3, 0),
        Lean = -18,
        HeadTilt = -10,
        FrontThigh = 18,
        FrontKnee = 25,
        BackThigh = -16,
        BackKnee = 20,
        FrontShoulder = 70,
        FrontElbow = 40,
        BackShoulder = -60,
        BackElbow = 30,
        Weapon = 60,
        Face = Expression.Hurt,
        Flow = 0.7,
    };

    /// <summary>
    /// The second frame eases part of the way back from the recoil.
    /// </summary>
    public static Pose[] Hurt() => [Recoil, Recoil with { Hip = new Vec2(-2, 0), Lean = -12, HeadTilt = -6 }];

    /// <summary>
    /// The body falls backward about the feet at (64, 120), with Spin going from 0 to -90. Without
    /// Shift, a default-sized head would end near x -7, outside the cell; the final 44 px bring it
    /// to about 37. A change to a spin therefore needs its shift checked as well.
    /// </summary>
    public static Pose[] Dead()
    {
        var down = Recoil with { SpinCentre = new Vec2(64, 120), FrontShoulder = 150, BackShoulder = -150, FrontThigh = 20, BackThigh = -5, Face = Expression.Out };
        return
        [
            Recoil,
            Recoil with { Lean = -26, SpinCentre = new Vec2(64, 120), Spin = -20, Shift = new Vec2(13, 0) },
            down with { Spin = -50, Shift = new Vec2(22, -10) },
            down with { Spin = -80, Shift = new Vec2(36, -24) },
            down with { Spin = -90, Shift = new Vec2(42, -29), Lean = -8 },
            down with { Spin = -90, Shift = new Vec2(44, -27), Lean = 0, HeadTilt = 0, FrontShoulder = 170, FrontElbow = 10, BackShoulder = -170, BackElbow = 10, FrontThigh = 4, FrontKnee = 4, BackThigh = -4, BackKnee = 4 },
        ];
    }

    /// <summary>
    /// The clip opens in its deepest crouch and rises towards Stand, with Hip.Y going 11, 7, 2
    /// while the squash fades out.
    /// </summary>
    private static Pose[] SitDown()
    {
        var crouch = Stand with { Hip = new Vec2(0, 11), Lean = 24, Squash = 0.94, FrontThigh = 70, FrontKnee = 120, BackThigh = 45, BackKnee = 110, FrontShoulder = 40, FrontElbow = 40, BackShoulder = 20, BackElbow = 30, Weapon = 100, Flow = 0.9, Face = Expression.Squint };
        return [crouch, crouch with { Hip = new Vec2(0, 7), Lean = 16, Squash = 0.97, FrontThigh = 55, FrontKnee = 85, BackThigh = 30, BackKnee = 75, Flow = 0.6, Face = Expression.Open }, Stand with { Hip = new Vec2(0, 2), Lean = 6, FrontKnee = 25, BackKnee = 25, Flow = 0.4 }];
    }

    private static Pose[] Finish() => Enumerable.Range(0, 4).Select(i =>
    {
        // Hip heights for a small bounce: negative values raise the body, and the last one leads
        // back to 0 when the clip loops.
        var lift = new[] { 0.0, -2, -3, -1 }[i];
        return Stand with
        {
            Hip = new Vec2(0, lift),
            FrontShoulder = 128 + i % 2 * 4,
            FrontElbow = 40,
            Weapon = 172,
            BackShoulder = -35,
            BackElbow = -80,
            Face = Expression.Happy,
            Flow = 0.4 + 0.15 * i % 2,
        };
    }).ToArray();
}
