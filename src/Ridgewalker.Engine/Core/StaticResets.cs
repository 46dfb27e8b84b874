namespace Ridgewalker.Engine;

/// <summary>
/// The one registry of process-wide values that a new runtime resets (the game's singletons and profile
/// holders are static by design). The game registers its resets once; every runtime runs them when built.
/// </summary>
public static class StaticResets
{
    private static readonly List<Action> Resets = [];
    private static readonly Lock Gate = new();

    public static void Register(Action reset)
    {
        lock (Gate)
        {
            if (!Resets.Contains(reset))
            {
                Resets.Add(reset);
            }
        }
    }

    internal static void RunAll()
    {
        Action[] copy;
        lock (Gate)
        {
            copy = [.. Resets];
        }

        foreach (var reset in copy)
        {
            reset();
        }
    }
}
