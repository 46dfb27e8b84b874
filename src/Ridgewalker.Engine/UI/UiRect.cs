using System.Numerics;
using Ridgewalker.Engine.Rendering;

namespace Ridgewalker.Engine.UI;

/// <summary>
/// Where a user-interface element sits inside its parent, in canvas units (the canvas is 1280×720, origin at
/// the bottom-left, y up). <see cref="AnchorMin"/> and <see cref="AnchorMax"/> are normalized points of the
/// parent's rectangle; when they coincide the element has a fixed <see cref="Size"/>, when they differ it
/// stretches with the parent and <see cref="Size"/> is added to the anchors' span (negative values inset).
/// <see cref="Pivot"/> (normalized, from the bottom-left) is the point placed at the anchors' reference point
/// plus <see cref="AnchoredPosition"/>, and the point the element scales and turns about. The anchored
/// position is the transform's local x and y, so animations of local position slide elements; the
/// transform's scale and z rotation apply too.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Fixed size with coinciding anchors, else added to the stretched span.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Offset of the pivot from the anchors' reference point: the transform's local x and y.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }

        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>The laid-out rectangle in the parent's frame (canvas units), valid after the last layout.</summary>
    public RectangleF Rect { get; private set; }

    /// <summary>Maps this element's frame (the one <see cref="Rect"/> is in, after its own scale and turn) to canvas units.</summary>
    public Matrix3x2 ToCanvas { get; private set; } = Matrix3x2.Identity;

    /// <summary>The element's rectangle in canvas units when it is neither turned nor mirrored.</summary>
    public RectangleF CanvasRect
    {
        get
        {
            var a = Vector2.Transform(new Vector2(Rect.X, Rect.Y), ToCanvas);
            var b = Vector2.Transform(new Vector2(Rect.Right, Rect.Top), ToCanvas);
            return new RectangleF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        }
    }

    /// <summary>The canvas point of the element's centre.</summary>
    public Vector2 CanvasCenter => Vector2.Transform(new Vector2(Rect.X + (Rect.Width * 0.5f), Rect.Y + (Rect.Height * 0.5f)), ToCanvas);

    /// <summary>Stretches the element over its whole parent with the given insets (canvas units).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Size = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
    }

    /// <summary>Anchors (and pivots) the element at one normalized point of its parent.</summary>
    public void Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = anchoredPosition;
        Size = size;
    }

    /// <summary>True when the canvas point lies inside the element (turns and scale included).</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(ToCanvas, out var inverse))
        {
            return false;
        }

        var local = Vector2.Transform(canvasPoint, inverse);
        return Rect.Contains(local.X, local.Y);
    }

    /// <summary>Lays this element out inside a parent rectangle whose frame maps to the canvas by <paramref name="parentToCanvas"/>.</summary>
    internal void Layout(RectangleF parent, Matrix3x2 parentToCanvas)
    {
        var min = new Vector2(parent.X + (AnchorMin.X * parent.Width), parent.Y + (AnchorMin.Y * parent.Height));
        var max = new Vector2(parent.X + (AnchorMax.X * parent.Width), parent.Y + (AnchorMax.Y * parent.Height));
        var size = max - min + Size;
        var pivotPoint = min + ((max - min) * Pivot) + AnchoredPosition;
        Rect = new RectangleF(pivotPoint.X - (Pivot.X * size.X), pivotPoint.Y - (Pivot.Y * size.Y), size.X, size.Y);
        var scale = Transform.LocalScale;
        var turn = Transform.LocalEulerAngles.Z;
        var local = Matrix3x2.Identity;
        if (scale.X != 1f || scale.Y != 1f || turn != 0f)
        {
            local = Matrix3x2.CreateTranslation(-pivotPoint)
                * Matrix3x2.CreateScale(scale.X, scale.Y)
                * Matrix3x2.CreateRotation(turn * (MathF.PI / 180f))
                * Matrix3x2.CreateTranslation(pivotPoint);
        }

        ToCanvas = local * parentToCanvas;
    }
}
