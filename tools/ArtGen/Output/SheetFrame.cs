using Ridgewalker.ArtGen.Imaging;

namespace Ridgewalker.ArtGen.Output;

/// <summary>
/// One cell of a sprite sheet. <see cref="PivotX"/>/<see cref="PivotY"/> are normalized from the cell's bottom
/// left, y up; <see cref="Border"/> (left, top, right, bottom px) marks a nine-slice panel.
/// </summary>
public sealed record SheetFrame(string Name, int Width, int Height, double PivotX, double PivotY, Canvas Art, int[]? Border)
{
    public int X { get; set; }

    public int Y { get; set; }
}
