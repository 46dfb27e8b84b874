namespace Ridgewalker.Engine;

/// <summary>
/// Base of the game's own components ("script components"). A disabled behaviour gets no frame, physics or
/// contact hooks, but its timed routines and schedules keep running and messages by name still reach it.
/// </summary>
public abstract class Behaviour : Component
{
}
