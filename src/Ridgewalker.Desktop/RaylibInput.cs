/*
 * Reads raylib's current input and writes it into the InputState given to Sample, the single entry
 * point: keys when allowed, then the gamepad, the pointer and the wheel. Static tables pair engine
 * keys and buttons with raylib's. The state carried from one call to the next is the four stick
 * flags, which decide the threshold the next sample uses.
 */
using System.Numerics;
using Raylib_cs;
using Ridgewalker.Engine.Input;
using static Raylib_cs.Raylib;
using GamepadButton = Ridgewalker.Engine.Input.GamepadButton;

namespace Ridgewalker.Desktop;

/// <summary>
/// Copies raylib's keyboard, mouse, touch and first gamepad into the engine's input once per drawn frame.
/// Keys tapped faster than a frame are caught from raylib's key queue. The left stick acts as the D-pad
/// (with a dead zone and hysteresis, so resting a thumb on it does not flicker). The pointer is reported in
/// game-viewport pixels.
/// </summary>
internal sealed class RaylibInput
{
    /// <summary>
    /// Deflection needed to become pressed and, once pressed, to stay so: a reading of 0.4 lies
    /// between the two and leaves that direction as it was.
    /// </summary>
    private const float StickPress = 0.5f;
    private const float StickRelease = 0.35f;

    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeys();
    /// <summary>
    /// Must stay below Keys, since static fields are initialised in textual order; two pairs with
    /// the same raylib key would make ToDictionary throw.
    /// </summary>
    private static readonly Dictionary<int, Key> ByRaylib = Keys.ToDictionary(k => (int)k.Raylib, k => k.Key);

    private static readonly (GamepadButton Engine, Raylib_cs.GamepadButton Raylib)[] Buttons =
    [
        (GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.LeftTrigger, Raylib_cs.GamepadButton.LeftTrigger2),
        (GamepadButton.RightTrigger, Raylib_cs.GamepadButton.RightTrigger2),
        (GamepadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (GamepadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
    ];

    /// <summary>
    /// The stick's own result from the last sample, without the real D-pad, so holding a D-pad
    /// button does not lower the stick's threshold.
    /// </summary>
    private bool stickLeft;
    private bool stickRight;
    private bool stickUp;
    private bool stickDown;

    /// <summary>Copies this display frame's input; <paramref name="keyboard"/> false leaves the keys to a script.</summary>
    public void Sample(InputState input, Vector2 viewportOffset, bool keyboard)
    {
        if (keyboard)
        {
            SampleKeyboard(input);
        }

        SampleGamepad(input);

        // A touch takes precedence over the mouse and counts as pressed for as long as it lasts;
        // further touch points are not read.
        if (GetTouchPointCount() > 0)
        {
            input.SetPointer(GetTouchPosition(0) - viewportOffset, true);
        }
        else
        {
            // With an offset of (100, 50), a mouse at (300, 200) is reported as (200, 150); a
            // position outside the viewport is passed on unclamped.
            input.SetPointer(GetMousePosition() - viewportOffset, IsMouseButtonDown(MouseButton.Left) || IsMouseButtonPressed(MouseButton.Left));
        }

        input.AddScroll(GetMouseWheelMove());
    }

    private static void SampleKeyboard(InputState input)
    {
        int queued;
        // Reading the queue empties it. These presses are written before the held state below,
        // which then sets a key already released back to up; in the reverse order a tapped key
        // would stay down until the next sample.
        while ((queued = GetKeyPressed()) != 0)
        {
            if (ByRaylib.TryGetValue(queued, out var key))
            {
                input.SetKey(key, true);
            }
        }

        foreach (var (key, raylib) in Keys)
        {
            input.SetKey(key, IsKeyDown(raylib));
        }
    }

    private void SampleGamepad(InputState input)
    {
        var connected = IsGamepadAvailable(0);
        input.GamepadConnected = connected;
        if (!connected)
        {
            // Without a pad everything is released and the stick flags are cleared, so a button
            // held while unplugging does not stay pressed and a reconnected stick starts from the
            // higher threshold.
            foreach (var (button, _) in Buttons)
            {
                input.SetButton(button, false);
            }

            stickLeft = stickRight = stickUp = stickDown = false;
            input.SetButton(GamepadButton.DPadLeft, false);
            input.SetButton(GamepadButton.DPadRight, false);
            input.SetButton(GamepadButton.DPadUp, false);
            input.SetButton(GamepadButton.DPadDown, false);
            return;
        }

        foreach (var (button, raylib) in Buttons)
        {
            input.SetButton(button, IsGamepadButtonDown(0, raylib));
        }

        var x = GetGamepadAxisMovement(0, GamepadAxis.LeftX);
        var y = GetGamepadAxisMovement(0, GamepadAxis.LeftY);
        // Each flag picks its threshold before being overwritten: at x = -0.4, left stays pressed
        // if it already was (-0.4 < -0.35) but does not start (-0.4 is not below -0.5).
        stickLeft = x < -(stickLeft ? StickRelease : StickPress);
        stickRight = x > (stickRight ? StickRelease : StickPress);
        // Pushing the stick up gives a negative y.
        stickUp = y < -(stickUp ? StickRelease : StickPress);
        stickDown = y > (stickDown ? StickRelease : StickPress);
        input.SetButton(GamepadButton.DPadLeft, stickLeft || IsGamepadButtonDown(0, Raylib_cs.GamepadButton.LeftFaceLeft));
        input.SetButton(GamepadButton.DPadRight, stickRight || IsGamepadButtonDown(0, Raylib_cs.GamepadButton.LeftFaceRight));
        input.SetButton(GamepadButton.DPadUp, stickUp || IsGamepadButtonDown(0, Raylib_cs.GamepadButton.LeftFaceUp));
        input.SetButton(GamepadButton.DPadDown, stickDown || IsGamepadButtonDown(0, Raylib_cs.GamepadButton.LeftFaceDown));
    }

    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey)>();
        // Adding i to the first letter relies on both enums numbering their letters in one
        // unbroken run, as the digit, keypad and function key loops do for theirs.
        for (var i = 0; i < 26; i++)
        {
            list.Add((Key.A + i, KeyboardKey.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            list.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
            list.Add((Key.Keypad0 + i, KeyboardKey.Kp0 + i));
        }

        for (var i = 0; i < 12; i++)
        {
            list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }

        // Keys outside such runs, some named differently on the two sides, are paired by hand; a
        // key without a pair is not sampled.
        list.AddRange(
        [
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
            (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.LeftArrow, KeyboardKey.Left), (Key.RightArrow, KeyboardKey.Right),
            (Key.UpArrow, KeyboardKey.Up), (Key.DownArrow, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash), (Key.Semicolon, KeyboardKey.Semicolon),
            (Key.Quote, KeyboardKey.Apostrophe), (Key.LeftBracket, KeyboardKey.LeftBracket),
            (Key.RightBracket, KeyboardKey.RightBracket), (Key.Backslash, KeyboardKey.Backslash),
            (Key.BackQuote, KeyboardKey.Grave), (Key.KeypadEnter, KeyboardKey.KpEnter),
            (Key.KeypadPlus, KeyboardKey.KpAdd), (Key.KeypadMinus, KeyboardKey.KpSubtract),
        ]);
        return [.. list];
    }
}
