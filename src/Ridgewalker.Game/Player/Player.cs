using Ridgewalker.Engine;

namespace Ridgewalker.Game;

/// <summary>The player character: movement, input reading and the per-frame steps.</summary>
public sealed partial class Player : Behaviour, IListener
{
    public void IPlay()
    {
    }

    public void ISuccess()
    {
    }

    public void IPause()
    {
    }

    public void IUnPause()
    {
    }

    public void IGameOver()
    {
    }

    public void IOnRespawn()
    {
    }

    public void IOnStopMovingOn()
    {
    }

    public void IOnStopMovingOff()
    {
    }
}
