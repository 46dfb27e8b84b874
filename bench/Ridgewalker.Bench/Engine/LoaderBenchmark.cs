/*
 * Measures a full template load from a real file on disk. Setup creates a temporary content
 * folder, writes the JSON from BuildFile into it, and points both the runtime and the template
 * source at what that file needs. Load then goes straight to the source on each call, and Cleanup
 * deletes the temporary folder with everything in it.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Content;
using Ridgewalker.Engine.Content.Json;
using Ridgewalker.Engine.Headless;
using Ridgewalker.Engine.Rendering;

namespace Ridgewalker.Bench.Engine;

/// <summary>
/// Loading a 300-object template file warm (file read, parse, build, every value set; the Resources cache is
/// bypassed so each call does the whole load).
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class LoaderBenchmark
{
    private string folder = null!;
    private Runtime runtime = null!;
    private JsonTemplateSource source = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("ridgewalker-bench-").FullName;
        // CreateDirectory returns the innermost folder, Bench, so two Parent steps lead back to
        // content, which becomes the content root.
        var content = Directory.CreateDirectory(Path.Combine(folder, "content", "templates", "Bench")).Parent!.Parent!.FullName;
        File.WriteAllText(Path.Combine(content, "templates", "Bench", "Level.json"), BuildFile(300));
        var assets = new AssetCatalog();
        // Every tile in the generated file names this sprite id, so the catalog must hold it
        // before the first load.
        assets.Add(new Sprite { Id = "tiles/grass" });
        runtime = new HeadlessRunner(new RuntimeOptions { Content = new ContentRoot(content), Assets = assets }).Runtime;
        source = new JsonTemplateSource(new ComponentTypes().Register(typeof(LoaderBenchmark).Assembly));
        // One load before measuring, so that first-call costs stay out of the results.
        _ = Load();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public SceneObject Load() => source.TryLoad(runtime, "Bench/Level")!;

    /// <summary>A root with 299 descendants in rows of ten, each with a sprite renderer and a behaviour with references.</summary>
    private static string BuildFile(int objects)
    {
        var json = new StringBuilder();
        json.Append("""{ "name": "Level", "components": [ { "type": "TemplateLinks", "speed": 1 } ], "children": [""");
        // Counts objects written so far, starting with the root. A full row adds ten, its own
        // object and nine tiles, so 29 rows bring the count to 291; the thirtieth row object and
        // eight tiles end it at exactly 300.
        var made = 1;
        for (var row = 0; made < objects; row++)
        {
            // The comma goes before every element but the first, because JSON allows none after
            // the last.
            json.Append(row == 0 ? "" : ",").Append($$"""{ "name": "Row {{row}}", "position": [0, {{row}}, 0], "children": [""");
            made++;
            for (var i = 0; i < 9 && made < objects; i++, made++)
            {
                json.Append(i == 0 ? "" : ",").Append($$"""
                    { "name": "Tile {{i}}", "tag": "Ground", "layer": "Ground", "position": [{{i}}, 0, 0], "rotation": [0, 0, 90], "scale": [1, 1, 1],
                      "components": [
                        { "type": "SpriteRenderer", "Sprite": "tiles/grass", "SortingOrder": {{i}}, "Color": "#FFFFFFFF", "SortingLayer": "Default" },
                        { "type": "TemplateLinks", "root": { "ref": "Level" }, "parent": { "ref": "Row {{row}}" },
                          "sprite": { "ref": "Row {{row}}/Tile {{i}}", "component": "SpriteRenderer" }, "speed": 2.5, "weights": [1, 2, 3] } ] }
                    """);
            }

            json.Append("] }");
        }

        return json.Append("] }").ToString();
    }
}
