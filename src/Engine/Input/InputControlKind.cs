/*
 * Decides which InputState reading InputControls.Read takes and what InputControl.Index means.
 */
namespace Quorvel.Engine.Input;

internal enum InputControlKind
{
    PointerPosition,
    PointerPress,
    Key,
    GamepadButton,
    GamepadStick,
}
