namespace Ridgewalker.Game;

/// <summary>The phase of one level run. <see cref="Waiting"/> is dead with the save-me offer open.</summary>
public enum GameState
{
    Menu = 0,
    Playing = 1,
    Dead = 2,
    Finish = 3,
    Waiting = 4,
}
