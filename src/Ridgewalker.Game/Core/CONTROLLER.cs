namespace Ridgewalker.Game;

/// <summary>Control scheme of a level: free platforming, or forced running.</summary>
public enum CONTROLLER
{
    PLATFORM = 0,
    RUNNER = 1,
}
