using Ridgewalker.Engine;

namespace Ridgewalker.Game.Tests;

/// <summary>A listener that records each phase call with the run state seen at that moment.</summary>
public sealed class RecordingListener : Behaviour, IListener
{
    public List<(string Operation, GameState State)> Calls { get; } = [];

    /// <summary>Runs inside each call after it is recorded (to destroy or create objects mid-broadcast).</summary>
    public Action<string>? During { get; set; }

    public int CountOf(string operation) => Calls.Count(c => c.Operation == operation);

    public void IPlay() => Record(nameof(IPlay));

    public void ISuccess() => Record(nameof(ISuccess));

    public void IPause() => Record(nameof(IPause));

    public void IUnPause() => Record(nameof(IUnPause));

    public void IGameOver() => Record(nameof(IGameOver));

    public void IOnRespawn() => Record(nameof(IOnRespawn));

    public void IOnStopMovingOn() => Record(nameof(IOnStopMovingOn));

    public void IOnStopMovingOff() => Record(nameof(IOnStopMovingOff));

    private void Record(string operation)
    {
        Calls.Add((operation, GameManager.Instance?.State ?? GameState.Menu));
        During?.Invoke(operation);
    }
}
