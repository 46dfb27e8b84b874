/*
 * Turns three drawing callbacks into the far, mid and near images of one world, adding each to the
 * output set as a PNG.
 */
using Ridgewalker.ArtGen.Imaging;
using Ridgewalker.ArtGen.Output;

namespace Ridgewalker.ArtGen.Art.Backgrounds;

/// <summary>Writes content/backgrounds/&lt;world&gt;/far.png, mid.png and near.png.</summary>
public sealed class BackgroundPainter(string world, Action<Canvas> far, Action<Canvas> mid, Action<Canvas> near) : IPainter
{
    public string Name => "backgrounds-" + world;

    public void Paint(ContentSet output, List<string> warnings)
    {
        foreach (var (layer, draw) in new[] { ("far", far), ("mid", mid), ("near", near) })
        {
            // Each layer gets a fresh canvas, so an outline colour changed by one callback does
            // not carry over to the next.
            var canvas = new Canvas(Backdrop.Width, Backdrop.Height) { OutlineColour = Palette.Outline };
            draw(canvas);
            output.AddPng($"content/backgrounds/{world}/{layer}.png", canvas);
        }
    }
}
