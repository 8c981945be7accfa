namespace Orvexis.Advertising.ApplovinMax.Sdk;

/// <summary>What the mediation SDK tells about one ad. Its text form never holds the ad unit id.</summary>
public sealed class MaxAdInfo
{
    public MaxAdInfo(string networkName, string placement, string creativeIdentifier)
    {
        NetworkName = networkName;
        Placement = placement;
        CreativeIdentifier = creativeIdentifier;
    }

    /// <summary>The ad network that served the ad.</summary>
    public string NetworkName { get; }

    /// <summary>The placement the ad was shown for; empty for an ad not shown yet.</summary>
    public string Placement { get; }

    public string CreativeIdentifier { get; }

    public override string ToString() =>
        $"[network: {NetworkName}, placement: {(Placement.Length == 0 ? "-" : Placement)}, creative: {CreativeIdentifier}]";
}
