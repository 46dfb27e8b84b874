/*
 * Finds, reads and caches content files by asset type and id. Get and TryGet both go through
 * TryLoad, which asks the cache first and otherwise lets Load pick the id rules and the reader for
 * the requested type. Each lookup step hands back either an asset or a null with a lookedAt text,
 * and Get puts that text into its exception while TryGet drops it. Sprite sheets have a second
 * cache, because one sheet file supplies many frames and clips. Files are reached through
 * Existing, which resolves the path with the ContentRoot before looking at the disk.
 */
using System.Numerics;
using Ridgewalker.Engine.Animation;
using Ridgewalker.Engine.Audio;
using Ridgewalker.Engine.Rendering;
using Ridgewalker.Engine.UI;
using static Ridgewalker.Engine.Content.Catalog.ContentJson;

namespace Ridgewalker.Engine.Content.Catalog;

/// <summary>
/// Assets by id from the content folder, each read once and cached (per id and kind):
/// <list type="table">
/// <item><term>Sprite</term><description>"GROUP/NAME:FRAME" → frame of content/sprites/GROUP/NAME.sheet.json
/// (<see cref="SpriteSheet"/>); "PATH" without a colon → the whole image content/sprites/PATH.png or
/// content/PATH.png (backgrounds), pivot in the middle, 64 pixels per unit.</description></item>
/// <item><term>AnimationClip</term><description>"GROUP/NAME:CLIP" → clip of that sheet; "animations/NAME" →
/// content/animations/NAME.clip.json.</description></item>
/// <item><term>AnimatorController</term><description>"animations/NAME" → content/animations/NAME.controller.json.</description></item>
/// <item><term>AudioClip</term><description>"sounds/ID" → content/sounds/ID.wav; "music/ID" → content/music/ID.wav (streamed).</description></item>
/// <item><term>UiFont</term><description>"fonts/NAME" → content/fonts/NAME.ttf.</description></item>
/// <item><term>Material</term><description>"materials/normal", "materials/flash", "materials/additive" built in;
/// "materials/NAME" → content/materials/NAME.json <c>{ "kind": "flash", "flashColor": "#FFFFFFFF", "flashAmount": 1,
/// "textureOffset": [0, 0], "textureScale": [1, 1] }</c>.</description></item>
/// <item><term>TileSet</term><description>"tilesets/NAME" → content/tilesets/NAME.tsj (a Tiled tileset).</description></item>
/// </list>
/// Every path goes through <see cref="ContentRoot"/>. An unknown id is a <see cref="ContentException"/> naming the
/// id and where it was looked for; a file that exists but is broken names the file and the field.
/// </summary>
public sealed class FileAssetCatalog(ContentRoot content) : IAssetCatalog
{
    /// <summary>
    /// The type is part of the key because one id can name different assets: "animations/NAME" is a
    /// clip or a controller depending on what is asked for.
    /// </summary>
    private readonly Dictionary<(Type Kind, string Id), Asset> cache = [];
    /// <summary>
    /// Parsed sheets by the part of the id before the colon; null records that the file was not
    /// found.
    /// </summary>
    private readonly Dictionary<string, SpriteSheet?> sheets = new(StringComparer.Ordinal);

    public ContentRoot Content { get; } = content;

    public T Get<T>(string id)
        where T : Asset
    {
        if (TryLoad(typeof(T), id, out var asset, out var lookedAt))
        {
            return (T)asset;
        }

        throw new ContentException($"Unknown {typeof(T).Name} id \"{id}\": {lookedAt}.");
    }

    /// <summary>
    /// False means that the id was not found. A file that exists but cannot be read properly still
    /// throws ContentException, just as it does from Get.
    /// </summary>
    public bool TryGet<T>(string id, out T asset)
        where T : Asset
    {
        if (TryLoad(typeof(T), id, out var found, out _))
        {
            // The cast holds because the cache key contains the type and Load returns an asset of
            // the very type it was asked for.
            asset = (T)found;
            return true;
        }

        asset = null!;
        return false;
    }

    private bool TryLoad(Type kind, string id, out Asset asset, out string lookedAt)
    {
        if (cache.TryGetValue((kind, id), out asset!))
        {
            lookedAt = "";
            return true;
        }

        // A miss is not stored in this cache, so the same id goes through Load again next time. An
        // exception from a reader also leaves the cache unchanged.
        var loaded = Load(kind, id, out lookedAt);
        if (loaded == null)
        {
            asset = null!;
            return false;
        }

        cache[(kind, id)] = loaded;
        asset = loaded;
        return true;
    }

    /// <summary>
    /// Compares types exactly, so asking for a base type such as Asset finds nothing. A new asset
    /// type needs a branch here that returns that type and sets lookedAt on failure.
    /// </summary>
    private Asset? Load(Type kind, string id, out string lookedAt)
    {
        lookedAt = $"no {kind.Name} is found by an id like this";
        if (string.IsNullOrWhiteSpace(id))
        {
            lookedAt = "the id is empty";
            return null;
        }

        if (kind == typeof(Sprite))
        {
            // The colon alone decides between a sheet frame and a whole image, so the path of a
            // whole image cannot contain one.
            return id.Contains(':') ? FromSheet(id, sheet => sheet.Frames, "frame", out lookedAt) : WholeImage(id, out lookedAt);
        }

        if (kind == typeof(AnimationClip))
        {
            // The reader is given this catalog along with the text, so it can look up other assets
            // while the clip is being read.
            return id.Contains(':') ? FromSheet(id, sheet => sheet.Clips, "clip", out lookedAt)
                : FromFile(id, "animations/", ".clip.json", out lookedAt, (text, file) => AnimationFormat.ReadClipFile(text, id, file, this));
        }

        if (kind == typeof(AnimatorController))
        {
            return FromFile(id, "animations/", ".controller.json", out lookedAt, (text, file) => AnimationFormat.ReadController(text, id, file, this));
        }

        if (kind == typeof(AudioClip))
        {
            var streamed = id.StartsWith("music/", StringComparison.Ordinal);
            if (!streamed && !id.StartsWith("sounds/", StringComparison.Ordinal))
            {
                lookedAt = "sound ids start with \"sounds/\" and music ids with \"music/\"";
                return null;
            }

            var path = id + ".wav";
            // FilePath stays relative to the content folder; the resolved full path is used only
            // to read the length from the header.
            return Existing(path, out var full, out lookedAt)
                ? new AudioClip { Id = id, FilePath = path, Length = MediaHeaders.WavLength(full, "content/" + path), Streamed = streamed }
                : null;
        }

        if (kind == typeof(UiFont))
        {
            // The second check runs only if the first succeeds, so lookedAt holds the reason of
            // the check that failed.
            return Prefixed(id, "fonts/", out lookedAt) && Existing(id + ".ttf", out _, out lookedAt)
                ? new UiFont { Id = id, FilePath = id + ".ttf" }
                : null;
        }

        if (kind == typeof(Material))
        {
            return Material(id, out lookedAt);
        }

        if (kind == typeof(TileSet))
        {
            return FromFile(id, "tilesets/", ".tsj", out lookedAt, (text, file) => ReadTileSet(text, id, file));
        }

        lookedAt = $"the catalog has no {kind.Name} assets";
        return null;
    }

    private Asset? FromSheet<T>(string id, Func<SpriteSheet, Dictionary<string, T>> part, string what, out string lookedAt)
        where T : Asset
    {
        // Splits at the first colon: "characters/ranger:idle_0" gives the sheet
        // "characters/ranger", the name "idle_0" and the file
        // sprites/characters/ranger.sheet.json.
        var colon = id.IndexOf(':');
        var sheetId = id[..colon];
        var name = id[(colon + 1)..];
        var path = "sprites/" + sheetId + ".sheet.json";
        if (!sheets.TryGetValue(sheetId, out var sheet))
        {
            // The third argument is the folder of the sheet, "sprites/characters" for
            // "characters/ranger". Replace is there because GetDirectoryName returns backslashes
            // on Windows, while content paths use forward slashes.
            sheet = Existing(path, out var full, out _)
                ? SpriteSheet.Read(File.ReadAllText(full), sheetId, "sprites/" + Path.GetDirectoryName(sheetId)!.Replace('\\', '/'), "content/" + path)
                : null;
            // Stores a null as well, so a sheet that was missing once stays missing for the life
            // of this catalog, even if the file appears later. If Read throws, nothing is stored
            // and the next request reads the file again.
            sheets[sheetId] = sheet;
        }

        if (sheet == null)
        {
            lookedAt = $"no file content/{path}";
            return null;
        }

        if (part(sheet).TryGetValue(name, out var asset))
        {
            lookedAt = "";
            return asset;
        }

        lookedAt = $"content/{path} has no {what} \"{name}\"";
        return null;
    }

    private Sprite? WholeImage(string id, out string lookedAt)
    {
        // The order matters: an image under sprites/ wins over one with the same path directly
        // under content/.
        foreach (var path in (string[])["sprites/" + id + ".png", id + ".png"])
        {
            if (Existing(path, out var full, out _))
            {
                var (width, height) = MediaHeaders.PngSize(full, "content/" + path);
                lookedAt = "";
                return new Sprite { Id = id, TexturePath = path, Rect = new RectangleF(0, 0, width, height), Pivot = new Vector2(0.5f, 0.5f), PixelsPerUnit = 64f };
            }
        }

        lookedAt = $"no file content/sprites/{id}.png or content/{id}.png (a sheet frame is \"GROUP/NAME:FRAME\")";
        return null;
    }

    /// <summary>
    /// Shared path for assets that have a file of their own. The read callback runs only when the
    /// file exists, and gets its text and the "content/..." name used in error messages.
    /// </summary>
    private Asset? FromFile(string id, string prefix, string extension, out string lookedAt, Func<string, string, Asset> read)
    {
        if (!Prefixed(id, prefix, out lookedAt))
        {
            return null;
        }

        var path = id + extension;
        return Existing(path, out var full, out lookedAt) ? read(File.ReadAllText(full), "content/" + path) : null;
    }

    private Material? Material(string id, out string lookedAt)
    {
        lookedAt = "";
        switch (id)
        {
            case "materials/normal": return new Material { Id = id, Kind = MaterialKind.Normal };
            case "materials/flash": return new Material { Id = id, Kind = MaterialKind.Flash };
            case "materials/additive": return new Material { Id = id, Kind = MaterialKind.Additive };
        }

        return (Material?)FromFile(id, "materials/", ".json", out lookedAt, (text, file) => ReadMaterial(text, id, file));
    }

    private static Material ReadMaterial(string text, string id, string file)
    {
        // The document is disposed on return, so the values are copied out as strings, numbers and
        // vectors before that.
        using var document = Parse(text, file);
        var root = Object(document.RootElement, file, "");
        OnlyKnown(root, file, "", "kind", "flashColor", "flashAmount", "textureOffset", "textureScale");
        var kindText = String(root, "kind", "normal", file, "");
        var material = new Material
        {
            Id = id,
            Kind = kindText switch
            {
                "normal" => MaterialKind.Normal,
                "flash" => MaterialKind.Flash,
                "additive" => MaterialKind.Additive,
                _ => throw Error(file, "kind", $"\"{kindText}\" is not normal, flash or additive"),
            },
            FlashAmount = Float(root, "flashAmount", 1f, file, ""),
        };
        // The optional fields below are assigned only when present, which leaves the defaults of
        // Material in place otherwise.
        if (Has(root, "flashColor"))
        {
            var text2 = String(root, "flashColor", file, "");
            material.FlashColor = Color.TryParseHex(text2, out var color) ? color : throw Error(file, "flashColor", $"\"{text2}\" is not #RRGGBB or #RRGGBBAA");
        }

        if (Has(root, "textureOffset"))
        {
            var v = Floats(root.GetProperty("textureOffset"), 2, 2, file, "textureOffset");
            material.TextureOffset = new Vector2(v[0], v[1]);
        }

        if (Has(root, "textureScale"))
        {
            var v = Floats(root.GetProperty("textureScale"), 2, 2, file, "textureScale");
            material.TextureScale = new Vector2(v[0], v[1]);
        }

        return material;
    }

    /// <summary>The drawing part of a Tiled tileset; the level loader reads its tile properties and shapes itself.</summary>
    private static TileSet ReadTileSet(string text, string id, string file)
    {
        using var document = Parse(text, file);
        var root = Object(document.RootElement, file, "");
        var image = String(root, "image", file, "");
        // The image path is taken relative to the tileset file: "tilesets/forest" with the image
        // "forest.png" gives "tilesets/forest.png".
        var folder = Path.GetDirectoryName(id)!.Replace('\\', '/');
        var tileWidth = Int(root, "tilewidth", 0, file, "");
        // A missing tilewidth reads as 0 and is rejected here, as is a tileheight that differs;
        // after this check one TileSize describes both sides.
        if (tileWidth <= 0 || tileWidth != Int(root, "tileheight", 0, file, ""))
        {
            throw Error(file, "tilewidth", "tiles must be square with a size above 0");
        }

        // Columns is raised to at least 1, even if the file says 0; the other numbers are taken as
        // they stand. Fields not read here are accepted, unlike in ReadMaterial.
        return new TileSet
        {
            Id = id,
            TexturePath = folder + "/" + image,
            TileSize = tileWidth,
            Columns = Math.Max(1, Int(root, "columns", 1, file, "")),
            TileCount = Int(root, "tilecount", 0, file, ""),
            Spacing = Int(root, "spacing", 0, file, ""),
            Margin = Int(root, "margin", 0, file, ""),
        };
    }

    private static bool Prefixed(string id, string prefix, out string lookedAt)
    {
        // The id must go on after the prefix, so "fonts/" alone is refused; the comparison is
        // case-sensitive.
        var ok = id.StartsWith(prefix, StringComparison.Ordinal) && id.Length > prefix.Length;
        lookedAt = ok ? "" : $"these ids start with \"{prefix}\"";
        return ok;
    }

    /// <summary>
    /// An empty lookedAt doubles as the success flag. On failure it holds either the reason from
    /// TryResolve or the missing file, and full should be used only after a true result.
    /// </summary>
    private bool Existing(string path, out string full, out string lookedAt)
    {
        if (!Content.TryResolve(path, out full, out var error))
        {
            lookedAt = error;
            return false;
        }

        lookedAt = File.Exists(full) ? "" : $"no file content/{path}";
        return lookedAt.Length == 0;
    }
}
