namespace Orvexis.Advertising;

/// <summary>The time caps of interstitials.</summary>
public interface IAdCapping
{
    /// <summary>True while a group cap or the global cap holds interstitials of <paramref name="placement"/> back.</summary>
    bool IsCapped(string placement);
}
