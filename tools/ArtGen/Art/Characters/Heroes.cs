/*
 * Holds the playable characters as shared CharacterLook values, each built once by a static
 * initialiser. An entry sets some members, and those it omits keep the values CharacterLook gives
 * them. The Weapon chosen here also steers the Weapons class, which uses it to pick the held
 * drawing and the radius of the swing trail.
 */
using Ridgewalker.ArtGen.Imaging;

namespace Ridgewalker.ArtGen.Art.Characters;

/// <summary>The three playable characters.</summary>
public static class Heroes
{
    public static readonly CharacterLook Ranger = new()
    {
        Name = "ranger",
        Tunic = Tone.Hex("#8c6a3f", "#b58c55", "#d9b47a"),
        Legs = Tone.Hex("#4a3a36", "#62504a", "#806860"),
        Accent = Palette.Leaf,
        Headwear = Headwear.Hood,
        Weapon = WeaponKind.ShortBlade,
        Cape = true,
    };

    /// <summary>
    /// Gauntlets have no case in Weapons.DrawHeld, so that method draws nothing for this look, and
    /// Weapons.Slash gives them its smallest radius, 26.
    /// </summary>
    public static readonly CharacterLook Brawler = new()
    {
        Name = "brawler",
        Tunic = Palette.Orange,
        Legs = Tone.Hex("#3b3f5c", "#4f5578", "#6b7299"),
        Accent = Palette.Red,
        Belt = Palette.Leather,
        Headwear = Headwear.Headband,
        Weapon = WeaponKind.Gauntlets,
        Hair = Tone.Hex("#3a2418", "#5a3826", "#7a5036"),
        TorsoWidth = 30,
        TorsoLength = 25,
        LimbRadius = 5.8,
        ThighLength = 14,
        ShinLength = 14,
        HeadRadius = 12.5,
        HandRadius = 4.4,
    };

    public static readonly CharacterLook Mystic = new()
    {
        Name = "mystic",
        Tunic = Palette.Purple,
        Legs = Palette.Dark,
        Accent = Tone.Hex("#2d3f86", "#3f5cb8", "#6f8fe0"),
        Headwear = Headwear.WizardHat,
        Weapon = WeaponKind.Staff,
        Robe = true,
        Hair = Palette.Snow,
        TorsoWidth = 21,
        LimbRadius = 4.2,
        HeadRadius = 12.5,
    };
}
