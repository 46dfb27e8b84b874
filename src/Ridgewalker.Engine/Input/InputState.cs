using System.Numerics;

namespace Ridgewalker.Engine.Input;

/// <summary>
/// Keyboard, gamepad and pointer state for one logic frame. Drivers set what is down between frames; at the
/// start of a frame the edges are computed, so "pressed" and "released" hold for that frame only. A press and
/// release that both happen between two frames still count as one press (and one release the frame after).
/// A held gamepad button also holds the key it is bound to in <see cref="Gamepad"/>, so game code reads keys only.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)Key.KeypadMinus + 1;
    private const int ButtonCount = (int)GamepadButton.RightStick + 1;

    private readonly bool[] raw = new bool[KeyCount];
    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] pressed = new bool[KeyCount];
    private readonly bool[] released = new bool[KeyCount];
    private readonly bool[] tapped = new bool[KeyCount];
    private readonly bool[] rawButtons = new bool[ButtonCount];
    private readonly bool[] tappedButtons = new bool[ButtonCount];
    private readonly bool[] heldButtons = new bool[ButtonCount];
    private readonly bool[] pressedButtons = new bool[ButtonCount];
    private readonly bool[] releasedButtons = new bool[ButtonCount];
    private readonly bool[] keysFromButtons = new bool[KeyCount];
    private bool rawPointerDown;
    private bool pointerTapped;

    /// <summary>Pointer position in screen pixels (top-left origin).</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    /// <summary>Scroll wheel movement this frame (positive up).</summary>
    public float ScrollDelta { get; private set; }

    private float rawScroll;

    public bool AnyKeyPressed { get; private set; }

    /// <summary>Which key each gamepad button holds (the game rebinds it to its own bindings).</summary>
    public GamepadBindings Gamepad { get; } = new();

    /// <summary>True while the driver reports a gamepad (the pause-on-disconnect rule and hints may read it).</summary>
    public bool GamepadConnected { get; set; }

    public bool IsHeld(GamepadButton button) => heldButtons[(int)button];

    public bool WasPressed(GamepadButton button) => pressedButtons[(int)button];

    public bool WasReleased(GamepadButton button) => releasedButtons[(int)button];

    /// <summary>Driver side: the gamepad button is down or up from now on.</summary>
    public void SetButton(GamepadButton button, bool down)
    {
        if (down && !rawButtons[(int)button] && !heldButtons[(int)button])
        {
            tappedButtons[(int)button] = true;
        }

        rawButtons[(int)button] = down;
    }

    public bool IsHeld(Key key) => held[(int)key];

    public bool WasPressed(Key key) => pressed[(int)key];

    public bool WasReleased(Key key) => released[(int)key];

    /// <summary>Driver side: the key is down or up from now on.</summary>
    public void SetKey(Key key, bool down)
    {
        if (down && !raw[(int)key] && !held[(int)key])
        {
            tapped[(int)key] = true;
        }

        raw[(int)key] = down;
    }

    public void SetPointer(Vector2 position, bool down)
    {
        PointerPosition = position;
        if (down && !rawPointerDown && !PointerHeld)
        {
            pointerTapped = true;
        }

        rawPointerDown = down;
    }

    public void AddScroll(float delta) => rawScroll += delta;

    /// <summary>Releases everything (focus lost).</summary>
    public void ReleaseAll()
    {
        Array.Clear(raw);
        Array.Clear(rawButtons);
        rawPointerDown = false;
    }

    internal void BeginFrame()
    {
        Array.Clear(keysFromButtons);
        for (var i = 0; i < ButtonCount; i++)
        {
            var was = heldButtons[i];
            var now = rawButtons[i] || tappedButtons[i];
            pressedButtons[i] = now && !was;
            releasedButtons[i] = !now && was;
            heldButtons[i] = now;
            tappedButtons[i] = false;
            if (now)
            {
                keysFromButtons[(int)Gamepad.KeyOf((GamepadButton)i)] = true;
            }
        }

        keysFromButtons[(int)Key.None] = false;
        AnyKeyPressed = false;
        for (var i = 0; i < KeyCount; i++)
        {
            var was = held[i];
            var now = raw[i] || tapped[i] || keysFromButtons[i];
            pressed[i] = now && !was;
            released[i] = !now && was;
            held[i] = now;
            AnyKeyPressed |= pressed[i];
            tapped[i] = false;
        }

        var pointerNow = rawPointerDown || pointerTapped;
        PointerPressed = pointerNow && !PointerHeld;
        PointerReleased = !pointerNow && PointerHeld;
        PointerHeld = pointerNow;
        pointerTapped = false;
        ScrollDelta = rawScroll;
        rawScroll = 0f;
    }

    internal void EndFrame()
    {
    }
}
