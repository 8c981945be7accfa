namespace Quorvel.Engine.Animation;

/// <summary>What an <see cref="Animator"/> plays: a controller, or an override of one that swaps some clips.</summary>
public abstract class RuntimeAnimatorController
{
    public abstract string Name { get; }

    /// <summary>The controller whose parameters, layers and states are used.</summary>
    public abstract AnimatorController Controller { get; }

    /// <summary>The clip played in place of <paramref name="clip"/>.</summary>
    public abstract AnimationClip Resolve(AnimationClip clip);

    /// <summary>Every clip that may play, after overrides.</summary>
    public IEnumerable<AnimationClip> PlayableClips()
    {
        foreach (var layer in Controller.Layers)
        {
            foreach (var state in layer.States)
            {
                yield return Resolve(state.Clip);
            }
        }
    }

    public override string ToString() => Name;
}
