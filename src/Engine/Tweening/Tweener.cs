namespace Quorvel.Engine.Tweening;

/// <summary>
/// Tweens one value through a getter and a setter: from the value it reads when it starts (or the
/// one given to <see cref="TweenSettings.From{T}(Tweener{T}, T)"/>) to its end value (or, when
/// relative, by it).
/// </summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Interpolator<T> interpolator;
    private T endValue;
    private T start = default!;
    private T end = default!;
    private T fromValue = default!;
    private bool hasFrom;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, Interpolator<T> interpolator)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.endValue = endValue;
        this.interpolator = interpolator;
    }

    /// <summary>The end value is a change added to the start value.</summary>
    public bool IsRelative { get; internal set; }

    /// <summary>The value it started from (valid once <see cref="Tween.HasStarted"/>).</summary>
    public T StartValue => start;

    /// <summary>The value it goes to (valid once <see cref="Tween.HasStarted"/>).</summary>
    public T EndValue => end;

    internal void SetFrom(T value)
    {
        hasFrom = true;
        fromValue = value;
        setter(value);
    }

    /// <summary>The end value (or change, when relative) of the next run; for a replay.</summary>
    internal void Retarget(T value) => endValue = value;

    private protected override void Replayed()
    {
        if (hasFrom)
        {
            setter(fromValue);
        }
    }

    private protected override void Setup()
    {
        start = hasFrom ? fromValue : getter();
        end = IsRelative ? interpolator.Add(start, endValue) : endValue;
    }

    private protected override void Apply(float position, int loop)
    {
        var value = interpolator.Lerp(start, end, Progress(position, loop));
        if (LoopType == LoopType.Incremental && loop > 0)
        {
            value = interpolator.AddScaled(value, interpolator.Subtract(end, start), loop);
        }

        setter(value);
    }
}
