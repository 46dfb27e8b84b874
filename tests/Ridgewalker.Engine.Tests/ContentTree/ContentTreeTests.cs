/*
 * Loads the shipped content file by file and reports the broken files of a test together. Files
 * lists the paths, Check runs one file's test and turns an exception into a line in a failure
 * list, and the test asserts at its end that the list is empty. Sheets and single assets go
 * through a FileAssetCatalog alone. Maps, templates and scenes need a runtime, so Runner builds a
 * new one for each file, and AssertQuiet then sees only that file's log.
 */
using System.Text.Json;
using Ridgewalker.Engine.Animation;
using Ridgewalker.Engine.Audio;
using Ridgewalker.Engine.Content;
using Ridgewalker.Engine.Content.Catalog;
using Ridgewalker.Engine.Content.Json;
using Ridgewalker.Engine.Content.Tiled;
using Ridgewalker.Engine.Headless;
using Ridgewalker.Engine.Rendering;
using Ridgewalker.Engine.Services;
using Ridgewalker.Engine.Tests.Content.Tiled;
using Ridgewalker.Engine.UI;

namespace Ridgewalker.Engine.Tests.ContentTree;

/// <summary>
/// Everything shipped under content/ loads: every sheet, controller, clip, sound, font and tileset by its id, and
/// every map, template and scene without a warning (which also resolves every asset id and template path they
/// name). The checks grow with the content; each failure names the file.
/// </summary>
public sealed class ContentTreeTests
{
    /// <summary>
    /// Static, so the tests share one content root, and the lookup runs once for the class.
    /// </summary>
    private static readonly ContentRoot Content = ContentRoot.Find();

    [Fact]
    public void Every_sprite_sheet_frame_and_clip_loads_by_id()
    {
        var catalog = new FileAssetCatalog(Content);
        var failures = new List<string>();
        var sheets = Files("sprites", "*.sheet.json");
        foreach (var sheet in sheets)
        {
            // Sheet ids drop both the folder and the ending: "sprites/hero/run.sheet.json" becomes
            // "hero/run", and its frames and clips are then asked for as "hero/run:name".
            var sheetId = sheet["sprites/".Length..^".sheet.json".Length];
            // The first bad frame or clip ends the check of this sheet, while the next sheet is
            // still looked at.
            Check(failures, sheet, () =>
            {
                using var document = JsonDocument.Parse(File.ReadAllText(Content.Resolve(sheet)));
                foreach (var frame in document.RootElement.GetProperty("frames").EnumerateArray())
                {
                    var sprite = catalog.Get<Sprite>($"{sheetId}:{frame.GetProperty("name").GetString()}");
                    // A sprite names its texture by path, so the image file is looked up
                    // separately.
                    if (!Content.Exists(sprite.TexturePath))
                    {
                        throw new ContentException($"texture {sprite.TexturePath} is missing");
                    }
                }

                // Clips are optional, but frames are not: GetProperty throws when the key is
                // missing, and that counts as a failure.
                if (document.RootElement.TryGetProperty("clips", out var clips))
                {
                    foreach (var clip in clips.EnumerateArray())
                    {
                        catalog.Get<AnimationClip>($"{sheetId}:{clip.GetProperty("name").GetString()}");
                    }
                }
            });
        }

        // Files returns an empty list for a missing folder, and the loop would then pass without
        // having checked anything.
        Assert.NotEmpty(sheets);
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void Every_controller_clip_sound_font_material_and_tileset_loads_by_id()
    {
        var catalog = new FileAssetCatalog(Content);
        var failures = new List<string>();
        foreach (var file in Files("animations", "*.controller.json"))
        {
            // Unlike sheet ids, these ids keep their folder: "animations/x.controller.json" is
            // asked for as "animations/x". The loops below follow the same pattern.
            Check(failures, file, () => catalog.Get<AnimatorController>(file[..^".controller.json".Length]));
        }

        foreach (var file in Files("animations", "*.clip.json"))
        {
            Check(failures, file, () => catalog.Get<AnimationClip>(file[..^".clip.json".Length]));
        }

        foreach (var file in Files("sounds", "*.wav").Concat(Files("music", "*.wav")))
        {
            // The assertion throws inside Check, so a silent-length file is listed as a failure
            // and does not stop the loop.
            Check(failures, file, () => Assert.True(catalog.Get<AudioClip>(file[..^".wav".Length]).Length > 0f, "a sound of length 0"));
        }

        // These two listings are named outright, so a missing one is a failure, whereas an absent
        // folder above only yields no files.
        foreach (var listing in (string[])["sounds/sounds.json", "music/music.json"])
        {
            Check(failures, listing, () =>
            {
                using var document = JsonDocument.Parse(File.ReadAllText(Content.Resolve(listing)));
                foreach (var entry in document.RootElement.EnumerateArray())
                {
                    // The part before the slash is put in front of the id, so an entry "x" in
                    // music/music.json is asked for as "music/x".
                    catalog.Get<AudioClip>(listing[..listing.IndexOf('/')] + "/" + entry.GetProperty("id").GetString());
                }
            });
        }

        foreach (var file in Files("fonts", "*.ttf"))
        {
            Check(failures, file, () => catalog.Get<UiFont>(file[..^".ttf".Length]));
        }

        foreach (var file in Files("materials", "*.json"))
        {
            Check(failures, file, () => catalog.Get<Material>(file[..^".json".Length]));
        }

        foreach (var file in Files("tilesets", "*.tsj"))
        {
            Check(failures, file, () => Assert.True(Content.Exists(catalog.Get<TileSet>(file[..^".tsj".Length]).TexturePath), "tileset image missing"));
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void Every_map_and_template_loads_without_a_warning()
    {
        var failures = new List<string>();
        var maps = Files("levels", "*.tmj");
        foreach (var map in maps)
        {
            // Map paths keep "levels/" and lose only the ending; template paths below lose
            // "templates/" as well, as these are the forms Resources.Load is given.
            CheckLoads(failures, map, "levels/" + map["levels/".Length..^".tmj".Length]);
        }

        foreach (var template in Files("templates", "*.json"))
        {
            CheckLoads(failures, template, template["templates/".Length..^".json".Length]);
        }

        // One map known to exist proves that the listing found the folder.
        Assert.Contains("levels/fixtures/feature_test.tmj", maps);
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void Every_scene_builds_without_a_warning()
    {
        var failures = new List<string>();
        foreach (var scene in Files("scenes", "*.scene.json"))
        {
            // Scene files may sit in folders under scenes/ (demo scenes the host registers itself).
            var name = scene["scenes/".Length..^".scene.json".Length];
            var runner = Runner();
            // A scene the runtime does not know yet is registered under its path below scenes/, so
            // that LoadImmediately can find it by name.
            name = runner.Runtime.Scenes.Exists(name) ? name : Register(runner, name);
            Check(failures, scene, () =>
            {
                runner.Runtime.Scenes.LoadImmediately(name);
                AssertQuiet(runner.Log);
            });
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private static string Register(HeadlessRunner runner, string fileName)
    {
        // Shipped scenes name engine and game components only (the fixture types here would shadow some).
        var types = new ComponentTypes();
        // Without a built game only what a new ComponentTypes knows is available, and scenes that
        // name game components then fail.
        if (GameAssembly.Instance is { } game)
        {
            types.Register(game);
        }

        runner.Runtime.Scenes.Register(fileName, new JsonSceneSource(fileName, types));
        return fileName;
    }

    private static void CheckLoads(List<string> failures, string file, string resourcePath)
    {
        var runner = Runner();
        Check(failures, file, () =>
        {
            // The resource is loaded but not instantiated, so component hooks of a copy are not
            // covered here.
            Assert.NotNull(runner.Runtime.Resources.Load(resourcePath));
            AssertQuiet(runner.Log);
        });
    }

    private static HeadlessRunner Runner()
    {
        var runner = new HeadlessRunner(new RuntimeOptions { Content = Content, Assets = new FileAssetCatalog(Content) });
        // Does nothing when the game has not been built. It runs before the sources below are
        // added, which ask to go first.
        GameAssembly.Configure(runner.Runtime);
        var types = Types();
        // Ahead of the game's own sources: these also know the fixture components of this test assembly.
        runner.Runtime.Resources.AddSource(new JsonTemplateSource(types), askFirst: true);
        runner.Runtime.Resources.AddSource(new TiledLevelSource(types), askFirst: true);
        FixtureLevels.RegisterTemplates(runner.Runtime);
        return runner;
    }

    private static ComponentTypes Types()
    {
        var types = FixtureLevels.Types();
        // The fixture types are registered first and the game's are added to the same set;
        // Register above leaves the fixtures out.
        return GameAssembly.Instance is { } game ? types.Register(game) : types;
    }

    private static void AssertQuiet(Log log)
    {
        // Entries at Warning level or above count, and their messages become the failure text.
        var loud = log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToList();
        Assert.True(loud.Count == 0, string.Join("\n", loud));
    }

    private static void Check(List<string> failures, string file, Action check)
    {
        try
        {
            check();
        }
        catch (Exception e)
        {
            // Failed assertions are exceptions too, so they are caught here like load errors, and
            // the caller's loop goes on to the next file.
            failures.Add($"content/{file}: {e.Message}");
        }
    }

    /// <summary>Content paths (forward slashes) of the files under a content folder, sorted; none when it is absent.</summary>
    private static List<string> Files(string folder, string pattern)
    {
        var full = Path.Combine(Content.Directory, folder);
        // Backslashes become slashes because ids are cut from these paths and must look the same
        // on Windows. Names starting with a dot are skipped, and ordinal order keeps the failure
        // list stable between machines.
        return !Directory.Exists(full)
            ? []
            : [.. Directory.GetFiles(full, pattern, SearchOption.AllDirectories)
                .Select(f => Path.GetRelativePath(Content.Directory, f).Replace('\\', '/'))
                .Where(f => !Path.GetFileName(f).StartsWith('.'))
                .Order(StringComparer.Ordinal)];
    }
}
