using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;

namespace Quorvel.Input;

/// <summary>A fill bar or ring: sets its fill at once or animates it, one animation at a time.</summary>
public sealed class ProgressImage
{
    public readonly Image image;
    private Tweener<float>? fillTween;

    public ProgressImage(Image image)
    {
        this.image = image;
    }

    /// <summary>Stops a running fill animation and sets the fill at once.</summary>
    public void SetProgress(float value)
    {
        // Killed, not dropped: the next animation replays it.
        fillTween?.Kill();
        image.FillAmount = value;
    }

    /// <summary>
    /// Stops a running fill animation and animates the fill from where it is to <paramref name="value"/>.
    /// The tween answered is the last one replayed when it had the same length, with no callbacks left from before.
    /// </summary>
    public Tween SetProgress(float value, float animDuration)
    {
        fillTween?.Kill();
        if (fillTween is { } reused && reused.Duration == MathF.Max(0f, animDuration) && !image.IsDestroyed)
        {
            image.World.Systems.Tweens.Replay(reused.ClearCallbacks(), value);
        }
        else
        {
            fillTween = image.TweenFillAmount(value, animDuration);
        }

        return fillTween;
    }

    public float GetProgress() => image.FillAmount;

    /// <summary>
    /// Makes the fill's tween for animations of <paramref name="animDuration"/> ahead of time (and
    /// leaves the fill as it is), so the first <see cref="SetProgress(float, float)"/> allocates nothing.
    /// </summary>
    public void Prepare(float animDuration)
    {
        if (fillTween is null)
        {
            fillTween = image.TweenFillAmount(image.FillAmount, animDuration);
            fillTween.Kill();
        }
    }
}
