namespace Orvexis.Advertising;

/// <summary>The game's door to ads: readiness, the game's capping rules, and the shows.</summary>
public interface IAdvertiser : IAdEventTracker
{
    /// <summary>
    /// Whether an interstitial may be shown now for <paramref name="placement"/> to a player at
    /// level number <paramref name="level"/> (1 for the first level): the level gate, the caps,
    /// the configuration switch and readiness all allow it.
    /// </summary>
    bool HasInterstitialAndNotCapped(string placement, int level);
}
