namespace Quorvel.Engine.Animation;

/// <summary>Advances the enabled animators of a world once a frame, on game time, in the order they were enabled.</summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly List<Animator> animators = [];
    private readonly List<Animator> running = [];

    private AnimationSystem()
    {
    }

    public int Count => animators.Count;

    /// <summary>The animation system of <paramref name="world"/>, added to its frame on first use.</summary>
    public static AnimationSystem Of(World world)
    {
        var existing = world.GetSystem<AnimationSystem>();
        if (existing is not null)
        {
            return existing;
        }

        var created = new AnimationSystem();
        world.AddSystem(FramePhase.Animate, created);
        return created;
    }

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
