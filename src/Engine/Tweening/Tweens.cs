using System.Numerics;
using Quorvel.Engine.Mathematics;

namespace Quorvel.Engine.Tweening;

/// <summary>
/// Makes tweens that run on a world's <see cref="TweenRunner"/>. The shortcuts of
/// <see cref="TweenShortcuts"/> cover transforms, rectangles, canvas groups and images; these
/// are for anything else, through a getter and a setter.
/// </summary>
public static class Tweens
{
    public static Tweener<float> To(World world, Func<float> getter, Action<float> setter, float end, float duration) =>
        To(world, getter, setter, end, duration, Interpolators.Float);

    public static Tweener<Vector2> To(World world, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        To(world, getter, setter, end, duration, Interpolators.Vector2);

    public static Tweener<Vector3> To(World world, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        To(world, getter, setter, end, duration, Interpolators.Vector3);

    public static Tweener<Color> To(World world, Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        To(world, getter, setter, end, duration, Interpolators.Color);

    public static Tweener<T> To<T>(World world, Func<T> getter, Action<T> setter, T end, float duration, Interpolator<T> interpolator)
    {
        var tween = new Tweener<T>(getter, setter, end, duration, interpolator);
        world.Systems.Tweens.Add(tween);
        return tween;
    }

    /// <summary>Runs <paramref name="callback"/> after <paramref name="seconds"/> of game time (or real time).</summary>
    public static Tween DelayedCall(World world, float seconds, Action callback, bool realTime = false)
    {
        var tween = new DelayedCall(seconds) { IsRealTime = realTime };
        tween.OnComplete(callback);
        world.Systems.Tweens.Add(tween);
        return tween;
    }

    /// <summary>An empty sequence to append tweens and callbacks to.</summary>
    public static Sequence Sequence(World world)
    {
        var sequence = new Sequence();
        world.Systems.Tweens.Add(sequence);
        return sequence;
    }

    /// <summary>Kills the tweens of <paramref name="target"/>, completing them first when asked; returns how many.</summary>
    public static int Kill(World world, object target, bool complete = false) => world.Systems.Tweens.Kill(target, complete);

    public static bool IsTweening(World world, object target) => world.Systems.Tweens.IsTweening(target);
}
