namespace Quorvel.Engine.Tweening;

/// <summary>
/// The settings of a new tween, chained right after making it
/// (<c>rect.TweenAnchoredPosition(p, 1f).SetEase(Ease.OutQuint).OnComplete(done)</c>). Settings
/// changed after the tween started apply from then on; a callback set twice keeps the last one.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        tween.CustomEase = null;
        return tween;
    }

    /// <summary>A curve of the tween's own: progress 0..1 in, blend factor out (it may leave 0..1).</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : Tween
    {
        tween.CustomEase = curve;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = float.IsNaN(seconds) ? 0f : MathF.Max(0f, seconds);
        return tween;
    }

    /// <summary>Runs it <paramref name="loops"/> times (-1 for ever).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (tween.IsNested && loops < 0)
        {
            throw new InvalidOperationException("A tween inside a sequence can't loop for ever");
        }

        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = loopType;
        return tween;
    }

    /// <summary>Runs on real time (unaffected by the time scale) instead of game time.</summary>
    public static T SetRealTime<T>(this T tween, bool realTime = true) where T : Tween
    {
        tween.IsRealTime = realTime;
        return tween;
    }

    /// <summary>What the tween animates, for kills by target and for dying with a destroyed object.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>When the delay has passed and it takes its start value.</summary>
    public static T OnStart<T>(this T tween, Action callback) where T : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }

    /// <summary>After every change it makes.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>At the end of every loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.StepCompleteCallback = callback;
        return tween;
    }

    /// <summary>When it reaches its end (or is completed); not when it is killed without completing.</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>When it dies, completed or killed, except when its target was destroyed.</summary>
    public static T OnKill<T>(this T tween, Action callback) where T : Tween
    {
        tween.KillCallback = callback;
        return tween;
    }

    /// <summary>Drops every callback set on it (for a tween about to be replayed by a new owner).</summary>
    public static T ClearCallbacks<T>(this T tween) where T : Tween
    {
        tween.StartCallback = null;
        tween.UpdateCallback = null;
        tween.StepCompleteCallback = null;
        tween.CompleteCallback = null;
        tween.KillCallback = null;
        return tween;
    }

    /// <summary>The end value is a change from the start value.</summary>
    public static Tweener<T> SetRelative<T>(this Tweener<T> tween, bool relative = true)
    {
        tween.IsRelative = relative;
        return tween;
    }

    /// <summary>Starts from <paramref name="start"/> instead of the current value, and shows it at once.</summary>
    public static Tweener<T> From<T>(this Tweener<T> tween, T start)
    {
        tween.SetFrom(start);
        return tween;
    }
}
