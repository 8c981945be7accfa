namespace Quorvel.Engine.Input;

/// <summary>How an <see cref="InputAction"/> turns its controls into phases.</summary>
public enum InputActionType
{
    /// <summary>A continuous value: started and performed when it leaves its default, performed at every change, cancelled when it returns to it.</summary>
    Value,

    /// <summary>A press: its interactions (or, without one, press and release) decide the phases.</summary>
    Button,

    /// <summary>Performed at every change of any bound control; never started or cancelled.</summary>
    PassThrough,
}
