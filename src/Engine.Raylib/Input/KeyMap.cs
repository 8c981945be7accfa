/*
 * Translates between the engine's keys and gamepad buttons and raylib's, through tables built once
 * when the class is first used. The two ToRaylib switches are the source of truth: BuildKeys and
 * BuildButtons run every enum value through them, and BuildReverseKeys inverts the finished key
 * table for FromRaylib. Static fields initialise in textual order, so Keys has to stay declared
 * above FromRaylibCode. The input stage can then look up keys and buttons by index each frame.
 */
using Quorvel.Engine.Input;
using Raylib_cs;
using EngineGamepadButton = Quorvel.Engine.Input.GamepadButton;
using RaylibGamepadButton = Raylib_cs.GamepadButton;

namespace Quorvel.Engine.Raylib.Input;

/// <summary>The raylib key and gamepad button behind each engine key and button.</summary>
internal static class KeyMap
{
    /// <summary>Indexed by <see cref="Key"/>; <see cref="Key.None"/> maps to <see cref="KeyboardKey.Null"/>.</summary>
    public static readonly KeyboardKey[] Keys = BuildKeys();

    /// <summary>Indexed by raylib's key code; <see cref="Key.None"/> for a key the engine does not know.</summary>
    private static readonly Key[] FromRaylibCode = BuildReverseKeys();

    /// <summary>Indexed by the engine's <see cref="EngineGamepadButton"/>; by position, so South is the bottom face button.</summary>
    public static readonly RaylibGamepadButton[] Buttons = BuildButtons();

    /// <summary>
    /// Letters, digits and function keys are mapped by offset, which relies on both enums listing
    /// each range in the same unbroken order: Key.C is 2 past Key.A, so it gives KeyboardKey.A + 2.
    /// A key without an arm throws, and as BuildKeys passes every key through here, a new Key value
    /// left out fails on the first use of the class, not when it is pressed.
    /// </summary>
    public static KeyboardKey ToRaylib(Key key) => key switch
    {
        Key.None => KeyboardKey.Null,
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Delete => KeyboardKey.Delete,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        Key.Minus => KeyboardKey.Minus,
        Key.Equals => KeyboardKey.Equal,
        Key.Comma => KeyboardKey.Comma,
        Key.Period => KeyboardKey.Period,
        Key.Slash => KeyboardKey.Slash,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "No raylib key for this key"),
    };

    /// <summary>The engine key of a raylib key code; <see cref="Key.None"/> when there is none.</summary>
    public static Key FromRaylib(int code) => code > 0 && code < FromRaylibCode.Length ? FromRaylibCode[code] : Key.None;

    /// <summary>
    /// Each engine button needs an arm here, since BuildButtons calls this for all of them and the
    /// last arm throws.
    /// </summary>
    public static RaylibGamepadButton ToRaylib(EngineGamepadButton button) => button switch
    {
        EngineGamepadButton.South => RaylibGamepadButton.RightFaceDown,
        EngineGamepadButton.East => RaylibGamepadButton.RightFaceRight,
        EngineGamepadButton.West => RaylibGamepadButton.RightFaceLeft,
        EngineGamepadButton.North => RaylibGamepadButton.RightFaceUp,
        EngineGamepadButton.LeftShoulder => RaylibGamepadButton.LeftTrigger1,
        EngineGamepadButton.RightShoulder => RaylibGamepadButton.RightTrigger1,
        EngineGamepadButton.Start => RaylibGamepadButton.MiddleRight,
        EngineGamepadButton.Select => RaylibGamepadButton.MiddleLeft,
        EngineGamepadButton.DpadUp => RaylibGamepadButton.LeftFaceUp,
        EngineGamepadButton.DpadDown => RaylibGamepadButton.LeftFaceDown,
        EngineGamepadButton.DpadLeft => RaylibGamepadButton.LeftFaceLeft,
        EngineGamepadButton.DpadRight => RaylibGamepadButton.LeftFaceRight,
        _ => throw new ArgumentOutOfRangeException(nameof(button), button, "No raylib button for this button"),
    };

    /// <summary>
    /// The enum value is the array index and the array is as long as the enum, so Key must number
    /// its values from 0 without gaps; a gap would push the highest value past the end.
    /// </summary>
    private static KeyboardKey[] BuildKeys()
    {
        var keys = Enum.GetValues<Key>();
        var map = new KeyboardKey[keys.Length];
        foreach (var key in keys)
        {
            map[(int)key] = ToRaylib(key);
        }

        return map;
    }

    private static Key[] BuildReverseKeys()
    {
        // The table is sized by the largest raylib code in use: with RightAlt at 346 it gets 347
        // entries, mostly unused, in exchange for a plain index lookup.
        var highest = 0;
        foreach (var code in Keys)
        {
            highest = Math.Max(highest, (int)code);
        }

        var map = new Key[highest + 1];
        // Starts at 1 to leave out Key.None. Codes that no engine key maps to keep the array's
        // default of zero, which reads as Key.None. If two engine keys shared a raylib code, the
        // later one would win.
        for (var i = 1; i < Keys.Length; i++)
        {
            map[(int)Keys[i]] = (Key)i;
        }

        return map;
    }

    /// <summary>
    /// Follows the same indexing rule as BuildKeys, but button 0 is a real button, so readers of
    /// this table start at 0 and not at 1.
    /// </summary>
    private static RaylibGamepadButton[] BuildButtons()
    {
        var buttons = Enum.GetValues<EngineGamepadButton>();
        var map = new RaylibGamepadButton[buttons.Length];
        foreach (var button in buttons)
        {
            map[(int)button] = ToRaylib(button);
        }

        return map;
    }
}
