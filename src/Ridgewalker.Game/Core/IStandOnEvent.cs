using Ridgewalker.Engine;

namespace Ridgewalker.Game;

/// <summary>Called every grounded frame on the object the player (or a gravity box) stands on.</summary>
public interface IStandOnEvent
{
    void StandOnEvent(SceneObject instigator);
}
