namespace Quorvel.Engine.Input;

/// <summary>Where an action or one of its interactions is.</summary>
public enum InputActionPhase
{
    Disabled,
    Waiting,
    Started,
    Performed,
    Canceled,
}
