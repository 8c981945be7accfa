namespace Quorvel.Engine.Input;

/// <summary>A parsed control path: which device, which kind of control, which key, button or stick part.</summary>
internal readonly record struct InputControl(InputDeviceKind Device, InputControlKind Kind, int Index);
