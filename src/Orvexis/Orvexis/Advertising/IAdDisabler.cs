namespace Orvexis.Advertising;

/// <summary>The player's persistent "no ads" flag.</summary>
public interface IAdDisabler
{
    /// <summary>When true, interstitials end <see cref="AdWatchResult.Disabled"/> and the banner stays hidden; rewarded ads still show.</summary>
    bool ShouldDisableAds { get; }
}
