namespace Orvexis.Analytics.Platforms.Flow;

/// <summary>Signal: the app-events service reported the signed-in user's id.</summary>
public sealed class FacebookIdReceived
{
    public string userId = string.Empty;
}
