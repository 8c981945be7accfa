namespace Orvexis.Advertising;

/// <summary>How one ad show ended. The values are fixed: they travel in analytics events.</summary>
public enum AdWatchResult
{
    /// <summary>A rewarded ad granted its reward (a fake interstitial watched to the end, too).</summary>
    Watched = 0,

    /// <summary>The ad was dismissed, failed to display, or was replaced by a newer show.</summary>
    Closed = 1,

    /// <summary>No ad was ready.</summary>
    NotAvailable = 2,

    /// <summary>Ads are disabled for this player (interstitials only).</summary>
    Disabled = 3,

    NotTimeForAd = 4,

    OnCooldown = 5,
}
