using Ridgewalker.ArtGen.Imaging;
using Ridgewalker.ArtGen.Output;

namespace Ridgewalker.ArtGen.Art;

/// <summary>
/// Adds frames by their design box: the art is drawn in a w×h box (its shapes may touch the box edges) and
/// the cell grows by <see cref="Margin"/> on every side so outlines and the sheet's transparent rim fit.
/// The pivot is given in the design box (0,0 bottom left, y up) and converted to the cell.
/// </summary>
public static class Cells
{
    public const int Margin = 5;

    public static void Add(SheetBuilder sheet, string name, int w, int h, double pivotX, double pivotY, Action<Canvas> draw, double silhouette = 1.3)
    {
        var cellW = w + Margin * 2;
        var cellH = h + Margin * 2;
        sheet.Frame(name, cellW, cellH, (Margin + pivotX * w) / cellW, (Margin + pivotY * h) / cellH, c =>
        {
            // things that stand on their pivot are drawn with room below and lifted if they dip under it
            var standing = pivotY == 0;
            var layer = new Canvas(cellW, cellH + (standing ? 96 : 0));
            Figure.Draw(layer, l =>
            {
                l.Translate(Margin, Margin);
                draw(l);
            }, silhouette);
            c.Draw(layer, 0, standing ? -layer.SinkBelow(Margin + h + 3.5) : 0);
        });
    }

    /// <summary>One frame and a one-frame clip of the same name.</summary>
    public static void Single(SheetBuilder sheet, string name, int w, int h, double pivotX, double pivotY, Action<Canvas> draw, double silhouette = 1.3)
    {
        Add(sheet, name, w, h, pivotX, pivotY, draw, silhouette);
        sheet.Clip(name, [name], 1, false);
    }

    /// <summary>Frames "clip_0" … and a clip over them.</summary>
    public static void Sequence(SheetBuilder sheet, string clip, int count, double fps, bool loop, int w, int h, double pivotX, double pivotY, Action<Canvas, int> draw, double silhouette = 1.3)
    {
        var names = new List<string>();
        for (var i = 0; i < count; i++)
        {
            var index = i;
            Add(sheet, $"{clip}_{i}", w, h, pivotX, pivotY, c => draw(c, index), silhouette);
            names.Add($"{clip}_{i}");
        }

        sheet.Clip(clip, names, fps, loop);
    }
}
