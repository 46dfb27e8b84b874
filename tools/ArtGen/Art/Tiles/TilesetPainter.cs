/*
 * Paints one world's 64 px tiles onto a single sheet and describes that sheet in JSON. Paint
 * builds each terrain assembly, cuts named tiles from it through the local Put, then adds the
 * one-way platforms and the decor, which are drawn without an assembly. A name's position in
 * TileLayout.Names decides both its sheet cell and its index in the JSON, so the picture and the
 * description agree. The placed set is shared by these steps and must hold every name before
 * anything is handed to the output.
 */
using System.Text;
using Ridgewalker.ArtGen.Imaging;
using Ridgewalker.ArtGen.Output;
using Ridgewalker.ArtGen.Vector;

namespace Ridgewalker.ArtGen.Art.Tiles;

/// <summary>
/// Writes content/tilesets/&lt;world&gt;.png (64 px tiles, 8 columns) and its .layout.json. Terrain tiles are cut
/// from small painted assemblies so every join (corner, slope foot, slope crest) is continuous.
/// </summary>
public sealed class TilesetPainter(WorldLook look) : IPainter
{
    /// <summary>
    /// The hill polygons below and TileLayout.SlopePoints are written in literal pixels for a 64 px
    /// tile, so they must change together with this size.
    /// </summary>
    private const int Tile = TerrainAssembly.Tile;

    public string Name => "tiles-" + look.World;

    public void Paint(ContentSet output, List<string> warnings)
    {
        // Rounds up so a part-filled last row still gets space: 52 names in 8 columns give (52 +
        // 7) / 8 = 7 rows.
        var rows = (TileLayout.Names.Length + TileLayout.Columns - 1) / TileLayout.Columns;
        var sheet = new Canvas(TileLayout.Columns * Tile, rows * Tile);
        var placed = new HashSet<string>(StringComparer.Ordinal);

        void Put(TerrainAssembly assembly, int column, int row, string name)
        {
            var index = Array.IndexOf(TileLayout.Names, name);
            // IndexOf gives -1 for a name outside the layout and Add returns false for a repeat,
            // so a mistyped or doubled name stops the run instead of overwriting a tile.
            if (index < 0 || !placed.Add(name))
            {
                throw new InvalidOperationException($"tile '{name}' is unknown or placed twice");
            }

            // The remainder picks the column and the quotient the row: ledge_mid has index 20, so
            // it lands at column 4, row 2, which is pixel (256, 128).
            assembly.CopyTile(column, row, sheet, index % TileLayout.Columns * Tile, index / TileLayout.Columns * Tile);
        }

        // Column 2 carries the alt dressing between plain neighbours; its bottom cell is not
        // taken, as bottom_mid already comes from column 1.
        var plateauShape = Shape.Rect(0, 0, 4 * Tile, 3 * Tile);
        var plateau = new TerrainAssembly(look, 4, 3, plateauShape)
            .With(plateauShape, 2, 0, look.PaintSurfaceAlt)
            .With(plateauShape, 2, 1, look.PaintFillAlt);
        Put(plateau, 0, 0, "top_left");
        Put(plateau, 1, 0, "top_mid");
        Put(plateau, 2, 0, "top_mid_alt");
        Put(plateau, 3, 0, "top_right");
        Put(plateau, 0, 1, "wall_left");
        Put(plateau, 1, 1, "fill");
        Put(plateau, 2, 1, "fill_alt");
        Put(plateau, 3, 1, "wall_right");
        Put(plateau, 0, 2, "bottom_left");
        Put(plateau, 1, 2, "bottom_mid");
        Put(plateau, 3, 2, "bottom_right");

        // One tile wide, so each cell shows both side walls, unlike the plateau's.
        var column = new TerrainAssembly(look, 1, 3, Shape.Rect(0, 0, Tile, 3 * Tile));
        Put(column, 0, 0, "column_top");
        Put(column, 0, 1, "column_mid");
        Put(column, 0, 2, "column_bottom");

        Put(new TerrainAssembly(look, 1, 1, Shape.Rect(0, 0, Tile, Tile)), 0, 0, "block_single");

        var ledge = new TerrainAssembly(look, 3, 1, Shape.Rect(0, 0, 3 * Tile, Tile));
        Put(ledge, 0, 0, "ledge_left");
        Put(ledge, 1, 0, "ledge_mid");
        Put(ledge, 2, 0, "ledge_right");

        // The solid runs 40 px past the 192 px grid on each side, so only the reversed middle
        // square leaves an edge to dress. The diagonal cells touch that hole at one corner: cell
        // (2, 2) meets it at its top left, hence inner_top_left.
        var pit = new TerrainAssembly(look, 3, 3, Shape.Rect(-40, -40, 272, 272).Union(Shape.Rect(Tile, Tile, Tile, Tile).Reversed()));
        Put(pit, 2, 2, "inner_top_left");
        Put(pit, 0, 2, "inner_top_right");
        Put(pit, 2, 0, "inner_bottom_left");
        Put(pit, 0, 0, "inner_bottom_right");

        // The foot at (64, 128) and crest at (128, 64) become (0, 64) and (64, 0) inside cell (1,
        // 1), the same line SlopePoints gives for slope45_up. Moving a vertex here without
        // changing those points would part the picture from the described shape.
        var hill45 = new TerrainAssembly(look, 5, 3, Shape.Poly(-40, 128, 64, 128, 128, 64, 192, 64, 256, 128, 360, 128, 360, 240, -40, 240));
        Put(hill45, 1, 1, "slope45_up");
        Put(hill45, 1, 2, "slope45_up_base");
        Put(hill45, 3, 1, "slope45_down");
        Put(hill45, 3, 2, "slope45_down_base");

        // Climbs 64 px over two tiles, crossing x = 128 at y = 96, which is 32 within the cell:
        // the value where slope26_up_low and slope26_up_high meet in SlopePoints.
        var hill26 = new TerrainAssembly(look, 7, 3, Shape.Poly(-40, 128, 64, 128, 192, 64, 256, 64, 384, 128, 488, 128, 488, 240, -40, 240));
        Put(hill26, 1, 1, "slope26_up_low");
        Put(hill26, 2, 1, "slope26_up_high");
        Put(hill26, 1, 2, "slope26_up_base");
        Put(hill26, 4, 1, "slope26_down_high");
        Put(hill26, 5, 1, "slope26_down_low");
        Put(hill26, 5, 2, "slope26_down_base");

        // The crest corners at x 74 and 182 are 10 and 54 within their cells, matching steep_up
        // and steep_down in SlopePoints.
        var steep = new TerrainAssembly(look, 4, 3, Shape.Poly(-40, 128, 64, 128, 74, 64, 182, 64, 192, 128, 360, 128, 360, 240, -40, 240));
        Put(steep, 1, 1, "steep_up");
        Put(steep, 1, 2, "steep_up_base");
        Put(steep, 2, 1, "steep_down");
        Put(steep, 2, 2, "steep_down_base");

        PaintPlatforms(sheet, placed);
        foreach (var role in TileLayout.DecorRoles)
        {
            var index = Array.IndexOf(TileLayout.Names, role);
            // A separate canvas cuts decor off at the tile's edge, so wide art cannot spill into
            // the neighbouring cell.
            var tile = new Canvas(Tile, Tile) { OutlineColour = Palette.Outline };
            look.PaintDecor(tile, role);
            sheet.Draw(tile, index % TileLayout.Columns * Tile, index / TileLayout.Columns * Tile);
            placed.Add(role);
        }

        // Catches a name added to the layout with no painting step here; since it throws before
        // the output calls, an incomplete sheet is not written.
        var missing = TileLayout.Names.Where(n => !placed.Contains(n)).ToList();
        if (missing.Count > 0)
        {
            throw new InvalidOperationException($"{look.World} tileset lacks {string.Join(", ", missing)}");
        }

        output.AddPng($"content/tilesets/{look.World}.png", sheet);
        output.AddText($"content/tilesets/{look.World}.layout.json", Describe(rows));
    }

    private void PaintPlatforms(Canvas sheet, HashSet<string> placed)
    {
        void Strip(int columns, bool leftEnd, bool rightEnd, params string[] names)
        {
            // Gives the slab room beyond its first and last tile, matching the 24 px that
            // WorldLook.SlabSpan runs past a joined end.
            const int margin = 24;
            var strip = new Canvas(columns * Tile + margin * 2, Tile) { OutlineColour = Palette.Outline };
            strip.Translate(margin, 0);
            // All columns are painted in one pass and cut afterwards, so the slab runs unbroken
            // across tile joins.
            look.PaintPlatform(strip, columns, leftEnd, rightEnd);
            for (var i = 0; i < names.Length; i++)
            {
                var index = Array.IndexOf(TileLayout.Names, names[i]);
                var tile = new Canvas(Tile, Tile);
                // Shifts the strip left until tile i starts at x = 0: for i = 1 the offset is -88,
                // the 24 px margin plus one tile. Draw drops whatever falls outside.
                tile.Draw(strip, -(margin + i * Tile), 0);
                sheet.Draw(tile, index % TileLayout.Columns * Tile, index / TileLayout.Columns * Tile);
                placed.Add(names[i]);
            }
        }

        Strip(3, true, true, "through_left", "through_mid", "through_right");
        Strip(1, true, true, "through_single");
    }

    private string Describe(int rows)
    {
        var builder = new StringBuilder();
        builder.Append("{\n");
        builder.Append("  \"texture\": ").Append(Json.Quote(look.World + ".png")).Append(",\n");
        builder.Append("  \"tileSize\": ").Append(Tile).Append(",\n");
        builder.Append("  \"columns\": ").Append(TileLayout.Columns).Append(",\n");
        builder.Append("  \"rows\": ").Append(rows).Append(",\n");
        var items = new List<string>();
        for (var i = 0; i < TileLayout.Names.Length; i++)
        {
            var name = TileLayout.Names[i];
            var kind = TileLayout.KindOf(name);
            var text = $"{{ \"index\": {i}, \"name\": {Json.Quote(name)}, \"kind\": {Json.Quote(kind)}";
            // Only slope names have points, so other tiles omit the property; slope45_up yields
            // [0, 64], [64, 0], [64, 64].
            if (TileLayout.SlopePoints(name) is { } points)
            {
                text += ", \"points\": [" + string.Join(", ", points.Select(p => $"[{p[0]}, {p[1]}]")) + "]";
            }

            if (kind == "decor")
            {
                text += ", \"label\": " + Json.Quote(look.DecorLabel(name));
            }

            items.Add(text + " }");
        }

        Json.AppendArray(builder, "tiles", items, last: true);
        builder.Append("}\n");
        return builder.ToString();
    }
}
