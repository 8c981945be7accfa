namespace Orvexis.Advertising.Signals;

/// <summary>Signal: the provider was asked to show an interstitial.</summary>
public sealed class InterstitialAdStarted
{
    public string placement = string.Empty;
}
