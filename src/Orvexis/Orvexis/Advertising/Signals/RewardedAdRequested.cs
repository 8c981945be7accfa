namespace Orvexis.Advertising.Signals;

/// <summary>Signal: a rewarded ad is about to be asked of the provider.</summary>
public sealed class RewardedAdRequested
{
    public string placement = string.Empty;

    /// <summary>Whether the provider had an ad ready when it was asked.</summary>
    public bool isAdAvailable;
}
