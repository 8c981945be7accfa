namespace Quorvel.Engine.Animation;

/// <summary>
/// A way out of a state (or out of any state of a layer) into <see cref="DestinationState"/>. It
/// is taken when all its conditions hold and, with <see cref="HasExitTime"/>, once the state has
/// played <see cref="ExitTime"/> of its clip (1: to its end). A transition needs a condition or an
/// exit time. Taking it resets the triggers it tested. The switch of state is immediate;
/// <see cref="Duration"/> only blends the poses.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> conditions = [];

    public AnimatorStateTransition(string destinationState)
    {
        DestinationState = destinationState;
    }

    public string DestinationState { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the source state from which the transition may be taken.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Seconds over which the poses blend from the old state to the new.</summary>
    public float Duration { get; set; } = 0.1f;

    /// <summary>For a transition from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, string parameter, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }

    /// <summary>Taken when the bool is true or the trigger is set.</summary>
    public AnimatorStateTransition When(string parameter) => AddCondition(AnimatorConditionMode.If, parameter);

    /// <summary>Taken when the bool is false.</summary>
    public AnimatorStateTransition WhenNot(string parameter) => AddCondition(AnimatorConditionMode.IfNot, parameter);

    /// <summary>Taken once the source state reached <paramref name="exitTime"/> of its clip.</summary>
    public AnimatorStateTransition AfterExitTime(float exitTime = 1f)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }

    public AnimatorStateTransition Blend(float seconds)
    {
        Duration = Math.Max(0f, seconds);
        return this;
    }

    public AnimatorStateTransition AllowSelf()
    {
        CanTransitionToSelf = true;
        return this;
    }
}
