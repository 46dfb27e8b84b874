using Ridgewalker.Engine;

namespace Ridgewalker.Game;

/// <summary>The character's gun. A stand-in for now: the player finds it, nothing fires yet.</summary>
public sealed class RangeAttack : Behaviour
{
}
