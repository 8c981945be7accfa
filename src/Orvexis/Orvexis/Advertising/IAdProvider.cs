namespace Orvexis.Advertising;

/// <summary>
/// An ad source: a mediation network, the fake ads of development builds, or none. Every show
/// it starts must end with a result, so no caller waits for ever.
/// </summary>
public interface IAdProvider : IAdEventTracker
{
    /// <summary>Called once by the <see cref="Advertiser"/> when it is built.</summary>
    void Start();
}
