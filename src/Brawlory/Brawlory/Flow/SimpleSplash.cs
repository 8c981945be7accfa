using Orvexis.Flow;
using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;

namespace Quorvel.Brawlory.Flow;

/// <summary>
/// The game's splash view: shown while its object is active. Removing it does not hold the start
/// (the caller goes on at once): the splash stays until it has been up for
/// <see cref="MinimumSeconds"/> since the program started, so a quick start still shows it, then
/// fades out over <see cref="FadeSeconds"/> and is deactivated ("Splash gone" in the log: from then
/// on the window under it is in full view). Clicks pass through it as it fades.
/// </summary>
public sealed class SimpleSplash : SplashView
{
    /// <summary>Real seconds from the program's start that the splash stays up at least.</summary>
    public const float MinimumSeconds = 1f;

    /// <summary>Real seconds of the fade-out.</summary>
    public const float FadeSeconds = 0.3f;

    public override void Init()
    {
    }

    public override void Show(Action onComplete, float duration) => GameObject.SetActive(true);

    public override void Remove(Action onComplete, float duration)
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        var wait = Math.Max(0f, MinimumSeconds - (float)World.Time.UnscaledTime);
        Tweens.DelayedCall(World, wait, FadeOut, realTime: true).SetTarget(this);
    }

    private void FadeOut()
    {
        var group = GameObject.GetOrAddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.TweenAlpha(0f, FadeSeconds).SetRealTime().OnComplete(Gone);
    }

    private void Gone()
    {
        GameObject.SetActive(false);
        World.Log.Info("Splash gone");
    }
}
