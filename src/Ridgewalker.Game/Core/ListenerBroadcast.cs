using Ridgewalker.Engine;

namespace Ridgewalker.Game;

/// <summary>
/// Calls one <see cref="IListener"/> operation on every listener component of every active object of every
/// loaded scene, collected when the broadcast starts. Listeners destroyed by an earlier listener during the
/// call are skipped (destroyed objects leave broadcasts at once); listeners created during it are not called.
/// A listener that throws is logged and the others still hear the call. Nested broadcasts are allowed.
/// </summary>
internal static class ListenerBroadcast
{
    private static readonly Stack<List<IListener>> Spare = new();

    public static void Send(Runtime runtime, Action<IListener> operation)
    {
        var listeners = Spare.Count > 0 ? Spare.Pop() : [];
        try
        {
            runtime.FindObjectsOfType(listeners);
            foreach (var listener in listeners)
            {
                if (listener is Component { IsDestroyed: true })
                {
                    continue;
                }

                try
                {
                    operation(listener);
                }
                catch (Exception e)
                {
                    var where = listener is Component component ? component.ToString() : listener.GetType().Name;
                    runtime.Log.Error($"Listener {where} failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                }
            }
        }
        finally
        {
            listeners.Clear();
            Spare.Push(listeners);
        }
    }
}
