using System.Collections.Concurrent;

namespace Ridgewalker.Engine.Services;

/// <summary>
/// Hands results of background work to the main loop: <see cref="Post"/> from any thread; the actions run at
/// the start of the next frame, in order, on the main loop. Game code never runs off the main thread.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> queue = new();

    public void Post(Action action) => queue.Enqueue(action);

    public int Pending => queue.Count;

    internal void Drain(Log log)
    {
        // Actions posted while draining run next frame.
        var count = queue.Count;
        for (var i = 0; i < count && queue.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                log.Error($"Posted action failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }
}
