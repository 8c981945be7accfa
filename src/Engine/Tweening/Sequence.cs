namespace Quorvel.Engine.Tweening;

/// <summary>
/// Tweens and callbacks placed on one timeline and run as one tween: <see cref="Append"/> puts a
/// tween after everything so far, <see cref="Join"/> starts it with the last appended one,
/// <see cref="Insert"/> at a given time. Tweens given to a sequence belong to it: they run only
/// through it, and killing or completing the sequence does the same to them. Callbacks run when
/// the timeline passes their time going forward.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = [];
    private float lastAppendAt;
    private float lastTime = -1f;
    private int lastLoopSeen;

    internal Sequence()
        : base(0f)
    {
        Ease = Ease.Linear;
    }

    public Sequence Append(Tween tween)
    {
        Adopt(tween);
        lastAppendAt = Duration;
        entries.Add(new Entry(Duration, tween, null));
        Duration += tween.TotalDuration;
        return this;
    }

    public Sequence Join(Tween tween)
    {
        Adopt(tween);
        entries.Add(new Entry(lastAppendAt, tween, null));
        Duration = MathF.Max(Duration, lastAppendAt + tween.TotalDuration);
        return this;
    }

    public Sequence Insert(float atSeconds, Tween tween)
    {
        Adopt(tween);
        atSeconds = MathF.Max(0f, atSeconds);
        entries.Add(new Entry(atSeconds, tween, null));
        Duration = MathF.Max(Duration, atSeconds + tween.TotalDuration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        entries.Add(new Entry(Duration, null, callback));
        return this;
    }

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        atSeconds = MathF.Max(0f, atSeconds);
        entries.Add(new Entry(atSeconds, null, callback));
        Duration = MathF.Max(Duration, atSeconds);
        return this;
    }

    private protected override void Setup()
    {
    }

    private protected override void Apply(float position, int loop)
    {
        var time = LoopType == LoopType.Yoyo && (loop & 1) == 1 ? Duration - position : position;
        if (loop != lastLoopSeen)
        {
            lastLoopSeen = loop;
            if (LoopType != LoopType.Yoyo)
            {
                // A new pass of a restarting sequence: everything goes back, and its callbacks run again.
                SeekBackward(0f);
                lastTime = -1f;
            }
        }

        if (time >= lastTime)
        {
            SeekForward(time);
        }
        else
        {
            SeekBackward(time);
        }

        lastTime = time;
    }

    private void SeekForward(float time)
    {
        foreach (var entry in entries)
        {
            if (entry.Tween is { } tween)
            {
                Seek(tween, time - entry.At);
            }
            else if (entry.At > lastTime && entry.At <= time)
            {
                entry.Callback!();
            }
        }
    }

    private void SeekBackward(float time)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (entries[i].Tween is { } tween)
            {
                Seek(tween, time - entries[i].At);
            }
        }
    }

    private static void Seek(Tween tween, float local)
    {
        if (!tween.IsActive)
        {
            return;
        }

        if (IsTargetGone(tween.Target))
        {
            tween.KillQuietly();
            return;
        }

        if (local >= 0f || tween.HasStarted)
        {
            tween.SeekTo(MathF.Max(0f, local));
        }
    }

    private static void Adopt(Tween tween)
    {
        if (tween.IsNested || tween.HasStarted || !tween.IsActive)
        {
            throw new InvalidOperationException("Only a new tween that is in no other sequence can be added to a sequence");
        }

        if (float.IsInfinity(tween.TotalDuration))
        {
            throw new InvalidOperationException("An endless tween can't be part of a sequence");
        }

        tween.IsNested = true;
    }

    private readonly record struct Entry(float At, Tween? Tween, Action? Callback);
}
