using Ridgewalker.Engine;

namespace Ridgewalker.Game;

/// <summary>The after-image trail of a character; <see cref="allowGhost"/> switches it. (The trail itself comes later.)</summary>
public sealed class GhostSprites : Behaviour
{
    public bool allowGhost;
}
