using System.Reflection;
using System.Runtime.Loader;
using Ridgewalker.Engine.Content;

namespace Ridgewalker.Engine.Tests.ContentTree;

/// <summary>
/// The game assembly, loaded from its build output beside this checkout so that content naming game components
/// can be checked here (the engine tests do not reference the game). Null when the game has not been built.
/// </summary>
public static class GameAssembly
{
    private static readonly Lazy<Assembly?> Loaded = new(Load);

    public static Assembly? Instance => Loaded.Value;

    /// <summary>Runs the game's own set-up on a runtime (sources, assets, resets), when the game has one.</summary>
    public static void Configure(Runtime runtime)
    {
        var setup = Instance?.GetType("Ridgewalker.Game.GameSetup")?.GetMethod("Configure", BindingFlags.Public | BindingFlags.Static, [typeof(Runtime)]);
        setup?.Invoke(null, [runtime]);
    }

    private static Assembly? Load()
    {
        var already = AppDomain.CurrentDomain.GetAssemblies().FirstOrDefault(a => a.GetName().Name == "Ridgewalker.Game");
        if (already != null)
        {
            return already;
        }

        var repository = Path.GetDirectoryName(ContentRoot.Find().Directory)!;
        var configuration = Path.GetFileName(Path.GetDirectoryName(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar))!);
        foreach (var candidate in (string[])[configuration, "Release", "Debug"])
        {
            var path = Path.Combine(repository, "src", "Ridgewalker.Game", "bin", candidate, "net10.0", "Ridgewalker.Game.dll");
            if (File.Exists(path))
            {
                return AssemblyLoadContext.Default.LoadFromAssemblyPath(path);
            }
        }

        return null;
    }
}
