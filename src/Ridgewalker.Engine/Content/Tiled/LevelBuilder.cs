/*
 * Builds one template tree from one map. Build creates the root, then BuildLayer walks the layers,
 * making tile maps, colliders, image sprites and objects, and BuildObject records each object
 * under its Tiled id. Custom properties are applied in a second pass, once the objects exist,
 * because a property may point at an object that comes later; map properties follow last. A
 * property value is rewritten as JSON by ToJson and set through the same path as JSON content. The
 * root, the object table, the used names and the draw index build up during the run, so an
 * instance serves a single Build call.
 */
using System.Numerics;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Ridgewalker.Engine.Content.Json;
using Ridgewalker.Engine.Physics;
using Ridgewalker.Engine.Rendering;
using static Ridgewalker.Engine.Content.Catalog.ContentJson;

namespace Ridgewalker.Engine.Content.Tiled;

/// <summary>
/// Turns a read map into a level template: the root (named after the resource path's last part) holds one
/// child per layer in map order (groups nest), and the map's properties on its descriptor component.
/// <list type="bullet">
/// <item>Tile layers: a <see cref="TileMap"/> per tileset the layer uses (tinted by the layer's tint and opacity;
/// custom properties <c>sortingLayer</c>, <c>sortingOrder</c>), and a <see cref="TileCollisionGrid"/> unless the
/// property <c>collides</c> is false. Tile kinds come from the tile's <c>kind</c> property or its class: solid,
/// through, slope or decor; a tile with collision shapes and no kind is solid along them.</item>
/// <item>Objects: a copy of the template whose resource path is the object's class (type), or an empty object
/// when it has none; custom properties <c>Component.field</c> set that component's field. An object property
/// sets a reference to the object it points at; on a field holding 2D/3D vectors it sets the points of the
/// polyline (or the position of the object) it points at, as offsets from this object. Positions: a point
/// at itself; rectangles, ellipses and tile objects at their centre; polylines and polygons at their first
/// point's origin with one child "Point N" per vertex (waypoint markers). Tiled's clockwise rotation becomes a
/// turn of −rotation about z. Hidden objects are inactive. A tile object without a class shows its tile.</item>
/// <item>Image layers: a sprite of the image at the layer's offset (tinted by the layer's tint and opacity), in sorting
/// layer "Background" in layer order; a parallax factor other than 1 or a repeat (<c>repeatx</c>/<c>repeaty</c>, or the
/// bool properties <c>repeatX</c>/<c>repeatY</c>, which Tiled 1.8 keeps) adds a <see cref="ParallaxLayer"/>.</item>
/// <item>Map properties: <c>descriptor</c> names a component added to the root (the game's <c>LevelMapType</c>);
/// the other properties set its fields by name; <c>Component.field</c> properties set other root components.</item>
/// </list>
/// Values go through <see cref="ComponentFields.Set"/>; a Tiled colour (#AARRGGBB) is handed over as #RRGGBBAA,
/// and a string holding a JSON array or object is handed over as that JSON (vectors, lists).
/// </summary>
internal sealed class LevelBuilder
{
    private readonly Runtime runtime;
    private readonly TiledMap map;
    private readonly ComponentTypes types;
    /// <summary>
    /// Supplies the engine's tile set for a Tiled tileset. It is asked again for each layer and
    /// tile object that uses the tileset.
    /// </summary>
    private readonly Func<TiledTileset, TileSet> tileSets;
    private readonly MapCoordinates coordinates;
    /// <summary>
    /// Objects by Tiled id, filled by BuildObject and read by the property pass and
    /// ObjectReference. The Layer text is the place description for error messages, not a layer
    /// name.
    /// </summary>
    private readonly Dictionary<int, (TiledObject Tiled, SceneObject Object, string Layer)> objects = [];
    /// <summary>
    /// Names already handed out under each parent, kept by UniqueName. Children that come along
    /// inside a copied template are not entered here.
    /// </summary>
    private readonly Dictionary<Transform, HashSet<string>> childNames = [];
    private SceneObject root = null!;
    /// <summary>
    /// Number of non-group layers built so far, which gives the default sorting order: later layers
    /// get higher numbers.
    /// </summary>
    private int drawIndex;

    public LevelBuilder(Runtime runtime, TiledMap map, ComponentTypes types, Func<TiledTileset, TileSet> tileSets)
    {
        this.runtime = runtime;
        this.map = map;
        this.types = types;
        this.tileSets = tileSets;
        coordinates = map.Coordinates;
    }

    public SceneObject Build(string rootName)
    {
        root = runtime.CreateTemplate(rootName);
        foreach (var layer in map.Layers)
        {
            BuildLayer(layer, root.Transform);
        }

        // Runs after the layers are complete, so a reference may point forward or into another
        // layer, and world positions used for waypoint offsets are final.
        foreach (var (tiled, obj, layer) in objects.Values)
        {
            ApplyObjectProperties(tiled, obj, layer);
        }

        // Comes last, so that references in map properties can reach the finished tree and
        // Component.field finds components the layers brought in.
        ApplyMapProperties();
        return root;
    }

    /// <summary>
    /// Creates an object for a layer of any kind, even one with nothing to build, such as an image
    /// layer without an image; that one stays an empty object.
    /// </summary>
    private void BuildLayer(TiledLayer layer, Transform parent)
    {
        var obj = runtime.CreateTemplate(UniqueName(parent, layer.Name.Length == 0 ? $"layer {layer.Id}" : layer.Name), parent);
        var where = layer.Describe();
        switch (layer.Kind)
        {
            case "group":
                foreach (var child in layer.Children)
                {
                    BuildLayer(child, obj.Transform);
                }

                break;
            case "tilelayer":
                BuildTileLayer(layer, obj, where);
                break;
            case "objectgroup":
                foreach (var tiled in layer.Objects)
                {
                    BuildObject(tiled, layer, obj, where);
                }

                break;
            case "imagelayer" when layer.ImagePath.Length > 0:
                BuildImageLayer(layer, obj, where);
                break;
        }

        if (StringProperty(layer.Properties, "tag") is { } tag)
        {
            obj.Tag = tag;
        }

        if (layer.Kind != "group")
        {
            // Counted after the builders have read it, and skipped for groups because their
            // children count themselves. An image layer, a group of two tile layers and an object
            // layer get 0, then 1 and 2, then 3.
            drawIndex++;
        }
    }

    private void BuildTileLayer(TiledLayer layer, SceneObject obj, string where)
    {
        var corner = coordinates.ToWorld(layer.OffsetX, layer.OffsetY);
        obj.Transform.LocalPosition = new Vector3(corner, 0f);
        // The custom property "layer" names the physics layer. BuildCollision looks at it again,
        // to leave a layer chosen here alone.
        if (StringProperty(layer.Properties, "layer") is { } physicsLayer)
        {
            var index = runtime.Layers.NameToLayer(physicsLayer);
            obj.Layer = index >= 0 ? index : throw Error(map.File, At(where, "property \"layer\""), $"no object layer \"{physicsLayer}\"");
        }

        var used = new List<TiledTileset>();
        foreach (var raw in layer.Data)
        {
            // A cell holds the tile's gid plus flip flags in its high bits. The flags must be
            // masked off before the gid is compared or looked up; a gid of 0 is an empty cell.
            var gid = raw & ~TiledMapReader.FlagBits;
            if (gid != 0 && map.TilesetOf(gid) is { } tileset && !used.Contains(tileset))
            {
                used.Add(tileset);
            }
        }

        foreach (var tileset in used)
        {
            // With one tileset the tile map sits on the layer's own object; with several, each
            // gets a child object named after the tileset.
            var host = used.Count == 1 ? obj : runtime.CreateTemplate(UniqueName(obj.Transform, tileset.Name), obj.Transform);
            var tileMap = host.AddComponent<TileMap>();
            // Covers the whole layer for each tileset, so positions stay the same in each tile
            // map. Cells that belong to another tileset stay 0, which means empty.
            var cells = new uint[layer.Data.Length];
            for (var i = 0; i < cells.Length; i++)
            {
                var raw = layer.Data[i];
                var gid = raw & ~TiledMapReader.FlagBits;
                if (gid != 0 && tileset.Contains(gid))
                {
                    // Stores the index within the tileset plus one, because 0 is taken by the
                    // empty cell, and puts the flip flags back on. With FirstGid 101, gid 105 is
                    // local tile 4 and is stored as 5.
                    cells[i] = (uint)(gid - tileset.FirstGid + 1) | (raw & (uint)TileFlags.All);
                }
            }

            tileMap.TileSet = tileSets(tileset);
            tileMap.SetCells(layer.Width, layer.Height, cells);
            tileMap.Color = layer.Tint;
            tileMap.Enabled = layer.Visible;
            // Tile layers start from -1000, so with drawIndex 3 the default order is -997.
            ApplySorting(tileMap, layer, where, -1000 + drawIndex);
        }

        // A missing property yields null, which counts as colliding; an explicit false is what
        // turns collision off.
        if (BoolProperty(layer.Properties, "collides") != false)
        {
            BuildCollision(layer, obj, where);
        }
    }

    private void BuildCollision(TiledLayer layer, SceneObject obj, string where)
    {
        // One entry per cell in the layer's row order. Empty cells are skipped and keep the
        // default kind and a null polygon.
        var kinds = new TileCollisionKind[layer.Data.Length];
        var polygons = new Vector2[]?[layer.Data.Length];
        var any = false;
        for (var i = 0; i < kinds.Length; i++)
        {
            var raw = layer.Data[i];
            var gid = raw & ~TiledMapReader.FlagBits;
            if (gid == 0)
            {
                continue;
            }

            var tileset = map.TilesetOf(gid)!;
            var local = (int)(gid - tileset.FirstGid);
            tileset.Tiles.TryGetValue(local, out var tile);
            // Cells are stored row by row, so in a layer 10 wide index 23 is cell (3, 2).
            var at = $"{where}: cell ({i % layer.Width}, {i / layer.Width}) tile {local} of \"{tileset.Name}\"";
            // Worked out before the kind is known, since the kind can depend on it. A rotated
            // collision shape is therefore an error on a decor tile as well.
            var polygon = tile == null ? null : TilePolygon(tile, tileset, raw, at);
            kinds[i] = KindOf(tile, polygon != null, at);
            polygons[i] = kinds[i] == TileCollisionKind.None ? null : polygon;
            any |= kinds[i] != TileCollisionKind.None;
        }

        // A layer in which no cell collides gets neither grid nor collider and keeps its physics
        // layer.
        if (!any)
        {
            return;
        }

        var grid = obj.AddComponent<TileCollisionGrid>();
        grid.Width = layer.Width;
        grid.Height = layer.Height;
        grid.Kinds = kinds;
        grid.Polygons = polygons;

        // Level geometry is ground unless the layer names another physics layer.
        if (StringProperty(layer.Properties, "layer") == null && runtime.Layers.NameToLayer("Ground") is var ground and >= 0)
        {
            obj.Layer = ground;
        }

        // The collider asks ShapeOf for its cells, which reads the grid, so the grid must be
        // filled before this call.
        obj.AddComponent<TileMapCollider>().Build(layer.Width, layer.Height, (x, y) => ShapeOf(grid, x, y), Vector2.Zero);
    }

    /// <summary>
    /// The solid case with a polygon must stand before the plain solid one, or partly filled tiles
    /// would become full blocks. Through tiles ignore a polygon. A slope has one for certain,
    /// because KindOf refuses a slope without it.
    /// </summary>
    private static TileShape ShapeOf(TileCollisionGrid grid, int x, int y) => grid.KindAt(x, y) switch
    {
        TileCollisionKind.Solid when grid.PolygonAt(x, y) is { } polygon => TileShape.Slope(polygon),
        TileCollisionKind.Solid => TileShape.Solid,
        TileCollisionKind.Through => TileShape.Through,
        TileCollisionKind.Slope => TileShape.Slope(grid.PolygonAt(x, y)!),
        _ => TileShape.Empty,
    };

    /// <summary>
    /// The "kind" property wins over the tile's class, and case is ignored. An unrecognised word is
    /// no error: the tile then counts as solid if it has a polygon and as not colliding otherwise.
    /// A tile without an entry in the tileset does not collide.
    /// </summary>
    private TileCollisionKind KindOf(TiledTile? tile, bool hasPolygon, string where)
    {
        if (tile == null)
        {
            return TileCollisionKind.None;
        }

        var kind = StringProperty(tile.Properties, "kind") ?? tile.Type;
        switch (kind.ToLowerInvariant())
        {
            case "solid":
                return TileCollisionKind.Solid;
            case "through":
                return TileCollisionKind.Through;
            case "slope":
                return hasPolygon ? TileCollisionKind.Slope : throw Error(map.File, where, "a slope tile needs a collision polygon");
            case "decor" or "none":
                return TileCollisionKind.None;
            default:
                return hasPolygon ? TileCollisionKind.Solid : TileCollisionKind.None;
        }
    }

    /// <summary>The tile's first polygon or rectangle collision shape in cell units, flipped like the cell.</summary>
    private Vector2[]? TilePolygon(TiledTile tile, TiledTileset tileset, uint raw, string where)
    {
        foreach (var shape in tile.Shapes)
        {
            (double X, double Y)[] points = shape.Shape switch
            {
                TiledShape.Polygon => [.. shape.Points.Select(p => (shape.X + p.X, shape.Y + p.Y))],
                TiledShape.Rectangle => [(shape.X, shape.Y), (shape.X + shape.Width, shape.Y), (shape.X + shape.Width, shape.Y + shape.Height), (shape.X, shape.Y + shape.Height)],
                _ => [],
            };
            // Other shapes, such as ellipses, yield no points and are passed over; the search goes
            // on to the next shape.
            if (points.Length == 0)
            {
                continue;
            }

            if (points.Length < 3 || shape.Rotation != 0)
            {
                throw Error(map.File, where, $"collision {shape.Describe()} must be an unrotated polygon or rectangle");
            }

            // The flip flags belong to the cell and not to the tile, so the outline is computed
            // anew for each cell.
            var h = (raw & (uint)TileFlags.FlipHorizontal) != 0;
            var v = (raw & (uint)TileFlags.FlipVertical) != 0;
            var d = (raw & (uint)TileFlags.FlipDiagonal) != 0;
            var result = points.Select(p => MapCoordinates.TilePoint(p.X, p.Y, tileset.TileWidth, tileset.TileHeight, h, v, d)).ToArray();
            // Flipping along one axis reverses the order of the corners, so the winding is set
            // right after the flips.
            return CounterClockwise(result);
        }

        return null;
    }

    /// <summary>
    /// Sums the cross products of neighbouring corners, which is twice the signed area; the modulo
    /// closes the ring. A negative sum means clockwise with y pointing up: (0,0), (0,1), (1,1),
    /// (1,0) sums to -2 and is reversed. The array is changed in place.
    /// </summary>
    private static Vector2[] CounterClockwise(Vector2[] points)
    {
        var area = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            area += (a.X * b.Y) - (b.X * a.Y);
        }

        if (area < 0f)
        {
            System.Array.Reverse(points);
        }

        return points;
    }

    private void BuildImageLayer(TiledLayer layer, SceneObject obj, string where)
    {
        if (!runtime.Content.TryResolve(layer.ImagePath, out var full, out var error) || !File.Exists(full))
        {
            // The error text is empty when the path was accepted but the file is absent, which
            // selects the second message.
            throw Error(map.File, At(where, "image"), error.Length > 0 ? error : $"no file content/{layer.ImagePath}");
        }

        var (width, height) = Catalog.MediaHeaders.PngSize(full, "content/" + layer.ImagePath);
        var corner = coordinates.ToWorld(layer.OffsetX, layer.OffsetY);
        obj.Transform.LocalPosition = new Vector3(corner, 0f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        // The pivot (0, 1) hangs the image from its top left corner, matching the position taken
        // from the layer's offset. With the map's tile width as pixels per unit, an image 64
        // pixels wide spans 4 units on a map of 16-pixel tiles.
        renderer.Sprite = new Sprite
        {
            Id = layer.ImagePath,
            TexturePath = layer.ImagePath,
            Rect = new RectangleF(0, 0, width, height),
            Pivot = new Vector2(0f, 1f),
            PixelsPerUnit = map.TileWidth,
        };
        renderer.Color = layer.Tint;
        renderer.Enabled = layer.Visible;
        // Set before ApplySorting, which keeps the renderer's current sorting layer when the map
        // names none.
        renderer.SortingLayer = "Background";
        ApplySorting(renderer, layer, where, drawIndex);

        // Tiled 1.8 drops repeatx/repeaty when it saves, so maps may say it with the properties repeatX/repeatY.
        var repeatX = layer.RepeatX || BoolProperty(layer.Properties, "repeatX") == true;
        var repeatY = layer.RepeatY || BoolProperty(layer.Properties, "repeatY") == true;
        // The component is added if either axis has a factor other than 1 or a repeat; a plain
        // image layer stays a simple sprite.
        if (layer.ParallaxX != 1f || layer.ParallaxY != 1f || repeatX || repeatY)
        {
            var parallax = obj.AddComponent<ParallaxLayer>();
            parallax.Factor = new Vector2(layer.ParallaxX, layer.ParallaxY);
            parallax.RepeatX = repeatX;
            parallax.RepeatY = repeatY;
            // Takes the position assigned above, so the position must be set before this line.
            parallax.Anchor = obj.Transform.LocalPosition;
            parallax.ParallaxOrigin = coordinates.ToWorld(map.ParallaxOriginX, map.ParallaxOriginY);
        }
    }

    private void BuildObject(TiledObject tiled, TiledLayer layer, SceneObject layerObject, string layerWhere)
    {
        var where = $"{layerWhere}: {tiled.Describe()}";
        SceneObject obj;
        var parent = layerObject.Transform;
        if (tiled.Type.Length > 0)
        {
            // Load logs its own reason and returns null when the template is missing or broken;
            // here that stops the level, with the object's place in the message.
            var template = runtime.Resources.Load(tiled.Type)
                ?? throw Error(map.File, where, $"type \"{tiled.Type}\" names no template (no resource at that path)");
            obj = runtime.CopyAsTemplate(template, parent);
            // Renamed after copying, because the copy comes with the template's name. An unnamed
            // object keeps that name, numbered if a sibling has it already.
            obj.Name = UniqueName(parent, tiled.Name.Length > 0 ? tiled.Name : template.Name);
        }
        else
        {
            obj = runtime.CreateTemplate(UniqueName(parent, tiled.Name.Length > 0 ? tiled.Name : $"object {tiled.Id}"), parent);
        }

        // The object layer's own object is not moved by the layer offset, so the offset is added
        // to each object instead.
        var x = tiled.X + layer.OffsetX;
        var y = tiled.Y + layer.OffsetY;
        var anchor = coordinates.ToWorld(x, y);
        // Tiled's y axis points down and the world's points up, so a clockwise angle there becomes
        // a negative turn about z here.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (float)(-tiled.Rotation * Math.PI / 180.0));
        // Tiled places rectangles and ellipses by their top left corner but tile objects by their
        // bottom left one, hence plus half the height in one case and minus in the other.
        var position = tiled.Shape switch
        {
            TiledShape.Rectangle or TiledShape.Ellipse or TiledShape.Text => coordinates.ToWorld(x + (tiled.Width / 2), y + (tiled.Height / 2)),
            TiledShape.Tile => coordinates.ToWorld(x + (tiled.Width / 2), y - (tiled.Height / 2)),
            _ => anchor,
        };
        // Tiled turns an object about its anchor and not about its centre, so the centre is swung
        // round the anchor. For an anchor-to-centre offset of (1, -1) and 90 degrees in Tiled, the
        // offset becomes (-1, -1).
        var rotated = anchor + Vector2.Transform(position - anchor, turn);
        // Depth and base rotation come from the template: z is kept, and the map's turn is applied
        // on top of the rotation the copy already has.
        obj.Transform.LocalPosition = new Vector3(rotated, obj.Transform.LocalPosition.Z);
        obj.Transform.LocalRotation = turn * obj.Transform.LocalRotation;

        if (tiled.Shape is TiledShape.Polyline or TiledShape.Polygon)
        {
            for (var i = 0; i < tiled.Points.Length; i++)
            {
                var point = runtime.CreateTemplate(UniqueName(obj.Transform, $"Point {i}"), obj.Transform);
                // Set as a local position under the object, so the points turn with it. The y is
                // negated because Tiled's points downwards.
                point.Transform.LocalPosition = new Vector3(coordinates.ToWorldSize(tiled.Points[i].X, -tiled.Points[i].Y), 0f);
            }
        }

        // With a class, the copied template is expected to bring its own look, so the tile is not
        // drawn.
        if (tiled.Shape == TiledShape.Tile && tiled.Type.Length == 0)
        {
            AddTileSprite(tiled, obj, where);
        }

        if (!tiled.Visible)
        {
            obj.SetActive(false);
        }

        // Stored with the description of its layer, so that the later property pass can still say
        // where a fault lies.
        objects[tiled.Id] = (tiled, obj, layerWhere);
    }

    private void AddTileSprite(TiledObject tiled, SceneObject obj, string where)
    {
        var gid = tiled.Gid & ~TiledMapReader.FlagBits;
        var tileset = map.TilesetOf(gid) ?? throw Error(map.File, where, $"gid {gid} is in no tileset");
        var tileSet = tileSets(tileset);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite
        {
            Id = $"{tileSet.Id}#{gid - tileset.FirstGid}",
            TexturePath = tileSet.TexturePath,
            Rect = tileSet.SourceOf((int)(gid - tileset.FirstGid)),
            Pivot = new Vector2(0.5f, 0.5f),
            PixelsPerUnit = map.TileWidth,
        };
        // A tile object's flips are carried out by the renderer, horizontally and vertically.
        renderer.FlipX = (tiled.Gid & (uint)TileFlags.FlipHorizontal) != 0;
        renderer.FlipY = (tiled.Gid & (uint)TileFlags.FlipVertical) != 0;
        var scale = obj.Transform.LocalScale;
        // Stretches the sprite from the tile's size to the size drawn in Tiled: a 32 x 16 object
        // showing a 16 x 16 tile is scaled by 2 in x and 1 in y.
        obj.Transform.LocalScale = scale with
        {
            X = scale.X * (float)(tiled.Width / tileset.TileWidth),
            Y = scale.Y * (float)(tiled.Height / tileset.TileHeight),
        };
    }

    private void ApplyObjectProperties(TiledObject tiled, SceneObject obj, string layerWhere)
    {
        // One context per object, so that errors from value reading name this object. Adding the
        // root makes the whole level reachable for references.
        var context = new LoadContext(runtime, $"{map.File}: {layerWhere}: {tiled.Describe()}", types);
        context.AddRoot(root);
        foreach (var property in tiled.Properties)
        {
            var dot = property.Name.IndexOf('.');
            if (dot <= 0)
            {
                // Plain properties are notes for the editor (and tile data the object inherited).
                continue;
            }

            var where = $"{layerWhere}: {tiled.Describe()}: property \"{property.Name}\"";
            // The name is split at its first dot, so the component part cannot contain one.
            // FindComponent throws when it is given a place text, so the result is not null here.
            var component = FindComponent(obj, property.Name[..dot], where)!;
            SetField(component, property.Name[(dot + 1)..], property, obj, context, where);
        }
    }

    private void ApplyMapProperties()
    {
        var context = new LoadContext(runtime, $"{map.File}: map properties", types);
        context.AddRoot(root);
        Component? descriptor = null;
        // Handled before the loop, so the descriptor is there for the other properties wherever it
        // stands in the list.
        if (StringProperty(map.Properties, "descriptor") is { } descriptorName)
        {
            descriptor = AddRootComponent(descriptorName, "map property \"descriptor\"");
        }

        foreach (var property in map.Properties)
        {
            if (property.Name == "descriptor")
            {
                continue;
            }

            var where = $"map property \"{property.Name}\"";
            var dot = property.Name.IndexOf('.');
            if (dot > 0)
            {
                // Passing null as the place makes a missing component a null result instead of an
                // error. The search includes the tree below the root, so a component found there
                // is used before a new one is added to the root.
                var component = FindComponent(root, property.Name[..dot], null) ?? AddRootComponent(property.Name[..dot], where);
                SetField(component, property.Name[(dot + 1)..], property, root, context, where);
            }
            else if (descriptor != null)
            {
                SetField(descriptor, property.Name, property, root, context, where);
            }
            else
            {
                throw Error(map.File, where, "no \"descriptor\" map property names the component it belongs to");
            }
        }
    }

    private Component AddRootComponent(string typeName, string where)
    {
        if (!types.TryResolve(typeName, out var type, out var error))
        {
            throw Error(map.File, where, error);
        }

        // Reuses a component that is already on the root, so several properties naming one type
        // fill the same instance.
        return root.GetComponent(type) ?? root.AddComponent(type);
    }

    /// <summary>The object's own component of that type, else the first in its children; null only when <paramref name="where"/> is null.</summary>
    private Component? FindComponent(SceneObject obj, string typeName, string? where)
    {
        if (!types.TryResolve(typeName, out var type, out var error))
        {
            return where == null ? null : throw Error(map.File, where, error);
        }

        // Inactive children are searched as well, because objects hidden in Tiled still need their
        // fields set.
        var found = obj.GetComponent(type) ?? obj.GetComponentsInChildren<Component>(includeInactive: true).FirstOrDefault(type.IsInstanceOfType);
        return found ?? (where == null ? null : throw Error(map.File, where, $"\"{obj.Name}\" has no {typeName} component"));
    }

    private void SetField(Component component, string field, TiledProperty property, SceneObject owner, LoadContext context, string where)
    {
        var memberType = MemberType(component.GetType(), field);
        // ToJson gives text, so it is parsed again. The document is disposed on leaving the
        // method, so a JsonElement from it must not be kept by whoever sets the field.
        using var document = JsonDocument.Parse(ToJson(property, memberType, owner, where));
        ComponentFields.Set(component, field, document.RootElement, context);
    }

    /// <summary>
    /// Rewrites a property as JSON the field's reader understands. The member's type is needed as
    /// well, since the same Tiled value can stand for a string, a reference or a list of points.
    /// </summary>
    private string ToJson(TiledProperty property, Type? memberType, SceneObject owner, string where)
    {
        var value = property.Value;
        switch (property.Type)
        {
            case "color":
                var text = value.GetString()!;
                if (text.Length == 0)
                {
                    return "null";
                }

                TiledMapReader.TryParseColor(text, out var color);
                // Moves alpha from the front to the end: "#80FF0000" in Tiled becomes "#FF000080".
                return Quote($"#{Byte(color.R)}{Byte(color.G)}{Byte(color.B)}{Byte(color.A)}");
            case "file":
                var path = value.GetString()!;
                // Paths in a map are relative to the map's folder, so they are joined with it. An
                // empty path stays empty instead of becoming the folder.
                return Quote(path.Length == 0 ? "" : TiledMapReader.Combine(Folder(), path, map.File, where));
            case "object":
                return ObjectReference(value.GetInt32(), memberType, owner, where);
            // Lets a Tiled string carry a vector or list: "[1, 2]" on a Vector2 field is passed on
            // as an array. On a string field the same text stays a string.
            case "string" when memberType != typeof(string) && value.GetString()!.TrimStart() is ['[' or '{', ..]:
                return value.GetString()!;
            default:
                return value.GetRawText();
        }
    }

    private string ObjectReference(int id, Type? memberType, SceneObject owner, string where)
    {
        // Tiled writes id 0 for an object property that points nowhere, so the field receives
        // null.
        if (id == 0)
        {
            return "null";
        }

        if (!objects.TryGetValue(id, out var target))
        {
            throw Error(map.File, where, $"points at object {id}, which the map does not have");
        }

        // For an array or list this is the item type, for other types the type itself. Comparing
        // it with memberType below tells a collection from a single value.
        var element = ElementType(memberType);
        if (element == typeof(Vector3) || element == typeof(Vector2))
        {
            // Waypoints: the target's vertices (or its position) as offsets from the object that holds the field.
            var origin = owner.Transform.Position;
            var points = target.Object.Transform.ChildCount > 0 && target.Tiled.Shape is TiledShape.Polyline or TiledShape.Polygon
                ? target.Object.Transform.Children.Select(c => c.Position - origin)
                : [target.Object.Transform.Position - origin];
            var dimensions = element == typeof(Vector2) ? 2 : 3;
            var json = new StringBuilder("[");
            foreach (var p in points)
            {
                // Formatted with the invariant culture, as a decimal comma would break the JSON. A
                // length above 1 means that a point already follows the opening bracket.
                json.Append(json.Length > 1 ? "," : "").Append(dimensions == 2 ? Invariant($"[{p.X},{p.Y}]") : Invariant($"[{p.X},{p.Y},{p.Z}]"));
            }

            var list = json.Append(']').ToString();
            // A single vector field needs one point and not a list, so the outer brackets are cut
            // off: "[[2,1]]" becomes "[2,1]".
            return memberType == element ? list[1..^1] : list;
        }

        // Applies to collections of Transform. A single Transform field skips this and receives a
        // reference to the target itself.
        if (element == typeof(Transform) && memberType != element)
        {
            // Waypoint markers: the children of the polyline the property points at.
            return "[" + string.Join(",", target.Object.Transform.Children.Select(c => Reference(c.Object))) + "]";
        }

        return Reference(target.Object);
    }

    /// <summary>
    /// Produces the form ValueReader.ReadReference accepts. It relies on Path leading back to one
    /// object, which is why UniqueName numbers siblings that share a name.
    /// </summary>
    private static string Reference(SceneObject obj) => $"{{\"ref\":{Quote(obj.Path)}}}";

    private static Type? ElementType(Type? type) => type switch
    {
        null => null,
        { IsArray: true } => type.GetElementType(),
        { IsGenericType: true } when type.GetGenericTypeDefinition() == typeof(List<>) => type.GetGenericArguments()[0],
        _ => type,
    };

    /// <summary>
    /// Climbs from the component's class to its bases and looks at declared members only, because
    /// reflection on a derived type does not return private fields of a base class. The most
    /// derived match wins, and a field comes before a property at the same level. Null means no
    /// such member.
    /// </summary>
    private static Type? MemberType(Type type, string name)
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t != null; t = t.BaseType)
        {
            if (t.GetField(name, Flags | BindingFlags.DeclaredOnly) is { } field)
            {
                return field.FieldType;
            }

            if (t.GetProperty(name, Flags | BindingFlags.DeclaredOnly) is { } property)
            {
                return property.PropertyType;
            }
        }

        return null;
    }

    private void ApplySorting(Renderer renderer, TiledLayer layer, string where, int defaultOrder)
    {
        renderer.SortingLayer = StringProperty(layer.Properties, "sortingLayer") ?? renderer.SortingLayer;
        var order = layer.Properties.FirstOrDefault(p => p.Name == "sortingOrder");
        // The order property must be declared as int in Tiled; a number typed in as a string is
        // refused rather than ignored.
        renderer.SortingOrder = order == null ? defaultOrder
            : order.Type == "int" ? order.Value.GetInt32() : throw Error(map.File, At(where, "property \"sortingOrder\""), "must be an int property");
    }

    /// <summary>
    /// Paths are joined with slashes, so a slash in a name would read as another level and is
    /// replaced. A repeated name gets a number: the second "Coin" becomes "Coin (2)", the third
    /// "Coin (3)".
    /// </summary>
    private string UniqueName(Transform parent, string name)
    {
        name = name.Replace('/', '_');
        if (!childNames.TryGetValue(parent, out var names))
        {
            childNames[parent] = names = new HashSet<string>(StringComparer.Ordinal);
        }

        var unique = name;
        for (var n = 2; !names.Add(unique); n++)
        {
            unique = $"{name} ({n})";
        }

        return unique;
    }

    private string Folder()
    {
        // Relies on the map's path starting with "content/". "content/maps/cave.json" gives
        // "maps", and a map directly in the content folder gives an empty text.
        var path = map.File["content/".Length..];
        var slash = path.LastIndexOf('/');
        return slash < 0 ? "" : path[..slash];
    }

    /// <summary>
    /// A property of the right name but another kind counts as absent, so callers get null and use
    /// their default.
    /// </summary>
    private static string? StringProperty(List<TiledProperty> properties, string name) =>
        properties.FirstOrDefault(p => p.Name == name && p.Value.ValueKind == JsonValueKind.String)?.Value.GetString();

    /// <summary>
    /// Three results: true, false, or null when the property is missing or no boolean. Callers
    /// compare with true or false to choose what a missing one means.
    /// </summary>
    private static bool? BoolProperty(List<TiledProperty> properties, string name) =>
        properties.FirstOrDefault(p => p.Name == name && p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False)?.Value.GetBoolean();

    /// <summary>
    /// Clamps before scaling, so the result keeps to two hex digits: 0.5 becomes 127.5, rounds to
    /// 128 and gives "80".
    /// </summary>
    private static string Byte(float channel) => ((int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f)).ToString("X2", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Serialising instead of adding quotes by hand escapes quotes and backslashes in names and
    /// paths.
    /// </summary>
    private static string Quote(string text) => JsonSerializer.Serialize(text);

    private static string Invariant(FormattableString text) => FormattableString.Invariant(text);
}
