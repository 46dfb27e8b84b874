/*
 * Turns a Tiled JSON map and the tilesets it points to into a checked TiledMap, and throws at the
 * first problem found. Read parses the text; ReadMap then checks the grid, reads the tilesets,
 * builds the map around them and only after that reads the layers, because gids in cells and tile
 * objects are looked up in those tilesets. ReadLayer calls itself for groups, handing down a
 * LayerFrame of accumulated offset, opacity, visibility, tint and parallax, and shares two id sets
 * so that duplicates are found across the whole tree. The file and where arguments carry the
 * location that error messages name.
 */
using System.Text.Json;
using static Ridgewalker.Engine.Content.Catalog.ContentJson;

namespace Ridgewalker.Engine.Content.Tiled;

/// <summary>
/// Reads a Tiled 1.8 JSON map (.tmj) and its external tilesets (.tsj) and checks what the level loader relies on.
/// Refused, with the map, the layer or object and the field named: non-orthogonal or infinite maps, non-square or
/// mismatched tile sizes, base64/compressed layer data, XML (.tsx) tilesets, image-collection tilesets, template
/// instances, unknown layer types, a wrong cell count, gids that no tileset holds, duplicate object ids, and
/// property values that do not fit their declared type. Paths inside a map are relative to the file that holds
/// them and must stay inside the content folder.
/// </summary>
internal static class TiledMapReader
{
    /// <summary>The flip bits of a gid (horizontal, vertical, anti-diagonal, and the hexagonal 120° bit).</summary>
    public const uint FlagBits = 0xF0000000u;

    /// <summary>
    /// Takes mapPath relative to the content folder, with forward slashes; the "content/" prefix is
    /// added for messages, not for finding the file.
    /// </summary>
    public static TiledMap Read(ContentRoot content, string mapPath)
    {
        var file = "content/" + mapPath;
        var text = ReadText(content, mapPath, file, "");
        // The parsed document is disposed when this method returns, so the TiledMap must hold
        // copies of what it keeps. That is why ReadProperties clones its values.
        using var document = Parse(text, file);
        return ReadMap(document.RootElement, content, mapPath, file);
    }

    private static TiledMap ReadMap(JsonElement root, ContentRoot content, string mapPath, string file)
    {
        Object(root, file, "");
        var orientation = String(root, "orientation", "orthogonal", file, "");
        if (orientation != "orthogonal")
        {
            throw Error(file, "orientation", $"\"{orientation}\" maps are not supported (only orthogonal)");
        }

        if (Bool(root, "infinite", false, file, ""))
        {
            throw Error(file, "infinite", "infinite maps are not supported (turn \"Infinite\" off in the map properties)");
        }

        // A missing size reads as 0 and is refused below. Testing the width against 0 and then
        // against the height covers both: 16×16 passes, while 0×0 and 16×8 fail.
        var tileWidth = Int(root, "tilewidth", 0, file, "");
        var tileHeight = Int(root, "tileheight", 0, file, "");
        if (tileWidth <= 0 || tileWidth != tileHeight)
        {
            throw Error(file, "tilewidth", $"the grid must be square tiles above 0 pixels (found {tileWidth}×{tileHeight})");
        }

        var width = Int(root, "width", 0, file, "");
        var height = Int(root, "height", 0, file, "");
        if (width <= 0 || height <= 0)
        {
            throw Error(file, "width", $"a map needs a size above 0 (found {width}×{height})");
        }

        // Tileset and image paths written in the map start from the map's own folder.
        var folder = Folder(mapPath);
        var tilesets = new List<TiledTileset>();
        var index = 0;
        foreach (var item in Array(root, "tilesets", file, ""))
        {
            var where = $"tilesets[{index++}]";
            Object(item, file, where);
            var tileset = ReadTilesetReference(item, content, folder, file, where);
            // Tilesets must come in ascending gid order without overlap, since TilesetOf picks the
            // last one whose FirstGid is not above the gid. With 100 tiles from gid 1, the next
            // tileset may start at 101 or later; a gap is allowed, and gids inside it belong to no
            // tileset.
            if (tilesets.Count > 0 && tileset.FirstGid < tilesets[^1].FirstGid + tilesets[^1].TileCount)
            {
                throw Error(file, where, $"firstgid {tileset.FirstGid} overlaps the tileset before it");
            }

            if (tileset.TileWidth != tileWidth || tileset.TileHeight != tileHeight)
            {
                throw Error(file, where, $"tileset \"{tileset.Name}\" has {tileset.TileWidth}×{tileset.TileHeight} tiles; the map's grid is {tileWidth}×{tileHeight}");
            }

            tilesets.Add(tileset);
        }

        // The map is created with its tilesets but an empty layer list, because ReadLayer needs
        // its size and TilesetOf while the layers are being read.
        var map = new TiledMap
        {
            File = file,
            Width = width,
            Height = height,
            TileWidth = tileWidth,
            TileHeight = tileHeight,
            Properties = ReadProperties(root, file, ""),
            Tilesets = tilesets,
            ParallaxOriginX = Float(root, "parallaxoriginx", 0f, file, ""),
            ParallaxOriginY = Float(root, "parallaxoriginy", 0f, file, ""),
        };
        // One pair of sets serves the whole layer tree, so an id repeated in two different groups
        // is refused too. Collision shapes inside tilesets are not entered here, so their ids may
        // repeat those of map objects.
        var objectIds = new HashSet<int>();
        var layerIds = new HashSet<int>();
        index = 0;
        foreach (var item in Array(root, "layers", file, ""))
        {
            // The root frame is neutral: zero for the offsets, which add, and 1 or white for the
            // factors, which multiply.
            map.Layers.Add(ReadLayer(item, map, folder, new LayerFrame(0, 0, 1f, true, Color.White, 1f, 1f), objectIds, layerIds, $"layers[{index++}]"));
        }

        return map;
    }

    // Parallax factors multiply down through groups, as in Tiled.
    private readonly record struct LayerFrame(double OffsetX, double OffsetY, float Opacity, bool Visible, Color Tint, float ParallaxX, float ParallaxY);

    /// <summary>
    /// Reads one layer and, for a group, everything below it. The parent frame holds the totals of
    /// the enclosing groups, and the returned layer stores its own resolved totals rather than the
    /// raw values from the JSON.
    /// </summary>
    private static TiledLayer ReadLayer(JsonElement item, TiledMap map, string folder, LayerFrame parent, HashSet<int> objectIds, HashSet<int> layerIds, string where)
    {
        var file = map.File;
        Object(item, file, where);
        var id = Int(item, "id", 0, file, where);
        var name = String(item, "name", "", file, where);
        where = $"layer {id} \"{name}\"";
        // A missing id reads as 0, so a second layer without an id is refused as a duplicate.
        if (!layerIds.Add(id))
        {
            throw Error(file, where, "another layer has the same id");
        }

        var kind = String(item, "type", file, where);
        var tint = parent.Tint;
        if (Has(item, "tintcolor"))
        {
            // Multiplies channel by channel with the groups' tint; a layer without a tintcolor
            // keeps the inherited one.
            tint *= ParseColor(String(item, "tintcolor", file, where), file, At(where, "tintcolor"));
        }

        // Offsets add, opacity and parallax multiply, and one hidden ancestor hides the layer. A
        // layer with offset 8 and opacity 0.5, in a group with offset 16 and opacity 0.5, ends at
        // offset 24 and opacity 0.25.
        var frame = new LayerFrame(
            parent.OffsetX + Float(item, "offsetx", 0f, file, where),
            parent.OffsetY + Float(item, "offsety", 0f, file, where),
            parent.Opacity * Float(item, "opacity", 1f, file, where),
            parent.Visible && Bool(item, "visible", true, file, where),
            tint,
            parent.ParallaxX * Float(item, "parallaxx", 1f, file, where),
            parent.ParallaxY * Float(item, "parallaxy", 1f, file, where));
        var properties = ReadProperties(item, file, where);
        // Folds the total opacity into the tint's alpha for this layer alone. The frame keeps its
        // tint without it, because children multiply opacity themselves: two nested layers at 0.5
        // give alpha 0.25, but passing layerTint down would give 0.125.
        var layerTint = frame.Tint with { A = frame.Tint.A * frame.Opacity };
        switch (kind)
        {
            case "tilelayer":
                return new TiledLayer
                {
                    Id = id, Name = name, Kind = kind, Visible = frame.Visible, Opacity = frame.Opacity, OffsetX = frame.OffsetX, OffsetY = frame.OffsetY,
                    Tint = layerTint, Properties = properties, Width = map.Width, Height = map.Height, Data = ReadCells(item, map, file, where),
                };
            case "objectgroup":
                var objects = new List<TiledObject>();
                var o = 0;
                foreach (var element in Array(item, "objects", file, where))
                {
                    var obj = ReadObject(element, file, $"{where}: objects[{o++}]");
                    // Checked before the tile merge, so a repeated id is reported ahead of a bad
                    // gid on the same object.
                    if (!objectIds.Add(obj.Id))
                    {
                        throw Error(file, $"{where}: {obj.Describe()}", "another object has the same id");
                    }

                    MergeTile(obj, map, file, where);
                    objects.Add(obj);
                }

                return new TiledLayer
                {
                    Id = id, Name = name, Kind = kind, Visible = frame.Visible, Opacity = frame.Opacity, OffsetX = frame.OffsetX, OffsetY = frame.OffsetY,
                    Tint = layerTint, Properties = properties, Objects = objects,
                };
            case "imagelayer":
                // An image layer may have no image yet. Its path then stays empty, because Combine
                // refuses an empty relative path.
                var image = String(item, "image", "", file, where);
                return new TiledLayer
                {
                    Id = id, Name = name, Kind = kind, Visible = frame.Visible, Opacity = frame.Opacity, OffsetX = frame.OffsetX, OffsetY = frame.OffsetY,
                    Tint = layerTint, Properties = properties,
                    ImagePath = image.Length == 0 ? "" : Combine(folder, image, file, At(where, "image")),
                    ParallaxX = frame.ParallaxX, ParallaxY = frame.ParallaxY,
                    RepeatX = Bool(item, "repeatx", false, file, where), RepeatY = Bool(item, "repeaty", false, file, where),
                };
            case "group":
                // Children receive this group's frame, so their offset, opacity and tint already
                // include it. Applying the group's values again when walking Children would count
                // them twice.
                var children = new List<TiledLayer>();
                var c = 0;
                foreach (var child in Array(item, "layers", file, where))
                {
                    children.Add(ReadLayer(child, map, folder, frame, objectIds, layerIds, $"{where}: layers[{c++}]"));
                }

                return new TiledLayer
                {
                    Id = id, Name = name, Kind = kind, Visible = frame.Visible, Opacity = frame.Opacity, OffsetX = frame.OffsetX, OffsetY = frame.OffsetY,
                    Tint = layerTint, Properties = properties, Children = children,
                };
            default:
                throw Error(file, At(where, "type"), $"\"{kind}\" is not tilelayer, objectgroup, imagelayer or group");
        }
    }

    /// <summary>
    /// Returns the cells row by row from the top left, with 0 for an empty cell. Each entry is
    /// still a raw gid with its flip bits, so FlagBits must be masked off before a tileset lookup.
    /// </summary>
    private static uint[] ReadCells(JsonElement item, TiledMap map, string file, string where)
    {
        // Absent encoding counts as CSV, which in JSON is a plain array of numbers. A compression
        // key is refused whatever the encoding says.
        var encoding = String(item, "encoding", "csv", file, where);
        if (encoding != "csv" || Has(item, "compression"))
        {
            throw Error(file, At(where, "encoding"), $"\"{encoding}\" tile data is not supported: save the layer as CSV (Map Properties, Tile Layer Format)");
        }

        if (Has(item, "chunks"))
        {
            throw Error(file, where, "chunked (infinite) layer data is not supported");
        }

        // A layer that leaves out its size takes the map's, and a stated size must equal it. Cell
        // indexes can therefore be worked out from the map's width alone.
        var layerWidth = Int(item, "width", map.Width, file, where);
        var layerHeight = Int(item, "height", map.Height, file, where);
        if (layerWidth != map.Width || layerHeight != map.Height)
        {
            throw Error(file, where, $"the layer is {layerWidth}×{layerHeight}; the map is {map.Width}×{map.Height}");
        }

        var data = Required(item, "data", file, where);
        if (data.ValueKind != JsonValueKind.Array)
        {
            throw Error(file, At(where, "data"), $"expected an array of gids, found {Describe(data)}");
        }

        var count = data.GetArrayLength();
        if (count != map.Width * map.Height)
        {
            throw Error(file, At(where, "data"), $"holds {count} cells; a {map.Width}×{map.Height} layer needs {map.Width * map.Height}");
        }

        var cells = new uint[count];
        var i = 0;
        foreach (var value in data.EnumerateArray())
        {
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetUInt32(out var raw))
            {
                throw Error(file, At(where, $"data[{i}]"), $"expected a gid (0 … 4294967295), found {Describe(value)}");
            }

            // The top four bits are flags, not part of the tile number: 0x80000005 is gid 5 with a
            // horizontal flip. Gid 0 is an empty cell and needs no tileset.
            var gid = raw & ~FlagBits;
            if (gid != 0 && map.TilesetOf(gid) == null)
            {
                // Turns the running index into column and row: with a map 10 wide, index 25 is
                // cell (5, 2).
                throw Error(file, where, $"cell ({i % map.Width}, {i / map.Width}) holds gid {gid}, which no tileset has");
            }

            // Drops the hexagonal rotation bit, which has no meaning on an orthogonal map, and
            // keeps the other three flip bits.
            cells[i++] = raw & ~0x10000000u;
        }

        return cells;
    }

    /// <summary>
    /// Reads an object of a layer or a collision shape of a tile. It does not look the gid up, as
    /// the tilesets may still be loading; MergeTile does that for layer objects.
    /// </summary>
    private static TiledObject ReadObject(JsonElement item, string file, string where)
    {
        Object(item, file, where);
        var id = Int(item, "id", 0, file, where);
        var name = String(item, "name", "", file, where);
        where = name.Length == 0 ? $"object {id}" : $"object {id} \"{name}\"";
        if (Has(item, "template"))
        {
            throw Error(file, where, "template instances are not supported (detach the template in Tiled, or export with --detach-templates)");
        }

        // An object with no shape key is a rectangle. The keys are tested in a fixed order and the
        // first match wins, so Gid stays 0 unless the shape comes out as Tile.
        var shape = TiledShape.Rectangle;
        (double, double)[] points = [];
        uint gid = 0;
        if (Bool(item, "point", false, file, where))
        {
            shape = TiledShape.Point;
        }
        else if (Bool(item, "ellipse", false, file, where))
        {
            shape = TiledShape.Ellipse;
        }
        else if (Has(item, "polygon") || Has(item, "polyline"))
        {
            shape = Has(item, "polygon") ? TiledShape.Polygon : TiledShape.Polyline;
            var key = shape == TiledShape.Polygon ? "polygon" : "polyline";
            var list = new List<(double, double)>();
            var p = 0;
            foreach (var point in Array(item, key, file, where))
            {
                var at = At(where, $"{key}[{p++}]");
                Object(point, file, at);
                // Both coordinates are required here, whereas the object's own x and y fall back
                // to 0.
                list.Add((Float(Required(point, "x", file, at), file, At(at, "x")), Float(Required(point, "y", file, at), file, At(at, "y"))));
            }

            points = [.. list];
        }
        else if (Has(item, "text"))
        {
            shape = TiledShape.Text;
        }
        else if (Has(item, "gid"))
        {
            shape = TiledShape.Tile;
            var value = item.GetProperty("gid");
            // Kept raw, flip bits included; MergeTile masks them for its lookup without changing
            // the stored value.
            gid = value.ValueKind == JsonValueKind.Number && value.TryGetUInt32(out var raw)
                ? raw
                : throw Error(file, At(where, "gid"), $"expected a gid, found {Describe(value)}");
        }

        // The class is taken from "type" when that key is there and from "class" otherwise, so
        // both spellings end up in Type.
        return new TiledObject
        {
            Id = id,
            Name = name,
            Type = Has(item, "type") ? String(item, "type", file, where) : String(item, "class", "", file, where),
            X = Float(item, "x", 0f, file, where),
            Y = Float(item, "y", 0f, file, where),
            Width = Float(item, "width", 0f, file, where),
            Height = Float(item, "height", 0f, file, where),
            Rotation = Float(item, "rotation", 0f, file, where),
            Visible = Bool(item, "visible", true, file, where),
            Gid = gid,
            Shape = shape,
            Points = points,
            Properties = ReadProperties(item, file, where),
        };
    }

    /// <summary>A tile object takes its tile's class when it has none, and the tile's properties it does not set itself.</summary>
    private static void MergeTile(TiledObject obj, TiledMap map, string file, string where)
    {
        if (obj.Shape != TiledShape.Tile)
        {
            return;
        }

        // Flip bits would put the gid beyond every tileset, so they come off first. Gid 0 is
        // refused here, unlike in a cell, because every FirstGid is at least 1.
        var gid = obj.Gid & ~FlagBits;
        var tileset = map.TilesetOf(gid) ?? throw Error(file, $"{where}: {obj.Describe()}", $"gid {gid} is in no tileset");
        // Tiles are keyed by their number within the tileset: gid 105 in a tileset starting at 101
        // is tile 4. A tile without an entry has no class or properties to hand over.
        if (!tileset.Tiles.TryGetValue((int)(gid - tileset.FirstGid), out var tile))
        {
            return;
        }

        if (obj.Type.Length == 0)
        {
            obj.Type = tile.Type;
        }

        // Works on a new list, so the tile's own list, which other objects with the same tile also
        // read, stays as it was. Names are compared with case, and the object's value wins over
        // the tile's.
        var merged = new List<TiledProperty>(obj.Properties);
        foreach (var property in tile.Properties)
        {
            if (!merged.Exists(p => p.Name == property.Name))
            {
                merged.Add(property);
            }
        }

        obj.Properties = merged;
    }

    /// <summary>
    /// The first gid comes from the map even for an external tileset, because the numbering belongs
    /// to the map and not to the .tsj.
    /// </summary>
    private static TiledTileset ReadTilesetReference(JsonElement item, ContentRoot content, string folder, string file, string where)
    {
        var firstGid = Int(item, "firstgid", 0, file, where);
        // Gid 0 is kept for empty cells, so numbering starts at 1; a missing firstgid reads as 0
        // and fails.
        if (firstGid < 1)
        {
            throw Error(file, At(where, "firstgid"), "must be 1 or more");
        }

        // An embedded tileset has no file of its own, so its image path starts from the map's
        // folder and its errors name the map.
        if (!Has(item, "source"))
        {
            return ReadTileset(item, firstGid, "", folder, file, where);
        }

        var source = String(item, "source", file, where);
        if (!source.EndsWith(".tsj", StringComparison.OrdinalIgnoreCase))
        {
            throw Error(file, At(where, "source"), $"\"{source}\" is not a JSON tileset (.tsj); export the tileset as JSON");
        }

        // Failing to find the .tsj is reported against the map's source field. Once it is open,
        // errors name the tileset file, and its image path starts from the tileset's folder.
        var path = Combine(folder, source, file, At(where, "source"));
        var tilesetFile = "content/" + path;
        using var document = Parse(ReadText(content, path, file, At(where, "source")), tilesetFile);
        return ReadTileset(Object(document.RootElement, tilesetFile, ""), firstGid, path, Folder(path), tilesetFile, "");
    }

    private static TiledTileset ReadTileset(JsonElement item, int firstGid, string source, string folder, string file, string where)
    {
        var name = String(item, "name", "", file, where);
        if (!Has(item, "image"))
        {
            throw Error(file, where, $"tileset \"{name}\" is an image collection; only tilesets cut from one image are supported");
        }

        var tiles = new Dictionary<int, TiledTile>();
        var tileCount = Int(item, "tilecount", 0, file, where);
        var index = 0;
        foreach (var tileElement in Array(item, "tiles", file, where))
        {
            var at = At(where, $"tiles[{index++}]");
            Object(tileElement, file, at);
            var id = Int(tileElement, "id", -1, file, at);
            // The -1 default makes a missing id fail. With no tilecount the limit is 0, so any
            // tile entry is refused.
            if (id < 0 || id >= tileCount)
            {
                throw Error(file, At(at, "id"), $"{id} is outside the tileset's {tileCount} tiles");
            }

            var shapes = new List<TiledObject>();
            if (Has(tileElement, "objectgroup"))
            {
                var group = Object(tileElement.GetProperty("objectgroup"), file, At(at, "objectgroup"));
                var s = 0;
                foreach (var shape in Array(group, "objects", file, At(at, "objectgroup")))
                {
                    shapes.Add(ReadObject(shape, file, At(at, $"objectgroup: objects[{s++}]")));
                }
            }

            // The indexer replaces an earlier entry, so if an id appears twice the later one is
            // kept.
            tiles[id] = new TiledTile
            {
                Id = id,
                Type = Has(tileElement, "type") ? String(tileElement, "type", file, at) : String(tileElement, "class", "", file, at),
                Properties = ReadProperties(tileElement, file, at),
                Shapes = shapes,
            };
        }

        return new TiledTileset
        {
            FirstGid = firstGid,
            Name = name,
            Source = source,
            ImagePath = Combine(folder, String(item, "image", file, where), file, At(where, "image")),
            TileWidth = Int(item, "tilewidth", 0, file, where),
            TileHeight = Int(item, "tileheight", 0, file, where),
            Columns = Int(item, "columns", 0, file, where),
            TileCount = tileCount,
            Margin = Int(item, "margin", 0, file, where),
            Spacing = Int(item, "spacing", 0, file, where),
            Tiles = tiles,
        };
    }

    /// <summary>
    /// Reads the custom properties of a map, layer, object or tile in file order. Repeated names
    /// are not merged, and both entries are kept.
    /// </summary>
    private static List<TiledProperty> ReadProperties(JsonElement obj, string file, string where)
    {
        var properties = new List<TiledProperty>();
        var index = 0;
        foreach (var item in Array(obj, "properties", file, where))
        {
            var at = At(where, $"properties[{index++}]");
            Object(item, file, at);
            var name = String(item, "name", file, at);
            // With the name known, errors can point at the property by name instead of by index.
            at = where.Length == 0 ? $"map property \"{name}\"" : At(where, $"property \"{name}\"");
            var type = String(item, "type", "string", file, at);
            // Clone detaches the value from the document, which is disposed once its file has been
            // read. Without a value the element stays undefined, which fits no type and is refused
            // below.
            var value = Has(item, "value") ? item.GetProperty("value").Clone() : default;
            // An int must be a whole number within 32 bits, so 1.5 or 3000000000 fails as int but
            // passes as float. A colour may be empty text, and an unknown type throws instead of
            // counting as a mismatch.
            var fits = type switch
            {
                "string" or "file" => value.ValueKind == JsonValueKind.String,
                "int" or "object" => value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out _),
                "float" => value.ValueKind == JsonValueKind.Number,
                "bool" => value.ValueKind is JsonValueKind.True or JsonValueKind.False,
                "color" => value.ValueKind == JsonValueKind.String && (value.GetString()!.Length == 0 || TryParseColor(value.GetString()!, out _)),
                "class" => value.ValueKind == JsonValueKind.Object,
                _ => throw Error(file, At(at, "type"), $"\"{type}\" is not a Tiled property type"),
            };
            if (!fits)
            {
                throw Error(file, at, $"a {type} property cannot hold {Describe(value)}");
            }

            properties.Add(new TiledProperty(name, type, value));
        }

        return properties;
    }

    /// <summary>Tiled writes colours alpha first: #AARRGGBB, or #RRGGBB when opaque.</summary>
    public static bool TryParseColor(string text, out Color color)
    {
        // Moves the alpha pair to the end for Color.TryParseHex: "#80FF0000" becomes "#FF000080",
        // red with alpha 128/255.
        if (text.Length == 9 && Color.TryParseHex("#" + text[3..] + text[1..3], out color))
        {
            return true;
        }

        // The length test keeps eight-digit text from being accepted here with its digits read in
        // RGBA order.
        return Color.TryParseHex(text, out color) && text.Length == 7;
    }

    private static Color ParseColor(string text, string file, string where) =>
        TryParseColor(text, out var color) ? color : throw Error(file, where, $"\"{text}\" is not a colour (#AARRGGBB or #RRGGBB)");

    /// <summary>
    /// The path is the file to open, while file and where name the place that asked for it, so a
    /// missing tileset is blamed on the map that refers to it.
    /// </summary>
    private static string ReadText(ContentRoot content, string path, string file, string where)
    {
        if (!content.TryResolve(path, out var full, out var error))
        {
            throw Error(file, where, error);
        }

        if (!System.IO.File.Exists(full))
        {
            throw Error(file, where, $"no file content/{path}");
        }

        return System.IO.File.ReadAllText(full);
    }

    /// <summary>
    /// "levels/a.tmj" gives "levels"; a path with no slash gives "", which Combine takes as the
    /// content folder itself.
    /// </summary>
    private static string Folder(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? "" : path[..slash];
    }

    /// <summary>
    /// A path written relative to a file in <paramref name="folder"/> as a content path. ".." steps are worked out
    /// here, on the text; one that climbs above the content folder is refused.
    /// </summary>
    internal static string Combine(string folder, string relative, string file, string where)
    {
        // The colon test also stops drive letters and URL schemes on platforms where IsPathRooted
        // does not see them as rooted.
        if (relative.Length == 0 || Path.IsPathRooted(relative) || relative.StartsWith('/') || relative.Contains(':') || relative.Contains('\\'))
        {
            throw Error(file, where, $"\"{relative}\" must be a path relative to the file, with forward slashes");
        }

        // Splitting "" would give one empty part, which a ".." could then remove in place of a
        // real folder, so the content root starts with an empty list.
        var parts = new List<string>(folder.Length == 0 ? [] : folder.Split('/'));
        foreach (var part in relative.Split('/'))
        {
            switch (part)
            {
                case "" or ".":
                    continue;
                case "..":
                    // From folder "levels", "../art/a.png" becomes "art/a.png", while
                    // "../../a.png" finds nothing left to remove at its second step and is
                    // refused.
                    if (parts.Count == 0)
                    {
                        throw Error(file, where, $"\"{relative}\" leads outside the content folder");
                    }

                    parts.RemoveAt(parts.Count - 1);
                    break;
                default:
                    parts.Add(part);
                    break;
            }
        }

        return string.Join('/', parts);
    }
}
