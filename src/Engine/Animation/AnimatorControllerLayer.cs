namespace Quorvel.Engine.Animation;

/// <summary>
/// One layer of states: it is always in exactly one state, starting with
/// <see cref="DefaultState"/> (the first added unless set). Transitions from any state are tried
/// before the current state's own. A higher layer's clip overrides the lower layers' pose on the
/// parts it moves.
/// </summary>
public sealed class AnimatorControllerLayer
{
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorStateTransition> anyStateTransitions = [];
    private string? defaultState;

    public AnimatorControllerLayer(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<AnimatorStateTransition> AnyStateTransitions => anyStateTransitions;

    public string DefaultState
    {
        get => defaultState ?? (states.Count > 0 ? states[0].Name : throw new InvalidOperationException($"Layer '{Name}' has no state"));
        set => defaultState = FindState(value) is not null ? value : throw new ArgumentException($"Layer '{Name}' has no state '{value}'", nameof(value));
    }

    public AnimatorState AddState(string name, AnimationClip clip)
    {
        if (FindState(name) is not null)
        {
            throw new ArgumentException($"Layer '{Name}' already has a state '{name}'", nameof(name));
        }

        var state = new AnimatorState(name, clip);
        states.Add(state);
        return state;
    }

    public AnimatorStateTransition AddAnyStateTransition(string destinationState)
    {
        var transition = new AnimatorStateTransition(destinationState);
        anyStateTransitions.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var state in states)
        {
            if (state.Name == name)
            {
                return state;
            }
        }

        return null;
    }

    public override string ToString() => Name;
}
