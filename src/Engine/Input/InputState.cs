using System.Numerics;

namespace Quorvel.Engine.Input;

/// <summary>
/// The raw state of the input devices for the current frame, written at the start of the frame
/// by the backend (or by a test's script) and read by everything else. Pointer positions are in
/// screen pixels from the bottom-left corner. "Down" and "up" queries are true only in the frame
/// in which the change happened.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)Key.Slash + 1;
    private const int ButtonCount = (int)GamepadButton.DpadRight + 1;
    private readonly bool[] keys = new bool[KeyCount];
    private readonly bool[] previousKeys = new bool[KeyCount];
    private readonly bool[] buttons = new bool[ButtonCount];
    private readonly bool[] previousButtons = new bool[ButtonCount];
    private bool pointerPressed;
    private bool previousPointerPressed;

    /// <summary>Where the mouse or the primary touch is.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Whether the primary mouse button or a touch is held.</summary>
    public bool PointerPressed => pointerPressed;

    public bool PointerWentDown => pointerPressed && !previousPointerPressed;

    public bool PointerWentUp => !pointerPressed && previousPointerPressed;

    /// <summary>True when a mouse or touch screen is there to point with.</summary>
    public bool PointerAvailable { get; set; } = true;

    /// <summary>Whether the pointer is a touch screen's primary touch rather than a mouse.</summary>
    public bool PointerIsTouch { get; set; }

    /// <summary>Whether a keyboard is there (true on the desktop).</summary>
    public bool KeyboardAvailable { get; set; } = true;

    /// <summary>Whether a gamepad is connected.</summary>
    public bool GamepadConnected { get; private set; }

    /// <summary>The gamepad's left stick, each axis from -1 to 1, +Y up.</summary>
    public Vector2 GamepadLeftStick { get; private set; }

    /// <summary>Mouse wheel movement this frame, positive away from the user.</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Text typed this frame, for text fields.</summary>
    public string TypedText { get; private set; } = string.Empty;

    public bool IsKeyHeld(Key key) => keys[(int)key];

    public bool WentDown(Key key) => keys[(int)key] && !previousKeys[(int)key];

    public bool WentUp(Key key) => !keys[(int)key] && previousKeys[(int)key];

    public bool IsButtonHeld(GamepadButton button) => buttons[(int)button];

    public bool WentDown(GamepadButton button) => buttons[(int)button] && !previousButtons[(int)button];

    public bool WentUp(GamepadButton button) => !buttons[(int)button] && previousButtons[(int)button];

    /// <summary>Starts a new frame of input: what was held becomes the previous state; per-frame values reset.</summary>
    public void BeginFrame()
    {
        Array.Copy(keys, previousKeys, KeyCount);
        Array.Copy(buttons, previousButtons, ButtonCount);
        previousPointerPressed = pointerPressed;
        ScrollDelta = 0f;
        TypedText = string.Empty;
    }

    public void SetKey(Key key, bool held) => keys[(int)key] = held;

    public void SetPointer(Vector2 position, bool pressed)
    {
        PointerPosition = position;
        pointerPressed = pressed;
    }

    public void SetGamepad(bool connected, Vector2 leftStick)
    {
        GamepadConnected = connected;
        GamepadLeftStick = connected ? Vector2.Clamp(leftStick, -Vector2.One, Vector2.One) : Vector2.Zero;
        if (!connected)
        {
            Array.Clear(buttons);
        }
    }

    public void SetButton(GamepadButton button, bool held) => buttons[(int)button] = held;

    public void AddScroll(float delta) => ScrollDelta += delta;

    public void AddTypedText(string text) => TypedText += text;

    /// <summary>Lets go of everything held (the window lost focus).</summary>
    public void ReleaseAll()
    {
        Array.Clear(keys);
        Array.Clear(buttons);
        pointerPressed = false;
        GamepadLeftStick = Vector2.Zero;
    }
}
