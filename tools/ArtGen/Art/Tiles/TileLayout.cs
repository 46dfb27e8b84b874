namespace Ridgewalker.ArtGen.Art.Tiles;

/// <summary>
/// The tile order every world shares, so a level can swap worlds. Each name maps to an assembly cell in
/// <see cref="TilesetPainter"/>; the decor roles are dressed per world.
/// </summary>
public static class TileLayout
{
    public const int Columns = 8;

    public static readonly string[] DecorRoles =
        ["decor_small_a", "decor_small_b", "decor_flowers", "decor_rock_small", "decor_rock_large", "decor_bush",
         "decor_accent", "decor_plant", "decor_stump", "decor_hanging", "decor_log", "decor_light"];

    public static readonly string[] Names =
    [
        "top_left", "top_mid", "top_mid_alt", "top_right", "column_top", "block_single", "inner_top_left", "inner_top_right",
        "wall_left", "fill", "fill_alt", "wall_right", "column_mid", "ledge_left", "inner_bottom_left", "inner_bottom_right",
        "bottom_left", "bottom_mid", "bottom_right", "column_bottom", "ledge_mid", "ledge_right", "slope45_up_base", "slope45_down_base",
        "through_left", "through_mid", "through_right", "through_single", "slope26_up_base", "slope26_down_base", "steep_up_base", "steep_down_base",
        "slope45_up", "slope45_down", "slope26_up_low", "slope26_up_high", "slope26_down_high", "slope26_down_low", "steep_up", "steep_down",
        .. DecorRoles,
    ];

    /// <summary>The solid polygon of each slope tile in tile pixels, y down.</summary>
    public static int[][]? SlopePoints(string name) => name switch
    {
        "slope45_up" => [[0, 64], [64, 0], [64, 64]],
        "slope45_down" => [[0, 0], [64, 64], [0, 64]],
        "slope26_up_low" => [[0, 64], [64, 32], [64, 64]],
        "slope26_up_high" => [[0, 32], [64, 0], [64, 64], [0, 64]],
        "slope26_down_high" => [[0, 0], [64, 32], [64, 64], [0, 64]],
        "slope26_down_low" => [[0, 32], [64, 64], [0, 64]],
        "steep_up" => [[0, 64], [10, 0], [64, 0], [64, 64]],
        "steep_down" => [[0, 0], [54, 0], [64, 64], [0, 64]],
        _ => null,
    };

    public static string KindOf(string name) =>
        name.StartsWith("through_", StringComparison.Ordinal) ? "through"
        : name.StartsWith("decor_", StringComparison.Ordinal) ? "decor"
        : SlopePoints(name) is not null ? "slope"
        : "solid";
}
