namespace Quorvel.Engine.Tweening;

/// <summary>
/// Advances a world's tweens in the frame's animation stage: game-time tweens by the scaled
/// frame time, real-time ones by the real frame time. A tween made during a frame first moves
/// in the next frame, so it ends in the same frame as a timer of the same length started with it.
/// One per world (<see cref="WorldSystems.Tweens"/>); a steady frame allocates nothing.
/// </summary>
public sealed class TweenRunner : IFrameSystem
{
    private readonly World world;
    private readonly List<Tween> active = [];
    private readonly List<Tween> pending = [];

    internal TweenRunner(World world)
    {
        this.world = world;
    }

    /// <summary>Live tweens, those made this frame included (not counting tweens inside sequences).</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var tween in active)
            {
                count += tween.IsActive ? 1 : 0;
            }

            foreach (var tween in pending)
            {
                count += tween.IsActive && !tween.IsNested ? 1 : 0;
            }

            return count;
        }
    }

    /// <summary>Kills every live tween whose target is <paramref name="target"/>; with <paramref name="complete"/> they jump to their end first. Returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var count = KillIn(active, target, complete);
        return count + KillIn(pending, target, complete);
    }

    /// <summary>Whether a live, unpaused tween animates <paramref name="target"/>.</summary>
    public bool IsTweening(object target) => IsTweeningIn(active, target) || IsTweeningIn(pending, target);

    public void KillAll(bool complete = false)
    {
        for (var i = 0; i < active.Count; i++)
        {
            active[i].Kill(complete);
        }

        for (var i = 0; i < pending.Count; i++)
        {
            if (!pending[i].IsNested)
            {
                pending[i].Kill(complete);
            }
        }
    }

    void IFrameSystem.Run(World frameWorld)
    {
        // A tween counts from the frame after the one it was made in, like a timer: one made in
        // this frame's updates has had none of this frame's time yet.
        var frame = world.Time.FrameCount;
        var kept = 0;
        for (var i = 0; i < pending.Count; i++)
        {
            var tween = pending[i];
            if (!tween.IsActive || tween.IsNested)
            {
                tween.Queued = false;
                continue;
            }

            if (tween.CreatedFrame < frame)
            {
                active.Add(tween);
            }
            else
            {
                pending[kept++] = tween;
            }
        }

        pending.RemoveRange(kept, pending.Count - kept);
        var gameDelta = world.Time.FrameDeltaTime;
        var realDelta = world.Time.UnscaledDeltaTime;

        // Tweens made by callbacks below wait in the pending list for the next frame.
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = active[i];
            if (!tween.IsActive || tween.CreatedFrame >= frame)
            {
                // Dead, or replayed in this frame: a replayed tween first moves in the next one.
                continue;
            }

            if (Tween.IsTargetGone(tween.Target))
            {
                tween.KillQuietly();
                continue;
            }

            try
            {
                tween.Advance(tween.IsRealTime ? realDelta : gameDelta);
            }
            catch (Exception e)
            {
                tween.KillQuietly();
                world.Log.Exception(e);
            }
        }

        active.RemoveAll(static t =>
        {
            if (t.IsActive)
            {
                return false;
            }

            t.Queued = false;
            return true;
        });
    }

    /// <summary>
    /// Plays <paramref name="tween"/> again, alive or dead, as if it had just been made with the same
    /// settings and callbacks: it counts from the next frame, takes its start value anew (or shows
    /// its <c>From</c> value at once) and runs to its end value. Reusing a tween this way allocates
    /// nothing. Not for a tween inside a sequence.
    /// </summary>
    public void Replay(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.IsNested)
        {
            throw new InvalidOperationException("A tween inside a sequence is played by its sequence");
        }

        tween.ResetForReplay(world.Time.FrameCount);
        if (!tween.Queued)
        {
            Add(tween);
        }
    }

    /// <summary><see cref="Replay(Tween)"/> towards a new end value (or change, when relative).</summary>
    public void Replay<T>(Tweener<T> tween, T end)
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.Retarget(end);
        Replay((Tween)tween);
    }

    internal void Add(Tween tween)
    {
        tween.CreatedFrame = world.Time.FrameCount;
        tween.Queued = true;
        pending.Add(tween);
    }

    private static int KillIn(List<Tween> list, object target, bool complete)
    {
        var count = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var tween = list[i];
            if (tween.IsActive && !tween.IsNested && ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                count++;
            }
        }

        return count;
    }

    private static bool IsTweeningIn(List<Tween> list, object target)
    {
        foreach (var tween in list)
        {
            if (tween.IsPlaying && !tween.IsNested && ReferenceEquals(tween.Target, target))
            {
                return true;
            }
        }

        return false;
    }
}
