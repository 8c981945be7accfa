namespace Orvexis.Advertising.Interstitials.Configs;

/// <summary>
/// A group cap: a placement of <see cref="PlacementsGroup"/> shows no interstitial until
/// <see cref="TimeCapping"/> seconds have passed since the last finished ad of any placement of the group.
/// </summary>
public sealed class PlacementsCappingSetup
{
    public List<string> PlacementsGroup { get; set; } = [];

    public float TimeCapping { get; set; }
}
