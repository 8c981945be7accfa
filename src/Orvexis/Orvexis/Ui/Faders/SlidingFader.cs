using System.Numerics;
using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;

namespace Orvexis.Ui.Faders;

/// <summary>
/// Slides the object along one axis of its local position by d = <see cref="delta"/> when
/// <see cref="invert"/> is set, else −<see cref="delta"/> (fixed when the fader is created): in from
/// its place + d to its place, out by +d, after which it jumps back to its place. Its place is
/// where it was when a fade first moved it, so a fade cut short by another never leaves it
/// mid-slide.
/// </summary>
public abstract class SlidingFader : UiFader
{
    public bool invert;

    /// <summary>Seconds of each slide.</summary>
    public float duration = 0.2f;

    /// <summary>Distance in local units.</summary>
    public int delta;

    private float d;
    private Tween? sliding;
    private Vector2 placeAnchored;
    private Vector3 placePosition;
    private float placeOnAxis;

    // True from the start of a fade until the object is back at its place.
    private bool away;

    /// <summary>The signed distance of the slides.</summary>
    public float Distance => d;

    /// <summary>Whether the fader slides along x (else along y).</summary>
    protected abstract bool AlongX { get; }

    public override void FadeIn(Action? onFinished)
    {
        var finished = Begin(onFinished);
        sliding = Tween(placeOnAxis).From(placeOnAxis + d).OnComplete(() =>
        {
            away = false;
            finished();
        });
    }

    public override void FadeOut(Action? onFinished)
    {
        var finished = Begin(onFinished);
        sliding = Tween(d).SetRelative().OnComplete(() =>
        {
            if (GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchoredPosition = placeAnchored;
            }
            else
            {
                Transform.Position = placePosition;
            }

            away = false;
            finished();
        });
    }

    protected override void Awake() => d = invert ? delta : -delta;

    private Action Begin(Action? onFinished)
    {
        sliding?.Kill();
        if (!away)
        {
            var rect = GetComponent<RectTransform>();
            placeAnchored = rect?.AnchoredPosition ?? Vector2.Zero;
            placePosition = Transform.Position;
            placeOnAxis = Read();
            away = true;
        }

        return BeginFade(onFinished);
    }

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
