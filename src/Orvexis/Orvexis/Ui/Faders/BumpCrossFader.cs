using System.Numerics;
using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;

namespace Orvexis.Ui.Faders;

/// <summary>
/// Grows the window in from <see cref="scale"/> with an overshoot while it fades in over 0.1 s;
/// shrinks it to 0.9 while it fades out over 0.15 s. It grows back to the size it had before its
/// first fade, however far an earlier fade had got.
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
    private Tween? scaling;
    private Tween? fading;
    private Vector3 fullScale;

    // True while the scale is the fades' (growing, shrinking, or left at 0.9), not the window's own.
    private bool scaled;

    public CanvasGroup CanvasGroup => group;

    public override void FadeIn(Action? onFinished)
    {
        var finished = Begin(onFinished);
        scaling = Transform.TweenScale(fullScale, Math.Clamp(time, 0.1f, 1f))
            .From(new Vector3(Math.Clamp(scale, 0.1f, 1f)))
            .SetEase(Ease.OutBack)
            .OnComplete(() =>
            {
                scaled = false;
                finished();
            });
        GameObject.SetActive(true);
        fading = group.TweenAlpha(1f, FadeInAlphaSeconds).From(0f);
    }

    public override void FadeOut(Action? onFinished)
    {
        if (IsDestroyed)
        {
            return;
        }

        var finished = Begin(onFinished);
        scaling = Transform.TweenScale(FadeOutScale, FadeOutSeconds);
        fading = group.TweenAlpha(0f, FadeOutSeconds).OnComplete(finished);
    }

    protected override void Awake() => group = GameObject.GetOrAddComponent<CanvasGroup>();

    private Action Begin(Action? onFinished)
    {
        scaling?.Kill();
        fading?.Kill();
        if (!scaled)
        {
            fullScale = Transform.LocalScale;
            scaled = true;
        }

        return BeginFade(onFinished);
    }
}
