/*
 * Turns binding paths into compact InputControl values, and those values into numbers taken from
 * an InputState. TryParse splits a path into device and control name, looks keys up in KeyNames
 * and hands gamepad names to TryParseGamepad; Read then works from the resulting Kind and Index
 * without touching the text again. Both tables are filled at type initialisation and only read
 * afterwards. Index has a different meaning for each Kind, so the parsing that writes it and the
 * switch in Read that decodes it must change together.
 */
using System.Numerics;

namespace Quorvel.Engine.Input;

/// <summary>
/// The controls that bindings can name, read from <see cref="InputState"/>:
/// "&lt;Pointer&gt;/position" and "/press" (also under "&lt;Mouse&gt;", with "/leftButton", and
/// "&lt;Touchscreen&gt;"); "&lt;Keyboard&gt;/" plus a key ("a", "digit1", "space", "upArrow",
/// "leftCtrl", "f5", ...); "&lt;Gamepad&gt;/leftStick" (with "/x", "/y", "/up", "/down",
/// "/left", "/right"), "/buttonSouth", "/buttonEast", "/buttonWest", "/buttonNorth",
/// "/leftShoulder", "/rightShoulder", "/start", "/select" and "/dpad/up" and so on.
/// </summary>
public static class InputControls
{
    private static readonly Dictionary<string, Key> KeyNames = BuildKeyNames();
    /// <summary>
    /// A name's position here becomes the Index of the stick control, which Read decodes by number:
    /// "leftstick/up" is at 3, and 3 reads the upward half of Y. Reordering or inserting entries
    /// therefore needs the same change in Read. Entries are lower case because names are lowered
    /// before the search.
    /// </summary>
    private static readonly string[] StickParts = ["leftstick", "leftstick/x", "leftstick/y", "leftstick/up", "leftstick/down", "leftstick/left", "leftstick/right"];

    /// <summary>The device named at the start of a path; <see cref="InputDeviceKind.None"/> for an unknown one.</summary>
    public static InputDeviceKind DeviceOf(string path)
    {
        if (!path.StartsWith('<'))
        {
            return InputDeviceKind.None;
        }

        var end = path.IndexOf('>', StringComparison.Ordinal);
        if (end < 0)
        {
            return InputDeviceKind.None;
        }

        // Only the text between the brackets counts: "<Keyboard>/w" has its '>' at 8 + 1 = 9, so
        // [1..9] gives "Keyboard", lowered so that device names match in any case.
        return path[1..end].ToLowerInvariant() switch
        {
            "pointer" => InputDeviceKind.Pointer,
            "mouse" => InputDeviceKind.Mouse,
            "touchscreen" => InputDeviceKind.Touchscreen,
            "keyboard" => InputDeviceKind.Keyboard,
            "gamepad" => InputDeviceKind.Gamepad,
            _ => InputDeviceKind.None,
        };
    }

    /// <summary>Whether a device of that kind is there in <paramref name="state"/>.</summary>
    public static bool IsDeviceAvailable(InputDeviceKind device, InputState state) => device switch
    {
        InputDeviceKind.Pointer => state.PointerAvailable,
        InputDeviceKind.Mouse => state.PointerAvailable && !state.PointerIsTouch,
        InputDeviceKind.Touchscreen => state.PointerAvailable && state.PointerIsTouch,
        InputDeviceKind.Keyboard => state.KeyboardAvailable,
        InputDeviceKind.Gamepad => state.GamepadConnected,
        _ => false,
    };

    /// <summary>Whether <paramref name="path"/> names a control this layer can read.</summary>
    public static bool IsKnown(string path) => TryParse(path, out _);

    internal static bool TryParse(string path, out InputControl control)
    {
        control = default;
        var device = DeviceOf(path);
        // The first slash ends the device part, and later ones stay in the control name:
        // "<Gamepad>/dpad/up" leaves "dpad/up".
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        if (device == InputDeviceKind.None || slash < 0)
        {
            return false;
        }

        var name = path[(slash + 1)..];
        switch (device)
        {
            case InputDeviceKind.Pointer:
            case InputDeviceKind.Mouse:
            case InputDeviceKind.Touchscreen:
                if (name.Equals("position", StringComparison.OrdinalIgnoreCase) || name.Equals("primaryTouch/position", StringComparison.OrdinalIgnoreCase))
                {
                    control = new InputControl(device, InputControlKind.PointerPosition, 0);
                    return true;
                }

                // "leftButton" is accepted for the mouse alone, so "<Pointer>/leftButton" is
                // refused while "<Pointer>/press" parses.
                if (name.Equals("press", StringComparison.OrdinalIgnoreCase)
                    || name.Equals("primaryTouch/press", StringComparison.OrdinalIgnoreCase)
                    || (device == InputDeviceKind.Mouse && name.Equals("leftButton", StringComparison.OrdinalIgnoreCase)))
                {
                    control = new InputControl(device, InputControlKind.PointerPress, 0);
                    return true;
                }

                return false;
            case InputDeviceKind.Keyboard:
                // KeyNames compares ordinally and holds lower-case names, so "upArrow" has to be
                // lowered to find "uparrow".
                if (KeyNames.TryGetValue(name.ToLowerInvariant(), out var key))
                {
                    control = new InputControl(device, InputControlKind.Key, (int)key);
                    return true;
                }

                return false;
            // Only the gamepad gets here: None has already returned, and DeviceOf yields no other
            // kind.
            default:
                return TryParseGamepad(name.ToLowerInvariant(), out control);
        }
    }

    /// <summary>The control's value: a 2-D value for positions and sticks, (actuation, 0) for buttons and axes.</summary>
    internal static Vector2 Read(InputControl control, InputState state)
    {
        // Device plays no part in the reading, so a press bound to the mouse and one bound to the
        // touch screen both give the state's single pointer.
        switch (control.Kind)
        {
            case InputControlKind.PointerPosition:
                return state.PointerPosition;
            case InputControlKind.PointerPress:
                return new Vector2(state.PointerPressed ? 1f : 0f, 0f);
            case InputControlKind.Key:
                return new Vector2(state.IsKeyHeld((Key)control.Index) ? 1f : 0f, 0f);
            case InputControlKind.GamepadButton:
                return new Vector2(state.IsButtonHeld((GamepadButton)control.Index) ? 1f : 0f, 0f);
            case InputControlKind.GamepadStick:
                var stick = state.GamepadLeftStick;
                // Single axes are moved into X, where buttons also put their actuation. The four
                // directions keep one half of an axis and clamp the other to 0: with the stick at
                // (-0.5, 0.8), index 2 gives (0.8, 0), index 5 (left) gives (0.5, 0) and index 6
                // (right) gives (0, 0).
                return control.Index switch
                {
                    0 => stick,
                    1 => new Vector2(stick.X, 0f),
                    2 => new Vector2(stick.Y, 0f),
                    3 => new Vector2(MathF.Max(0f, stick.Y), 0f),
                    4 => new Vector2(MathF.Max(0f, -stick.Y), 0f),
                    5 => new Vector2(MathF.Max(0f, -stick.X), 0f),
                    _ => new Vector2(MathF.Max(0f, stick.X), 0f),
                };
            default:
                return Vector2.Zero;
        }
    }

    private static bool TryParseGamepad(string name, out InputControl control)
    {
        var stick = Array.IndexOf(StickParts, name);
        if (stick >= 0)
        {
            control = new InputControl(InputDeviceKind.Gamepad, InputControlKind.GamepadStick, stick);
            return true;
        }

        // Null stands for an unknown name, which keeps it distinct from every GamepadButton value,
        // including one whose number is 0.
        GamepadButton? button = name switch
        {
            "buttonsouth" => GamepadButton.South,
            "buttoneast" => GamepadButton.East,
            "buttonwest" => GamepadButton.West,
            "buttonnorth" => GamepadButton.North,
            "leftshoulder" => GamepadButton.LeftShoulder,
            "rightshoulder" => GamepadButton.RightShoulder,
            "start" => GamepadButton.Start,
            "select" => GamepadButton.Select,
            "dpad/up" => GamepadButton.DpadUp,
            "dpad/down" => GamepadButton.DpadDown,
            "dpad/left" => GamepadButton.DpadLeft,
            "dpad/right" => GamepadButton.DpadRight,
            _ => null,
        };
        control = button is { } b ? new InputControl(InputDeviceKind.Gamepad, InputControlKind.GamepadButton, (int)b) : default;
        return button is not null;
    }

    /// <summary>
    /// Letters, digits and function keys are added by counting through Key, which relies on A to Z,
    /// Digit0 to Digit9 and F1 to F12 each being consecutive in that enum. The remaining keys are
    /// listed by hand, in lower case like the rest, or TryParse could not find them.
    /// </summary>
    private static Dictionary<string, Key> BuildKeyNames()
    {
        var names = new Dictionary<string, Key>(StringComparer.Ordinal);
        for (var key = Key.A; key <= Key.Z; key++)
        {
            names[key.ToString().ToLowerInvariant()] = key;
        }

        for (var digit = 0; digit <= 9; digit++)
        {
            // Each digit gets two names: 7 is stored as "digit7" and as plain "7", both for Digit0
            // + 7.
            var key = Key.Digit0 + digit;
            names[$"digit{digit}"] = key;
            names[digit.ToString(System.Globalization.CultureInfo.InvariantCulture)] = key;
        }

        for (var f = 1; f <= 12; f++)
        {
            // F1 is itself the first key, hence the offset f - 1: "f5" maps to F1 + 4.
            names[$"f{f}"] = Key.F1 + (f - 1);
        }

        (string Name, Key Key)[] others =
        [
            ("space", Key.Space), ("enter", Key.Enter), ("escape", Key.Escape), ("tab", Key.Tab),
            ("backspace", Key.Backspace), ("delete", Key.Delete),
            ("uparrow", Key.Up), ("downarrow", Key.Down), ("leftarrow", Key.Left), ("rightarrow", Key.Right),
            ("leftshift", Key.LeftShift), ("rightshift", Key.RightShift),
            ("leftctrl", Key.LeftControl), ("rightctrl", Key.RightControl),
            ("leftalt", Key.LeftAlt), ("rightalt", Key.RightAlt),
            ("minus", Key.Minus), ("equals", Key.Equals), ("comma", Key.Comma), ("period", Key.Period), ("slash", Key.Slash),
        ];
        foreach (var (name, key) in others)
        {
            names[name] = key;
        }

        return names;
    }
}
