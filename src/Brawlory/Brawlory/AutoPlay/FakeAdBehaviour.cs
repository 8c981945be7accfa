using Orvexis.Advertising;
using Orvexis.Advertising.Fake;
using Quorvel.Engine.Input;

namespace Quorvel.Brawlory.AutoPlay;

/// <summary>
/// Answers a fake ad the way a player does: it watches for a while (2 to 4 s, by the seed), then
/// mostly presses Enter on the focused Watch button and sometimes Escape, the Cancel button
/// (<see cref="CancelChance"/> of the ads, by the seed).
/// </summary>
public sealed class FakeAdBehaviour : IAutoPlayBehaviour
{
    public const double WatchSeconds = 2.0;
    public const double WatchSpread = 2.0;
    public const double CancelChance = 0.2;

    /// <summary>When a key did not close the ad (its keys were not ready yet), the next try comes this much later.</summary>
    public const double RetrySeconds = 0.5;

    private FakeAdWindow? seen;
    private double answerAt;
    private bool cancel;

    public bool Act(AutoPlayContext context)
    {
        var window = (context.Resolve<IAdProvider>() as FakeAdProvider)?.Window;
        if (window is not { IsDestroyed: false, IsClosing: false })
        {
            seen = null;
            return false;
        }

        if (!ReferenceEquals(window, seen))
        {
            seen = window;
            answerAt = context.Now + WatchSeconds + (context.Random.NextDouble() * WatchSpread);
            cancel = context.Random.NextDouble() < CancelChance;
        }

        if (context.Now >= answerAt && context.Input.Press(cancel ? Key.Escape : Key.Enter))
        {
            answerAt = context.Now + RetrySeconds;
        }

        return true;
    }
}
