using Ridgewalker.LevelTools;

// Writes the Tiled files made from generated content: content/tilesets/WORLD.tsj from the art generator's
// WORLD.layout.json with a sample strip content/levels/demo/WORLD_strip.tmj, and the loader's fixture map
// content/levels/fixtures/feature_test.tmj.
// Usage: LevelTools [--check] [REPOSITORY]   (--check compares instead of writing; exit 1 when a file differs)
var check = args.Contains("--check");
var rootArgument = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? ".";
var content = Path.Combine(Path.GetFullPath(rootArgument), "content");
if (!Directory.Exists(content))
{
    Console.Error.WriteLine($"no content folder at {content}");
    return 2;
}

var outputs = new List<(string Path, string Text)>();
foreach (var layout in Directory.GetFiles(Path.Combine(content, "tilesets"), "*.layout.json").Order(StringComparer.Ordinal))
{
    var world = Path.GetFileName(layout)[..^".layout.json".Length];
    var layoutJson = File.ReadAllText(layout);
    outputs.Add((Path.Combine(content, "tilesets", world + ".tsj"), TilesetWriter.FromLayout(world, layoutJson, Path.GetDirectoryName(layout)!)));
    outputs.Add((Path.Combine(content, "levels", "demo", world + "_strip.tmj"), WorldStrip.Write(world, layoutJson)));
}

outputs.Add((Path.Combine(content, "levels", "fixtures", "feature_test.tmj"), FixtureMap.Write()));

var stale = 0;
foreach (var (path, text) in outputs)
{
    var relative = Path.GetRelativePath(Path.GetDirectoryName(content)!, path);
    var current = File.Exists(path) ? File.ReadAllText(path) : null;
    if (current == text)
    {
        Console.WriteLine($"unchanged {relative}");
        continue;
    }

    if (check)
    {
        Console.Error.WriteLine($"out of date {relative} (run: dotnet run --project tools/LevelTools)");
        stale++;
        continue;
    }

    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllText(path, text);
    Console.WriteLine($"wrote {relative}");
}

return stale == 0 ? 0 : 1;
