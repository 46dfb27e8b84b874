/*
 * Builds one character's sheet by drawing each pose of each clip through CharacterRig, then writes
 * the sheet and passes its warnings on to the caller.
 */
using Ridgewalker.ArtGen.Output;

namespace Ridgewalker.ArtGen.Art.Characters;

/// <summary>Writes content/sprites/characters/&lt;name&gt; from a look and the shared hero clips.</summary>
public sealed class CharacterPainter(CharacterLook look) : IPainter
{
    public const int Cell = 128;
    /// <summary>
    /// Must agree with CharacterRig.FeetY, since 128 - 8 = 120; otherwise sprites float or sink.
    /// </summary>
    public const double PivotY = 8.0 / Cell;

    public string Name => "characters-" + look.Name;

    public void Paint(ContentSet output, List<string> warnings)
    {
        var sheet = new SheetBuilder("characters", look.Name);
        foreach (var clip in HeroClips.For(look))
        {
            sheet.Sequence(clip.Name, clip.Poses.Count, clip.Fps, clip.Loop, Cell, Cell, 0.5, PivotY,
                (c, i) => CharacterRig.Draw(c, look, clip.Poses[i]));
        }

        sheet.Write(output);
        warnings.AddRange(sheet.Warnings);
    }
}
