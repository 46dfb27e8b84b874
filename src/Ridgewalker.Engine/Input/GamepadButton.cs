namespace Ridgewalker.Engine.Input;

/// <summary>
/// Gamepad buttons by position (south is Xbox A / PlayStation cross). The host turns the left stick into
/// the D-pad directions, so the stick and the pad read the same.
/// </summary>
public enum GamepadButton
{
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    LeftTrigger,
    RightTrigger,
    Select,
    Start,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    LeftStick,
    RightStick,
}
