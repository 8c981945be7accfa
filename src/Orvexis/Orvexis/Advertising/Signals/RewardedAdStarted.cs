namespace Orvexis.Advertising.Signals;

/// <summary>Signal: the provider was asked to show a rewarded ad.</summary>
public sealed class RewardedAdStarted
{
    public string placement = string.Empty;
}
