namespace Ridgewalker.Game;

/// <summary>
/// Wall slide and dodge, run from the second frame step. Stand-ins until those moves are built: the wall test
/// only clears the slide (it must be confirmed every frame), and no dodge starts.
/// </summary>
public sealed partial class Player
{
    /// <summary>Starts a dodge (the argument is not used).</summary>
    public void Dogge(bool isDoublePress)
    {
    }

    /// <summary>Ends a dodge; also run by name when its time is up.</summary>
    public void StopDogge()
    {
        isDogging = false;
        velocity.Y = 0f;
        if (ghostSprite != null)
        {
            ghostSprite.allowGhost = false;
        }

        numberOfJumpLeft = numberOfJumpMax;
    }

    /// <summary>Re-arms the wall test; run by name after a wall jump.</summary>
    public void AllowCheckWall()
    {
        allowCheckWall = true;
        firstContactWall = true;
    }

    /// <summary>The per-frame wall test, while not dead.</summary>
    public void CheckWall() => wallSliding = false;

    /// <summary>The dodge's part of the second frame step; true when the rest of the step is skipped this frame.</summary>
    private bool DoggeStep() => false;

    /// <summary>Hurts what the dodge passed this frame.</summary>
    private void DoggeDamageSweep()
    {
    }
}
