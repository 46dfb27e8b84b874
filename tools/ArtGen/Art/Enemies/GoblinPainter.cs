/*
 * Paints one goblin look into its own sprite sheet in the "enemies" group. Paint asks GoblinClips
 * for the look's clips, draws every pose through the shared CharacterRig, and adds an arrow sprite
 * when the look carries a bow. The sheet is written last, and its warnings are then handed to the
 * caller's list.
 */
using Ridgewalker.ArtGen.Art.Characters;
using Ridgewalker.ArtGen.Imaging;
using Ridgewalker.ArtGen.Output;
using Ridgewalker.ArtGen.Vector;

namespace Ridgewalker.ArtGen.Art.Enemies;

/// <summary>content/sprites/enemies/walker and archer: goblins on the shared rig, 128 px cells, feet at 8/128.</summary>
public sealed class GoblinPainter(CharacterLook look) : IPainter
{
    public static readonly CharacterLook Walker = new()
    {
        Name = "walker",
        Skin = Palette.Goblin,
        Tunic = Palette.Leather,
        Legs = Palette.Dark,
        Accent = Palette.Red,
        Headwear = Headwear.Bare,
        Weapon = WeaponKind.Club,
        PointedEars = true,
        TorsoWidth = 26,
        TorsoLength = 20,
        ThighLength = 11,
        ShinLength = 11,
        HeadRadius = 14,
        LimbRadius = 5,
    };

    /// <summary>
    /// Copies whatever it doesn't override from Walker, such as skin, ears and leg lengths. Static
    /// fields initialise in textual order, so Walker has to stay declared above this one.
    /// </summary>
    public static readonly CharacterLook Archer = Walker with
    {
        Name = "archer",
        Tunic = Tone.Hex("#3c5a3a", "#4f7548", "#6f9a62"),
        Accent = Tone.Hex("#4a3a5e", "#5e4a78", "#7a66a0"),
        Headwear = Headwear.Cowl,
        Weapon = WeaponKind.Bow,
        TorsoWidth = 22,
        HeadRadius = 13,
    };

    public string Name => "enemies-" + look.Name;

    public void Paint(ContentSet output, List<string> warnings)
    {
        var sheet = new SheetBuilder("enemies", look.Name);
        foreach (var clip in GoblinClips.For(look))
        {
            // Matched by the clip name set in GoblinClips; renaming the clip there would silently
            // lose the half-faded last frame.
            var fading = clip.Name == "die";
            sheet.Sequence(clip.Name, clip.Poses.Count, clip.Fps, clip.Loop, CharacterPainter.Cell, CharacterPainter.Cell, 0.5, CharacterPainter.PivotY, (c, i) =>
            {
                CharacterRig.Draw(c, look, clip.Poses[i]);
                if (fading && i == clip.Poses.Count - 1)
                {
                    c.Fade(0.5f);
                }
            });
        }

        if (look.Weapon == WeaponKind.Bow)
        {
            // The arrow points along +x: the steel head's tip is at (40, 6), on the cell's right
            // edge, and the notched fletching starts at x = 0.
            Cells.Single(sheet, "arrow", 40, 12, 0.5, 0.5, c =>
            {
                c.Shaded(Shape.Capsule(new Vec2(6, 6), new Vec2(32, 6), 1.3), Palette.Wood, 1.5, 0.8, 0);
                c.Shaded(Shape.Poly(30, 1.5, 40, 6, 30, 10.5), Palette.Steel, 1.5, 1, 0.5);
                c.Shaded(Shape.Poly(0, 1, 10, 6, 0, 11, 4, 6), Palette.Cloth, 1.5, 1, 0);
            });
        }

        sheet.Write(output);
        warnings.AddRange(sheet.Warnings);
    }
}
