/*
 * Checks how the file catalog turns ids into sprites, clips, controllers, sounds, materials, fonts
 * and tilesets. The constructor fills a temporary ContentFolder with one small example of each
 * kind and opens the catalog over it; the tests then ask for assets by id and compare the values
 * with what was written. A table of bad ids checks the exact error text, and a last test adds a
 * faulty sheet. xUnit builds and disposes the class around each test, so every one has its own
 * folder and catalog.
 */
using System.Numerics;
using Ridgewalker.Engine.Animation;
using Ridgewalker.Engine.Audio;
using Ridgewalker.Engine.Content;
using Ridgewalker.Engine.Content.Catalog;
using Ridgewalker.Engine.Rendering;
using Ridgewalker.Engine.UI;

namespace Ridgewalker.Engine.Tests.Content.Catalog;

public sealed class FileAssetCatalogTests : IDisposable
{
    /// <summary>
    /// The frame "panel" has a border but no pivot, and the two idle frames have a pivot but no
    /// border, so the tests can see both given and default values.
    /// </summary>
    private const string Sheet = """
        { "texture": "hero.png", "pixelsPerUnit": 32,
          "frames": [ { "name": "idle_0", "x": 0, "y": 0, "w": 32, "h": 48, "pivot": [0.5, 0.125] },
                      { "name": "idle_1", "x": 32, "y": 0, "w": 32, "h": 48, "pivot": [0.5, 0.125] },
                      { "name": "panel", "x": 64, "y": 16, "w": 24, "h": 24, "border": [8, 6, 8, 6] } ],
          "clips": [ { "name": "idle", "frames": ["idle_0", "idle_1"], "fps": 4, "loop": true,
                       "events": [ { "frame": 1, "operation": "Step" } ] } ] }
        """;

    private readonly ContentFolder folder = new();
    private readonly FileAssetCatalog catalog;

    public FileAssetCatalogTests()
    {
        folder.Write("sprites/heroes/hero.sheet.json", Sheet)
            .Write("sprites/heroes/hero.png", ContentFolder.PngHeader(96, 48))
            .Write("backgrounds/forest/far.png", ContentFolder.PngHeader(640, 320))
            .Write("sounds/jump.wav", ContentFolder.Wav(22050, 11025))
            .Write("music/menu.wav", ContentFolder.Wav(8000, 16000))
            .Write("fonts/Round-Bold.ttf", [0, 1, 0, 0])
            .Write("materials/glow.json", """{ "kind": "additive", "textureScale": [2, 1] }""")
            .Write("animations/hero.controller.json", """
                { "parameters": [ { "name": "hit", "type": "trigger" } ],
                  "states": [ { "name": "idle", "clip": "heroes/hero:idle" }, { "name": "wave", "clip": "animations/wave" } ],
                  "transitions": [ { "from": "idle", "to": "wave", "conditions": [ "hit" ] } ] }
                """)
            .Write("animations/wave.clip.json", """
                { "loop": true, "tracks": [ { "property": "rotation", "keys": [ { "time": 0, "value": 0 }, { "time": 0.5, "value": 20 } ] } ] }
                """)
            .Write("tilesets/forest.tsj", """
                { "type": "tileset", "name": "forest", "image": "forest.png", "imagewidth": 512, "imageheight": 448,
                  "tilewidth": 64, "tileheight": 64, "columns": 8, "tilecount": 56, "margin": 0, "spacing": 0 }
                """);
        // Opened after the files are written, though a file added later is found too: the broken
        // sheet test writes its sheet once the catalog exists.
        catalog = new FileAssetCatalog(folder.Root);
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Sheet_frames_become_sprites_with_their_rectangles_pivots_and_borders()
    {
        var idle = catalog.Get<Sprite>("heroes/hero:idle_1");
        var panel = catalog.Get<Sprite>("heroes/hero:panel");

        Assert.Equal("sprites/heroes/hero.png", idle.TexturePath);
        Assert.Equal(new RectangleF(32, 0, 32, 48), idle.Rect);
        Assert.Equal(new Vector2(0.5f, 0.125f), idle.Pivot);
        Assert.Equal(32f, idle.PixelsPerUnit);
        // Size is in world units, pixels divided by pixelsPerUnit: 32 / 32 = 1 and 48 / 32 = 1.5.
        Assert.Equal(new Vector2(1f, 1.5f), idle.Size);
        Assert.Equal(new Vector4(8, 6, 8, 6), panel.Border);
        // The sheet gives no pivot for this frame, so it falls back to the centre.
        Assert.Equal(new Vector2(0.5f, 0.5f), panel.Pivot);
        // A second request must return the same object, as other assets are compared by reference.
        Assert.Same(idle, catalog.Get<Sprite>("heroes/hero:idle_1"));
    }

    [Fact]
    public void Sheet_clips_become_sprite_track_clips_with_their_events()
    {
        var clip = catalog.Get<AnimationClip>("heroes/hero:idle");

        Assert.Equal("idle", clip.Name);
        // Two frames at 4 fps last 2 / 4 = 0.5 s.
        Assert.Equal(0.5f, clip.Length);
        Assert.True(clip.Loop);
        Assert.Equal(4f, clip.SpriteTracks[0].FrameRate);
        Assert.Equal([catalog.Get<Sprite>("heroes/hero:idle_0"), catalog.Get<Sprite>("heroes/hero:idle_1")], clip.SpriteTracks[0].Frames);
        // The event sits on frame 1, counted from 0, so its time is 1 / 4 = 0.25 s. The sheet
        // names no argument, hence the null.
        Assert.Equal(new AnimationEvent(0.25f, "Step", null), Assert.Single(clip.Events));
    }

    [Fact]
    public void Controllers_resolve_sheet_clips_and_clip_files()
    {
        var controller = catalog.Get<AnimatorController>("animations/hero");

        // A state holds the very clip the catalog hands out for that id, whether it comes from a
        // sheet or from a file of its own.
        Assert.Same(catalog.Get<AnimationClip>("heroes/hero:idle"), controller.States[0].Clip);
        Assert.Same(catalog.Get<AnimationClip>("animations/wave"), controller.States[1].Clip);
        // The clip file holds no name, so the clip takes it from the file name; its length is the
        // time of the last key.
        Assert.Equal("wave", controller.States[1].Clip.Name);
        Assert.Equal(0.5f, controller.States[1].Clip.Length);
        Assert.Same(controller, catalog.Get<AnimatorController>("animations/hero"));
    }

    [Fact]
    public void Sounds_read_their_length_from_the_header_and_music_is_streamed()
    {
        var jump = catalog.Get<AudioClip>("sounds/jump");
        var menu = catalog.Get<AudioClip>("music/menu");

        Assert.Equal("sounds/jump.wav", jump.FilePath);
        // 11025 samples at 22050 a second make 0.5 s, and 16000 at 8000 make 2 s. A reader that
        // took the LIST chunk for sound data would get another length.
        Assert.Equal(0.5f, jump.Length, 5);
        Assert.False(jump.Streamed);
        Assert.Equal(2f, menu.Length, 5);
        Assert.True(menu.Streamed);
    }

    [Fact]
    public void Whole_images_fonts_materials_and_tilesets_load_by_id()
    {
        var far = catalog.Get<Sprite>("backgrounds/forest/far");
        Assert.Equal("backgrounds/forest/far.png", far.TexturePath);
        // A lone image has no sheet to set its scale. The 640 by 320 pixels come out as 10 by 5
        // units, so the default is 64 pixels per unit.
        Assert.Equal(new Vector2(10f, 5f), far.Size);

        Assert.Equal("fonts/Round-Bold.ttf", catalog.Get<UiFont>("fonts/Round-Bold").FilePath);
        // The folder has no file for this id, so the flash material must come from the catalog
        // itself.
        Assert.Equal(MaterialKind.Flash, catalog.Get<Material>("materials/flash").Kind);
        var glow = catalog.Get<Material>("materials/glow");
        Assert.Equal(MaterialKind.Additive, glow.Kind);
        Assert.Equal(new Vector2(2f, 1f), glow.TextureScale);

        var tiles = catalog.Get<TileSet>("tilesets/forest");
        // The image name is taken relative to the tileset's own folder. No such image was written,
        // so loading a tileset does not depend on it being there.
        Assert.Equal("tilesets/forest.png", tiles.TexturePath);
        Assert.Equal((64, 8, 56), (tiles.TileSize, tiles.Columns, tiles.TileCount));
    }

    /// <summary>
    /// Each row holds the asset type, the id and the full message. The rows cover a missing frame
    /// or clip in a sheet that exists, a missing file, an id without its required prefix and a path
    /// that climbs out with "..".
    /// </summary>
    public static TheoryData<Type, string, string> Unknown => new()
    {
        { typeof(Sprite), "heroes/hero:idle_9", "Unknown Sprite id \"heroes/hero:idle_9\": content/sprites/heroes/hero.sheet.json has no frame \"idle_9\"." },
        { typeof(Sprite), "heroes/villain:idle_0", "Unknown Sprite id \"heroes/villain:idle_0\": no file content/sprites/heroes/villain.sheet.json." },
        { typeof(Sprite), "ui/missing", "Unknown Sprite id \"ui/missing\": no file content/sprites/ui/missing.png or content/ui/missing.png (a sheet frame is \"GROUP/NAME:FRAME\")." },
        { typeof(AnimationClip), "heroes/hero:run", "Unknown AnimationClip id \"heroes/hero:run\": content/sprites/heroes/hero.sheet.json has no clip \"run\"." },
        { typeof(AnimatorController), "animations/villain", "Unknown AnimatorController id \"animations/villain\": no file content/animations/villain.controller.json." },
        { typeof(AnimatorController), "hero", "Unknown AnimatorController id \"hero\": these ids start with \"animations/\"." },
        { typeof(AudioClip), "sounds/land", "Unknown AudioClip id \"sounds/land\": no file content/sounds/land.wav." },
        { typeof(AudioClip), "jump", "Unknown AudioClip id \"jump\": sound ids start with \"sounds/\" and music ids with \"music/\"." },
        { typeof(Material), "materials/shiny", "Unknown Material id \"materials/shiny\": no file content/materials/shiny.json." },
        { typeof(AudioClip), "sounds/../../secret", "Unknown AudioClip id \"sounds/../../secret\": content path \"sounds/../../secret.wav\" must not contain \"..\"." },
    };

    [Theory]
    [MemberData(nameof(Unknown))]
    public void Unknown_ids_name_the_id_and_where_they_were_looked_for(Type kind, string id, string expected)
    {
        // The asset type is known only from the row, so the generic method has to be closed
        // through reflection. Looking it up by name alone works as long as Get and TryGet have one
        // public overload each.
        var get = typeof(FileAssetCatalog).GetMethod(nameof(FileAssetCatalog.Get))!.MakeGenericMethod(kind);
        var tryGet = typeof(FileAssetCatalog).GetMethod(nameof(FileAssetCatalog.TryGet))!.MakeGenericMethod(kind);

        var error = Assert.Throws<ContentException>(() =>
        {
            try
            {
                get.Invoke(catalog, [id]);
            }
            catch (System.Reflection.TargetInvocationException e) when (e.InnerException != null)
            {
                // Invoke wraps whatever the method throws. Assert.Throws wants the exact exception
                // type, so the inner ContentException is thrown again in its place.
                throw e.InnerException;
            }
        });

        Assert.Equal(expected, error.Message);
        // The null fills the slot of the out argument. TryGet must report the same bad id by
        // returning false, not by throwing.
        Assert.False((bool)tryGet.Invoke(catalog, [id, null])!);
    }

    [Fact]
    public void A_broken_sheet_names_the_file_and_the_field()
    {
        // The width of 0 is the only fault; the error has to point to it by index and by frame
        // name.
        folder.Write("sprites/heroes/bad.sheet.json", """
            { "texture": "hero.png", "frames": [ { "name": "a", "x": 0, "y": 0, "w": 0, "h": 8 } ] }
            """);

        var error = Assert.Throws<ContentException>(() => catalog.Get<Sprite>("heroes/bad:a"));

        Assert.Equal("content/sprites/heroes/bad.sheet.json: frames[0] \"a\": w and h must be above 0", error.Message);
    }
}
