/*
 * Holds the colours that the painters share, as read-only fields built once from hex strings. A
 * Rgba is a single flat colour, while a Tone groups the shades that painters read as Shadow, Base
 * and Light. Painters derive softer or darker variants from these values, so a change here spreads
 * to all art that uses the field, including those variants.
 */
using Ridgewalker.ArtGen.Imaging;

namespace Ridgewalker.ArtGen.Art;

/// <summary>
/// The one palette every painter draws from: warm, saturated materials in three shades each, a single
/// plum-black outline, so characters, tiles, items and menus read as one game.
/// </summary>
public static class Palette
{
    public static readonly Rgba Outline = Rgba.Hex("#231a2b");
    public static readonly Rgba OutlineSoft = Rgba.Hex("#3a2c40");

    /// <summary>
    /// In this list the three strings run from the darkest shade to the lightest. Keep that order
    /// in new entries, since shading and details drawn with Shadow or Light depend on it.
    /// </summary>
    public static readonly Tone Skin = Tone.Hex("#c97f5d", "#f2b58c", "#ffd9b8");
    public static readonly Tone SkinDark = Tone.Hex("#8a5238", "#b47452", "#d69a72");
    public static readonly Tone Leaf = Tone.Hex("#25593f", "#34804e", "#5eae5e");
    public static readonly Tone Grass = Tone.Hex("#3a8138", "#5aae44", "#92d660");
    public static readonly Tone Moss = Tone.Hex("#4a6e2c", "#6d9a38", "#9cc556");
    public static readonly Tone Dirt = Tone.Hex("#5e3726", "#7f4c31", "#a26a44");
    /// <summary>
    /// Dirt moved one step darker: its middle and light shades equal the dark and middle shades of
    /// Dirt, so adjust the two together to keep them in step.
    /// </summary>
    public static readonly Tone DirtDeep = Tone.Hex("#452819", "#5e3726", "#7f4c31");
    public static readonly Tone Stone = Tone.Hex("#545a70", "#757c96", "#a3aac2");
    public static readonly Tone StoneWarm = Tone.Hex("#6b6068", "#8e828a", "#b8adb2");
    public static readonly Tone Wood = Tone.Hex("#6a3f24", "#915a32", "#bb804e");
    public static readonly Tone WoodLight = Tone.Hex("#9a6a3a", "#c49358", "#e6bd7e");
    public static readonly Tone Leather = Tone.Hex("#553022", "#7a4630", "#a3684a");
    public static readonly Tone Cloth = Tone.Hex("#b3a283", "#ddcfab", "#fff3d4");
    public static readonly Tone Gold = Tone.Hex("#b36d17", "#f0b128", "#ffe37a");
    public static readonly Tone Red = Tone.Hex("#962836", "#d4434b", "#ff7d6e");
    public static readonly Tone Orange = Tone.Hex("#ad4b1b", "#e7772a", "#ffad58");
    public static readonly Tone Blue = Tone.Hex("#2a4d8c", "#3f78c8", "#7bb9f0");
    public static readonly Tone Sky = Tone.Hex("#4f8fd0", "#7ec0ee", "#c6ecff");
    public static readonly Tone Purple = Tone.Hex("#4b2d78", "#7347a8", "#a97ad8");
    public static readonly Tone Teal = Tone.Hex("#1c6f78", "#2aa9ad", "#86e6dc");
    public static readonly Tone Steel = Tone.Hex("#646d80", "#98a1b4", "#d6dde9");
    /// <summary>
    /// Even the lightest shade here is darker than the middle shade of Steel, which lets steel tips
    /// and fittings stand out against iron bars.
    /// </summary>
    public static readonly Tone Iron = Tone.Hex("#3a3f4f", "#555c70", "#7b8399");
    public static readonly Tone Goblin = Tone.Hex("#4d6a27", "#77993a", "#a7cc5a");
    public static readonly Tone Bone = Tone.Hex("#a89c86", "#d8ceb8", "#f7f1e3");
    public static readonly Tone Pink = Tone.Hex("#a63f6e", "#dc6a98", "#ffa3c6");
    public static readonly Tone Crystal = Tone.Hex("#3d5fb8", "#5fa0ea", "#b8e6ff");
    public static readonly Tone Lava = Tone.Hex("#b8331c", "#f2722a", "#ffd15a");
    public static readonly Tone Dark = Tone.Hex("#2c2436", "#403550", "#5a4c6c");
    public static readonly Tone Snow = Tone.Hex("#b9c7dc", "#e6eef8", "#ffffff");

    /// <summary>
    /// The same value as Outline but held separately, so changing one leaves the other as it is.
    /// </summary>
    public static readonly Rgba Eye = Rgba.Hex("#231a2b");
    public static readonly Rgba EyeShine = Rgba.Hex("#ffffff");
    public static readonly Rgba Glow = Rgba.Hex("#fff4b8");
    public static readonly Rgba Flame = Rgba.Hex("#ff9a2e");
    /// <summary>
    /// The paler heart of a fire, painted over a larger shape in Flame; in the reverse order it
    /// would be hidden.
    /// </summary>
    public static readonly Rgba FlameCore = Rgba.Hex("#ffe98a");
    public static readonly Rgba Laser = Rgba.Hex("#ff3f5e");
    public static readonly Rgba LaserCore = Rgba.Hex("#ffe3ea");
}
