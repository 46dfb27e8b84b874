using Ridgewalker.Engine.Content;
using Ridgewalker.Engine.Content.Catalog;
using Ridgewalker.Engine.Content.Json;
using Ridgewalker.Engine.Content.Tiled;
using Ridgewalker.Engine.Headless;
using Ridgewalker.Engine.Rendering;

namespace Ridgewalker.Engine.Tests.Content.Tiled;

/// <summary>
/// A runtime that loads levels from a content folder, knows the fixture components, and has the fixture
/// map's template "fixtures/Prop" (a sprite renderer and a <see cref="FixtureMover"/>) registered in code.
/// </summary>
public static class FixtureLevels
{
    public const string FixturePath = "levels/fixtures/feature_test";

    public static ComponentTypes Types() => new ComponentTypes().Register(typeof(FixtureMover).Assembly);

    public static HeadlessRunner Runner(ContentRoot? content = null)
    {
        content ??= ContentRoot.Find();
        var runner = new HeadlessRunner(new RuntimeOptions { Content = content, Assets = new FileAssetCatalog(content) });
        var types = Types();
        runner.Runtime.Resources.AddSource(new TiledLevelSource(types));
        runner.Runtime.Resources.AddSource(new JsonTemplateSource(types));
        RegisterTemplates(runner.Runtime);
        return runner;
    }

    public static void RegisterTemplates(Runtime runtime)
    {
        var prop = runtime.CreateTemplate("Prop");
        prop.AddComponent<SpriteRenderer>();
        prop.AddComponent<FixtureMover>();
        runtime.Resources.Register("fixtures/Prop", prop);
    }
}
