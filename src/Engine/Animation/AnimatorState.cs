namespace Quorvel.Engine.Animation;

/// <summary>A named state of a layer: it plays <see cref="Clip"/> at <see cref="Speed"/> and leaves by its transitions, in order.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> transitions = [];

    public AnimatorState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    public float Speed { get; set; } = 1f;

    /// <summary>Transitions from any state do not leave this state (a final state leaves only by its own transitions).</summary>
    public bool IgnoresAnyStateTransitions { get; set; }

    public IReadOnlyList<AnimatorStateTransition> Transitions => transitions;

    public AnimatorStateTransition AddTransition(string destinationState)
    {
        var transition = new AnimatorStateTransition(destinationState);
        transitions.Add(transition);
        return transition;
    }

    public override string ToString() => Name;
}
