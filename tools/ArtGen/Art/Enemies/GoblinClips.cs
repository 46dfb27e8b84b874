/*
 * Builds the animation clips for one goblin look by reshaping the hero's poses. For picks bow or
 * melee values from the look's weapon, rewrites the hero idle and run poses, takes hurt and die
 * unchanged, and adds Swing or Shoot as the attack. Those two write their frames as changes to the
 * shared Ready stance. GoblinPainter walks the list clip by clip and finds the die clip by its
 * name.
 */
using Ridgewalker.ArtGen.Art.Characters;
using Ridgewalker.ArtGen.Vector;

namespace Ridgewalker.ArtGen.Art.Enemies;

/// <summary>Clips of the rig-drawn enemies (walker and archer): idle, walk, attack (hits on frame 3), hurt, die.</summary>
public static class GoblinClips
{
    public static IReadOnlyList<ClipDefinition<Pose>> For(CharacterLook look)
    {
        var archer = look.Weapon == WeaponKind.Bow;
        var carry = archer ? 95.0 : 140;
        var die = HeroClips.Dead();
        // The walk keeps 60% of the hero's leg angles and half the hip offset. Front shoulder
        // angles are squeezed to 40% about 10 and recentred on 20, so a hero value of 60 becomes
        // 40.
        return
        [
            new("idle", 8, true, HeroClips.Idle().Select(p => p with { Weapon = carry, Lean = 6 }).ToArray()),
            new("walk", 10, true, HeroClips.Run().Select(p => p with
            {
                Lean = 6,
                FrontThigh = p.FrontThigh * 0.6,
                BackThigh = p.BackThigh * 0.6,
                FrontKnee = p.FrontKnee * 0.6,
                BackKnee = p.BackKnee * 0.6,
                FrontShoulder = 20 + (p.FrontShoulder - 10) * 0.4,
                BackShoulder = (p.BackShoulder - 10) * 0.4,
                Weapon = archer ? 95 : 150,
                Hip = p.Hip * 0.5,
            }).ToArray()),
            new("attack", 12, false, archer ? Shoot() : Swing()),
            new("hurt", 10, false, HeroClips.Hurt()),
            new("die", 10, false, die),
        ];
    }

    private static readonly Pose Ready = new() { FrontThigh = 24, FrontKnee = 20, BackThigh = -22, BackKnee = 16, BackShoulder = -25, BackElbow = 30 };

    /// <summary>
    /// The third and fourth poses carry a Slash whose second value equals that pose's Weapon angle
    /// (150, then 70), so change the two together.
    /// </summary>
    private static Pose[] Swing() =>
    [
        Ready with { Lean = -8, FrontShoulder = 200, FrontElbow = 20, Weapon = 220 },
        Ready with { Lean = -12, FrontShoulder = 215, FrontElbow = 15, Weapon = 240 },
        Ready with { Lean = 6, FrontShoulder = 140, FrontElbow = 5, Weapon = 150, Slash = (240, 150) },
        Ready with { Lean = 16, Hip = new Vec2(3, 1), FrontShoulder = 75, FrontElbow = 5, Weapon = 70, Slash = (210, 70) },
        Ready with { Lean = 12, FrontShoulder = 50, FrontElbow = 15, Weapon = 40 },
        Ready with { Lean = 6, FrontShoulder = 30, FrontElbow = 30, Weapon = 100 },
    ];

    /// <summary>
    /// BackElbow climbs 40, 120, 150 and then drops to 10 in the fourth pose, which is the release.
    /// </summary>
    private static Pose[] Shoot() =>
    [
        Ready with { FrontShoulder = 80, FrontElbow = 5, Weapon = 90, BackShoulder = 70, BackElbow = 40 },
        Ready with { FrontShoulder = 88, FrontElbow = 0, Weapon = 90, BackShoulder = 90, BackElbow = 120, Lean = -4 },
        Ready with { FrontShoulder = 90, FrontElbow = 0, Weapon = 90, BackShoulder = 95, BackElbow = 150, Lean = -6, Face = Expression.Squint },
        Ready with { FrontShoulder = 90, FrontElbow = 0, Weapon = 90, BackShoulder = 60, BackElbow = 10, Lean = -2 },
        Ready with { FrontShoulder = 70, FrontElbow = 15, Weapon = 95, BackShoulder = 0, BackElbow = 30 },
    ];
}
