using Ridgewalker.Engine.Headless;
using Ridgewalker.Engine.Input;

namespace Ridgewalker.Desktop.Tests.Input;

public sealed class GamepadBindingTests
{
    [Fact]
    public void A_gamepad_button_holds_its_bound_key_together_with_the_keyboard()
    {
        var runner = new HeadlessRunner();
        var input = runner.Runtime.Input;
        input.Gamepad.Bind(GamepadButton.South, Key.K);

        input.SetButton(GamepadButton.South, true);
        runner.RunFrame();
        Assert.True(input.WasPressed(Key.K) && input.IsHeld(Key.K) && input.WasPressed(GamepadButton.South));

        // The keyboard joins in; letting go of the button keeps the key held, without a second press.
        input.SetKey(Key.K, true);
        input.SetButton(GamepadButton.South, false);
        runner.RunFrame();
        Assert.True(input.IsHeld(Key.K));
        Assert.False(input.WasPressed(Key.K) || input.WasReleased(Key.K));

        input.SetKey(Key.K, false);
        runner.RunFrame();
        Assert.True(input.WasReleased(Key.K));

        // Unbound, the button is still readable but holds no key; a tap shorter than a frame still counts once.
        input.Gamepad.Bind(GamepadButton.South, Key.None);
        input.SetButton(GamepadButton.South, true);
        input.SetButton(GamepadButton.South, false);
        runner.RunFrame();
        Assert.True(input.WasPressed(GamepadButton.South));
        Assert.False(input.IsHeld(Key.K) || input.IsHeld(Key.None));
    }
}
