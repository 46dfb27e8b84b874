using System.Numerics;

namespace Ridgewalker.Desktop;

/// <summary>
/// The part of the window the game draws into: the largest 16:9 rectangle that fits, centred; the rest are
/// letterbox bars. The engine's screen size is this rectangle's, so cameras and the canvas see 16:9 always.
/// </summary>
public readonly record struct Viewport(int X, int Y, int Width, int Height)
{
    public Vector2 Offset => new(X, Y);

    public static Viewport Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        var width = Math.Min(windowWidth, (int)MathF.Round(windowHeight * 16f / 9f));
        var height = Math.Min(windowHeight, (int)MathF.Round(width * 9f / 16f));
        return new Viewport((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }
}
