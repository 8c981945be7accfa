using System.Numerics;
using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;

namespace Orvexis.Ui.Faders;

/// <summary>
/// Grows the window in from <see cref="scale"/> with an overshoot while it fades in over 0.1 s;
/// shrinks it to 0.9 while it fades out over 0.15 s.
/// </summary>
public sealed class BumpCrossFader : UiFader
{
    public const float FadeInAlphaSeconds = 0.1f;
    public const float FadeOutSeconds = 0.15f;
    public const float FadeOutScale = 0.9f;

    /// <summary>Starting scale of the fade-in, from 0.1 to 1.</summary>
    public float scale = 0.8f;

    /// <summary>Seconds of the fade-in's growth, from 0.1 to 1.</summary>
    public float time = 0.2f;

    private CanvasGroup group = null!;

    public CanvasGroup CanvasGroup => group;

    public override void FadeIn(Action? onFinished)
    {
        var current = Transform.LocalScale;
        Transform.TweenScale(current, Math.Clamp(time, 0.1f, 1f))
            .From(new Vector3(Math.Clamp(scale, 0.1f, 1f)))
            .SetEase(Ease.OutBack)
            .OnComplete(() => onFinished?.Invoke());
        GameObject.SetActive(true);
        group.TweenAlpha(1f, FadeInAlphaSeconds).From(0f);
    }

    public override void FadeOut(Action? onFinished)
    {
        if (IsDestroyed)
        {
            return;
        }

        Transform.TweenScale(FadeOutScale, FadeOutSeconds);
        group.TweenAlpha(0f, FadeOutSeconds).OnComplete(() => onFinished?.Invoke());
    }

    protected override void Awake() => group = GameObject.GetOrAddComponent<CanvasGroup>();
}
