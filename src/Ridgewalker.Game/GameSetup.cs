using Ridgewalker.Engine;

namespace Ridgewalker.Game;

/// <summary>
/// Wires the game into a runtime: scenes, template sources, assets and the resets of the game's
/// process-wide values. Every driver (desktop host, headless command line, tests) calls it once per runtime,
/// after setting <see cref="Runtime.Preferences"/>.
/// </summary>
public static class GameSetup
{
    public static void Configure(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        StaticResets.Register(CoreStatics.Reset);
        if (runtime.Preferences != null)
        {
            GlobalValue.Store = runtime.Preferences;
        }
    }
}
