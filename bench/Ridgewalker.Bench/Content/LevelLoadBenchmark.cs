using BenchmarkDotNet.Attributes;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Content;
using Ridgewalker.Engine.Content.Catalog;
using Ridgewalker.Engine.Content.Json;
using Ridgewalker.Engine.Content.Tiled;
using Ridgewalker.Engine.Headless;
using Ridgewalker.Engine.Rendering;

namespace Ridgewalker.Bench.Content;

/// <summary>
/// Building the feature fixture level (content/levels/fixtures/feature_test.tmj: 3 tile layers, an external and
/// an embedded tileset, 9 objects with overrides) from its file, warm: file read, parse, checks and the whole
/// template each call (the Resources cache is bypassed). Budget: 10 ms warm.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class LevelLoadBenchmark
{
    private Runtime runtime = null!;
    private TiledLevelSource source = null!;

    [GlobalSetup]
    public void Setup()
    {
        var content = ContentRoot.Find();
        runtime = new HeadlessRunner(new RuntimeOptions { Content = content, Assets = new FileAssetCatalog(content) }).Runtime;
        var types = new ComponentTypes().Register(typeof(LevelLoadBenchmark).Assembly);
        source = new TiledLevelSource(types);
        var prop = runtime.CreateTemplate("Prop");
        prop.AddComponent<SpriteRenderer>();
        prop.AddComponent<FixtureMover>();
        runtime.Resources.Register("fixtures/Prop", prop);
        _ = Load();
    }

    [Benchmark]
    public SceneObject Load() => source.TryLoad(runtime, "levels/fixtures/feature_test")!;
}
