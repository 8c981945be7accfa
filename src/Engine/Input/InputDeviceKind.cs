namespace Quorvel.Engine.Input;

/// <summary>The kinds of device a control path names ("&lt;Mouse&gt;/leftButton").</summary>
public enum InputDeviceKind
{
    None,

    /// <summary>Whatever points: the mouse or the primary touch.</summary>
    Pointer,
    Mouse,
    Touchscreen,
    Keyboard,
    Gamepad,
}
