using Quorvel.Engine.Objects;

namespace Quorvel.Engine.Injection;

/// <summary>
/// The services a container steps once per frame: each <see cref="ITickable"/> added here has
/// <see cref="ITickable.Tick"/> called in the frame's update stage, in the order they were added,
/// paused world or not. A tick that throws is logged and the others still run. Adding or removing
/// during a tick takes effect from the next frame. A steady frame allocates nothing.
/// </summary>
public sealed class TickableManager : Component
{
    private readonly List<ITickable> tickables = [];
    private ITickable[] snapshot = [];
    private bool changed;

    /// <summary>The services stepped each frame, in order.</summary>
    public IReadOnlyList<ITickable> Tickables => tickables;

    /// <summary>Steps <paramref name="tickable"/> from the next frame on; adding it again changes nothing.</summary>
    public void Add(ITickable tickable)
    {
        if (!tickables.Contains(tickable))
        {
            tickables.Add(tickable);
            changed = true;
        }
    }

    public bool Remove(ITickable tickable)
    {
        var removed = tickables.Remove(tickable);
        changed |= removed;
        return removed;
    }

    protected override void Update()
    {
        if (changed)
        {
            changed = false;
            snapshot = [.. tickables];
        }

        foreach (var tickable in snapshot)
        {
            try
            {
                tickable.Tick();
            }
            catch (Exception e)
            {
                World.Log.Exception(e);
            }
        }
    }
}
