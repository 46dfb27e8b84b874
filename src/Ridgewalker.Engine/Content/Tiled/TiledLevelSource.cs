using System.Globalization;
using System.Text.RegularExpressions;
using Ridgewalker.Engine.Content.Json;
using Ridgewalker.Engine.Rendering;

namespace Ridgewalker.Engine.Content.Tiled;

/// <summary>
/// Level templates from Tiled maps. Resource paths map to map files as follows:
/// <list type="bullet">
/// <item>"LevelMap/Final Level/Level Map N" → content/levels/level_NN.tmj (N at least two digits: 7 → level_07, 12 → level_12);</item>
/// <item>"levels/PATH" → content/levels/PATH.tmj ("levels/fixtures/feature_test").</item>
/// </list>
/// The template's root is named after the path's last part ("Level Map 7"). See <see cref="LevelBuilder"/> for
/// what each layer and object becomes and <see cref="TiledMapReader"/> for what a map must satisfy; a broken
/// map is a <see cref="ContentException"/> naming the map, the layer or object id and the property.
/// </summary>
public sealed partial class TiledLevelSource(ComponentTypes? types = null) : ITemplateSource
{
    private const string LevelPrefix = "LevelMap/Final Level/Level Map ";

    private readonly ComponentTypes types = types ?? new ComponentTypes();
    private readonly Dictionary<string, TileSet> tileSets = new(StringComparer.Ordinal);

    /// <summary>The content path of the map behind a resource path, or null when the path names no level.</summary>
    public static string? MapPathFor(string resourcePath)
    {
        if (resourcePath.StartsWith(LevelPrefix, StringComparison.Ordinal))
        {
            var number = resourcePath[LevelPrefix.Length..];
            return LevelNumber().IsMatch(number) && int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var level)
                ? $"levels/level_{level:00}.tmj"
                : null;
        }

        return resourcePath.StartsWith("levels/", StringComparison.Ordinal) && resourcePath.Length > "levels/".Length
            ? resourcePath + ".tmj"
            : null;
    }

    public SceneObject? TryLoad(Runtime runtime, string resourcePath)
    {
        var mapPath = MapPathFor(resourcePath);
        if (mapPath == null || !runtime.Content.Exists(mapPath))
        {
            return null;
        }

        var map = TiledMapReader.Read(runtime.Content, mapPath);
        var rootName = resourcePath[(resourcePath.LastIndexOf('/') + 1)..];
        return new LevelBuilder(runtime, map, types, tileset => TileSetFor(runtime, tileset)).Build(rootName);
    }

    /// <summary>
    /// The catalog's asset for a tileset under content/tilesets ("tilesets/forest"), else one drawing asset per
    /// tileset file (per map for embedded ones), shared by every level that uses it.
    /// </summary>
    private TileSet TileSetFor(Runtime runtime, TiledTileset tileset)
    {
        if (tileset.Source.StartsWith("tilesets/", StringComparison.Ordinal) && tileset.Source.EndsWith(".tsj", StringComparison.Ordinal)
            && runtime.Assets.TryGet<TileSet>(tileset.Source[..^".tsj".Length], out var shared))
        {
            return shared;
        }

        var id = tileset.Source.Length > 0 ? tileset.Source : tileset.ImagePath + "#" + tileset.Name;
        if (!tileSets.TryGetValue(id, out var tileSet))
        {
            tileSets[id] = tileSet = new TileSet
            {
                Id = id,
                TexturePath = tileset.ImagePath,
                TileSize = tileset.TileWidth,
                Columns = Math.Max(1, tileset.Columns),
                TileCount = tileset.TileCount,
                Spacing = tileset.Spacing,
                Margin = tileset.Margin,
            };
        }

        return tileSet;
    }

    [GeneratedRegex("^[0-9]{1,6}$")]
    private static partial Regex LevelNumber();
}
