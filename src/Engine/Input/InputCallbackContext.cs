using System.Numerics;

namespace Quorvel.Engine.Input;

/// <summary>What an action's callback is told: the action, the phase reached, when, by which control and interaction, and the value then.</summary>
public readonly struct InputCallbackContext
{
    private readonly Vector2 value;

    internal InputCallbackContext(InputAction action, InputActionPhase phase, double time, string control, string interaction, Vector2 value)
    {
        Action = action;
        Phase = phase;
        Time = time;
        Control = control;
        Interaction = interaction;
        this.value = value;
    }

    public InputAction Action { get; }

    public InputActionPhase Phase { get; }

    /// <summary>Real seconds since the start of the run.</summary>
    public double Time { get; }

    /// <summary>The path of the bound control that caused it.</summary>
    public string Control { get; }

    /// <summary>The interaction that decided the phase ("Tap", "Press"), empty when none.</summary>
    public string Interaction { get; }

    public bool Started => Phase == InputActionPhase.Started;

    public bool Performed => Phase == InputActionPhase.Performed;

    public bool Canceled => Phase == InputActionPhase.Canceled;

    /// <summary>The value at the time of the callback as <see cref="Vector2"/>, <see cref="float"/> or <see cref="bool"/>.</summary>
    public T ReadValue<T>() where T : struct => InputAction.Convert<T>(value);
}
