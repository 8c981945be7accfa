using Quorvel.Engine.Objects;

namespace Quorvel.Engine.Tweening;

/// <summary>
/// Something that changes over time: a value tween (<see cref="Tweener{T}"/>), a delayed call or a
/// <see cref="Sequence"/>. A tween made in a frame starts counting from the next frame's animation
/// stage (one made between frames, from the next frame), on game time unless <see cref="IsRealTime"/>. It waits <see cref="Delay"/>, takes its
/// start value, runs <see cref="Loops"/> times over <see cref="Duration"/> (-1: for ever) and then
/// completes: <c>OnComplete</c>, then it is dead. A dead tween does nothing more. A tween whose
/// <see cref="Target"/> (an object, a component or a transform) is destroyed dies quietly, without
/// any callback. Configure it with the methods of <see cref="TweenSettings"/> right after making it.
/// </summary>
public abstract class Tween
{
    private float elapsed;
    private int lastLoop;
    private bool wasComplete;

    internal Tween(float duration)
    {
        Duration = float.IsNaN(duration) ? 0f : MathF.Max(0f, duration);
    }

    public float Duration { get; private protected set; }

    public float Delay { get; internal set; }

    /// <summary>How many times it runs; -1 for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; } = EaseFunctions.Default;

    /// <summary>A curve of its own that replaces <see cref="Ease"/>, or null.</summary>
    public Func<float, float>? CustomEase { get; internal set; }

    /// <summary>Runs on real time, unaffected by the time scale.</summary>
    public bool IsRealTime { get; internal set; }

    /// <summary>What the tween animates; kills by target and destroyed targets refer to it.</summary>
    public object? Target { get; internal set; }

    /// <summary>False once it completed or was killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => IsActive && !IsPaused;

    public bool IsPaused { get; private set; }

    /// <summary>True once it ran to its end.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True once the delay passed and the start value was taken.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>Seconds run since it started counting, delay included.</summary>
    public float Elapsed => elapsed;

    /// <summary>Delay plus all loops; infinity for an endless tween.</summary>
    public float TotalDuration => Loops < 0 && Duration > 0f ? float.PositiveInfinity : Delay + (Duration * Math.Max(1, Loops));

    internal bool IsNested { get; set; }

    internal long CreatedFrame { get; set; }

    /// <summary>In one of the runner's lists (it leaves them only once it is dead).</summary>
    internal bool Queued { get; set; }

    internal Action? StartCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? StepCompleteCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    internal Action? KillCallback { get; set; }

    /// <summary>Stops it where it is; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            Complete();
            return;
        }

        IsActive = false;
        KillCallback?.Invoke();
    }

    /// <summary>Jumps to the end (the end of the current loop for an endless tween), completes and dies.</summary>
    public void Complete()
    {
        if (!IsActive)
        {
            return;
        }

        EnsureStarted();
        var loop = Loops < 0 ? Math.Max(lastLoop, 0) : Math.Max(1, Loops) - 1;
        Apply(Duration, loop);
        if (float.IsFinite(TotalDuration))
        {
            elapsed = TotalDuration;
        }
        Finish();
    }

    /// <summary>Goes back to the start value and pauses; <see cref="Play"/> runs it again. Does nothing to a dead tween.</summary>
    public void Rewind()
    {
        if (!IsActive)
        {
            return;
        }

        if (HasStarted)
        {
            Apply(0f, 0);
        }

        elapsed = 0f;
        lastLoop = 0;
        wasComplete = false;
        IsPaused = true;
    }

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Rewinds and plays from the start.</summary>
    public void Restart()
    {
        Rewind();
        Play();
    }

    /// <summary>Moves it by <paramref name="deltaTime"/> seconds; the runner calls this once a frame.</summary>
    internal void Advance(float deltaTime)
    {
        if (!IsPlaying)
        {
            return;
        }

        elapsed += deltaTime;
        if (SeekTo(elapsed) && !IsNested)
        {
            Finish();
        }
    }

    /// <summary>
    /// Puts the tween in its state at <paramref name="time"/> seconds after it began counting
    /// (delay included), raising start, loop and update callbacks on the way. True when that
    /// time is at or past its end.
    /// </summary>
    internal bool SeekTo(float time)
    {
        if (time < Delay && !HasStarted)
        {
            return false;
        }

        EnsureStarted();
        var local = MathF.Max(0f, time - Delay);
        if (Duration <= 0f || (Loops >= 0 && local >= Duration * Math.Max(1, Loops)))
        {
            var finalLoop = Math.Max(1, Loops) - 1;
            Apply(Duration, finalLoop);
            RaiseLoops(finalLoop + 1);
            UpdateCallback?.Invoke();
            if (!wasComplete)
            {
                wasComplete = true;
                if (IsNested)
                {
                    CompleteCallback?.Invoke();
                }
            }

            return true;
        }

        wasComplete = false;
        var loop = (int)MathF.Floor(local / Duration);
        var position = local - (loop * Duration);
        Apply(position, loop);
        RaiseLoops(loop);
        UpdateCallback?.Invoke();
        return false;
    }

    /// <summary>Dies without any callback (its target is gone).</summary>
    internal void KillQuietly() => IsActive = false;

    /// <summary>Back to the state of a tween just made with these settings, in frame <paramref name="frame"/>.</summary>
    internal void ResetForReplay(long frame)
    {
        elapsed = 0f;
        lastLoop = 0;
        wasComplete = false;
        IsActive = true;
        IsPaused = false;
        IsComplete = false;
        HasStarted = false;
        CreatedFrame = frame;
        Replayed();
    }

    /// <summary>What making the tween did at once besides its settings (a start value shown at once).</summary>
    private protected virtual void Replayed()
    {
    }

    /// <summary>Takes the start value (called once, when the delay has passed).</summary>
    private protected abstract void Setup();

    /// <summary>Shows the state at <paramref name="position"/> seconds into loop number <paramref name="loop"/> (from 0).</summary>
    private protected abstract void Apply(float position, int loop);

    /// <summary>The eased progress of a loop, running backwards on the odd loops of a yoyo.</summary>
    private protected float Progress(float position, int loop)
    {
        var t = Duration <= 0f ? 1f : Math.Clamp(position / Duration, 0f, 1f);
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            t = 1f - t;
        }

        return CustomEase is { } curve ? curve(t) : EaseFunctions.Evaluate(Ease, t);
    }

    private void EnsureStarted()
    {
        if (HasStarted)
        {
            return;
        }

        HasStarted = true;
        Setup();
        StartCallback?.Invoke();
    }

    private void RaiseLoops(int loop)
    {
        while (lastLoop < loop)
        {
            lastLoop++;
            StepCompleteCallback?.Invoke();
        }
    }

    private void Finish()
    {
        IsComplete = true;
        IsActive = false;
        CompleteCallback?.Invoke();
        KillCallback?.Invoke();
    }

    internal static bool IsTargetGone(object? target) => target switch
    {
        Component component => component.IsDestroyed,
        GameObject gameObject => gameObject.IsDestroyed,
        Transform transform => transform.GameObject.IsDestroyed,
        _ => false,
    };
}
