/*
 * Turns the JSON text of one sheet into ready sprites and clips in a single static call. Read
 * checks the top-level fields, builds a sprite for each frame, then builds the clips by looking
 * their frame names up among those sprites, so the frame pass must come first. The first fault
 * throws an error carrying the file and the position inside it, and the caller then gets no partly
 * filled sheet. The JSON helpers called by bare name come from the static import of ContentJson.
 */
using System.Numerics;
using System.Text.Json;
using Ridgewalker.Engine.Animation;
using Ridgewalker.Engine.Rendering;
using static Ridgewalker.Engine.Content.Catalog.ContentJson;

namespace Ridgewalker.Engine.Content.Catalog;

/// <summary>
/// A sprite sheet description (<c>content/sprites/GROUP/NAME.sheet.json</c>) read into sprites and clips:
/// <code>
/// { "texture": "ranger.png", "pixelsPerUnit": 64,
///   "frames": [ { "name": "idle_0", "x": 0, "y": 0, "w": 128, "h": 128, "pivot": [0.5, 0.0625], "border": [l, t, r, b] } ],
///   "clips": [ { "name": "idle", "frames": ["idle_0", "idle_1"], "fps": 8, "loop": true,
///                "events": [ { "frame": 1, "operation": "Step" } ] } ] }
/// </code>
/// x, y, w, h are texture pixels with y down; the pivot is normalized with (0,0) at the frame's bottom-left;
/// border (optional) is the nine-slice inset in pixels. Ids: "GROUP/NAME:FRAME" for sprites and
/// "GROUP/NAME:CLIP" for clips.
/// </summary>
internal sealed class SpriteSheet
{
    /// <summary>
    /// Keyed by the bare frame name, case-sensitive; the full id with the sheet prefix is only in
    /// the sprite's Id.
    /// </summary>
    public Dictionary<string, Sprite> Frames { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Keyed by the bare clip name. Frames and clips are checked for duplicates separately, so a
    /// frame and a clip may share a name and then have the same id text.
    /// </summary>
    public Dictionary<string, AnimationClip> Clips { get; } = new(StringComparer.Ordinal);

    /// <param name="sheetId">"GROUP/NAME", the part of the ids before the colon.</param>
    /// <param name="folder">Content folder of the sheet ("sprites/characters"), for the texture path.</param>
    public static SpriteSheet Read(string json, string sheetId, string folder, string file)
    {
        // The elements read below are valid only until this document is disposed on return, so the
        // sheet must hold values and strings, not JsonElements.
        using var document = Parse(json, file);
        var root = Object(document.RootElement, file, "");
        OnlyKnown(root, file, "", "texture", "pixelsPerUnit", "frames", "clips");
        var texture = String(root, "texture", file, "");
        if (texture.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(texture))
        {
            throw Error(file, "texture", $"\"{texture}\" must be a file beside the sheet");
        }

        // Folder "sprites/characters" and texture "ranger.png" give
        // "sprites/characters/ranger.png". An empty folder adds no slash, since a leading one
        // would make the path rooted.
        var texturePath = folder.Length == 0 ? texture : folder + "/" + texture;
        var pixelsPerUnit = Positive(root, "pixelsPerUnit", 64f, file, "");

        var sheet = new SpriteSheet();
        var index = 0;
        foreach (var item in Array(root, "frames", file, ""))
        {
            // Errors name the entry by index until its name is read, then by both, as in frames[0]
            // "idle_0".
            var where = $"frames[{index++}]";
            Object(item, file, where);
            var name = String(item, "name", file, where);
            where += $" \"{name}\"";
            OnlyKnown(item, file, where, "name", "x", "y", "w", "h", "pivot", "border");
            // Checked explicitly because the indexer assignment below would silently replace the
            // earlier sprite.
            if (sheet.Frames.ContainsKey(name))
            {
                throw Error(file, where, "a frame of that name is already defined");
            }

            var w = Float(Required(item, "w", file, where), file, At(where, "w"));
            var h = Float(Required(item, "h", file, where), file, At(where, "h"));
            if (w <= 0f || h <= 0f)
            {
                throw Error(file, where, "w and h must be above 0");
            }

            // Without a pivot the frame's centre is used, and without a border all insets are
            // zero. The fallback arrays have the two and four elements indexed below.
            var pivot = Has(item, "pivot") ? Floats(item.GetProperty("pivot"), 2, 2, file, At(where, "pivot")) : [0.5f, 0.5f];
            var border = Has(item, "border") ? Floats(item.GetProperty("border"), 4, 4, file, At(where, "border")) : [0f, 0f, 0f, 0f];
            sheet.Frames[name] = new Sprite
            {
                Id = $"{sheetId}:{name}",
                TexturePath = texturePath,
                Rect = new RectangleF(
                    Float(Required(item, "x", file, where), file, At(where, "x")),
                    Float(Required(item, "y", file, where), file, At(where, "y")),
                    w,
                    h),
                Pivot = new Vector2(pivot[0], pivot[1]),
                PixelsPerUnit = pixelsPerUnit,
                Border = new Vector4(border[0], border[1], border[2], border[3]),
            };
        }

        // Restarts the count so that clip errors begin at clips[0].
        index = 0;
        foreach (var item in Array(root, "clips", file, ""))
        {
            var where = $"clips[{index++}]";
            Object(item, file, where);
            var name = String(item, "name", file, where);
            where += $" \"{name}\"";
            OnlyKnown(item, file, where, "name", "frames", "fps", "loop", "events");
            if (sheet.Clips.ContainsKey(name))
            {
                throw Error(file, where, "a clip of that name is already defined");
            }

            // One rate goes to the track, the clip and the event reader, which keeps them on the
            // same timing.
            var fps = Positive(item, "fps", 12f, file, where);

            var frames = new List<Sprite>();
            var f = 0;
            // Keeps file order and allows repeats: idle_0, idle_1, idle_0 gives three entries that
            // share two Sprite instances.
            foreach (var frame in Array(item, "frames", file, where))
            {
                var at = At(where, $"frames[{f++}]");
                var frameName = frame.ValueKind == JsonValueKind.String ? frame.GetString()! : throw Error(file, at, $"expected a frame name, found {Describe(frame)}");
                frames.Add(sheet.Frames.TryGetValue(frameName, out var sprite) ? sprite : throw Error(file, at, $"no frame \"{frameName}\" in this sheet"));
            }

            if (frames.Count == 0)
            {
                throw Error(file, At(where, "frames"), "a clip needs at least one frame");
            }

            // Built before the clip because the clip's Length is taken from the track.
            var track = new SpriteTrack { Frames = [.. frames], FrameRate = fps };
            sheet.Clips[name] = new AnimationClip
            {
                Id = $"{sheetId}:{name}",
                Name = name,
                Length = track.Length,
                FrameRate = fps,
                Loop = Bool(item, "loop", false, file, where),
                SpriteTracks = [track],
                Events = AnimationFormat.ReadEvents(item, fps, file, where),
            };
        }

        return sheet;
    }
}
