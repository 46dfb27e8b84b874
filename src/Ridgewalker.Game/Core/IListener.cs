namespace Ridgewalker.Game;

/// <summary>
/// The phase contract of a level run. The game manager broadcasts <see cref="IPlay"/>, <see cref="ISuccess"/>,
/// <see cref="IGameOver"/> and <see cref="IOnRespawn"/> to every component of every active scene object that
/// implements it; the other four have no sender and implementers keep empty or local handlers.
/// </summary>
public interface IListener
{
    void IPlay();

    void ISuccess();

    void IPause();

    void IUnPause();

    void IGameOver();

    void IOnRespawn();

    void IOnStopMovingOn();

    void IOnStopMovingOff();
}
