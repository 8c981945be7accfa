/*
 * Builds ready-made tweens for transforms and UI components by handing Tweens.To a getter, a
 * setter, an end value and a duration. The lambdas capture the object, so the property is read and
 * written while the tween runs, not copied when the shortcut is called. SetTarget then records
 * that object, which is what lets TweenRunner find the tween for a kill and drop it before its
 * setter runs on a destroyed object. The kill and query methods at the end look tweens up by that
 * same target.
 */
using System.Numerics;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Quorvel.Engine.Tweening;

/// <summary>
/// Tweens of the usual properties. Each tween's target is the object it is called on (for scale
/// and position, the <see cref="Transform"/>), so <see cref="KillTweens(Transform, bool)"/> on
/// that object stops it and it dies with it.
/// </summary>
public static class TweenShortcuts
{
    public static Tweener<Vector3> TweenPosition(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(transform.GameObject.World, () => transform.Position, v => transform.Position = v, end, duration).SetTarget(transform);

    public static Tweener<Vector3> TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(transform.GameObject.World, () => transform.LocalPosition, v => transform.LocalPosition = v, end, duration).SetTarget(transform);

    /// <summary>
    /// The setter reads the current position on each write and replaces only X, so a Y tween on the
    /// same transform can run alongside without either undoing the other.
    /// </summary>
    public static Tweener<float> TweenLocalPositionX(this Transform transform, float end, float duration) =>
        Tweens.To(transform.GameObject.World, () => transform.LocalPosition.X, v => transform.LocalPosition = transform.LocalPosition with { X = v }, end, duration).SetTarget(transform);

    public static Tweener<float> TweenLocalPositionY(this Transform transform, float end, float duration) =>
        Tweens.To(transform.GameObject.World, () => transform.LocalPosition.Y, v => transform.LocalPosition = transform.LocalPosition with { Y = v }, end, duration).SetTarget(transform);

    public static Tweener<Vector3> TweenScale(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(transform.GameObject.World, () => transform.LocalScale, v => transform.LocalScale = v, end, duration).SetTarget(transform);

    /// <summary>
    /// Spreads the one number over all three axes; the vector overload sets the target.
    /// </summary>
    public static Tweener<Vector3> TweenScale(this Transform transform, float end, float duration) =>
        transform.TweenScale(new Vector3(end), duration);

    /// <summary>
    /// Y and Z are taken from the scale at the moment of each write, so changes made to them
    /// meanwhile are kept.
    /// </summary>
    public static Tweener<float> TweenScaleX(this Transform transform, float end, float duration) =>
        Tweens.To(transform.GameObject.World, () => transform.LocalScale.X, v => transform.LocalScale = transform.LocalScale with { X = v }, end, duration).SetTarget(transform);

    /// <summary>
    /// Shakes the scale out by <paramref name="punch"/> and back, <paramref name="vibrato"/> swings
    /// that die down over <paramref name="duration"/>; the swings back are scaled by
    /// <paramref name="elasticity"/> (0 to 1). It ends at the scale it started from.
    /// </summary>
    public static Tweener<Vector3> PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        // Zero or a negative count becomes one swing; a factor of zero would flatten the sine and
        // nothing would move.
        var swings = Math.Max(1, vibrato);
        // Kept within 0..1 so that a swing back is never amplified or flipped outwards.
        var back = Math.Clamp(elasticity, 0f, 1f);
        // The end value is the punch as a change from the start scale, and the curve decides how
        // much of it shows. Since the curve ends at 0, the scale returns to its start. Replacing
        // the ease on the returned tween loses that: with a linear one it would end at start plus
        // punch.
        return transform.TweenScale(punch, duration)
            .SetRelative()
            .SetEase(t =>
            {
                // Each swing is half a sine period, alternately outwards and back, under an
                // envelope falling from 1 to 0. With 10 swings, t = 0.05 gives 1 × 0.95 = 0.95 and
                // t = 0.15 gives -1 × 0.85 = -0.85.
                var wave = MathF.Sin(t * MathF.PI * swings) * (1f - t);
                // Only the negative half is damped: -0.85 with an elasticity of 0.5 becomes
                // -0.425, and with 0 the scale never goes past its start on the way back.
                return wave < 0f ? wave * back : wave;
            });
    }

    public static Tweener<Vector2> TweenAnchoredPosition(this RectTransform rect, Vector2 end, float duration) =>
        Tweens.To(rect.World, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration).SetTarget(rect);

    /// <summary>
    /// Like the single-axis position tweens, it rewrites the whole vector with the current Y, so it
    /// can run together with a Y tween.
    /// </summary>
    public static Tweener<float> TweenAnchoredPositionX(this RectTransform rect, float end, float duration) =>
        Tweens.To(rect.World, () => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, end, duration).SetTarget(rect);

    public static Tweener<float> TweenAnchoredPositionY(this RectTransform rect, float end, float duration) =>
        Tweens.To(rect.World, () => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, end, duration).SetTarget(rect);

    public static Tweener<float> TweenAlpha(this CanvasGroup group, float end, float duration) =>
        Tweens.To(group.World, () => group.Alpha, v => group.Alpha = v, end, duration).SetTarget(group);

    /// <summary>
    /// The target is the graphic itself, shared with its colour tweens, so a kill on the graphic
    /// stops both kinds.
    /// </summary>
    public static Tweener<float> TweenAlpha(this Graphic graphic, float end, float duration) =>
        Tweens.To(graphic.World, () => graphic.Alpha, v => graphic.Alpha = v, end, duration).SetTarget(graphic);

    public static Tweener<Color> TweenColor(this Graphic graphic, Color end, float duration) =>
        Tweens.To(graphic.World, () => graphic.Color, v => graphic.Color = v, end, duration).SetTarget(graphic);

    public static Tweener<float> TweenFillAmount(this Image image, float end, float duration) =>
        Tweens.To(image.World, () => image.FillAmount, v => image.FillAmount = v, end, duration).SetTarget(image);

    /// <summary>Kills the tweens whose target is this transform; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        Tweens.Kill(transform.GameObject.World, transform, complete);

    /// <summary>Kills the tweens whose target is this component; returns how many.</summary>
    public static int KillTweens(this Component component, bool complete = false) =>
        Tweens.Kill(component.World, component, complete);

    /// <summary>
    /// TweenRunner leaves out paused tweens and those inside a sequence, so false does not mean
    /// that no tween is left on the transform.
    /// </summary>
    public static bool IsTweening(this Transform transform) => Tweens.IsTweening(transform.GameObject.World, transform);

    /// <summary>
    /// Targets are matched by reference, so a tween on another component or on the transform of the
    /// same object does not count.
    /// </summary>
    public static bool IsTweening(this Component component) => Tweens.IsTweening(component.World, component);
}
