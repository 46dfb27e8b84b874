using System.Numerics;

namespace Ridgewalker.Engine.Rendering;

/// <summary>
/// An orthographic camera at its object's position looking along +z (smaller z is nearer). <see cref="OrthographicSize"/> is half the
/// view height in world units; the width follows the screen's aspect. The screen shake offset moves the view,
/// not the object. Screen coordinates are pixels with (0,0) at the top-left.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = new(0.1f, 0.12f, 0.16f, 1f);

    /// <summary>Cameras draw in increasing depth order.</summary>
    public int Depth { get; set; }

    /// <summary>Layers this camera draws.</summary>
    public LayerMask CullingMask { get; set; } = LayerMask.Everything;

    /// <summary>The view centre including the screen shake.</summary>
    public Vector2 ViewCenter
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y) + Runtime.Shake.Offset;
        }
    }

    public float Aspect => Runtime.ScreenHeight > 0 ? (float)Runtime.ScreenWidth / Runtime.ScreenHeight : 16f / 9f;

    public float HalfWidth => OrthographicSize * Aspect;

    /// <summary>World pixels per world unit at the current screen size.</summary>
    public float PixelsPerUnit => Runtime.ScreenHeight / (2f * OrthographicSize);

    public RectangleF ViewBounds
    {
        get
        {
            var c = ViewCenter;
            return new RectangleF(c.X - HalfWidth, c.Y - OrthographicSize, HalfWidth * 2f, OrthographicSize * 2f);
        }
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var c = ViewCenter;
        var ppu = PixelsPerUnit;
        return new Vector2(
            (Runtime.ScreenWidth * 0.5f) + ((world.X - c.X) * ppu),
            (Runtime.ScreenHeight * 0.5f) - ((world.Y - c.Y) * ppu));
    }

    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var c = ViewCenter;
        var ppu = PixelsPerUnit;
        return new Vector3(
            c.X + ((screen.X - (Runtime.ScreenWidth * 0.5f)) / ppu),
            c.Y - ((screen.Y - (Runtime.ScreenHeight * 0.5f)) / ppu),
            0f);
    }

    protected internal override void OnEnable() => Runtime.Cameras.Add(this);

    protected internal override void OnDisable() => Runtime.Cameras.Remove(this);

    /// <summary>Every enabled camera on an active object, in depth order.</summary>
    public static IEnumerable<Camera> All(Runtime runtime)
    {
        var cameras = runtime.FindObjectsOfType<Camera>();
        Array.Sort(cameras, static (a, b) => a.Depth.CompareTo(b.Depth));
        foreach (var camera in cameras)
        {
            if (camera.IsActiveAndEnabled)
            {
                yield return camera;
            }
        }
    }
}
