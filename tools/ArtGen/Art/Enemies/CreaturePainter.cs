using Ridgewalker.ArtGen.Imaging;
using Ridgewalker.ArtGen.Output;

namespace Ridgewalker.ArtGen.Art.Enemies;

/// <summary>
/// Writes an enemy sheet from a list of clips, each frame drawn by a function of (clip, frame index, frame count)
/// in a fixed design box. The last frame of "die" is half faded so the body can be removed without a pop.
/// </summary>
public sealed class CreaturePainter(string group, string name, int width, int height, double pivotX, double pivotY,
    IReadOnlyList<(string Clip, int Frames, double Fps, bool Loop)> clips, Action<Canvas, string, int, int> draw) : IPainter
{
    public string Name => $"{group}-{name}";

    public void Paint(ContentSet output, List<string> warnings)
    {
        var sheet = new SheetBuilder(group, name);
        foreach (var (clip, frames, fps, loop) in clips)
        {
            Cells.Sequence(sheet, clip, frames, fps, loop, width, height, pivotX, pivotY, (c, i) =>
            {
                draw(c, clip, i, frames);
                if (clip == "die" && i == frames - 1)
                {
                    c.Fade(0.5f);
                }
            });
        }

        sheet.Write(output);
        warnings.AddRange(sheet.Warnings);
    }
}
