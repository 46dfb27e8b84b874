using Ridgewalker.ArtGen.Imaging;

namespace Ridgewalker.ArtGen.Art;

/// <summary>Draws on a scratch layer, puts the heavy outer outline round it, then lays it on the cell.</summary>
public static class Figure
{
    public static void Draw(Canvas c, Action<Canvas> draw, double silhouette = 1.3)
    {
        var layer = new Canvas(c.Width, c.Height) { OutlineColour = Palette.Outline };
        draw(layer);
        if (silhouette > 0)
        {
            layer.OutlineSilhouette(silhouette);
        }

        c.Draw(layer, 0, 0);
    }

    /// <summary>Like <see cref="Draw(Canvas, Action{Canvas}, double)"/> for a sheet frame: returns the frame painter.</summary>
    public static Action<Canvas> Of(Action<Canvas> draw, double silhouette = 1.3) => c => Draw(c, draw, silhouette);
}
