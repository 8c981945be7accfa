namespace Quorvel.Engine.Animation;

/// <summary>
/// Advances the enabled animators of a world once a frame, on game time, in the order they were
/// enabled. One per world: <see cref="WorldSystems.Animation"/>.
/// </summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly List<Animator> animators = [];
    private readonly List<Animator> running = [];

    internal AnimationSystem()
    {
    }

    public int Count => animators.Count;

    public void Run(World world)
    {
        var dt = world.Time.DeltaTime;
        running.AddRange(animators);
        for (var i = 0; i < running.Count; i++)
        {
            var animator = running[i];
            if (animator.IsActiveAndEnabled)
            {
                animator.Advance(dt);
            }
        }

        running.Clear();
    }

    internal void Add(Animator animator)
    {
        if (!animators.Contains(animator))
        {
            animators.Add(animator);
        }
    }

    internal void Remove(Animator animator) => animators.Remove(animator);
}
