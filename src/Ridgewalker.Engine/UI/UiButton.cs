namespace Ridgewalker.Engine.UI;

/// <summary>
/// A push button. Pressing it calls <see cref="OnPressed"/>, letting go calls <see cref="OnReleased"/>, and
/// a click (press and release on this same button, the pointer may leave and come back in between) calls
/// <see cref="OnClick"/> and then the handlers added in code. The focus key (Enter, the gamepad's south
/// button) presses, releases and clicks at once. A button that is not usable neither reacts nor lets the
/// pointer through.
/// </summary>
public sealed class UiButton : UiSelectable
{
    private readonly List<Action> clickHandlers = [];

    public List<UiBinding> OnPressed { get; set; } = [];

    public List<UiBinding> OnReleased { get; set; } = [];

    public List<UiBinding> OnClick { get; set; } = [];

    /// <summary>Clicks so far (tests and the demo read it).</summary>
    public int ClickCount { get; private set; }

    public void AddClickHandler(Action handler) => clickHandlers.Add(handler);

    public void RemoveClickHandler(Action handler) => clickHandlers.Remove(handler);

    public void RemoveAllClickHandlers() => clickHandlers.Clear();

    internal override void PointerDown(UiSystem ui)
    {
        IsPressed = true;
        Call(OnPressed);
    }

    internal override void PointerUp(UiSystem ui, bool over)
    {
        IsPressed = false;
        Call(OnReleased);
        if (over && IsUsable)
        {
            Click();
        }
    }

    internal override void Submit(UiSystem ui)
    {
        Call(OnPressed);
        Call(OnReleased);
        Click();
    }

    private void Click()
    {
        ClickCount++;
        Call(OnClick);
        if (clickHandlers.Count == 0)
        {
            return;
        }

        // Handlers may add or remove handlers.
        var snapshot = clickHandlers.ToArray();
        foreach (var handler in snapshot)
        {
            try
            {
                handler();
            }
            catch (Exception e)
            {
                Runtime.LogHookError(this, "click handler", e);
            }
        }
    }

    private void Call(List<UiBinding> bindings)
    {
        for (var i = 0; i < bindings.Count; i++)
        {
            bindings[i].Invoke(Runtime);
        }
    }
}
