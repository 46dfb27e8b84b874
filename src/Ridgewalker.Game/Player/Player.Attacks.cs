namespace Ridgewalker.Game;

/// <summary>
/// The attack entry points the keyboard and the buttons call. Stand-ins until the gun and melee weapon are
/// built: with no <see cref="RangeAttack"/> or <see cref="MeleeAttack"/> component they do nothing, as they must.
/// </summary>
public sealed partial class Player
{
    /// <summary>Shoots a normal or a power bullet through the gun, when the character has one.</summary>
    public void RangeAttack(bool power)
    {
    }

    /// <summary>Starts the melee combo, when the character has a melee weapon.</summary>
    public void MeleeAttack()
    {
    }
}
