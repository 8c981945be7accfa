namespace Orvexis.Advertising.Signals;

/// <summary>Signal: a rewarded ad ended with <see cref="result"/>.</summary>
public sealed class RewardedAdWatched
{
    public string placement = string.Empty;

    public AdWatchResult result;
}
