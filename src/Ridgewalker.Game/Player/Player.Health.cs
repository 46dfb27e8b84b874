using System.Numerics;

namespace Ridgewalker.Game;

/// <summary>Death, finish and respawn: the steps the game manager calls.</summary>
public sealed partial class Player
{
    /// <summary>The player dies (once); also its answer to a real game over.</summary>
    public void Kill()
    {
    }

    /// <summary>Reappears at a checkpoint after a continue.</summary>
    public void RespawnAt(Vector2 pos) => Transform.Position = new Vector3(pos.X, pos.Y, 0f);

    /// <summary>The level is finished: the player stops.</summary>
    public void GameFinish()
    {
    }
}
