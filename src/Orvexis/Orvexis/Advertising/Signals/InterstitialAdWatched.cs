namespace Orvexis.Advertising.Signals;

/// <summary>Signal: an interstitial ended with <see cref="result"/>.</summary>
public sealed class InterstitialAdWatched
{
    public string placement = string.Empty;

    public AdWatchResult result;
}
