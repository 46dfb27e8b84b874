/*
 * Checks moving UI focus without a pointer, by arrow keys and by gamepad. Input takes effect only
 * when a frame runs, so the local helpers press a key or button, run the frames it needs, and then
 * the test looks at which element is focused and how often buttons were clicked. With nothing
 * focused, the first direction press only picks a starting button. A focused slider uses left and
 * right for its value.
 */
using Ridgewalker.Engine.Input;
using Ridgewalker.Engine.UI;

// Not ".UI": a namespace of that name would capture the "UI." prefix other test folders write for Ridgewalker.Engine.UI.
namespace Ridgewalker.Engine.Tests.UiToolkit;

public sealed class UiFocusTests
{
    [Fact]
    public void Arrows_move_focus_to_the_nearest_button_in_that_direction_and_enter_clicks()
    {
        var ui = new UiFixture();

        // A 2×2 menu and a wide button below it; the disabled one and the pointer-only one are skipped.
        var topLeft = ui.Button("Top left", 100, 500);
        var topRight = ui.Button("Top right", 300, 500);
        var bottomLeft = ui.Button("Bottom left", 100, 400);
        var bottomRight = ui.Button("Bottom right", 300, 400);
        // Spans x from 100 to 400 below both columns, so it can be reached from either.
        var wide = ui.Button("Wide", 100, 300, width: 300);
        var disabled = ui.Button("Disabled", 500, 500);
        // Lies straight to the right of "Top right", so the second RightArrow would land here if
        // disabled buttons were not skipped.
        disabled.Interactable = false;
        var pointerOnly = ui.Button("Pointer only", 100, 600);
        pointerOnly.Navigable = false;

        var visited = new List<string>();
        // Records the focus after each press, so the whole route can be compared at once.
        void Press(Key key)
        {
            ui.Runner.Tap(key);
            ui.Runner.RunFrame();
            visited.Add(ui.Ui.Focused?.Name ?? "none");
        }

        Press(Key.DownArrow);
        Press(Key.RightArrow);
        // There is no usable button further right, so focus stays on "Top right" and does not wrap
        // round.
        Press(Key.RightArrow);
        Press(Key.DownArrow);
        Press(Key.LeftArrow);
        Press(Key.DownArrow);
        Press(Key.UpArrow);
        Assert.Equal(["Top left", "Top right", "Top right", "Bottom right", "Bottom left", "Wide", "Bottom left"], visited);

        // Focus ended on "Bottom left", so that button alone receives the click.
        Press(Key.Enter);
        Assert.Equal(1, bottomLeft.ClickCount);
        Assert.Equal(0, topLeft.ClickCount + topRight.ClickCount + bottomRight.ClickCount + wide.ClickCount);
    }

    [Fact]
    public void The_gamepad_navigates_and_submits_and_focus_drops_when_its_button_goes()
    {
        var ui = new UiFixture();
        var first = ui.Button("First", 100, 500);
        var second = ui.Button("Second", 100, 400);
        // With no key bound to the button, the moves below have to come from the gamepad itself.
        ui.Runtime.Input.Gamepad.Bind(GamepadButton.DPadDown, Key.None);

        void Tap(GamepadButton button)
        {
            // The button is held for one frame and released for another, so the next tap counts as
            // a new press and not as holding.
            ui.Runtime.Input.SetButton(button, true);
            ui.Runner.RunFrame();
            ui.Runtime.Input.SetButton(button, false);
            ui.Runner.RunFrame();
        }

        Tap(GamepadButton.DPadDown);
        Assert.Same(first, ui.Ui.Focused);
        Tap(GamepadButton.DPadDown);
        Assert.Same(second, ui.Ui.Focused);
        Tap(GamepadButton.South);
        Assert.Equal(1, second.ClickCount);

        // Focus must be dropped, not passed on to "First", once the focused button's object is
        // inactive.
        second.Object.SetActive(false);
        ui.Runner.RunFrame();
        Assert.Null(ui.Ui.Focused);
    }

    [Fact]
    public void A_focused_slider_takes_left_and_right_itself()
    {
        var ui = new UiFixture();
        var obj = ui.Element("Slider", 100, 100, 200, 20);
        var slider = obj.AddComponent<UiSlider>();
        slider.Value = 0.5f;
        // A button to the right gives focus somewhere to go, so the test would fail if the slider
        // let the arrow key through.
        ui.Button("Right of it", 400, 100);
        ui.Ui.Focused = slider;

        ui.Runner.Tap(Key.RightArrow);
        ui.Runner.RunFrame();
        Assert.Same(slider, ui.Ui.Focused);
        // One press moves the value from 0.5 to 0.6; comparing to four decimals allows for float
        // rounding.
        Assert.Equal(0.6f, slider.Value, 4);
    }
}
