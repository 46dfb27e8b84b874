using System.Numerics;

namespace Ridgewalker.Engine.UI;

/// <summary>
/// The root of a user-interface tree, drawn over the world. Its frame is the reference resolution,
/// 1280×720 canvas units, scaled uniformly to fit the screen and centred: scale = min(width ÷ 1280,
/// height ÷ 720), so nothing is cut off and the free strips at the sides or top and bottom are letterbox bars.
/// Canvases draw in increasing <see cref="SortingOrder"/> (then in the order they were enabled); within one,
/// children draw after their parent, later siblings on top. A canvas inside another canvas is laid out as a
/// plain element of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280f;

    public const float ReferenceHeight = 720f;

    public int SortingOrder { get; set; }

    /// <summary>Canvas units → screen pixels factor for a screen size.</summary>
    public static float ScaleFor(int screenWidth, int screenHeight) =>
        MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight);

    /// <summary>Screen pixels from the screen's top-left to the canvas' top-left corner (the letterbox bars).</summary>
    public static Vector2 OffsetFor(int screenWidth, int screenHeight)
    {
        var scale = ScaleFor(screenWidth, screenHeight);
        return new Vector2((screenWidth - (ReferenceWidth * scale)) * 0.5f, (screenHeight - (ReferenceHeight * scale)) * 0.5f);
    }

    /// <summary>A canvas point (y up) as a screen pixel (y down) for a screen size.</summary>
    public static Vector2 CanvasToScreen(Vector2 canvas, int screenWidth, int screenHeight)
    {
        var scale = ScaleFor(screenWidth, screenHeight);
        var offset = OffsetFor(screenWidth, screenHeight);
        return new Vector2(offset.X + (canvas.X * scale), offset.Y + ((ReferenceHeight - canvas.Y) * scale));
    }

    public static Vector2 ScreenToCanvas(Vector2 screen, int screenWidth, int screenHeight)
    {
        var scale = ScaleFor(screenWidth, screenHeight);
        var offset = OffsetFor(screenWidth, screenHeight);
        return scale <= 0f
            ? Vector2.Zero
            : new Vector2((screen.X - offset.X) / scale, ReferenceHeight - ((screen.Y - offset.Y) / scale));
    }

    /// <summary>The canvas point over a world position seen by the main camera (floating texts, markers).</summary>
    public Vector2 WorldToCanvas(Vector3 world)
    {
        var camera = Runtime.MainCamera;
        if (camera == null)
        {
            return Vector2.Zero;
        }

        return ScreenToCanvas(camera.WorldToScreen(world), Runtime.ScreenWidth, Runtime.ScreenHeight);
    }

    protected internal override void OnEnable() => Runtime.Ui.Register(this);

    protected internal override void OnDisable() => Runtime.Ui.Unregister(this);
}
