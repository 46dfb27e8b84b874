namespace Ridgewalker.Engine.UI;

/// <summary>
/// Base of the elements the player operates: buttons and sliders. It is usable when enabled on an active
/// object, <see cref="Interactable"/> and not inside a non-interactable canvas group. Its state tints its
/// <see cref="TargetGraphic"/> (the image on its own object when not set). Keyboard and gamepad focus reaches
/// it when <see cref="Navigable"/> (turn it off for on-screen game controls that only the pointer uses).
/// </summary>
public abstract class UiSelectable : Component
{
    public bool Interactable { get; set; } = true;

    public bool Navigable { get; set; } = true;

    public UiGraphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.72f, 0.72f, 0.72f, 1f);

    public Color FocusedColor { get; set; } = new(1f, 0.95f, 0.75f, 1f);

    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    /// <summary>True while the pointer that pressed it is still down and over it (or the focus key is down).</summary>
    public bool IsPressed { get; internal set; }

    public bool IsFocused => ReferenceEquals(Runtime.Ui.Focused, this);

    /// <summary>Interactable here and in every canvas group above (after layout).</summary>
    public bool IsUsable => IsActiveAndEnabled && Interactable && GroupInteractable;

    internal bool GroupInteractable { get; set; } = true;

    internal Color CurrentTint => !IsUsable ? DisabledColor : IsPressed ? PressedColor : IsFocused ? FocusedColor : NormalColor;

    internal UiGraphic? ResolveGraphic() => TargetGraphic ?? GetComponent<UiGraphic>();

    /// <summary>The pointer went down on it (frame phase 1).</summary>
    internal abstract void PointerDown(UiSystem ui);

    /// <summary>Every frame the pointer that pressed it is held, with the pointer in canvas units.</summary>
    internal virtual void PointerDrag(UiSystem ui)
    {
    }

    /// <summary>The pointer that pressed it came up; <paramref name="over"/> when it came up over this element.</summary>
    internal abstract void PointerUp(UiSystem ui, bool over);

    /// <summary>The submit key or button was pressed while focused.</summary>
    internal abstract void Submit(UiSystem ui);

    /// <summary>A direction was pressed while focused; true when the element used it (a slider moves).</summary>
    internal virtual bool Move(int dx, int dy) => false;
}
