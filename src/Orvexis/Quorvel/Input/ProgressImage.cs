using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;

namespace Quorvel.Input;

/// <summary>A fill bar or ring: sets its fill at once or animates it, one animation at a time.</summary>
public sealed class ProgressImage
{
    public readonly Image image;
    private Tween? fillTween;

    public ProgressImage(Image image)
    {
        this.image = image;
    }

    /// <summary>Stops a running fill animation and sets the fill at once.</summary>
    public void SetProgress(float value)
    {
        fillTween?.Kill();
        fillTween = null;
        image.FillAmount = value;
    }

    /// <summary>Stops a running fill animation and animates the fill from where it is to <paramref name="value"/>.</summary>
    public Tween SetProgress(float value, float animDuration)
    {
        fillTween?.Kill();
        fillTween = image.TweenFillAmount(value, animDuration);
        return fillTween;
    }

    public float GetProgress() => image.FillAmount;
}
