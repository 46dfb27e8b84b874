namespace Ridgewalker.Game;

/// <summary>Freezing for cut-scenes: the camera look point holds the player still while it pans.</summary>
public sealed partial class Player
{
    /// <summary>Frozen: no input, no velocity, no frame steps, and the animator stops until unfrozen.</summary>
    public void Frozen(bool is_enable)
    {
        input = System.Numerics.Vector2.Zero;
        velocity = System.Numerics.Vector3.Zero;
        isFrozen = is_enable;
        if (anim != null)
        {
            anim.Enabled = !is_enable;
        }
    }
}
