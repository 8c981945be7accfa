namespace Quorvel.Engine.Input;

/// <summary>Gamepad buttons by position (South is A on one layout, Cross on another).</summary>
public enum GamepadButton
{
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    Start,
    Select,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}
