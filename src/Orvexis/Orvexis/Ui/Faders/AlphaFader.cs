using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;

namespace Orvexis.Ui.Faders;

/// <summary>
/// Fades the whole window in and out through its canvas group over <see cref="duration"/>
/// seconds, on game time or, with <see cref="realTime"/>, on real time (a window shown while the
/// game is paused).
/// </summary>
public sealed class AlphaFader : UiFader
{
    /// <summary>Seconds of each fade.</summary>
    public float duration = 0.25f;

    /// <summary>Whether the fades run on real time, unaffected by the game's time scale.</summary>
    public bool realTime;

    private CanvasGroup group = null!;

    public override void FadeIn(Action? onFinished)
    {
        GameObject.SetActive(true);
        group.KillTweens();
        group.TweenAlpha(1f, duration).From(0f).SetRealTime(realTime).SetTarget(group).OnComplete(() => onFinished?.Invoke());
    }

    public override void FadeOut(Action? onFinished)
    {
        if (IsDestroyed)
        {
            return;
        }

        group.KillTweens();
        group.TweenAlpha(0f, duration).SetRealTime(realTime).SetTarget(group).OnComplete(() => onFinished?.Invoke());
    }

    protected override void Awake() => group = GameObject.GetOrAddComponent<CanvasGroup>();
}
