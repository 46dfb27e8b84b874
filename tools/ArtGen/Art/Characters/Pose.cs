using Ridgewalker.ArtGen.Vector;

namespace Ridgewalker.ArtGen.Art.Characters;

/// <summary>
/// One frame of a two-legged rig facing right. Limb angles are degrees from straight down, positive toward
/// the facing side; bends are added at the knee (backward) and elbow (forward). Offsets are pixels.
/// </summary>
public sealed record Pose
{
    /// <summary>Hip offset from the standing hip position, pixels, y down.</summary>
    public Vec2 Hip { get; init; }

    public double Lean { get; init; }

    public double HeadTilt { get; init; }

    public double FrontThigh { get; init; } = 6;

    public double FrontKnee { get; init; } = 6;

    public double BackThigh { get; init; } = -6;

    public double BackKnee { get; init; } = 6;

    public double FrontShoulder { get; init; } = 12;

    public double FrontElbow { get; init; } = 20;

    public double BackShoulder { get; init; } = -10;

    public double BackElbow { get; init; } = 18;

    /// <summary>Direction the held weapon points (same convention as limbs: 90 forward, 180 up).</summary>
    public double Weapon { get; init; } = 150;

    /// <summary>Whole-body turn (clockwise degrees) about <see cref="SpinCentre"/>, for flips, rolls and falls.</summary>
    public double Spin { get; init; }

    public Vec2 SpinCentre { get; init; } = new(64, 96);

    /// <summary>Moves the whole figure after the spin (a fallen body slides to lie inside the cell).</summary>
    public Vec2 Shift { get; init; }

    /// <summary>Vertical squash (1 = none) about the feet, for landings.</summary>
    public double Squash { get; init; } = 1;

    /// <summary>How far the cape or scarf streams back, 0 … 1.</summary>
    public double Flow { get; init; } = 0.2;

    public Expression Face { get; init; } = Expression.Open;

    public HeldProp Prop { get; init; } = HeldProp.None;

    /// <summary>A swing trail from one weapon angle to another, or null.</summary>
    public (double From, double To)? Slash { get; init; }

    /// <summary>Hides the weapon (e.g. while both hands hold a throw).</summary>
    public bool Sheathed { get; init; }
}
