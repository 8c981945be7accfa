using System.Numerics;
using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;

namespace Orvexis.Ui.Faders;

/// <summary>
/// Slides the object along one axis of its local position by d = <see cref="delta"/> when
/// <see cref="invert"/> is set, else −<see cref="delta"/> (fixed when the fader is created): in from
/// current + d to current, out by +d, after which it jumps back to where it was before.
/// </summary>
public abstract class SlidingFader : UiFader
{
    public bool invert;

    /// <summary>Seconds of each slide.</summary>
    public float duration = 0.2f;

    /// <summary>Distance in local units.</summary>
    public int delta;

    private float d;

    /// <summary>The signed distance of the slides.</summary>
    public float Distance => d;

    /// <summary>Whether the fader slides along x (else along y).</summary>
    protected abstract bool AlongX { get; }

    public override void FadeIn(Action? onFinished)
    {
        var current = Read();
        Tween(current).From(current + d).OnComplete(() => onFinished?.Invoke());
    }

    public override void FadeOut(Action? onFinished)
    {
        var rect = GetComponent<RectTransform>();
        var anchoredBefore = rect?.AnchoredPosition ?? Vector2.Zero;
        var positionBefore = Transform.Position;
        Tween(d).SetRelative().OnComplete(() =>
        {
            if (rect is not null)
            {
                rect.AnchoredPosition = anchoredBefore;
            }
            else
            {
                Transform.Position = positionBefore;
            }

            onFinished?.Invoke();
        });
    }

    protected override void Awake() => d = invert ? delta : -delta;

    private float Read()
    {
        if (GetComponent<RectTransform>() is { } rect)
        {
            return AlongX ? rect.AnchoredPosition.X : rect.AnchoredPosition.Y;
        }

        return AlongX ? Transform.LocalPosition.X : Transform.LocalPosition.Y;
    }

    private Tweener<float> Tween(float end)
    {
        // A rectangle's local position moves with its anchored position, so UI objects slide that.
        if (GetComponent<RectTransform>() is { } rect)
        {
            return AlongX ? rect.TweenAnchoredPositionX(end, duration) : rect.TweenAnchoredPositionY(end, duration);
        }

        return AlongX ? Transform.TweenLocalPositionX(end, duration) : Transform.TweenLocalPositionY(end, duration);
    }
}
