using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ridgewalker.Desktop.Demo;

/// <summary>
/// Textures the demo makes in code, with colours the desktop tests look for: the probe is red on its left
/// half and blue on its right, so a mirrored copy shows blue on the left.
/// </summary>
public static class DemoProbes
{
    public const string ProbePath = "generated/probe.png";

    public static readonly Raylib_cs.Color Red = new(220, 40, 40, 255);

    public static readonly Raylib_cs.Color Blue = new(40, 70, 220, 255);

    public static void Register(TextureCache textures)
    {
        var image = GenImageColor(64, 64, Red);
        ImageDrawRectangle(ref image, 32, 0, 32, 64, Blue);
        textures.Register(ProbePath, image);
        UnloadImage(image);
    }
}
