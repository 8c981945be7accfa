namespace Quorvel.Engine.Tweening;

/// <summary>How values of one type are blended, added and subtracted by a <see cref="Tweener{T}"/>.</summary>
public abstract class Interpolator<T>
{
    /// <summary>Blends without clamping <paramref name="t"/>, so overshooting eases overshoot.</summary>
    public abstract T Lerp(T from, T to, float t);

    public abstract T Add(T a, T b);

    public abstract T Subtract(T a, T b);

    /// <summary>a + b × n, for incremental loops.</summary>
    public abstract T AddScaled(T a, T b, int n);
}
