using Ridgewalker.Engine;

namespace Ridgewalker.Game;

/// <summary>The input adapter between the on-screen control buttons and the player.</summary>
public sealed class ControllerInput : Behaviour, IListener
{
    public static ControllerInput? Instance { get; private set; }

    protected override void OnCreate() => Instance = this;

    public void StopMove()
    {
    }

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
