using Ridgewalker.Engine;

namespace Ridgewalker.Game;

/// <summary>The key indicator of the heads-up display; the game manager's key flag drives it.</summary>
public sealed class KeyUI : Behaviour
{
    public static KeyUI? Instance { get; private set; }

    internal static void ResetStatics() => Instance = null;

    /// <summary>The level key was taken: show it.</summary>
    public void Get()
    {
    }

    /// <summary>The level key was used by a gate: hide it.</summary>
    public void Used()
    {
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
