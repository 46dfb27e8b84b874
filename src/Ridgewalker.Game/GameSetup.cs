using Ridgewalker.Engine;
using Ridgewalker.Engine.Content;
using Ridgewalker.Engine.Content.Catalog;
using Ridgewalker.Engine.Content.Json;
using Ridgewalker.Engine.Content.Tiled;

namespace Ridgewalker.Game;

/// <summary>
/// Wires the game into a runtime: scenes, template sources, assets and the resets of the game's
/// process-wide values. Every driver (desktop host, headless command line, tests) calls it once per runtime,
/// after setting <see cref="Runtime.Preferences"/>.
/// </summary>
public static class GameSetup
{
    /// <summary>Scenes with a fixed place at the front of the scene list; other scene files follow by name.</summary>
    private static readonly string[] LeadingScenes = ["MainMenu", "Playing"];

    public static void Configure(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        StaticResets.Register(CoreStatics.Reset);
        if (runtime.Preferences != null)
        {
            GlobalValue.Store = runtime.Preferences;
        }

        // Assets added in code (tests, generated ones) sit in front of the files under content/.
        runtime.Assets = new AssetCatalog(new FileAssetCatalog(runtime.Content));

        var types = new ComponentTypes();
        runtime.Resources.AddSource(new JsonTemplateSource(types));
        runtime.Resources.AddSource(new TiledLevelSource(types));
        RegisterSceneFiles(runtime, types);
    }

    private static void RegisterSceneFiles(Runtime runtime, ComponentTypes types)
    {
        var folder = Path.Combine(runtime.Content.Directory, "scenes");
        if (!Directory.Exists(folder))
        {
            return;
        }

        const string suffix = ".scene.json";
        var names = Directory.GetFiles(folder, "*" + suffix)
            .Select(file => Path.GetFileName(file)[..^suffix.Length])
            .Order(StringComparer.Ordinal)
            .ToList();
        foreach (var name in LeadingScenes.Where(names.Contains).Concat(names.Where(n => !LeadingScenes.Contains(n))))
        {
            runtime.Scenes.TryRegister(name, new JsonSceneSource(name, types));
        }
    }
}
