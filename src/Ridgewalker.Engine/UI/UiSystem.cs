using System.Numerics;
using Ridgewalker.Engine.Input;
using Ridgewalker.Engine.Rendering;

namespace Ridgewalker.Engine.UI;

/// <summary>
/// The user interface of a runtime: lays out every canvas, hit-tests the pointer and dispatches it, and moves
/// keyboard and gamepad focus. Runs in frame phase 1, after input sampling (<see cref="DispatchPointerEvents"/>);
/// the host calls <see cref="UpdateLayout"/> again before drawing <see cref="DrawOrder"/>.
/// <para>Hit-testing takes the topmost graphic under the pointer that catches it (drawn last wins; graphics
/// under a canvas group that does not block input are skipped). The button or slider it belongs to (itself or
/// the nearest above it) takes the press if usable; an unusable one swallows it. A click needs press and
/// release on the same button. Focus moves with the arrow keys or the D-pad to the nearest navigable element
/// in that direction; the first direction pressed with nothing focused focuses the top-left one; Enter,
/// keypad Enter or the gamepad's south button submits. Allocates nothing per frame once the lists have grown.</para>
/// </summary>
public sealed class UiSystem
{
    private readonly Runtime runtime;
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> sortedCanvases = [];
    private readonly List<UiGraphic> drawOrder = [];
    private readonly List<bool> catchesPointer = [];
    private readonly List<UiSelectable> selectables = [];
    private readonly List<SceneObject> hovered = [];
    private readonly List<SceneObject> hoveredScratch = [];
    private UiSelectable? focused;

    internal UiSystem(Runtime runtime)
    {
        this.runtime = runtime;
    }

    internal Runtime Runtime => runtime;

    /// <summary>Graphics of every canvas in draw order (after the last layout).</summary>
    public IReadOnlyList<UiGraphic> DrawOrder => drawOrder;

    /// <summary>Usable-or-not buttons and sliders on active objects, in draw order (after the last layout).</summary>
    public IReadOnlyList<UiSelectable> Selectables => selectables;

    /// <summary>The pointer in canvas units (after the last dispatch).</summary>
    public Vector2 PointerCanvasPosition { get; private set; }

    /// <summary>The topmost graphic under the pointer that catches it (after the last dispatch).</summary>
    public UiGraphic? Hovered { get; private set; }

    /// <summary>The element the pointer pressed and still holds.</summary>
    public UiSelectable? Pressed { get; private set; }

    /// <summary>The element keyboard and gamepad act on; set it to focus a menu's first button.</summary>
    public UiSelectable? Focused
    {
        get => focused;
        set => focused = value;
    }

    /// <summary>Canvas units → screen pixels for the current screen size.</summary>
    public float Scale => Canvas.ScaleFor(runtime.ScreenWidth, runtime.ScreenHeight);

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => Canvas.CanvasToScreen(canvasPoint, runtime.ScreenWidth, runtime.ScreenHeight);

    public Vector2 ScreenToCanvas(Vector2 screenPoint) => Canvas.ScreenToCanvas(screenPoint, runtime.ScreenWidth, runtime.ScreenHeight);

    /// <summary>Lays out every root canvas and rebuilds the draw order, alphas, tints and usable flags.</summary>
    public void UpdateLayout()
    {
        drawOrder.Clear();
        catchesPointer.Clear();
        selectables.Clear();
        sortedCanvases.Clear();
        foreach (var canvas in canvases)
        {
            if (canvas.IsActiveAndEnabled && !HasCanvasAbove(canvas.Object))
            {
                InsertSorted(canvas);
            }
        }

        var root = new RectangleF(0f, 0f, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        foreach (var canvas in sortedCanvases)
        {
            Walk(canvas.Object, root, Matrix3x2.Identity, 1f, true, true, isRoot: true);
        }

        foreach (var selectable in selectables)
        {
            if (selectable.ResolveGraphic() is { } graphic)
            {
                graphic.StateTint = selectable.CurrentTint;
            }
        }
    }

    /// <summary>The topmost graphic at a canvas point that catches the pointer, or null (uses the last layout).</summary>
    public UiGraphic? HitTest(Vector2 canvasPoint)
    {
        for (var i = drawOrder.Count - 1; i >= 0; i--)
        {
            if (!catchesPointer[i])
            {
                continue;
            }

            var graphic = drawOrder[i];
            var rect = graphic.GetComponent<UiRect>();
            if (rect != null && rect.Contains(canvasPoint))
            {
                return graphic;
            }
        }

        return null;
    }

    /// <summary>The button or slider a graphic belongs to: on its object or the nearest ancestor.</summary>
    public static UiSelectable? SelectableOf(UiGraphic? graphic)
    {
        for (var obj = graphic?.Object; obj != null; obj = obj.Parent)
        {
            var selectable = obj.GetComponent<UiSelectable>();
            if (selectable != null && selectable.Enabled)
            {
                return selectable;
            }

            if (obj.GetComponent<Canvas>() != null)
            {
                break;
            }
        }

        return null;
    }

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Frame phase 1, after input sampling: pointer and button events, then focus navigation.</summary>
    internal void DispatchPointerEvents()
    {
        if (canvases.Count == 0 && Pressed == null && hovered.Count == 0)
        {
            return;
        }

        var input = runtime.Input;
        PointerCanvasPosition = ScreenToCanvas(input.PointerPosition);
        UpdateLayout();
        var hit = HitTest(PointerCanvasPosition);
        Hovered = hit;
        UpdateHover(hit);
        var target = SelectableOf(hit);

        if (input.PointerPressed && Pressed == null && target != null && target.IsUsable)
        {
            Pressed = target;
            target.PointerDown(this);
        }
        else if (Pressed != null && !input.PointerReleased)
        {
            if (!Pressed.IsUsable)
            {
                // Disabled or hidden while held: the press ends without a click.
                Pressed.PointerUp(this, over: false);
                Pressed = null;
            }
            else if (Pressed is UiButton)
            {
                Pressed.IsPressed = ReferenceEquals(target, Pressed);
            }
            else
            {
                Pressed.PointerDrag(this);
            }
        }

        if (input.PointerReleased && Pressed != null)
        {
            var released = Pressed;
            Pressed = null;
            released.PointerUp(this, ReferenceEquals(target, released));
        }

        Navigate(input);
    }

    private void Navigate(InputState input)
    {
        if (focused != null && !(focused.IsUsable && focused.Navigable && !focused.IsDestroyed))
        {
            focused = null;
        }

        var dx = (DirectionPressed(input, Key.RightArrow, GamepadButton.DPadRight) ? 1 : 0) - (DirectionPressed(input, Key.LeftArrow, GamepadButton.DPadLeft) ? 1 : 0);
        var dy = (DirectionPressed(input, Key.UpArrow, GamepadButton.DPadUp) ? 1 : 0) - (DirectionPressed(input, Key.DownArrow, GamepadButton.DPadDown) ? 1 : 0);
        if (dx != 0 || dy != 0)
        {
            if (focused == null)
            {
                focused = FirstNavigable();
            }
            else if (!focused.Move(dx, dy))
            {
                focused = Neighbour(focused, new Vector2(dx, dy)) ?? focused;
            }
        }
        else if (focused != null && (input.WasPressed(Key.Enter) || input.WasPressed(Key.KeypadEnter) || input.WasPressed(GamepadButton.South)))
        {
            focused.Submit(this);
        }
    }

    private static bool DirectionPressed(InputState input, Key key, GamepadButton button)
    {
        // A D-pad bound to the arrow keys already presses them; read the button only when it is bound elsewhere.
        return input.WasPressed(key) || (input.Gamepad.KeyOf(button) != key && input.WasPressed(button));
    }

    /// <summary>The navigable, usable element nearest the top-left corner (top rows first).</summary>
    private UiSelectable? FirstNavigable()
    {
        UiSelectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var s in selectables)
        {
            if (!s.Navigable || !s.IsUsable || s.GetComponent<UiRect>() is not { } rect)
            {
                continue;
            }

            var c = rect.CanvasCenter;
            var score = ((Canvas.ReferenceHeight - c.Y) * 4f) + c.X;
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }

        return best;
    }

    /// <summary>The nearest navigable element whose centre lies in <paramref name="direction"/>; sideways distance counts double.</summary>
    private UiSelectable? Neighbour(UiSelectable from, Vector2 direction)
    {
        if (from.GetComponent<UiRect>() is not { } fromRect)
        {
            return null;
        }

        direction = Vector2.Normalize(direction);
        var origin = fromRect.CanvasCenter;
        UiSelectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var s in selectables)
        {
            if (ReferenceEquals(s, from) || !s.Navigable || !s.IsUsable || s.GetComponent<UiRect>() is not { } rect)
            {
                continue;
            }

            var d = rect.CanvasCenter - origin;
            var along = Vector2.Dot(d, direction);
            if (along <= 0.5f)
            {
                continue;
            }

            var across = MathF.Abs((d.X * direction.Y) - (d.Y * direction.X));
            var score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }

        return best;
    }

    private void UpdateHover(UiGraphic? hit)
    {
        hoveredScratch.Clear();
        for (var obj = hit?.Object; obj != null; obj = obj.Parent)
        {
            hoveredScratch.Add(obj);
            if (obj.GetComponent<Canvas>() != null)
            {
                break;
            }
        }

        foreach (var obj in hovered)
        {
            if (!hoveredScratch.Contains(obj))
            {
                Notify(obj, enter: false);
            }
        }

        foreach (var obj in hoveredScratch)
        {
            if (!hovered.Contains(obj))
            {
                Notify(obj, enter: true);
            }
        }

        hovered.Clear();
        hovered.AddRange(hoveredScratch);
    }

    private void Notify(SceneObject obj, bool enter)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IPointerTarget target || components[i].IsDestroyed)
            {
                continue;
            }

            try
            {
                if (enter)
                {
                    target.OnPointerEnter();
                }
                else
                {
                    target.OnPointerExit();
                }
            }
            catch (Exception e)
            {
                runtime.LogHookError(components[i], enter ? "OnPointerEnter" : "OnPointerExit", e);
            }
        }
    }

    private void Walk(SceneObject obj, RectangleF parentRect, Matrix3x2 parentToCanvas, float alpha, bool interactable, bool blocks, bool isRoot)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { Enabled: true } group)
            {
                alpha *= group.Alpha;
                interactable &= group.Interactable;
                blocks &= group.BlocksInput;
            }
        }

        var rect = parentRect;
        var toCanvas = parentToCanvas;
        if (!isRoot && obj.GetComponent<UiRect>() is { } uiRect)
        {
            uiRect.Layout(parentRect, parentToCanvas);
            rect = uiRect.Rect;
            toCanvas = uiRect.ToCanvas;
        }

        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Enabled || component.IsDestroyed)
            {
                continue;
            }

            if (component is UiGraphic graphic)
            {
                graphic.GroupAlpha = alpha;
                graphic.StateTint = Color.White;
                drawOrder.Add(graphic);
                catchesPointer.Add(blocks && graphic.RaycastTarget);
            }
            else if (component is UiSelectable selectable)
            {
                selectable.GroupInteractable = interactable;
                selectables.Add(selectable);
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Object;
            if (child.ActiveInHierarchy && !child.IsDestroyed)
            {
                Walk(child, rect, toCanvas, alpha, interactable, blocks, isRoot: false);
            }
        }
    }

    private void InsertSorted(Canvas canvas)
    {
        var index = sortedCanvases.Count;
        while (index > 0 && sortedCanvases[index - 1].SortingOrder > canvas.SortingOrder)
        {
            index--;
        }

        sortedCanvases.Insert(index, canvas);
    }

    private static bool HasCanvasAbove(SceneObject obj)
    {
        for (var p = obj.Parent; p != null; p = p.Parent)
        {
            if (p.GetComponent<Canvas>() is { Enabled: true })
            {
                return true;
            }
        }

        return false;
    }
}
