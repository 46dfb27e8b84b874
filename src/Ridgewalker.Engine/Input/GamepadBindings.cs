namespace Ridgewalker.Engine.Input;

/// <summary>
/// Which key each gamepad button holds down, so the game reads the gamepad through its own key bindings and
/// never knows a gamepad exists. The defaults follow the arrow keys, Space, Escape and common action keys;
/// the game rebinds them to its keyboard bindings (<see cref="Bind"/>) whenever those change.
/// </summary>
public sealed class GamepadBindings
{
    private readonly Key[] keys = new Key[(int)GamepadButton.RightStick + 1];

    public GamepadBindings()
    {
        Bind(GamepadButton.DPadLeft, Key.LeftArrow);
        Bind(GamepadButton.DPadRight, Key.RightArrow);
        Bind(GamepadButton.DPadDown, Key.DownArrow);
        Bind(GamepadButton.DPadUp, Key.UpArrow);
        Bind(GamepadButton.South, Key.Space);
        Bind(GamepadButton.West, Key.X);
        Bind(GamepadButton.North, Key.C);
        Bind(GamepadButton.East, Key.V);
        Bind(GamepadButton.LeftShoulder, Key.LeftShift);
        Bind(GamepadButton.RightShoulder, Key.LeftShift);
        Bind(GamepadButton.Start, Key.Escape);
    }

    /// <summary>Binds a button to a key (<see cref="Key.None"/> unbinds it).</summary>
    public void Bind(GamepadButton button, Key key) => keys[(int)button] = key;

    public Key KeyOf(GamepadButton button) => keys[(int)button];
}
