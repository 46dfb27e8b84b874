/*
 * Drives the UI input path through a UiFixture: each test lays out a few elements, feeds pointer
 * samples at canvas coordinates with the button up or down, then checks click counts, pressed
 * state, slider values or hover events. Elements made later lie over earlier ones unless a canvas
 * sorting order says otherwise, so creation order is part of each setup. A press is tracked from
 * one sample to the next, which makes the order of the Pointer calls the real input of the drag,
 * slider and hover tests.
 */
using Ridgewalker.Engine.UI;

// Not ".UI": a namespace of that name would capture the "UI." prefix other test folders write for Ridgewalker.Engine.UI.
namespace Ridgewalker.Engine.Tests.UiToolkit;

public sealed class UiPointerTests
{
    [Fact]
    public void The_topmost_element_takes_the_click()
    {
        var ui = new UiFixture();
        var below = ui.Button("Below", 100, 100);
        var above = ui.Button("Above", 150, 100);

        // x = 160 lies in both buttons, so the later one wins; x = 110 is left of Above's edge at
        // 150 and reaches Below.
        ui.Click(160, 120);
        Assert.Equal((0, 1), (below.ClickCount, above.ClickCount));
        ui.Click(110, 120);
        Assert.Equal((1, 1), (below.ClickCount, above.ClickCount));
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_is_on_top_whenever_it_was_made()
    {
        var ui = new UiFixture();
        // The high-order canvas is made before Underneath, so creation order alone would put
        // Underneath on top. The result can come only from SortingOrder.
        var top = ui.Runtime.CreateObject("Top canvas");
        top.AddComponent<Canvas>().SortingOrder = 5;
        var onTop = ui.Button("On top", 100, 100, parent: top);
        var underneath = ui.Button("Underneath", 100, 100);

        ui.Click(120, 120);
        Assert.Equal((1, 0), (onTop.ClickCount, underneath.ClickCount));
    }

    [Fact]
    public void A_group_that_does_not_block_input_lets_the_pointer_through_and_one_that_is_not_interactable_swallows_it()
    {
        var ui = new UiFixture();
        var below = ui.Button("Below", 100, 100);
        // Glass covers the whole canvas and is made after Below, so it lies between the pointer
        // and the button. Its image gives the pointer something to hit.
        var glass = ui.Element("Glass", 0, 0, 1280, 720);
        glass.AddComponent<UiImage>();
        var group = glass.AddComponent<CanvasGroup>();
        group.BlocksInput = false;

        ui.Click(120, 120);
        Assert.Equal(1, below.ClickCount);

        // Blocking again: the full-screen image catches the press and nothing is clicked.
        group.BlocksInput = true;
        ui.Click(120, 120);
        Assert.Equal(1, below.ClickCount);

        // A button inside a non-interactable group neither clicks nor lets the press through.
        group.BlocksInput = false;
        // Menu has no image of its own, so Locked is what stands over Below here. Glass is set to
        // let input through first; otherwise it could explain why Below gets no click.
        var menu = ui.Element("Menu", 0, 0, 1280, 720);
        menu.AddComponent<CanvasGroup>().Interactable = false;
        var locked = ui.Button("Locked", 100, 100, parent: menu);
        ui.Click(120, 120);
        // Below keeps the 1 from the first click. A 2 would mean the press had fallen through the
        // locked button.
        Assert.Equal((1, 0), (below.ClickCount, locked.ClickCount));
        Assert.False(locked.IsUsable);
    }

    [Fact]
    public void A_disabled_button_swallows_the_press()
    {
        var ui = new UiFixture();
        var below = ui.Button("Below", 100, 100);
        // Both buttons share one position, so a press that passed through the disabled one would
        // show up as a click on Below.
        var disabled = ui.Button("Disabled", 100, 100);
        disabled.Interactable = false;

        ui.Click(120, 120);
        Assert.Equal((0, 0), (below.ClickCount, disabled.ClickCount));
    }

    [Fact]
    public void A_click_needs_press_and_release_on_the_same_button()
    {
        var ui = new UiFixture();
        var a = ui.Button("A", 100, 100);
        var b = ui.Button("B", 300, 100);

        // Dragged off and let go over nothing: the press ends without a click, and the tint is off while away.
        ui.Pointer(120, 120, true);
        // The pressed state follows the pointer while the button is held, but the press itself
        // still belongs to A. That is why the last case can leave A, return and click, although
        // IsPressed was false in between.
        Assert.True(a.IsPressed);
        ui.Pointer(600, 500, true);
        Assert.False(a.IsPressed);
        ui.Pointer(600, 500, false);
        Assert.Equal(0, a.ClickCount);

        // Let go over another button: neither clicks.
        ui.Pointer(120, 120, true);
        ui.Pointer(320, 120, true);
        ui.Pointer(320, 120, false);
        Assert.Equal((0, 0), (a.ClickCount, b.ClickCount));

        // Off and back on before letting go still clicks.
        ui.Pointer(120, 120, true);
        ui.Pointer(600, 500, true);
        ui.Pointer(130, 110, true);
        ui.Pointer(130, 110, false);
        Assert.Equal(1, a.ClickCount);
    }

    [Fact]
    public void A_button_turned_off_while_held_does_not_click()
    {
        var ui = new UiFixture();
        var a = ui.Button("A", 100, 100);
        ui.Pointer(120, 120, true);
        a.Interactable = false;
        // This sample, taken while A is disabled, is what cancels the press. Enabling A again
        // before the release does not revive it, unlike dragging off and back on, which keeps the
        // press alive.
        ui.Pointer(120, 120, true);
        a.Interactable = true;
        ui.Pointer(120, 120, false);
        Assert.Equal(0, a.ClickCount);
    }

    [Fact]
    public void Bindings_call_their_operation_with_the_argument_converted_and_handlers_run_after()
    {
        var ui = new UiFixture();
        var picker = ui.Runtime.CreateObject("Picker").AddComponent<Picker>();
        var button = ui.Button("A", 100, 100);
        var order = new List<string>();
        // Poke hangs on the press and Pick on the click, so one full click must run each once.
        // Pick's argument is given as the text "3" and has to arrive as the number 3.
        button.OnPressed.Add(new UiBinding { Target = picker, Operation = nameof(Picker.Poke) });
        button.OnClick.Add(new UiBinding { Target = picker, Operation = nameof(Picker.Pick), Argument = "3" });
        // The text is built when the handler runs, so it records how many picks had been made by
        // then. "1 picks" shows the OnClick binding ran first; a handler that ran before it would
        // report 0.
        button.AddClickHandler(() => order.Add($"handler after {picker.Picked.Count} picks"));

        ui.Click(120, 120);
        Assert.Equal([3], picker.Picked);
        Assert.Equal(1, picker.Plain);
        Assert.Equal(["handler after 1 picks"], order);
    }

    [Fact]
    public void A_slider_follows_the_pointer_while_held()
    {
        var ui = new UiFixture();
        var obj = ui.Element("Slider", 100, 100, 200, 20);
        obj.AddComponent<UiImage>();
        var slider = obj.AddComponent<UiSlider>();
        // The fill starts with zero width in anchor terms, its right anchor at 0. The slider then
        // moves that anchor to its value, which is how the bar grows.
        var fill = ui.Element("Fill", 0, 0, 0, 0, obj).GetComponent<UiRect>()!;
        fill.AnchorMax = new System.Numerics.Vector2(0f, 1f);
        slider.FillRect = fill;
        var seen = new List<float>();
        slider.ValueChanged += seen.Add;

        // The value is the pointer's share of the slider's width: (150 - 100) / 200 = 0.25, and
        // later (250 - 100) / 200 = 0.75.
        ui.Pointer(150, 110, true);
        Assert.Equal(0.25f, slider.Value, 4);
        // y = 400 is far above the 20-high slider. Once held, it keeps following x wherever the
        // pointer goes.
        ui.Pointer(250, 400, true);
        Assert.Equal(0.75f, slider.Value, 4);
        Assert.Equal(0.75f, fill.AnchorMax.X, 4);
        // The releasing sample still counts: x = 900 gives 4, which is clamped to 1. Hence three
        // change events, not two.
        ui.Pointer(900, 400, false);
        Assert.Equal(1f, slider.Value);
        Assert.Equal([0.25f, 0.75f, 1f], seen.Select(v => MathF.Round(v, 4)));
    }

    /// <summary>
    /// Logs hover calls in order, so a repeated or missing enter or exit shows as a different list.
    /// </summary>
    private sealed class HoverRecorder : Behaviour, IPointerTarget
    {
        public List<string> Seen { get; } = [];

        public void OnPointerEnter() => Seen.Add("enter");

        public void OnPointerExit() => Seen.Add("exit");
    }

    [Fact]
    public void Pointer_enter_and_exit_reach_the_hovered_element_and_its_ancestors_once()
    {
        var ui = new UiFixture();
        var panel = ui.Element("Panel", 0, 0, 400, 400);
        panel.AddComponent<UiImage>();
        var panelHover = panel.AddComponent<HoverRecorder>();
        var button = ui.Button("A", 100, 100, parent: panel);
        var buttonHover = button.Object.AddComponent<HoverRecorder>();

        // The path goes onto the panel, onto the button, a little further within it, back to the
        // panel, then off both. Moving onto the button must not send the panel an exit, because
        // the panel is the button's ancestor and still counts as hovered.
        ui.Pointer(50, 50, false);
        ui.Pointer(120, 120, false);
        ui.Pointer(125, 125, false);
        ui.Pointer(50, 50, false);
        ui.Pointer(900, 600, false);

        Assert.Equal(["enter", "exit"], panelHover.Seen);
        Assert.Equal(["enter", "exit"], buttonHover.Seen);
    }
}
