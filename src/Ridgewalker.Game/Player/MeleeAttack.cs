using Ridgewalker.Engine;

namespace Ridgewalker.Game;

/// <summary>The character's melee weapon. A stand-in for now: the player finds it, nothing strikes yet.</summary>
public sealed class MeleeAttack : Behaviour
{
}
